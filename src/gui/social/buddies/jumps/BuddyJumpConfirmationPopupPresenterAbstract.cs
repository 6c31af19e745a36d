using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Social.Buddies.Jumps;

/// <summary>
/// The life that the jump confirmations share: the parameter is the invitation id (the buddy's user id); the buddy's card shows
/// at once and the user once loaded; the content follows the buddy's location and the player's own (a table left or entered while
/// it waited out of sight); closing moves on to the next invitation.
/// </summary>
[WaitsForTheHandOnly("the buddy waits for the answer, and the invitation runs out")]
[KeepsOpenInItsFirstMoment("closing it refuses the buddy")]
public abstract class BuddyJumpConfirmationPopupPresenterAbstract : ReopanablePopup<string>
{
    [Inject] protected readonly BuddiesService _buddyService = null!;
    [Inject] protected readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _users = null!;
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] protected readonly MobileRouteGUIService _routeService = null!;

    internal SimpleTextView _nameText = null!;
    internal ComponentLocalizator _submitButtonText = null!;
    internal ButtonPresenterAbstract _submitButton = null!;
    internal AvatarImagePresenter _avatar = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _submitButton.OnClick += OnSubmitClick;
        _invitationService.OnBuddieLocationChanged += HandleLocationChanged;
        _routeService.OnFinalTableLeft += HandleOwnPlaceChanged;
        _routeService.OnFinalTableEnter += HandleOwnPlaceChanged;
    }

    protected override void InitPresenter(string buddyId)
    {
        base.InitPresenter(buddyId);
        UpdateContent(buddyId);
        if (_buddyService.TryGetBuddyInfo(buddyId, out var card))
        {
            _nameText.SetText(CardName(card));
            _avatar.SetAvatarUrl(card.Avatar);
        }
        LoadUser(buddyId);
        _invitationService.OnBuddieInvitationCompleted += HandleBuddieInvitationCompleted;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _invitationService.OnBuddieInvitationCompleted -= HandleBuddieInvitationCompleted;
        ForgetUser();
    }

    // Closed for the player's turn, the question is asked again by the invitation's own queue, which holds it for the hand and
    // lets it lapse with the invitation: opened again by itself as well, it would stand twice.
    public override Action<IPopupService>? GetReopenAction() => null;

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

    /// <summary>The buddy's name from his card, shown until the user is loaded.</summary>
    protected abstract string CardName(BuddyInfo card);

    /// <summary>Shows the loaded user.</summary>
    protected virtual void ShowUser(MobileUser user)
    {
        _nameText.SetText(user.AliasFormatted());
        _avatar.SetAvatarUrl(user.AvatarUrl);
    }

    /// <summary>Empties what names the user, since the popup returns to the pool and comes back for another.</summary>
    protected virtual void ForgetUser() => _nameText.SetText("");

    /// <summary>Texts and buttons for where the buddy is now.</summary>
    protected abstract void UpdateContent(string buddyId);

    /// <summary>Answers the invitation that the popup shows; the popup then closes.</summary>
    protected abstract void Submit(string invitationId);

    private void LoadUser(string buddyId)
    {
        if (_users.TryGetEntity(buddyId, out var user))
            ShowUser(user);
        else
            Load(token => _userProvider.LoadUser(buddyId, token), ShowUser);
    }

    private void OnSubmitClick()
    {
        Submit(InitParams);
        if (IsInitialized)
            Destroy();
    }

    private void HandleBuddieInvitationCompleted((string Id, BuddieInvitationResult Result) completed)
    {
        if (IsInitialized && completed.Id == InitParams)
            Destroy();
    }

    private void HandleLocationChanged(BuddyLocationChanged change)
    {
        if (IsInitialized && change.Buddy.Id == InitParams)
            UpdateContent(InitParams);
    }

    // An invitation that stepped aside for the hand may be read only after the player has left the table: it asks what fits there.
    private void HandleOwnPlaceChanged()
    {
        if (IsInitialized)
            UpdateContent(InitParams);
    }
}
