namespace Velloran.Engine.Threading;

/// <summary>Installs the main-thread context and its step in the frame loop. <see cref="GameApp.Start"/> calls both hooks.</summary>
public static class SyncContextInjecter
{
    private static bool _initialized;

    public static void Inject() =>
        SynchronizationContext.SetSynchronizationContext(new PokerLudraSynchronizationContext(Environment.CurrentManagedThreadId));

    public static void Init()
    {
        if (!_initialized)
            Initialize(FrameLoop.Description);
    }

    /// <summary>The phase with the context's step exactly once: right after the delayed tasks, or first if there are none.</summary>
    public static FrameStep[] InsertPokerLudraSynchronizationContext(FrameStep[] phase)
    {
        var ours = new FrameStep(typeof(PokerLudraSynchronizationContext), PokerLudraSynchronizationContext.Run);
        var steps = phase.Where(step => step.Type != ours.Type).ToList();
        steps.Insert(steps.FindIndex(step => step.Type.Name == nameof(FrameLoop.ScriptRunDelayedTasks)) + 1, ours);
        return [.. steps];
    }

    private static void Initialize(FrameLoopDescription loop)
    {
        _initialized = true;
        ref var update = ref loop.Phases[(int)FramePhase.Update];
        update = InsertPokerLudraSynchronizationContext(update);
        FrameLoop.Description = loop;
    }
}
