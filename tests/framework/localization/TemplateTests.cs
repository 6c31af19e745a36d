/*
 * Checks the template language from tokens to finished text: parsing into postfix order, finding
 * tags left unfilled, functions such as quant, if and sex, error reports and the plural rules of
 * many languages. Tokenize calls the parser directly, so a ParseException reaches the test. Fill
 * and FillIn go through the manager, which records the error and returns the stored template
 * instead.
 */
using CsCheck;
using Velloran.Framework.Localization.Templates;
using static Velloran.Framework.Localization.Templates.ParsedToken;

namespace Velloran.Framework.Tests.Localization;

public class TemplateTests : TextsFixture
{
    /// <summary>
    /// Operands come before the operation that takes them. FunctionCall with 3 consumes n, chip and
    /// chips and leaves one value, then Concat with 4 joins "You have ", n, the space and that
    /// value.
    /// </summary>
    [Fact]
    public void A_template_becomes_postfix_tokens() => Assert.Equal(
        [
            PlainText("You have "), NamedArgument("n"), PlainText(" "),
            NamedArgument("n"), PlainText("chip"), PlainText("chips"), FunctionCall("quant", 3), Concat(4),
        ],
        Tokenize("You have [n] [quant,[n],chip,chips]"));

    /// <summary>
    /// The tag is reported in a short form: the leading underscore is dropped, and a function with
    /// plain arguments becomes its name with dots. A tag nested in a function is reported in place
    /// of the function. Escaped brackets and brackets around spaced text are not tags.
    /// </summary>
    [Theory]
    [InlineData("Cheers: [1]", "[1]")]
    [InlineData("[2] filled up your account", "[2]")]
    [InlineData("From [_name] with love", "[name]")]
    [InlineData("[sex,[1],sent you,sent you]", "[1]")]
    [InlineData("[quant,5,chip,chips] left", "[quant,...]")]
    [InlineData("Cheers: 5", null)]
    [InlineData("Seat [ and ] apart", null)]
    [InlineData(@"A literal \[1\]", null)]
    [InlineData("", null)]
    public void A_text_that_still_holds_a_tag_is_told_apart(string text, string? tag) =>
        Assert.Equal(tag, TemplateTags.FindUnfilled(text));

