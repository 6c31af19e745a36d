using System.Collections.Concurrent;

namespace Velloran.Server.Hosting;

/// <summary>What every feature is built on: the clock, the database, the routes and the one lock.</summary>
/// <remarks>Every handler and timer runs inside <see cref="Gate"/>, so features are written as single-threaded code.</remarks>
internal sealed class ServerContext(ServerOptions options) : IDisposable
{
    readonly Random seeds = options.Seed is { } seed ? new Random(seed) : new Random();
    readonly HashSet<Alarm> alarms = [];
    // How soon a dated alarm notices that the machine's date was set forward.
    static readonly TimeSpan DatedRecheck = TimeSpan.FromSeconds(15);

    bool stopped;

    public Lock Gate { get; } = new();
    public ServerOptions Options => options;
    public Database Database { get; } = new(options.DataDirectory, options.Log);
    public Routes Routes { get; } = new();
    public FaultSwitches Faults => Database.Faults;
    public ConcurrentQueue<Exception> Errors { get; } = new();

    /// <summary>
    /// The names of the socket requests whose client waits for a reply that has not been sent, such as one whose handler forgot to
    /// reply. A fault of a route, not of the client: no more than <see cref="AwaitingReplyKept"/> are kept.
    /// </summary>
    public ConcurrentDictionary<object, string> AwaitingReply { get; } = new();

    public const int AwaitingReplyKept = 64;

    /// <summary>How often each HTTP path was asked for.</summary>
    public ConcurrentDictionary<string, int> Calls { get; } = new();

    /// <summary>The HTTP paths that were answered "not found".</summary>
    public ConcurrentDictionary<string, byte> NotFound { get; } = new();

    /// <summary>The names of the socket requests that no route took, refused as "unknown_message".</summary>
    public ConcurrentDictionary<string, byte> UnknownMessages { get; } = new();

    /// <summary>Every token and key that has been handed out, the guests' shared token first.</summary>
    public ConcurrentQueue<string> Secrets { get; } = new([options.GuestToken]);

    /// <summary>Known once the server listens.</summary>
    public int Port { get; set; }

    public string ApiHost => $"api.{options.Domain}";
    public string StaticHost => $"static.{options.Domain}";
    /// <summary>
    /// The machine's date, as it is: a date set back is not waited out, so that once the machine's date is right again so are the
    /// server's. What must not be paid, counted or ended twice by an earlier date holds that by what it remembers: the last day
    /// paid, the period counted, the end as it was stored.
    /// </summary>
    public DateTimeOffset Now => options.Time.GetUtcNow();

    /// <summary>The time as the wire has it.</summary>
    public long UnixNow => Now.ToUnixTimeSeconds();

    /// <summary>A mark on a clock that only goes forward, for measuring how long something took: setting the date moves it not.</summary>
    public long Mark() => options.Time.GetTimestamp();

    public TimeSpan Since(long mark) => options.Time.GetElapsedTime(mark);

    /// <summary>A stream of its own for each user of chance, so that one's draws do not shift another's under a seed.</summary>
    public Random NewRandom() => new(seeds.Next());

    /// <summary>Runs an action once, later; disposing the result calls it off.</summary>
    public IDisposable After(TimeSpan delay, Action action) => new Alarm(this, delay, Timeout.InfiniteTimeSpan, action);

    /// <summary>
    /// Runs an action once, when the date reaches the given one: also when the machine's date is set forward past it meanwhile,
    /// which a wait measured from now would not notice. Disposing the result calls it off.
    /// </summary>
    public IDisposable At(DateTimeOffset date, Action action)
    {
        var dated = new Dated();
        Arm();
        return dated;

        void Arm()
        {
            var left = date - Now;
            dated.Alarm = After(left < DatedRecheck ? left : DatedRecheck, () =>
            {
                if (Now >= date)
                    action();
                else
                    Arm();
            });
        }
    }

    public IDisposable Every(TimeSpan period, Action action) => new Alarm(this, period, period, action);

    /// <summary>Enters the server from outside. A failure is recorded and harms nobody else.</summary>
    public void Enter(Action action)
    {
        lock (Gate)
        {
            try
            {
                if (!stopped)
                    action();
            }
            catch (StoreFailure failure)
            {
                Unsaved(failure);
            }
            catch (Exception error)
            {
                Report(error);
            }
        }
    }

    /// <summary>A write that the disk refused: logged, since it is the machine's fault and not the server's.</summary>
    public void Unsaved(StoreFailure failure) => options.Log?.Invoke($"Local server: {failure.Message}");

    public void Report(Exception error)
    {
        Errors.Enqueue(error);
        options.Log?.Invoke($"Local server: {error}");
    }

    public void Dispose()
    {
        lock (Gate)
        {
            stopped = true;
            foreach (var alarm in alarms.ToArray())
                alarm.Dispose();

            // Chips that a full disk left in memory are written if there is room by now; otherwise they go with the run.
            Database.TryWriteKept();
            Database.Dispose();
        }
    }

    sealed class Dated : IDisposable
    {
        public IDisposable? Alarm;

        public void Dispose() => Alarm?.Dispose();
    }

    sealed class Alarm : IDisposable
    {
        // A stepped clock would fire a timer of no delay from inside the call that creates it.
        static readonly TimeSpan Soonest = TimeSpan.FromMilliseconds(1);

        readonly ServerContext server;
        readonly ITimer timer;

        public Alarm(ServerContext server, TimeSpan delay, TimeSpan period, Action action)
        {
            this.server = server;
            server.alarms.Add(this);
            timer = server.Options.Time.CreateTimer(_ => server.Enter(Ring), null, delay < Soonest ? Soonest : delay, period);

            void Ring()
            {
                if (!server.alarms.Contains(this))
                    return;
                if (period == Timeout.InfiniteTimeSpan)
                    Dispose();
                action();
            }
        }

        public void Dispose()
        {
            server.alarms.Remove(this);
            timer.Dispose();
        }
    }
}
