/*
 * Glides the drawn value towards a target over several frames. SetValue stores the start, the
 * target and the time left; OnFrame then counts that time down and draws the eased point between
 * the two. A time of 0 means that no glide runs, and both a jump and the base class's change
 * callback set it.
 */
namespace Velloran.Gui.Foundation.Sliders;

/// <summary>A slider that glides to the value that it is given.</summary>
public sealed class SliderViewAnimated : EngineSliderView
{
    /// <summary>Seconds for any move, or at constant speed for the whole range.</summary>
    internal float _animationTime = 0.5f;
    internal Curve? _easing;
    internal Mode _mode = Mode.ConstantSpeed;

    private float _fromValue;
    private float _time;

    public enum Mode { ConstantTime, ConstantSpeed }

    public float VisibleValue { get; private set; }

    private Curve Easing => _easing is { Keys.Count: > 0 } ? _easing : Curve.Linear;

    public override void SetValue(float value)
    {
        // A zero duration has to jump here, since OnFrame would find no time left and draw
        // nothing.
        if (VisibleValue == value || _animationTime == 0)
            SetValueImmediately(value);
        else
            (_value, _fromValue, _time) = (value, VisibleValue, _animationTime);
    }

    public void SetValueImmediately(float value)
    {
        (_value, _fromValue, _time) = (value, VisibleValue, 0);
        Draw(VisibleValue = value);
    }

    /// <summary>Redirects a running glide; otherwise jumps.</summary>
    public void SetValueOrUpdate(float value)
    {
        if (_time > 0)
            _value = value;
        else
            SetValueImmediately(value);
    }

    protected override void HandleValueChanged(float value)
    {
        _time = 0;
        base.HandleValueChanged(value);
    }

    protected override void OnFrame()
    {
        if (_time <= 0)
            return;

        var distance = _mode == Mode.ConstantSpeed ? Math.Abs(_value - _fromValue) : 1;
        // At constant speed a move from 0.2 to 0.6 has distance 0.4, so the 0.5 seconds run down
        // 2.5 times as fast and the glide takes 0.2 seconds.
        _time = distance > 0 ? Math.Max(_time - FrameTime.Delta / distance, 0) : 0;
        Draw(VisibleValue = float.Lerp(_fromValue, _value, Easing.Evaluate(1 - _time / _animationTime)));
    }
}