    /// <summary>
    /// In the if row, 0, abc and an empty condition choose the second branch, while True, (2) and
    /// 0.5 choose the first; a missing branch gives nothing, hence "babaa". For sex, 1 picks the
    /// second form and 2 the first, and a lone form serves both. The quant case keeps the space
    /// after chip, but if drops the spaces around a.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(@"\[x\], 5\% \\ \,\", @"[x], 5\% \ \,\")]
    [InlineData("[1]-[2] [_a b] [$$if] [if]", "5-x spaced named named")]
    [InlineData("[QUANT,_1,chip,chips]", "5 chips")]
    [InlineData("[quant,1, chip ,chips]|", "1 chip |")]
    [InlineData("[quant,5,only _@ left]", "only 5 left")]
    [InlineData("[quant_pretty,1500,',chip,chips]", "1'500 chips")]
    [InlineData("[quant_pretty,1500, ,chip,chips]", "1500 chips")]
    [InlineData(@"[quant_pretty,3000000000,\,,chip,chips]", "3,000,000,000 chips")]
    [InlineData("[num_pretty,0] [num_pretty,_half] [num_pretty,abc][num_pretty,]", "0 0.5 abc")]
    [InlineData("[if,0,a,b][if,True, a ,b][if,abc,a,b][if,(2),a,b][if,_half,a][if,,a]", "babaa")]
    [InlineData("[sex,1,he,she] [sex,2,he,she] [sex,1,he]", "she he he")]
    [InlineData("[l10n,inner]!", "5 inside!")]
    public void Templates_are_filled(string template, string expected)
    {
        // The inner text sits in another dictionary and has its own [1], so the nested lookup must
        // search beyond main and pass the outer arguments on.
        Texts.AddTextsData("other", English, "inner", "[1] inside");
        var named = new Dictionary<string, object> { ["a b"] = "spaced", ["if"] = "named", ["half"] = 0.5 };

        // The dictionary supplies names and takes no position, and the array is spread out. That
        // is why [1] is 5 and [2] is x.
        Assert.Equal(expected, Fill(template, 5, named, new[] { "x" }));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Positions count from zero: in "[_a,b]" the comma is at 3. An underscore makes the rest a
    /// plain argument name, so a closing bracket is all that may follow.
    /// </summary>
    [Theory]
    [InlineData("a]", "Unexpected symbol ']' at position 1")]
    [InlineData("[", "Unexpected end of line. Should be one of ''")]
    [InlineData("[$", "Unexpected end of line. Should be one of ',]'")]
    [InlineData("[f, ", "Unexpected end of line. Should be one of '[,]'")]
    [InlineData("[_a,b]", "Unexpected symbol ',' at position 3. Should be one of ']'")]
    [InlineData("[]", "Argument name expected")]
    [InlineData("[.a b]", "Argument name '.a b' cannot start with '.'")]
    [InlineData("[a b]", "Argument name 'a b' cannot contain spaces")]
    public void Syntax_errors_say_what_is_wrong(string template, string message) =>
        Assert.Equal(message, Assert.Throws<ParseException>(() => Tokenize(template)).Message);

    [Fact]
    public void A_broken_template_is_reported_once_and_shown_as_stored()
    {
        Assert.Equal("Hi [1] ]", Fill("Hi [1] ]", "Ann"));
        // The second lookup fails in the same way but must not add a second error.
        Assert.Equal("Hi [1] ]", Texts.GetDynamicTextFromKey("key", "Ann"));

        Assert.Equal("\"Hi [1] ]\" value with key = \"key\" from dictionary = \"\" was parsed with error", Assert.Single(Errors).Message);
        // Replacing the text under the same key must clear the failure remembered for the old one.
        Assert.Equal("Hi Ann", Fill("Hi [1]", "Ann"));
    }

    /// <summary>
    /// The last template calls itself twice per level. The first failure has to end the whole fill,
    /// because carrying on would double the work at each of the 32 levels and record more than one
    /// error.
    /// </summary>
    [Theory]
    [InlineData("[missing]", "Value not found for argument \"missing\"")]
    [InlineData("[nope,1]", "Can not find function 'nope'")]
    [InlineData("[l10n,key][l10n,key]", "Texts are nested deeper than 32 levels")]
    public void A_template_that_fails_is_reported_and_shown_as_stored(string template, string message)
    {
        Assert.Equal(template, Fill(template, 1));
        Assert.StartsWith(message, Assert.Single(Errors).Message);
    }

    [Fact]
    public void Any_text_gives_a_value_or_a_template_error()
    {
        var pieces = Gen.OneOf("[", "]", ",", "\\", "_", "$$", " ", "1", "[1]", "[if,", "[quant,", "[l10n,key]", "[if,1,x]");
        // Up to 12 pieces repeated 20,000 times test long and deeply nested input. The samples
        // share one manager and one error list, so they run on one thread.
        Gen.Select(pieces.Array[0, 12], Gen.OneOf(1, 2, 20_000)).Sample(
            (parts, repeats) => Assert.NotNull(Fill(string.Concat(Enumerable.Repeat(string.Concat(parts), repeats)), 1)),
            iter: 200,
            threads: 1);

        Assert.All(Errors, error => Assert.True(error is ParseException or ArgumentValueNotFoundException or InvalidOperationException));
    }

    /// <summary>
    /// Each pair is a count and the index of the form it must select. Russian 21 takes form 0 like
    /// 1, while 11 and 112 take form 2 and 1.5 takes form 1. 3000000001 is beyond the int range and
    /// must still be handled as a whole number.
    /// </summary>
    [Theory]
    [InlineData("ja", "1:0 2:0 1.5:0")]
    [InlineData("af", "1:0 0:1 2:1 1.5:1")]
    [InlineData("fr", "0:0 1:0 2:1 -1:1")]
    [InlineData("lv", "10:0 21:1 11:2")]
    [InlineData("gd", "11:0 12:1 13:2 20:3")]
    [InlineData("ro", "1:0 0:1 101:1 20:2")]
    [InlineData("lt", "21:0 10:1 11:1 22:2")]
    [InlineData("ru", "1:0 21:0 2:1 22:1 5:2 11:2 112:2 1.5:1 3000000001:0")]
    [InlineData("cs", "1:0 4:1 22:2")]
    [InlineData("pl", "1:0 22:1 12:2 21:2")]
    [InlineData("sl", "101:0 2:1 4:2 5:3")]
    [InlineData("ga", "1:0 2:1 6:2 7:3 11:4")]
    [InlineData("ar", "1:0 2:1 103:2 111:3 100:4 102:4 0:5")]
    [InlineData("mt", "1:0 0:1 101:1 11:2 20:3")]
    [InlineData("is", "21:0 11:1")]
    [InlineData("br", "21:0 22:1 9:2 2000000:3 71:4 0:4")]
    [InlineData("cy", "0:0 1:1 2:2 3:3 6:4 4:5")]
    [InlineData("hr", "21:0 3:1 13:2")]
    public void Each_language_picks_its_plural_form(string language, string countsAndForms)
    {
        // The six forms are the digits 0 to 5, so the text returned is the index chosen. Counts
        // are parsed with the English culture, so that 1.5 reads the same on any machine.
        var actual = countsAndForms.Split(' ')
            .Select(pair => pair.Split(':')[0])
            .Select(count => $"{count}:{FillIn(new(language), "[quant_word,_1,0,1,2,3,4,5]", double.Parse(count, English))}");

        Assert.Equal(countsAndForms, string.Join(' ', actual));
    }

    private static List<ParsedToken> Tokenize(string template)
    {
        List<ParsedToken> tokens = [];
        new StringTokenizer().TokenizeString(template, tokens, new());
        return tokens;
    }
}
