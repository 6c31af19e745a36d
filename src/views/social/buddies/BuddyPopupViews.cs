/*
 * Builds the node trees for the popups that add, remove and invite buddies, and for a list row
 * holding two friends to invite. The constructor ties each name to its builder. A builder makes
 * its presenter first, lets the kit calls write parts straight into the presenter's fields through
 * out arguments, copies the buttons over from locals, and attaches the presenter to the finished
 * root last. InviteRow composes two InviteItem cells through Slot, while Person is the portrait
 * block that the add and remove popups share with JumpViews.
 */
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Buddies.Invite;
using Velloran.Views.Art;
using Velloran.Views.Social.Users;
using Velloran.Views.Table.Moves;

namespace Velloran.Views.Social.Buddies;

/// <summary>The small popups of the buddy system: adding and removing a friend.</summary>
internal sealed class BuddyPopupViews : ViewList
{
    public BuddyPopupViews() : base(BundleGroup.Social)
    {
        View("social_popup_buddies_add_confirmation", Add);
        View("social_popup_buddies_remove_confirmation", Remove);
        View("social_popup_invite_buddies", Invite);
        View("social_buddies_invite_row", InviteRow);
    }

    /// <summary>A user's picture over his name and level.</summary>
    internal static Node Person(out AvatarImagePresenter avatar, out SimpleTextView name, out SimpleTextView level) =>
        Kit.Lines(
            Kit.Avatar(out avatar, 144),
            Kit.Value(out name, Style.Heading.Centered).Named("Name"),
            UsersViews.Level(out level, Align.Center));

    private static Node Add()
    {
        var popup = new BuddyAddConfirmationPopupPresenter();
        var root = Kit.Popup(720, "buddy.add.title", out var close,
            Person(out popup._avatar, out popup._nameLabel, out popup._levelLabel),
            Kit.Paragraph("buddy.add.text"),
            Kit.Actions(Kit.Button("buddy.add.confirm", Tone.Go, out var confirm, icon: Icons.AddPerson)));
        (popup._closeButtonPresenter, popup._button) = (close, confirm);
        return root.With(popup);
    }

    /// <summary>
    /// Shared by the hidden template in Invite and the row in InviteRow, so that the two agree in
    /// height. A slot takes 136 - 16 = 120, and the row's bottom padding makes up the other 16.
    /// </summary>
    private const float InviteRowHeight = 136;

    private static Node Invite()
    {
        var popup = new BuddiesInvitePopupPresenter();
        // One list supplies both the children of the Logo box and _customViewRoots, so its order
        // is the order of the variants. The first alone starts visible: all three fill the same
        // box, 32 high, and would overlap if shown together.
        List<Node> logos =
        [
            Logo("VELLORAN"),
            Logo("MARVANE").Hidden(),
            Logo("VELLORAN PREMIUM").Hidden(),
        ];
        // The template sits beside the list inside Friends, hidden. What the popup receives as
        // _rowPrefab is the CarouselElementView added to it, not the node.
        var template = Make.Box("RowTemplate").Height(InviteRowHeight).Floating().Hidden();
        popup._rowPrefab = template.Add(new CarouselElementView());
        // Opened at the table: where the screen is short it stands near the top, shorter, and the list of friends scrolls.
        var root = ClearOfTheMoves.Dialog(1120, 860, "buddy.invite.title", out var close,
            Make.Box("Logo", [.. logos]).Height(32).With(popup._logoVariants = new SwitchableView { _customViewRoots = logos }),
            Kit.Paragraph("buddy.invite.text"),
            Make.Box("Friends",
                    Kit.List(out popup._carouselScrollRect).Fill(),
                    Kit.Empty("buddy.invite.empty", Icons.People).View(out popup._emptyText).Hidden(),
                    template)
                .Flex(),
            Kit.Actions(
                Kit.Button("buddy.invite.share", Tone.Quiet, out var share, icon: Icons.Share),
                Kit.Button("buddy.invite.send", Tone.Go, out var invite, icon: Icons.Send)));
        (popup._closeButtonPresenter, popup._shareButton, popup._inviteButton) = (close, share, invite);
        return root.With(popup);

        static Node Logo(string name) => Kit.Plain(name, Style.Small.Gold.Centered).Set<Label>(label => label.LetterSpacing = 6).Fill();
    }

