/*
 * Provides the tools with which the session tests play both the network and the time. ScriptedLink
 * is tick source and socket factory in one: it hands itself to the builder, so each connection
 * attempt asks it for a socket and each timer waits for its tick. A test usually calls Connect,
 * feeds packages with Receive, moves time with Wait and then reads the recorded changes, messages
 * and sent packages. NotesBuilder, which also serves the tests over real sockets, adds one test
 * command to the protocol.
 */
using Microsoft.Extensions.Time.Testing;
using Velloran.Framework.Net.Building;
using Velloran.Framework.Net.Mapping;
using Velloran.Framework.Net.Packages;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Timing;
using Velloran.Framework.Net.Transport;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Framework.Tests.Net;

/// <summary>The real protocol stack over sockets that the test opens, feeds and closes by hand.</summary>
internal sealed class ScriptedLink : ITickProvider, IWebSocketFactory
{
    /// <summary>
    /// Stands still unless Wait moves it, so time limits can be tested to the millisecond.
    /// </summary>
    private readonly FakeTimeProvider _clock = new();

    public ScriptedLink(SystemConnectionSettings? settings = null)
    {
        Stack = new NotesBuilder(this, new DeltaTimeDateProvider(_clock)) { SocketFactory = this }.SetSettings(settings ?? new()).Build();
        Stack.connectionSettings.URI = new Uri("ws://front.test");
        Stack.systemMessageConnection.OnDataReceived += Messages.Add;
        Session.OnStateChanged += Changes.Add;
        Session.OnError += Errors.Add;
    }

    public event Action? OnTick;

    public WProtocolControllers Stack { get; }
    public IWSystemConnection Session => Stack.systemConnection;
    public SystemConnectionState State => Session.ConnectionState;
    public ScriptedSocket Socket { get; private set; } = null!;
    public List<ConnectionStateChangedArgs> Changes { get; } = [];
    public List<Exception> Errors { get; } = [];
    public List<IWMessage> Messages { get; } = [];

    /// <summary>
    /// Each attempt gets a new socket, whatever the address, and Socket then refers to the latest
    /// one; its Sent list starts with that attempt's handshake.
    /// </summary>
    public IWSConnection GetConnection(Uri uri) => Socket = new ScriptedSocket();

    /// <summary>
    /// Plays the server's side of a handshake, for the first connection and for a reconnect alike.
    /// What was recorded up to then is cleared, except Errors, so tests see only what follows; ack
    /// is the last package number that the server claims to have.
    /// </summary>
    public ScriptedLink Connect(ushort ack = 0)
    {
        Session.Connect();
        Socket.Accept();
        Receive("wconnection.acknowledge", "C0FFEE", ack: ack);
        Changes.Clear();
        Messages.Clear();
        return this;
    }

    /// <summary>
    /// A package with the default number 0 takes no place in the sequence, which starts at 1; pass
    /// a number for packages whose order matters.
    /// </summary>
    public void Receive(string command, string hex = "", ushort number = 0, ushort ack = 0, ushort requestId = 0, ushort channel = 0) =>
        Socket.Receive(
            new WirePackage(number, ack, WirePackage.IdOf(command), requestId, channel, 0, Convert.FromHexString(hex)).ToBytes());

    public void SendNote() => Stack.systemMessageConnection.Send(new RawDataMessage("note", [1]));

    /// <summary>
    /// Moves the clock in one jump and ticks once at the end, so timers that expire on the way are
    /// noticed together in that tick.
    /// </summary>
    public void Wait(int milliseconds)
    {
        _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
        OnTick?.Invoke();
    }
}

/// <summary>The default commands and "xserver.note", which carries any bytes.</summary>
internal sealed class NotesBuilder(ITickProvider ticks, IDateProvider dates) : WSProtocolBuilder(ticks, dates)
{
    public const string Note = "xserver.note";

    protected override void AddDefaultCommands(MessageToPackageMapper mappers, IConfigurableCommandNameRegistry names)
    {
        base.AddDefaultCommands(mappers, names);
        // Lets a RawDataMessage travel without a mapper of its own; the prefix turns its name
        // "note" into "xserver.note", registered below.
        mappers.RegisterFallback(new RawDataMessageMapper(WSupportedFormats.Json, "xserver."));
        names.Register(Note, isSystem: false);
    }
}

/// <summary>
/// A socket without a network: it changes its state and raises its events only when the session or
/// the test calls a method.
/// </summary>
internal sealed class ScriptedSocket : IWSConnection
{
    public event Action? OnOpened;
    public event Action<WebSocketCloseArgs>? OnClosed;
    public event Action<Exception>? OnError;
    public event Action<byte[]>? OnDataSent;
    public event Action<byte[]>? OnDataReceived;

    public WebSocketState State { get; private set; }
    public List<WirePackage> Sent { get; } = [];
    public int? RequestedClose { get; private set; }

    public void Open() => State = WebSocketState.Openning;

    /// <summary>
    /// Only records the request. OnClosed is not raised until the test calls Drop, so a peer that
    /// never confirms the close can be played too.
    /// </summary>
    public void Close(ushort closeCode, string? closeMessage) => (State, RequestedClose) = (WebSocketState.Closing, closeCode);

    public void Dispose() => State = WebSocketState.Closed;

    public void Send(byte[] data)
    {
        Sent.Add(WirePackage.Parse(data));
        OnDataSent?.Invoke(data);
    }

    /// <summary>
    /// The state is set first, so that a handler which sends at once already finds the socket open.
    /// </summary>
    public void Accept()
    {
        State = WebSocketState.Open;
        OnOpened?.Invoke();
    }

    public void Receive(byte[] data) => OnDataReceived?.Invoke(data);

    /// <summary>
    /// Reports the close before the error, and leaves State as it is; 1006 is the WebSocket code
    /// for a connection lost without a close frame.
    /// </summary>
    public void Drop(ushort code = 1006, Exception? error = null)
    {
        OnClosed?.Invoke(new WebSocketCloseArgs(code, null, error));
        if (error is not null)
            OnError?.Invoke(error);
    }
}
