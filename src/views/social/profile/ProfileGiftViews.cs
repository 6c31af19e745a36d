/*
 * Builds the popup that shows one gift with its picture, giver, dates, message and action buttons.
 * A single method creates the presenter, lays out the nodes from the inside out, and then stores
 * the labels, views and buttons in the presenter's fields before attaching it to the root. Parts
 * that may need hiding are given views of their own, so the presenter can change them without
 * touching the layout.
 */
using Velloran.Gui.Social.Profile.Gifts;
using Velloran.Views.Art;
using Velloran.Views.Table.Gifts;

namespace Velloran.Views.Social.Profile;

/// <summary>The details of a gift that a user holds.</summary>
internal static class ProfileGiftViews
{
    public static Node Details()
    {
        var popup = new GiftDetailsPopupPresenter { _specialTitleColour = Theme.Gold };
        // The glow, bolt and amount float over the picture and so take no room in the box, which
        // stays 260 square around a picture of 220.
        var picture = Make.Box("Picture",
                Kit.Icon(Surfaces.Glow, 320, Theme.Gold.WithAlpha(0.4f)).Floating().At(Align.Center).View(out popup._glow),
                GiftStoreViews.Picture(out popup._giftImagePresenter, 220).At(Align.Center),
                Kit.Icon(Icons.Bolt, 48, Theme.Gold).Floating().At(Align.TopRight).View(out popup._iconBuff),
                Kit.Value(out var amount, Style.Amount).Floating().At(Align.BottomRight, 0, 8))
            .Size(260);
        // One view covers both Delete and SendBack, so hiding it removes the pair. Profile and
        // Abuse stand in another row and are not affected.
        var buttons = Kit.CenteredRow(
                Kit.Button("gift.details.delete", Tone.Danger, out var delete, ButtonSize.Small, Icons.Trash).Named("Delete").Width(220),
                Kit.Button("gift.details.send_back", Tone.Gold, out var sendBack, ButtonSize.Small, Icons.Gift).Named("SendBack").Width(260))
            .View(out popup._buttonsGroupView);
        var root = Kit.Popup(820, "", out var close,
            Make.Column(20,
                    Kit.CenteredRow(picture),
                    Kit.Text(out var description, Style.Paragraph.Gold).View(out popup._descriptionView),
                    Make.Row(12,
                            Kit.Text(out var giver, Style.Body.Bold),
                            Kit.Badge("gift.details.private", Tone.Slate).View(out popup._privacyTypeLabel))
                        .AlignItems(Align.Center),
                    Kit.Text(out var dates, Style.Caption),
                    Kit.Value(out var message, Style.Paragraph.Bright).Named("Message"),
                    Kit.Text(out var warning, Style.Caption.Red),
                    Kit.CenteredRow(
                        Kit.Button("gift.details.profile", Tone.Slate, out var profile, ButtonSize.Small, Icons.Person).Named("Profile")
                            .Width(264),
                        Kit.Button("gift.details.abuse", Tone.Quiet, out var abuse, ButtonSize.Small, Icons.Ban).Named("Abuse").Width(264)),
                    buttons)
                .AlignItems(Align.Center)).Out(out ComponentLocalizator title);
        // The presenter gets the title twice: the localizer that sets its text, and the Label on
        // the same node that draws it and can take a colour.
        popup._popupLabel = title;
        popup._titleGraphic = title.Node.Require<Label>();
        (popup._descriptionLabel, popup._giverNameLabel, popup._datesLabel, popup._warning) = (description, giver, dates, warning);
        (popup._amountText, popup._message) = (amount, message);
        (popup._deleteButton, popup._profileButton, popup._abuseButton, popup._sendResponseGift) = (delete, profile, abuse, sendBack);
        popup._closeButtonPresenter = close;
        return root.With(popup);
    }
}
