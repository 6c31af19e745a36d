/*
 * Tests the widgets that show or take money: the cash slider, two kinds of payment button and the
 * row of rewards. Each test shows a widget on a rig of its own and reads the texts on screen as a
 * player would. The payment tests fake the purse: they change the balance it returns, raise its
 * change event, step frames and then press the button.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Payments;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Payments;

public sealed class MoneyWidgetTests : IDisposable
{
    private readonly GuiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The amount goes to the nearest stop, and the end of the range is a stop beside the multiples
    /// of 300. 960 is 40 from 1,000 and 60 from 900, so it gives 1,000; 940 is 40 from 900, so it
    /// gives 900.
    /// </summary>
    [Theory]
    [InlineData(960, "1,000")]
    [InlineData(940, "900")]
    public void A_cash_slider_shows_and_holds_the_stepped_amount(long asked, string shown)
    {
        _rig.Show(Kit.CashSlider(out var slider).Width(800).FitHeight().At(Align.Center));
        slider.SetRange(Chips(0), Chips(1000));
        slider.SetStep(300);

        slider.SetValue(Chips(asked));

        Assert.Contains(shown, _rig.Host.Texts());
        Assert.Equal(shown, slider.Value.LongValue.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        // Both held amounts lie above the new maximum, so the value must come down to 600.
        slider.SetRangeSilent(Chips(0), Chips(600));
        Assert.Equal(Chips(600), slider.Value);
    }

    [Fact]
    public void A_payment_offers_the_bank_until_the_last_chip_arrives()
    {
        var purse = _rig.Fake<IUserCurrencyService>();
        purse.GetFreeCurrency(CurrencyDataType.Chips).Returns(Chips(499));
        // The object is made without running its constructor, so its fields hold defaults. It only
        // fills the dependency: the test never presses "Get chips".
        _rig.Provide((BankGuiService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(BankGuiService)));
        var payment = new BankButtonPaymentsProvider();
        _rig.Show(Kit.Payment(payment, "kit.ok").At(Align.Center));

        var paid = payment.StartWaitPayment(Chips(500));
        _rig.Host.Step(2);
        Assert.Equal(["Get chips"], _rig.Host.Texts());

        // The balance is changed before the event is raised, so a listener that reads the purse on
        // the event finds the new amount.
        purse.GetFreeCurrency(CurrencyDataType.Chips).Returns(Chips(500));
        purse.OnCurrencyChanged.Invoke(new CurrencyInfo(Chips(500)));
        _rig.Host.Step(2);
        _rig.Host.ClickText("OK");
        _rig.Host.RunUntil(() => paid.Status == KestroTaskStatus.Resolved);

        Assert.Equal(Chips(500), paid.Result);
    }

    /// <summary>
    /// The cost is 200. The steps before the last, at 100, 100 and 150 chips, give two "short" with
    /// the flag on and none with it off; 250 gives "enough" either way.
    /// </summary>
    [Theory]
    [InlineData(false, "enough")]
    [InlineData(true, "short short enough")]
    public void A_confirmation_tells_when_the_money_suffices_and_applies_its_cost_once(bool onEveryChange, string told)
    {
        var purse = _rig.Fake<IUserCurrencyService>();
        purse.GetFreeCurrency(CurrencyDataType.Chips).Returns(Chips(100));
        _rig.Provide((BankGuiService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(BankGuiService)));
        var confirmation = new BankPaymentConfirmation { _riseStateChangeOnEveryChange = onEveryChange };
        var (states, confirmed) = (new List<string>(), new List<CurrencyData>());
        confirmation.OnEnoughStateChanged += enough => states.Add(enough ? "enough" : "short");
        confirmation.OnConfirmed += confirmed.Add;
        _rig.Show(Kit.Payment(confirmation, "kit.ok").At(Align.Center));

        confirmation.WaitValue = Chips(200);
        confirmation.WaitValue = Chips(200);
        Earn(150);
        Assert.Equal(["Get chips"], _rig.Host.Texts());
        Earn(250);
        _rig.Host.ClickText("OK");
        // The second press must add nothing, as the first has already taken the cost and cleared
        // WaitValue.
        _rig.Host.ClickText("OK");

        Assert.Equal(told, string.Join(" ", states));
        Assert.Equal([Chips(200)], confirmed);
        Assert.Null(confirmation.WaitValue);

        // The amount is the whole new balance, not a sum added to the old one.
        void Earn(long amount)
        {
            purse.GetFreeCurrency(CurrencyDataType.Chips).Returns(Chips(amount));
            purse.OnCurrencyChanged.Invoke(new CurrencyInfo(Chips(amount)));
            _rig.Host.Step(2);
        }
    }

    [Fact]
    public void Rewards_show_only_what_was_won()
    {
        _rig.Fake<Core.Application.Resources.IUrlPathResolver>();
        _rig.Fake<IMobileKestro>();
        _rig.Show(Kit.Panel(Kit.Rewards(out var rewards), Kit.CenteredRow(Kit.Avatar(out var avatar, 128)))
            .Width(800).FitHeight().At(Align.Center));
        avatar.GoldFrame.IsEnabled = true;
        avatar.SetAvatarUrl(default);

        // The reward of 0 must leave no text, so only "2,500" and "3" remain, in the order given.
        rewards.SetRewards([new CurrencyDataReward(Chips(2500)), new FreeSpinReward("0", 0), new ScratchTicketReward("2", 3)]);
        _rig.Picture("rewards");

        Assert.Equal(["2,500", "3"], _rig.Host.Texts());
    }

    private static CurrencyData Chips(long amount) => new(CurrencyDataType.Chips, amount);
}
