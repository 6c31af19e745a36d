namespace Velloran.Server.Link;

/// <summary>The ids of the backends behind the front.</summary>
internal static class Backends
{
    public const string Master = "m1";
    public const string Offers = "o1";
    public const string OnlineState = "s1";

    public static readonly string[] Game = ["g1", "g2"];
    public static readonly string[] All = [Master, Offers, OnlineState, .. Game];
}

/// <summary>A player's connection to one backend.</summary>
/// <param name="Instance">Tells one run of the client from another.</param>
/// <param name="Recovering">The client asks to be put back at its table.</param>
internal sealed record Peer(Account Account, string Backend, LinkSession Session, ushort Channel, string Instance, bool Recovering)
{
    public bool IsGame => Backends.Game.Contains(Backend);

    public void Push(Push push, object? body = null) =>
        Session.Send(new Package(push.Command) { Channel = Channel, IsJson = true, Body = Json.Bytes(body ?? new { }) });
}

/// <summary>A socket request.</summary>
/// <param name="answered">Told of the first reply.</param>
internal sealed class Request(Peer peer, JsonObject values, Action<Request>? answered = null) : Args(values)
{
    private Action<Request>? _answered = answered;

    public Peer Peer => peer;
    public Account Account => peer.Account;

    /// <summary>Whether the client waits for the reply to this request: it numbered the request with a "#".</summary>
    public bool AwaitsReply => Values["#"] is JsonValue id && id.TryGetValue(out int _);

    /// <summary>Repeats the request's "#" if it had one; without it the client takes the answer as a push.</summary>
    public void Reply(Push push, object? body = null)
    {
        var reply = Json.Of(body);
        if (Values["#"] is JsonValue id && id.TryGetValue(out int number))
            reply["#"] = number;
        peer.Push(push, reply);
        Interlocked.Exchange(ref _answered, null)?.Invoke(this);
    }
}
