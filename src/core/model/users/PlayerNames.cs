using System.Globalization;
using System.Text;

namespace Velloran.Core.Model.Users;

/// <summary>What others can see of a name that a player chose.</summary>
public static class PlayerNames
{
    // Letters by their category that draw nothing: the Hangul fillers and the blank Braille pattern.
    private static readonly int[] BlankLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    /// <summary>
    /// How many characters of the text draw something: spaces, controls, format characters such as the zero-width space,
    /// combining marks on their own, blank fillers and unassigned or private code points do not count.
    /// </summary>
    public static int VisibleLength(string text) => text.NotNull().EnumerateRunes().Count(IsVisible);

    /// <summary>
    /// Whether the text holds a character that turns the text around it: a bidirectional embedding, override or isolate. Such a
    /// name would show "\u202Egnp.exe" as "exe.png", and one left open turns the text after it too.
    /// </summary>
    public static bool TurnsText(string text) => text.NotNull().AsSpan().IndexOfAnyInRange('\u202A', '\u202E') >= 0
        || text.AsSpan().IndexOfAnyInRange('\u2066', '\u2069') >= 0;

    /// <summary>A user's text, such as a name in a chat line, set apart so that whatever direction it takes ends with it.</summary>
    public static string Isolated(string text) => $"\u2068{text}\u2069";

    private static bool IsVisible(Rune rune) => !BlankLetters.Contains(rune.Value) && Rune.GetUnicodeCategory(rune) is not (
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
        or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
}
