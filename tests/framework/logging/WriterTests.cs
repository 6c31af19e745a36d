/*
 * Checks the log writers: the wrappers that decide what happens to lines from threads other than
 * the main one, the two-way bridge to the engine's log, and the server's file writer. The thread
 * that runs a test plays the main thread, and its id is handed to the wrappers. Lines end in the
 * recording writer, in the host's log or in real files, where the tests compare them.
 */
using Velloran.Engine;
using Velloran.Framework.Logging;
using Velloran.Framework.Logging.Writers;

namespace Velloran.Framework.Tests.Logging;

public class WriterTests
{
    private readonly RecordingLogWriter _log = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_of_the_main_thread_waits_behind_those_of_workers(bool locking)
    {
        using var host = new HeadlessHost();
        var writer = QueueWrapper(locking);
        Start(() =>
        {
            writer.Write(LogLevel.Info, "one");
            writer.Write(LogLevel.Info, "two");
        }).Join();
        // Join has ended the worker, so its two lines are queued by now; they come out only when
        // the main thread writes and empties the queue ahead of its own line.
        Assert.Empty(_log.Lines);

        writer.Write(LogLevel.Info, "three");

        Assert.Equal(["one", "two", "three"], _log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_line_is_left_in_the_queue_when_a_worker_races_the_drain(bool locking)
    {
        using var host = new HeadlessHost();
        var writer = QueueWrapper(locking);
        List<string> lines = [.. Enumerable.Range(0, 20_000).Select(number => $"{number}")];

        var worker = Start(() => lines.ForEach(line => writer.Write(LogLevel.Info, line)));
        host.PumpUntil(() => !worker.IsAlive);
        // The worker can enqueue its last lines after the final pump has drained the queue and
        // before it dies, so one more step is needed to collect them.
        host.Step();

        Assert.Equal(lines, _log.Lines);
    }

    [Fact]
    public void The_ignoring_wrapper_drops_the_lines_of_other_threads()
    {
        var writer = new ThreadIgnoringWriterWrapper(_log, Environment.CurrentManagedThreadId);
        Start(() => writer.Write(LogLevel.Info, "worker")).Join();
        writer.Write(LogLevel.Info, "main");
        Assert.Equal(["main"], _log.Lines);
    }

    [Fact]
    public void The_engine_writer_maps_levels_keeps_braces_and_drops_assertions()
    {
        using var host = new HeadlessHost();
        foreach (var level in Enum.GetValues<LogLevel>())
            new ThreadUnsafeLudraLogWriter().Write(level, "{0}");

        Assert.Equal(
            [LogType.Log, LogType.Log, LogType.Warning, LogType.Error, LogType.Error, LogType.Error], host.Log.Select(e => e.Type));
        Assert.All(host.Log, entry => Assert.Equal("{0}", entry.Message));
    }

    [Fact]
    public void The_receiver_passes_the_engines_entries_through_a_logger()
    {
        using var host = new HeadlessHost();
        // The logger writes to the engine's default handler and not to EngineLog itself, which
        // would lead back into this receiver; the entries thus still reach host.Log, now with a
        // level prefix.
        EngineLog.Handler = new LudraLogHandlerReceiver(new CoreLogger([new(new ThreadUnsafeILogHandlerWriter(EngineLog.DefaultHandler))]));

        EngineLog.Info("plain");
        EngineLog.Write(LogType.Assert, "{odd}");

        Assert.Equal(
            [(LogType.Log, "[DBG] plain"), (LogType.Assert, "[SRT] {odd}")], host.Log.Select(entry => (entry.Type, entry.Message)));
    }

    [Fact]
    public void A_rotated_file_is_reopened_once_the_interval_has_passed()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(GameApp.DataPath, "server.log");
        using (var writer = new ServerFileLogWriter(path))
        {
            File.Move(path, path + ".1");
            host.Advance(1);
            writer.Write(LogLevel.Info, "old");
            // The write before this step still follows the moved file, although the interval has
            // passed; the one after it lands in a new file at the old path.
            host.Step();
            writer.Write(LogLevel.Info, "new");
        }

        Assert.Equal(["old"], File.ReadAllLines(path + ".1"));
        Assert.Equal(["new"], File.ReadAllLines(path));
    }

    private static Thread Start(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        return thread;
    }

    /// <summary>
    /// Takes the current thread's id and synchronization context, so call it on the thread that is
    /// to count as main, after the host has been created.
    /// </summary>
    private ILogWriter QueueWrapper(bool locking) => locking
        ? new ThreadSafeLockingQueueWriterWrapper(_log, Environment.CurrentManagedThreadId, SynchronizationContext.Current!)
        : new ThreadSafeConcurrentQueueWriterWrapper(_log, Environment.CurrentManagedThreadId, SynchronizationContext.Current!);
}
