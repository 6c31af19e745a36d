/*
 * Checks how a daily bonus cycle is built from the player's level, heat and day, and how a waiting
 * bonus is taken or replaced. The constructor stores an authority and a heat level for the player,
 * then resolves the service and wires the message handler. Tests usually call Init for a three-day
 * table and then Announce, which delivers a bonus as a notification. Results are read from the
 * service's State, the bank, the lobby banner and the recorded HTTP calls.
 */
using Velloran.Core.Application.Asks;
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Application.DailyBonuses.Mapping;
using Velloran.Core.Application.Heat;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Application.Tests.Economy;

public sealed class DailyBonusTests : EconomyRig
{
    private readonly DailyBonusService _bonus;

    public DailyBonusTests()
    {
        var zero = CurrencyData.GetAuthorityData(0);
        Put(new Authority("a", new(new GradedData<CurrencyData, AuthorityLevel> { { zero, new("silver", 0, zero, zero) } })));
        var league = new HeatLeague("warm", null, true, 100, 0, dailyBonusCoef: 0.25m, 0, [], 0, 0, [], 0, null, 0, 0);
        Entities<HeatLevel>().SetEntity(new(Me.Id, 0, league, false, Now, null, Now));
        _bonus = Get<DailyBonusService>();
        Wired<DailyBonusMessageHandler>();
    }

    /// <summary>
    /// One map is null per case and the other two are valid, so the reported parameter name can
    /// come from that map alone.
    /// </summary>
    [Theory]
    [InlineData(BonusMap.ChipsByLevel, "chipsBonusByLevel")]
    [InlineData(BonusMap.ChipsCoefficientsByDay, "chipsBonusCoefficientsByDay")]
    [InlineData(BonusMap.ByCurrencyByDay, "bonusByCurrencyByDay")]
    public void A_bonus_table_cannot_be_made_without_any_of_its_maps(BonusMap missing, string parameter)
    {
        var error = Assert.Throws<ArgumentNullException>(() => new DailyBonusConfig(
            Now,
            5,
            missing == BonusMap.ChipsByLevel ? null! : new() { [1] = 100 },
            missing == BonusMap.ChipsCoefficientsByDay ? null! : new Dictionary<uint, float>(),
            missing == BonusMap.ByCurrencyByDay ? null! : new Dictionary<CurrencyDataType, IReadOnlyDictionary<uint, long>>()));

        Assert.Equal(parameter, error.ParamName);
    }

    /// <summary>A map of the daily bonus's table.</summary>
    public enum BonusMap { ChipsByLevel, ChipsCoefficientsByDay, ByCurrencyByDay }

    /// <summary>
    /// Chips come from the highest table level not above the player's, raised by the heat
    /// coefficient of 0.25: level 10 gives 2000 * 1.25 = 2500, and level 99 uses the entry for 20,
    /// 3000 * 1.25 = 3750. Level 1 lies below the first key, 2, and still gets that key's 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 1250)]
    [InlineData(9, 1250)]
    [InlineData(10, 2500)]
    [InlineData(99, 3750)]
    public void The_cycle_grows_with_the_level_the_heat_and_the_day(uint level, int chips)
    {
        Me.Experience = new(level, 0, 1, 0);
        Init();
        Announce("n", day: 3);

        var state = _bonus.State!;
        Assert.Equal((chips, 2), (state.BaseBonus.Count, state.CurrentBonusIndex));
        // Day 3 doubles the chips through its own coefficient and adds 4 coins, which neither
        // level nor heat scales.
        Assert.Equal([[chips], [chips], [chips * 2, 4m]], state.Bonuses.Select(day => day.Select(reward => reward.Count).ToArray()));
        // The forecast is sent with the keys 3 and x; the key that is not a number is dropped.
        Assert.Equal([3], state.LotteryForecast!.Keys);
    }

    [Fact]
    public void Taking_the_bonus_applies_it_and_brings_the_ask_back_to_the_bank()
    {
        Wired<AskService>();
        Put(new AskModel("ask", ChipsOf(500), Now.AddHours(1)));
        Bus.Send(new UserUpdatedEvent(Me));
        Init();
        Announce("n", day: 1);
        Assert.Empty(BankIds);
        Assert.True(LobbyTop.HasBanner("daily_bonus_banner"));

        // The repeated call must not send a second apply request.
        _bonus.TakeBonus();
        _bonus.TakeBonus();

        Assert.Equal(1, CallsTo("/notification/apply"));
        Assert.Equal([AskService.AskChipsItem], BankIds);
        Assert.False(Get<AskService>().IsAskAvailable);
        Assert.False(LobbyTop.HasBanner("daily_bonus_banner"));
    }

    [Fact]
    public void Only_a_sound_and_newer_bonus_replaces_the_one_that_waits()
    {
        Init();
        Announce("first", day: 1);
        // Sent at the same time as the first, so it does not count as newer.
        Announce("twin", day: 2);
        Host.Advance(2);
        // Day 4 lies outside the three-day cycle, and the throw must leave the waiting bonus and
        // its notification untouched.
        Assert.Throws<ArgumentOutOfRangeException>(() => Announce("bad", day: 4));
        Assert.Equal((0, 0), (_bonus.State!.CurrentBonusIndex, CallsTo("/notification/remove")));

        Announce("next", day: 2);
        Assert.Equal((1, "first"), (_bonus.State!.CurrentBonusIndex, Wire.Http.Last("/notification/remove")["ids"]));
    }

    /// <summary>
    /// Init is left out on purpose: the heat signal must pass without an exception, while reading
    /// availability throws.
    /// </summary>
    [Fact]
    public void Before_the_session_starts_there_is_nothing_to_work_out()
    {
        Get<HeatService>().Initialized.Invoke();

        Assert.Throws<InvalidOperationException>(() => _bonus.IsBonusAvailable);
    }

    private void Init() => _bonus.Init(new(
        Now,
        DaysInCycle: 3,
        new() { [2] = 1000, [10] = 2000, [20] = 3000 },
        new Dictionary<uint, float> { [3] = 2 },
        new Dictionary<CurrencyDataType, IReadOnlyDictionary<uint, long>>
        {
            [CurrencyDataType.Coins] = new Dictionary<uint, long> { [3] = 4 },
        }));

    /// <summary>
    /// The day counts from 1, so day 3 shows up as index 2 in the state.
    /// </summary>
    private void Announce(string id, int day) =>
        Notify(46, id, "{changes:{chips:1}, bonus_info:{day:" + day + ", days:8, lottery_forecast:{'3':{chips:1}, x:{chips:1}}}}");
}
