/*
 * Follows the process that asks a player to rate the game step by step, pays a reward for each
 * step and may lead on to the store. A step can be rated only after TryStartRate has opened the
 * process, and putting it off closes it until a delay has passed. Times are passed in as
 * arguments, so the delay is tested by moving the date.
 */
using Velloran.Core.Model.Rating;

namespace Velloran.Model.Tests.Rating;

public class RateProcessTests
{
    /// <summary>
    /// The two steps are given 5 and 4 stars, 9 in all: a need of 9 is met, a need of 10 is not.
    /// </summary>
    [Theory]
    [InlineData(9u, true)]
    [InlineData(10u, false)]
    public void Enough_stars_over_all_steps_lead_on_to_the_store(uint needed, bool canRateApp)
    {
        var process = Process(needed);
        process.TryStartRate(Noon);
        process.RateStep(5, Noon);
        process.RateLater(Noon);
        Assert.Equal((Chips(10), Chips(30)), (process.CollectedRewards, process.TotalReward));

        process.TryStartRate(Noon.AddDays(9));
        // On day 9 of a ten-day delay the start did nothing, so there is no open step to rate; on
        // day 10 exactly it works.
        Assert.Throws<InvalidOperationException>(() => process.RateStep(4, Noon));
        process.TryStartRate(Noon.AddDays(10));
        Assert.Equal("b", process.CurrentStep?.Id);
        process.ClearEvents();
        process.RateStep(4, Noon.AddDays(10));

        Assert.Equal(["StepRated", "RateCompleted"], process.TakeEventNames());
        Assert.Equal(canRateApp, process.CanRateApp);
    }

    [Fact]
    public void A_player_who_has_rated_a_step_before_is_left_alone()
    {
        // One step already carries 3 stars, and that alone keeps the process from starting,
        // although the other is unrated.
        var process = Process(needed: 1, firstRate: 3);
        process.TryStartRate(Noon);

        Assert.Empty(process.Events);
    }

    // "Later" was pressed while the machine's date ran a month ahead: once it is right, the player is asked again after the
    // delay, not after the delay and the month.
    [Fact]
    public void A_rating_put_off_while_the_date_ran_ahead_is_asked_for_again_once_the_date_is_right()
    {
        // Put off at a moment 30 days after the start below; adding the delay to it would mean a
        // wait of 40 days.
        var process = new RateProcess("n/a", [new("a", null, Chips(10))], Noon.AddDays(30), false, TimeSpan.FromDays(10), 1, enabled: true);
        process.TryStartRate(Noon);

        Assert.Equal(["RateStarted"], process.TakeEventNames().Take(1));
    }

    private static RateProcess Process(uint needed, uint? firstRate = null) =>
        new("n/a", [new("a", firstRate, Chips(10)), new("b", null, Chips(20))], null, false, TimeSpan.FromDays(10), needed, enabled: true);
}
