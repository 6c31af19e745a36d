/*
 * Turns the menu's three controls into calls on the services and closes the menu as each is used.
 * The buttons and the slider are wired in CreateInternal, while InitInternal reads what is
 * available for the dealer at that time. Later news of availability reaches the tips through
 * HandleTipsAvailable; the two buttons keep the state they got on init.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.SeatMenus;

namespace Velloran.Gui.Table.Dealers;

/// <summary>A respect, a gift or a tip for the dealer.</summary>
public sealed class DealerMenuPresenter : PokerBasePresenter
{
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly ITableDataProvider _tableDataProvider = null!;

    internal SeatMenuMotion _motion = null!;
    internal DealerChipsSliderPresenter _dealerSlider = null!;
    internal ButtonPresenterAbstract _respectButton = null!, _giftButton = null!;
    internal AudioClip? _soundGiftRespect;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _respectButton.OnClick += SendRespect;
        _giftButton.OnClick += SendGift;
        _dealerSlider.OnValueSelected += SendTips;
        _giftsService.OnTipsAvailable += HandleTipsAvailable;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _giftButton.IsClickable = _giftsService.DealerGiftsAvailable;
        _respectButton.IsClickable = _giftsService.DealerRespectsAvailable;
        ResetTips();
    }

    private void HandleTipsAvailable(bool isAvailable) => ResetTips();

    /// <summary>
    /// SetEnabled comes first because Reset rewrites the slider's label, which stays empty while
    /// the slider is disabled. The availability is read from the service, so the handler can ignore
    /// its flag.
    /// </summary>
    private void ResetTips()
    {
        _dealerSlider.SetEnabled(_giftsService.DealerTipsAvailable);
        _dealerSlider.Reset();
    }

    private void SendRespect()
    {
        _motion.HideWithDelay();
        var isWatcher = _tableDataProvider.MeIsWatcher;
        // The sending is handed over as a callback, and the sound depends on TryRespect returning
        // true. For a watcher the notification flag is set and no sound is played here.
        if (_bannersService.TryRespect(CurrentTime, () => _giftsService.SendRespectToDealer(withNotification: isWatcher)) && !isWatcher)
            SoundService.PlaySound(_soundGiftRespect, SoundChannel.Table);
    }

    private void SendGift()
    {
        _motion.HideWithDelay();
        if (_gameService.Dealer is { } dealer)
        {
            var recipient = new GiftUserData(dealer.Id, dealer.Name, dealer.Gender);
            GiftStorePopupPresenter.Open(_popupService, _overTheTable, new(recipient, tableGifts: true, isPlayer: false));
        }
    }

    private void SendTips(CurrencyData amount)
    {
        _motion.HideMenu();
        // The slider also reports a drag dropped at its start, with CurrencyData.Empty, so the
        // menu closes but no tip is sent.
        if (!amount.IsZero)
            _giftsService.SendTipsToDealer(amount);
    }
}
