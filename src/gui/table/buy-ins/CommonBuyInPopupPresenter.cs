using Velloran.Core.Application.Seating;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Table.BuyIns;

/// <summary>The buy-in and the rebuy of a cash table.</summary>
public sealed class CommonBuyInPopupPresenter : BuyInPopupPresenter
{
    [Inject] private readonly IUserCurrencyService _currencyService = null!;
    [Inject] private readonly GameService _gamePlayerService = null!;

    internal BasePokerView _topDescriptionText = null!, _middleDescriptionText = null!, _buyChipsText = null!, _topUpToLabel = null!;

    /// <summary>
    /// Says that a rebuy to the stack on the slider would add nothing to the one at the table. It stands on the line of the rebuy's
    /// prompt (<see cref="_chooseText"/>), which gives way to it, so that "Continue" stays under the pointer as the slider moves.
    /// </summary>
    internal SteadyView _addsNothingText = null!, _chooseText = null!;
    internal ToggleAbstract _autoRebuyToggle = null!;
    internal ComponentLocalizatorBase _header = null!, _bottomDescriptionText = null!;

    /// <summary>In a rebuy the two lines show the stack at the table and the free money instead.</summary>
    internal ComponentLocalizatorBase _userBalanceLabel = null!, _minBuyInLabel = null!;

    internal AbstractCurrencyPresenter _userBalanceCurrency = null!, _minBuyInCurrency = null!;
    internal LocalizedCountdownTimerPresenter _countdownTimerPresenter = null!;
    internal CashSliderPresenterAbstract _slider = null!;

    private TableBuyinData _data;
    private bool _isRebuy;
    private bool _autoRebuy;

    /// <summary>In a rebuy, the stack at the table that the slider last took into account.</summary>
    private CurrencyData? _stack;

    // Closing the popup of a player whose stack is gone stands them up: only its own buttons may do that, not a press beside it.
    // It is asked at the press, for the popup may have become that offer since it opened: Add chips, open while the chips went
    // into a hand that was then lost, turns into it where it stands.
    public override void OverlayClick()
    {
        if (_gamePlayerService.MyUser is not { Cash.IsZero: true })
            base.OverlayClick();
    }

    public override void SetReservationEndTime(DateTime? endTime)
    {
        if (!IsInitialized)
            return;
        _countdownTimerPresenter.CancelTimer();
        _bottomDescriptionText.IsVisible = _isRebuy || endTime is not null;
        if (_isRebuy)
            _bottomDescriptionText.SetKey("popup.rebuy.description");
        else if (endTime is { } end)
            CountDown(end).RethrowError(ignoreCancel: true);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _slider.OnValueChanged += HandleSliderChanged;
        _autoRebuyToggle.ToggleChanged += isOn => _autoRebuy = isOn;
        _currencyService.OnCurrencyChanged += HandleCurrencyChanged;
        _gamePlayerService.OnUserUpdated += HandleUserUpdated;
    }

    // The toggle itself is switched off by the closing, possibly before this is asked.
    protected override bool GetAutorebuyState() => _autoRebuyToggle.IsEnabled ? _autoRebuy : base.GetAutorebuyState();

    protected override BuyinSelectionData Chosen()
    {
        var chosen = base.Chosen();
        return chosen with { Buyin = chosen.Buyin with { SelectedBuyIn = _slider.Value } };
    }

    protected override void SetContent(BuyinSelectionData data)
    {
        (_data, _isRebuy, _autoRebuy) = (data.Buyin, data.IsRebuy, data.AutoRebuy);
        var (min, max) = (_data.Buyin.MinBuyIn, _data.Buyin.MaxBuyIn);

        _topDescriptionText.IsVisible = !_isRebuy;
        _topUpToLabel.IsVisible = min == max;
        _header.SetKey(_isRebuy ? "popup.rebuy.header" : "buyIn_header");
        _userBalanceLabel.SetKey(_isRebuy ? "popup.rebuy.table_chips" : "buyIn_accountStatusStr");
        _minBuyInLabel.SetKey(_isRebuy ? "popup.rebuy.user_chips" : "buyIn_minChipsForGameStr");
        _submitPurchaseButtonLabel.SetKey(_isRebuy ? "popup.rebuy.continue" : "buyIn_buyInBtn");
        _openBankButtonLabel.SetKey("buyIn_bankBtn");

        _slider.ChangeCurrencyType(min.Type);
        _slider.SetRange(min, max);
        _slider.SetStep(_data.Step);

        // A rebuy brings the stack up to the amount chosen, so one below the stack at the table would add nothing: the slider
        // starts no lower than the stack.
        var stack = _gamePlayerService.MyUser?.Cash;
        _stack = _isRebuy ? stack : null;
        var start = _isRebuy && stack is { } cash && cash > _data.SelectedBuyIn ? AtOrAbove(cash) : _data.SelectedBuyIn;
        _slider.SetValue(start);
        _paymentsProvider.TryUpdateWaitRequest(_slider.Value);

        if (_isRebuy)
            _userBalanceCurrency.SetCurrency(stack ?? _data.SelectedBuyIn);
        else
            _minBuyInCurrency.SetCurrency(min);
        UpdateAddsNothing();

        // A disabled toggle keeps its look, so it takes the new state first.
        _autoRebuyToggle.IsEnabled = true;
        _autoRebuyToggle.SetToggledSilent(data.AutoRebuy);
        RefreshMoney();
    }

