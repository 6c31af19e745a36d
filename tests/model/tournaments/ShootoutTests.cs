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
        actions.SetEntity(_qualifiers);
        _mega = new(new("m", "m"), TimePeriod.MaxValue, null, "s", true, provider, "q");
    }

    [Fact]
    public void The_qualifiers_follow_the_number_of_players_and_a_refused_round_is_not_kept()
    {
        Assert.Equal(new(Chips(900), Chips(10)), _mega.BuyIn);
        _shootout.SetPlayersCount(50, 2, default);
        _qualifiers.StartPlayOrContinue();
        Assert.Equal("many", _qualifiers.TakeEvent<StartPlayRequested>().Location);

        Assert.Throws<InvalidOperationException>(() => _qualifiers.StartPlayInRound(0));
        Assert.True(_qualifiers.IsGameLocation("few"));
    }

    [Fact]
    public void A_seat_leads_through_rounds_and_late_news_is_ignored()
    {
        Assert.True(_mega.CanRegister);
        _shootout.Register();
        _shootout.StartRound(RoundAt(1));
        _shootout.SetLastResultInfo(new(1, 1, true, []));
        Assert.Equal((false, true, false), (_mega.CanRegister, _mega.InTournament, _mega.CanPlayShootout));

        _shootout.StartRound(RoundAt(2));
        _shootout.Quiet().StartRound(RoundAt(1));
        _shootout.SetLastResultInfo(new(1, 1, true, []));
        _shootout.Raised("");
        _mega.PlayShootout();
        _mega.Raised("PlayShootoutRequested");

        _shootout.SetLastResultInfo(new(2, 1, true, []));
        Assert.False(_mega.IsAvailable);
    }

    private static RoundLocationInfo RoundAt(uint round) => new(round, Noon.AddHours(2), new("room", "t", round, "s"));

    private static StandardRound Rules(string location, CurrencyData? buyIn) =>
        new(2, true, buyIn, new Dictionary<uint, IEnumerable<IMobileReward>>(), location);
}
