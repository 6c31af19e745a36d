using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>Turns the games that passed a filter into the list that the player chooses from.</summary>
public interface IConstructDataStrategy
{
    IReadOnlyList<GameDefinition> Construct(IEnumerable<GameDefinition> inputData);
}

/// <summary>Keeps the last game of each whole minimum buy-in, cheapest first.</summary>
public sealed class UniqueBlindsSortStrategy : IConstructDataStrategy
{
    public IReadOnlyList<GameDefinition> Construct(IEnumerable<GameDefinition> inputData) =>
    [
        .. inputData.NotNull()
            .GroupBy(definition => definition.TableGroup.TableSettings.BuyIn.MinBuyIn.LongValue)
            .OrderBy(stake => stake.Key)
            .Select(stake => stake.Last()),
    ];
}
