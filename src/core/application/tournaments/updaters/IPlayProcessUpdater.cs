using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments.Updaters;

/// <summary>Refreshes the player's standing in one tournament from the server.</summary>
public interface IPlayProcessUpdater : IClearable
{
    event Action<PlayProcessUpdatedArgs>? OnModelUpdated;

    TournamentPlayProcess PlayProcess { get; }
    bool UpdateAllowed { get; }

    /// <exception cref="TournamentUpdateException">The server refused, or could not be reached.</exception>
    IKestroTask<TournamentPlayProcess> Update(CancellationToken token);

    /// <summary>Switches the periodic refresh on or off.</summary>
    void AllowUpdate(bool state);

    void CacncelActiveRequests();
}

/// <summary>Names the standing that changed.</summary>
public readonly record struct PlayProcessUpdatedArgs(TournamentPlayProcess PlayProcess)
{
    public TournamentPlayProcess PlayProcess { get; } = PlayProcess.NotNull("playProcess");
}
