namespace Velloran.Framework.Tasks.Waiting;

internal static class CurrentContext
{
    /// <summary>Without a context a wait could only resume on a pool thread, where tasks must never be settled.</summary>
    public static SynchronizationContext Require() =>
        SynchronizationContext.Current ?? throw new InvalidOperationException("Cannot wait on a thread without a synchronization context");
}
