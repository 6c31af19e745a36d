using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.Buddies.Jumps;

/// <summary>Asks whether to follow a buddy to his table, or to accept his invitation to it. The parameter is the invitation id.</summary>
public sealed class BuddyJumpConfirmationPopupPresenter : BuddyJumpConfirmationPopupPresenterAbstract
{
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    internal SimpleTextView _levelLabel = null!;
    internal BuddiesLocationPresenter _buddiesLocationPresenter = null!;
    internal ComponentLocalizator _confirmationText = null!;

    /// <summary>The texts that name the buddy begin with a name that is not there, so their first two characters go.</summary>
    public static string DropNameSlot(string text) => text.Length > 2 ? text[2..] : "";

    protected override string CardName(BuddyInfo card) => _userNameFormatter.FormatName(card.Id, card.Name);

    // A user kept from an earlier table can be older than the buddy's card, which the friends list keeps fresh: the level is the
    // card's, as the list shows it, while there is one.
    protected override void ShowUser(MobileUser user)
    {
        base.ShowUser(user);
        var level = _buddyService.TryGetBuddyInfo(user.Id, out var card) && card.Status == BuddyInfoState.Ready
            ? card.Level.Level
            : user.Experience.Level;
        _levelLabel.SetText(level.ToString(CultureInfo.InvariantCulture));
    }

    protected override void ForgetUser()
    {
        base.ForgetUser();
        _levelLabel.SetText("");
    }

    protected override void UpdateContent(string buddyId)
    {
        if (_buddyService.TryGetLocation(buddyId, out var location))
        {
            _buddiesLocationPresenter.SetLocationText(location).RethrowError(ignoreCancel: true);
            if (location.IsAtTable)
            {
                _submitButtonText.SetKey("buddy.popup.goto.button");
                var key = _routeService.RouteToTable ? "buddy.popup.goto_from_table.text" : "buddy.popup.goto.text";
                _confirmationText.SetKeyWithParams(key, DropNameSlot, "");
                return;
            }
        }
        _submitButtonText.SetKey("close");
        _confirmationText.SetKey("chaseError.inviter_table_leave");
    }

    // A buddy who has meanwhile gone where he cannot be joined is refused instead.
    protected override void Submit(string invitationId)
    {
        if (_invitationService.JumpToBuddyTableAvailable(invitationId, JumpToBuddyContext.Follow))
            _invitationService.Confirm(invitationId);
        else
            _invitationService.Reject(invitationId);
    }
}
