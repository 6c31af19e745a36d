using Velloran.Server.Progress;
using Velloran.Server.Tables;

namespace Velloran.Server.Rooms;

/// <summary>Rooms and their groups as they stand in messages.</summary>
internal static class RoomWire
{
    public static JsonObject Of(TableGroup group) => Json.Merge(Json.Of(new
    {
        id = group.Id,
        ident = group.Id,
        type = group.Speed,
        tables_count = TableGroup.MostTables,
        max_players = group.Seats,
        small_blind = group.SmallBlind,
        small_blind_src = group.SmallBlind,
        min_buyin = group.MinBuyIn,
        max_buyin = group.MaxBuyIn,
        pause_timeout = TableGroup.PauseSeconds,
        use_odds = true,
        // In hundredths, as the client reads it: 150 is half as much again.
        experience_coef = Math.Round(Experience.FactorAt(group) * 100),
        heat_index = Heat.LeagueIndexOf(group),
        client = new { quests_available = true },
    }), group.Rules);

    public static object Of(RoomGroup group) => new
    {
        id = group.Id,
        ident = group.Id,
        type = group.Type,
        hidden = false,
        @private = group.IsPrivate,
        crupie_koef = group.IsPrivate ? [] : Croupiers.PotPercentages,
        tgroups = group.TableGroups.Select(Of),
        rooms = group.Rooms.Select(Brief),
    };

    public static JsonObject Of(Room room) => Json.Merge(Json.Of(Brief(room)), new { group = Of(room.Group) });

    /// <summary>A row of the manual seating list. Each seat takes six bits of "places": taken, then two for the player's sex.</summary>
    /// <summary>A table's line in the list of its room: whose places are taken, and whether its game is under way with no place to
    /// take, as a sit-and-go is once it has started.</summary>
    public static object Row(Table table) => new
    {
        id = table.Id,
        places = table.Seated.Sum(occupant => (1 | (occupant.Account["sex"] << 1)) << (6 * (occupant.Place - 1))),
        in_tournament = table.Keeper is { Seats: false } ? 1 : 0,
    };

    public static IEnumerable<object> CroupiersOf(Room room, AccountStore accounts) =>
        room.Croupiers.Select(croupier => new { value = croupier.Bid, gain = croupier.Gain, user = accounts.Export(croupier.Account) });

    public static object Entered(Room room, AccountStore accounts) => new { room = Of(room), crupie_list = CroupiersOf(room, accounts) };

    static object Brief(Room room) => new
    {
        id = room.Id,
        idx = room.Number,
        currency = Currency.Chips,
        backend = room.Backend,
        poker_type = room.Variant,
        tourn = room.Tournament?.Invoke(),
    };
}
