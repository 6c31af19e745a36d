namespace Velloran.Framework.Tasks.Waiting;

/// <summary>
/// The pending delays of one synchronization context. One timer, armed for the earliest of them, does nothing but post a pass to the
/// context; the pass resolves what is due.
/// </summary>
internal sealed class DelayTasksHolder
{
    // Timers refuse intervals above some 49 days. A pass that finds nothing due simply arms the timer again.
    private static readonly TimeSpan _longestInterval = TimeSpan.FromDays(1);

    private readonly SynchronizationContext _context;
    private readonly TimeProvider _clock;
    private readonly long _startTimestamp;
    private readonly ITimer _timer;

    // Latest first, so that the next delay due comes off the end.
    private readonly List<(KestroTask Task, TimeSpan EndTime)> _tasks = [];

    public DelayTasksHolder(SynchronizationContext context, TimeProvider clock)
    {
        _context = context;
        _clock = clock;
        _startTimestamp = clock.GetTimestamp();
        _timer = clock.CreateTimer(_ => PostPass(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    private TimeSpan Now => _clock.GetElapsedTime(_startTimestamp);

    public void AddNewTask(KestroTask delayTask, TimeSpan delayTime)
    {
        var now = Now;
        var endTime = delayTime < TimeSpan.MaxValue - now ? now + delayTime : TimeSpan.MaxValue;
        var index = _tasks.Count;
        while (index > 0 && _tasks[index - 1].EndTime <= endTime)
            index--;
        _tasks.Insert(index, (delayTask, endTime));
        if (index == _tasks.Count - 1)
            ArmTimer();
    }

    private void PostPass() => _context.Post(static holder => ((DelayTasksHolder)holder!).CompleteTasks(), this);

    private void CompleteTasks()
    {
        _tasks.RemoveAll(static delay => !delay.Task.IsPending);
        try
        {
            while (_tasks is [.., var (task, endTime)] && endTime <= Now)
            {
                _tasks.RemoveAt(_tasks.Count - 1);
                task.TryResolve();
            }
        }
        catch
        {
            PostPass(); // One delay's handler must not strand the others.
            throw;
        }

        if (_tasks.Count > 0)
            ArmTimer();
    }

    private void ArmTimer() => _timer.Change((_tasks[^1].EndTime - Now).Clamp(TimeSpan.Zero, _longestInterval), Timeout.InfiniteTimeSpan);
}
