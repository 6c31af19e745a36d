/*
 * Gives callers one contract for an amount slider: bounds, step and value are read as properties
 * and changed only through the Set methods. The silent forms are for callers that make the change
 * themselves and want no OnValueChanged for it.
 */
namespace Velloran.Gui.Foundation.Sliders;

/// <summary>Picks a whole amount from a range, in steps counted from its minimum.</summary>
public abstract class LongSliderAbstract : BasePresenter, IInteractableComponent
{
    public abstract event Action<SliderChangedArgs<long>>? OnValueChanged;

    public abstract long Value { get; protected set; }

    public abstract long MinValue { get; }

    public abstract long MaxValue { get; }

    public abstract long Step { get; protected set; }

    public abstract bool Interactable { get; set; }

    public abstract void SetValue(long value);

    public abstract void SetValueSilent(long value);

    public abstract void SetRange(long minValue, long maxValue);

    public abstract void SetRangeSilent(long minValue, long maxValue);

    public abstract void SetStep(long step);
}
