/*
 * Builds the four popups around a jump to a table: the public confirmation, the private one, the
 * error and the one for a shared link. Each builder creates its presenter, has the kit calls fill
 * its fields through out arguments, and attaches it to the root once the buttons are assigned.
 * Public and Viral get their whole layout from GoTo, so a change there shows in both; Private and
 * Error lay out their own, and Private shares only the Join button with them.
 */
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Buddies.Jumps;
using Velloran.Views.Art;
using Velloran.Views.Social.Users;

namespace Velloran.Views.Social.Buddies;

/// <summary>The popups that confirm a jump to a buddy's table, or explain why it failed.</summary>
internal sealed class JumpViews : ViewList
{
    public JumpViews() : base(BundleGroup.Social)
    {
        View("social_popup_buddies_jump_confirmation", Public);
        View("BuddiesPrivateTableActionPopup", Private);
        View("social_popup_buddies_jump_error", Error);
        View("social_popup_viral_jump_confirmation", Viral);
    }

    /// <summary>
    /// Unlike the popup builders, this one creates the presenter and hands it back through the out
    /// argument, already attached to its row, so that GoTo can pass it on to whichever popup asked.
    /// </summary>
    private static Node Location(out BuddiesLocationPresenter location)
    {
        location = new BuddiesLocationPresenter();
        return Make.Row(8, Kit.Icon(Icons.Cards, 30, Theme.Gold), Kit.Value(out location._locationText, Style.Body.Gold))
            .Named("Location").AlignItems(Align.Center).Padding(Insets.Symmetric(20, 10)).Background(Surfaces.Well(20)).With(location);
    }

    private static Node Public()
    {
        var popup = new BuddyJumpConfirmationPopupPresenter();
        // GoTo writes straight into this popup's fields, which is why the presenter must exist
        // before the call. The two presenters that use it are of different types, so it takes
        // separate out arguments instead of a popup.
        var root = GoTo("buddy.popup.goto.title", out popup._avatar, out popup._nameText, out popup._levelLabel,
            out popup._buddiesLocationPresenter, out popup._confirmationText, out popup._submitButtonText, out var close, out var submit);
        (popup._closeButtonPresenter, popup._submitButton) = (close, submit);
        return root.With(popup);
    }

    private static Node Private()
    {
        var popup = new BuddyJumpConfirmationPopupPrivatePresenter();
        // The container view covers the whole row, icon and padding included, while _warning is
        // the text alone. Hiding the container therefore removes the block, where emptying the
        // text would leave the icon behind.
        var warning = Make.Row(16, Kit.Icon(Glyphs.Warning, 40, Theme.Gold), Kit.Text(out popup._warning, Style.Body.Wrapped).Flex())
            .Named("Warning").AlignItems(Align.Center).Padding(20).Background(Surfaces.Well()).View(out popup._warningContainer);
        // Shows a picture and a name but no level, so it builds its own lines instead of calling
        // Person, which also adds a level label.
        var root = Kit.Popup(760, "inviteTable.popup.private.title", out var close,
            Kit.Lines(Kit.Avatar(out popup._avatar, 144), Kit.Value(out popup._nameText, Style.Heading.Centered).Named("Name")),
            Kit.Paragraph("inviteTable.popup.private.text"),
            warning,
            Kit.Actions(Join(out var submit, out popup._submitButtonText)));
        (popup._closeButtonPresenter, popup._submitButton) = (close, submit);
        return root.With(popup);
    }

    private static Node Error()
    {
        var popup = new BuddyJumpErrorPopupPresenter();
        // The sentence has no key here, unlike the fixed paragraph of the private popup: the
        // presenter is handed _text to fill. The lines leave out the name and keep the level.
        var root = Kit.Popup(720, "buddy.popup.goto.error.title", out var close,
            Kit.Lines(Kit.Avatar(out popup._avatar, 144), UsersViews.Level(out popup._levelLabel, Align.Center)),
            Kit.Text(out popup._text, Style.Paragraph),
            Kit.Actions(Kit.Button("kit.ok", Tone.Go, out var ok)));
        (popup._closeButtonPresenter, popup._button) = (close, ok);
        return root.With(popup);
    }

    private static Node Viral()
    {
        var popup = new ViralJumpConfirmationPopupPresenter();
        // Differs from Public only in the title key and the presenter's type.
        var root = GoTo("inviteTable.popup.share.title", out popup._avatar, out popup._nameText, out popup._levelLabel,
            out popup._buddiesLocationPresenter, out popup._confirmationText, out popup._submitButtonText, out var close, out var submit);
        (popup._closeButtonPresenter, popup._submitButton) = (close, submit);
        return root.With(popup);
    }

    /// <summary>A buddy, where he is, a sentence and the button that goes there: following him and answering a shared link alike.</summary>
    private static Node GoTo(string title, out AvatarImagePresenter avatar, out SimpleTextView name, out SimpleTextView level,
        out BuddiesLocationPresenter location, out ComponentLocalizator text, out ComponentLocalizator submitText,
        out StateButtonPresenterNew close, out StateButtonPresenterNew submit) =>
        Kit.Popup(760, title, out close,
            BuddyPopupViews.Person(out avatar, out name, out level),
            Kit.Lines(Location(out location)),
            Kit.Text(out text, Style.Paragraph),
            Kit.Actions(Join(out submit, out submitText)));

    // The button that answers yes, whose words follow what it does ("Join", "Join anyway", or "Close" once the buddy has left):
    // named for what it is, so that a press on it reads so in the log.
    private static Node Join(out StateButtonPresenterNew submit, out ComponentLocalizator text) =>
        Kit.Button(Tone.Go, out submit, Kit.Text(out text, Tone.Go.Lettering.Sized(30))).Named("Join");
}
