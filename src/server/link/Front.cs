using System.Globalization;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Velloran.Server.Link;

/// <summary>The server's end of the link: shakes hands, opens backends on channels and hands messages to their handlers.</summary>
internal sealed class Front(ServerContext server, AccountStore accounts, Peers peers)
{
    const int ProtocolVersion = 2;

    /// <summary>
    /// How many sockets may wait at once to sign in on a backend. One more closes the one that has waited longest: a client signs
    /// in within a round trip of opening, so sockets that hold the room only to be silent cannot shut players out.
    /// </summary>
    public const int MostStrangers = 64;

    /// <summary>How long a socket may take to sign in on a backend. A client does it within a round trip or two of opening.</summary>
    public static readonly TimeSpan SignInLimit = TimeSpan.FromSeconds(15);

    // The time that a closing handshake is given before the socket is broken off.
    static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(5);

    readonly List<LinkSession> sessions = [];

    // Open sockets whose session has no backend yet, oldest first: a client that only opens sockets must not hold the server's memory.
    readonly List<ClientSocket> strangers = [];

    public event Action<SocketTraffic>? SocketOpened;

    public IReadOnlyList<LinkSession> Sessions => [.. sessions];

    public Task Serve(WebSocket webSocket)
    {
        var socket = new ClientSocket(webSocket);
        var admitted = false;
        server.Enter(() => admitted = Admit(socket));
        if (!admitted)
        {
            socket.Abort();
            return Task.CompletedTask;
        }
        SocketOpened?.Invoke(socket.Traffic);
        return socket.Run(bytes => server.Enter(() => Receive(socket, bytes)), code => server.Enter(() => Closed(socket, code)));
    }

    /// <summary>Takes a backend away from a client.</summary>
    public void Disconnect(Peer peer)
    {
        peer.Session.Send(
            new Package(Commands.Disconnected) { Channel = peer.Channel, Parameters = [Package.U16((int)CloseCode.LostBack)] });
        peers.Remove(peer);
    }

    bool Admit(ClientSocket socket)
    {
        while (strangers.Count >= MostStrangers)
            Turn(strangers[0]);
        strangers.Add(socket);
        server.After(SignInLimit, () =>
        {
            if (strangers.Contains(socket))
                Turn(socket);
        });
        return true;
    }

    /// <summary>Closes a socket that has not signed in.</summary>
    void Turn(ClientSocket socket)
    {
        strangers.Remove(socket);
        socket.Session?.End(CloseCode.NotEstablished);
        socket.Close(CloseCode.NotEstablished);
        server.After(CloseLimit, socket.Abort);
    }

    void Closed(ClientSocket socket, CloseCode? code)
    {
        strangers.Remove(socket);
        if (code is CloseCode.Normal or >= CloseCode.Fatal)
            socket.Session?.End(code.Value);
        else
            socket.Session?.Detach();
    }

    void Receive(ClientSocket socket, byte[] bytes)
    {
        if (socket.Silent || socket.IsClosing)
            return;
        if (Package.Read(bytes) is not { } package)
        {
            socket.Session?.End(CloseCode.BadPackage);
            socket.Close(CloseCode.BadPackage);
        }
        else if (socket.Session is not { } session)
            Shake(socket, package);
        else if (session.Accept(package))
            Dispatch(session, package);
    }

    void Shake(ClientSocket socket, Package package)
    {
        if (package.Parameters is not [[0, ProtocolVersion]])
            socket.Close(CloseCode.NotEstablished);
        else if (package.Command == Commands.Synchronize)
        {
            sessions.Add(new LinkSession(server, Ended));
            sessions[^1].Attach(socket, 0);
        }
        else if (package.Command != Commands.Reconnect)
            socket.Close(CloseCode.NotEstablished);
        else if (sessions.Find(session => CryptographicOperations.FixedTimeEquals(session.Key, package.Body)) is { } resumed)
        {
            resumed.Attach(socket, package.Acknowledged);
            if (peers.All.Any(peer => peer.Session == resumed))
                strangers.Remove(socket);
        }
        else
            socket.Close(CloseCode.WrongReconnectKey);
    }

    void Ended(LinkSession session)
    {
        sessions.Remove(session);
        foreach (var peer in peers.All.Where(peer => peer.Session == session))
            peers.Remove(peer);
    }

