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

    public static bool IsCyrillic(char c) => c is >= '\u0400' and < '\u0510';
}
