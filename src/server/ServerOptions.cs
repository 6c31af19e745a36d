namespace Velloran.Server;

/// <summary>How a <see cref="LocalServer"/> is run.</summary>
public sealed record ServerOptions
{
    static readonly Args Settings = new(Content.Document("settings/server.json"));

    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>Where the database lives; without a folder nothing outlives the server.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The packed bundles to serve. Without any, clients use the views that they are built with.</summary>
    public string BundleFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content", "bundles");

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes shuffles and bots repeatable. Without it the shuffle is cryptographic.</summary>
    public int? Seed { get; init; }

    /// <summary>Accepts the "dev_" and "cheat_" requests and makes every player an administrator.</summary>
    public bool DevMode { get; init; }

    /// <summary>The domain under which the client believes the server to be.</summary>
    public string Domain { get; init; } = Settings.Text("domain");

    /// <summary>The secret that a guest's sign-in is signed with; shared with the client.</summary>
    public string GuestToken { get; init; } = Settings.Text("guest_token");

    /// <summary>The sixteen characters that a guest signature is written in; shared with the client.</summary>
    public string SignatureAlphabet { get; init; } = Settings.Text("signature_alphabet");

    /// <summary>The key with which the client signs its calls to the pretend My World.</summary>
    public string MyWorldKey { get; init; } = Settings.Text("my_world_key");

    /// <summary>How long each tournament of the weekly series lasts; the series runs from the Unix epoch in such periods.</summary>
    public TimeSpan WeeklyLength { get; init; } = TimeSpan.FromDays(7);

    /// <summary>Receives the server's own errors, from any thread.</summary>
    public Action<string>? Log { get; init; }
}
