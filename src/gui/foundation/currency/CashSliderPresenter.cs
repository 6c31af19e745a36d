/*
 * Wraps a whole-number slider so that callers deal in currency amounts. Dragging and setting a
 * value both pass through SetValueInternal, which stores the value, redraws the label and, unless
 * silent, raises the event. The amount is read back from the slider, while the currency is kept in
 * Value and serves as the reference for checking ranges and steps. A switch of currency therefore
 * comes before the range and step in the new one.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>Chooses an amount of one currency by dragging.</summary>
public abstract class CashSliderPresenterAbstract : PokerBasePresenter, IInteractableComponent
{
    public abstract event Action<SliderChangedArgs<CurrencyData>>? OnValueChanged;

    public abstract CurrencyData Value { get; protected set; }
    public abstract CurrencyData Step { get; }
    public abstract CurrencyData MinValue { get; }
    public abstract CurrencyData MaxValue { get; }
    public abstract bool Interactable { get; set; }

    public abstract void SetValue(CurrencyData value);
    public abstract void SetValueSilent(CurrencyData value);

    /// <summary>The bounds keep their currency until the next range is set.</summary>
    public abstract void ChangeCurrencyType(CurrencyDataType? type);

    public abstract void SetRange(CurrencyData min, CurrencyData max);
    public abstract void SetRangeSilent(CurrencyData min, CurrencyData max);
    public abstract void SetStep(CurrencyData step);
    public abstract void SetStep(decimal step);
    public abstract void SetStringFormatter(Func<CurrencyData, string>? formatter);
}

/// <summary>Drives a whole-number slider. What it shows and what it holds is always that slider's own, stepped, value.</summary>
public class CashSliderPresenter : CashSliderPresenterAbstract
{
    internal LongSliderAbstract _slider = null!;
    internal CurrencyDataType? _defaultCurrencyType;
    internal CurrencyPresenter? _currencyPresenter;

    private Func<CurrencyData, string>? _formatter;
    private CurrencyData _minValue = CurrencyData.Empty;
    private CurrencyData _maxValue = CurrencyData.Empty;

    public override event Action<SliderChangedArgs<CurrencyData>>? OnValueChanged;

    public override CurrencyData Value { get; protected set; } = CurrencyData.Empty;
    /// <summary>
    /// The slider holds only the number; the currency is added from the current Value.
    /// </summary>
    public override CurrencyData Step => Value.CloneWithAmount(_slider.Step);
    public override CurrencyData MinValue => _minValue;
    public override CurrencyData MaxValue => _maxValue;
    public override bool Interactable { get => _slider.Interactable; set => _slider.Interactable = value; }

    public override void SetValue(CurrencyData value) => SetValueInternal(value, dispatch: true, updateSlider: true);
    public override void SetValueSilent(CurrencyData value) => SetValueInternal(value, dispatch: false, updateSlider: true);
    public override void SetStep(decimal step) => SetStep(Value.CloneWithAmount(step));
    /// <summary>
    /// Only stored: the label uses it from the next redraw on.
    /// </summary>
    public override void SetStringFormatter(Func<CurrencyData, string>? formatter) => _formatter = formatter;

    /// <summary>
    /// Keeps the amount and redraws, without an event and without touching the slider.
    /// </summary>
    public override void ChangeCurrencyType(CurrencyDataType? type)
    {
        Value = new(type, Value.Value);
        Show();
    }

    public override void SetRange(CurrencyData min, CurrencyData max)
    {
        // Stored before the slider is told, so that a handler set off by its SetRange already
        // reads the new bounds.
        StoreRange(min, max);
        _slider.SetRange(min.LongValue, max.LongValue);
    }

    public override void SetRangeSilent(CurrencyData min, CurrencyData max)
    {
        StoreRange(min, max);
        _slider.SetRangeSilent(min.LongValue, max.LongValue);
        // The slider may hold another amount in the new range, so Value and label take it over
        // without raising OnValueChanged.
        SetValueInternal(Value.CloneWithAmount(_slider.Value), dispatch: false, updateSlider: false);
    }

    public override void SetStep(CurrencyData step)
    {
        CurrencyData.CheckCurrencyType(Value, step);
        _slider.SetStep(step.LongValue);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The currency must be in place before the slider's first change, since the handler copies
        // it from Value.
        Value = new(_defaultCurrencyType, 0);
        _slider.OnValueChanged += change => SetValueInternal(Value.CloneWithAmount(change.NewValue), dispatch: true, updateSlider: false);
    }

    /// <summary>
    /// With updateSlider the request goes to the slider and its answer counts: if it turns 130 into
    /// 150, then Value, label and event all carry 150. Only the amount of the argument is used
    /// then; the currency stays that of Value. A drag passes false, as the slider already holds the
    /// amount.
    /// </summary>
    protected virtual void SetValueInternal(CurrencyData value, bool dispatch, bool updateSlider)
    {
        var old = Value;
        // Silent, so that the slider's own event does not lead back here and dispatch a second
        // time.
        if (updateSlider)
            _slider.SetValueSilent(value.LongValue);
        Value = updateSlider ? Value.CloneWithAmount(_slider.Value) : value;
        Show();
        // Raised after Value and label have changed, so a handler that reads Value sees the new
        // amount.
        if (dispatch)
            OnValueChanged?.Invoke(new(old, Value));
    }

    private void StoreRange(CurrencyData min, CurrencyData max)
    {
        // Both checks come before the assignment, so a check that throws leaves the old bounds
        // whole.
        CurrencyData.CheckCurrencyType(Value, min);
        CurrencyData.CheckCurrencyType(Value, max);
        (_minValue, _maxValue) = (min, max);
    }

    private void Show()
    {
        _currencyPresenter?.SetType(Value.Type);
        // The default format steps in when there is no formatter or when it returns null.
        _currencyPresenter?.SetValue(_formatter?.Invoke(Value) ?? NumbersLocalizationService.Format(Value.LongValue));
    }
}
