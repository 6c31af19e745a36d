using System.Buffers;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Velloran.Server.Link;

/// <summary>One WebSocket. Sending only queues, so a slow client never holds up the server.</summary>
internal sealed class ClientSocket(WebSocket socket)
{
    const int LargestMessage = 256 * 1024;

    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    CloseCode? closing;

    /// <summary>The session that this socket carries, from the handshake until either ends.</summary>
    public LinkSession? Session { get; set; }

    /// <summary>Open, but nothing passes either way.</summary>
    public bool Silent { get; set; }

    public SocketTraffic Traffic { get; } = new();

    public bool IsClosing => closing is not null;

    public void Send(Package package)
    {
        if (!Silent && outbox.Writer.TryWrite(package.ToBytes()))
            Traffic.Sent++;
    }

    /// <summary>Closes after what has been queued.</summary>
    public void Close(CloseCode code)
    {
        closing ??= code;
        Traffic.IsOpen = false;
        outbox.Writer.TryComplete();
    }

    /// <summary>Breaks the connection with no closing handshake.</summary>
    public void Abort()
    {
        Traffic.IsOpen = false;
        socket.Abort();
    }

    /// <summary>Pumps until the socket ends; <paramref name="closed"/> gets the client's close code, if it sent one.</summary>
    public async Task Run(Action<byte[]> received, Action<CloseCode?> closed)
    {
        var writing = Write();
        await Read(received);
        var code = (CloseCode?)socket.CloseStatus;
        closed(code);
        Close(code ?? CloseCode.BadPackage);
        await writing;
    }

    async Task Read(Action<byte[]> received)
    {
        var message = new ArrayBufferWriter<byte>();
        try
        {
            while (message.WrittenCount <= LargestMessage)
            {
                var part = await socket.ReceiveAsync(message.GetMemory(4096), CancellationToken.None);
                if (part.MessageType == WebSocketMessageType.Close)
                    return;
                message.Advance(part.Count);
                if (!part.EndOfMessage)
                    continue;
                received(message.WrittenSpan.ToArray());
                Traffic.Handled++;
                message.ResetWrittenCount();
            }
        }
        catch (Exception error) when (IsBroken(error))
        {
            socket.Abort();
        }
    }

    async Task Write()
    {
        try
        {
            await foreach (var bytes in outbox.Reader.ReadAllAsync())
                await socket.SendAsync(bytes, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
            await socket.CloseOutputAsync((WebSocketCloseStatus)closing!, null, CancellationToken.None);
        }
        catch (Exception error) when (IsBroken(error))
        {
            socket.Abort();
        }
    }

    static bool IsBroken(Exception error) =>
        error is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException;
}
