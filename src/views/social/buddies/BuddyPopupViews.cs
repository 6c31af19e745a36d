using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Buddies;
using Velloran.Views.Art;
using Velloran.Views.Social.Users;

namespace Velloran.Views.Social.Buddies;

/// <summary>The small popups of the buddy system: adding and removing a friend.</summary>
internal sealed class BuddyPopupViews : ViewList
{
    public BuddyPopupViews() : base(BundleGroup.Social)
    {
        View("social_popup_buddies_add_confirmation", Add);
        View("social_popup_buddies_remove_confirmation", Remove);
    }

    /// <summary>A user's picture over his name and level.</summary>
    internal static Node Person(out AvatarImagePresenter avatar, out SimpleTextView name, out SimpleTextView level) =>
        Kit.Lines(
            Kit.Avatar(out avatar, 144),
            Kit.Value(out name, Style.Heading.Centered).Named("Name"),
            UsersViews.Level(out level));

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

    private static Node Remove()
    {
        var popup = new BuddyRemoveConfirmationPopupPresenter();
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
