/*
 * Wraps one ClientWebSocket for a single connection. Open starts a pool task that connects and
 * then runs a send loop and a receive loop. Send and Close only feed the send queue, and the loops
 * answer through a command queue that Dispatch empties on each tick, where State changes and
 * events are raised. The close handshake is reported by the receive loop, failures by Abort.
 * Release ends it all, after a close or through Dispose.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Threading.Channels;
using Velloran.Engine.Web;
using SocketState = System.Net.WebSockets.WebSocketState;

namespace Velloran.Framework.Net.Transport;

/// <summary>A WebSocket whose input and output run on the task pool, and whose events are raised by the main thread's tick.</summary>
public sealed class NetWS : IWSConnection
{
    private static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(20);

    private readonly ClientWebSocket _clientWebSocket = new();
    /// <summary>
    /// Cancelled in Release. It ends both loops and also tells Abort that the failures that follow
    /// are our own doing.
    /// </summary>
    private readonly CancellationTokenSource _tokenSource = new();
    /// <summary>
    /// Unbounded, so a write is accepted until Close completes the queue. Only SendLoop reads it.
    /// </summary>
    private readonly Channel<byte[]> _sendQueue = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly ConcurrentQueue<WSCommand> _reciveCommandsQueue = new();
    private readonly WebSocketSettings _connectionSettings;
    private readonly ITickProvider _tickProvider;

    // Written before the send queue is completed, read by the send loop after that.
    private WebSocketCloseArgs _requestedClose;
    /// <summary>
    /// Both loops can fail over the same broken socket; this flag lets only the first failure
    /// through.
    /// </summary>
    private int _connectionAbortedFlag;
    private bool _disposed;

    public NetWS(WebSocketSettings connectionSettings, ITickProvider tickProvider)
    {
        _connectionSettings = connectionSettings.NotNull();
        _tickProvider = tickProvider.NotNull();
        _clientWebSocket.Options.KeepAliveInterval = KeepAliveInterval;
    }

    public event Action? OnOpened;
    public event Action<WebSocketCloseArgs>? OnClosed;
    public event Action<Exception>? OnError;
    public event Action<byte[]>? OnDataSent;
    public event Action<byte[]>? OnDataReceived;

    /// <summary>
    /// The two message kinds carry data, Error and ConnectionClosedByServer carry close arguments,
    /// and Connected carries neither.
    /// </summary>
    private enum WSCommandType
    {
        Error,
        MessageSent,
        MessageResived,
        ConnectionClosedByServer,
        Connected,
    }

    /// <summary>
    /// The pool tasks never write this. It can therefore lag behind the real socket until the next
    /// tick has dispatched their commands.
    /// </summary>
    public WebSocketState State { get; private set; }

    public void Open()
    {
        // No path leads back to None, so a second Open throws.
        Expect(WebSocketState.None);
        State = WebSocketState.Openning;
        _tickProvider.OnTick += Dispatch;
        var uri = HostMapping.Resolve(_connectionSettings.uri);
        // The task is not awaited, because failures to connect and failures in the loops are
        // caught inside it.
        _ = Task.Run(() => Run(uri, _tokenSource.Token));
    }

    public void Send(byte[] data)
    {
        Expect(WebSocketState.Open);
        var limit = _connectionSettings.maxDataSize;
        // A message of exactly the limit passes.
        if (data.Length > limit)
            throw new ArgumentOutOfRangeException(nameof(data), $"data cannot be more then maxDataSize = {limit}");
        // The socket may have left Open while State has not caught up yet. Nothing is queued then,
        // and no OnDataSent follows. The array is queued without a copy, so it must not change
        // until it is sent.
        if (_clientWebSocket.State == SocketState.Open)
            _sendQueue.Writer.TryWrite(data);
    }

    /// <summary>Starts the close handshake behind the messages already queued; the peer's answer raises <see cref="OnClosed"/>.</summary>
    public void Close(ushort closeCode = (ushort)WebSocketDefaultCloseCodes.CLoseNormal, string? closeMessage = null)
    {
        Expect(WebSocketState.Open);
        State = WebSocketState.Closing;
        _requestedClose = new WebSocketCloseArgs(closeCode, closeMessage, null);
        // Completing the queue lets SendLoop finish the waiting messages and then send the close.
        _sendQueue.Writer.Complete();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Release();
    }

    private void Expect(WebSocketState expected)
    {
        if (_disposed)
            throw new ObjectDisposedException(nameof(NetWS));
        if (State != expected)
            throw new InvalidOperationException($"Cannot perform operation. ExpectState was: {expected} but real state is: {State}");
    }

    private void Release()
    {
        // Cancelling comes before disposing, so that errors the loops get from the disposed socket
        // are already recognised as ours. The steps can be repeated, which happens when Dispose
        // follows a close.
        _tickProvider.OnTick -= Dispatch;
        _tokenSource.Cancel();
        _clientWebSocket.Dispose();
    }

    private void Dispatch()
    {
        // One tick handles all waiting commands. The conditions are checked again each time
        // because a handler may dispose the socket, and a handled close makes the remaining
        // commands void.
        while (!_disposed && State != WebSocketState.Closed && _reciveCommandsQueue.TryDequeue(out var command))
        {
            switch (command.type)
            {
                case WSCommandType.Connected:
                    HandleOpened();
                    break;
                // Outside Open, for example after our own Close, message commands match no case
                // and are dropped without an event.
                case WSCommandType.MessageSent when State == WebSocketState.Open:
                    OnDataSent?.Invoke(command.data!);
                    break;
                case WSCommandType.MessageResived when State == WebSocketState.Open:
                    OnDataReceived?.Invoke(command.data!);
                    break;
                // Taken in any state, since a failed connect arrives while State is still
                // Openning.
                case WSCommandType.Error or WSCommandType.ConnectionClosedByServer:
                    HandleClosed(command.close);
                    break;
            }
        }
    }

    private void HandleOpened()
    {
        // Set before the event so that a listener can call Send at once.
        State = WebSocketState.Open;
        try
        {
            OnOpened?.Invoke();
        }
        catch (Exception error)
        {
            // A failing listener is reported but does not close the socket or stop the dispatch.
            OnError?.Invoke(error.GetBaseException());
        }
    }

    private void HandleClosed(WebSocketCloseArgs close)
    {
        // Everything is released and State is Closed before listeners hear of it. OnClosed comes
        // first, and OnError follows only if an error caused the end.
        Release();
        State = WebSocketState.Closed;
        OnClosed?.Invoke(close);
        if (close.error is not null)
            OnError?.Invoke(close.error);
    }

    // From here on everything runs on the task pool and reaches the main thread only through the command queue.
    private async Task Run(Uri uri, CancellationToken token)
    {
        try
        {
            await _clientWebSocket.ConnectAsync(uri, token);
            ServerReach.Reached();
        }
        catch (Exception error)
        {
            // After our own cancellation the failure says nothing about whether the server can be
            // reached.
            if (!token.IsCancellationRequested)
                ServerReach.Failed(error);
            Abort(error, WebSocketDefaultCloseCodes.CLoseGoingAway);
            return;
        }

        // Queued before the loops start, so that Connected comes ahead of every message.
        _reciveCommandsQueue.Enqueue(new WSCommand(WSCommandType.Connected));
        await Task.WhenAll(SendLoop(token), ReceiveLoop(token));
    }

    private async Task SendLoop(CancellationToken token)
    {
        try
        {
            // Ends normally once Close has completed the queue and all messages are sent. If the
            // peer closes first, the cancellation in Release ends it.
            await foreach (var data in _sendQueue.Reader.ReadAllAsync(token))
            {
                await _clientWebSocket.SendAsync(data, WebSocketMessageType.Binary, endOfMessage: true, token);
                _reciveCommandsQueue.Enqueue(new WSCommand(WSCommandType.MessageSent, data));
            }

            // Sends only our half of the close. The peer's answer is read by ReceiveLoop, which
            // must remain the only reader of the socket.
            await _clientWebSocket.CloseOutputAsync((WebSocketCloseStatus)_requestedClose.closeCode, _requestedClose.closeMessage, token);
        }
        catch (Exception error)
        {
            // Once a close handshake is under way the receive loop reports it, with the code that decides about reconnecting.
            if (_clientWebSocket.CloseStatus is null && _clientWebSocket.State != SocketState.CloseSent)
                Abort(error);
        }
    }

    private async Task ReceiveLoop(CancellationToken token)
    {
        try
        {
            await ReceiveUntilClose(token);
            // A close without a status is treated as a failure and goes to Abort.
            var status = _clientWebSocket.CloseStatus ?? throw new WebSocketException(WebSocketError.Faulted);
            var close = new WebSocketCloseArgs((ushort)status, _clientWebSocket.CloseStatusDescription, null);
            // True only when the peer closed first; if our close was sent before, nothing is left
            // to answer.
            if (_clientWebSocket.State == SocketState.CloseReceived)
            {
                // A peer that does not wait for our answer has still told us why it left.
                await _clientWebSocket.CloseOutputAsync(status, "", token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            }

            _reciveCommandsQueue.Enqueue(new WSCommand(WSCommandType.ConnectionClosedByServer, close: close));
        }
        catch (Exception error)
        {
            Abort(error);
        }
    }

    private async Task ReceiveUntilClose(CancellationToken token)
    {
        var step = (int)_connectionSettings.bufferSize;
        var limit = _connectionSettings.maxDataSize;
        var buffer = new byte[step];
        var length = 0;
        var refused = false;
        while (true)
        {
            // At this point at least step bytes are free behind length. The growth below keeps
            // this true for the next round.
            var result = await _clientWebSocket.ReceiveAsync(buffer.AsMemory(length, step), token);
            if (result.MessageType == WebSocketMessageType.Close)
                return;
            // After a refusal the rest is read and thrown away, because the peer's close frame
            // comes behind it.
            if (refused)
                continue;

            length += result.Count;
            if (result.EndOfMessage)
            {
                // The range makes a copy, so the buffer can be reused for the next message.
                _reciveCommandsQueue.Enqueue(new WSCommand(WSCommandType.MessageResived, buffer[..length]));
                length = 0;
            }
            else if (buffer.Length < length + step && !TryGrow(ref buffer, length + step, limit))
            {
                refused = true;
                length = 0;
                var reason = $"Maximum supported by client message size is: {limit}";
                await _clientWebSocket.CloseOutputAsync((WebSocketCloseStatus)WebSocketDefaultCloseCodes.CloseToLarge, reason, token);
            }
        }
    }

    private static bool TryGrow(ref byte[] buffer, int needed, uint limit)
    {
        // Doubling, capped at the limit, keeps copying rare. With a step of 1024, 300 bytes in a
        // 1024-byte buffer need 1324 and get 2048. A full 4096-byte buffer at a limit of 4096
        // needs 5120 and is refused. The long factor keeps the doubling from overflowing.
        var grown = Math.Min(2L * buffer.Length, limit);
        if (grown < needed)
            return false;
        Array.Resize(ref buffer, (int)grown);
        return true;
    }

    private void Abort(Exception error, WebSocketDefaultCloseCodes code = WebSocketDefaultCloseCodes.CLoseNoStatus)
    {
        // Exchange returns the previous value, so 1 means that a failure has already been
        // reported.
        if (_tokenSource.IsCancellationRequested || Interlocked.Exchange(ref _connectionAbortedFlag, 1) == 1)
            return;
        // Aborting also wakes the other loop from its pending call; its own Abort then returns
        // above.
        _clientWebSocket.Abort();
        _reciveCommandsQueue.Enqueue(new WSCommand(WSCommandType.Error, close: new((ushort)code, error.Message, error)));
    }

    /// <summary>
    /// Dispatch relies on data being set for both message kinds, and on close being set for both
    /// ways of ending.
    /// </summary>
    private readonly record struct WSCommand(WSCommandType type, byte[]? data = null, WebSocketCloseArgs close = default);
}
