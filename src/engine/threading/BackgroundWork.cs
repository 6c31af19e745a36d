namespace Velloran.Engine.Threading;

/// <summary>Counts the work that other threads are doing for the game, so that a host with a stepped clock can wait for it.</summary>
public static class BackgroundWork
{
    private static int _pending;

    /// <summary>How many pieces of work are under way.</summary>
    public static int Pending => Volatile.Read(ref _pending);

    public static TTask Track<TTask>(TTask task) where TTask : Task
    {
        Interlocked.Increment(ref _pending);
        task.ContinueWith(
            _ => Interlocked.Decrement(ref _pending), default, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }
}
