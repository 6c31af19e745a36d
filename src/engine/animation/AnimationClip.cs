using System.Numerics;

namespace Velloran.Engine.Animation;

/// <summary>What a clip shows past its length: its last pose, itself again, or itself backwards and forwards.</summary>
public enum WrapMode { Clamp, Loop, PingPong }

/// <summary>
/// Poses over time, with no state of its own. Tracks and events are timed from 0 to 1, whatever the length.
/// A track moves the node given as <c>on</c>, or else the node that the clip is sampled on.
/// </summary>
public sealed partial class AnimationClip : EngineObject
{
    /// <summary>The tick that no frame is at, for a player that has shown no pose yet.</summary>
    public const long NoStep = long.MinValue;

    private readonly List<Action<Node, float>> _tracks = [];
    private readonly List<(float Time, Action Raise)> _events = [];

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Clamp)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        (Name, Length, WrapMode) = (name, length, wrapMode);
    }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public WrapMode WrapMode { get; }

    /// <summary>For callers that count in frames; sampling is continuous.</summary>
    public float FrameRate { get; init; } = 60;

    /// <summary>Whether callers may sample the clip themselves; false reserves it for a <see cref="StateAnimator"/>.</summary>
    public bool IsLegacy { get; init; } = true;

    /// <summary>
    /// How many times a second at most a player shows a new pose of the clip; 0 shows one in every frame. Meant for a loop that
    /// only draws the eye and changes slowly: every such clip steps on the same ticks of the frame clock, so that the frames
    /// between the ticks leave the picture alone and paint nothing. Such a clip also holds its pose while a <see cref="Ui.Shade"/>
    /// covers the node that plays it.
    /// </summary>
    public float StepsPerSecond { get; init => field = Math.Max(value, 0); }

    /// <summary>
    /// Whether a player on <paramref name="node"/> shows a new pose in this frame; <paramref name="step"/> holds the tick at which
    /// it last showed one, <see cref="NoStep"/> at first. A covered player is asked again at the next tick.
    /// </summary>
    public bool IsStepDue(ref long step, Node node)
    {
        if (StepsPerSecond <= 0)
            return true;
        var now = StepNow;
        if (now == step)
            return false;
        var shows = step == NoStep || !Ui.Shade.Covers(node);
        step = now;
        return shows;
    }

    /// <summary>
    /// Whether this frame is still at <paramref name="step"/>, the tick at which a player last showed a pose: a clip that steps shows
    /// no new one before its next tick, so its player may skip the frame.
    /// </summary>
    public bool IsAtStep(long step) => StepsPerSecond > 0 && StepNow == step;

    private long StepNow => (long)Math.Floor(FrameTime.UnscaledElapsed * StepsPerSecond);

    /// <summary>Drives anything: <c>Drive(Ease.Out, value => view._progress = value)</c>.</summary>
    public AnimationClip Drive(Curve curve, Action<float> set) => Track(null, curve, (_, value) => set(value));

    /// <summary>Drives a component of the sampled node.</summary>
    public AnimationClip Drive<T>(Curve curve, Action<T, float> set) => Track(null, curve, (node, value) => set(node.Require<T>(), value));

    public AnimationClip Track(Node? on, Curve curve, Action<Node, float> set)
    {
        _tracks.Add((sampled, time) =>
        {
            if ((on ?? sampled) is { IsAlive: true } node)
                set(node, curve.Evaluate(time));
        });
        return this;
    }

    public AnimationClip Scale(Curve scale, Node? on = null) => Track(on, scale, (node, value) => node.LocalScale = new(value, value, 1));

    /// <summary>Like the other two-valued tracks, it takes a curve of progress from the first value (0) to the second (1).</summary>
    public AnimationClip Scale(Vector3 from, Vector3 to, Curve progress, Node? on = null) =>
        Track(on, progress, (node, t) => node.LocalScale = Vector3.Lerp(from, to, t));

    /// <summary>Degrees counter-clockwise on screen.</summary>
    public AnimationClip Turn(Curve degrees, Node? on = null) => Track(on, degrees, (node, z) => node.LocalEulerAngles = new(0, 0, z));

    public AnimationClip Turn(Vector3 from, Vector3 to, Curve progress, Node? on = null) =>
        Track(on, progress, (node, t) => node.LocalEulerAngles = Vector3.Lerp(from, to, t));

    /// <summary>The local position.</summary>
    public AnimationClip Move(Vector3 from, Vector3 to, Curve progress, Node? on = null) =>
        Track(on, progress, (node, t) => node.LocalPosition = Vector3.Lerp(from, to, t));

    /// <summary>The node is active from one time up to, but not at, another.</summary>
    public AnimationClip Show(Node on, float from, float until = float.PositiveInfinity) =>
        Track(on, Curve.Linear, (node, time) => node.SetActive(time >= from && time < until));

    /// <summary>Raised when a player passes the time; plain sampling raises nothing.</summary>
    public AnimationClip Event(float time, Action raise)
    {
        _events.Insert(_events.FindLastIndex(other => other.Time <= time) + 1, (time, raise));
        return this;
    }

    public void Sample(Node node, float seconds)
    {
        var turns = Math.Max(seconds, 0) / Length;
        var time = WrapMode switch
        {
            WrapMode.Loop when turns > 1 => turns % 1,
            WrapMode.PingPong => 1 - Math.Abs(1 - turns % 2),
            _ => Math.Min(turns, 1),
        };
        foreach (var track in _tracks)
            track(node, time);
    }

    /// <summary>Raises the events of one pass that lie after <paramref name="from"/> and up to <paramref name="to"/>.</summary>
    internal void RaiseEvents(float from, float to)
    {
        foreach (var (time, raise) in _events)
        {
            if (time > from && time <= to)
                EngineLog.Guard(raise);
        }
    }
}
