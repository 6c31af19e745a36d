/*
 * Checks validators that decide, for each typed character, whether it enters a text field.
 * Validate changes the text and the caret through ref parameters, so the tests read the outcome
 * there: a refused character leaves both as they were.
 */
using Velloran.Gui.Social.Presets;

namespace Velloran.Gui.Tests.Social;

public sealed class RestrictedStringsValidatorTests
{
    /// <summary>
    /// The text is judged as it would read after insertion at the caret: 'a' before "b", or inside
    /// "xb", would make "ab" and is refused, while 'a' after "b" makes "ba" and passes.
    /// </summary>
    [Theory]
    [InlineData("a", 1, 'b', "a")]
    [InlineData("c", 1, 'b', "cb")]
    [InlineData("b", 0, 'a', "b")]
    [InlineData("b", 1, 'a', "ba")]
    [InlineData("xb", 1, 'a', "xb")]
    public void A_character_is_refused_when_the_text_it_makes_holds_a_restricted_string(string text, int caret, char typed, string expected)
    {
        var (validator, before) = (new Restricted("ab"), (text, caret));

        // The typed character is returned even when refused, so the return value doesn't tell the
        // two apart.
        Assert.Equal(typed, validator.Validate(ref text, ref caret, typed));
        Assert.Equal(expected, text);
        Assert.Equal(expected == before.text ? before.caret : before.caret + 1, caret);
    }

    // An override would show "\u202Egnp.exe" as "exe.png"; an embedding or an isolate left open turns what follows the name.
    [Theory]
    [InlineData('<')]
    [InlineData('>')]
    [InlineData('\u202A')]
    [InlineData('\u202B')]
    [InlineData('\u202C')]
    [InlineData('\u202D')]
    [InlineData('\u202E')]
    [InlineData('\u2066')]
    [InlineData('\u2067')]
    [InlineData('\u2068')]
    [InlineData('\u2069')]
    public void A_player_name_keeps_out_markup_and_what_turns_the_text(char typed)
    {
        var (text, caret) = ("Eve", 3);
        new PlayerNameValidator().Validate(ref text, ref caret, typed);
        Assert.Equal(("Eve", 3), (text, caret));
        new PlayerNameValidator().Validate(ref text, ref caret, 'n');
        Assert.Equal(("Even", 4), (text, caret));
    }

    private sealed class Restricted(params string[] strings) : RestrictedStringsValidator
    {
        protected override IEnumerable<string> RestrictedStrings => strings;
    }
}
