namespace Velloran.Gui.Foundation.Sliders;

/// <summary>The moment of the gesture at which a slider reports.</summary>
public enum SliderChangedPhase { Click, Grab, Drag, Drop }

/// <summary>A change of a slider's value.</summary>
public readonly record struct SliderChangedArgs<T>(T OldValue, T NewValue, SliderChangedPhase Phase = SliderChangedPhase.Drag)
{
    public SliderChangedArgs(T newValue) : this(default!, newValue)
    {
    }
}
