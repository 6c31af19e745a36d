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
    /// How a name looks, for telling two names apart: each letter the one that it can be taken for by the Unicode confusables
    /// data, as written, in small letters and in capitals, of its <see cref="Plain"/> form, of its <see cref="Bare"/> letters and
    /// digits, and of those with the signs kept that stand for a letter ("|" for an "l"). Spaces, separators, signs and marks put
    /// in ("O d e t t e", "[Odette]", "Odetté") make no other name; a letter or a digit more ("Odette2") does.
    /// </summary>
    public static NameLook Likeness(string name)
    {
        var plain = Plain(name);
        string[] forms = [plain, Bare(name), Kept(plain, rune => IsLetterOrDigit(rune) || StandsForALetter(rune))];
        var seen = forms.Where(form => form.Length > 0).Distinct().ToList();
        return new NameLook(
            seen.Select(Confusables.Skeleton).ToHashSet(),
            seen.Select(form => Confusables.Skeleton(form.ToLowerInvariant())).ToHashSet(),
            seen.Select(form => Confusables.Skeleton(form.ToUpperInvariant())).ToHashSet());

        static bool StandsForALetter(Rune rune) => Confusables.Skeleton(rune.ToString()).EnumerateRunes().All(Rune.IsLetterOrDigit);
    }

    /// <summary>The letters and digits of a name alone, without what it is written apart by and the marks on its letters.</summary>
    public static string Bare(string name) => Kept(Plain(name), IsLetterOrDigit);

    static string Kept(string plain, Func<Rune, bool> keeps) =>
        string.Concat(Unmarked(plain).EnumerateRunes().Where(keeps).Select(rune => rune.ToString()));

    static bool IsLetterOrDigit(Rune rune) => Rune.IsLetterOrDigit(rune) || IsMark(rune);

    /// <summary>
    /// The text without the marks that may sit on any letter (accents, strokes, underlines, enclosing keycaps: "Odetté", "V̶era",
    /// "Dealer⃣"), as they are seen on a letter that is there without them. The signs for vowels and the like that a script of
    /// its own writes with marks are its letters, and stay.
    /// </summary>
    public static string Unmarked(string text)
    {
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.Normalize(NormalizationForm.FormD).EnumerateRunes())
        {
            if (!IsMark(rune) || !IsOnAnyLetter(rune.Value))
                kept.Append(rune.ToString());
        }
        return kept.ToString().Normalize(NormalizationForm.FormC);
    }

    static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    // The blocks of combining marks that belong to no script: diacritical marks, their extended and supplementary sets, those
    // for symbols and the half marks.
    static bool IsOnAnyLetter(int value) => value is (>= 0x0300 and <= 0x036F) or (>= 0x1AB0 and <= 0x1AFF)
        or (>= 0x1DC0 and <= 0x1DFF) or (>= 0x20D0 and <= 0x20FF) or (>= 0xFE20 and <= 0xFE2F);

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
