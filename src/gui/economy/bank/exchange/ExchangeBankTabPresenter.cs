/*
 * Lets the player spend coins on chips or respects and previews the result before the purchase.
 * The slider's value is the one source of the amount: typed text, a preset and dragging all end
 * there, and UpdateResult then derives the text field and the preview from it. The radio group
 * sets _currentCurrency, which decides both the shown rate and what Exchange buys. Balance changes
 * reset the slider's range and release the button that a successful exchange locked. Most internal
 * updates are silent, so that the slider and the text field do not answer each other in a loop.
 */
using Velloran.Core.Model.Currency;
using System.Globalization;
using Velloran.Core.Application.Bank;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Economy.Bank.Exchange;

/// <summary>The exchange's two targets, by toggle.</summary>
public sealed class BankExchangeToggleGroup : GenericToggleGroup<ExchangeBankTabPresenter.ExchangeType, ToggleAbstract>;

/// <summary>One target of the exchange at a time.</summary>
public sealed class BankExchangeRadioGroup
    : GenericRadioGroup<ExchangeBankTabPresenter.ExchangeType, BankExchangeToggleGroup, ToggleAbstract>;

/// <summary>
/// Turns coins into chips or respects: a slider or a typed number chooses the coins, between one and all that the player has.
/// Opened for a wanted amount, it starts at the coins that the amount costs.
/// </summary>
public sealed class ExchangeBankTabPresenter : TabAbstract, IManualInitializable
{
    public enum ExchangeType { Chips = 0, Respects = 1 }

    private static readonly CurrencyData _oneCoin = CurrencyData.GetCoinsData(1);

    internal BasePokerView _view = null!;
    internal BasePokerView? _upperBannerView;
    internal AbstractCurrencyPresenter _exchangeRateTo = null!;
    internal AbstractCurrencyPresenter _exchangeRateFrom = null!;
    internal InputFieldViewBase _exchangeFrom = null!;
    internal AbstractCurrencyPresenter _exchangeResult = null!;
    internal CashSliderPresenterAbstract _slider = null!;
    internal BasePokerView _exchangeEnabledGroup = null!;
    internal BasePokerView _exchangeDisabledGroup = null!;
    internal ButtonPresenterAbstract _exchangeButton = null!;
    internal BankExchangeRadioGroup _exchangeRadioGroup = null!;
    internal BasePokerView _selectCurrencyView = null!;
    internal ScreenKeyboardDetector? _keyboardDetector;
    internal AudioClip? _soundChipsExchange;
    internal AudioClip? _soundRespectExchange;

    [Inject] private readonly BankService _exchangeService = null!;
    [Inject] private readonly IUserCurrencyService _userCurrencyService = null!;

    private CurrencyDataType _currentCurrency = CurrencyDataType.Chips;
    /// <summary>
    /// Kept until the tab closes, so that InitInternal can apply an amount that was set before the
    /// tab opened.
    /// </summary>
    private CurrencyData? _presetData;
    private bool _isInited;

    // From the press on Exchange until the coins it spent are gone from the balance: the button takes no second press meanwhile.
    private bool _isExchanging;

    /// <summary>The currency that the coins buy.</summary>
    public CurrencyDataType CurrentCurrency => _currentCurrency;

    /// <summary>The coins to give.</summary>
    public CurrencyData Amount => _slider.Value;

