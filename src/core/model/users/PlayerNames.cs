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

    /// <summary>
    /// Whether the name holds a character that draws nothing or breaks the line, which would let it pass for another name or start
    /// a line of its own: any space but the plain one, a line or paragraph separator, a control, a format character, a blank filler.
    /// The joiners, variation selectors and tags that an emoji sequence is made of count only outside such a sequence.
    /// </summary>
    public static bool HidesCharacters(string name)
    {
        var runes = name.NotNull().EnumerateRunes().ToArray();
        for (var i = 0; i < runes.Length; i++)
        {
            var category = Rune.GetUnicodeCategory(runes[i]);
            var drawsNothing = runes[i].Value != ' ' && !IsVisible(runes[i])
                && (category is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) || IsSelector(runes[i].Value));
            if (drawsNothing && !IsPartOfEmoji(runes, i))
                return true;
        }
        return false;
    }

    /// <summary>A user's text, such as a name in a chat line, set apart so that whatever direction it takes ends with it.</summary>
    public static string Isolated(string text) => $"\u2068{text}\u2069";

    private static bool IsSelector(int value) => value is (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF) or 0x034F;

    // A joiner that links two pictures, a selector that follows what it selects, and the tags of a flag that the black flag opens
    // and the cancel tag closes.
    private static bool IsPartOfEmoji(Rune[] runes, int at)
    {
        var value = runes[at].Value;
        if (value == 0x200D)
        {
            var left = at - 1;
            while (left >= 0 && (IsSelector(runes[left].Value) || runes[left].Value is >= 0x1F3FB and <= 0x1F3FF))
                left--;
            return left >= 0 && at + 1 < runes.Length && IsPicture(runes[left]) && IsPicture(runes[at + 1]);
        }
        if (value is >= 0xFE00 and <= 0xFE0F)
            return at > 0 && IsVisible(runes[at - 1]);
        if (value is < 0xE0020 or > 0xE007F)
            return false;
        var (first, last) = (at, at);
        for (; first > 0 && runes[first - 1].Value is >= 0xE0020 and <= 0xE007F; first--)
        {
        }
        for (; last + 1 < runes.Length && runes[last].Value != 0xE007F && runes[last + 1].Value is >= 0xE0020 and <= 0xE007F; last++)
        {
        }
        return first > 0 && runes[first - 1].Value == 0x1F3F4 && runes[last].Value == 0xE007F && last > first;
    }

    private static bool IsPicture(Rune rune) =>
        rune.Value is >= 0x1F000 and <= 0x1FAFF || Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherSymbol;

    private static bool IsVisible(Rune rune) => !BlankLetters.Contains(rune.Value) && Rune.GetUnicodeCategory(rune) is not (
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator
        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
        or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
}
