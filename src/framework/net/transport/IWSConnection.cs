namespace Velloran.Framework.Net.Transport;

/// <summary>One WebSocket for one attempt; it is never opened again. Events are raised on the main thread.</summary>
public interface IWSConnection : IDataConnection<byte[], byte[]>, IDisposable
{
    event Action? OnOpened;
    event Action<WebSocketCloseArgs>? OnClosed;

    WebSocketState State { get; }

    void Open();

    void Close(ushort closeCode = (ushort)WebSocketDefaultCloseCodes.CLoseNormal, string? closeMessage = null);
}

/// <summary>The life of an <see cref="IWSConnection"/>.</summary>
public enum WebSocketState
{
    None,
    Openning,
    Open,
    Closing,
    Closed,
}

/// <summary>How a socket ended: the peer's code and text, or our own together with the error behind them.</summary>
public readonly record struct WebSocketCloseArgs(ushort closeCode, string? closeMessage, Exception? error);

/// <summary>Where to connect, the largest message in either direction, and the size of one receive step.</summary>
public sealed record WebSocketSettings(Uri uri, uint maxDataSize, uint bufferSize)
{
    public const uint defaultBufferSize = 1024;
    public const uint defaultMaxPackageSize = 1 << 30;
}
