/*
 * Holds the one table of grades from which the loyalty views take their colours, gems and name
 * keys. The gems are drawn from the inks when the class is first used, and both are then only
 * looked up by grade.
 */
using Velloran.Views.Art;
using Grade = Velloran.Core.Model.Fallbacks.LoyaltyFallbacks.Level;

namespace Velloran.Views.Economy.Loyalty;

/// <summary>The colour and the gem of each loyalty grade.</summary>
internal static class LoyaltyGrades
{
    /// <summary>
    /// The keys also define All, so an entry here is what makes a grade exist for the views. InkOf
    /// and GemOf throw for a grade without one.
    /// </summary>
    private static readonly Dictionary<Grade, Ink> Inks = new()
    {
        [Grade.silver] = Ink.Silver,
        [Grade.gold] = Ink.Gold,
        [Grade.platinum] = new(0xE4F4F6, 0x7FAAB4),
        [Grade.sapphire] = Ink.Blue,
        [Grade.ruby] = Ink.Red,
        [Grade.diamond] = new(0xDDF8FF, 0x5CC4EC),
        [Grade.emerald] = Ink.Green,
        [Grade.black] = new(0x6B7488, 0x232936),
        [Grade.royal] = Ink.Violet,
        [Grade.ace] = new(0xFFB067, 0xDE5F1E),
        [Grade.joker] = new(0xF78CC8, 0xB92C86),
        [Grade.special] = new(0x6FF0E0, 0x148E9C),
        [Grade.final] = new(0xFFF3C4, 0xE06A8C),
    };

    /// <summary>
    /// Must stay below Inks: static initialisers run in textual order, and Inks would still be null
    /// here.
    /// </summary>
    private static readonly Dictionary<Grade, Sprite> Gems = Inks.ToDictionary(pair => pair.Key, pair => Gem(pair.Key, pair.Value));

    public static IEnumerable<Grade> All => Inks.Keys;

    public static Ink InkOf(Grade grade) => Inks[grade];

    public static Sprite GemOf(Grade grade) => Gems[grade];

    /// <summary>The colour of words on the grade's ink: night on the light grades, the usual text on black.</summary>
    public static Color LetteringOn(Grade grade) => grade == Grade.black ? Theme.Text : Theme.Night;

    public static string NameKey(Grade grade) => $"loyalty.grade.{grade}";

    /// <summary>
    /// The whole stone is filled first, then translucent white and night facets shade it, so one
    /// drawing serves every ink.
    /// </summary>
    private static Sprite Gem(Grade grade, Ink ink) => Pen.Picture($"gem_{grade}", 128, pen => pen
        .Fill("M26 16H74L95 41L50 92L5 41Z", ink)
        .Fill("M26 16L34 41H5ZM50 16L66 41H34ZM34 41H66L50 92Z", Ink.White.Faded(0.3f))
        .Fill("M74 16L95 41L50 92L66 41Z", Ink.Night.Faded(0.18f)));
}
