using System.Numerics;

namespace Velloran.Engine.Input.Gestures;

/// <summary>Ends after a number of short touches in one place.</summary>
public sealed class TapGesture : Gesture
{
    private int _count;
    private double _lastChange;
    private Vector2 _firstPlace;

    public int Taps { get; set; } = 1;

    /// <summary>How many inches a finger may stray.</summary>
    public float Threshold { get; set; } = 0.3f;

    /// <summary>The longest that a tap, or the pause between two, may last, as the player made them.</summary>
    public float MaxSeconds { get; set; } = 0.4f;

    private bool IsOverdue => Now - _lastChange > MaxSeconds;

    protected override void OnTouched()
    {
        if (_count > 0 && (IsOverdue || ToInches(Focus - _firstPlace).Length() > Threshold))
            _count = 0;
        _lastChange = Now;
        _firstPlace = _count == 0 ? Focus : _firstPlace;
        base.OnTouched();
    }

    protected override void OnMoved()
    {
        if (Travel.Length() > Threshold)
            Enter(GestureState.Failed);
    }

    protected override void OnLifted()
    {
        if (IsOverdue)
            Enter(GestureState.Failed);
        else if (++_count >= Taps)
            Enter(GestureState.Ended);
        _lastChange = Now;
    }

    protected override void OnIdle()
    {
        if (_count > 0 && IsOverdue)
            Enter(GestureState.Failed);
    }

    protected override void Enter(GestureState state)
    {
        _count = state == GestureState.Possible ? _count : 0;
        base.Enter(state);
    }
}
