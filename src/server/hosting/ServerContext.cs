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

    readonly Latest latest = new() { Date = DateTimeOffset.MinValue };
    bool stopped, keepsDate;

    public Lock Gate { get; } = new();
    public ServerOptions Options => options;
    public Database Database { get; } = new(options.DataDirectory);
    public Routes Routes { get; } = new();
    public FaultSwitches Faults => Database.Faults;
    public ConcurrentQueue<Exception> Errors { get; } = new();

    /// <summary>How often each HTTP path was asked for.</summary>
    public ConcurrentDictionary<string, int> Calls { get; } = new();

    /// <summary>Every token and key that has been handed out, the guests' shared token first.</summary>
    public ConcurrentQueue<string> Secrets { get; } = new([options.GuestToken]);

    /// <summary>Known once the server listens.</summary>
    public int Port { get; set; }

    public string ApiHost => $"api.{options.Domain}";
    public string StaticHost => $"static.{options.Domain}";
    /// <summary>
    /// The date, which never goes back: when the machine's date is set back, time goes on from the latest date given, at the pace
    /// of the clock that measures how long things take, until the machine's date catches up. What was paid, counted or ended by a
    /// date is then never paid, counted or ended again by an earlier one, nor does a period end early.
    /// </summary>
    public DateTimeOffset Now
    {
        get
        {
            lock (latest)
            {
                var (wall, run) = (options.Time.GetUtcNow(), latest.Date + Since(latest.Mark));
                if (wall < run)
                    return run;
                (latest.Date, latest.Mark) = (wall, Mark());
                return wall;
            }
        }
    }

    /// <summary>The time as the wire has it.</summary>
    public long UnixNow => Now.ToUnixTimeSeconds();

    /// <summary>
    /// Goes on from the latest date that an earlier run of the server gave, if the machine's date is earlier now, and keeps the
    /// latest date in the database every minute and at the stop. Called once, as the data folder is taken.
    /// </summary>
    public void KeepDate()
    {
        Database.Execute("CREATE TABLE IF NOT EXISTS latest_date (id INTEGER PRIMARY KEY CHECK (id = 1), unix_ms INTEGER NOT NULL)");
        var stored = Database.Query("SELECT unix_ms FROM latest_date", row => row.GetInt64(0)).FirstOrDefault();
        lock (latest)
        {
            if (DateTimeOffset.FromUnixTimeMilliseconds(stored) is var date && date > Now)
                (latest.Date, latest.Mark) = (date, Mark());
        }
        keepsDate = true;
        RecordDate();
        Every(TimeSpan.FromMinutes(1), RecordDate);
    }

    // A disk that refuses it loses at most the time since the last record, which the next minute tries again.
    void RecordDate()
    {
        try
        {
            Database.Execute("REPLACE INTO latest_date VALUES (1, $1)", Now.ToUnixTimeMilliseconds());
        }
        catch (StoreFailure)
        {
        }
    }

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
            if (keepsDate)
                RecordDate();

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

    sealed class Latest
    {
        public DateTimeOffset Date;
        public long Mark;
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
