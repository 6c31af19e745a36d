using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Input.Gestures;

/// <summary>How far a gesture has come. The gestures here end at once and so never report <see cref="EndPending"/>.</summary>
public enum GestureState { Possible, Began, Executing, Ended, EndPending, Failed }

/// <summary>Recognises one kind of movement anywhere on the screen, once it is added to the <see cref="GestureHost"/>.</summary>
public abstract class Gesture
{
    private const float UsualDpi = 96;

    private bool _isTracking;

    /// <summary>Also raised for Possible when the fingers come down, and for every movement while executing.</summary>
    public event Action<Gesture>? StateChanged;

    public GestureState State { get; private set; }

    /// <summary>The middle of the fingers, in screen pixels.</summary>
    public Vector2 Focus { get; private set; }

    public Vector2 StartFocus { get; private set; }

    /// <summary>The movement of the focus in this frame.</summary>
    public Vector2 Delta { get; private set; }

    public int MinTouches { get; set; } = 1;
    public int MaxTouches { get; set; } = 1;

    /// <summary>When false, it cannot begin while another such gesture is running.</summary>
    public bool RunsWithOthers { get; set; }

    public bool IsRunning => State is GestureState.Began or GestureState.Executing;

    /// <summary>
    /// When this frame's touch or lift was made, on the scale of <see cref="FrameTime.UnscaledElapsed"/>; the frame's time when
    /// nothing came down or was lifted.
    /// </summary>
    protected double Now { get; private set; }

    /// <summary>From the start to the focus, in inches: the unit of every threshold.</summary>
    protected Vector2 Travel => ToInches(Focus - StartFocus);

    protected static Vector2 ToInches(Vector2 pixels) => pixels / (Display.Dpi > 0 ? Display.Dpi : UsualDpi);

    internal void Reset() => (_isTracking, State) = (false, GestureState.Possible);

    /// <param name="touches">The fingers that were down during this frame, those just lifted included.</param>
    /// <param name="at">See <see cref="Now"/>.</param>
    internal void Track(int touches, Vector2 focus, bool touched, bool lifted, double at)
    {
        Now = at;
        var countFits = touches >= MinTouches && touches <= MaxTouches;
        if (!_isTracking && touched && countFits)
        {
            (_isTracking, StartFocus, Focus, Delta) = (true, focus, focus, Vector2.Zero);
            OnTouched();
        }
        else if (_isTracking && !countFits)
        {
            Enter(IsRunning ? GestureState.Ended : GestureState.Failed);
        }
        else if (_isTracking)
        {
            (Delta, Focus) = (focus - Focus, focus);
            if (Delta != Vector2.Zero)
                OnMoved();
            if (_isTracking && lifted)
            {
                _isTracking = false;
                OnLifted();
            }
        }
        else
        {
            OnIdle();
        }
    }

    protected virtual void OnTouched() => Enter(GestureState.Possible);

    protected abstract void OnMoved();

    protected abstract void OnLifted();

    protected virtual void OnIdle() { }

    protected virtual void Enter(GestureState state)
    {
        var starts = !IsRunning && state is GestureState.Began or GestureState.Ended;
        State = starts && !GestureHost.MayStart(this) ? GestureState.Failed : state;
        _isTracking &= State is not (GestureState.Ended or GestureState.Failed);
        foreach (var handler in Delegate.EnumerateInvocationList(StateChanged))
            EngineLog.Guard(() => handler(this));
    }
}
