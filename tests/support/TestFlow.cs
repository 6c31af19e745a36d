namespace Velloran.TestSupport;

/// <summary>
/// The work of one test: its own thread and whatever it started that carries its execution context (tasks, timers, threads).
/// A sink that the process shares, such as a static log, is written by every test that runs beside; one that a test reads keeps
/// only what its own flow wrote.
/// </summary>
public sealed class TestFlow
{
    private static readonly AsyncLocal<TestFlow?> Flow = new();

    private TestFlow()
    {
    }

    /// <summary>The flow of the caller, begun on first use. A test class's constructor and its test share one.</summary>
    public static TestFlow Current => Flow.Value ??= new();

    /// <summary>Whether the caller belongs to this flow. Work begun with the execution context suppressed belongs to none.</summary>
    public bool IsCurrent => ReferenceEquals(Flow.Value, this);

    /// <summary>Runs the action as a test of another class, running beside, would: on a thread of its own, in no test's flow.</summary>
    public static void Beside(Action action)
    {
        var thread = new Thread(() => action());
        thread.UnsafeStart();
        thread.Join();
    }
}
