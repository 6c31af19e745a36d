using Velloran.Bench.Play;

namespace Velloran.Bench.Tests;

public sealed class ProcessorRowTests
{
    // The game's window runs its next frame whatever is on its way to or from the server: a row whose frames waited, with the clock
    // held still, for the traffic to land would count frames that no player's window runs. The click row counted them as frames
    // that a move waited, some twenty while a busy machine's server was slow to answer.
    [Theory]
    [InlineData(Row.Processor)]
    [InlineData(Row.Click)]
    public void A_row_runs_its_frames_as_the_window_does_without_waiting_for_the_traffic(Row row)
    {
        using var game = Scenarios.Game.InLobby();
        var waiting = game.Host.IsWaitingForOthers!;
        var asked = 0;
        game.Host.IsWaitingForOthers = () =>
        {
            asked++;
            return waiting();
        };
        Paces[row](game);
        Assert.Equal(0, asked);
        // The scenario's own steps wait for it again.
        game.Wait(0.1);
        Assert.NotEqual(0, asked);
    }

    /// <summary>A row of the bench that paces the game's frames.</summary>
    public enum Row { Processor, Click }

    private static readonly Dictionary<Row, Action<Scenarios.Game>> Paces = new()
    {
        [Row.Processor] = game => CpuRun.Pace(game, 0.5),
        [Row.Click] = game => FrameRun.PaceUntil(game, () => false, most: 30),
    };
}
