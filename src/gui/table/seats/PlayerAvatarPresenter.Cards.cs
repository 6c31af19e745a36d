/*
 * Handles the cards part of a seat's avatar: which containers hold the hand, where they hang, the
 * bubble naming the hand, the strength meter and the enlarged size. SetCardsContainers places both
 * card roots from the seat's user, side and poker type, so it has to run again when one of these
 * changes.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Gui.Table.Cards;

namespace Velloran.Gui.Table.Seats;

// The hand: small cards lie face down, big ones face up.
public sealed partial class PlayerAvatarPresenter
{
    internal readonly CardsData _cards = new();
    internal PresenterLayer _combinationLayer = null!;
    internal StrengthMeterPresenter _strengthMeterPresenter = null!;
    internal ScalablePokerAnimatorAbstract _resizeAvatarAnimator = null!;
    internal AnimationData _enlargeAvatarAnimation;

    private IGUIControl<AvatarCardCombinationPresenter>? _combinationPresenter;
    private bool _isInBigState;

    public CardsContainer GetBigCardsContainer() => _type == PokerType.Holdem ? _cards.HoldemBigContainer : _cards.OmahaBigContainer;

    public CardsContainer GetSmallCardsContainer() => _type == PokerType.Holdem ? _cards.HoldemSmallContainer : _cards.OmahaSmallContainer;

    public Node GetBigCardsRoot() => _cards.BigCardsContainer;

    /// <summary>Puts the open cards back after a gesture has dragged them.</summary>
    public void ResetBigCardsRoot() => SetCardsContainers();

    public void SetCombination(HandInfo? hand)
    {
        // Matches both no bubble yet and one already closed, so after ClearCombination the next
        // call creates a new one.
        if (_combinationPresenter is not { Closed: false })
        {
            _combinationPresenter =
                GuiService.Create<AvatarCardCombinationPresenter>(GuiMapMobile.CombinationBubble.PrefabPath, _combinationLayer);
        }

        _combinationPresenter.Presenter.SetCombination(hand);
    }

    /// <summary>The chance to win that the meter shows, in per cent.</summary>
    public float? StrengthMeterValue => _strengthMeterPresenter.Value;

    public void SetStrengthMeterState(bool state, float? probability)
    {
        _header.SetStrengthMeterEnabled(state);
        _strengthMeterPresenter.SetValue(probability);
    }

    public async IKestroTask SetSize(bool big, CancellationToken token)
    {
        // The state changes only after the animation ends. If the wait throws, as on cancellation,
        // _isInBigState and the shift keep their old values.
        await _resizeAvatarAnimator.Play(_enlargeAvatarAnimation.CloneWithDirection(big), token);
        SetSizeInstant(big);
    }

    public void SetSizeInstant(bool big)
    {
        _isInBigState = big;
        // Reset comes before the sample, so that the pose set next is the one that stays: 1 is the
        // end of the enlarging animation, 0 its start.
        _resizeAvatarAnimator.Reset();
        _resizeAvatarAnimator.Sample(_enlargeAvatarAnimation, big ? 1 : 0);
        UpdateShift();
    }

    private void ClearCombination() => _combinationPresenter?.Destroy();

    private void SetCardsContainers()
    {
        // An empty seat has no SeatUser and counts as not the own one.
        var (isMe, isOmaha) = (SeatUser is { IsMe: true }, _type == PokerType.Omaha);
        _cards.SmallCardsContainer.SetParent(isMe ? _cards.SmallCardsUser : IsOnLeftHalf ? _cards.SmallCardsLeft : _cards.SmallCardsRight);

        var root = _cards.BigCardsContainer;
        root.SetParent((isMe, isOmaha) switch
        {
            (true, true) => _cards.BigCardsUserOmaha,
            (true, false) => _cards.BigCardsUser,
            (false, true) => _cards.BigCardsOmaha,
            (false, false) => _cards.BigCards,
        });
        // Own cards get no offset, nor does a place beyond the table of offsets: with 9 entries,
        // place 9 gets zero. Position, rotation and scale are all set afresh below, which is how
        // ResetBigCardsRoot undoes a drag.
        var aside = isMe || VisualPlace >= _openCardsAside.Length ? Vector2.Zero
            : isOmaha ? _openCardsAside[VisualPlace].Omaha : _openCardsAside[VisualPlace].Holdem;
        (root.Rect.AnchoredPosition, root.LocalRotation, root.LocalScale) = (aside, Quaternion.Identity, Vector3.One);
    }
}
