/*
 * Covers tournaments played in rounds: a shoot-out, a list of qualifying rounds, and a mega
 * shoot-out that joins the two by id through a data provider. The number of players set on the
 * shoot-out decides which qualifier is offered, and its rounds and results decide what the mega
 * shoot-out allows. Register comes before play in the shoot-out, and the list of rounds accepts
 * play only after Update has started it.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Model.Tests.Tournaments;

public class ShootoutTests
{
    /// <summary>
    /// The 49 players are one short of the 50 at which the second set of qualifying rules applies,
    /// and with 2 rounds in total a win in round 2 is the end.
    /// </summary>
    private readonly Shootout _shootout = new(
        new("s", "q"), Chips(900), 49, 60, 2, TimeSpan.FromMinutes(10), default, Noon.AddHours(1), 0, false, false);
    private readonly NRounds _qualifiers;
    private readonly MegaShootout _mega;

    public ShootoutTests()
    {
        var clock = Substitute.For<IDateProvider>();
        clock.GetCurrentTime().Returns(Noon);
        var actions = new DictEntityRepository<GameAction>();
        var provider = new MegashootoutDataProvider(new DictEntityRepository<Shootout>([_shootout]), actions, clock);
        var graded = new QualifyingRound(
            "q", provider, new GradedData<uint, IRound> { { 0, Rules("few", Chips(10)) }, { 50, Rules("many", Chips(20)) } });

        _qualifiers = new(
            new("q", "q"), TimePeriod.MaxValue, 0, 0, false, [Rules("closed", null), graded], new([], []), PokerType.Holdem, null);
        _qualifiers.Update(Noon);
        // The qualifying round needs the provider, and the provider looks for the rounds in this
        // repository, so the repository is handed over empty and filled last.
        actions.SetEntity(_qualifiers);
        _mega = new(new("m", "m"), TimePeriod.MaxValue, null, "s", true, provider, "q");
    }

    [Fact]
    public void The_qualifiers_follow_the_number_of_players_and_a_refused_round_is_not_kept()
    {
        // 900 is the shoot-out's own price, and 10 is the price of the qualifier valid for 49
        // players.
        Assert.Equal(new(Chips(900), Chips(10)), _mega.BuyIn);
        _shootout.SetPlayersCount(50, 2, default);
        _qualifiers.StartPlayOrContinue();
        Assert.Equal("many", _qualifiers.TakeEvent<StartPlayRequested>().Location);

        // Round 0 has no buy-in and cannot be started, so the qualifying round stays current. It
        // still answers to "few", although 50 players now lead to "many".
        Assert.Throws<InvalidOperationException>(() => _qualifiers.StartPlayInRound(0));
        Assert.True(_qualifiers.IsGameLocation("few"));
    }

    [Fact]
    public void A_seat_leads_through_rounds_and_late_news_is_ignored()
    {
        Assert.True(_mega.CanRegister);
        _shootout.Register();
        _shootout.StartRound(RoundAt(1));
        // Winning the first of two rounds keeps the seat, but there is nothing to play until the
        // second round starts.
        _shootout.SetLastResultInfo(new(1, 1, true, []));
        Assert.Equal((false, true, false), (_mega.CanRegister, _mega.InTournament, _mega.CanPlayShootout));

        _shootout.StartRound(RoundAt(2));
        // Round 2 is under way, so a start and a result for round 1 come too late: they raise
        // nothing and do not take away the right to play.
        _shootout.Quiet().StartRound(RoundAt(1));
        _shootout.SetLastResultInfo(new(1, 1, true, []));
        _shootout.Raised("");
        _mega.PlayShootout();
        _mega.Raised("PlayShootoutRequested");

        _shootout.SetLastResultInfo(new(2, 1, true, []));
        Assert.False(_mega.IsAvailable);
    }

    [Fact]
    public void Only_the_rounds_that_take_a_buy_in_can_be_started_and_only_once_running()
    {
        var rounds = new NRounds(
            new("n", "n"), TimePeriod.MaxValue, 0, 0, false, [Rules("r1", null), Rules("r2", Chips(5)), Rules("r3", null)], new([], []),
            PokerType.Omaha, null);
        Assert.Equal("Action: n not started", Assert.Throws<InvalidOperationException>(rounds.PlayCurrentRound).Message);
        Assert.Equal([new NRoundBuyInVariant(1, Chips(5))], rounds.GetBuyinVariants());

        rounds.Update(Noon);
        Assert.Equal("round", Assert.Throws<ArgumentOutOfRangeException>(() => rounds.StartPlayInRound(3)).ParamName);
        // No round has been chosen yet, so play goes to the first one with a buy-in, "r2" at index
        // 1.
        rounds.StartPlayOrContinue();
        var request = rounds.TakeEvent<StartPlayRequested>();
        Assert.Equal(("r2", PokerType.Omaha, 1u), (request.Location, request.PokerType, rounds.CurrentRound));

        rounds.Register();
        Assert.Empty(rounds.GetBuyinVariants());
        rounds.SetResult(new(1, 2, true, []));
        // A null result raises the finished event once more but leaves no new result to show.
        rounds.SetResult(null);
        Assert.False(rounds.HasNewResult);
        rounds.Raised("NRoundsGameFinished NRoundsGameFinished");
    }

    [Fact]
    public void A_full_shoot_out_is_announced_once_its_count_changes_and_its_times_are_exclusive()
    {
        var full = new Shootout(new("f", "f"), Chips(1), 5, 6, 3, TimeSpan.FromMinutes(10), default, Noon, 2, false, false);
        // The count is 5 already, so the call changes nothing at all: the 4 rounds and the bank of
        // 99 sent along are dropped too.
        full.SetPlayersCount(5, 4, new(Chips(99), []));
        Assert.Equal((3u, default(ShootoutBank)), (full.TotalRounds, full.Bank));
        full.SetPlayersCount(6, 3, default);
        full.Raised("ShootoutsStateChanged");
        // In round 2 the next start lies two round lengths after Noon, 2 × 10 = 20 minutes.
        Assert.Equal(Noon.AddMinutes(20), full.NextRoundStartTime);

        Assert.False(_shootout.CanRegister(_shootout.StartTime));
        _shootout.Register();
        _shootout.StartRound(RoundAt(1));
        // RoundAt gives the round a time of Noon plus 2 hours, and that very moment no longer
        // allows play.
        Assert.False(_shootout.CanPlay(Noon.AddHours(2)));
        Assert.Equal("impossible to play in qualifiers", Assert.Throws<InvalidOperationException>(_mega.PlayQualifiers).Message);
    }

    [Theory]
    [InlineData(1u, false, false)]
    [InlineData(1u, true, true)]
    [InlineData(2u, true, false)]
    public void A_loss_or_the_last_round_ends_the_shoot_out(uint round, bool victory, bool available)
    {
        _shootout.Register();
        _shootout.SetLastResultInfo(new(round, 1, victory, []));
        Assert.Equal(available, _shootout.IsAvailable);
    }

    [Fact]
    public void A_shoot_out_has_started_once_a_round_begins_or_a_result_comes_and_not_once_canceled()
    {
        // A shoot-out built with round 1 counts as started from the outset, one built with round 0
        // only after news arrives, and Cancel takes the started mark away again.
        var (told, ended, canceled) = (Again(1), Again(0), Again(1));
        Assert.Equal((false, true), (_shootout.HasStarted, told.HasStarted));

        _shootout.Register();
        _shootout.StartRound(RoundAt(1));
        ended.SetLastResultInfo(new(1, 1, false, []));
        canceled.Cancel();
        Assert.Equal((true, true, false), (_shootout.HasStarted, ended.HasStarted, canceled.HasStarted));

        static Shootout Again(uint round) =>
            new(new("a", "a"), Chips(1), 5, 6, 3, TimeSpan.FromMinutes(10), default, Noon, round, true, false);
    }

    /// <summary>
    /// The expected first character is the Cyrillic letter U+0421, which looks like a Latin C; the
    /// escape keeps the two apart.
    /// </summary>
    [Fact]
    public void A_shoot_out_without_a_round_under_way_cannot_be_played() =>
        Assert.Equal('\u0421', Assert.Throws<InvalidOperationException>(_mega.PlayShootout).Message[0]);

    private static RoundLocationInfo RoundAt(uint round) => new(round, Noon.AddHours(2), new("room", "t", round, "s"));

    private static StandardRound Rules(string location, CurrencyData? buyIn) =>
        new(2, true, buyIn, new Dictionary<uint, IEnumerable<IMobileReward>>(), location);
}
