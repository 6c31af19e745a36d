namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of N-rounds tournaments.</summary>
public static class NRoundsFallbacks
{
    public const string PopupMain = "nrounds_popup_main";
    public const string PopupWaiting = "nrounds_popup_waiting_game";
    public const string LobbyItem = "nrounds_lobby_item";
}
