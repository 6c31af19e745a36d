/*
 * Lays out the popup of a mega shoot-out: the result texts, the prize cards, the timer, the choice
 * of buy-in and the buttons to pay or go on. Popup creates the presenter first, since the kit
 * calls write views and labels straight into its fields, and attaches it last, when those are
 * filled. Most sections also hand over a root view, by which the presenter can reach a section as
 * a whole.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.Shootouts;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Events;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.Shootouts;

/// <summary>The popup of a mega shoot-out.</summary>
internal sealed class MegashootoutViews : ViewList
{
    private const float Width = 1320;

    public MegashootoutViews() : base(BundleGroup.Lobby) => View(MegaShootoutsFallbacks.PopupMain, Popup);

    private static Node Popup()
    {
        var popup = new MegashootoutPopupPresenter();
        var details = EventKit.Block(out popup._resultDetailsRoot, out popup._resultDetailsLabel, Style.Heading.Centered.Wrapped);
        var description = EventKit.Block(out popup._resultDescriptionRoot, out popup._resultDescriptionLabel, Style.Paragraph);
        var bank = Pool(out popup._prizePoolRoot, out popup._prizePoolLabel, out popup._prizePoolValue, Kit.Icon(Emblems.Cups[0], 64));

        // The amount already tells the qualifiers' money; the row beside it adds their other prizes.
        var qualifiers = Pool(out popup._qualifiersPrizeRoot, out popup._qualifiersPrizeLabel, out popup._qualifiersPrizeValue,
            Kit.Icon(Emblems.Medals[0], 64), Kit.Rewards(out popup._qualifiersRewards, Style.Body.Gold, money: false));
        var timer = Kit.CenteredRow(EventKit.Text(out popup._timerLabel, Style.Body.Muted), EventKit.Timer(out popup._timer))
            .View(out popup._timerRoot);

        // The array of nodes and the list of presenters keep one order, entry at index 0 and
        // direct at 1, so that an index means the same option in both. Reorder them together.
        var ways = new[] { EventKit.BuyIn(out var entry), EventKit.BuyIn(out var direct) };
        popup._buyInPresenters = [entry, direct];
        var buyIn = EventKit.Choices(popup._buyInRadioGroup = new NumericalRadioGroup(), ways).View(out popup._buyInRoot);

        var rewards = Kit.CenteredRow(Kit.Rewards(out var won));
        popup._rewardPresenter = won;
        var pay = Kit.Payment(popup._playOrBuyButton = new BankButtonPaymentsProvider(), "qualifiers.pay", "megashootout", width: 440)
            .View(out popup._playOrBuyButtonRoot);
        // Paying and going on share one actions row and one width, 440, but have separate root
        // views, so either can be shown or hidden without the other.
        var go = Kit.Button("", Tone.Go, out var goOn).Named("GoOn").Out(out ComponentLocalizator goOnLabel).Width(440).View(out popup._continueButtonRoot);
        (popup._continueButton, popup._continueButtonLabel) = (goOn, goOnLabel);
        var rules = Kit.TextButton("kit.rules", out var rulesButton).Width(220);
        popup._rulesButton = rulesButton;

        var node = Kit.Popup(Width, "qualifiers.popup_title", out var close,
                Kit.Spotlight(Kit.Icon(TileArt.Shootout, 170), Theme.Stop, height: 170),
                details, description, rewards, Kit.Row(bank.Flex(), qualifiers.Flex()), timer, buyIn,
                Kit.Actions(rules, pay, go))
            .AddChildren(Kit.Rules(out popup._rulesPresenter));
        // The close button is known only once Kit.Popup has returned, so this field is filled
        // after the layout.
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }

    /// <summary>
    /// A prize card: picture, then a caption over an amount that takes the spare width, then
    /// whatever the caller adds. The prize pool adds nothing and has two children; the qualifiers'
    /// card adds its rewards as a third. The fixed height keeps the two level in their shared row.
    /// </summary>
    private static Node Pool(out BasePokerView root, out ComponentLocalizatorBase label, out Gui.Foundation.Currency.CurrencyPresenter value,
        Node picture, params Node[] after) =>
        Kit.Card([picture, Kit.Column(EventKit.Text(out label, Style.Caption), Kit.Amount(out value, Style.Amount)).Flex(), .. after])
            .AlignItems(Align.Center).Height(140).View(out root);
}
