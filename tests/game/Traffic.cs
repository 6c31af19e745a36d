using Velloran.Engine.Threading;
using Velloran.Engine.Web;
using Velloran.Framework.Net.Transport;
using Velloran.Server.Link;

namespace Velloran.Scenarios;

/// <summary>Knows whether anything is on its way between the client and the server, by counting at both ends of the socket.</summary>
internal sealed class Traffic
{
    private volatile LocalServer _server;
    private volatile Socket? _socket;

    public Traffic(LocalServer server)
    {
        _server = server;
        server.SocketOpened += serverEnd => _socket?.Meet(serverEnd);
    }

    /// <summary>Follows a server that came up in place of the one that went down; a socket to the old one is left out.</summary>
    public void MoveTo(LocalServer server)
    {
        Forget();
        _server = server;
        server.SocketOpened += serverEnd => _socket?.Meet(serverEnd);
    }

    /// <summary>
    /// Leaves out the socket of a run that has ended: the server closes its end in time, and the new run, which may not have opened one
    /// yet, would otherwise wait for it for ever.
    /// </summary>
    public void Forget() => _socket = null;

    /// <summary>
    /// A request that waits at a hold of the server is not on its way: it stays until the scenario lets it go. One that the game
    /// has given up is on its way to its end, though the server may not have seen it go yet and hold it still.
    /// </summary>
    public bool IsMoving => BackgroundWork.Pending > Math.Max(0, _server.Faults.HeldRequests - EngineWebRequest.GivenUp)
        || _socket is { IsMoving: true };

    /// <summary>Real sockets, counted.</summary>
    public sealed class Sockets(IWebSocketFactory factory, Traffic traffic) : IWebSocketFactory
    {
        public IWSConnection GetConnection(Uri uri) => traffic._socket = new(factory.GetConnection(uri));
    }

    private sealed class Socket : IWSConnection
    {
        private readonly IWSConnection _inner;
        private volatile SocketTraffic? _serverEnd;
        private int _sent;
        private int _received;
        private bool _isDisposed;

        public Socket(IWSConnection inner)
        {
            _inner = inner;
            inner.OnDataReceived += _ => _received++;
        }

        public event Action? OnOpened { add => _inner.OnOpened += value; remove => _inner.OnOpened -= value; }
        public event Action<WebSocketCloseArgs>? OnClosed { add => _inner.OnClosed += value; remove => _inner.OnClosed -= value; }
        public event Action<Exception>? OnError { add => _inner.OnError += value; remove => _inner.OnError -= value; }
        public event Action<byte[]>? OnDataSent { add => _inner.OnDataSent += value; remove => _inner.OnDataSent -= value; }
        public event Action<byte[]>? OnDataReceived { add => _inner.OnDataReceived += value; remove => _inner.OnDataReceived -= value; }

        public WebSocketState State => _inner.State;

        public bool IsMoving => !_isDisposed && State switch
        {
            WebSocketState.Openning or WebSocketState.Closing => true,
            WebSocketState.Open => _serverEnd is not { IsOpen: true } server || server.Handled != _sent || server.Sent != _received,
            _ => false,
        };

        // Any later socket belongs to another player.
        public void Meet(SocketTraffic serverEnd) => _serverEnd ??= serverEnd;

        public void Open() => _inner.Open();

        public void Close(ushort closeCode, string? closeMessage) => _inner.Close(closeCode, closeMessage);

        public void Send(byte[] data)
        {
            _inner.Send(data);
            _sent++;
        }

        public void Dispose()
        {
            _isDisposed = true;
            _inner.Dispose();
        }
    }
}
