using System.Globalization;
using System.Text;
using Velloran.Server.Users;

namespace Velloran.Server.Tests.Users;

public class ConfusablesTests
{
    // The Unicode Consortium's confusables data of the version that the system's ICU carries, kept beside its licence. The
    // server's skeletons come from ICU's compiled copy; here they are worked out from the published text instead.
    static readonly string Published = Path.Combine(AppContext.BaseDirectory, "users", "unicode", "confusables.txt");

    [Fact]
    public void Each_character_has_the_skeleton_that_the_published_data_gives_it()
    {
        var prototypes = File.ReadLines(Published).Select(line => line.Split('#')[0].Split(';')).Where(fields => fields.Length > 1)
            .ToDictionary(fields => Text(fields[0]), fields => Text(fields[1]));
        var version = File.ReadLines(Published).First(line => line.StartsWith("# Version:", StringComparison.Ordinal));

        // A character newer than what this runtime knows may be newer than the system's ICU too.
        var known = prototypes.Keys
            .Where(source => !source.EnumerateRunes().Any(rune => Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherNotAssigned))
            .ToList();
        var wrong = known.Where(source => Confusables.Skeleton(source) != Skeleton(source))
            .Select(source => $"{Hex(source)}: {Hex(Confusables.Skeleton(source))} for {Hex(Skeleton(source))}").ToList();
        Assert.True(known.Count > 6_000, $"Only {known.Count} mappings in {Published}");
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {known.Count} differ from {version}:\n{string.Join('\n', wrong.Take(10))}");

        // As the Consortium defines it: each character of the decomposed text is put for its prototype, and the whole decomposed.
        string Skeleton(string text) => string.Concat(text.Normalize(NormalizationForm.FormD).EnumerateRunes()
            .Select(rune => prototypes.GetValueOrDefault(rune.ToString(), rune.ToString()))).Normalize(NormalizationForm.FormD);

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
