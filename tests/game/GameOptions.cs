namespace Velloran.Scenarios;

/// <summary>How a <see cref="Game"/> is started.</summary>
public sealed record GameOptions
{
    /// <summary>Keeps what greets a newcomer: the lobby's tutorial and the adverts for avatars, scratch cards and the offer wall.</summary>
    public bool FirstRun { get; init; }

    /// <summary>Makes the client a development build and the player an administrator.</summary>
    public bool Development { get; init; }

    /// <summary>The deep link that the game is started with.</summary>
    public string Link { get; init; } = "";

    /// <summary>Runs once the engine and the server are up, before the client wakes: for faults, settings and stored data.</summary>
    public Action<Game>? Arrange { get; init; }

    /// <summary>Gives the local server a database in the game's data folder, so that <see cref="Game.Restart"/> can restart it too.</summary>
    public bool KeepsServerData { get; init; }

    /// <summary>Changes how the local server is run, such as the length of its weekly tournaments.</summary>
    public Func<ServerOptions, ServerOptions>? Server { get; init; }

    /// <summary>Adds to each container that the root builds: an optional service, or a decorator.</summary>
    public Action<DiContainer>? Bind { get; init; }
}
