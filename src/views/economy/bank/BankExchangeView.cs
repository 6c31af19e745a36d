/*
 * Builds the exchange page and hands its presenter back through the out parameter, for BankViews
 * to list among the tab pages. Tabs pick chips or respects as the target; under them come the
 * rate, the amount to give beside the result, a slider and the button. The presenter gets
 * references to these parts, and to a second group that tells of having no coins.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.Bank.Exchange;
using Velloran.Gui.Foundation.Currency;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Views.Economy.Bank;

/// <summary>The bank's page that turns coins into chips or respects.</summary>
internal static class BankExchangeView
{
    public static Node Page(out ExchangeBankTabPresenter page)
    {
        // The radio group has to exist before Kit.Tabs, which is given it below.
        page = new ExchangeBankTabPresenter
        {
            _exchangeRadioGroup = new BankExchangeRadioGroup(),
            _soundChipsExchange = Sfx.Get("buy_chips"),
            _soundRespectExchange = Sfx.Get("buy_respect"),
        };
        var targets = Kit.Tabs(
                page._exchangeRadioGroup,
                (ExchangeBankTabPresenter.ExchangeType.Chips, "bank.exchange.to_chips"),
                (ExchangeBankTabPresenter.ExchangeType.Respects, "bank.exchange.to_respects"))
            .View(out page._selectCurrencyView);
        // The same three presenters go to the page and to the Kit.Amount rows, so what the page
        // sets on them is what the rows show.
        var (rateFrom, rateTo, result) = (new CurrencyPresenter(), new CurrencyPresenter(), new CurrencyPresenter());
        (page._exchangeRateFrom, page._exchangeRateTo, page._exchangeResult) = (rateFrom, rateTo, result);
        var rate = Kit.CenteredRow(
                Kit.Text("bank.exchange.rate", Style.Body.Muted),
                Kit.Amount(rateFrom, Style.Body.Bold, sign: CurrencyArt.Coins),
                Kit.Plain("=", Style.Body.Muted),
                Kit.Amount(rateTo, Style.Body.Bold))
            .Set<RowLayout>(row => row.Alignment = Align.Center);
        // Attached to the slider's node below before it has its _slider, which only the out value
        // of Kit.AmountSlider can supply.
        var cash = new CashSliderPresenter { _defaultCurrencyType = CurrencyDataType.Coins };
        var amounts = Kit.CenteredRow(
                Make.Column(8, Kit.Caption("bank.exchange.give"), Kit.Input("bank.exchange.input", out var input, limit: 9, icon: CurrencyArt.Coins))
                    .Flex(),
                Make.Box("Arrow", Kit.Icon(Glyphs.Next, 48, Theme.Gold).At(Align.Bottom, 0, 12)).Size(48, 104),
                Make.Column(8, Kit.Caption("bank.exchange.get"),
                        Make.Box("Result", Kit.Amount(result, Style.Amount.Sized(40))
                                .Set<RowLayout>(row => row.Alignment = Align.Center).Fill())
                            .Height(72).Background(Surfaces.Well()))
                    .Flex());
        page._exchangeFrom = input;
        var enabled = Make.Column(32,
                rate,
                amounts,
                Kit.AmountSlider(out var slider).With(cash),
                Kit.Actions(Kit.Button("bank.exchange.button", Tone.Gold, out var exchange, ButtonSize.Large).Width(520)))
            .View(out page._exchangeEnabledGroup);
        (cash._slider, page._exchangeButton) = (slider, exchange);
        page._slider = cash;
        var disabled = Kit.Empty("bank.exchange.no_coins", CurrencyArt.Coins).Flex().View(out page._exchangeDisabledGroup);
        // Both groups fill one box of fixed height, so the panel keeps its size whichever of them
        // is shown.
        var panel = Kit.Panel(targets, Make.Box("Groups", enabled.Fill(), disabled.Fill()).Height(372)).Width(1120).Floating().At(Align.Top, 0, -24);
        return Make.Box("ExchangePage", panel).View(out page._view).With(page._keyboardDetector = new ScreenKeyboardDetector()).With(page);
    }
}
