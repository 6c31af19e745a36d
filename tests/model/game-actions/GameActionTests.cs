/*
 * Covers the lifetime of timed game actions and the round tracking of a multi-round action. An
 * action gets its time window when it is built and moves on only when Update is called with a time
 * or TryEndAction is called. The tests feed it such steps and compare the events raised or the
 * resulting state.
 */
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.Rounds;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.GameActions;

public class GameActionTests
{
    /// <summary>
    /// Numbers are hours after noon, and the window runs from 0 to 1. The start is inclusive and
    /// the end exclusive, so "0 1" starts and ends. A jump straight to 2 stays silent, and a later
    /// "end" adds nothing. After "end 0 2" the action never starts.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("0", "ActionStarted")]
    [InlineData("0 1", "ActionStarted ActionEnded")]
    [InlineData("2", "")]
    [InlineData("-1 0 end", "ActionStarted ActionEnded")]
    [InlineData("end 0 2", "ActionEnded")]
    [InlineData("2 end", "")]
    public void An_action_lives_from_its_start_to_its_end_and_only_a_started_one_is_heard_to_end(string steps, string raised)
    {
        var action = Hour();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "end")
                action.TryEndAction();
            else
                action.Update(Noon.AddHours(int.Parse(step)));
        }
        action.Raised(raised);
    }

    [Fact]
    public void Only_a_running_action_passes_the_start_check()
    {
        var action = Hour();
        Assert.Equal("Action: a not started", Assert.Throws<InvalidOperationException>(action.CheckStartState).Message);
        action.Update(Noon);
        action.CheckStartState();
        action.Update(Noon.AddHours(1));
        Assert.Equal(GameActionState.Ended, action.State);
        Assert.Throws<InvalidOperationException>(action.CheckStartState);
    }

    [Fact]
    public void A_player_who_is_out_goes_back_to_the_starting_round()
    {
        var rounds = new NRoundsGameAction(
            new("n", "n"), new(Noon, Noon.AddHours(1)), null, "tour", 1, 1, false,
            [Stake(1), Stake(2), Stake(3)], PokerType.Holdem, [], new([], []), hidden: true);
        // Rounds count from 1, so round 3 leads to the third stake's table group. A null round
        // means the player is no longer registered.
        rounds.UpdateRound(3);
        Assert.Equal((3u, true, "tg3"), (rounds.CurrentRound, rounds.IsRegistered, rounds.GetCurrentRoundLocation()));
        rounds.UpdateRound(null);
        Assert.Equal((1u, false, "tg1"), (rounds.CurrentRound, rounds.IsRegistered, rounds.GetCurrentRoundLocation()));
    }

    private static PreloaderAction Hour() => new(new("a", "a"), new(Noon, Noon.AddHours(1)));
}
