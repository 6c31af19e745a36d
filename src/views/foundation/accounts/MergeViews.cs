/*
 * Builds the dialogs of account linking: the demand to link, the choice between two conflicting
 * accounts, the deletion of one, and the failures. The constructor ties each id to a builder,
 * registered in the preloader's bundle group. A builder makes its controls first and then attaches
 * a presenter that holds references to them. Texts that depend on the accounts are handed over as
 * localizers or user cards for the presenter to work with.
 */
using Velloran.Gui.Foundation.Accounts;

namespace Velloran.Views.Foundation.Accounts;

/// <summary>These can open during the start-up, when the server demands a link before play.</summary>
internal sealed class MergeViews : ViewList
{
    public MergeViews() : base(BundleGroup.Preloader)
    {
        View("social_popup_accounts_blocked", Blocked);
        View("social_popup_merge", Conflict);
        View("social_popup_delete_confirmation", Deletion);
        // Two ids share one builder and differ only in the message key, so a change to Error
        // alters both dialogs.
        View("social_popup_merge_process_error", () => Error("MergeAuth.ErrorDialog.failed"));
        View("social_popup_merge_error", () => Error("MergeAuth.ErrorDialog.linked"));
        View("social_popup_reroute", OtherProject);
    }

    /// <summary>
    /// Unlike the other dialogs here, this one is built with no close button and gives its
    /// presenter only the selection. It also asks for the selection with its login part, which the
    /// accounts window leaves out.
    /// </summary>
    private static Node Blocked() =>
        Kit.Window(880,
                Kit.Text("MergeAuth.BlockDialog.title", Style.Title.Centered),
                Kit.Paragraph("MergeAuth.BlockDialog.text"),
                AccountParts.MergeSelection(out var selection, withLogin: true))
            .With(new MergeBlockPopup { _selection = selection });

    /// <summary>
    /// The left card, captioned as the current account, becomes the source of the merge, and the
    /// right one its target. Only the right card's caption goes to the presenter; the left one has
    /// a fixed key. Swapping the cards in the row without swapping the two presenter fields would
    /// reverse what the player sees against what is merged.
    /// </summary>
    private static Node Conflict() =>
        Kit.Popup(1120, "MergeAuth.ConflictDialog.title", out var close,
                Kit.Columns(
                    AccountParts.UserCard(out var mine, Kit.Text("MergeAuth.ConflictDialog.current", Style.Caption.Green)).Width(500),
                    AccountParts.UserCard(out var other, Kit.Text(out var otherCaption, Style.Caption.Red)).Width(500)),
                Kit.Links("", out var text),
                Kit.Paragraph("MergeAuth.ConflictDialog.consequence"),
                Kit.Actions(Kit.Button("kit.cancel", Tone.Quiet, out var cancel), Kit.Button("kit.continue", Tone.Go, out var confirm)))
            .With(new ConfirmMergePopup
            {
                _closeButtonPresenter = close,
                _secondCloseButton = cancel,
                _confirmButton = confirm,
                _mergeFromPresenter = mine,
                _mergeToPresenter = other,
                _mergeToText = otherCaption,
                _mergeMainText = text,
            });

    /// <summary>
    /// The cross and the cancel button are passed separately, as the two ways out. The checkbox
    /// goes to the presenter along with the confirm button; nothing in this builder links the two,
    /// so any dependence between them belongs to the presenter.
    /// </summary>
    private static Node Deletion() =>
        Kit.Popup("MergeAuth.DeletionDialog.title", out var close,
                AccountParts.UserCard(out var doomed),
                Kit.Checkbox("", out var agree).Named("Agree"),
                Kit.Actions(
                    Kit.Button("kit.cancel", Tone.Quiet, out var cancel),
                    Kit.Button("MergeAuth.DeletionDialog.confirm", Tone.Danger, out var confirm)))
            .With(new ConfirmDeletePopup
            {
                _closeButtonPresenter = close,
                _secondCloseButton = cancel,
                _confirmButton = confirm,
                _deleteUser = doomed,
                _toggle = agree,
            });

    private static Node Error(string key) =>
        Kit.Popup("MergeAuth.ErrorDialog.title", out var close,
                Kit.Spotlight(Kit.Icon(Glyphs.Warning, 112, Theme.Stop), Theme.Stop, 144),
                Kit.Links(key, out var text),
                Kit.Actions(Kit.Button("kit.ok", Tone.Quiet, out var ok)))
            .With(new MergeErrorPopup { _closeButtonPresenter = close, _secondCloseButton = ok, _presenter = text });

    /// <summary>
    /// It shares its title key with the error dialog but has a presenter of its own, as it also
    /// shows a user card and two separate texts: the information and the link to the other project.
    /// </summary>
    private static Node OtherProject() =>
        Kit.Popup("MergeAuth.ErrorDialog.title", out var close,
                AccountParts.UserCard(out var user),
                Kit.Links("", out var info),
                Kit.Links("MergeAuth.ErrorDialog.other_project", out var link),
                Kit.Actions(Kit.Button("kit.ok", Tone.Quiet, out var ok)))
            .With(new UserMergeFailedPopup
            {
                _closeButtonPresenter = close,
                _secondCloseButton = ok,
                _user = user,
                _infoText = info,
                _linkText = link,
            });
}
