namespace Velloran.Server.Link;

/// <summary>Who is connected to which backend.</summary>
internal sealed class Peers
{
    readonly List<Peer> peers = [];

    /// <summary>Before the greeting is put together.</summary>
    public event Action<Peer>? Arriving;

    /// <summary>After the greeting has been sent.</summary>
    public event Action<Peer>? Arrived;

    /// <summary>The backend was left or the session is over. A socket that drops and resumes raises nothing.</summary>
    public event Action<Peer>? Left;

    public IReadOnlyList<Peer> All => [.. peers];

    public Peer? GameOf(Account account) => peers.Find(peer => peer.Account == account && peer.IsGame);

    /// <summary>Sends on the master backend, or on any other; nothing is kept for a player who is offline.</summary>
    public void Push(Account account, Push push, object? body = null) =>
        peers.Where(peer => peer.Account == account).MinBy(peer => peer.Backend != Backends.Master)?.Push(push, body);

    public void Add(Peer peer, Action greet)
    {
        Arriving?.Invoke(peer);
        peers.Add(peer);
        greet();
        Arrived?.Invoke(peer);
    }

    public void Remove(Peer peer)
    {
        if (peers.Remove(peer))
            Left?.Invoke(peer);
    }
}