    void Dispatch(LinkSession session, Package package)
    {
        if (package.Command == Commands.RequestTime)
        {
            var milliseconds = server.Now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
            session.Send(new Package(Commands.Time) { RequestId = package.RequestId, Body = Encoding.UTF8.GetBytes(milliseconds) });
        }
        else if (package.Command == Commands.Connect)
            Connect(session, package);
        else if (peers.All.FirstOrDefault(peer => peer.Session == session && peer.Channel == package.Channel) is { } peer)
        {
            if (package.Command == Commands.Disconnect)
                peers.Remove(peer);
            else
                Handle(peer, package);
        }
    }

    void Connect(LinkSession session, Package package)
    {
        Peer peer;
        try
        {
            peer = Authenticate(session, package);
        }
        catch (Refusal refusal)
        {
            session.SendSystem(new Package(Commands.Error) { RequestId = package.RequestId, Body = Encoding.UTF8.GetBytes(refusal.Code) });
            return;
        }

        Displace(peer);
        if (session.Socket is { } socket)
            strangers.Remove(socket);
        session.Send(new Package(Commands.BackId) { RequestId = package.RequestId, Parameters = [Package.U16(peer.Channel)] });
        peers.Add(peer, greet: () => peer.Push(Push.Ack, server.Routes.Greeting.For(peer.Account)));
    }

    /// <summary>The body is a whole package of its own, which holds the token, a space and Base64 JSON.</summary>
    Peer Authenticate(LinkSession session, Package package)
    {
        var backend = package.Parameters is [var id] ? Encoding.UTF8.GetString(id) : "";
        Refusal.Unless(Backends.All.Contains(backend), "unknown_backend");
        Refusal.Unless(backend != server.Faults.RefusedBackend, "backend_unavailable");
        if (Package.Read(package.Body) is not { } syn || syn.Command != Commands.Syn
            || Encoding.UTF8.GetString(syn.Body).Split(' ') is not [var token, var encoded]
            || !System.Buffers.Text.Base64.IsValid(encoded)
            || Json.TryParse(Convert.FromBase64String(encoded)) is not JsonObject values)
            throw new Refusal("bad_handshake");

        var account = accounts.ByToken(token, TokenKind.Request) ?? throw new Refusal("unauthorized");
        var extra = new Args(values);
        session.LastChannel = Package.Successor(session.LastChannel);
        return new Peer(account, backend, session, session.LastChannel, extra.Text("instance"), extra.Flag("recover"));
    }

    /// <summary>A player is in one place: the newest client wins, and has one backend of each group.</summary>
    void Displace(Peer newcomer)
    {
        var own = peers.All.Where(peer => peer.Account == newcomer.Account).ToList();
        foreach (var older in own.Where(peer => peer.Session != newcomer.Session).DistinctBy(peer => peer.Session))
        {
            if (older.Instance != newcomer.Instance)
                older.Push(Push.Fail, new { type = "@duplicate_found" });
            // The socket stays open, or the client would see the close before it has read why.
            foreach (var peer in own.Where(peer => peer.Session == older.Session))
                peers.Remove(peer);
        }
        foreach (var peer in own.Where(peer => peer.Backend == newcomer.Backend || (peer.IsGame && newcomer.IsGame)))
            peers.Remove(peer);
    }

    void Handle(Peer peer, Package package)
    {
        var body = Json.TryParse(package.Body) as JsonObject ?? [];
        var request = new Request(peer, body, answered => server.AwaitingReply.TryRemove(answered, out _));
        try
        {
            if (request.TextOrNull("name") is not { } name || Commands.Game(name) != package.Command)
                throw new Refusal("bad_message");
            if (request.AwaitsReply && server.AwaitingReply.Count < ServerContext.AwaitingReplyKept)
                server.AwaitingReply[request] = name;
            var forDevelopers = name.StartsWith("dev_", StringComparison.Ordinal) || name.StartsWith("cheat_", StringComparison.Ordinal)
                || name == "FAIL";
            Refusal.Unless(server.Options.DevMode || !forDevelopers, "forbidden");
            if (server.Routes.FindMessage(name) is not { } route)
            {
                server.UnknownMessages.TryAdd(name, 0);
                throw new Refusal("unknown_message");
            }
            route(request);
        }
        catch (Refusal refusal)
        {
            request.Reply(Push.Fail, Json.Merge(Json.Of(new { type = refusal.Code }), refusal.Details));
        }
        catch (StoreFailure failure)
        {
            server.Unsaved(failure);
            request.Reply(Push.Fail, new { type = StoreFailure.Code });
        }
        catch (Exception error)
        {
            server.Report(error);
            request.Reply(Push.Fail, new { type = "internal_error" });
        }
    }
}
