/*
 * Tests a timed tournament with its play process, prizes and buy-in variants, and then its
 * neighbours: timetable, standings, a series of tournaments and the search after a sit-and-go. The
 * tournament passes through WaitOpen, WaitPlay, Play, a wait for completion, WaitClose and Closed.
 * Update enters these stages from the time it is given, and there is also a method for each step,
 * which refuses calls that come out of turn.
 */
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments;
using Velloran.Core.Model.Tournaments.TopUser;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Tournaments;

public class TopUserTournamentTests
{
    /// <summary>
    /// Shared with the tournament, so chips set or lost in the play process can be read here as
    /// coins.
    /// </summary>
    private readonly CurrencySet _wallet = new();
    private readonly TopUserTournament _tournament;

    public TopUserTournamentTests()
    {
        // Each key is the first place of a grade that lasts until the next key: 2 covers places 2
        // and 3, and the null at 11 ends the prizes of 20.
        GradedData<uint, CurrencySet?> prizes =
            new() { { 1, new(Chips(100)) }, { 2, new(Chips(50)) }, { 4, new(Chips(20)) }, { 11, null }, { 20, new() } };
        // There is one variant per kind of availability, with the kind's name as its id, so a test
        // can read off which kinds are on offer.
        var variants = Enum.GetValues<VariantAvailabilityType>().Select(
            kind => new TournamentBuyInVariant(kind, Chips(1), Coins(1), $"{kind}"));
        _tournament = new(
            new("1", "weekly"),
            new(prizes, new GradedData<uint, SpecialAchievement?>()),
            new(Hours(0, 3), new(variants)),
            new(Hours(0, 10), Hours(1, 5), Hours(5, 6)),
            new("1", _wallet, CurrencyDataType.Coins, TournamentPlayState.NoPlay, null),
            "location", 10, 100, PokerType.Holdem, "action");
    }

    [Fact]
    public void Stages_may_be_skipped_but_a_clock_that_steps_back_undoes_none()
    {
        // At hour 2 the tournament goes from WaitOpen straight to Play, and registration, open
        // from hour 0 to 3, is reported in the same answer. The earlier time that follows yields
        // null, meaning no change.
        Assert.Equal(new(TournamentState.Play, RegistartionUpdateState.RegistrationOpened), _tournament.Update(Noon.AddHours(2)));
        Assert.Null(_tournament.Update(Noon.AddMinutes(30)));
        // The end belongs to the period: hour 10 is still WaitClose, and one tick later the
        // tournament is Closed. After that Update throws.
        Assert.Equal(new(TournamentState.WaitClose, RegistartionUpdateState.RegistrationClosed), _tournament.Update(Noon.AddHours(10)));
        Assert.Equal(TournamentState.Closed, _tournament.Update(Noon.AddHours(10).AddTicks(1))?.NewState);
        Assert.Throws<InvalidOperationException>(() => _tournament.Update(Noon.AddDays(1)));
    }

    [Fact]
    public void Losing_the_chips_opens_the_rejoin_variants()
    {
        var play = _tournament.PlayProcess;
        _tournament.Update(Noon);
        Assert.Equal(["Always", "FirstTime"], _tournament.GetRegistrationVariants().Select(variant => variant.Id));
        play.StartPlay();
        play.SetTournamentChips(Coins(500));
        Assert.Throws<InvalidOperationException>(_tournament.GetRegistrationVariants);
        // Variants are refused while play runs. Waiting for a replay takes the coins from 500 to 0
        // and puts Rejoin at index 1, where FirstTime stood before.
        play.WaitReplay();
        Assert.Equal((Coins(0), "Rejoin"), (_wallet.GetCurrency(CurrencyDataType.Coins), _tournament.GetRegistrationVariant(1).Id));
    }

    /// <summary>
    /// Place 1 brings 100, places 2 and 3 bring 50 each, and places 4 to 10 bring 20 each: 100 +
    /// 100 + 140 = 340.
    /// </summary>
    [Fact]
    public void The_prize_total_counts_every_paid_place() =>
        Assert.Equal(Chips(340), _tournament.Rewards.CalculateTotalCurrencyReward(CurrencyDataType.Chips));

    /// <summary>
    /// The first row walks through all steps and calls StartWaitComplete twice, which is tolerated;
    /// the other rows ask for a step that the stage reached no longer allows.
    /// </summary>
    [Theory]
    [InlineData(TournamentState.WaitOpen, "OpenTournament OpenPlay StartWaitComplete StartWaitComplete StartWaitClose CloseTournament", "")]
    [InlineData(TournamentState.WaitPlay, "OpenTournament", "Tournament already opened or ended")]
    [InlineData(TournamentState.Play, "OpenPlay", "Expect state: WaitPlay or Closed, but was: Play")]
    [InlineData(TournamentState.WaitClose, "StartWaitComplete", "Expect no WaitClose state!")]
    [InlineData(TournamentState.WaitClose, "StartWaitClose", "Play already closed")]
    [InlineData(TournamentState.Closed, "StartWaitComplete", "Tournament is closed")]
    [InlineData(TournamentState.Closed, "CloseTournament", "Tournament already closed")]
    public void Each_stage_is_entered_once_and_in_order(TournamentState reached, string steps, string refusal)
    {
        // The stage's numeric value is the number of hours to step through: Play is 2 and takes
        // hours 0 and 1. Hour 10 needs one more tick, because the end itself does not close the
        // tournament yet.
        foreach (var hour in new[] { 0, 1, 5, 6, 10 }.Take((int)reached))
            _tournament.Update(Noon.AddHours(hour).AddTicks(hour == 10 ? 1 : 0));
        Assert.Equal(reached, _tournament.State);

        var error = Record.Exception(() => Array.ForEach(steps.Split(' '), Step));
        Assert.Equal(refusal, (error as InvalidOperationException)?.Message ?? "");
    }

