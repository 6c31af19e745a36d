namespace Velloran.Gui.Foundation.Texts.Direction;

/// <summary>Prepares a text for a label that lays every character out from right to left.</summary>
public static class BidiTextSupport
{
    private const string Brackets = "()[]{}";

    public static string Fix(string text, bool preserveNumbers = true, bool persian = false)
    {
        var characters = text.ToCharArray();
        ArabicShaping.Shape(characters, preserveNumbers, persian);
        FlowDirFixFake(characters);
        return new string(Array.FindAll(characters, c => c != ArabicShaping.Absorbed));
    }

    /// <summary>
    /// Prepares a text for a label that lays every character out from left to right, such as an English sentence that holds a
    /// date or a name in Arabic: each run of Arabic or Persian words in it is shaped and turned around, so that it reads from right
    /// to left in its place; the numbers within such a run keep their order. Latin text and tags stay as they are.
    /// </summary>
    public static string FixEmbedded(string text)
    {
        // A text already shaped holds presentation forms alone, and is left as it is.
        if (!text.AsSpan().ContainsAnyInRange('\u0621', '\u064A') && !text.AsSpan().ContainsAnyInRange('\u0671', '\u06D3'))
            return text;
        var characters = text.ToCharArray();
        ArabicShaping.Shape(characters, preserveNumbers: true, persian: false);
        var (inTag, start, last) = (false, -1, -1);
        for (var i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            inTag |= c == '<';
            if (!inTag && (ArabicShaping.IsRightToLeft(c) || (c == ArabicShaping.Absorbed && start >= 0)))
            {
                (start, last) = (start < 0 ? i : start, i);
            }
            else if (inTag || c == '\n' || (char.IsLetter(c) && !IsInsideRun(c)))
            {
                TurnAround(characters, start, last);
                start = last = -1;
            }
            inTag &= c != '>';
        }
        TurnAround(characters, start, last);
        return new string(Array.FindAll(characters, c => c != ArabicShaping.Absorbed));
    }

    /// <summary>Mirrors brackets and reverses each run of Latin or Cyrillic words and numbers. Tags stay as they are.</summary>
    public static void FlowDirFixFake(char[] characters)
    {
        var (inTag, start, end) = (false, -1, -1);
        for (var i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            inTag |= c == '<';
            var bracket = inTag ? -1 : Brackets.IndexOf(c);
            if (bracket >= 0)
                characters[i] = Brackets[bracket ^ 1];

            if (inTag || bracket >= 0 || c == '\n' || ArabicShaping.IsRightToLeft(c))
            {
                ReverseArr(characters, start, end);
                start = end = -1;
            }
            else if (char.IsLetterOrDigit(c) && (IsLatin(c) || IsCyrillic(c)))
            {
                (start, end) = (start < 0 ? i : start, i);
            }
            inTag &= c != '>';
        }
        if (start >= 0)
            ReverseArr(characters, start, characters.Length - 1);
    }

    /// <summary>Both ends are included.</summary>
    public static void ReverseArr(char[] characters, int start, int end)
    {
        if (start < end)
            Array.Reverse(characters, start, end - start + 1);
    }

    public static bool IsLatin(char c) => c < '\u0100';

    // Arabic's own letters and marks that the shaping leaves as they are, such as its diacritics.
    private static bool IsInsideRun(char c) => c is >= '\u0600' and <= '\u06FF';

    // Reverses a right-to-left run, both ends included, then each number in it back, with the separators between its digits.
    private static void TurnAround(char[] characters, int start, int end)
    {
        if (start < 0)
            return;
        ReverseArr(characters, start, end);
        for (var i = start; i <= end; i++)
        {
            if (!char.IsDigit(characters[i]))
                continue;
            var number = i;
            while (number < end && (char.IsDigit(characters[number + 1])
                || (characters[number + 1] is ':' or '/' or '.' or ',' && number + 2 <= end && char.IsDigit(characters[number + 2]))))
                number++;
            ReverseArr(characters, i, number);
            i = number;
        }
    }

    public static bool IsCyrillic(char c) => c is >= '\u0400' and < '\u0510';
}
