using System.Globalization;
using System.Text;

namespace Velloran.Server.Users;

/// <summary>
/// What a player may write where others read it. A character that draws nothing or breaks the line would let a name pass for
/// another's, or a chat line start a line of its own that reads as the game's: a name may not hold one, and a chat line has each
/// run of them folded to a space. Only the joiners, selectors and tags that hold an emoji sequence together are kept.
/// </summary>
internal static class PlayerText
{
    const int ZeroWidthJoiner = 0x200D;
    const int BlackFlag = 0x1F3F4;
    const int CancelTag = 0xE007F;

    // Letters by their category that draw nothing: the Hangul fillers and the blank Braille pattern.
    static readonly int[] BlankLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    /// <summary>Whether the text holds a character that draws nothing or breaks the line, outside an emoji sequence.</summary>
    public static bool HasHidden(string text)
    {
        var runes = text.EnumerateRunes().ToArray();
        return runes.Where((rune, index) => IsHidden(rune) && !HoldsEmoji(runes, index)).Any();
    }

    /// <summary>The text with each run of characters that draw nothing or break the line made one space.</summary>
    public static string FoldHidden(string text)
    {
        var runes = text.EnumerateRunes().ToArray();
        var folded = new StringBuilder(text.Length);
        for (var i = 0; i < runes.Length; i++)
        {
            if (!IsHidden(runes[i]) || HoldsEmoji(runes, i))
                folded.Append(runes[i].ToString());
            else if (folded.Length == 0 || folded[^1] != ' ')
                folded.Append(' ');
        }
        return folded.ToString().Trim();
    }

    /// <summary>
    /// How a name looks, for telling two names apart: its <see cref="Plain"/> form, each letter the one that it can be taken for
    /// by the Unicode confusables data, as written, in small letters and in capitals.
    /// </summary>
    public static NameLook Likeness(string name)
    {
        var plain = Plain(name);
        return new NameLook(
            Confusables.Skeleton(plain), Confusables.Skeleton(plain.ToLowerInvariant()), Confusables.Skeleton(plain.ToUpperInvariant()));
    }

    /// <summary>
    /// A name as it is seen: without what draws nothing, every run of spaces of any kind one plain space, and compatible forms of
    /// letters (full-width, circled) the plain ones.
    /// </summary>
    public static string Plain(string name)
    {
        var seen = new StringBuilder(name.Length);
        foreach (var rune in name.Normalize(NormalizationForm.FormKC).EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.SpaceSeparator)
            {
                if (seen.Length > 0 && seen[^1] != ' ')
                    seen.Append(' ');
            }
            else if (!IsHidden(rune))
            {
                seen.Append(rune.ToString());
            }
        }
        return seen.ToString().Trim();
    }

    /// <summary>Draws nothing, or breaks the line. Plain spaces are left to the caller; every other space counts.</summary>
    static bool IsHidden(Rune rune) => rune.Value != ' ' && (BlankLetters.Contains(rune.Value) || IsSelector(rune.Value)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.SpaceSeparator or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate);

    static bool IsSelector(int value) => value is (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF) or 0x034F
        or (>= 0x180B and <= 0x180F);

    static bool IsTag(int value) => value is >= 0xE0020 and <= CancelTag;

    // A joiner between two pictures (a family, a rainbow flag), a selector right after what it selects, and the tags of a
    // subdivision flag after the black flag, up to their cancel tag.
    static bool HoldsEmoji(Rune[] runes, int index)
    {
        var value = runes[index].Value;
        if (value == ZeroWidthJoiner)
            return index > 0 && index + 1 < runes.Length && IsPicture(Before(runes, index)) && IsPicture(runes[index + 1]);
        if (value is >= 0xFE00 and <= 0xFE0F)
            return index > 0 && !IsHidden(runes[index - 1]) && runes[index - 1].Value != ' ';
        if (!IsTag(value))
            return false;
        var start = index;
        while (start > 0 && IsTag(runes[start - 1].Value))
            start--;
        var end = index;
        while (end + 1 < runes.Length && IsTag(runes[end + 1].Value) && runes[end].Value != CancelTag)
            end++;
        return start > 0 && runes[start - 1].Value == BlackFlag && runes[end].Value == CancelTag && end > start;
    }

    // What a joiner follows: the picture, past its selector or its skin tone.
    static Rune Before(Rune[] runes, int index)
    {
        var before = index - 1;
        while (before > 0 && (runes[before].Value is (>= 0xFE00 and <= 0xFE0F) or (>= 0x1F3FB and <= 0x1F3FF)))
            before--;
        return runes[before];
    }

    static bool IsPicture(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.OtherSymbol || rune.Value is >= 0x1F000 and <= 0x1FAFF;
}
