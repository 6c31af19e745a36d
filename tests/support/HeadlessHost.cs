using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Velloran.Engine;
using Velloran.Engine.Threading;
using Velloran.Engine.Web;

namespace Velloran.TestSupport;

/// <summary>One entry of the console log.</summary>
public sealed record ConsoleEntry(LogType Type, string Message, string StackTrace);

/// <summary>
/// Runs the engine on the test's thread with a stepped clock and an empty data folder.
/// Engine state is static, so hosts take turns: a second one waits until the first is disposed.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private static readonly SemaphoreSlim Turn = new(1);

    // Only a test that has already failed waits this long.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static int _ownerThreadId;

    // Tests that wait for their turn block a thread of the pool each, while the host's own test waits for its socket, whose reads
    // go on in the pool: under load the pool would add threads more slowly than such waiters take them.
    static HeadlessHost()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 8 * Environment.ProcessorCount), ports);
    }

    private readonly ConcurrentQueue<ConsoleEntry> _log = new();
    private readonly TestFlow _flow = TestFlow.Current;
    private readonly string? _ownFolder;
    private bool _disposed;

    /// <param name="dataPath">A folder that outlives the host, for tests that restart; by default a temporary one.</param>
    /// <param name="clock">The clock of an earlier host, to go on with.</param>
    /// <param name="measuresCameraPictures">Whether the cameras' pictures cost what the graphics driver tells, as in the game;
    /// <see cref="MeasuresCameraPictures"/> by default.</param>
    public HeadlessHost(
        string? dataPath = null, int seed = 1, bool development = false, string launchUrl = "", FakeTimeProvider? clock = null,
        bool? measuresCameraPictures = null)
    {
        Clock = clock ?? new(new DateTimeOffset(2030, 1, 15, 12, 0, 0, TimeSpan.Zero));
        Machine = new MachineDate(Clock);
        if (_ownerThreadId == Environment.CurrentManagedThreadId)
            throw new InvalidOperationException("This thread still has a host. Dispose it first, and do not await while it lives.");
        dataPath ??= _ownFolder = Directory.CreateTempSubdirectory("velloran-").FullName;
        Turn.Wait();
        _ownerThreadId = Environment.CurrentManagedThreadId;
        GameApp.Start(new HostSettings(dataPath)
        {
            Clock = Machine,
            Seed = seed,
            IsDevelopmentBuild = development,
            LaunchUrl = launchUrl,
            CameraPictureCost = measuresCameraPictures ?? MeasuresCameraPictures ? null : FixedCameraPicture,
        });
        EngineLog.MessageReceived += Record;
        UrlOpener.Browser = page =>
        {
            OpenedPages.Add(page);
            return Task.FromResult(BrowserAnswer.Yes);
        };
    }

    /// <summary>
    /// What each camera's picture costs where it is not measured: the pace at which the figures are drawn then follows from the
    /// test's steps alone, not from how busy the machine is. A figure drawn again on the processor costs about this, where the
    /// machine has nothing else to do.
    /// </summary>
    public static TimeSpan FixedCameraPicture { get; } = TimeSpan.FromMilliseconds(1);

    /// <summary>Whether hosts measure what the cameras' pictures cost, as the game does: the bench's, which measure the game.</summary>
    public static bool MeasuresCameraPictures { get; set; }

    public FakeTimeProvider Clock { get; }

    /// <summary>The clock that the game is given: <see cref="Clock"/>, with a date that a test may set apart from it.</summary>
    public MachineDate Machine { get; }

    /// <summary>While this holds after a frame, more frames run with the clock held still: real sockets take no game time.</summary>
    public Func<bool>? IsWaitingForOthers { get; set; }

    /// <summary>How far each frame moves the clock.</summary>
    public TimeSpan FrameLength { get; set; } = TimeSpan.FromMilliseconds(20);

    /// <summary>What would have opened in the browser.</summary>
    public List<Uri> OpenedPages { get; } = [];

    /// <summary>The console entries that this host's test wrote: those of tests without a host, running beside, are left out.</summary>
    public IReadOnlyCollection<ConsoleEntry> Log => _log;

    /// <summary>Empties <see cref="Log"/>, which otherwise keeps every line of a long run in memory.</summary>
    public void ForgetLog() => _log.Clear();

    /// <summary>The errors and exceptions of <see cref="Log"/>, including those that callbacks threw.</summary>
    public IEnumerable<ConsoleEntry> Errors => _log.Where(entry => entry.Type is not (LogType.Log or LogType.Warning));

    /// <summary>Puts the node in the active scene, which wakes it.</summary>
    public Node Add(Node node) => Stage.Active.Add(node);

    /// <summary>Puts the component on a node of its own in the active scene.</summary>
    public T Add<T>(T component) where T : Component => Add(new Node(typeof(T).Name)).Add(component);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Jump(FrameLength);
    }

    /// <summary>Runs one frame that comes <paramref name="time"/> after the last.</summary>
    public void Jump(TimeSpan time)
    {
        MoveClock(time);
        FrameLoop.RunFrame();
        if (IsWaitingForOthers is { } isWaiting)
            PumpUntil(() => !isWaiting(), "the other threads have finished");
    }

    /// <summary>Lets time pass with no frame, as it passes for a game in the background: timers fire, and nothing reaches the game.</summary>
    public void Sleep(TimeSpan time)
    {
        for (; time > TimeSpan.Zero; time -= FrameLength)
            MoveClock(time < FrameLength ? time : FrameLength);
    }

    /// <summary>Runs frames until exactly <paramref name="time"/> has passed.</summary>
    public void Advance(TimeSpan time)
    {
        for (; time > TimeSpan.Zero; time -= FrameLength)
            Jump(time < FrameLength ? time : FrameLength);
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Runs frames, moving the clock, until the condition holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 60, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var deadline = FrameTime.Realtime + seconds; !condition(); Step())
        {
            if (FrameTime.Realtime >= deadline)
                throw NeverHappened(what);
        }
    }

    /// <summary>Runs frames with the clock held still until the condition holds: for sockets, files and other threads.</summary>
    public void PumpUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var (began, spin) = (Stopwatch.GetTimestamp(), new SpinWait());
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(began) > Patience)
                throw NeverHappened(what);
            FrameLoop.RunFrame();
            spin.SpinOnce();
        }
    }

    /// <summary>
    /// Runs frames with the clock held still until the game's web requests have ended and the main thread has taken in their
    /// answers, with whatever those set off: as a game is some moments after a result, when a player quits, and not yet in the
    /// frame where the result came. What the game stores on a later answer is then stored, however busy the machine.
    /// </summary>
    public void PumpUntilSettled()
    {
        var (begun, marked, taken) = (-1L, 0, 0);
        PumpUntil(() =>
        {
            if (BackgroundWork.Pending > 0)
                return false;
            if (marked == taken && begun == BackgroundWork.Begun)
                return true;
            if (marked == taken)
            {
                // An answer is handed to the main thread before its work ends, and the main thread's work runs in order: once
                // this mark has run, so has every answer of the work ended before it.
                (begun, marked) = (BackgroundWork.Begun, marked + 1);
                var mark = marked;
                FrameLoop.Post(() => taken = mark);
            }
            return false;
        }, "the game's web requests have ended and their answers been taken in");
    }

    /// <summary>Runs frames, moving the clock, until the task ends. Wrap any awaitable: <c>Run(async () => await x)</c>.</summary>
    public T Run<T>(Func<Task<T>> start)
    {
        var task = start();
        Run(() => (Task)task);
        return task.Result;
    }

    public void Run(Func<Task> start)
    {
        var task = start();
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Like <see cref="Run{T}"/>, with the clock held still.</summary>
    public T Pump<T>(Func<Task<T>> start)
    {
        var task = start();
        Pump(() => (Task)task);
        return task.Result;
    }

    public void Pump(Func<Task> start)
    {
        var task = start();
        PumpUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            GameApp.Stop();
        }
        finally
        {
            _ownerThreadId = 0;
            Turn.Release();
        }
        if (_ownFolder is not null)
            Directory.Delete(_ownFolder, recursive: true);
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        if (_flow.IsCurrent)
            _log.Enqueue(new ConsoleEntry(type, message, stackTrace));
    }

    // Timers fire as they do on the thread pool: outside the main thread's context.
    private void MoveClock(TimeSpan time)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            Clock.Advance(time);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private TimeoutException NeverHappened(string what) =>
        new(string.Join('\n', Errors.Select(entry => $"{entry.Message}\n{entry.StackTrace}").Prepend($"Never came true: {what}")));
}
