namespace Velloran.App.Root;

/// <summary>Undoes, when the container is disposed, the subscriptions that would otherwise outlive a reload.</summary>
public sealed class RootLifetime : IDisposable
{
    private Action? _undo;

    public void AtEnd(Action undo) => _undo += undo;

    public void Dispose() => Interlocked.Exchange(ref _undo, null)?.Invoke();
}
