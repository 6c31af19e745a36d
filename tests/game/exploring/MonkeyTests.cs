namespace Velloran.Scenarios.Exploring;

public sealed class MonkeyTests
{
    /// <summary>
    /// MONKEY_ACTIONS asks for a longer run than this short one, MONKEY_SEED for other chances, and MONKEY_TRACE names a file for
    /// every action that the monkey takes.
    /// </summary>
    [Fact]
    public void A_monkey_meets_no_error_missing_text_or_missing_view()
    {
        var actions = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_ACTIONS"), out var asked) ? asked : 1000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), out var given) ? given : 5;
        using var game = Game.InLobby();
        game.FailureName = $"monkey-{seed}";
        // A move clicked in the moment between the server's own move for the player (one sitting out is checked or folded at
        // once) and the screen taking the buttons away is refused, and the table comes back in step: the expected end of a race.
        game.Allow("The server refused a move out of sequence");

        using var trace = Environment.GetEnvironmentVariable("MONKEY_TRACE") is { Length: > 0 } path ? new StreamWriter(path) : null;
        var monkey = new Monkey(game, seed, trace);
        monkey.Play(actions);

        TestContext.Current.SendDiagnosticMessage($"The monkey tried to close the game {monkey.Quits} times");
    }
}
