using System.Globalization;
using System.Text;
using Velloran.Server.Users;

namespace Velloran.Server.Tests.Users;

public class ConfusablesTests
{
    // The Unicode Consortium's confusables data, where the system's unicode-data carries it.
    const string Published = "/usr/share/unicode/security/confusables.txt";

    [Fact]
    public void Each_character_has_the_skeleton_of_what_the_published_data_says_it_is_taken_for()
    {
        Assert.SkipUnless(File.Exists(Published), $"{Published} is not there: a unicode-data that carries the security files has it");
        List<string> wrong = [];
        var count = 0;
        foreach (var line in File.ReadLines(Published).Select(line => line.Split('#')[0]).Where(line => line.Contains(';')))
        {
            var fields = line.Split(';');
            var (source, target) = (Text(fields[0]), Text(fields[1]));
            // A character newer than what this runtime knows may be newer than the system's ICU too.
            if (source.EnumerateRunes().Any(rune => Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherNotAssigned))
                continue;
            count++;
            if (Confusables.Skeleton(source) != Confusables.Skeleton(target))
                wrong.Add($"{fields[0].Trim()} -> {fields[1].Trim()}: {Hex(Confusables.Skeleton(source))}");
        }
        Assert.True(count > 5_000, $"Only {count} mappings in {Published}");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {count} differ:\n{string.Join('\n', wrong.Take(10))}");

        static string Text(string hexes) =>
            string.Concat(hexes.Trim().Split(' ').Select(hex => char.ConvertFromUtf32(int.Parse(hex, NumberStyles.HexNumber))));

        static string Hex(string text) => string.Join(' ', text.EnumerateRunes().Select(rune => $"{rune.Value:X4}"));
    }

    // Cases of the published data: a letter of another script, a digit, a capital for a small letter, a pair for one.
    [Theory]
    [InlineData("V\u0435ra", "Vera")]
    [InlineData("\u0455\u0441\u043E\u0440\u0435", "scope")]
    [InlineData("VeIloran", "Velloran")]
    [InlineData("Ve1loran", "Velloran")]
    [InlineData("m", "rn")]
    public void Texts_that_look_alike_have_one_skeleton(string one, string other) =>
        Assert.Equal(Confusables.Skeleton(other), Confusables.Skeleton(one));

    [Theory]
    [InlineData("Vera", "Vero")]
    [InlineData("Ian", "Lan")]
    [InlineData("\u05E9\u05E8\u05D4", "\u05E9\u05E8\u05D9")]
    [InlineData("\u0938\u093E\u0930\u093E", "\u0938\u0930\u093E")]
    public void Texts_that_are_only_alike_have_two(string one, string other) =>
        Assert.NotEqual(Confusables.Skeleton(other), Confusables.Skeleton(one));
}
