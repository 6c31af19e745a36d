/*
 * Builds two popups: a choice between two packs, and a survey with two exclusive answers and a
 * separate checkbox. Both methods create the presenter first, because some Kit calls write into
 * its fields or need an object it holds. They then build the window, copy the remaining controls
 * into the presenter and attach it to the root. Multi calls Item twice for its cards, and each
 * card carries a presenter of its own that the popup also holds.
 */
using Velloran.Core.Application.Offers;
using Velloran.Gui.Economy.Offers;
using Velloran.Views.Art;

namespace Velloran.Views.Economy.Offers;

/// <summary>The offer of two packs side by side, and the survey that may follow an offer that was turned down.</summary>
internal sealed class OfferChoiceViews : ViewList
{
    public OfferChoiceViews() : base(BundleGroup.Economy)
    {
        View("popup_offer_multi", Multi);
        View("popup_offer_options", Options);
    }

    private static Node Multi()
    {
        var popup = new MultiOfferPopupPresenter();
        // The left card is built first and becomes item 0 of _itemsPresenters, the right one item
        // 1. Keep the sides and that array in step when changing either.
        var (left, right) = (Item(LayoutSide.Left, out var first), Item(LayoutSide.Right, out var second));
        var root = Kit.Popup(1200, "multi_offer_popup.heading", out var close,
            Kit.CenteredRow(Make.Box("Timer", Kit.Countdown(out popup._timerPresenter, Style.Body.Bold.Bright.Centered).Fill(Insets.Symmetric(24, 0)))
                    .Size(360, 48).Background(Surfaces.Bar(Tone.Danger, 48)).NoHits())
                .Set<RowLayout>(row => row.Alignment = Align.Center),
            Kit.Row(left.Flex(), right.Flex()));
        (popup._itemsPresenters, popup._closeButtonPresenter) = ([first, second], close);
        return root.With(popup);
    }

    /// <summary>
    /// Builds one card and its presenter; the two cards differ here only in the side they are
    /// given. Picture, value, percentage and price are handed over as fields for the presenter to
    /// fill, so the chip heap is just the starting picture. The Loyalty box is an empty layer of
    /// 300 by 48 that keeps its place in the card.
    /// </summary>
    private static Node Item(LayoutSide side, out MultiOfferItemPresenter item)
    {
        item = new MultiOfferItemPresenter { _layoutSide = side };
        var buy = Kit.Button(Tone.Gold, out var button, Kit.Text(out var price, Tone.Gold.Lettering.Sized(30))).Named("Buy");
        var node = Kit.Card(
                Make.Column(12,
                        Kit.Badge("", Tone.Go).Out(out ComponentLocalizatorBase percent),
                        Kit.SpritePicture(out var picture, CurrencyArt.ChipHeaps[3], spinner: 40).Size(220, 200),
                        Kit.Value(out var value, Style.Hero.In(Theme.Gold).Sized(52)),
                        Make.Box("Loyalty").Size(300, 48).Layer(out var loyalty),
                        buy.Width(380))
                    .AlignItems(Align.Center).Flex())
            .Padding(24);
        (item._mainRewardPicture, item._mainRewardValue, item._percentageValue, item._price, item._buyButton, item._loyaltyLabelRoot) =
            (picture, value, percent, price, button, loyalty);
        return node.With(item);
    }

    /// <summary>
    /// More and Less exclude each other through the radio group, which ties each toggle to its
    /// OfferOptions value. Convert stays outside the group, so it can be ticked with either answer.
    /// </summary>
    private static Node Options()
    {
        var popup = new OfferOptionsPopupPresenter { _group = new OfferOptionsRadioGroup() };
        // The labels of More and Convert are taken out for the presenter to set, whereas Less
        // keeps the fixed key given here.
        var more = Kit.Option("", out var moreToggle).Named("More").Out(out ComponentLocalizatorBase moreLabel);
        var less = Kit.Option("offer_options.option_less", out var lessToggle);
        var convert = Kit.Checkbox("", out var convertToggle).Named("Convert").Out(out ComponentLocalizatorBase convertLabel);
        // The group was created with the popup, so the toggles register with the same object the
        // presenter holds. A further answer needs its toggle both in the column and in this list.
        var choices = Kit.Column(more, less).Radio(popup._group, (OfferOptions.More, moreToggle), (OfferOptions.Less, lessToggle));
        var root = Kit.Popup(880, "offer_options.title", out var close,
            Kit.Paragraph("offer_options.text"),
            Kit.Well(choices, Kit.Divider(), convert),
            Kit.Actions(Kit.Button("offer_options.submit", Tone.Go, out var submit)));
        (popup._optionMore, popup._optionConvert, popup._submitButton, popup._closeButtonPresenter) = (moreLabel, convertLabel, submit, close);
        (popup._optionMoreSelectable, popup._optionLessSelectable, popup._optionConvertSelectable) = (moreToggle, lessToggle, convertToggle);
        return root.With(popup);
    }
}
