/*
 * Moves the player's own big cards out of their seat to follow a screen point, then animates them
 * upwards. FoldCardsSetPosition reparents them here, Move throws them from where they stand, and
 * ResetPositionInstant has the seat reset them. Without an own seat or cards, each call does
 * nothing.
 */
using Velloran.Core.Application.Tables;
using Velloran.Gui.Foundation.Movers;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Moves;

/// <summary>Borrows the player's own cards from their seat, to follow a swipe and be thrown away.</summary>
public sealed class FoldCardAnimationPresenter : PlaceComponent
{
    [Inject] private readonly GameService _gameService = null!;

    internal Node _foldCardsTopPivot = null!;
    internal MoverExternal _foldCardsMover = null!;
    internal ScalablePokerAnimatorSinglePlayer _foldCardsAnimator = null!;

    private PlayerAvatarPresenter? MySeat =>
        IsInitialized && _gameService.MyPlayer is { } me ? _provider.GetPlaceComponent<PlayerAvatarPresenter>(me.Place) : null;

    public void FoldCardsSetPosition(Vector2 screenPoint)
    {
        if (MySeat?.GetBigCardsRoot() is not { } cards)
            return;
        // Reparented first, since the position and the upright rotation set next are meant under
        // this node.
        cards.SetParent(Node, keepWorldPose: true);
        (cards.Position, cards.LocalRotation) = (new Vector3(screenPoint, 0), Quaternion.Identity);
    }

    public void ResetPositionInstant() => MySeat?.ResetBigCardsRoot();

    /// <summary>Throws the cards straight up.</summary>
    public async IKestroTask Move()
    {
        if (MySeat?.GetBigCardsRoot() is not { } cards)
            return;
        var start = cards.Position.AsVector2();
        // Only Y changes: from (300, 200) with the pivot at 900, the cards go to (300, 900).
        _foldCardsMover.Activate(start, start with { Y = _foldCardsTopPivot.Position.Y }, cards);
        try
        {
            await _foldCardsAnimator.Play();
        }
        finally
        {
            // Runs on cancellation or failure too, so the mover lets go; the cards aren't returned
            // to the seat here.
            _foldCardsMover.TryDeactivate();
        }
    }
}
