namespace Velloran.Social.Core.Utils;

/// <summary>Brings work from any thread to one chosen thread.</summary>
public interface IThreadDispatcher
{
    void Enqueue(Action action, object? state = null);
}

/// <summary>Posts to a synchronization context, by default that of the constructing thread.</summary>
public sealed class SystemThreadDispatcher(SynchronizationContext? context = null) : IThreadDispatcher
{
    private readonly SynchronizationContext _context =
        context ?? SynchronizationContext.Current ?? throw new InvalidOperationException("This thread has no synchronization context.");

    public void Enqueue(Action action, object? state = null) => _context.Post(_ => action(), state);
}
