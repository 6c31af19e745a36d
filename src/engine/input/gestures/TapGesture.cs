using System.Globalization;
using System.Numerics;

namespace Velloran.Engine.Input.Gestures;

/// <summary>Ends after a number of short touches in one place.</summary>
public sealed class TapGesture : Gesture
{
    // The frame whose taps were last held back: each gesture that watched them holds them, and the log tells of them once.
    private static (int Starts, int Frame) s_heldBackInFrame = (-1, -1);

    private int _count;
    private double _lastChange;
    private Vector2 _firstPlace;

    // How far the taps so far came short of what InSightSeconds asks, and where the tap that came shortest landed.
    private (double Seconds, Node? On) _short;

    public int Taps { get; set; } = 1;

    /// <summary>How many inches a finger may stray.</summary>
    public float Threshold { get; set; } = 0.3f;

    /// <summary>The longest that a tap, or the pause between two, may last, as the player made them.</summary>
    public float MaxSeconds { get; set; } = 0.4f;

    /// <summary>
    /// How long what lies under each tap must have stood in sight there, with nothing gone from over it, for the taps to make the
    /// gesture (at most <see cref="SightLedger.RememberSeconds"/>); nought asks no more than a press does.
    /// </summary>
    public double InSightSeconds { get; set; }

    private bool IsOverdue => Now - _lastChange > MaxSeconds;

    protected override void OnTouched()
    {
        if (_count > 0 && (IsOverdue || ToInches(Focus - _firstPlace).Length() > Threshold))
            _count = 0;
        _lastChange = Now;
        _firstPlace = _count == 0 ? Focus : _firstPlace;
        _short = _count == 0 ? default : _short;
        if (InSightSeconds > 0 && Raycaster.Top(Focus) is { } hit && SightLedger.Unsettled(Focus, hit, InSightSeconds) is > 0 and var wait
            && wait > _short.Seconds)
            _short = (wait, hit);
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
        else if (++_count >= Taps && _short.Seconds > 0)
            ReportHeldTaps();
        else if (_count >= Taps)
            Enter(GestureState.Ended);
        _lastChange = Now;
    }

    protected override void OnIdle()
    {
        if (_count > 0 && IsOverdue)
            Enter(GestureState.Failed);
    }

    // Taps that began on what had only lately come into sight, or been bared by what went from over it, were aimed at what the
    // player saw there before: they make no gesture. The line tells such taps from ones that seem lost.
    private void ReportHeldTaps()
    {
        Enter(GestureState.Failed);
        if (s_heldBackInFrame == (FrameTime.Starts, FrameTime.FrameCount))
            return;
        s_heldBackInFrame = (FrameTime.Starts, FrameTime.FrameCount);
        PressPolicy.HoldTapsBack(Focus, _short.On, string.Create(CultureInfo.InvariantCulture,
            $"in sight there for less than {InSightSeconds * 1000:0} ms, {_short.Seconds * 1000:0} ms short"));
    }

    protected override void Enter(GestureState state)
    {
        _count = state == GestureState.Possible ? _count : 0;
        base.Enter(state);
    }
}
