/*
 * Hands out tasks that complete when the clock has advanced by a given time. The StartTimer
 * overloads lead to the one with a TimeSpan and a token, which adds an entry to _timers.
 * UpdateTimers, run on each tick and after an entry is added, first settles the due entries and
 * then reports progress for the rest. Entries leave through CompleteTask, resolved when due or
 * cancelled by their token or StopAll.
 */
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;
using Velloran.Framework.Utils;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>Settles its timers, oldest first, and reports their progress on every tick.</summary>
public sealed class TickTimer : IActionTimer
{
    private readonly IDateProvider _timeProvider;
    private readonly List<TimerEntry> _timers = [];

    // Continuations and trackers may start and cancel timers, so a pass walks a copy.
    private readonly List<TimerEntry> _passCopy = [];
    private bool _inUpdate;

    public TickTimer(ITickProvider tickProvider, IDateProvider timeProvider)
    {
        _timeProvider = timeProvider.NotNull();
        tickProvider.NotNull().OnTick += UpdateTimers;
    }

    public IKestroTask StartTimer(DateTime endTime, IProgressTracker<TimerProgress>? progressTracker = null) =>
        StartTimer(endTime, CancellationToken.None, progressTracker);

    public IKestroTask StartTimer(DateTime endTime, CancellationToken token, IProgressTracker<TimerProgress>? progressTracker = null) =>
        StartTimer(endTime - _timeProvider.GetCurrentTime(), token, progressTracker);

    public IKestroTask StartTimer(TimeSpan time, IProgressTracker<TimerProgress>? progressTracker = null) =>
        StartTimer(time, CancellationToken.None, progressTracker);

    public IKestroTask StartTimer(TimeSpan time, CancellationToken token, IProgressTracker<TimerProgress>? progressTracker = null)
    {
        // Checked first, so a cancelled token wins over a time that has already run out.
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.CanceledTask;
        if (time <= TimeSpan.Zero)
        {
            progressTracker?.ReportProgress(default);
            return KestroTasksUtilities.CompletedTask;
        }

        var timer = new TimerEntry(_timeProvider.GetCurrentTime(), time, progressTracker);
        _timers.Add(timer);
        // Register runs the callback at once if the token has just been cancelled, so the timer
        // must already be in the list for CompleteTask to remove it.
        timer.Registration = token.Register(() => CompleteTask(timer, withResolve: false));
        // Offers the tracker a first report without waiting for a tick. Inside a pass this call
        // does nothing, and that pass or the next one picks the timer up.
        UpdateTimers();
        return timer.Source.Task;
    }

    public void StopAll()
    {
        // Outside a pass, this resolves the due timers before the rest are cancelled.
        UpdateTimers();
        foreach (var timer in _timers.ToArray())
            CompleteTask(timer, withResolve: false);
    }

    private void UpdateTimers()
    {
        // A nested call would refill _passCopy while the outer pass is enumerating it, which
        // throws.
        if (_timers.Count == 0 || _inUpdate)
            return;

        _inUpdate = true;
        try
        {
            var now = _timeProvider.GetCurrentTime();
            // Most passes find nothing due; only settling runs continuations, which may change the list.
            if (AnyDue(now))
            {
                foreach (var timer in CopyTimers())
                {
                    if (timer.IsDue(now))
                        CompleteTask(timer, withResolve: true);
                }
            }
            // Copied anew, to drop the settled timers and take in those that continuations have
            // started.
            foreach (var timer in CopyTimers())
            {
                if (!timer.Ended && timer.ProgressTracker is not null)
                    timer.Report(_timeProvider.GetCurrentTime() - timer.StartTime, paced: true);
            }
        }
        finally
        {
            // Done in finally, because a tracker that throws would otherwise leave _inUpdate set
            // and block the later passes.
            _passCopy.Clear();
            _inUpdate = false;
        }
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var timer in _timers)
        {
            if (timer.IsDue(now))
                return true;
        }
        return false;
    }

    private List<TimerEntry> CopyTimers()
    {
        _passCopy.Clear();
        _passCopy.AddRange(_timers);
        return _passCopy;
    }

    private void CompleteTask(TimerEntry timer, bool withResolve)
    {
        if (timer.Ended)
            return;

        // Set before outside code runs, so a report or continuation that cancels this same timer
        // returns at the check above.
        timer.Ended = true;
        _timers.Remove(timer);
        timer.Registration.Dispose();
        if (withResolve)
        {
            // Not paced, so the tracker sees the full time before the awaiting code resumes.
            timer.Report(timer.TimeToWait);
            timer.Source.Resolve();
        }
        else
        {
            timer.Source.CancelTask();
        }
    }

    private sealed class TimerEntry(DateTime startTime, TimeSpan timeToWait, IProgressTracker<TimerProgress>? progressTracker)
    {
        public DateTime StartTime => startTime;

        public TimeSpan TimeToWait => timeToWait;

        public IProgressTracker<TimerProgress>? ProgressTracker => progressTracker;

        /// <summary>
        /// Cast once, not in every pass; null means that no report is held back.
        /// </summary>
        private readonly PacedProgressTracker? _paced = progressTracker as PacedProgressTracker;

        public KestroTaskCompletionSource Source { get; } = new();

        public CancellationTokenRegistration Registration { get; set; }

        public bool Ended { get; set; }

        public bool IsDue(DateTime now) => now - startTime >= timeToWait;

        public void Report(TimeSpan elapsed, bool paced = false)
        {
            // The clock can be set back or jump past the end, and TimerProgress throws outside its
            // range: for a 10 s timer, -3 s becomes 0 and 12 s becomes 10 s.
            var progress = new TimerProgress(timeToWait, TimeSpan.FromTicks(Math.Clamp(elapsed.Ticks, 0, timeToWait.Ticks)));
            if (paced && _paced is { } pacedTracker && progress.ElapsedTime < pacedTracker.NextReport)
                return;
            progressTracker?.ReportProgress(progress);
        }
    }
}
