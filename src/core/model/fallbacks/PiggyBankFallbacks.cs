namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the piggy bank.</summary>
public static class PiggyBankFallbacks
{
    public const string GroupId = "piggybank";
    public const string LobbyBanner = "piggybank_banner";
    public const string Popup = "piggybank_popup";
    public const string GameButton = "piggybank_game_button";
}
