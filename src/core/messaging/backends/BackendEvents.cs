using Velloran.Core.Model.Routing;

namespace Velloran.Core.Messaging.Backends;

/// <summary>Whether a caller asked for the change, or the front closed the connection.</summary>
public enum ChangeBackendMode
{
    Manual,
    Auto,
}

/// <summary>An enter or a leave begins.</summary>
public readonly struct ChangeBackendEventArgs(Backend backend, ChangeBackendMode mode)
{
    public Backend Backend { get; } = backend.NotNull();

    public ChangeBackendMode ChangeMode => mode;
}

/// <summary>An enter or a leave has ended.</summary>
public readonly struct ChangeBackendCompleteEventArgs(Backend backend, ChangeBackendMode mode, ushort? closeCode = null)
{
    public ChangeBackendCompleteEventArgs(Backend backend, Exception? error, ChangeBackendMode mode)
        : this(backend, mode) => Error = error;

    public Exception? Error { get; }

    public Backend Backend { get; } = backend.NotNull();

    public ChangeBackendMode ChangeMode => mode;

    public ushort? CloseCode => closeCode;
}
