/*
 * Maps whole amounts onto a slider that runs from 0 to 1. A drag, a step button or a caller's
 * SetValue all end in SetValueInternal, which clamps or refuses the value, snaps it to the step,
 * moves the float slider silently and then reports. SetRange and SetStep pass the current value
 * through the same path, so it fits the new bounds or grid.
 */
namespace Velloran.Gui.Foundation.Sliders;

/// <summary>Drives a float slider. The maximum can be reached even when it lies off the step grid.</summary>
public class LongSlider : LongSliderAbstract
{
    /// <summary>
    /// When off, the float slider is left where it stands, whatever becomes of Value.
    /// </summary>
    internal bool _snap = true;

    /// <summary>A value out of range is clamped instead of refused.</summary>
    internal bool _catRange;

    /// <summary>A slider with zero range is shown full, or else empty.</summary>
    internal bool _zeroIsOne = true;
    internal SliderPresenterAbstract _slider = null!;
    internal BasePokerView? _sliderControlView;
    internal SliderStepControlView? _sliderStepControl;
    internal bool _hideSliderControlOnSameValues;

    /// <summary>The buttons that take one step down and up; they are greyed with the slider.</summary>
    internal ButtonPresenterAbstract? _lessButton, _moreButton;
    internal AudioClip? _soundSliderChange;

    private long _minValue;
    private long _maxValue = 1;

    public override event Action<SliderChangedArgs<long>>? OnValueChanged;

    public override long Value { get; protected set; }

    public override long MinValue => _minValue;

    public override long MaxValue => _maxValue;

    public override long Step { get; protected set; } = 1;

    public override bool Interactable
    {
        get => _slider.Interactable;
        set
        {
            _slider.Interactable = value;
            _lessButton?.IsClickable = value;
            _moreButton?.IsClickable = value;
        }
    }

    private long Range => _maxValue - _minValue;

    public override void SetValue(long value) => SetValueInternal(value, silent: false);

    public override void SetValueSilent(long value) => SetValueInternal(value, silent: true);

    public override void SetRange(long minValue, long maxValue) => SetRangeInternal(minValue, maxValue, silent: false);

    public override void SetRangeSilent(long minValue, long maxValue) => SetRangeInternal(minValue, maxValue, silent: true);

    public override void SetStep(long step)
    {
        if (step == 0)
            throw new ArgumentOutOfRangeException(nameof(step), step, "Cannot be zero");
        if (step == Step)
            return;

        Step = step;
        // The current value may lie off the new grid; moving it onto the grid raises
        // OnValueChanged like any other change.
        SetValue(Stepped(Value));
    }

    /// <summary>One step up or down, as the player takes it.</summary>
    public void TakeStep(bool isUp)
    {
        // Added as a decimal, so a step past the limits of long is clamped and does not overflow.
        // From 20 in 0 to 25 with step 10, a step up gives 25, and a step down from there gives
        // 20.
        if (Interactable)
            SetValue(Clamp((decimal)Value + (isUp ? Step : -Step)));
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The fraction is scaled to the range: 0.5 on 100 to 300 gives 200.
        _slider.OnValueChanged += change => SetValue(Clamp(_minValue + Round((decimal)change.NewValue * Range)));
        _sliderStepControl?.OnStep += TakeStep;
    }

    /// <summary>
    /// Halves go up for positive values, 2.5 to 3, where the default rounding would give 2.
    /// </summary>
    private static decimal Round(decimal value) => Math.Round(value, MidpointRounding.AwayFromZero);

    private long Clamp(decimal value) => (long)Math.Clamp(value, _minValue, _maxValue);

    /// <summary>
    /// Steps are counted from the minimum, and the maximum wins if it is closer than the nearest
    /// step. On 0 to 25 with step 10, 23 is 3 from 20 but 2 from 25 and gives 25, while 22 gives
    /// 20.
    /// </summary>
    private long Stepped(long value)
    {
        var nearest = Clamp(_minValue + Round((decimal)(value - _minValue) / Step) * Step);
        return _maxValue - value < Math.Abs(nearest - value) ? _maxValue : nearest;
    }

    private void SetRangeInternal(long minValue, long maxValue, bool silent)
    {
        if (maxValue < minValue)
            throw new ArgumentOutOfRangeException(nameof(minValue), $"minValue: {minValue} must be <= then maxValue: {maxValue}");

        (_minValue, _maxValue) = (minValue, maxValue);
        _sliderControlView?.IsVisible = !_hideSliderControlOnSameValues || Range != 0;
        // Clamped here, so a value outside the new range is moved into it and not refused, even
        // without _catRange.
        SetValueInternal(Clamp(Value), silent);
    }

    private void SetValueInternal(long value, bool silent)
    {
        if (!_catRange && Clamp(value) != value)
            throw new ArgumentOutOfRangeException(nameof(value), $"Must be in[{_minValue}:{_maxValue}]");

        var oldValue = Value;
        Value = Stepped(Clamp(value));
        // Done even if Value stays the same: a handle dragged between two steps goes back to its
        // step, and a new range moves the handle of an unchanged value. Zero range is handled
        // apart, as it would divide by zero.
        if (_snap)
            _slider.SetValueSilent(Range != 0 ? (float)(Value - _minValue) / Range : _zeroIsOne ? 1 : 0);
        if (silent || Value == oldValue)
            return;

        ControlSounds.Play(_soundSliderChange);
        OnValueChanged?.Invoke(new(oldValue, Value));
    }
}
