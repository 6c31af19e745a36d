using Velloran.Framework.Tasks;

namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>Tells which room group, table group and room the current game, or a given table, belongs to.</summary>
public interface IGameDefinitionProvider
{
    bool HasGameDefinition();

    /// <exception cref="InvalidOperationException">There is no game, or the catalogue does not know it.</exception>
    GameDefinition GetDefinitionForGame();

    bool TryGetDefinition(out TableGameDefinition definition);

    /// <exception cref="InvalidOperationException">There is no game, or the catalogue does not know it.</exception>
    TableGameDefinition GetDefinitionForCurrentGame();

    /// <summary>The table group comes from the table id; the room is always that of the current game.</summary>
    GameDefinition GetDefinitionForGame(string gameId);

    GameDataSet GetDefinitionForTable(string? tableId, string? roomId);

    /// <summary>Asks the server for the room when the catalogue lacks it.</summary>
    KestroTask<GameDataSet> LoadDefinitionForTable(string tableId, string roomId, CancellationToken token);

    bool GetCurrentGameIsTournament();
}
