/*
 * Fills itself in two steps: the name and picture at once when the inviter has a buddy card, then
 * the rest when his user is found or loaded. UpdateContent chooses between offering the jump and
 * saying why there is none; it asks the share service's follow flag first, then the known
 * location, then the share service's online and in-game flags. A change of the inviter's location
 * runs that choice again. The player's answer goes to the share service, as Confirm from the
 * button or Reject on closing.
 */
using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Foundation.Sharing;

namespace Velloran.Gui.Social.Buddies.Jumps;

/// <summary>Offers to join the player whose shared invite link opened the game. The parameter is his user id.</summary>
[KeepsOpenInItsFirstMoment("closing it refuses the one who invited the player")]
[StepsAsideForPlay]
public sealed class ViralJumpConfirmationPopupPresenter : ParametricPopup<string>
{
    [Inject] private readonly BuddiesService _buddiesService = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _users = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly ShareViralService _shareViralService = null!;
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly MobileRouteGUIService _routeService = null!;

    internal SimpleTextView _nameText = null!, _levelLabel = null!;
    internal BuddiesLocationPresenter _buddiesLocationPresenter = null!;
    internal ComponentLocalizator _confirmationText = null!, _submitButtonText = null!;
    internal ButtonPresenterAbstract _submitButton = null!;
    internal AvatarImagePresenter _avatar = null!;

    /// <summary>
    /// Null until the inviter's user is there and again once the popup is closed. UpdateContent and
    /// ShowUnavailable need it set.
    /// </summary>
    private MobileUser? _inviteUser;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _submitButton.OnClick += OnSubmitClick;
        _invitationService.OnBuddieLocationChanged += HandleLocationChanged;
        _submitButtonText.SetKey("inviteTable.popup.invite.accept");
    }

    protected override void InitPresenter(string inviterId)
    {
        if (_buddiesService.TryGetBuddyInfo(inviterId, out var card))
        {
            _nameText.SetText(LocalizationHelpers.MakeRichTextProtection(card.Name));
            _avatar.SetAvatarUrl(card.Avatar);
        }
        else if (_buddiesService.CanBecomeBuddy(inviterId))
        {
            // Sent as the popup opens, without waiting for the player's answer to the jump.
            _buddiesService.TryRequestFriendship(inviterId, suppressFailBanner: true);
        }
        Show(inviterId);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Stops a location change from drawing the last inviter's content while the next one is
        // still loading.
        _inviteUser = null;

        // The popup returns to the pool, and comes back for another inviter.
        _nameText.SetText("");
        _levelLabel.SetText("");
    }

    protected override void HandleClose()
    {
        base.HandleClose();
        _shareViralService.Reject();
    }

    private void Show(string inviterId)
    {
        if (_users.TryGetEntity(inviterId, out var user))
            Show(user);
        else
            Load(token => _userProvider.LoadUser(inviterId, token), Show);
    }

    private void Show(MobileUser user)
    {
        // Must come before UpdateContent, which reads the inviter from this field.
        _inviteUser = user;
        UpdateContent();
        _nameText.SetText(user.AliasFormatted());
        _avatar.SetAvatarUrl(user.AvatarUrl);
        _levelLabel.SetText(user.Experience.Level.ToString(CultureInfo.InvariantCulture));
    }

    private void UpdateContent()
    {
        var inviterId = _inviteUser!.Id;
        // Comes first because it needs no known location: the private table gets a fixed text in
        // place of one.
        if (_shareViralService.IsFollowTable)
        {
            ShowJump();
            _buddiesLocationPresenter.SetLocationText(IlManager.GetStaticText("location.table.private")).RethrowError();
        }
        else if (_buddiesService.TryGetLocation(inviterId, out var location) && location.InGame)
        {
            ShowJump();
            _buddiesLocationPresenter.SetLocationText(location).RethrowError(ignoreCancel: true);
        }
        else if (_buddiesService.TryGetLocation(inviterId, out _))
        {
            // Having a location counts as being online, so the share service's flags are not asked
            // here.
            ShowUnavailable(online: true, inGame: false);
        }
        else
        {
            // With no location known, the share service's flags are the only source left.
            ShowUnavailable(_shareViralService.UserOnline, _shareViralService.UserInGame);
        }
    }

    private void ShowJump()
    {
        // Sets all three visible again, since an earlier pass through ShowUnavailable may have
        // hidden them.
        _nameText.IsVisible = _submitButton.IsVisible = _buddiesLocationPresenter.IsVisible = true;
        var key = _routeService.RouteToTable ? "buddy.popup.goto_from_table.text" : "buddy.popup.goto.text";
        // The name parameter is empty because _nameText shows the name by itself; DropNameSlot
        // then cuts the two characters left at the start of the text.
        _confirmationText.SetKeyWithParams(key, BuddyJumpConfirmationPopupPresenter.DropNameSlot, "");
    }

    private void ShowUnavailable(bool online, bool inGame)
    {
        _nameText.IsVisible = !inGame;
        _buddiesLocationPresenter.IsVisible = false;
        // Online and in game gives "player_online" with the button; online but not in game gives
        // "player_away" without it; neither gives "player_offline", also without it.
        _submitButton.IsVisible = online && inGame;
        var state = inGame ? "player_online" : online ? "player_away" : "player_offline";
        var inviter = _inviteUser!;
        _confirmationText.SetKeyWithParams("inviteTable.popup.share." + state, inviter.AliasFormatted(), (int)inviter.Gender);
    }

    private void OnSubmitClick() => _shareViralService.Confirm().RethrowError(ignoreCancel: true);

    private void HandleLocationChanged(BuddyLocationChanged change)
    {
        // A change that comes before the user is loaded can be skipped, because Show reads the
        // location afresh when he arrives.
        if (IsInitialized && _inviteUser is not null && change.Buddy.Id == InitParams)
            UpdateContent();
    }
}
