using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments;

/// <summary>Loads a tournament on first use and keeps its control service.</summary>
public interface ITournamentServiceLoader
{
    IKestroTask<ITournamentControlService> GetServiceAsync(TournamentPromo promo, CancellationToken token);

    /// <exception cref="KeyNotFoundException">The tournament has not been loaded.</exception>
    ITournamentControlService GetService(TournamentPromo promo);
}
