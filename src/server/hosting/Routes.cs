namespace Velloran.Server.Hosting;

/// <summary>Where features register what they answer.</summary>
/// <remarks>A handler returns an anonymous object whose member names are the wire keys, or throws <see cref="Refusal"/>.</remarks>
internal sealed class Routes
{
    readonly Dictionary<string, HttpRoute> paths = [];
    readonly List<(string Prefix, HttpRoute Route)> folders = [];
    readonly Dictionary<string, Action<Request>> messages = [];

    /// <summary>The reply to "/social/start".</summary>
    public Shares SessionStart { get; } = new();

    /// <summary>What "/user/info" tells of a player beyond the user record, as the asking player may see it: (owner, viewer).</summary>
    public List<Func<Account, Account, object?>> UserInfo { get; } = [];

    /// <summary>The "ack" that greets a player on every backend.</summary>
    public Shares Greeting { get; } = new();

    /// <summary>A path open to anybody, by any method. One that ends in "/*" answers everything below it.</summary>
    public void Public(string path, Func<HttpCall, object> handler) => Add(path, new HttpRoute(false, handler));

    /// <summary>A path of the game API: the caller's "request_auth" is checked and the reply gets its "status".</summary>
    public void Api(string path, Func<HttpCall, object?> handler) =>
        Add(path, new HttpRoute(true, call => Json.Merge(new JsonObject { ["status"] = "success" }, handler(call))));

    /// <summary>A path of the game API whose reply only says that it worked.</summary>
    public void Command(string path, Action<HttpCall> handler) => Api(path, call =>
    {
        handler(call);
        return null;
    });

    /// <summary>A socket request. "FAIL" and names that begin "dev_" or "cheat_" are refused outside development mode.</summary>
    public void On(string name, Action<Request> handler) => messages.Add(name, handler);

    public HttpRoute? FindPath(string path) =>
        paths.GetValueOrDefault(path.TrimEnd('/'))
        ?? folders.Where(folder => path.StartsWith(folder.Prefix, StringComparison.Ordinal))
            .OrderByDescending(folder => folder.Prefix.Length)
            .Select(folder => folder.Route)
            .FirstOrDefault();

    public Action<Request>? FindMessage(string name) => messages.GetValueOrDefault(name);

    /// <summary>The names of the socket requests that are taken.</summary>
    public IReadOnlyCollection<string> MessageNames => messages.Keys;

    public IReadOnlyCollection<string> Paths => paths.Keys;

    void Add(string path, HttpRoute route)
    {
        if (path.EndsWith("/*", StringComparison.Ordinal))
            folders.Add((path[..^1], route));
        else
            paths.Add(path.TrimEnd('/'), route);
    }
}

internal sealed record HttpRoute(bool Signed, Func<HttpCall, object> Handler);

/// <summary>A document to which each feature adds its share. Objects merge and arrays join.</summary>
internal sealed class Shares
{
    readonly List<Func<Account, object?>> shares = [];

    public void Add(Func<Account, object?> share) => shares.Add(share);

    public JsonObject For(Account account) => shares.Aggregate(new JsonObject(), (whole, share) => Json.Merge(whole, share(account)));
}
