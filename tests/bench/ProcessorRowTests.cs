using Velloran.Bench.Play;

namespace Velloran.Bench.Tests;

public sealed class ProcessorRowTests
{
    // The game's window runs its next frame whatever is on its way to or from the server: a row whose frames waited, with the clock
    // held still, for the traffic to land would count frames that no player's window runs.
    [Fact]
    public void A_processor_row_runs_its_frames_as_the_window_does_without_waiting_for_the_traffic()
    {
        using var game = Scenarios.Game.InLobby();
        var waiting = game.Host.IsWaitingForOthers!;
        var asked = 0;
        game.Host.IsWaitingForOthers = () =>
        {
            asked++;
            return waiting();
        };
        CpuRun.Pace(game, 0.5);
        Assert.Equal(0, asked);
        // The scenario's own steps wait for it again.
        game.Wait(0.1);
        Assert.NotEqual(0, asked);
    }
}
