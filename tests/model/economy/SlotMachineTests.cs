/*
 * Exercises a slot machine from its configuration through bet selection, spin and server result.
 * Tests normally set the wallet and the free spins, call Configure, then alternate Spin and
 * Finish. The machine, the free spins and the wallet are shared fields, and the wallet starts with
 * 1000 chips and no coins. The machine picks default bets from the wallet and the free spins, so
 * what is set before Configure decides the selection.
 */
using Velloran.Core.Model.Economy.Slots;

namespace Velloran.Model.Tests.Economy;

public class SlotMachineTests
{
    private readonly SlotMachine _machine = new("slots", TimeSpan.FromSeconds(2), new Random(1));
    private readonly SlotMachineFreeSpins _spins = new();
    private readonly CurrencySet _wallet = new(Chips(1000));

    /// <summary>
    /// The bet is the lowest rate strictly above balance / 20: 1000 chips give 50, so 100 is taken
    /// and not 50, and 20 coins give 1, so 5 is taken. 99999 chips exceed every rate and get the
    /// highest, 500. At 19 coins the bet is still in chips.
    /// </summary>
    [Theory]
    [InlineData(1000, 19, "chips", 100)]
    [InlineData(1000, 20, "coins", 5)]
    [InlineData(0, 0, "chips", 10)]
    [InlineData(99999, 0, "chips", 500)]
    public void The_default_bet_just_exceeds_a_twentieth_of_the_balance(int chips, int coins, string currency, int rate)
    {
        _wallet.SetCurrency(Chips(chips));
        _wallet.SetCurrency(Coins(coins));
        Configure();

        Assert.Equal(new CurrencyData(CurrencyDataType.Create(currency), rate), _machine.SelectedOptions!.RateData);
    }

    [Fact]
    public void The_drums_show_the_servers_verdict()
    {
        Configure();
        _machine.Spin(Noon, _spins);
        Finish(winType: 3);
        Assert.Equal(
            ["SlotMachineSpinRequested", "SlotMachineStateChanged", "SlotMachineSpinResult", "SlotMachineStateChanged"],
            _machine.TakeEventNames());
        // Index 2 of each strip is the position that carries the result, here symbol 3 on every
        // drum, and each strip shows five different symbols.
        Assert.All(_machine.GetInitialDrumSymbols(), strip => Assert.Equal((3, 5), (strip[2], strip.Distinct().Count())));

        for (var i = 0; i < 500; i++)
        {
            var losing = _machine.GetRandomDrumSymbols();
            // Random drums must never look like a win, so the symbols at index 2 may not all
            // agree.
            Assert.NotEqual(1, losing.DistinctBy(strip => strip[2]).Count());
            Assert.All(losing.SelectMany(strip => strip), symbol => Assert.InRange(symbol, 1, 6));
        }
    }

    [Fact]
    public void Each_tab_remembers_its_bet_and_doubling_needs_coins()
    {
        Configure();
        var doubled = new SlotMachineSelectedOptions(CurrencyDataType.Chips, CurrencyDataType.Chips, 50, Doubling: true);
        Select(doubled);
        Select(new(CurrencyDataType.Coins));
        // Returning to the chips tab without naming a rate brings back the whole earlier choice,
        // rate and doubling included. Rate 50 is second in its list, and the cost of 2 coins is
        // second in the first dictionary of Configure. The wallet holds no coins yet, so the
        // machine is locked.
        Select(new(CurrencyDataType.Chips));
        Assert.Equal((doubled, Coins(2), SlotMachineState.Locked), (_machine.SelectedOptions, _machine.GetDoublingCost(), _machine.State));

        // Exactly the cost is enough, but the machine notices the new balance only through Update.
        _wallet.SetCurrency(Coins(2));
        _machine.Update(_wallet, Noon);
        Assert.Equal(SlotMachineState.ReadyToSpin, _machine.State);
    }

    [Fact]
    public void A_coin_bet_cannot_be_doubled_whatever_is_selected_now()
    {
        Configure();

        // The selection at this point is a chips bet, so the check has to look at the options
        // passed in, and it must reject them before any event is raised.
        Assert.Throws<InvalidOperationException>(() => Select(new(CurrencyDataType.Coins, CurrencyDataType.Coins, 1, Doubling: true)));
        Assert.Empty(_machine.Events);
    }

