using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Core.Application.Rounds;

/// <summary>In a round event each round has its own table group, and the groups of one event share an ident.</summary>
internal static class RoundTables
{
    /// <summary>The first round first.</summary>
    public static List<TableGroup> FindRounds(this IEntityRepository<TableGroup> groups, string? ident) =>
        [.. groups.GetAll().Where(tables => tables.Ident.Ident == ident).OrderBy(tables => tables.RoundRules().Round)];

    public static NRoundsGameAction? FindRoundEvent(this IEntityRepository<GameAction> actions, string? tableGroupId) =>
        actions.GetAll<NRoundsGameAction>().FirstOrDefault(action => action.RoundsTables.Any(tables => tables.Id == tableGroupId));

    public static NRounds? FindQualifiers(this IEntityRepository<GameAction> actions, string tableGroupId) =>
        actions.GetAll<NRounds>().FirstOrDefault(action => action.IsGameLocation(tableGroupId));
}
