namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of mega shoot-outs.</summary>
public static class MegaShootoutsFallbacks
{
    public const string LobbyItem = "megashootout_lobby_item";
    public const string PopupMain = "megashootout_popup_main";
}
