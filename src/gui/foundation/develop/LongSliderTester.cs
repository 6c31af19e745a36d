/*
 * Keeps a slider in step with four editable fields by comparing them, each frame, with copies of
 * what was last passed on, and sending only what differs. Changes made on the slider itself come
 * back through its event.
 */
namespace Velloran.Gui.Foundation.Develop;

/// <summary>Drives a slider of whole amounts from values that a developer changes by hand, and takes the slider's value back.</summary>
public sealed class LongSliderTester : Component
{
    internal long _minValue, _maxValue = 100, _step = 1, _value;
    internal LongSliderAbstract _slider = null!;

    private long _currentStep, _currentValue, _currentMinValue, _currentMaxValue;

    public long Value { get => _value; set => _value = value; }

    protected override void OnFirstFrame()
    {
        (_currentStep, _currentValue, _currentMinValue, _currentMaxValue) = (_step, _value, _minValue, _maxValue);
        _slider.SetRange(_minValue, _maxValue);
        _slider.SetStep(_step);
        _slider.SetValue(_value);
        // Subscribed after the starting values are set, so an event raised by those calls cannot
        // overwrite the field.
        _slider.OnValueChanged += TakeValue;
    }

    protected override void OnFrame()
    {
        if (_value != _currentValue)
            _slider.SetValue(_currentValue = _value);
        if (_minValue != _currentMinValue || _maxValue != _currentMaxValue)
        {
            (_currentMinValue, _currentMaxValue) = (_minValue, _maxValue);
            _slider.SetRange(_minValue, _maxValue);
        }
        if (_step != _currentStep)
            _slider.SetStep(_currentStep = _step);
    }

    protected override void OnDestroy() => _slider.OnValueChanged -= TakeValue;

    /// <summary>
    /// Both the field and its copy are set: after a move to 40, OnFrame compares 40 with 40 and
    /// sends nothing back.
    /// </summary>
    private void TakeValue(SliderChangedArgs<long> change) => _value = _currentValue = change.NewValue;
}
