/*
 * Turns the raw changes of the engine's slider into reports that carry the old value, the new one
 * and the phase of the gesture. HandleValueChanged reports the first change as Grab and later ones
 * as Drag; the end of the drag and the release both go through Drop, and OnClick reports a press
 * that moved nothing. The last value is kept in _value, which SetValue changes without a report.
 */
namespace Velloran.Gui.Foundation.Sliders;

/// <summary>Draws a value from 0 to 1 and reports what the player does to it.</summary>
public abstract class SliderViewAbstract : BasePokerView, IInteractableComponent
{
    public abstract event Action<SliderChangedArgs<float>>? OnValueChanged;

    public abstract float Value { get; }

    public abstract bool Interactable { get; set; }

    /// <summary>Does not report.</summary>
    public abstract void SetValue(float value);
}

/// <summary>Adds the phases of the gesture to the engine's slider, whose node it shares.</summary>
public class EngineSliderView : SliderViewAbstract, IHandlesDrag, IHandlesRelease, IHandlesClick, IHandlesRepeatedClicks
{
    internal Slider _mainSlider = null!;

    private protected float _value;
    private bool _dragging;
    /// <summary>
    /// Set on release and used up by the click that follows, so that a gesture which moved the
    /// value does not also count as a click.
    /// </summary>
    private bool _skipClickEvent;

    public override event Action<SliderChangedArgs<float>>? OnValueChanged;

    public override float Value => _value;

    public override bool Interactable { get => _mainSlider.Interactable; set => _mainSlider.Interactable = value; }

    public override void Create()
    {
        base.Create();
        SetValue(0);
        _mainSlider.Changed += HandleValueChanged;
    }

    public override void SetValue(float value) => Draw(_value = value);

    /// <summary>The engine's slider follows the drag; only its end matters here.</summary>
    void IHandlesDrag.OnDrag(PointerEvent pointer)
    {
    }

    public virtual void OnDragEnd(PointerEvent pointer) => Drop();

    public virtual void OnRelease(PointerEvent pointer)
    {
        // Read before Drop, which clears _dragging.
        _skipClickEvent = _dragging;
        Drop();
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (!_skipClickEvent && _mainSlider.IsUsable && pointer.Button == MouseButton.Left)
            Report(_value, _value, SliderChangedPhase.Click);
        _skipClickEvent = false;
    }

    protected virtual void HandleValueChanged(float value)
    {
        // Moving from 0.2 to 0.5 and on to 0.6 reports Grab (0.2, 0.5), Drag (0.5, 0.6) and, when
        // let go, Drop (0.6, 0.6).
        var phase = _dragging ? SliderChangedPhase.Drag : SliderChangedPhase.Grab;
        (_skipClickEvent, _dragging) = (false, true);
        Report(_value, value, phase);
        _value = value;
    }

    protected void Report(float oldValue, float newValue, SliderChangedPhase phase) =>
        OnValueChanged?.Invoke(new(oldValue, newValue, phase));

    protected void Draw(float value)
    {
        // The fill is hidden at zero instead of being drawn with no length.
        _mainSlider.Fill?.Node.SetActive(value > float.Epsilon);
        _mainSlider.SetSilently(value);
    }

    private void Drop()
    {
        // Both OnDragEnd and OnRelease come here; whichever is second finds nothing to drop, so
        // Drop is reported once.
        if (!_dragging)
            return;

        _dragging = false;
        Report(_value, _value, SliderChangedPhase.Drop);
    }
}
