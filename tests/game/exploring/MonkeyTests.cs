namespace Velloran.Scenarios.Exploring;

public sealed class MonkeyTests
{
    /// <summary>The errors by which screens that are still to be built show that they are missing.</summary>
    private static readonly string[] UnbuiltParts =
    [
        "PlaySeriesTournament not supported by",
    ];

    /// <summary>
    /// MONKEY_ACTIONS asks for a longer run than this short one, MONKEY_SEED for other chances, and MONKEY_TRACE names a file for
    /// every action that the monkey takes.
    /// </summary>
    [Fact]
    public void A_monkey_meets_no_error_missing_text_or_missing_view()
    {
        var actions = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_ACTIONS"), out var asked) ? asked : 1000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), out var given) ? given : 5;
        using var game = Game.InLobby().Allow(UnbuiltParts);
        game.FailureName = $"monkey-{seed}";

        using var trace = Environment.GetEnvironmentVariable("MONKEY_TRACE") is { Length: > 0 } path ? new StreamWriter(path) : null;
        var monkey = new Monkey(game, seed, trace);
        monkey.Play(actions);

        var met = UnbuiltParts.Where(fragment => game.AllowedErrors.Exists(error => error.Contains(fragment, StringComparison.Ordinal)));
        TestContext.Current.SendDiagnosticMessage(
            $"The monkey tried to close the game {monkey.Quits} times; of what is still to be built it met: {string.Join(", ", met)}");
    }
}
