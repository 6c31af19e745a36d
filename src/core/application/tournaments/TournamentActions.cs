using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments;

internal static class TournamentActions
{
    /// <summary>The action that announces a tournament. The two have different ids.</summary>
    public static TournamentGameAction? FindTournament(this IEntityRepository<GameAction> actions, string tournamentId) =>
        actions.GetAll<TournamentGameAction>().FirstOrDefault(action => action.TournamentPromo.Id == tournamentId);
}
