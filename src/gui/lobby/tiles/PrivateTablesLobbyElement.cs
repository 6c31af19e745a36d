/*
 * Opens the private tables popup on a click, through the fallback popup service, with null as its
 * first argument and the private tables' fallback.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Lobby.PrivateTables;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Gui.Lobby.Tiles;

/// <summary>The tile of the private tables.</summary>
public sealed class PrivateTablesLobbyElement : LobbyScrollElement
{
    [Inject] private readonly IFallbackPopupService _popupService = null!;

    protected override void HandleElementClick() => _popupService.OpenPopup<PrivateTablesPopup>(null, PrivateTablesFallbacks.Popup);
}