    [Fact]
    public void Free_spins_go_most_valuable_first_and_those_without_a_rate_are_passed_over()
    {
        _spins.SetSpin(SlotMachineFreeSpinType.Lucky, 1);
        _spins.SetSpin(SlotMachineFreeSpinType.Super, 1);
        _spins.SetSpin(SlotMachineFreeSpinType.Diamond, 1);
        // At 900 Lucky outranks Super's 50, and at the default of 10 it falls behind. Diamond has
        // no rate in the configuration and is skipped although one is held.
        Configure(luckyRate: 900);
        Assert.Equal(SlotMachineFreeSpinType.Lucky, _machine.GetFreeSpinNext(_spins));
        Configure();

        Assert.Equal(["super", "lucky", "chips"], Enumerable.Range(0, 3).Select(_ =>
        {
            _machine.Spin(Noon, _spins);
            Finish(winType: 0);
            return _machine.TakeEvent<SlotMachineSpinRequested>().SpinCurrency.Id;
        }).ToList());
    }

    [Fact]
    public void A_free_spin_that_is_gone_leaves_the_machine_as_it_was()
    {
        _spins.SetSpin(SlotMachineFreeSpinType.Lucky, 1);
        Configure();
        // The selected spin vanishes after Configure chose it. Spin has to find that out before it
        // locks the machine or raises an event.
        _spins.SetSpin(SlotMachineFreeSpinType.Lucky, 0);

        Assert.Throws<InvalidOperationException>(() => _machine.Spin(Noon, _spins));
        Assert.False(_machine.IsLockedByTimout(Noon));
        Assert.Empty(_machine.Events);
    }

    [Fact]
    public void The_free_tab_takes_the_kind_still_held_when_the_remembered_one_has_run_out()
    {
        _spins.SetSpin(SlotMachineFreeSpinType.Lucky, 1);
        _spins.SetSpin(SlotMachineFreeSpinType.Super, 1);
        Configure();
        Select(new(CurrencyDataType.Chips));
        // Super was the richer kind. Once it is gone, the free tab must fall back to Lucky, whose
        // single spin is then spent.
        _spins.SetSpin(SlotMachineFreeSpinType.Super, 0);

        Select(new(anyFreeSpin: true));
        _machine.Spin(Noon, _spins);

        Assert.Equal(SlotMachineFreeSpinType.Lucky, _machine.TakeEvent<SlotMachineSpinRequested>().SpinCurrency);
        Assert.False(_spins.Available());
    }

    [Fact]
    public void Nothing_can_be_read_while_the_configuration_loads()
    {
        _machine.RequestShow();

        Assert.Contains("Loading", Assert.Throws<InvalidOperationException>(() => _machine.GetJackPot()).Message);
        Assert.Throws<InvalidOperationException>(() => _machine.GetAvailableRates(CurrencyDataType.Chips));
        Assert.Throws<InvalidOperationException>(_machine.GetAvailableMultipliers);
    }

    /// <summary>
    /// Clears the events at the end, so tests see only those they cause themselves. It can be
    /// called again to swap the rates.
    /// </summary>
    private void Configure(decimal luckyRate = 10)
    {
        var configuration = new SlotMachineConfiguration(
            new Dictionary<CurrencyDataType, IReadOnlyList<decimal>> { [CurrencyDataType.Chips] = [1, 2, 3, 4] },
            new Dictionary<string, IReadOnlyList<decimal>>(),
            new Dictionary<CurrencyDataType, IReadOnlyList<decimal>>
            {
                [CurrencyDataType.Chips] = [10, 50, 100, 500],
                [CurrencyDataType.Coins] = [1, 5],
                [SlotMachineFreeSpinType.Lucky] = [luckyRate],
                [SlotMachineFreeSpinType.Super] = [50],
            });
        _machine.SetConfig(_wallet, configuration, new CurrencySet(), _spins);
        _machine.Update(_wallet, Noon);
        _machine.ClearEvents();
    }

    private void Select(SlotMachineSelectedOptions options) => _machine.SelectOptions(_wallet, options, Noon, _spins);

    /// <summary>
    /// Plays the server's answer to a spin; winType selects the symbol the drums have to show.
    /// </summary>
    private void Finish(int winType) => _machine.SetSpinResult(_wallet, new(default, default, Chips(30), false, winType), Noon, _spins);
}
