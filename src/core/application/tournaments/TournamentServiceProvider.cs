/*
 * Turns a tournament id into its control service: FindPromo looks up the action that carries the
 * tournament, and the loader is then asked for the service of that action's promo. The "current"
 * methods take the id from the settings of the room the player is in. Nothing is cached here, so
 * each call reflects the present room and repositories.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments;

/// <summary>Finds a tournament's control service by its id, or by the room that the player is in.</summary>
public sealed class TournamentServiceProvider(
    ICurrentRoomProvider currentRoomProvider,
    IEntityRepository<GameAction> actionsRepo,
    ITournamentServiceLoader tournamentServiceLoader,
    IEntityRepository<Room> roomsRepo)
{
    private readonly ICurrentRoomProvider _currentRoomProvider = currentRoomProvider.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly ITournamentServiceLoader _tournamentServiceLoader = tournamentServiceLoader.NotNull();

    /// <summary>
    /// Null means that the room has no TournamentRoomSettings, as at an ordinary table.
    /// </summary>
    private string? CurrentTournamentId =>
        roomsRepo.GetEntity(_currentRoomProvider.CurrentRoom!).Settings.TryGetProperty<TournamentRoomSettings>(out var settings)
            ? settings.TournamentId
            : null;

    public bool HasCurrentEntered() => CurrentTournamentId is not null;

    public ITournamentControlService GetCurrentEntered() =>
        GetById(CurrentTournamentId ?? throw new InvalidOperationException(
            "TournamentServiceProvider: Settings not found at current room"));

    /// <summary>
    /// False means only that the room is not a tournament room. In a tournament room the call goes
    /// through GetById, so a missing action or an unloaded service still throws.
    /// </summary>
    public bool TryGetCurrentEntered([NotNullWhen(true)] out ITournamentControlService? service) =>
        (service = CurrentTournamentId is { } id ? GetById(id) : null) is not null;

    /// <exception cref="KeyNotFoundException">The tournament has not been loaded.</exception>
    public ITournamentControlService GetById(string tournamentId) => _tournamentServiceLoader.GetService(FindPromo(tournamentId));

    /// <summary>
    /// Unlike GetById, this loads the service if need be, so it suits callers that may run before
    /// the tournament has been opened.
    /// </summary>
    public async KestroTask<ITournamentControlService> GetByIdAsync(string tournamentId, CancellationToken token) =>
        await _tournamentServiceLoader.GetServiceAsync(FindPromo(tournamentId), token);

    private TournamentPromo FindPromo(string tournamentId) =>
        _actionsRepo.FindTournament(tournamentId)?.TournamentPromo
        ?? throw new InvalidOperationException("TournamentServiceProvider: Action not found");
}
