/*
 * Checks the developer console by typing lines into Execute and reading its History. The
 * registered commands write what they received into the shared list, which shows whether and with
 * which values they ran. Tests of errors, completion and help read the last line shown instead.
 * Console and list are new for each test, and no host is needed.
 */
using Velloran.Engine.Developer;

namespace Velloran.Engine.Tests.Developer;

public sealed class DevConsoleTests
{
    private enum Suit { Clubs = 1, Hearts = 2 }

    private readonly DevConsole _console = new();
    private readonly List<string> _calls = [];

    /// <summary>
    /// Needs at least one line in History; Execute provides it by showing the typed line first.
    /// </summary>
    private string LastLine => _console.History[^1].Text;

    /// <summary>
    /// The rows cover the spellings of a flag (true, off, 1, yes), quoted words, escaped quotes,
    /// and an enum given by name or number. An absent nullable prints as nothing, hence the two
    /// bars in a row.
    /// </summary>
    [Theory]
    [InlineData("give 5 2.5 true hi 7 Hearts", "5|2.5|True|hi|7|Hearts")]
    [InlineData("give -3 1e2 off \"two words\"", "-3|100|False|two words||Clubs")]
    [InlineData("give 0 0.125 1 \"say \\\"hi\\\"\" 3 1", "0|0.125|True|say \"hi\"|3|Clubs")]
    [InlineData("give 1 2 yes x", "1|2|True|x||Clubs")]
    public void Typed_words_become_the_parameters_and_the_missing_ones_their_defaults(string line, string expected)
    {
        // The invariant culture keeps the decimal point on machines that write a comma.
        _console.Register("give", (int count, float share, bool flag, string text = "none", int? extra = null, Suit suit = Suit.Clubs) =>
            _calls.Add($"{count}|{share.ToString(System.Globalization.CultureInfo.InvariantCulture)}|{flag}|{text}|{extra}|{suit}"));

        Assert.True(_console.Execute(line), LastLine);
        Assert.Equal([expected], _calls);
    }

    /// <summary>
    /// 2147483648 is one more than an int holds, and 9 is a number that no Suit has. The last row
    /// does reach its command, whose exception becomes the error line.
    /// </summary>
    [Theory]
    [InlineData("give", "give takes 1 to 2 words, not 0")]
    [InlineData("give 1 2 3", "give takes 1 to 2 words, not 3")]
    [InlineData("give 1e3", "'1e3' is not a whole number (for count)")]
    [InlineData("give 2147483648", "'2147483648' is not a whole number (for count)")]
    [InlineData("give 1 Spades", "'Spades' is not one of Clubs|Hearts (for suit)")]
    [InlineData("give 1 9", "'9' is not one of Clubs|Hearts (for suit)")]
    [InlineData("give \"1", "A quote is not closed.")]
    [InlineData("take 1", "Unknown command 'take'")]
    [InlineData("fail now", "it went wrong: now")]
    public void A_bad_line_shows_a_plain_error_and_runs_nothing(string line, string error)
    {
        _console.Register("give", (int count, Suit suit = Suit.Clubs) => _calls.Add("ran"));
        _console.Register("fail", Fail);

        Assert.False(_console.Execute(line));

        Assert.Empty(_calls);
        Assert.Equal(ConsoleLineKind.Error, _console.History[^1].Kind);
        // Only the start is compared, because ArgumentException adds the parameter's name to its
        // message.
        Assert.StartsWith(error, LastLine, StringComparison.Ordinal);
    }

    private static void Fail(string why) => throw new ArgumentException($"it went wrong: {why}", nameof(why));

    [Fact]
    public void Eleven_parameters_are_filled()
    {
        _console.Register("many", (int a, int b, int c, int d, int e, int f, int g, int h, int i, int j, int k) =>
            _calls.Add($"{a + b + c + d + e + f + g + h + i + j + k}"));

        _console.Execute("many 1 2 3 4 5 6 7 8 9 10 11");

        Assert.Equal(["66"], _calls);
    }

    [Fact]
    public void The_hook_sees_the_line_first_and_may_take_it()
    {
        _console.Register("echo", (string text) => _calls.Add(text));
        _console.BeforeCommandParsed = line =>
        {
            if (!line.StartsWith("raw", StringComparison.Ordinal))
                return false;
            // Returning true ends the handling here; for the echo line the hook returns false, and
            // the command runs as usual.
            _calls.Add("hook");
            return true;
        };

        _console.Execute("raw(1)");
        _console.Execute("echo hi");

        Assert.Equal(["hook", "hi"], _calls);
    }

    [Fact]
    public void Registering_a_name_again_replaces_its_command()
    {
        _console.Register("again", () => _calls.Add("first"));
        _console.Register("again", () => _calls.Add("second"));

        _console.Execute("again");

        Assert.Equal(["second"], _calls);
    }

    [Fact]
    public void Tab_completes_a_name_or_as_much_as_the_names_share()
    {
        foreach (var name in new[] { "user.money", "user.money.add", "user.level", "table.leave" })
            _console.Register(name, () => { });

        // A single match is completed with a space, ready for the first parameter. With several,
        // the line grows only to their common start. So user.money gets no space, though it is a
        // command itself, because user.money.add begins the same way, and both are listed.
        Assert.Equal("table.leave ", _console.CompleteLine("ta"));
        Assert.Equal("user.", _console.CompleteLine("us"));
        Assert.Equal("user.money", _console.CompleteLine("user.m"));
        Assert.Equal("user.money  user.money.add", LastLine);
        Assert.Equal("zz", _console.CompleteLine("zz"));
    }

    [Fact]
    public void Help_shows_the_parameters_with_their_defaults_and_the_description()
    {
        _console.Register("give", (int count, string? id = null, bool flag = false) => { }, "Gives.\nMore.");

        _console.Execute("help give");

        // A required parameter shows its type, an optional one its default in brackets, with null
        // written as none. The description keeps its own line breaks.
        Assert.Equal("<b>give</b> count:whole number [id=none] [flag=false]" + Environment.NewLine + "Gives.\nMore.", LastLine);
        Assert.Null(_console.HelpOf("nothing"));
    }

    [Fact]
    public void A_typed_line_is_shown_as_typed_even_with_tags()
    {
        _console.Register("echo", (string text) => { });

        _console.Execute("echo <b>");

        // Console lines may carry markup, as the bold name in the help does, so typed tags must
        // not reach History unchanged.
        Assert.DoesNotContain("<b>", _console.History[0].Text, StringComparison.Ordinal);
        Assert.Equal(ConsoleLineKind.Input, _console.History[0].Kind);
    }
}
