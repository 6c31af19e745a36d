/*
 * Shows the actions that fit the profile's user and carries them out on a click. A page hands the
 * user over through SetUser, which stores it, decides which buttons are seen and passes the id on
 * to the buddy presenters; the click handlers later read that stored user, so they act on whoever
 * was set last. Whether a gift is allowed is asked again when the user, the buddy list or the
 * shown user's data changes. Handlers are attached at creation rather than at initialization, so
 * updates can arrive while the presenter is not initialized.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Framework.Utils.Ticking;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Users;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Accounts;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.SeatMenus;

namespace Velloran.Gui.Social.Profile.Main;

/// <summary>What can be done for the profile's user: a gift, a respect, money, the bank, friendship, and the guest's account.</summary>
public sealed class ProfileButtonsPresenter : PokerBasePresenter
{
    /// <summary>
    /// Carries the state of the gift action, visible and clickable, while the click itself is heard
    /// on _giftButtonView. That split lets a click on a disabled gift button still reach
    /// HandleSendGiftClick and be answered with a banner.
    /// </summary>
    internal ButtonPresenterAbstract _sendGiftButton = null!;
    internal ButtonPresenterAbstract _giftButtonView = null!;
    internal ButtonPresenterAbstract _sendRespectButton = null!;
    internal ButtonPresenterAbstract _sendMoneyButton = null!;
    internal ButtonPresenterAbstract _openBankButton = null!;
    internal ProfileFriendButtonPresenter _buddyDefaultOperationButton = null!;
    internal BuddyJumpToTablePresenter _buddyToTable = null!;
    internal AccountButtonsPresenter? _accountButtons;

    [Inject] private readonly IApplicationMessagesBus _applicationMessagesBus = null!;
    [Inject] private readonly BankGuiService _bankGuiService = null!;
    [Inject] private readonly BuddyGUIService _buddyGuiService = null!;
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly BannersService _bannersService = null!;

    private MobileUser? _user;

    /// <summary>
    /// With no user, own and player are both false, so the respect, money, friend and bank buttons
    /// hide, and the method returns before any id is passed on: the buddy presenters then keep the
    /// id they had.
    /// </summary>
    public void SetUser(MobileUser? user)
    {
        _user = user;
        var own = user?.IsMe ?? false;
        // The account buttons are optional and start when the player's own profile is first shown,
        // not in step with the page. The check keeps a repeated SetUser from starting them twice.
        if (own && _accountButtons is { IsInitialized: false })
            _accountButtons.Init();
        // The house's own user, the dealer, keeps no books and has no friends: what was sent to it would be paid for and lost.
        var player = user is { IsSystem: false };
        _sendRespectButton.IsVisible = _sendMoneyButton.IsVisible = !own && player;
        _buddyDefaultOperationButton.Button.IsVisible = !own && player;
        // Not the same test as player: null is no system user, so the gift button stays visible
        // without a user, and on the player's own page too.
        _sendGiftButton.IsVisible = user is not { IsSystem: true };
        _openBankButton.IsVisible = own;
        UpdateGiftButton();
        if (user is null)
            return;
        if (!own)
            _buddyDefaultOperationButton.SetUserId(user.Id);
        _buddyToTable.SetUserId(user.Id, own);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _giftButtonView.OnClick += HandleSendGiftClick;
        _sendRespectButton.OnClick += HandleSendRespect;
        _sendMoneyButton.OnClick += HandleSendMoney;
        _openBankButton.OnClick += HandleOpenBank;
        _buddyDefaultOperationButton.Button.OnClick += HandleBuddyAction;
        _buddyToTable.OnClick += OnJumpToTableButtonClick;
        _buddyService.OnBuddiesUpdated += OnOnBuddiesUpdated;
        _applicationMessagesBus.AddHandler<UserUpdatedEvent>(OnUserUpdated);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _accountButtons?.Uninit();
    }

    protected override void DestroyInternal()
    {
        _applicationMessagesBus.RemoveHandler<UserUpdatedEvent>(OnUserUpdated);
        base.DestroyInternal();
    }

    /// <summary>
    /// Decides only whether a gift can go out, not whether the button is seen. The service is asked
    /// with a null id when no user is set.
    /// </summary>
    private void UpdateGiftButton() => _sendGiftButton.IsClickable = _giftsService.CanSendToUser(_user?.Id);

    private void OnOnBuddiesUpdated(IReadOnlyList<string> ids)
    {
        // The ids are not consulted; any change of the list leads to a new question for the
        // current user. An update that comes while uninitialized is skipped, and the next SetUser
        // asks again.
        if (IsInitialized)
            UpdateGiftButton();
    }

    private void OnUserUpdated(UserUpdatedEvent update)
    {
        if (IsInitialized && update.User.Id == _user?.Id)
            UpdateGiftButton();
    }

    private void HandleSendGiftClick()
    {
        if (_user is null)
            return;
        if (_sendGiftButton.IsClickable)
        {
            GiftStorePopupPresenter.Open(_popupService, _overTheTable, new(
                new GiftUserData(_user.Id, _user.Name, Gender.None), tableGifts: false, isPlayer: false));
        }
        else
        {
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "visual_uc_icon_onlyBuddyGifts", _user.Gender));
        }
    }

    private void HandleSendRespect()
    {
        if (_user is null)
            return;
        try
        {
            // The balance is not checked beforehand: a lack of money comes back as the exception
            // and turns into a banner, while other exceptions pass through to the caller.
            _giftsService.SendRespect(_user.Id, withNotification: true, withAnimation: false, aggregate: true);
        }
        catch (NotEnoughtMoneyException)
        {
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "popup.notify.respect.have_not_coins"));
        }
    }

    private void HandleSendMoney()
    {
        if (_user is not null)
            _bankGuiService.OpenSendMoneyBank(CurrencyDataType.Coins, _user.Id);
    }

    private void HandleOpenBank() => _bankGuiService.OpenBank(CurrencyDataType.Coins, "profile_coins");

    private void HandleBuddyAction()
    {
        if (_user is not null)
            _buddyGuiService.PerformDefaultAction(_user.Id);
    }

    private void OnJumpToTableButtonClick()
    {
        // The location is looked up at the moment of the click, and when none is found the click
        // does nothing.
        if (_user is not null && _buddyService.TryGetLocation(_user.Id, out var location))
            _invitationService.JumpToBuddie(location, _user.Id, JumpToBuddyContext.Follow);
    }
}
