using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Payments;
using Velloran.Views.Art;
using Face = Velloran.Gui.Foundation.Payments.BankPaymentsProviderToggleGroup.BankApplayToggles;

namespace Velloran.Views;

public static partial class Kit
{
    /// <summary>A currency's sign and an amount, as wide as the two. Without a format the whole number is shown.</summary>
    public static Node Amount(out CurrencyPresenter amount, Style? style = null, LocalizationFormat? format = null) =>
        Amount(amount = new(), style, format);

    /// <summary>Wires a given presenter, which may be of a subclass.</summary>
    public static Node Amount(CurrencyPresenter amount, Style? style = null, LocalizationFormat? format = null, Sprite? sign = null)
    {
        amount._format = format;
        return SignedAmount(amount, style, sign, new TournamentCurrencyView
        {
            _chipsSprite = CurrencyArt.Chips,
            _coinsSprite = CurrencyArt.Coins,
            _respectSprite = CurrencyArt.Respects,
            _weeklySprite = CurrencyArt.Weekly,
            _marvaneSprite = CurrencyArt.Weekly,
            _tournamentChips = CurrencyArt.Weekly,
            _defaultSprite = ChipArt.Chips[0],
        });
    }

    /// <summary>The chips, respects and coins of a set, side by side, or one above the other where a row is short.</summary>
    public static Node Amounts(
        out CurrencySetPresenter set, Style? style = null, LocalizationFormat? format = null, bool stacked = false)
    {
        var (chips, respects, coins) = (Amount(out var chipsAmount, style, format), Amount(out var respectsAmount, style, format),
            Amount(out var coinsAmount, style, format));
        return (stacked ? Make.Column(0, chips, respects, coins) : Make.Row(24, chips, respects, coins))
            .Named("Amounts")
            .AlignItems(Align.Center)
            .With(set = new CurrencySetPresenter { _currencyPresenters = [chipsAmount, respectsAmount, coinsAmount] });
    }

    /// <summary>The player's own balances, each in a capsule, kept current.</summary>
    public static Node Balances(out PlayerCurrencySetPresenter balances, params CurrencyType[] types)
    {
        var pairs = types.Select(type => new PlayerCurrencySetPresenter.CurrencyPair(new CurrencyPresenter(), type)).ToArray();
        var pills = pairs.Select(pair => Pill(
            Amount((CurrencyPresenter)pair.Presenter, Style.Body.Bold,
                sign: CurrencyArt.Of(CurrencyDataType.FromCurrencyType(pair.Type)))));
        return Row([.. pills])
            .Named("Balances").With(balances = new PlayerCurrencySetPresenter { _currencies = pairs, _cutLimit = 10_000_000 });
    }

    /// <summary>The balance that the table is played for; a click on it opens the bank.</summary>
    public static Node TableBalance(out TableScreenCurrencySetPresenter balance)
    {
        var looks = new TableScreenBankCurrenciesParamsListPresenter
        {
            _currencies =
            [
                new(TableScreenBankCurrencies.Chips, CurrencyArt.Chips, Theme.Text),
                new(TableScreenBankCurrencies.Weekly, CurrencyArt.Weekly, Theme.Gold),
                new(TableScreenBankCurrencies.Marvane, CurrencyArt.Weekly, Theme.Gold),
            ],
        };
        var amount = new CurrencyPresenter();
        return Pill(
                SignedAmount(amount, Style.Body.Bold, null, new CurrencyColoredViewSerializedSprites { _currenciesParamsList = looks })
                    .With(looks),
                Icon(Glyphs.Plus, 28, Theme.Gold).View(out var plus))
            .Named("Balance").Clickable(out var button, 28)
            .With(balance = new TableScreenCurrencySetPresenter
            {
                _myCurrentBank = amount,
                _bankrollButton = button,
                _openBankButton = plus
            });
    }

    /// <summary>The chosen amount, large, above a slider with steps.</summary>
    public static Node CashSlider(out CashSliderPresenter cash) =>
        Column(CenteredRow(Amount(out var amount, Style.Amount.Sized(48))), AmountSlider(out var slider)).Named("CashSlider")
            .With(cash = new CashSliderPresenter
            {
                _slider = slider,
                _currencyPresenter = amount,
                _defaultCurrencyType = CurrencyDataType.Chips
            });

    /// <summary>A button that pays, which turns into a way to the bank while the player lacks the money.</summary>
    /// <param name="source">Tells analytics from where the bank was opened.</param>
    public static Node Payment(PaymentButtons payment, string applyKey, string? source = null, Tone? tone = null, float width = 360) =>
        Payment(payment, Button(applyKey, tone ?? Tone.Go, out var apply), apply, source, width);

    /// <summary>The same, with an apply button of the caller's making.</summary>
    public static Node Payment(
        PaymentButtons payment, Node applyNode, ButtonPresenterAbstract apply, string? source = null, float width = 360)
    {
        var bankNode = Button("buyIn_bankBtn", Tone.Gold, out var bank).Out(out ComponentLocalizator label);
        (payment._applyButton, payment._bankButton, payment._buyButtonLabel) = (apply, bank, label);
        (payment._bankAnalyticsEventSubtype, payment._showApplyWithoutRequest) = (source, true);
        return Make.Box("Payment", Shown(applyNode, out var applyFace), Shown(bankNode, out var bankFace))
            .Size(width, (int)ButtonSize.Regular)
            .With(payment).Radio(payment._radioGroup = new(), (Face.Apply, applyFace), (Face.Buy, bankFace))
            .Set<BankPaymentsProviderToggleGroup>(group => group._soundTabChanged = []);

        static Node Shown(Node button, out ToggleAbstract toggle) =>
            Make.Box("Face", button.Fill()).View(out var view).With(toggle = new EnableToggle { _view = view }).Hidden();
    }

    private static Node SignedAmount(CurrencyPresenter amount, Style? style, Sprite? sign, AbstractCurrencyView view)
    {
        style ??= Style.Amount;
        var row = Make.Row(style.Size / 4,
            Icon(sign ?? CurrencyArt.Chips, style.Size * 1.15f).Out(out view._icon),
            Plain("0", style).Out(out Label label));
        (view._valueLabel, amount._view) = (label, view);
        return row.Named("Amount").AlignItems(style.Align).With(amount).With(view);
    }
}
