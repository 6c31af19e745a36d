using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Social.Buddies.Jumps;

/// <summary>Asks whether to follow a buddy to his table, or to accept his invitation to it. The parameter is the invitation id.</summary>
public sealed class BuddyJumpConfirmationPopupPresenter : ReopanablePopup<string>
{
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _users = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly MobileRouteGUIService _routeService = null!;

    internal SimpleTextView _nameText = null!, _levelLabel = null!;
    internal BuddiesLocationPresenter _buddiesLocationPresenter = null!;
    internal ComponentLocalizator _confirmationText = null!, _submitButtonText = null!;
    internal ButtonPresenterAbstract _submitButton = null!;
    internal AvatarImagePresenter _avatar = null!;

    private CancellationTokenSource? _loadCancellation;

    /// <summary>The texts that name the buddy begin with a name that is not there, so their first two characters go.</summary>
    public static string DropNameSlot(string text) => text.Length > 2 ? text[2..] : "";

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _submitButton.OnClick += OnSubmitClick;
        _invitationService.OnBuddieLocationChanged += HandleLocationChanged;
    }

    protected override void InitPresenter(string buddyId)
    {
        base.InitPresenter(buddyId);
        UpdateContent(buddyId);
        if (_buddyService.TryGetBuddyInfo(buddyId, out var card))
        {
            _nameText.SetText(_userNameFormatter.FormatName(card.Id, card.Name));
            _avatar.SetAvatarUrl(card.Avatar);
        }
        LoadUser(buddyId).RethrowError(ignoreCancel: true);
        _invitationService.OnBuddieInvitationCompleted += HandleBuddieInvitationCompleted;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _loadCancellation);
        _invitationService.OnBuddieInvitationCompleted -= HandleBuddieInvitationCompleted;
    }

    // The invitation of the next buddy, if any, takes this one's place; either way this one is refused.
    protected override void HandleClose()
    {
        var shown = InitParams;
        if (_invitationService.TryGetNext(out var next))
            SetParams(next);
        else
            base.HandleClose();
        _invitationService.Reject(shown);
    }

    private async KestroTask LoadUser(string buddyId)
    {
        if (!_users.TryGetEntity(buddyId, out var user))
        {
            _loadCancellation = new CancellationTokenSource();
            try
            {
                user = await _userProvider.LoadUser(buddyId, _loadCancellation.Token);
            }
            finally
            {
                _loadCancellation = null;
            }
        }
        _nameText.SetText(user.AliasFormatted());
        _avatar.SetAvatarUrl(user.AvatarUrl);
        _levelLabel.SetText(user.Experience.Level.ToString(CultureInfo.InvariantCulture));
    }

    private void UpdateContent(string buddyId)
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

    private void OnSubmitClick()
    {
        var id = InitParams;
        if (_invitationService.JumpToBuddyTableAvailable(id, JumpToBuddyContext.Follow))
            _invitationService.Confirm(id);
        else
            _invitationService.Reject(id);
        if (IsInitialized)
            Destroy();
    }

    private void HandleBuddieInvitationCompleted((string Id, BuddieInvitationResult Result) completed)
    {
        if (IsInitialized && completed.Id == InitParams)
            Destroy();
    }

    private void HandleLocationChanged(Core.Model.Social.Buddies.BuddyLocationChanged change)
    {
        if (IsInitialized && change.Buddy.Id == InitParams)
            UpdateContent(InitParams);
    }
}
