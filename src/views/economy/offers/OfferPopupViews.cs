/*
 * Builds the personal offer popup in three variants from a single method. The constructor picks
 * the presenter type and whether a countdown shows; Popup lays out the shared rows, fills the
 * presenter's fields and adds what a variant needs. InstantOfferPopupPresenter is a kind of
 * OfferPopupPresenter, so the shared assignments serve both, and a type check adds the row for
 * turning the offer down. The rows are gathered in an array first and become a window in the last
 * step.
 */
using Velloran.Gui.Economy.Offers;
using Velloran.Views.Art;

namespace Velloran.Views.Economy.Offers;

/// <summary>The popups of a personal offer of one pack: the common one, and the instant one with or without its countdown.</summary>
internal sealed class OfferPopupViews : ViewList
{
    public OfferPopupViews() : base(BundleGroup.Economy)
    {
        View("popup_offer_common", () => Popup(new OfferPopupPresenter(), timer: true));
        View("popup_offer_instant", () => Popup(new InstantOfferPopupPresenter(), timer: false));
        View("popup_offer_instant_timer", () => Popup(new InstantOfferPopupPresenter(), timer: true));
    }

    /// <summary>
    /// The timer flag and the presenter's type each add one row to the six shared ones: the common
    /// popup has seven rows, the instant one seven, and the instant one with a timer eight.
    /// </summary>
    private static Node Popup(OfferPopupPresenter popup, bool timer)
    {
        var head = Make.Box("Head", Kit.Text(out var title, Style.Title.Centered).Fill(Insets.Symmetric(72, 0)), Kit.Close(out var close))
            .Height(64);
        // Built whatever the flag says, but placed in the window and handed to the presenter only
        // when timer is true. Both places test the same flag and must stay in agreement.
        var countdown = Make.Box("Countdown",
                Kit.Countdown(out var clock, Style.Body.Bold.Bright.Centered).Fill(Insets.Symmetric(24, 0)))
            .Size(320, 48).Background(Surfaces.Bar(Tone.Danger, 48)).NoHits();
        var main = Make.Column(8,
                Kit.SpritePicture(out var mainPicture, CurrencyArt.ChipHeaps[3], spinner: 48).Size(240, 220),
                Kit.Value(out var mainValue, Style.Hero.In(Theme.Gold)))
            .AlignItems(Align.Center);
        // The plus sign and the second reward are separate views held by the presenter, so an
        // offer with a single reward has to deal with both, not just with the reward.
        var plus = Kit.Icon(Glyphs.Plus, 56, Theme.Gold).View(out popup._plus);
        var extra = Make.Column(8,
                Kit.SpritePicture(out var extraPicture, CurrencyArt.Coins, spinner: 32).Size(140, 130),
                Kit.Value(out var extraValue, Style.Amount.Sized(40)))
            .AlignItems(Align.Center).View(out popup._additionalRewardRoot);
        var rewards = Kit.CenteredRow(main, plus, extra).Set<RowLayout>(row => row.Alignment = Align.Center);
        // The strike through the old price is a floating line, 3 high and 200 wide, centred on the
        // text. Its width is fixed and does not follow the length of the price.
        var oldPrice = Kit.Text(out var old, Style.Body.Muted.Centered)
            .AddChildren(Make.Image(null, Theme.Stop.WithAlpha(0.8f)).NoHits().Height(3).Floating().At(Align.Center).Width(200));
        var buy = Kit.Button(Tone.Gold, out var buyButton, Kit.Text(out var price, Tone.Gold.Lettering.Sized(34))).Named("Buy");
        // Array order is the order of the rows in the window. The spread adds either the countdown
        // row or nothing, so no gap is left without a timer.
        Node[] content =
        [
            head,
            .. timer ? [Kit.CenteredRow(countdown).Set<RowLayout>(row => row.Alignment = Align.Center)] : Array.Empty<Node>(),
            rewards,
            Kit.CenteredRow(Make.Box("Loyalty").Size(320, 48).Layer(out popup._authorityLabelRoot)).Set<RowLayout>(row => row.Alignment = Align.Center),
            Kit.Text(out var info, Style.Paragraph),
            oldPrice,
            Kit.Actions(buy.Width(480)),
        ];
        (popup._mainRewardPicture, popup._mainRewardValue, popup._additionalRewardPicture, popup._additionalRewardValue) =
            (mainPicture, mainValue, extraPicture, extraValue);
        (popup._title, popup._info, popup._oldPrice, popup._newPrice) = (title, info, old, price);
        (popup._closeButtonPresenter, popup._buyButton) = (close, buyButton);
        // Without a timer the field is left unassigned here, so presenter code must not count on
        // this method to set it.
        if (timer)
            popup._countdownTimer = clock;
        // The reject row goes below the buy button. It must be added before Kit.Window takes the
        // array, since this step replaces content with a longer array.
        if (popup is InstantOfferPopupPresenter instant)
        {
            var rejection = Kit.TextButton("", out var reject).Named("Reject").Out(out ComponentLocalizatorBase rejectLabel);
            content = [.. content, Kit.Actions(rejection)];
            (instant._rejectOfferButton, instant._rejectOfferButtonLabel) = (reject, rejectLabel);
        }
        return Kit.Window(960, content).With(popup);
    }
}
