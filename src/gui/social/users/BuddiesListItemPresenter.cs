/*
 * Shows one friend from three sources: the card in BuddiesService, the place text from
 * BuddyGUIService and the name as the formatter gives it. InitPresenter draws everything;
 * afterwards a location change redraws the online state, a card update redraws the card's fields,
 * and a name change redraws the whole row. The handlers are attached once in CreateInternal and
 * react only while the row is initialised and the event concerns its friend.
 */
using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Banners;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Social.Users;

/// <summary>A friend: his card, whether he is online and where he plays, and the buttons to remove or follow him.</summary>
public sealed class BuddiesListItemPresenter : VerticalListItemPresenterAbstract<string>
{
    [Inject] private readonly BuddyGUIService _buddyGuiService = null!;
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    internal CurrencyPresenter _chips = null!;
    internal SimpleTextView _name = null!, _levelLabel = null!, _onlineStateText = null!;
    internal AvatarImagePresenter _avatar = null!;
    internal ButtonPresenterAbstract _removeButton = null!, _openProfileButton = null!;
    internal BasePokerView _content = null!, _trobber = null!, _onlineStateView = null!, _offlineStateView = null!;
    internal BuddyJumpToTablePresenter _buddyToTable = null!;

    /// <summary>Keeps the toasts clear of the row while one tells that this friend is a friend now: he is looked for here.</summary>
    internal ToastClearance _newFriendClearance = null!;

    /// <summary>
    /// Empty until the first InitPresenter. Handlers read it when they run, so they follow the
    /// friend the row is bound to now.
    /// </summary>
    private string _buddyId = "";

    /// <summary>The friend of the row.</summary>
    internal string BuddyId => _buddyId;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _removeButton.OnClick += HandleUnfriendBuddy;
        _openProfileButton.OnClick += () => _profileGuiService.OpenUserProfile(_buddyId).RethrowError(ignoreCancel: true);
        _buddyToTable.OnClick += OnJumpToTableButtonClick;
        _chips.SetFormatter(FormatChips);
        _buddyService.OnLocationChanged += HandleLocationUpdated;
        _buddyService.OnBuddiesUpdated += HandleInfoUpdated;
        _userNameFormatter.Changed += HandleNameChanged;
        // Off until OnFrame first decides, so a new row does not hold toasts away.
        _newFriendClearance.Enabled = false;
    }

    /// <summary>
    /// Asked afresh on each call, because the row subscribes to no event for the banner's coming or
    /// going. A row that is not initialised switches its clearance off.
    /// </summary>
    protected override void OnFrame() =>
        _newFriendClearance.Enabled = IsInitialized && FriendshipAcceptedBannerPresenter.TellsOf(_buddyId);

    protected override void InitPresenter(string buddyId)
    {
        _buddyId = buddyId;
        var isLoaded = _buddyService.TryGetBuddyInfo(buddyId, out var card) && card.Status == BuddyInfoState.Ready;
        _content.IsVisible = isLoaded;
        _trobber.IsVisible = !isLoaded;
        if (isLoaded)
            FillInfo(card!);
        // The jump button and the online state need just the id, so they are set even while the
        // card is still loading.
        _buddyToTable.SetUserId(buddyId, isMe: false);
        UpdateOnlineState(_buddyService.IsOnline(buddyId), LocationOf(buddyId));
    }

    private static string FormatChips(long value) => NumbersLocalizationService.FormatShort(value, afterDot: 2);

    private void FillInfo(BuddyInfo card)
    {
        _chips.SetCurrency(card.Chips);
        _name.SetText(_userNameFormatter.FormatName(card.Id, card.Name));
        _avatar.SetAvatarUrl(card.Avatar);
        _levelLabel.SetText(card.Level.Level.ToString(CultureInfo.InvariantCulture));
        _avatar.GoldFrame.IsEnabled = card.IsGoldFrameEnabled;
    }

    private void UpdateOnlineState(bool online, BuddyLocation location)
    {
        _onlineStateView.IsVisible = online;
        _offlineStateView.IsVisible = !online;
        // The text is written only for a friend who is online; going offline swaps the two views
        // and leaves the old text in place.
        if (online)
            _onlineStateText.SetText(_buddyGuiService.GetLocationDescription(location));
    }

    /// <summary>
    /// An unknown place becomes the default location. UpdateOnlineState ignores it for an offline
    /// friend, and for an online one it goes to GetLocationDescription like any other.
    /// </summary>
    private BuddyLocation LocationOf(string buddyId) => _buddyService.TryGetLocation(buddyId, out var location) ? location : default;

    private void HandleUnfriendBuddy() => _buddyGuiService.RequestConfirmRemove(_buddyId);

    private void HandleLocationUpdated(string userId)
    {
        if (IsInitialized && userId == _buddyId)
            UpdateOnlineState(_buddyService.IsOnline(userId), LocationOf(userId));
    }

    private void HandleInfoUpdated(IReadOnlyList<string> userIds)
    {
        // Without a ready card the fields keep what they last showed.
        if (IsInitialized && userIds.Contains(_buddyId) && _buddyService.TryGetBuddyInfo(_buddyId, out var card)
            && card.Status == BuddyInfoState.Ready)
        {
            FillInfo(card);
        }
    }

    private void HandleNameChanged(string? userId)
    {
        // Goes through the whole of InitPresenter, so the card is looked up again and its name
        // formatted anew.
        if (IsInitialized && userId == _buddyId)
            InitPresenter(_buddyId);
    }

    private void OnJumpToTableButtonClick()
    {
        // The place is looked up at the click, not taken from the last drawing, so the jump uses
        // what the service knows now. With no known place the click does nothing.
        if (_buddyService.TryGetLocation(_buddyId, out var location))
            _invitationService.JumpToBuddie(location, _buddyId, JumpToBuddyContext.Follow);
    }
}
