namespace Velloran.TestSupport;

/// <summary>Weighs what a piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The least, in bytes, that one of a few runs of the work allocated. The runtime's own work (a method compiled anew, a type
    /// loaded) and state shared with other threads may cost any one run something; what the work itself allocates it allocates
    /// in every run.
    /// </summary>
    public static long Least(Action work, int runs = 5)
    {
        ArgumentNullException.ThrowIfNull(work);
        var least = long.MaxValue;
        for (var run = 0; run < runs && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
