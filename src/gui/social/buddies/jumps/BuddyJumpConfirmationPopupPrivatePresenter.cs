/*
 * Chooses the warning and the button text from three cases, tried in order: the player has a seat
 * himself, nothing shows that the buddy has moved, or the buddy has left. The base class calls
 * UpdateContent on opening and again when the buddy's place or the player's own changes, so each
 * case must set both the warning and the button.
 */
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Tables;

namespace Velloran.Gui.Social.Buddies.Jumps;

/// <summary>Asks whether to join a buddy at a private table, warning when that means leaving my own or his having left it.</summary>
public sealed class BuddyJumpConfirmationPopupPrivatePresenter : BuddyJumpConfirmationPopupPresenterAbstract
{
    [Inject] private readonly ISingletonRepository<GameTable> _tableRepo = null!;
    [Inject] private readonly IEntityRepository<BuddieInvitation> _invitesRepo = null!;

    internal ComponentLocalizator _warning = null!;
    internal BasePokerView _warningContainer = null!;

    protected override string CardName(BuddyInfo card) => LocalizationHelpers.MakeRichTextProtection(card.Name);

    protected override void UpdateContent(string buddyId)
    {
        // Tested first, so the warning about the player's own seat wins even when the buddy has
        // moved as well.
        if (_tableRepo.TryGetData(out var table) && table.MyUser is not null)
        {
            ShowWarning("inviteTable.popup.private.warn.current");
            _submitButtonText.SetKey("inviteTable.popup.private.btn");
        }
        else if (!_buddyService.TryGetLocation(buddyId, out var location) || !_invitesRepo.TryGetEntity(buddyId, out var invitation)
            || (location.TableId is not null && invitation.IsBuddieAtInitialLocation()))
        {
            // Reached also when the buddy's location or the invitation is not known: without both
            // there is no ground for a warning.
            _warningContainer.IsVisible = false;
            _submitButtonText.SetKey("inviteTable.popup.private.btn");
        }
        else
        {
            ShowWarning("inviteTable.popup.private.warn.leave");
            _submitButtonText.SetKey("inviteTable.popup.private.btn2");
        }
    }

    /// <summary>
    /// Confirms in all three cases, as the warnings inform but do not block.
    /// </summary>
    protected override void Submit(string invitationId) => _invitationService.Confirm(invitationId);

    private void ShowWarning(string key)
    {
        _warningContainer.IsVisible = true;
        _warning.SetKey(key);
    }
}
