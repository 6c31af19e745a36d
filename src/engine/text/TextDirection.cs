using System.Text;

namespace Velloran.Engine.Text;

/// <summary>
/// The direction in which a text is read, found in the text itself: that of its first letter. English read in an Arabic game, as a
/// text that the game's dictionary has not yet in Arabic, runs from left to right all the same.
/// </summary>
public static class TextDirection
{
    /// <summary>Whether the first letter, past digits, signs and any markup tags, is of a script that runs right to left.</summary>
    public static bool IsRightToLeft(ReadOnlySpan<char> text, bool markup = true)
    {
        for (var i = 0; i < text.Length;)
        {
            if (markup && text[i] == '<' && text[i..].IndexOf('>') is > 0 and var end)
            {
                i += end + 1;
                continue;
            }
            Rune.DecodeFromUtf16(text[i..], out var rune, out var length);
            i += length;
            if (Rune.IsLetter(rune))
                return IsRightToLeftScript(rune.Value);
        }
        return false;
    }

    /// <summary>
    /// A text to be put into a sentence, kept apart from the sentence's direction if it holds any right-to-left writing: it then
    /// reads in the direction of its own first letter, and neither it nor the words beside it move across the other.
    /// </summary>
    public static string Isolate(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Bidi.NeedsResolving(rune.Value))
                return $"\u2068{text}\u2069";
        }
        return text;
    }

    // Hebrew, Arabic, Syriac, Thaana, N'Ko, Samaritan, Mandaic and the Arabic extensions, and their presentation forms.
    private static bool IsRightToLeftScript(int codePoint) =>
        codePoint is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF)
            or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);
}
