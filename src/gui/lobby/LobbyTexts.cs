using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Gui.Lobby;

/// <summary>The ways of writing stakes, counts and times that the lobby's screens share.</summary>
internal static class LobbyTexts
{
    public const string TimeLeftKey = "tournament.timeleft";

    private const int LongBlindsLimit = 10_000;

    public static string AfterChip(string text) => "<sprite name=\"chipsSmall\">" + text;

    public static string BadgeCount(long count) => count < 100 ? $"{count}" : "99+";

    extension(INumbersLocalizationService numbers)
    {
        public string BlindsText(Blinds blinds) => LocalizationHelpers.GetBlindsText(numbers, blinds, LongBlindsLimit);

        public string BuyInText(long amount) => numbers.Format(amount, PokerFormats.BuyInFormat);

        public string ShortText(long amount) =>
            numbers.Format(amount, 4, 2, dotConsider: false, letterConsider: true, splitDecades: false, needRound: true);
    }
}
