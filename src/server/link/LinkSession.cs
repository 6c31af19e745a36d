using System.Security.Cryptography;

namespace Velloran.Server.Link;

/// <summary>The numbered, acknowledged stream of packages to one client, which outlives any one socket.</summary>
internal sealed class LinkSession
{
    const int PingMilliseconds = 5_000;
    const int ZombieMilliseconds = 20_000;
    const int MostUnconfirmed = 30;
    const int MostKept = 30_000;

    // Both are longer than the client's own limits, so that it is always the client that gives up first.
    static readonly TimeSpan ResumeLimit = TimeSpan.FromMilliseconds(2 * ZombieMilliseconds);
    static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(90);
    static readonly TimeSpan LateBeat = TimeSpan.FromMilliseconds(3 * PingMilliseconds);

    readonly ServerContext server;
    readonly Action<LinkSession> ended;
    readonly Queue<Package> unacknowledged = [];
    readonly IDisposable heartbeat;
    long lastHeard, lastBeat;
    ushort lastSent;
    ushort lastReceived;
    int unconfirmed;

    public LinkSession(ServerContext server, Action<LinkSession> ended)
    {
        (this.server, this.ended) = (server, ended);
        server.Secrets.Enqueue(Convert.ToHexString(Key));
        server.Secrets.Enqueue(Convert.ToBase64String(Key));
        lastBeat = server.Mark();
        heartbeat = server.Every(TimeSpan.FromMilliseconds(PingMilliseconds), Beat);
    }

    /// <summary>What a client shows to resume the session.</summary>
    public byte[] Key { get; } = RandomNumberGenerator.GetBytes(16);

    public ClientSocket? Socket { get; private set; }

    /// <summary>The last channel that was given to a backend.</summary>
    public ushort LastChannel { get; set; }

    /// <summary>Continues on a new socket, resending everything after what the client says it has.</summary>
    public void Attach(ClientSocket socket, ushort acknowledged)
    {
        Detach()?.Abort();
        (Socket, socket.Session) = (socket, this);
        Forget(acknowledged);
        SendSystem(new Package(Commands.Acknowledge) { Body = Key });
        SendSystem(new Package(Commands.Configure)
        {
            Parameters =
            [
                Package.U32(PingMilliseconds), // the client's pings
                Package.U32(PingMilliseconds), // the server's
                Package.U32(ZombieMilliseconds),
                Package.U16(MostUnconfirmed),
            ],
        });
        foreach (var package in unacknowledged)
            Transmit(package);
    }

    /// <summary>Lets go of the socket and waits for the client to come back.</summary>
    public ClientSocket? Detach()
    {
        var socket = Socket;
        socket?.Session = null;
        Socket = null;
        lastHeard = server.Mark();
        return socket;
    }

    public void End(CloseCode code)
    {
        Detach()?.Close(code);
        heartbeat.Dispose();
        ended(this);
    }

    /// <summary>Counts an incoming package; false when it is out of order and must not be acted on.</summary>
    public bool Accept(Package package)
    {
        lastHeard = server.Mark();
        Forget(package.Acknowledged);
        if (package.Number == 0)
            return true;
        if (package.Number != Package.Successor(lastReceived))
        {
            Detach()?.Close(CloseCode.WrongOrder);
            return false;
        }

        lastReceived = package.Number;
        if (++unconfirmed > MostUnconfirmed)
            SendSystem(new Package(Commands.Ping));
        return true;
    }

    public void Send(Package package)
    {
        package = package with { Number = NextNumber() };
        unacknowledged.Enqueue(package);
        Transmit(package);
    }

    public void SendSystem(Package package) => Transmit(package);

    public ushort NextNumber() => lastSent = Package.Successor(lastSent);

    void Transmit(Package package)
    {
        unconfirmed = 0;
        Socket?.Send(package with { Acknowledged = lastReceived });
    }

    void Forget(ushort acknowledged)
    {
        if (!unacknowledged.Any(package => package.Number == acknowledged))
            return;
        while (unacknowledged.Dequeue().Number != acknowledged)
        {
        }
    }

    void Beat()
    {
        // A beat far later than due is a server that was not running, stopped whole or under a clock that jumped, and not a
        // client that fell silent: the silence is counted afresh from now, as for a client that has just lost its link.
        if (server.Since(lastBeat) > LateBeat)
            lastHeard = server.Mark();
        lastBeat = server.Mark();
        var quiet = server.Since(lastHeard);
        if (unacknowledged.Count > MostKept)
            End(CloseCode.ResendOverflow);
        else if (Socket is null && quiet >= ResumeLimit)
            End(CloseCode.Fatal);
        else if (quiet >= SilenceLimit)
            Detach()?.Abort();
        else
            SendSystem(new Package(Commands.Ping));
    }
}
