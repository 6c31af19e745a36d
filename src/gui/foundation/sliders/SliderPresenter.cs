/*
 * Stands between a slider's view and the code that uses its value. The player's changes arrive
 * through HandleViewChanged and callers' through SetValue or SetValueSilent; both ways meet in
 * SetValueInternal, which checks the value, draws it on the view and the optional progress bar,
 * stores it and reports if asked.
 */
namespace Velloran.Gui.Foundation.Sliders;

/// <summary>Holds a value from 0 to 1 that the player can drag.</summary>
public abstract class SliderPresenterAbstract : BasePresenter, IInteractableComponent
{
    public abstract event Action<SliderChangedArgs<float>>? OnValueChanged;

    public abstract float Value { get; protected set; }

    public abstract bool Interactable { get; set; }

    public abstract void SetValue(float newValue);

    public abstract void SetValueSilent(float newValue);
}

/// <summary>The plain slider. It reports every change as a drag.</summary>
public class SliderPresenter : SliderPresenterAbstract
{
    /// <summary>A value out of range is drawn clamped, though stored as it is, instead of being refused.</summary>
    internal bool _clamp;
    internal SliderViewAbstract _view = null!;
    internal ProgressBarPresenter? _barPresenter;
    internal AudioClip? _soundSliderChange;

    public override event Action<SliderChangedArgs<float>>? OnValueChanged;

    public override float Value { get; protected set; }

    public override bool Interactable { get => _view.Interactable; set => _view.Interactable = value; }

    public override void SetValue(float newValue) => SetValueInternal(newValue, withEvent: true);

    public override void SetValueSilent(float newValue) => SetValueInternal(newValue, withEvent: false);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _view.OnValueChanged += HandleViewChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // SetValueInternal skips a value equal to the stored one, so the starting value has to be
        // drawn here.
        Draw(Value);
    }

    private void HandleViewChanged(SliderChangedArgs<float> change)
    {
        // Changes of the view before initialization are ignored. Only the new value is taken on;
        // the phase of the gesture is not.
        if (IsInitialized)
            SetValue(change.NewValue);
    }

    private void SetValueInternal(float newValue, bool withEvent)
    {
        if (!_clamp && Floats.Clamp01(newValue) != newValue)
            throw new ArgumentOutOfRangeException(nameof(newValue), "Must be on [0:1] range");
        // A difference too small to matter is neither stored nor reported.
        if (Floats.Approximately(Value, newValue))
            return;

        Draw(newValue);
        ControlSounds.Play(_soundSliderChange);
        var change = new SliderChangedArgs<float>(Value, newValue);
        // Stored before the event, because a handler may set the value again: LongSlider answers a
        // drag to 0.52 with a silent 0.5, which must not be overwritten on return.
        Value = newValue;
        if (withEvent)
            OnValueChanged?.Invoke(change);
    }

    private void Draw(float value)
    {
        _barPresenter?.Progress = Floats.Clamp01(value);
        // The view's SetValue does not report, so drawing does not come back through
        // HandleViewChanged.
        _view.SetValue(Floats.Clamp01(value));
    }
}
