/*
 * Runs an action made of sub-events on a clock that the tests pass to Update by hand. Update moves
 * the index of the active sub-event and raises the change events, while SetSubEventResult turns a
 * number of stars into awards. Events collect on the action until a test checks or clears them.
 */
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.MultiEvents;

namespace Velloran.Model.Tests.Tournaments;

public class MultiEventTests
{
    [Fact]
    public void The_last_sub_event_is_reported_even_when_it_ends_with_the_whole()
    {
        var action = Event([Sub("a", 1), Sub("b", 2)]);
        action.Update(Noon);
        action.Update(Noon.AddHours(1));
        Assert.Equal(1u, action.CurrentActiveEventIndex);
        // The whole and sub-event "b" end at this same moment, and the change event still follows
        // ActionEnded.
        action.Update(Noon.AddHours(2));
        action.Raised("ActionStarted MultiEventChangedEvent ActionEnded MultiEventChangedEvent");
    }

    // The lobby updates it in every frame.
    [Fact]
    public void An_update_while_the_active_sub_event_runs_allocates_nothing()
    {
        var action = Event([Sub("a", 1), Sub("b", 2)]);
        action.Update(Noon);
        action.ClearEvents();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The loop stops at minute 59, because at 60 "a" ends and the index moves. The first
        // Update stays outside the measured span, since starting the action raises events.
        for (var minute = 1; minute < 60; minute++)
            action.Update(Noon.AddMinutes(minute));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0u, action.CurrentActiveEventIndex);
    }

    [Fact]
    public void Its_change_reads_in_the_log_by_the_multi_event_alone()
    {
        Assert.Equal("MultiEventChangedEvent, ActionId: m", $"{new MultiEventChangedEvent("m", 1)}");
        Assert.Equal("actionId", Assert.Throws<ArgumentException>(() => new MultiEventChangedEvent("", null)).ParamName);
    }

    [Fact]
    public void Without_sub_events_none_is_active()
    {
        var action = Event([]);
        action.Update(Noon);
        Assert.Null(action.CurrentActiveEventIndex);
    }

    /// <summary>
    /// The lists hold 3, 1 and 2 prizes, so the number of awards tells which threshold paid: 1 is
    /// the entry at 5 and 2 the entry at 6, and no sum of lists gives either number.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(3, true, 1)]
    [InlineData(5, true, 2)]
    public void A_gain_of_stars_adds_the_last_threshold_crossed(uint stars, bool won, int awards)
    {
        var prize = new SpecialAchievement("prize");
        var action = Event([Sub("a", 1), Sub("b", 2)], (3, [prize, prize, prize]), (5, [prize]), (6, [prize, prize]));
        action.SetSubEventResult(new("a", 1, 1, null, true, "tg", null), "a", stars);
        Assert.Equal((won, awards), (action.Result!.WonStars, action.Result.SubEventResult.Awards?.Count() ?? 0));
    }

    /// <summary>
    /// Sub-events share the start at Noon and differ in their end, so "a" and "b" overlap for the
    /// first hour and the earlier one in the array is active.
    /// </summary>
    private static MultiEventSubEvent Sub(string id, int hours) =>
        new(id, 2, 5, new PreloaderAction(new(id, id), new(Noon, Noon.AddHours(hours))));

    private static MultiEventGameAction Event(MultiEventSubEvent[] subEvents, params (int, IMobileReward[])[] awards) =>
        new(new("m", "m"), new(Noon, Noon.AddHours(2)), null, subEvents, awards);
}
