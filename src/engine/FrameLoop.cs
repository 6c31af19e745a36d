using System.Collections.Concurrent;
using Velloran.Engine.Input;
using Velloran.Engine.Input.Gestures;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine;

/// <summary>The phases of a frame, in the order in which they run.</summary>
public enum FramePhase { Time, Input, Operations, FirstFrame, FixedStep, Update, Animation, LateUpdate, Layout, Draw, Cleanup }

/// <summary>One piece of per-frame work, known by a type.</summary>
public readonly record struct FrameStep(Type Type, Action Run);

/// <summary>The steps of a frame, indexed by <see cref="FramePhase"/>.</summary>
public sealed record FrameLoopDescription(FrameStep[][] Phases);

/// <summary>Runs frames. Steps stay for the life of the process, across restarts of the engine.</summary>
public static class FrameLoop
{
    private static readonly Lock EditGate = new();
    private static ConcurrentQueue<Action> _posted = new();

    private static FrameStep[][] _phases =
    [
        [new(typeof(FrameTime), FrameTime.BeginFrame)],
        [
            new(typeof(InputFeed), InputFeed.BeginFrame),
            new(typeof(EventSystem), EventSystem.RunFrame),
            new(typeof(GestureHost), GestureHost.RunFrame),
            new(typeof(PressPolicy), PressPolicy.EndMoments),
        ],
        [new(typeof(AsyncOperation), RunPosted)],
        [new(typeof(Component), ComponentSchedule.FirstFrame.Run)],
        [new(typeof(Component), FrameTime.RunFixedSteps)],
        [new(typeof(Component), ComponentSchedule.Frame.Run), new(typeof(ScriptRunDelayedTasks), FrameWait.PollAll)],
        [new(typeof(Component), ComponentSchedule.Animate.Run)],
        [new(typeof(Component), ComponentSchedule.LateFrame.Run)],
        [new(typeof(Layout), Layout.Flush)],
        [new(typeof(UiRenderer), UiRenderer.DrawFrame)],
        [new(typeof(EngineObject), EngineObject.DestroyDoomed)],
    ];

    /// <summary>A copy of the loop; a changed one takes effect when it is assigned back.</summary>
    public static FrameLoopDescription Description
    {
        get => new([.. _phases]);
        set => _phases = [.. value.Phases];
    }

    /// <summary>Appends a step to a phase, in place of any earlier one of the same type.</summary>
    public static void Add(FramePhase phase, Type type, Action run)
    {
        lock (EditGate)
            _phases[(int)phase] = [.. _phases[(int)phase].Where(step => step.Type != type), new(type, run)];
    }

    /// <summary>From any thread: runs the action on the main thread in the next <see cref="FramePhase.Operations"/>.</summary>
    public static void Post(Action action)
    {
        _posted.Enqueue(action);
        WorkArrived();
    }

    /// <summary>
    /// Set by the host that paces the frames: called on the thread that hands the main thread work, whenever another thread
    /// does, so that a host waiting long between frames runs the next one at once instead of keeping what waits for the work
    /// waiting too. Not called for work that the main thread hands itself.
    /// </summary>
    public static Action? Woken { get; set; }

    /// <summary>Work has been handed to the main thread: tells the host if it comes from another thread.</summary>
    internal static void WorkArrived()
    {
        if (!GameApp.IsMainThread)
            Woken?.Invoke();
    }

    public static void RunFrame()
    {
        foreach (var phase in _phases)
            Run(phase);
    }

    /// <summary>Runs one phase outside a frame, as a host does to draw again without moving time.</summary>
    public static void RunPhase(FramePhase phase) => Run(_phases[(int)phase]);

    /// <summary>A <see cref="Post"/> tied to this run: what it is given after the engine has stopped never runs.</summary>
    internal static Action<Action> PostWhileRunning()
    {
        var posted = _posted;
        return action =>
        {
            posted.Enqueue(action);
            WorkArrived();
        };
    }

    internal static void ForgetPosted() => _posted = new();

    private static void Run(FrameStep[] steps)
    {
        foreach (var step in steps)
            EngineLog.Guard(step.Run);
    }

    private static void RunPosted()
    {
        for (var remaining = _posted.Count; remaining > 0 && _posted.TryDequeue(out var action); remaining--)
            EngineLog.Guard(action);
    }

    /// <summary>Names the step that resumes whatever waited on a <see cref="FrameWait"/>.</summary>
    public static class ScriptRunDelayedTasks;
}
