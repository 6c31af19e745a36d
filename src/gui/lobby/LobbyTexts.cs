namespace Velloran.Gui.Lobby;

/// <summary>The ways of writing amounts, counts and times that the lobby's screens share.</summary>
internal static class LobbyTexts
{
    public const string TimeLeftKey = "tournament.timeleft";

    public static string AfterChip(string text) => "<sprite name=\"chipsSmall\">" + text;

    public static string BadgeCount(long count) => count < 100 ? $"{count}" : "99+";
}
