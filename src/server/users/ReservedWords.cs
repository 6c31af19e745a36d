using System.Globalization;
using System.Text;

namespace Velloran.Server.Users;

/// <summary>
/// Words that no player's name may hold: the house's names and the words of its staff. A name holds one however it is written:
/// in any case, in look-alike letters of any script, with digits or signs for the letters that they pass for ("H0use", "Dea|er",
/// "Adm1n"), with two letters for the one that they pass for ("Clealer", "Adrnin"), with marks on its letters ("Veṛa", "V̶era"),
/// spaced or dotted out ("V e r a", "Ve.ra"), or glued to digits or to another such word ("Dealer123", "VeraDealer").
/// A name that only shares letters with one ("Dealers", "Veronica") holds none.
/// </summary>
internal sealed class ReservedWords
{
    // The digits and signs that are written for letters, and the letters, in small letters and in capitals, that they stand
    // for. A digit missing here reads as no letter.
    const string Figures = "0134578|!@$", SmallLetters = "oleastbllas", Capitals = "OIEASTBIIAS";

    // What a figure that stands for no letter reads as: nothing that a word holds.
    const char NoLetter = '#';

    /// <summary>
    /// A name is read twice: as it is written in small letters, where a small epsilon is no e, and as it would be in capitals,
    /// where the Greek capital epsilon is an E. Either reading that holds a word holds it.
    /// </summary>
    enum Reading { Small, Capital }

    static readonly Reading[] Readings = Enum.GetValues<Reading>();

    // The words as each reading spells them.
    readonly List<string>[] words = [[], []];

    public ReservedWords(IEnumerable<string> words)
    {
        foreach (var word in words)
            Add(word);
    }

    public void Add(string word)
    {
        var spellings = Readings.Select(reading => Spelling(word, reading)).ToList();
        // A word of no letters would stand everywhere.
        if (spellings.Any(spelling => spelling.Length == 0))
            return;
        foreach (var reading in Readings)
            words[(int)reading].Add(spellings[(int)reading]);
    }

    /// <summary>Whether the name holds one of the words.</summary>
    public bool AreIn(string name) => Readings.Any(reading => Holds(Read(name, reading), words[(int)reading]));

    /// <summary>
    /// One letter as it is read: a letter, the letter that a digit or a sign stands for (a figure), and whether something that
    /// is neither, such as a space or a dot, stood before it.
    /// </summary>
    readonly record struct Sign(char Letter, bool Figure, bool Apart);

    static bool Holds(List<Sign> signs, List<string> words)
    {
        var letters = string.Concat(signs.Select(sign => sign.Letter));
        return words.Any(word => Starts(letters, word).Any(start => Begins(start) && Ends(start + word.Length)));

        // A word stands on its own where the name breaks, or where another of the words ends before it or begins after it.
        bool Begins(int at) => IsBreak(signs, at) || words.Any(other => letters.AsSpan(0, at).EndsWith(other, StringComparison.Ordinal));

        bool Ends(int at) => IsBreak(signs, at) || words.Any(other => letters.AsSpan(at).StartsWith(other, StringComparison.Ordinal));
    }

    static string Spelling(string word, Reading reading) => string.Concat(Read(word, reading).Select(sign => sign.Letter));

    static List<Sign> Read(string name, Reading reading)
    {
        List<Sign> signs = [];
        var apart = false;
        foreach (var rune in PlayerText.Unmarked(PlayerText.Plain(name)).EnumerateRunes())
        {
            if (rune.IsBmp && Figures.IndexOf((char)rune.Value) is >= 0 and var figure)
                signs.AddRange(Fold(new Rune((reading == Reading.Small ? SmallLetters : Capitals)[figure]), reading)
                    .Select((letter, i) => new Sign(letter, Figure: true, apart && i == 0)));
            else if (Rune.IsDigit(rune))
                signs.Add(new Sign(NoLetter, Figure: true, apart));
            else if (Rune.IsLetter(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
                signs.AddRange(Fold(rune, reading).Select((letter, i) => new Sign(letter, Figure: false, apart && i == 0)));
            else
            {
                apart = true;
                continue;
            }
            apart = false;
        }
        return signs;
    }

    // A letter as it looks. In small letters each capital that looks like a Latin one is that one before it is made small, a
    // small i is an l, as a capital I is, and a letter that two others side by side pass for is those two, as the confusables
    // data makes an m "rn": a d is "cl" and a w "vv". In capitals each letter is made a capital first.
    static string Fold(Rune rune, Reading reading)
    {
        if (reading == Reading.Capital)
            return Confusables.Skeleton(Rune.ToUpperInvariant(rune).ToString());
        var once = Confusables.Skeleton(rune.ToString()).ToLowerInvariant();
        return Confusables.Skeleton(once).ToLowerInvariant().Replace('i', 'l').Replace("d", "cl").Replace("w", "vv");
    }

    static IEnumerable<int> Starts(string letters, string word)
    {
        for (var start = letters.IndexOf(word, StringComparison.Ordinal); start >= 0;
            start = letters.IndexOf(word, start + 1, StringComparison.Ordinal))
            yield return start;
    }

    // Where one word may end and another begin: at either end of the name, where something that is not a letter stood, or
    // beside a figure.
    static bool IsBreak(List<Sign> signs, int at) =>
        at == 0 || at == signs.Count || signs[at].Apart || signs[at - 1].Figure || signs[at].Figure;
}
