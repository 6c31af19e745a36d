/*
 * Checks the scratch card generator, the game played on its cards and the league that sells
 * tickets. A level deals nine cells, of which three must match within four scratches, and a game
 * walks through those cells until it is won, lost or out of reach. Seeded generators make the
 * random cards repeatable.
 */
using Velloran.Core.Model.Economy.Scratchers;

namespace Velloran.Model.Tests.Economy;

public class ScratchCardTests
{
    /// <summary>
    /// The two numbers are cumulative thresholds, the first for winning and the second for losing
    /// cards. On a losing card 10 chips get a share of 0.1 and 1000 chips get 1 - 0.6 = 0.4.
    /// </summary>
    private static readonly ScratchersCellsProbabilityData[] Prizes =
        [new(0.5f, 0.1f, Chips(10)), new(0.8f, 0.3f, Chips(50)), new(0.95f, 0.6f, Chips(100)), new(1, 1, Chips(1000))];

    /// <summary>
    /// Evaluated anew on each use, so a test gets 500 levels whose generators nobody has advanced
    /// yet.
    /// </summary>
    private static IEnumerable<RandomGameLevel> Levels => Enumerable.Range(0, 500).Select(seed => Level(seed, Prizes));

    [Fact]
    public void A_winning_card_always_matches_within_reach_and_a_losing_one_never() => Assert.All(Levels, level =>
    {
        // 500 chips is not among the prizes, so a filler cell cannot be mistaken for a winning
        // one.
        Assert.Equal(3, level.GetWinSequence(Chips(500)).Take(4).Count(value => value == Chips(500)));
        Assert.InRange(level.GetLooseSequence(default).Take(4).CountBy(value => value).Max(entry => entry.Value), 1, 2);
    });

    [Fact]
    public void Losing_cards_tease_with_the_prizes_of_the_losing_weights()
    {
        var values = Levels.SelectMany(level => level.GetLooseSequence(default)).ToList();

        // The expected ratio is about four to one (0.4 against 0.1), so demanding more than double
        // leaves room for chance. With the winning thresholds it would be 0.05 against 0.5.
        Assert.True(values.Count(value => value == Chips(1000)) > 2 * values.Count(value => value == Chips(10)));
    }

    /// <summary>
    /// Filling up with the only prize would add matches, so the 9 - 3 = 6 remaining cells hold a
    /// zero amount of the same currency.
    /// </summary>
    [Fact]
    public void A_level_of_one_prize_fills_the_other_cells_with_nothing() =>
        Assert.Equal(6, Level(1, [new(1, 1, Coins(5))]).GetWinSequence(Coins(5)).Count(value => value == Coins(0)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_restored_midway_ends_like_the_original(bool wins) => Assert.All(Levels, level =>
    {
        CurrencyData? prize = wins ? Chips(500) : null;
        var original = new ScratchersGame("0", prize, level, "game");
        original.TryScratch(8);
        original.TryScratch(2);
        var restored = new ScratchersGame("0", prize, level, original.GetState(), "game");
        // Cell 2 is already open and must not use up a scratch. Cells 8, 2, 0 and 5 make at most
        // four, so cell 6 stays closed.
        foreach (var cell in new[] { 2, 0, 5, 6 })
        {
            original.TryScratch(cell);
            restored.TryScratch(cell);
        }

        var ending = original.TakeEvent<ScratchGameCompleted>();
        Assert.Equal(wins, ending.Win);
        Assert.Equal(ending.ToString(), restored.TakeEvent<ScratchGameCompleted>().ToString());
        Assert.Equal(original.GetState().LevelState, restored.GetState().LevelState);
        Assert.False(restored.GetCellState(6)!.Value.Scratched);
    });

    [Fact]
    public void A_losing_card_ends_as_soon_as_no_match_is_in_reach()
    {
        var state = new ScratchersState(Enumerable.Range(1, 9).Select(amount => Chips(amount)), new ScratchersGame.CellState?[9]);
        var game = new ScratchersGame("0", null, Level(1, Prizes), state, "game");
        // After two different values, two scratches could still complete a triple. After the third
        // only a pair is possible, so that scratch raises the completion instead of CellScratched,
        // and the fourth raises nothing.
        for (var cell = 0; cell < 4; cell++)
            game.TryScratch(cell);

        Assert.Equal(["CellScratched", "CellScratched", "ScratchGameCompleted"], game.TakeEventNames());
    }

    [Fact]
    public void A_league_buys_and_uses_one_ticket_at_a_time()
    {
        var league = new ScratchersLeague("0", Level(1, Prizes), 0, null, Coins(1), "game", showPreviousGame: false);
        league.TryBuyTicket();
        // A second request while the first is pending leaves no event.
        league.TryBuyTicket();
        league.Update(3, Chips(10), null);
        league.CompleteGameSimulation();

        Assert.Equal(
            ["ScratchersLeagueUpdated", "BuyTicketRequested", "ScratchersLeagueUpdated", "SimulationCompleted"], league.TakeEventNames());
        // One of the three granted tickets is used up, and with no game left running a second
        // completion throws.
        Assert.Equal((2u, "game"), (league.Tickets, league.CurrentGlobalGameId));
        Assert.Throws<InvalidOperationException>(league.CompleteGameSimulation);
    }

    private static RandomGameLevel Level(int seed, ScratchersCellsProbabilityData[] prizes) =>
        new(9, 3, 4, prizes, 2f / 3, new Random(seed));
}