    private async IKestroTask CountDown(DateTime endTime)
    {
        await _countdownTimerPresenter.StartCountdownSimple(endTime, "buyIn.reserve");
        _bottomDescriptionText.IsVisible = false;
    }

    protected override void UninitInternal()
    {
        _paymentsProvider.ConfirmationAvailable = true;
        base.UninitInternal();
    }

    /// <summary>The least amount on the slider that is not below the given one, or the maximum when every amount is.</summary>
    private CurrencyData AtOrAbove(CurrencyData amount)
    {
        var (min, max, step) = (_data.Buyin.MinBuyIn, _data.Buyin.MaxBuyIn, _slider.Step.Value);
        if (amount <= min)
            return min;
        var steps = step > 0 ? Math.Ceiling((amount.Value - min.Value) / step) : 0;
        return amount.CloneWithAmount(Math.Min(min.Value + steps * step, max.Value));
    }

    /// <summary>
    /// The stack at the table changed while the popup is open (a top-up, a hand won or lost): a slider left at the old stack, or
    /// one that the new stack has passed, moves to the new one, so that the slider never offers less than the player has.
    /// </summary>
    private void FollowStack(CurrencyData stack)
    {
        var before = _stack;
        _stack = stack;
        if (before == stack)
            return;
        var start = AtOrAbove(stack);
        if (_slider.Value < start || (before is { } old && _slider.Value <= AtOrAbove(old)))
            _slider.SetValue(start);
    }

    private void HandleSliderChanged(SliderChangedArgs<CurrencyData> change)
    {
        _paymentsProvider.TryUpdateWaitRequest(change.NewValue);
        UpdateAutoRebuyLock();
        UpdateAddsNothing();
    }

    /// <summary>A rebuy that would leave the stack as it is cannot be confirmed, and the popup says why.</summary>
    private void UpdateAddsNothing()
    {
        var addsNothing = _isRebuy && _gamePlayerService.MyUser is { } me && _slider.Value <= me.Cash;
        var chooses = _data.Buyin.MinBuyIn != _data.Buyin.MaxBuyIn;
        _middleDescriptionText.IsVisible = _isRebuy && (chooses || addsNothing);
        _chooseText.IsVisible = chooses && !addsNothing;
        _addsNothingText.IsVisible = addsNothing;
        _paymentsProvider.ConfirmationAvailable = !addsNothing;
    }

    // A top-up moves chips from the balance to the table: whichever of the two news comes first finds the stack already changed.
    private void HandleCurrencyChanged(CurrencyInfo changed)
    {
        if (IsInitialized && _isRebuy && _gamePlayerService.MyUser is { } me)
            ShowStack(me.Cash);
        RefreshMoney();
    }

    private void HandleUserUpdated(TableUser user)
    {
        if (IsInitialized && _isRebuy && user.IsMe)
            ShowStack(user.Cash);
    }

    private void ShowStack(CurrencyData stack)
    {
        _userBalanceCurrency.SetCurrency(stack);
        FollowStack(stack);
        UpdateAddsNothing();
    }

    // The balance reads as the top bar's does, all through a hand: the chips bet in it stay out of what may be brought to the table
    // (the free money, by which the popup decides), but are the player's until the hand's end settles them.
    private void RefreshMoney()
    {
        var type = _data.Buyin.MinBuyIn.Type;
        var free = _currencyService.GetFreeCurrency(type);
        (_isRebuy ? _minBuyInCurrency : _userBalanceCurrency).SetCurrency(_currencyService.GetCurrency().GetCurrency(type));
        _buyChipsText.IsVisible = !_isRebuy && free < _data.Buyin.MinBuyIn;
        UpdateAutoRebuyLock();
    }

    private void UpdateAutoRebuyLock() =>
        _autoRebuyToggle.IsEnabled = _autoRebuyToggle.IsClickable = _currencyService.GetFreeCurrency(_slider.Value.Type) >= _slider.Value;
}