    private static Node InviteRow()
    {
        var row = new BuddiesInviteRowPresenter();
        var (first, second) = (InviteItem(), InviteItem());
        // Require finds the presenter that InviteItem attached to the node it returned, so that
        // attachment has to stay on the item's root. The order here matches the slots, first then
        // second.
        row._elements = [first.Require<BuddiesInviteItemPresenter>(), second.Require<BuddiesInviteItemPresenter>()];
        // An empty slot keeps its half of the row.
        return Make.Row(16, Slot(first), Slot(second)).Named("Row")
            .Padding(new Insets(Bottom: 16))
            .ListRow(out row._view, InviteRowHeight).With(row);
    }

    private static Node Slot(Node item) => Make.Box("Slot", item.Fill()).Height(InviteRowHeight - 16).Flex();

    private static Node InviteItem()
    {
        var item = new BuddiesInviteItemPresenter();
        // The chain goes through the background's Image back to its node to add a BasePokerView,
        // because the toggle below takes a view, not a node, as its _checkView.
        var mark = Make.Box("Mark", Kit.Icon(Glyphs.Check, 36, Tone.Go.Ink).At(Align.Center)).Fill()
            .Background(Surfaces.Plate(Tone.Go, 14, 52)).Require<Image>().Node.Add(new BasePokerView());
        var check = Make.Box("Check", mark.Node).Size(52).Background(Surfaces.Well(14));
        var body = Make.Row(20,
                Make.Box("Portrait",
                    Kit.Avatar(out item._avatar, 88),
                    Make.Icon(Shapes.Circle, Theme.Go).Size(22).At(Align.BottomRight, -4, 4).View(out item._onlineIcon)).Size(88),
                Make.Column(6, Kit.Value(out item._nameLabel, Style.Body.Bold).Named("Name"), UsersViews.Level(out item._levelLabel)).Flex())
            .AlignItems(Align.Center).View(out item._bodyView).Flex();
        // The whole card is the button, not just the check square: Clickable is on the outer box,
        // and the Selected frame takes no hits, so it leaves the press to the card.
        var node = Make.Box("Item",
                Make.Image(Shapes.Rounded(Theme.ControlRadius, 3), Theme.Gold).Named("Selected").NoHits().Floating()
                    .View(out item._selectedBackView).Hidden(),
                Make.Row(20, body, check).AlignItems(Align.Center).Padding(Insets.Symmetric(20, 0)).Fill(),
                Kit.Spinner(48).Floating().At(Align.Center).View(out item._trobber).Hidden())
            .Background(Surfaces.Card).Clickable(out var button).With(item._view = new CarouselElementView());
        // Hidden before the toggle receives it, so a new card starts without a tick.
        mark.IsVisible = false;
        item._checkbox = new ButtonToggleWithCheckView { _buttonView = button._buttonView, _checkView = mark };
        return node.With(item).With(item._checkbox);
    }

    private static Node Remove()
    {
        var popup = new BuddyRemoveConfirmationPopupPresenter();
        // The popup's own close button and Cancel are separate buttons and go to separate fields,
        // so the presenter has two ways out beside the confirming _button.
        var root = Kit.Popup(720, "buddy.remove.title", out var close,
            Person(out popup._avatar, out popup._nameLabel, out popup._levelLabel),
            Kit.Paragraph("buddy.remove.text"),
            Kit.Actions(
                Kit.Button("kit.cancel", Tone.Quiet, out var cancel),
                Kit.Button("buddy.remove.confirm", Tone.Danger, out var confirm)));
        (popup._closeButtonPresenter, popup._secondCloseButton, popup._button) = (close, cancel, confirm);
        return root.With(popup);
    }
}
