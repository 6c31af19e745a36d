/*
 * Has the container build a control service and its updaters around one tournament, passing the
 * parts that belong to it as explicit arguments. Each call makes a new set, so keeping one service
 * per tournament is left to the caller.
 */
using Velloran.Core.Application.Tournaments.Updaters;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Framework.Injection;

namespace Velloran.Core.Application.Tournaments;

/// <summary>Builds a new control service, with its updaters, for a loaded tournament.</summary>
public interface ITournamentControlServiceFactory
{
    ITournamentControlService GetTournamentService(TopUserTournament tournament);
}

/// <inheritdoc cref="ITournamentControlServiceFactory"/>
public sealed class TournamentControlServiceFactory(DiContainer container) : ITournamentControlServiceFactory
{
    private readonly DiContainer _container = container ?? throw new ArgumentException("Cannot be null", nameof(container));

    public ITournamentControlService GetTournamentService(TopUserTournament tournament)
    {
        var clock = _container.Instantiate<TournamentUpdater>(tournament.NotNull());
        var standing = _container.Instantiate<PlayProcessUpdater>(tournament.PlayProcess);
        // The standing's updater is wrapped in the lock updater, and the service is given only the
        // wrapper.
        return _container.Instantiate<TournamentControlService>(clock, _container.Instantiate<TournamentLockUpdater>(standing));
    }
}
