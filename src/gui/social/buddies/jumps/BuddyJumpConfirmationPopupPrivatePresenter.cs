using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Buddies.Jumps;

/// <summary>Asks whether to join a buddy at a private table, warning when that means leaving my own or his having left it.</summary>
public sealed class BuddyJumpConfirmationPopupPrivatePresenter : ReopanablePopup<string>
{
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly ISingletonRepository<GameTable> _tableRepo = null!;
    [Inject] private readonly IEntityRepository<BuddieInvitation> _invitesRepo = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _users = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly UserProvider _userProvider = null!;

    internal SimpleTextView _nameText = null!;
    internal ComponentLocalizator _warning = null!, _submitButtonText = null!;
    internal BasePokerView _warningContainer = null!;
    internal ButtonPresenterAbstract _submitButton = null!;
    internal AvatarImagePresenter _avatar = null!;

    private CancellationTokenSource? _loadCancellation;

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
            _nameText.SetText(LocalizationHelpers.MakeRichTextProtection(card.Name));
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
    }

    private void UpdateContent(string buddyId)
    {
        if (_tableRepo.TryGetData(out var table) && table.MyUser is not null)
        {
            ShowWarning("inviteTable.popup.private.warn.current");
            _submitButtonText.SetKey("inviteTable.popup.private.btn");
        }
        else if (!_buddyService.TryGetLocation(buddyId, out var location) || !_invitesRepo.TryGetEntity(buddyId, out var invitation)
            || (location.TableId is not null && invitation.IsBuddieAtInitialLocation()))
        {
            _warningContainer.IsVisible = false;
            _submitButtonText.SetKey("inviteTable.popup.private.btn");
        }
        else
        {
            ShowWarning("inviteTable.popup.private.warn.leave");
            _submitButtonText.SetKey("inviteTable.popup.private.btn2");
        }
    }

    private void ShowWarning(string key)
    {
        _warningContainer.IsVisible = true;
        _warning.SetKey(key);
    }

    private void OnSubmitClick()
    {
        _invitationService.Confirm(InitParams);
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
