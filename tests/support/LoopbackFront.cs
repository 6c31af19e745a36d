/*
 * Plays the server's half of a numbered package protocol over WebSockets, so that a client can be
 * tested on a real connection. Pool tasks accept, upgrade and read the sockets and hand whole
 * messages over through the inbox. Poll then parses them on its caller's thread, where the
 * counters and the resend queue change without locks, so the client gets no handshake answer until
 * a test polls. A sent package stays queued until the client acknowledges it, and a reconnect
 * transmits what is left.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Velloran.TestSupport;

/// <summary>A package as <see cref="LoopbackFront"/> sees it, with a codec that shares nothing with the client's.</summary>
public sealed record WirePackage(ushort Number, ushort Ack, uint Command, ushort RequestId, ushort Channel, ushort Flags, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>
    /// Jenkins's one-at-a-time hash over the UTF-16 units, with its shifts and adds written as
    /// products: 1025 is 1 + (1 &lt;&lt; 10), 9 is 1 + (1 &lt;&lt; 3) and 32769 is 1 + (1 &lt;&lt;
    /// 15). It relies on uint arithmetic wrapping.
    /// </summary>
    public static uint IdOf(string command)
    {
        var hash = command.Aggregate(0u, (sum, unit) => ((sum + unit) * 1025) ^ ((sum + unit) * 1025 >> 6)) * 9;
        return (hash ^ (hash >> 11)) * 32769;
    }

    public static WirePackage Parse(byte[] bytes)
    {
        ushort Word(int offset) => BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(offset));
        // The shift is done in int and may turn negative; the cast to uint restores the bits. The
        // header takes 14 bytes, so shorter input throws.
        return new(Word(0), Word(2), (uint)(Word(4) << 16) | Word(6), Word(8), Word(10), Word(12), bytes[14..]);
    }

    public bool Is(string command) => Command == IdOf(command);

    public byte[] ToBytes()
    {
        ushort[] header = [Number, Ack, (ushort)(Command >> 16), (ushort)Command, RequestId, Channel, Flags];
        return [.. header.SelectMany(word => new[] { (byte)(word >> 8), (byte)word }), .. Body];
    }
}

/// <summary>
/// A front server on a real loopback socket. It shakes hands, opens backs from channel 5 up, acknowledges and resends,
/// all inside <see cref="Poll"/> on the test's thread.
/// </summary>
public sealed class LoopbackFront : IDisposable
{
    public static readonly byte[] Key = [0xC0, 0xFF, 0xEE, 0x42];

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<(WebSocket Socket, byte[] Bytes)> _inbox = new();
    private readonly Queue<WirePackage> _unacknowledged = new();
    /// <summary>
    /// The socket that last shook hands, or null after a cut, when sends only queue.
    /// </summary>
    private WebSocket? _socket;
    private ushort _lastSent;
    private ushort _lastReceived;
    private ushort _nextChannel = 5;

    public LoopbackFront()
    {
        // Port 0 lets the system choose, so the endpoint holds the real port only once the
        // listener has started.
        _listener.Start();
        Uri = new Uri($"ws://{_listener.LocalEndpoint}/");
        _ = Task.Run(AcceptAll);
    }

    public Uri Uri { get; }

    public List<WirePackage> Handshakes { get; } = [];

    /// <summary>The client's counted packages. One out of order makes <see cref="Poll"/> throw.</summary>
    public List<WirePackage> Received { get; } = [];

    /// <summary>The codes that the client closed with.</summary>
    public ConcurrentQueue<int> CloseCodes { get; } = new();

    public void Poll()
    {
        while (_inbox.TryDequeue(out var frame))
        {
            var package = WirePackage.Parse(frame.Bytes);
            // A handshake is taken from any socket and makes it the current one; other frames from
            // a replaced or cut socket are dropped.
            if (package.Is("wconnection.synchronize") || package.Is("wconnection.reconnect"))
                ShakeHands(frame.Socket, package);
            else if (frame.Socket == _socket)
                Take(package);
        }
    }

    public void SendJson(string command, string json, ushort channel = 5) => Send(command, Encoding.UTF8.GetBytes(json), channel, flags: 1);

    /// <summary>Sends a counted package, now or after the next reconnect.</summary>
    public void Send(string command, byte[] body, ushort channel = 5, ushort flags = 0, ushort requestId = 0)
    {
        var package = new WirePackage(_lastSent = Next(_lastSent), 0, WirePackage.IdOf(command), requestId, channel, flags, body);
        // Queued before transmitting, so that without a socket it still goes out after a
        // reconnect.
        _unacknowledged.Enqueue(package);
        Transmit(package);
    }

    /// <summary>Kills the socket without a close handshake.</summary>
    public void Cut() => Interlocked.Exchange(ref _socket, null)?.Abort();

    public void Close(int code, string reason) => _socket!.CloseOutputAsync((WebSocketCloseStatus)code, reason, default).Wait();

    public void Dispose()
    {
        _listener.Stop();
        Cut();
    }

    /// <summary>
    /// Counts 1 to 65535 and then 1 again, skipping 0, which marks an uncounted package.
    /// </summary>
    private static ushort Next(ushort number) => (ushort)(number % ushort.MaxValue + 1);

    private void ShakeHands(WebSocket socket, WirePackage hello)
    {
        _socket = socket;
        Handshakes.Add(hello);
        // A new session counts from zero, and must do so before Take checks the hello's number. A
        // reconnect keeps counters and queue.
        if (hello.Is("wconnection.synchronize"))
        {
            (_lastSent, _lastReceived) = (0, 0);
            _unacknowledged.Clear();
        }

        // Comes before the answer, so that the answer acknowledges the hello and packages the
        // client already has are not sent again.
        Take(hello);
        Transmit(new WirePackage(0, 0, WirePackage.IdOf("wconnection.acknowledge"), 0, 0, 0, Key));
        foreach (var package in _unacknowledged)
            Transmit(package);
    }

    private void Take(WirePackage package)
    {
        // With 3, 4 and 5 queued, an ack of 4 drops 3 and 4 and stops at 5. Testing for equality
        // also works where numbers wrap to 1.
        while (_unacknowledged.TryPeek(out var oldest) && oldest.Number != Next(package.Ack))
            _unacknowledged.Dequeue();
        if (package.Number == 0)
            return;
        if (package.Number != Next(_lastReceived))
            throw new InvalidDataException($"Package {package.Number} came after {_lastReceived}");

        _lastReceived = package.Number;
        Received.Add(package);
        if (package.Is("front.connect"))
            Send("front.back_id", [1, 2, 0, (byte)_nextChannel++], channel: 0, flags: 0x10, package.RequestId);
    }

    /// <summary>
    /// The ack is stamped at each transmission, so a resent package carries the latest one. A
    /// failed send is ignored, since counted packages remain queued.
    /// </summary>
    private void Transmit(WirePackage package) =>
        _socket?.SendAsync((package with { Ack = _lastReceived }).ToBytes(), WebSocketMessageType.Binary, true, default)
            .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();

    // These tasks end with an exception when their socket or the listener goes, which is how tests end them.
    private async Task AcceptAll()
    {
        while (true)
            _ = Serve(await _listener.AcceptTcpClientAsync());
    }

    private async Task Serve(TcpClient client)
    {
        client.NoDelay = true;
        using var socket = await Upgrade(client.GetStream());
        var buffer = new byte[64 * 1024];
        for (var length = 0; ;)
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), default);
            if (part.MessageType == WebSocketMessageType.Close)
                break;
            length += part.Count;
            if (!part.EndOfMessage)
                continue;
            // The range copies the bytes, as the buffer is reused for the next message.
            _inbox.Enqueue((socket, buffer[..length]));
            length = 0;
        }

        CloseCodes.Enqueue((int)socket.CloseStatus!);
        // Answers only a close that the client began; after Close the handshake is already
        // complete.
        if (socket.State == WebSocketState.CloseReceived)
            await socket.CloseOutputAsync(socket.CloseStatus.Value, "", default);
    }

    private static async Task<WebSocket> Upgrade(NetworkStream stream)
    {
        // The reader may buffer beyond the headers, but a client sends no frames before the 101
        // answer. Disposing it would close the stream.
        var reader = new StreamReader(stream);
        var key = "";
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            key = line.Split(": ") is ["Sec-WebSocket-Key", var value] ? value : key;

        // The WebSocket standard fixes this GUID; a client rejects the upgrade if the hash
        // differs.
        var accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + "258EAFA5-E914-47DA-95CA-C5AB0DC85B11")));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"HTTP/1.1 101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: {accept}\r\n\r\n"));
        return WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = true });
    }
}
