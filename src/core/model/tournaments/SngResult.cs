/*
 * Holds the outcome of a sit-and-go and works out, once during construction, the search for a
 * similar table from the game's definition, which is not itself kept.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Model.Tournaments;

/// <summary>The result of a sit-and-go, with the search that finds another like it.</summary>
public sealed class SngResult(string id, uint place, uint playersPerPlace, IMobileReward? reward, GameDefinition definition)
    : AggregationRoot(id)
{
    public uint Place { get; } = place;
    public uint PlayersPerPlace { get; } = playersPerPlace;
    public IMobileReward? Reward { get; } = reward;

    /// <summary>Null after a private table.</summary>
    public SearchTableData? SearchTableData { get; } = definition.RoomGroup.IsPrivate ? null : SearchSimilar(definition);

    /// <summary>
    /// Static because a property initializer calls it, where instance members cannot be used yet.
    /// </summary>
    private static SearchTableData SearchSimilar(GameDefinition game)
    {
        var (table, room) = (game.TableGroup.TableSettings, game.Room.RoomSettings);
        // The amount comes from the table's minimum buy-in but the currency from the room, so a
        // minimum of 500 searches for 500 in the room's BuyInCurrencyType, whatever type the
        // minimum carries.
        return new SearchTableData.Builder()
            .SetBuyIn(new CurrencyData(room.BuyInCurrencyType, table.BuyIn.MinBuyIn.Value))
            .SetSpeed(table.Speed)
            .SetPokerType(room.PokerType)
            .RoomGroupType(game.RoomGroup.FilterSettings.GroupType)
            .AddMaxPlayers(table.MaxPlayers)
            .SetFlipNGo(table.IsFlipNGo)
            .Build();
    }
}
