namespace Velloran.Gui.Foundation.Sliders;

/// <summary>A slider that sticks to given values.</summary>
public abstract class SnapSliderPresenterAbstract : SliderPresenterAbstract
{
    public abstract event Action<SnapSliderArgs>? OnValueSnapped;

    public interface ISnapValue
    {
        float Value { get; }
    }

    /// <summary>Does not move the slider. Of two snaps within reach the earlier wins.</summary>
    public abstract void SetSnaps(IEnumerable<ISnapValue>? snaps);

    /// <summary>The snap is null when the slider leaves one.</summary>
    public readonly record struct SnapSliderArgs(ISnapValue? Snap);
}

/// <summary>A mark beside a snap slider that can be pressed.</summary>
public abstract class SliderSnapViewAbstract : BasePokerView
{
    public abstract event EventHandler? OnPressed;

    public abstract void Lock(bool isLocked);
}

/// <summary>Tracks the unsnapped value apart from the shown one, so that movement still counts while the handle rests on a snap.</summary>
public class SnapSliderPresenter : SnapSliderPresenterAbstract
{
    internal SliderViewAbstract _slider = null!;
    internal float _snapProximity = 0.05f;
    internal bool _snapActualValues = true;

    private List<ISnapValue> _snaps = [];
    private float _internalValue;
    private ISnapValue? _currentSnapValue;

    public override event Action<SliderChangedArgs<float>>? OnValueChanged;

    public override event Action<SnapSliderArgs>? OnValueSnapped;

    public override float Value { get; protected set; }

    public override bool Interactable { get => _slider.Interactable; set => _slider.Interactable = value; }

    public override void SetSnaps(IEnumerable<ISnapValue>? snaps) => (_snaps, _currentSnapValue) = ([.. snaps ?? []], null);

    public override void SetValue(float newValue) => MoveAndReport(newValue, moveView: true, SliderChangedPhase.Drag);

    public override void SetValueSilent(float newValue) => Move(newValue, moveView: true);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _slider.OnValueChanged += change =>
            MoveAndReport(_internalValue + (change.NewValue - change.OldValue), moveView: false, change.Phase);
    }

    private void MoveAndReport(float internalValue, bool moveView, SliderChangedPhase phase)
    {
        var oldValue = Value;
        Move(internalValue, moveView);
        OnValueChanged?.Invoke(new(oldValue, Value, phase));
    }

    private void Move(float internalValue, bool moveView)
    {
        var snap = _snaps.Find(candidate => Math.Abs(candidate.Value - internalValue) <= _snapProximity);
        var previous = _currentSnapValue;
        (_internalValue, _currentSnapValue) = (internalValue, snap);
        Value = snap is not null && _snapActualValues ? snap.Value : internalValue;
        if (snap is not null || moveView)
            _slider.SetValue(snap?.Value ?? internalValue);
        if (snap != previous)
            OnValueSnapped?.Invoke(new(snap));
    }
}
