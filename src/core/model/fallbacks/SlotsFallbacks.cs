namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the slot machine.</summary>
public static class SlotsFallbacks
{
    public const string LobbyItemBig = "slots_lobby_item_big";
    public const string LobbyItemSmall = "slots_lobby_item_small";
    public const string Popup = "slots_popup";
}
