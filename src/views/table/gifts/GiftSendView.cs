/*
 * Builds the popup for sending a gift and fills the fields of its presenter,
 * GiftSendPopupPresenter. Build makes the presenter first and passes it to one method per section,
 * which stores there the widgets that the presenter works with. It joins the node last, when those
 * fields are set. The message card has a presenter of its own and lies hidden over the popup.
 */
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Table.Gifts;
using Velloran.Views.Art;

namespace Velloran.Views.Table.Gifts;

/// <summary>The popup in which a chosen gift is counted, addressed and paid for.</summary>
internal static class GiftSendView
{
    private const float StoreTitleClearance = 64;

    public static Node Build()
    {
        // The confirmation must be set here, before the sections are built, because Footer passes
        // it to Kit.Payment.
        var popup = new GiftSendPopupPresenter { _specialTitleColour = Theme.Gold, _sendConfirmation = new BankPaymentConfirmation() };
        var node = Kit.Popup(1100, "", out var close,
                Kit.Columns(Showcase(popup).Width(360), Kit.Column(Count(popup), Manner(popup), ForAll(popup)).Flex()),
                Footer(popup))
            .Out(out ComponentLocalizator title);
        (popup._closeButtonPresenter, popup._title, popup._titleGraphic) = (close, title, title.Node.Require<Label>());
        // It opens over the store alone, and stands below the store's title, which names the one the gift is for.
        node.Find("Window")!.At(Align.Center, 0, -StoreTitleClearance);
        return node.AddChildren(Message(out popup._addMessageSubPopup)).With(popup);
    }

    private static Node Showcase(GiftSendPopupPresenter popup)
    {
        // The box stacks its children in order: the glow at the back, the gift over it, the bolt
        // in the corner. The glow and the bolt have views of their own, so the presenter can
        // switch them apart from the picture.
        var well = Kit.Well(
            Make.Box("Showcase",
                Kit.Icon(Surfaces.Glow, 340, Theme.Gold.WithAlpha(0.4f)).View(out popup._glow),
                GiftStoreViews.Picture(out popup._giftImagePresenter, 208),
                Kit.Icon(Icons.Bolt, 40, Theme.Gold).At(Align.TopRight).View(out popup._iconBuff)).Height(232),
            Kit.Text(out var buff, Style.Paragraph.Gold.Sized(24)).View(out popup._buffDescriptionView),
            Kit.Text(out var duration, Style.Caption.Centered));
        (popup._buffDescriptionLabel, popup._priceDuration) = (buff, duration);
        return well.AlignItems(Align.Center);
    }

    private static Node Count(GiftSendPopupPresenter popup)
    {
        var slider = Kit.AmountSlider(out popup._slider).Out(out EngineSliderView chosen);

        // The stretch that the player can pay for lies under the fill: a lighter track, so that it does not read as the count.
        var reach = Make.Image(Shapes.Rounded(8), Theme.Muted.WithAlpha(0.22f)).NoHits();
        // Holds the lighter stretch and becomes a second slider, laid into the track of the first
        // so that both measure along the same length.
        var level = Make.Box("MoneyLevel", reach);
        level.SetParent(chosen._mainSlider.Fill!.Node.Parent);
        // Must follow SetParent, since it orders the node among its new siblings: first means
        // drawn beneath the fill.
        level.SetAsFirstSibling();
        // A gauge, not a control: it takes no input, and its fill ignores hits, so a drag still
        // reaches the count's slider.
        var gauge = level.Add(new Slider { Fill = reach.Rect, Interactable = false });
        popup._moneyLevelSlider = level.Add(new EngineSliderView { _mainSlider = gauge });

        var node = Make.Column(8, Kit.Fact("popup_SendGift_amount", Kit.Value(out var amount, Style.Heading.Bold.Right)), slider).Named("Count");
        popup._amount = amount;
        return node;
    }

