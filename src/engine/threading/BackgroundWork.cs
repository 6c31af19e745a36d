namespace Velloran.Engine.Threading;

/// <summary>Counts the work that other threads are doing for the game, so that a host with a stepped clock can wait for it.</summary>
public static class BackgroundWork
{
    private static int _pending;
    private static long _begun;

    /// <summary>How many pieces of work are under way.</summary>
    public static int Pending => Volatile.Read(ref _pending);

    /// <summary>How many pieces of work have begun: with <see cref="Pending"/> at 0 both times, none came and went in between.</summary>
    public static long Begun => Interlocked.Read(ref _begun);

    public static TTask Track<TTask>(TTask task) where TTask : Task
    {
        Interlocked.Increment(ref _begun);
        Interlocked.Increment(ref _pending);
        task.ContinueWith(
            _ => Interlocked.Decrement(ref _pending), default, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }
}
