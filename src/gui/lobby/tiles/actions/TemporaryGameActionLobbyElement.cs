/*
 * Binds a lobby tile to a game action: SetParams looks the action up by the element's id and hands
 * it to the presenter, which also receives the tile's clicks and decides whether its level lock
 * lets them through.
 */
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Foundation.Tiles;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>A lobby tile that shows the game action named by its element.</summary>
public sealed class TemporaryGameActionLobbyElement : LobbyScrollElement
{
    internal TemporaryGameActionPresenterAbstract _actionPresenter = null!;

    [Inject] private readonly IEntityRepository<GameAction> _actionsRepo = null!;

    public override void SetParams(TileElementData<LobbyElement> parameters)
    {
        base.SetParams(parameters);
        _actionPresenter.SetParams(_actionsRepo.GetEntity(parameters.Element.Id));
    }

    protected override void HandleElementClick() => _actionPresenter.HandleElementClick();
}