    private static Node Manner(GiftSendPopupPresenter popup)
    {
        // The three options exclude one another through the radio group below. The friendship
        // checkbox stays out of that group, so it can be ticked along with whichever is chosen.
        var node = Make.Column(0,
            Kit.Option("popup_SendGift_simple", out var simple),
            Kit.Option("popup_SendGift_private", out var secret),
            Kit.Option("popup_SendGift_anonymous", out var anonymous),
            Kit.Checkbox("popup_SendGift_friendship", out var friendship).View(out popup._buttonSuggestFrienshipView));
        popup._buttonSuggestFrienship = friendship;
        // The view covers the whole column, so hiding it takes away the checkbox along with the
        // options. The group is created in the argument itself, which leaves the presenter and the
        // radio wiring with the same object.
        return node.View(out popup._checkBoxesContainer).Radio<SendGiftGroup, SendGiftToggleGroup, ToggleAbstract>(
            popup._sendParametersGroup = new(),
            (SendGiftGroup.Simple, simple), (SendGiftGroup.Private, secret), (SendGiftGroup.Anonymous, anonymous));
    }

    private static Node ForAll(GiftSendPopupPresenter popup)
    {
        // The label and the well of counts have separate views, so one can be shown without the
        // other. Label1 is the number of players and Label2 the total.
        var node = Kit.Column(
            Kit.Text("popup_SendGift_forAll", Style.Paragraph.Left).View(out popup._forAllLabel),
            Kit.Well(
                Kit.Fact("popup_SendGift_players", Kit.Value(out var players, Style.Body.Bold.Right)),
                Kit.Fact("popup_SendGift_total", Kit.Value(out var total, Style.Body.Bold.Right))).View(out popup._usersCountContainer));
        (popup._usersCountLabel1, popup._usersCountLabel2) = (players, total);
        return node;
    }

    private static Node Footer(GiftSendPopupPresenter popup)
    {
        // Yields three handles to one button: its node and its presenter go to Kit.Payment, and
        // its localizer lets the popup's presenter change the caption.
        var send = Kit.Button("", Tone.Go, out var apply).Named("Send").Out(out ComponentLocalizator label);
        // The spacer takes the free width, which keeps the message button at the left and the
        // price and payment at the right.
        var row = Make.Row(24,
            Kit.Button("popup_SendGift_message", Tone.Quiet, out var message, icon: Icons.Mail),
            Make.Spacer(),
            Kit.Amount(out popup._price, Style.Amount.Sized(40)),
            Kit.Payment(popup._sendConfirmation, send, apply, "gift", width: 320));
        (popup._submitButtonLabel, popup._textMessageButton, popup._textMessageViewButton) = (label, message, message._buttonView);
        return row;
    }

    private static Node Message(out GiftSendMessagePresenter card)
    {
        // Created before the window, because the message text below is written straight into its
        // field.
        card = new GiftSendMessagePresenter();
        // The message and the text for an empty one share a well, and the whole well is the button
        // that opens the keyboard. The OK button is wired as the one that closes the card.
        var window = Make.Column(24,
                Kit.Text(out var title, Style.Heading.Centered),
                Kit.Well(
                        Kit.Value(out card._message, Style.Paragraph.Bright),
                        Kit.Text("gift_send_popup.message.empty", out var empty, Style.Paragraph.Muted))
                    .Named("Note").AlignItems(Align.Center).MinSize(0, 180).Clickable(out var edit),
                Kit.Actions(Kit.Button("kit.ok", Tone.Go, out var done)))
            .Padding(40).PopupSurface().Width(800).FitHeight().Loops(Motions.PopIn);
        (card._title, card._emptyMessage, card._openKeyboardButton, card._backCloseButton) = (title, empty, edit, done._buttonView);
        // The scrim comes before the window and so lies under it. The root view covers both, so
        // they appear and vanish together, and the card starts hidden.
        return Make.Box("Message", Kit.Scrim(), window).View(out card._rootView).With(card).Hidden();
    }
}
