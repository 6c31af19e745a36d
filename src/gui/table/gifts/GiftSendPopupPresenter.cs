/*
 * Lets the player choose how many copies of a gift to send, who gets to know of it and with what
 * message, then hands the order to GiftsService. InitPresenter sets the send mode and the slider
 * silently and calls the update methods itself; later the handlers added in CreateInternal call
 * them. Prices and the order are worked out from InitParams and the controls at each use, so there
 * is no second copy of the choice to keep in step. A confirmed payment leads to Send, which closes
 * the popup after table gifts and leaves it open after a personal one.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Table.Gifts;

/// <summary>Sends a number of copies of a gift. After a personal gift it stays open for another.</summary>
[GoesWithTheTable]
public sealed class GiftSendPopupPresenter : ParametricPopup<GiftSendPopupPresenter.Params>
{
    [Inject] private readonly IUrlPathResolver _urls = null!;
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly IUserCurrencyService _currencyService = null!;

    internal ComponentLocalizatorBase _title = null!, _buffDescriptionLabel = null!, _priceDuration = null!, _submitButtonLabel = null!;
    internal Graphic _titleGraphic = null!;
    internal Color _specialTitleColour;
    internal GiftImagePresenter _giftImagePresenter = null!;
    internal BasePokerView _glow = null!, _iconBuff = null!, _buffDescriptionView = null!;
    internal LongSlider _slider = null!;

    /// <summary>Marks how far along the slider the player's money reaches.</summary>
    internal SliderViewAbstract _moneyLevelSlider = null!;

    internal SimpleTextViewBase _amount = null!, _usersCountLabel1 = null!, _usersCountLabel2 = null!;
    internal CurrencyPresenter _price = null!;
    internal PaymentConfirmationAbstract _sendConfirmation = null!;
    internal BasePokerView _forAllLabel = null!, _usersCountContainer = null!, _checkBoxesContainer = null!;
    internal SendGiftRadioGroup _sendParametersGroup = null!;
    internal ToggleAbstract _buttonSuggestFrienship = null!;
    internal BasePokerView _buttonSuggestFrienshipView = null!;
    internal GiftSendMessagePresenter _addMessageSubPopup = null!;
    internal ButtonPresenterAbstract _textMessageButton = null!;
    internal ButtonViewAbstract _textMessageViewButton = null!;

    public event Action? OnGiftSent;

    private GiftProto Gift => InitParams.Gift;

    private GiftStorePopupPresenter.Parameters Recipients => InitParams.Parameters;

    /// <summary>
    /// One copy for each recipient: a gift of 100 for 5 people costs 500, and the slider's value
    /// multiplies that.
    /// </summary>
    private CurrencyData PriceOfOneEach => Gift.Price.CurrentPrice * Recipients.UsersCount;

    /// <summary>
    /// With no toggle selected the key is null, so the gift counts as neither anonymous nor
    /// private.
    /// </summary>
    private bool IsAnonymous => _sendParametersGroup.SelectedToggle?.Key == SendGiftGroup.Anonymous;

    private bool IsPrivate => _sendParametersGroup.SelectedToggle?.Key == SendGiftGroup.Private;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The click comes from the view button, not from _textMessageButton, which UpdateSendMode
        // makes unclickable for an anonymous gift, so ToggleMessage can still answer with its
        // banner.
        _textMessageViewButton.OnClick += _ => ToggleMessage();
        _slider.OnValueChanged += _ => UpdatePrice();
        _sendConfirmation.OnConfirmed += _ => Send();
        _sendParametersGroup.OnSelectionChanged += _ => UpdateSendMode();
        _currencyService.OnCurrencyChanged += HandleCurrencyChanged;
    }

    protected override void InitPresenter(Params order)
    {
        _sendParametersGroup.Init();
        _sendParametersGroup.Select(SendGiftGroup.Simple, silent: true);
        ShowGift();
        ShowRecipients();

        _sendConfirmation.Init();
        _slider.SetRangeSilent(1, GiftsService.MaxGifts);
        _slider.SetValueSilent(1);
        UpdateMoneyLevel();
        UpdateSendMode();
        UpdatePrice();

        _textMessageButton.IsVisible = Gift.Price.BasePrice.Type == CurrencyDataType.Coins;
        _addMessageSubPopup.SetUsers(Recipients.Users);
        _addMessageSubPopup.SetMessage("");
    }

    protected override void UninitInternal()
    {
        DropMessage();
        // Cleared so that the confirmation holds no price from this order when it is initialised
        // for the next.
        _sendConfirmation.WaitValue = null;
        base.UninitInternal();
    }

    private void ShowGift()
    {
        _title.SetKey($"gift.{Gift.Ident.Ident}");
        _titleGraphic.Color = Gift.IsBuff ? _specialTitleColour : Color.White;
        _giftImagePresenter.Load(Gift, _urls).RethrowError(ignoreCancel: true);
        _glow.IsVisible = _iconBuff.IsVisible = _buffDescriptionView.IsVisible = Gift.IsBuff;
        if (Gift.IsBuff)
            _buffDescriptionLabel.SetKey($"gift.{Gift.Ident.Ident}.buff");
        else
            _buffDescriptionLabel.Clear();
        _priceDuration.SetKeyWithParams("gift_send_duration", $"{Gift.Duration.Days}");
    }

    private void ShowRecipients()
    {
        _submitButtonLabel.SetKey(Recipients.IsSingle ? "popup_SendGift_button_send" : "popup_SendGift_button_sendAll");
        _checkBoxesContainer.IsVisible = Recipients.IsSingle;
        _forAllLabel.IsVisible = _usersCountContainer.IsVisible = !Recipients.IsSingle;
        _usersCountLabel1.SetText($"{Recipients.UsersCount}");
    }

    private void HandleCurrencyChanged(CurrencyInfo changed) => UpdateMoneyLevel();

    private void UpdateMoneyLevel()
    {
        var price = PriceOfOneEach;
        var free = _currencyService.GetCurrencyInfo(price.Type).Free;
        // Counts the whole sets that the free money buys: 1750 at 500 a set gives 3, so the mark
        // stands at 3 / MaxGifts. A zero price would divide by zero and counts as MaxGifts
        // instead; the clamp keeps the mark at the end when the money buys more.
        var affordable = price.IsZero ? GiftsService.MaxGifts : Math.Floor(free.Value / price.Value);
        _moneyLevelSlider.SetValue(Floats.Clamp01((float)affordable / GiftsService.MaxGifts));
    }

    private void UpdatePrice()
    {
        if (!IsInitialized)
            return;
        // The confirmation waits for this amount too, so this method has to run after each change
        // of the slider, or the player would confirm an old price.
        var price = PriceOfOneEach * _slider.Value;
        _price.SetCurrency(price);
        _sendConfirmation.WaitValue = price;
        _amount.SetText($"{_slider.Value}");
        _usersCountLabel2.SetText($"{Recipients.UsersCount * _slider.Value}");
    }

    private void UpdateSendMode()
    {
        if (!InitWithoutPause)
            return;
        // IsSingle is tested first, so the service is asked about the first user only when there
        // is just one recipient. The answer depends on the mode, hence the new check at each
        // change.
        _buttonSuggestFrienshipView.IsVisible = Recipients.IsSingle && _giftsService.CanAddToFriend(Recipients.FirstUser.Id, IsAnonymous);
        _textMessageButton.IsClickable = !IsAnonymous;
        // An anonymous gift carries no message, so one already written is erased and does not
        // return when the mode is changed back.
        if (IsAnonymous)
            DropMessage();
    }

    private void DropMessage()
    {
        _addMessageSubPopup.SetMessage("");
        _addMessageSubPopup.Uninit();
    }

    private void ToggleMessage()
    {
        if (IsAnonymous)
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "popup_SendGift_input_blocked.anonim"));
        else if (_addMessageSubPopup.IsInitialized)
            _addMessageSubPopup.Uninit();
        else
            _addMessageSubPopup.Init();
    }

    private void Send()
    {
        // For an anonymous gift the message is null and the friend request is off, even if its
        // toggle is still on. The notification is left out only when table gifts come from a
        // player at the table.
        var order = new GiftSendParams(
            Gift, _slider.Value, IsAnonymous ? null : _addMessageSubPopup.Message, IsPrivate, IsAnonymous,
            buddyRequest: _buttonSuggestFrienship.IsToggled && !IsAnonymous,
            withNotification: !(Recipients.TableGifts && Recipients.IsPlayer));
        if (Recipients.TableGifts)
            _giftsService.SendTableGifts(Recipients.Users, order);
        else
            _giftsService.SendPersonalGift(Recipients.FirstUser, order);

        OnGiftSent?.Invoke();
        if (Recipients.TableGifts)
            HandleClose();
        else
            UpdatePrice();
    }

    /// <summary>The chosen gift and its recipients.</summary>
    public readonly record struct Params(GiftProto Gift, GiftStorePopupPresenter.Parameters Parameters);
}
