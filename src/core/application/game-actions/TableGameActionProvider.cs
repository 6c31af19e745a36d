using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.MultiEvents;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.GameActions;

/// <summary>Finds the event that a table belongs to.</summary>
public sealed class TableGameActionProvider(IGameDefinitionProvider definitionProvider, IEntityRepository<GameAction> actionsRepo)
{
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();

    public bool TryGetByGameId(string? gameId, [NotNullWhen(true)] out GameAction? action) =>
        TryGetByGameDefinition(FindDefinition(gameId), out action);

    public bool TryGetByGameDefinition(GameDefinition definition, [NotNullWhen(true)] out GameAction? action)
    {
        action = definition is { RoomGroup: { } rooms, TableGroup: { } tables }
            ? _actionsRepo.GetAll().FirstOrDefault(candidate => IsPlayedAt(candidate, rooms, tables))
            : null;
        return action is not null;
    }

    private static bool IsPlayedAt(GameAction action, RoomGroup rooms, TableGroup tables) => action switch
    {
        TournamentGameAction tournament => tournament.TournamentPromo.Location == rooms.Id,
        MultiEventGameAction multiEvent => multiEvent.GetSubEventByTableGroup(tables.Id) is not null,
        NRoundsGameAction rounds => !rounds.Hidden && rounds.RoundsTables.Contains(tables),
        ScoreAction score => score.QuestVariants.Any(quest => quest.Location == tables.Id),
        MegaShootout mega =>
            mega.QualifiersId == tables.TableSettings.Namespace || rooms.FilterSettings.GroupType == RoomGroupType.ShootOut,
        _ => false,
    };

    private GameDefinition FindDefinition(string? gameId)
    {
        try
        {
            return gameId is null ? default : _definitionProvider.GetDefinitionForGame(gameId);
        }
        catch (InvalidOperationException)
        {
            return default;
        }
    }
}
