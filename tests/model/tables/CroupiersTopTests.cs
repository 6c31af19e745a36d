/*
 * Checks the bets that croupiers compete with for the top places: how much a given place costs and
 * how a chosen bet is confirmed or released.
 */
using Velloran.Core.Model.Tables.Croupiers;

namespace Velloran.Model.Tests.Tables;

public class CroupiersTopTests
{
    /// <summary>
    /// Places count from 0, and the result is what to add to the player's own bet. Place 2 behind
    /// 102 and 101 costs 103, since 101 and 102 are taken. With 50 already bet, first place needs
    /// 501 - 50 = 451. At place 3, which the player holds, 151 lifts the 50 to 201, just above the
    /// 200 ahead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 102, 101 }, 2, 103)]
    [InlineData(new[] { 100, 100, 90 }, 2, 91)]
    [InlineData(new[] { 100, 100 }, 1, 101)]
    [InlineData(new[] { 500, 300, 200, -50 }, 0, 451)]
    [InlineData(new[] { 500, 300, 200, -50 }, 3, 151)]
    [InlineData(new int[0], 0, 1)]
    public void The_bet_for_a_place_matches_no_other(int[] bets, uint place, int expected) =>
        Assert.Equal(Respects(expected), Top(bets).GetTopPlaceBet(place));

    [Fact]
    public void One_bet_waits_at_a_time_and_a_failed_one_frees_the_way()
    {
        var top = Top(500, 300, 200, 50).Quiet();
        // The lower limit is one more than the third bet of 200, and the upper is twice the best
        // bet of 500.
        Assert.Equal((Respects(201), Respects(1000)), top.GetBetLimits());
        top.SelectBet(Respects(201));
        Assert.Throws<InvalidOperationException>(() => top.SelectBet(Respects(300)));
        // Without a failure or an application the selected bet goes on blocking the next one.
        top.FailBet();
        top.SelectBet(Respects(300));
        top.ApplyBet();
        top.Raised("BetSelected BetFailed BetSelected BetApplied");
    }

    // A negative bet is the local player's.
    private static CroupiersTop Top(params int[] bets) => new(
        "top",
        new(Respects(1), Respects(100), 2, TimeSpan.Zero),
        bets.Select((bet, index) => new Croupier($"{index}", Chips(0), Respects(Math.Abs(bet)), bet < 0)),
        [50, 30, 20]);
}