    [Fact]
    public void A_timetable_must_nest_and_follow_on()
    {
        // Play from hour 0 falls outside a whole that starts at 1, and so does a wait from 0. In
        // the third case play until 6 overlaps a wait from 5. Touching periods are accepted, as in
        // the test constructor, where play ends and the wait begins at hour 5.
        Assert.Equal("playOpenPeriod", Refusal(Hours(1, 10), Hours(0, 5), Hours(5, 6)).ParamName);
        Assert.Equal("waitCompletePeriod", Refusal(Hours(1, 10), Hours(1, 5), Hours(0, 6)).ParamName);
        Assert.StartsWith("Must be before of waitCompletePeriod:", Refusal(Hours(0, 10), Hours(1, 6), Hours(5, 7)).Message);

        static ArgumentOutOfRangeException Refusal(TimePeriod whole, TimePeriod play, TimePeriod wait) =>
            Assert.Throws<ArgumentOutOfRangeException>(() => new TournamentDurationData(whole, play, wait));
    }

    /// <summary>
    /// Both ends, 0 and 100, are valid. NaN needs its own row because every ordered comparison with
    /// it is false, so a check for "below 0 or above 100" alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(100f, true)]
    [InlineData(100.5f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(float.NaN, false)]
    public void A_standing_is_a_percentage(float relative, bool valid) =>
        Assert.Equal(valid, Record.Exception(() => new PlayPosition(1, relative, null)) is null);

    [Fact]
    public void A_play_closes_once_and_a_series_moves_on_to_another_tournament_only()
    {
        var play = _tournament.PlayProcess;
        play.CompletePlay(new(3, 50, null));
        Assert.Equal(
            "Impossible to close play in PlayCompleted state",
            Assert.Throws<InvalidOperationException>(() => play.CompletePlay(null)).Message);

        var first = Promo("1");
        var series = new RegularTournamentSeries("weekly", first, Noon, null);
        // A tournament with the current id is refused, and the current promo stays in place.
        // Moving on to "2" with a null time then leaves no next tournament available, so "3" is
        // refused as well.
        Assert.Throws<InvalidOperationException>(() => series.StartNext(Promo("1"), Noon));
        Assert.Same(first, series.CurrentTournamentPromo);
        series.StartNext(Promo("2"), null);
        Assert.Equal(("1", false), (series.PreviousTournamentId, series.NextAvalible));
        Assert.Throws<InvalidOperationException>(() => series.StartNext(Promo("3"), null));
    }

    [Fact]
    public void A_sit_and_go_on_a_private_table_cannot_be_sought_again()
    {
        var open = Group("g", RoomGroupType.SitNGo, Stake(100));
        // The private group takes its settings, tables and room from the open one, so apart from
        // the ids only privacy can explain the missing search data.
        var closed = new RoomGroup(new("p", "p"), open.Settings, open.TableGroups, open.FilterSettings, isPrivate: true);
        closed.AddRoom(open.GetRoom("g.o"));

        Assert.Null(SearchAfter(closed));
        var again = SearchAfter(open)!;
        Assert.Equal(
            (RoomGroupType.SitNGo, PokerType.Omaha, Chips(100), 3u),
            (again.RoomGroupType, again.PokerType, again.BuyIn, again.MaxPlayers!.Single()));
    }

    private static SearchTableData? SearchAfter(RoomGroup group) =>
        new SngResult("n/a", 1, 6, null, new(group, group.TableGroups[0], group.GetRoom("g.o"))).SearchTableData;

    /// <summary>
    /// The cast on the last arm gives the switch expression the type Action, to which the other
    /// method groups convert. The chosen step is invoked at once, without passing through Update
    /// and its clock.
    /// </summary>
    private void Step(string name) => (name switch
    {
        "OpenTournament" => _tournament.OpenTournament,
        "OpenPlay" => _tournament.OpenPlay,
        "StartWaitComplete" => _tournament.StartWaitComplete,
        "StartWaitClose" => _tournament.StartWaitClose,
        _ => (Action)_tournament.CloseTournament,
    })();

    private static TournamentPromo Promo(string id) =>
        new(new(id, "weekly"), Hours(0, 10), "weekly", "location", TopUserTournamentEventType.Weekly, new([], []), "action");

    private static TimePeriod Hours(int from, int to) => new(Noon.AddHours(from), Noon.AddHours(to));
}
