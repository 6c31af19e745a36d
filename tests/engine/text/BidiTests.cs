/*
 * Checks Bidi against published Unicode data. One test runs each case through Resolve, which fills
 * the levels and returns the paragraph level, then hands both to Reorder for the visual order, and
 * compares all three with the case's fields. The other checks ClassOf for every code point that
 * the database lists. Both gather their expectations from text files, so the class names must
 * match the database's spelling.
 */
using System.Globalization;
using Velloran.Engine.Text;

namespace Velloran.Engine.Tests.Text;

public sealed class BidiTests
{
    // The Unicode Consortium's cases: a sample of them ships beside the tests, and the whole file comes with Debian's unicode-data.
    private const string AllCases = "/usr/share/unicode/BidiCharacterTest.txt";
    private const string ClassesOfTheDatabase = "/usr/share/unicode/extracted/DerivedBidiClass.txt";

    [Fact]
    public void Levels_and_order_agree_with_the_published_cases()
    {
        var file = File.Exists(AllCases) ? AllCases : Path.Combine(AppContext.BaseDirectory, "text", "BidiCharacterTest.txt");
        var bidi = new Bidi();
        List<string> wrong = [];
        var count = 0;
        foreach (var line in File.ReadLines(file).Where(line => line.Length > 0 && line[0] != '#'))
        {
            var fields = line.Split(';');
            int[] codePoints = [.. fields[0].Split(' ').Select(hex => int.Parse(hex, NumberStyles.HexNumber))];
            var levels = new byte[codePoints.Length];
            // A 2 asks for the direction to be found from the text, which Resolve takes as -1; 0
            // and 1 pass through unchanged.
            var paragraph = bidi.Resolve(codePoints, fields[1] == "2" ? -1 : int.Parse(fields[1]), levels);
            var order = new int[codePoints.Length];
            Bidi.Reorder(codePoints, levels, paragraph, order);

            // An "x" stands for a character without a level: with levels "0 x 1", the order 0 1 2
            // is compared as "0 2".
            var kept = fields[3].Split(' ').Select(level => level != "x").ToArray();
            var shownLevels = string.Join(' ', levels.Select((level, i) => kept[i] ? level.ToString() : "x"));
            var shownOrder = string.Join(' ', order.Where(i => kept[i]));
            count++;
            if (paragraph.ToString() != fields[2] || shownLevels != fields[3] || shownOrder != fields[4])
                wrong.Add($"{line}\n  got {paragraph};{shownLevels};{shownOrder}");
        }
        // Without this an empty or cut-off file would pass.
        Assert.True(count > 500, $"Only {count} cases in {file}");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {count} cases differ:\n{string.Join('\n', wrong.Take(10))}");
    }

    [Fact]
    public void The_classes_are_those_of_the_unicode_database()
    {
        Assert.SkipUnless(File.Exists(ClassesOfTheDatabase), $"{ClassesOfTheDatabase} is not there: apt-get install unicode-data");
        foreach (var line in File.ReadLines(ClassesOfTheDatabase))
        {
            var data = line.Split('#')[0];
            if (data.Trim().Length == 0)
                continue;
            var (range, name) = (data.Split(';')[0].Trim(), data.Split(';')[1].Trim());
            // "0000..0008" gives both ends, the last included; a lone code point is its own end.
            var ends = range.Split("..").Select(hex => int.Parse(hex, NumberStyles.HexNumber)).ToArray();
            for (var codePoint = ends[0]; codePoint <= ends[^1]; codePoint++)
                Assert.True(Bidi.ClassOf(codePoint).ToString() == name, $"U+{codePoint:X4} is {name}, not {Bidi.ClassOf(codePoint)}");
        }
    }
}
