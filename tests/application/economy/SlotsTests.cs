/*
 * Runs the slot machine from opening to result and checks the coins, free spins and state after
 * success, refusal and lost answers. Open requests the config, answers it and activates the
 * machine; Spin then holds the bet and sends /slots/try, and the answer or failure releases the
 * hold. The player starts with 1000 coins. The last test works on the separate currency service
 * that decides which balance is displayed while the drums turn.
 */
using Velloran.Core.Application.Slots;
using Velloran.Core.Application.Slots.Mapping;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Economy.Slots;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Commands;

namespace Velloran.Application.Tests.Economy;

public sealed class SlotsTests : EconomyRig
{
    private readonly SlotsService _slots;

    public SlotsTests()
    {
        Give(CurrencyData.GetCoinsData(1000));
        // A fixed seed makes the random choices the same in each run.
        Put(new SlotMachine("slots", TimeSpan.FromSeconds(2), new Random(1)));
        Put(new SlotMachineFreeSpins());
        _slots = Wired<SlotsService>();
        Wired<SlotsMapper>();
    }

    private decimal FreeCoins => Get<IUserCurrencyService>().GetFreeCurrency(CurrencyDataType.Coins).Value;

    [Fact]
    public void A_spin_holds_its_bet_until_the_result_comes()
    {
        Open();
        _slots.Spin();
        // This spin comes while the first is pending. It sends nothing and holds no further coins,
        // but is reported as a non-critical error.
        _slots.Spin();

        var call = Assert.Single(Wire.Http.Calls, call => call.Path == "/slots/try");
        Assert.Equal(("100", "1", "0", "game"), (call["rate"], call["currency"], call["double"], call["bid"]));
        Assert.Equal(900, FreeCoins);
        Assert.Equal("SLOTS INCORRECT STATE", Assert.Single(Errors.NonCritical).Message);

        call.Reply("{win_type:2, win_amount:500, delta:400, user_slots:{mega:3}}");
        Assert.Equal(CurrencyData.GetCoinsData(500), _slots.GetLastResult()?.WinAmount);
        // Free coins return to 1000 and not to 1400: the answer only ends the hold of 100. Its
        // delta of 400, the win of 500 less the bet, does not change the balance here.
        Assert.Equal((1000, 3, SlotMachineState.ReadyToSpin), (FreeCoins, _slots.GetFreeSpinCount(), _slots.State));
    }

    [Theory]
    [InlineData("no_money", "no_money", 0)]
    [InlineData("cancelled", "canceled", 0)]
    [InlineData("lost", "fatal", 0)]
    [InlineData("no_spins", "no_spins", 1)]
    public void A_spin_that_fails_costs_nothing(string outcome, string ident, int freeSpins)
    {
        Open(freeSpins);
        _slots.Spin();
        // Holds in each case: without free spins the count is 0 anyway, and with one it is taken
        // as soon as the spin starts. The failure must then give it back.
        Assert.Equal(0, _slots.GetFreeSpinCount());

        BankTests.Settle(Wire.Http.Last("/slots/try"), outcome);

        Assert.Equal(ident, _slots.GetLastResult()?.ErrorIdent);
        Assert.Equal((1000, freeSpins, SlotMachineState.ReadyToSpin), (FreeCoins, _slots.GetFreeSpinCount(), _slots.State));
        Assert.Empty(Errors.Critical);
    }

    [Fact]
    public void Without_a_game_server_the_spin_is_not_sent()
    {
        Open();
        // The backend is lost after opening, so the spin fails locally as "fatal", with no request
        // and no coins held.
        Wire.Backends.Lose(BackendGroup.Game);

        _slots.Spin();

        Assert.Equal(("fatal", 0, 1000), (_slots.GetLastResult()?.ErrorIdent, CallsTo("/slots/try"), FreeCoins));
    }

    [Fact]
    public void After_a_failed_load_the_next_opening_asks_again()
    {
        _slots.RequestShow();
        Wire.Http.Last("/slots").Fail("busy");
        Assert.Equal("Slot machine config loading fail", Assert.Single(Errors.NonCritical).Message);

        // Open has to cause a new /slots request, since the one before it has already been
        // answered with a failure.
        Open();
        Wire.Http.On("/slots/info", "{jackpot:{'1':77}}");
        // The tick makes the mapper ask /slots/info, and its 77 replaces the jackpot of 5 from the
        // config.
        Get<SlotsMapper>().HandleTick(Now);
        Assert.Equal(77, _slots.GetJackPot());
    }

    [Fact]
    public void The_displayed_balance_hides_the_result_until_the_drums_stop()
    {
        var shown = Get<SlotsFakeUserCurrencyService>();
        shown.ReserveBetValue(new(CurrencyData.GetCoinsData(100)));
        shown.ReserveBetValue(new(CurrencyData.GetCoinsData(50)));
        // One release undoes both reservations, so they do not need to be matched one by one.
        shown.ReleaseLock();
        Assert.Equal(1000, shown.GetFreeCurrency(CurrencyDataType.Coins).Value);

        shown.ReserveBetValue(new(CurrencyData.GetCoinsData(100)));
        Bus.Send(new CommandComplete<ServerMessageCommand<UserUpdateMessage>>(new(new() { Coins = 1400 })));
        // The real balance is already 1400, but the display stays at 1000 less the bet of 100
        // until the lock is released.
        Assert.Equal(900, shown.GetFreeCurrency(CurrencyDataType.Coins).Value);

        shown.ReleaseLock();
        Assert.Equal(1400, shown.GetFreeCurrency(CurrencyDataType.Coins).Value);
    }

    /// <summary>
    /// Activate comes last because the machine needs the config from the reply. Four dollar signs
    /// keep the closing braces of the JSON from being read as the end of a hole.
    /// </summary>
    private void Open(int freeSpins = 0)
    {
        _slots.RequestShow();
        Wire.Http.Last("/slots").Reply($$$$"""
            {data:{jackpot:{'1':5}, user_slots:{mega:{{{{freeSpins}}}} }},
             config:{config:{rates:{'1':[10,100], '3':[500]}, freerates:{mega:[900]}, multi:{'0':[0,2,5]}, double_costs:{'3':[1]} } } }
            """);
        _slots.Activate();
    }
}