    public static CurrencyDataType ToCurrency(ExchangeType type) => type switch
    {
        ExchangeType.Chips => CurrencyDataType.Chips,
        ExchangeType.Respects => CurrencyDataType.Respects,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>Starts the tab at the coins that the amount costs: at once when it is open, else when it opens.</summary>
    public void SetExchangeCurrencyData(CurrencyData wanted)
    {
        _presetData = wanted;
        if (_isInited)
            ApplyPreset(wanted);
    }

    public override void Activate()
    {
        base.Activate();
        _upperBannerView?.IsVisible = false;
        _view.IsVisible = true;
        // Without a detector the comparison with true still holds, so the currency choice is
        // shown.
        _selectCurrencyView.IsVisible = _keyboardDetector?.IsKeyboardActive != true;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        _upperBannerView?.IsVisible = true;
        _view.IsVisible = false;
    }

    protected override void CreateInternal()
    {
        // Handlers on the tab's own controls are attached here; the one on the currency service is
        // attached in InitInternal and removed in UninitInternal, so a closed tab does not react
        // to balance changes.
        base.CreateInternal();
        _slider.OnValueChanged += HandleSliderChanged;
        _slider.SetStringFormatter(amount => NumbersLocalizationService.FormatShort(amount.LongValue));
        _exchangeResult.SetFormatter(NumbersLocalizationService.Format);
        _exchangeButton.OnClick += HandleExchangeClick;
        _exchangeRadioGroup.OnSelectionChanged += HandleTargetChanged;
        _exchangeFrom.TextChanged += HandlerInputOnTextChanged;
        _exchangeFrom.InputFinished += HandlerInputOnFinished;
        _keyboardDetector?.OnKeyboardStateChanged += HandleKeyboardChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _userCurrencyService.OnCurrencyChanged += HandleCurrencyChanged;
        _exchangeRateFrom.SetCurrency(_oneCoin);
        _slider.ChangeCurrencyType(CurrencyDataType.Coins);
        _slider.SetValueSilent(_oneCoin);
        _exchangeRadioGroup.Init();
        if (_presetData is { } preset)
        {
            // The target is set before the radio group is selected, so the rate and preview fit
            // the preset whether or not the selection raises its event.
            SetTargetCurrency(preset.Type!);
            _exchangeRadioGroup.Select(preset.Type == CurrencyDataType.Respects ? ExchangeType.Respects : ExchangeType.Chips);
        }
        else
        {
            _exchangeRadioGroup.Select(ExchangeType.Chips);
        }

        // The range has to follow the current balance before the preset's coins are put on the
        // slider.
        UpdateSlider();
        if (_presetData is { } wanted)
            SetCoins(_exchangeService.GetNeedsForExchange(CurrencyDataType.Coins, wanted));
        _isInited = true;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        SetExchanging(false);
        // Forgetting the preset makes the next opening start with chips, unless a new amount is
        // set first.
        _presetData = null;
        _userCurrencyService.OnCurrencyChanged -= HandleCurrencyChanged;
        _exchangeRadioGroup.Uninit();
    }

    private void ApplyPreset(CurrencyData wanted)
    {
        SetTargetCurrency(wanted.Type!);
        // Silent, because SetTargetCurrency has just done what the selection handler would do
        // again.
        _exchangeRadioGroup.Select(wanted.Type == CurrencyDataType.Respects ? ExchangeType.Respects : ExchangeType.Chips, silent: true);
        SetCoins(_exchangeService.GetNeedsForExchange(CurrencyDataType.Coins, wanted));
    }

    private void SetCoins(CurrencyData coins)
    {
        _slider.SetValueSilent(coins);
        UpdateResult(rewriteText: true);
    }

    private void SetTargetCurrency(CurrencyDataType target)
    {
        _currentCurrency = target;
        // The rate is shown as what a single coin buys, whatever amount the slider holds.
        _exchangeRateTo.SetCurrency(_exchangeService.CalculateExchangeResult(target, _oneCoin));
        UpdateResult(rewriteText: true);
    }

    private void UpdateSlider()
    {
        var coins = _userCurrencyService.GetFreeCurrency(CurrencyDataType.Coins);
        _exchangeEnabledGroup.IsVisible = coins.Value > 0;
        _exchangeDisabledGroup.IsVisible = coins.Value <= 0;
        // With no coins there is no valid range from one coin up, so the slider keeps its old
        // range and only the disabled group is shown.
        if (coins.Value <= 0)
            return;
        _slider.SetRangeSilent(_oneCoin, coins);
        UpdateResult(rewriteText: true);
    }

    private void UpdateResult(bool rewriteText)
    {
        // The text is left alone while the player is typing, as a rewrite would replace a
        // half-finished entry. When it is written, it is silent so as not to come back through
        // HandlerInputOnTextChanged.
        if (rewriteText)
            _exchangeFrom.SetText(_slider.Value.Value.ToString("0", CultureInfo.InvariantCulture), silent: true);
        _exchangeResult.SetCurrency(_exchangeService.CalculateExchangeResult(_currentCurrency, _slider.Value));
    }

    private void HandleSliderChanged(SliderChangedArgs<CurrencyData> change) => UpdateResult(rewriteText: true);

    private void HandleTargetChanged(SelectionChangedArgs<ExchangeType, ToggleAbstract> change)
    {
        if (change.NewToggle is { } target)
            SetTargetCurrency(ToCurrency(target.Key));
    }

    private void HandlerInputOnTextChanged(string text)
    {
        // A lone 0 is replaced by 1 at once. Empty or unreadable text also counts as the minimum
        // but stays as typed, so the player can clear the field and start again.
        var rewrite = text == "0";
        var amount = rewrite ? 1 : Parse(text);
        if (amount < _slider.MinValue.Value)
        {
            amount = _slider.MinValue.Value;
        }
        else if (amount > _slider.MaxValue.Value)
        {
            // Too large a number is cut to the maximum and the field is rewritten to match: with
            // 500 coins, typing 700 leaves 500 in both the field and the slider.
            amount = _slider.MaxValue.Value;
            rewrite = true;
        }
        _slider.SetValueSilent(_slider.Value.CloneWithAmount(amount));
        UpdateResult(rewrite);
    }

    // Typing checks the range as it goes, and the end of input checks it too: a pasted or cut number may lie outside it.
    private void HandlerInputOnFinished(string text)
    {
        var amount = Parse(text);
        // Both limits are raised to at least 1, so the result is never below one coin even if the
        // slider's own limits are. Empty text therefore ends as 1, if the minimum is 1.
        amount = Math.Clamp(amount == 0 ? 1 : amount, Math.Max(1, _slider.MinValue.Value), Math.Max(1, _slider.MaxValue.Value));
        _slider.SetValueSilent(_slider.Value.CloneWithAmount(amount));
        UpdateResult(rewriteText: true);
    }

    /// <summary>
    /// Keeps the flag and the button's state together; HandleExchangeClick checks the flag as well.
    /// </summary>
    private void SetExchanging(bool exchanging)
    {
        _isExchanging = exchanging;
        _exchangeButton.IsClickable = !exchanging;
    }

    private void HandleCurrencyChanged(CurrencyInfo info)
    {
        // A change of the coin balance is the signal that ends the wait begun in
        // HandleExchangeClick.
        if (info.Type == CurrencyDataType.Coins)
            SetExchanging(false);
        // Sounds belong to a tab that the player can see; a change of coins alone plays none.
        if (IsInitialized && Node.ActiveInHierarchy)
        {
            if (info.Type == CurrencyDataType.Chips)
                SoundService.PlaySound(_soundChipsExchange);
            else if (info.Type == CurrencyDataType.Respects)
                SoundService.PlaySound(_soundRespectExchange);
        }
        UpdateSlider();
    }

    private void HandleKeyboardChanged(bool isUp) => _selectCurrencyView.IsVisible = !isUp;

    private void HandleExchangeClick()
    {
        if (!InitWithoutPause || _isExchanging)
            return;
        try
        {
            _exchangeService.Exchange(_currentCurrency, _slider.Value);
            // Reached only if Exchange did not throw, so after a refusal for lack of money the
            // button stays usable.
            SetExchanging(true);
        }
        catch (NotEnoughtMoneyException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    /// <summary>
    /// Unreadable text gives 0, which both callers turn into a valid amount. Fractions are cut off,
    /// not rounded: 12.7 gives 12. Commas are accepted as group separators, so 1,000 gives 1000.
    /// </summary>
    private static decimal Parse(string text) =>
        decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var amount) ? decimal.Truncate(amount) : 0;
}
