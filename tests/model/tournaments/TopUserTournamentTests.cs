using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Model.Tests.Tournaments;

public class TopUserTournamentTests
{
    private readonly CurrencySet _wallet = new();
    private readonly TopUserTournament _tournament;

    public TopUserTournamentTests()
    {
        GradedData<uint, CurrencySet?> prizes =
            new() { { 1, new(Chips(100)) }, { 2, new(Chips(50)) }, { 4, new(Chips(20)) }, { 11, null }, { 20, new() } };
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
        Assert.Equal(new(TournamentState.Play, RegistartionUpdateState.RegistrationOpened), _tournament.Update(Noon.AddHours(2)));
        Assert.Null(_tournament.Update(Noon.AddMinutes(30)));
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
        play.WaitReplay();
        Assert.Equal((Coins(0), "Rejoin"), (_wallet.GetCurrency(CurrencyDataType.Coins), _tournament.GetRegistrationVariant(1).Id));
    }

    [Fact]
    public void The_prize_total_counts_every_paid_place() =>
        Assert.Equal(Chips(340), _tournament.Rewards.CalculateTotalCurrencyReward(CurrencyDataType.Chips));

    private static TimePeriod Hours(int from, int to) => new(Noon.AddHours(from), Noon.AddHours(to));
}
