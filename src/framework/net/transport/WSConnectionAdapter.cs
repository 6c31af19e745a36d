using Velloran.Framework.Net.Timing;

namespace Velloran.Framework.Net.Transport;

/// <summary>One lasting byte connection over a succession of sockets, with time-outs on their opening and closing.</summary>
public sealed class WSConnectionAdapter : IConnectionController, IConnectionSettings, IDataConnection<byte[], byte[]>
{
    private readonly IWebSocketFactory _socketFactory;
    private readonly ITimeoutModule _connectionTimeoutModule;
    private readonly ITimeoutModule _disconnectionTimeoutModule;
    private IWSConnection? _wsConnection;
    private bool _disposed;

    public WSConnectionAdapter(
        IWebSocketFactory socketFactory,
        ITimeoutModule connectionTimeoutModule,
        ITimeoutModule disconnectionTimeoutModule)
    {
        _socketFactory = socketFactory.NotNull();
        _connectionTimeoutModule = connectionTimeoutModule.NotNull();
        _disconnectionTimeoutModule = disconnectionTimeoutModule.NotNull();
        connectionTimeoutModule.OnTimeout += () => HandleTimeout(new ConnectionTimeoutException("Connecting timeout reached"));
        disconnectionTimeoutModule.OnTimeout += () => HandleTimeout(new DisconnectionTimeoutException("Disconnecting timeout reached"));
    }

    public event Action? OnOpened;
    public event Action<WebSocketCloseArgs>? OnClosed;
    public event Action<Exception>? OnError;
    public event Action<byte[]>? OnDataSent;
    public event Action<byte[]>? OnDataReceived;

    public Uri? URI { get; set; }

    public ushort? LastCloseCode { get; private set; }

    public Exception? LastError { get; private set; }

    public void OpenConnection()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _wsConnection =
            _socketFactory.GetConnection(URI ?? throw new InvalidOperationException("Cannot open connection while URI not set"));
        _wsConnection.OnOpened += HandleOpened;
        _wsConnection.OnClosed += HandleClosed;
        _wsConnection.OnError += error => OnError?.Invoke(error);
        _wsConnection.OnDataSent += data => OnDataSent?.Invoke(data);
        _wsConnection.OnDataReceived += data => OnDataReceived?.Invoke(data);
        LastError = null;
        LastCloseCode = null;
        _connectionTimeoutModule.Start();
        _wsConnection.Open();
    }

    public void CloseConnection(ushort closeCode)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        switch (_wsConnection?.State)
        {
            case null:
                throw new InvalidOperationException("Cannot close connection -> connection not created");
            case WebSocketState.Open:
                _disconnectionTimeoutModule.Start();
                _wsConnection.Close(closeCode);
                break;
            case WebSocketState.Openning:
                HandleClosed(new WebSocketCloseArgs(CloseCodes.ConnectionNotEnstabilished, "Connection aborted", null));
                break;
            default:
                throw new InvalidOperationException("Cannot close connection -> not in open state");
        }
    }

    /// <summary>Drops the data while no socket is open; the resender above covers what must not be lost.</summary>
    public void Send(byte[] data)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(data);
        if (_wsConnection is { State: WebSocketState.Open })
            _wsConnection.Send(data);
    }

    public void Dispose()
    {
        _disposed = true;
        DropSocket();
    }

    private void HandleOpened()
    {
        _connectionTimeoutModule.Reset();
        OnOpened?.Invoke();
    }

    private void HandleTimeout(Exception error) =>
        HandleClosed(new WebSocketCloseArgs(CloseCodes.AbnormallyCloseCode, error.Message, error));

    private void HandleClosed(WebSocketCloseArgs close)
    {
        DropSocket();
        LastError = close.error;
        LastCloseCode = close.closeCode;
        OnClosed?.Invoke(close);
    }

    private void DropSocket()
    {
        _connectionTimeoutModule.Reset();
        _disconnectionTimeoutModule.Reset();
        _wsConnection?.Dispose();
        _wsConnection = null;
    }
}
