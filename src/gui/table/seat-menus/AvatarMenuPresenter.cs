/*
 * Runs the menu opened on one seat, whose user arrives as the init parameter. CreateInternal wires
 * the buttons, and InitPresenter then picks by IsMe which set of them shows and which look
 * clickable. Each press closes the menu through _motion, either at once or after a short stay, and
 * passes the work to a service, the gift store or a banner. A gift's permission is asked again at
 * the press, because its button can be tapped while it looks disabled.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Settings;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.Gifts;

namespace Velloran.Gui.Table.SeatMenus;

/// <summary>The menu of a seat: a respect, a gift, the profile and friendship; at the own seat, the same for all, and stickers.</summary>
public sealed class AvatarMenuPresenter : ParametricPokerPresenter<TableUser>
{
    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly GameSettingsService _gameSettings = null!;
    [Inject] private readonly ITableDataProvider _tableDataProvider = null!;
    [Inject] private readonly BuddyGUIService _buddyGuiService = null!;
    [Inject] private readonly UserProfileGUIService _userProfileGuiService = null!;

    internal SeatMenuMotion _motion = null!;
    internal AudioClip? _soundGiftRespect;
    internal BasePokerView _smilesView = null!;
    /// <summary>
    /// The presenters carry the clickable look. For the respect to all, that presenter is
    /// _respectAllView, while _respectAllButton is the view that takes the tap.
    /// </summary>
    internal ButtonPresenterAbstract _respectButton = null!, _giftButton = null!, _giftAllButton = null!, _respectAllView = null!;

    /// <summary>These take the tap even while their button looks disabled, so that a refusal can be explained.</summary>
    internal ButtonViewAbstract _giftButtonView = null!, _giftAllButtonView = null!, _respectAllButton = null!;

    internal ButtonViewAbstract _infoButton = null!, _infoMyButton = null!;
    internal ProfileFriendButtonPresenter _friendButton = null!;

    private string UserId => InitParams.UserId;

    /// <summary>
    /// Does nothing once a hide has begun, so it does not cut short a delay started by
    /// HideWithDelay.
    /// </summary>
    public void HideMenu() => _motion.HideMenu();

    /// <summary>
    /// Each call asks for one more interval. At 0.5 s, a press at 0 and another at 0.3 keep the
    /// menu until 1.0, when the closing animation starts.
    /// </summary>
    public void HideWithDelay() => _motion.HideWithDelay();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Subscribed here because InitPresenter runs for each user shown, and subscribing there
        // would add one more handler every time.
        _respectButton.OnClick += SendRespect;
        _respectAllButton.OnClick += _ => SendRespectToAll();
        _giftButtonView.OnClick += _ => SendGift();
        _giftAllButtonView.OnClick += _ => SendGiftToAll();
        _infoButton.OnClick += _ => OpenProfile();
        _infoMyButton.OnClick += _ => OpenProfile();
        _friendButton.Button.OnClick += HandleFriendClick;
    }

    protected override void InitPresenter(TableUser user)
    {
        _smilesView.IsVisible = user.IsMe && _chatService.AvatarSmileEnabled;
        if (_smilesView.IsVisible)
            _gameSettings.SendPresetsEvent("open_stikers");

        _respectButton.IsVisible = _giftButton.IsVisible = _infoButton.IsVisible = _friendButton.Button.IsVisible = !user.IsMe;
        _giftAllButton.IsVisible = _respectAllButton.IsVisible = _infoMyButton.IsVisible = user.IsMe;
        if (!user.IsMe)
            _friendButton.SetUserId(user.UserId);

        // IsMe is tested first, so the service is asked only about the set of buttons that shows;
        // the hidden set is left unclickable.
        _giftButton.IsClickable = !user.IsMe && _giftsService.CanSendToUser(user.UserId);
        _giftAllButton.IsClickable = user.IsMe && _giftsService.TableAllGiftsState == GiftAllState.Allowed;
        _respectAllView.IsClickable = user.IsMe && _giftsService.TableAllRespectsState == GiftAllState.Allowed;
    }

    private void SendRespect()
    {
        HideWithDelay();
        var isWatcher = _tableDataProvider.MeIsWatcher;
        // The sending is passed as a callback, so TryRespect decides whether it runs. A watcher's
        // respect goes with a notification in place of the animation, and without the sound.
        var isSent = _bannersService.TryRespect(CurrentTime, () => _giftsService.SendRespect(
            UserId, withNotification: isWatcher, withAnimation: !isWatcher, aggregate: true));
        if (isSent && !isWatcher)
            SoundService.PlaySound(_soundGiftRespect, SoundChannel.Table);
    }

    private void SendRespectToAll()
    {
        HideWithDelay();
        // The tap arrives even when the button looks disabled, so the look is checked first; a
        // press then only closes the menu.
        if (_respectAllView.IsClickable && _bannersService.TryRespect(CurrentTime, _giftsService.SendRespectToAllPlayers))
            SoundService.PlaySound(_soundGiftRespect, SoundChannel.Table);
    }

    private void SendGift()
    {
        HideWithDelay();
        var user = _gameService.GetUserByPlace(InitParams.Place);
        if (_giftsService.CanSendToUser(UserId))
            OpenStore(new(new GiftUserData(user.Id, user.Name, user.Gender), tableGifts: true, _tableDataProvider.MeIsPlayer));
        else
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "visual_uc_icon_onlyBuddyGifts", user.Gender));
    }

    private void SendGiftToAll()
    {
        HideWithDelay();
        // Read at the press and not taken from the button's look, so that the banner matches the
        // reason that holds now.
        switch (_giftsService.TableAllGiftsState)
        {
            case GiftAllState.Allowed:
                OpenStore(new(_giftsService.GetAllGiftsUsers(), _tableDataProvider.MeIsPlayer));
                break;
            case GiftAllState.Single:
                _bannersService.QueueCommon(new ForeverAloneBanner(CurrentTime));
                break;
            case GiftAllState.OnlyBuddies:
                _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "visual_uc_icon_all_onlyBuddyGifts"));
                break;
        }
    }

    private void OpenStore(GiftStorePopupPresenter.Parameters recipients) =>
        GiftStorePopupPresenter.Open(_popupService, _overTheTable, recipients);

    private void HandleFriendClick()
    {
        // Copied before the menu closes, since UserId reads InitParams and the action should not
        // depend on them once closing has begun.
        var userId = UserId;
        HideMenu();
        _buddyGuiService.PerformDefaultAction(userId);
    }

    private void OpenProfile()
    {
        var userId = UserId;
        HideMenu();
        // Not awaited: the profile opens while the menu is closing, and a cancelled opening is not
        // reported as an error.
        _userProfileGuiService.OpenUserProfile(userId).RethrowError(ignoreCancel: true);
    }
}
