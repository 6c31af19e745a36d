namespace Velloran.Gui.Foundation.Texts.Direction;

/// <summary>Replaces Arabic and Persian letters by the presentation forms in which they join their neighbours.</summary>
internal static class ArabicShaping
{
    /// <summary>Stands where a letter has gone into a ligature.</summary>
    public const char Absorbed = '\uFFFF';

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char NonJoiner = '\u200C';

    // Madda, hamza above, hamza below and plain, in the order of their ligatures with lam.
    private const string Alefs = "\u0622\u0623\u0625\u0627";
    private const char FirstLigature = '\uFEF5';

    /// <summary>A letter's forms are consecutive: isolated, final and, if it joins forwards too, initial and medial.</summary>
    private static readonly Dictionary<char, (char Isolated, int Count)> Forms = new(
    [
        .. Block('\u0621', '\uFE80', "12222424244444222244444444"),
        .. Block('\u0641', '\uFED1', "4444444224"),
        .. Block('\u067E', '\uFB56', "4"),
        .. Block('\u0686', '\uFB7A', "4"),
        .. Block('\u0698', '\uFB8A', "2"),
        .. Block('\u06A9', '\uFB8E', "4"),
        .. Block('\u06AF', '\uFB92', "4"),
        .. Block('\u06CC', '\uFBFC', "4"),
    ]);

    public static bool IsRightToLeft(char c) =>
        Forms.ContainsKey(c) || c is Tatweel or NonJoiner or (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC');

    public static void Shape(char[] text, bool preserveNumbers, bool persian)
    {
        var (joinsPrevious, inTag) = (false, false);
        for (var i = 0; i < text.Length; i++)
        {
            var letter = persian ? text[i] switch { '\u064A' => '\u06CC', '\u0643' => '\u06A9', var other => other } : text[i];
            inTag = letter == '<' || inTag && letter != '>';
            if (IsTransparent(letter))
                continue;
            if (!Forms.TryGetValue(letter, out var forms))
            {
                if (!preserveNumbers && !inTag && char.IsAsciiDigit(letter))
                    text[i] = (char)(letter - '0' + (persian ? '\u06F0' : '\u0660'));
                joinsPrevious = letter == Tatweel;
                continue;
            }

            var nextIndex = Array.FindIndex(text, i + 1, c => !IsTransparent(c));
            var next = nextIndex < 0 ? ' ' : text[nextIndex];
            if (letter == Lam && Alefs.Contains(next))
                (forms, text[nextIndex]) = (((char)(FirstLigature + 2 * Alefs.IndexOf(next)), 2), Absorbed);

            var joinsNext = forms.Count == 4 && (next == Tatweel || Forms.GetValueOrDefault(next).Count > 1);
            text[i] = (char)(forms.Isolated + (joinsPrevious ? 1 : 0) + (joinsNext ? 2 : 0));
            joinsPrevious = joinsNext;
        }
    }

    /// <summary>Letters join across vowel marks.</summary>
    private static bool IsTransparent(char c) => c is (>= '\u064B' and <= '\u065F') or '\u0670' or Absorbed;

    private static IEnumerable<KeyValuePair<char, (char, int)>> Block(char letter, char form, string formCounts)
    {
        foreach (var count in formCounts.Select(digit => digit - '0'))
        {
            yield return new(letter++, (form, count));
            form += (char)count;
        }
    }
}
