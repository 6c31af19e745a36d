/*
 * Builds the two popups for paying into a table: one for cash with a stack slider, one for a
 * sit-and-go with its list of prizes. Each builder creates its presenter first, lets the node tree
 * fill the presenter's fields through out arguments, assigns the parts that came out as locals,
 * and only then attaches the presenter to the node. Fact and Pay build the rows that both popups
 * share.
 */
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Table.BuyIns;
using Velloran.Views.Art;

namespace Velloran.Views.Table.BuyIns;

/// <summary>The popups in which the player pays for a seat.</summary>
internal sealed class BuyInViews : ViewList
{
    /// <summary>
    /// The number of prize rows built up front: indexes 0 to 2 show a cup, 3 to 8 the star.
    /// </summary>
    private const int PaidPlaces = 9;

    public BuyInViews() : base(BundleGroup.Table)
    {
        View("table_popup_buyin", Cash);
        View("sitngo_popup_buyin", SitAndGo);
    }

    private static Node Cash()
    {
        // Has to exist before the tree, because the out arguments below write straight into its
        // fields.
        var popup = new CommonBuyInPopupPresenter();
        var node = Kit.Popup("", out var close,
                Kit.Paragraph("buyIn.description").View(out popup._topDescriptionText),
                // The warning that a stack adds nothing takes the prompt's line while it stands: nothing below it moves, and
                // no room waits empty for it.
                Make.Column(0,
                        Kit.Paragraph("popup.rebuy.choose").SteadyView(out popup._chooseText),
                        Kit.Text("popup.rebuy.adds_nothing", Style.Paragraph.Red).Floating().Fill().SteadyView(out popup._addsNothingText))
                    .Named("Prompt").Padding(Insets.Symmetric(0, 8)).View(out popup._middleDescriptionText),
                Kit.Paragraph("popup.rebuy.top_up_to").View(out popup._topUpToLabel),
                Kit.CashSlider(out var slider),
                Kit.Well(
                    Fact(out popup._userBalanceLabel, out popup._userBalanceCurrency),
                    Fact(out popup._minBuyInLabel, out popup._minBuyInCurrency)),
                Kit.Text("buyIn.not_enough", Style.Paragraph.Red).View(out popup._buyChipsText),
                Kit.Switch("buyIn.auto_rebuy", out var autoRebuy),
                Pay(popup, "table_buyin"),
                Kit.Countdown(out popup._countdownTimerPresenter, Style.Caption.Centered)
                    .Out(out ComponentLocalizator footnote).Height(32))
            .Out(out ComponentLocalizator title);
        (popup._closeButtonPresenter, popup._header, popup._slider) = (close, title, slider);
        (popup._autoRebuyToggle, popup._bottomDescriptionText) = (autoRebuy, footnote);
        return node.With(popup);
    }

    private static Node SitAndGo()
    {
        var popup = new SngBuyChipsPopupPresenter();
        var node = Kit.Popup("", out var close,
                Kit.Text(out var description, Style.Paragraph),
                Prizes([.. Enumerable.Range(0, PaidPlaces).Select(Prize)]),
                Kit.Well(
                    Fact(out popup._startingChipsLabel, out popup._startingChipsCurrency),
                    Fact(out popup._buyInLabel, out popup._buyInValue)),
                Pay(popup, "sitngo_buyin"))
            .Out(out ComponentLocalizator title);
        (popup._closeButtonPresenter, popup._headerLabel, popup._descriptionLabel) = (close, title, description);
        return node.With(popup);

        // Runs while the arguments of Kit.Popup are evaluated, since the spread builds its array
        // at once. Each call also adds a presenter to the popup's list, so list and rows share one
        // order: entry 3 belongs to the fourth row. A second call for the same index would add a
        // second entry.
        Node Prize(int index)
        {
            var place = new SngBuyChipsPopupPlaceRewardsPresenter();
            popup._placeRewardsPresenters.Add(place);
            return Kit.Row(
                    Kit.Icon(index < 3 ? Emblems.Cups[index] : Emblems.Star, 40),
                    Fact(out place._placeLabel, out place._placeRewards).Flex())
                .View(out place._view).With(place);
        }
    }

    // Set closer than a well's usual lines, so that all nine places fit on the screen with the button under them.
    private static Node Prizes(Node[] places) =>
        Make.Column(8, places).Named("Well").Padding(Insets.Symmetric(24, 16)).Background(Surfaces.Well());

    /// <summary>
    /// An out argument allows no conversion, so the fields passed in must be declared as exactly
    /// these two types. The parts are therefore taken in locals first and handed on by a plain
    /// assignment, which may convert them.
    /// </summary>
    private static Node Fact(out ComponentLocalizatorBase label, out AbstractCurrencyPresenter amount)
    {
        var row = Kit.Row(Kit.Text(out var caption, Style.Body.Muted).Flex(), Kit.Amount(out var value, Style.Body.Bold));
        (label, amount) = (caption, value);
        return row;
    }

    private static Node Pay(BuyInPopupPresenter popup, string source)
    {
        var payment = popup._paymentsProvider = new BankButtonPaymentsProvider();
        var apply = Kit.Button("", Tone.Go, out var button).Named("Apply").Out(out ComponentLocalizator label);
        // Kit.Payment gets the provider before _buyButtonLabel is read from it below. Moving that
        // read above this call could hand the popup a null, which the null-forgiving mark would
        // keep the compiler from reporting.
        var row = Kit.CenteredRow(Kit.Payment(payment, apply, button, source));
        (popup._submitPurchaseButtonLabel, popup._openBankButtonLabel) = (label, payment._buyButtonLabel!);
        return row;
    }
}
