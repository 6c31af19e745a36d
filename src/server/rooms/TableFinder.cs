/*
 * Answers both the HTTP search and the table_switch message through Find, which names a
 * destination but does not move the player there. Fits narrows the catalogue to the kinds of table
 * wished for; Find then picks a table at the lowest fitting stakes, or opens one, and keeps a
 * place at it unless the player only watches.
 */
using Velloran.Server.Tables;

namespace Velloran.Server.Rooms;

/// <summary>Quick seating and stake jumps: finds a table that fits, and keeps a seat there while the player is on the way.</summary>
internal sealed class TableFinder
{
    readonly Floor floor;
    readonly Catalogue catalogue;

    public TableFinder(Floor floor, Catalogue catalogue)
    {
        (this.floor, this.catalogue) = (floor, catalogue);
        floor.Server.Routes.Api("/rooms/find_table", call => new { dest = Find(call.Account, call) });
        floor.Server.Routes.On("table_switch", request =>
            request.Reply(Push.TableSwitched, new { jump = new { dest = Find(request.Account, request) } }));
    }

    /// <summary>
    /// A wish left out is replaced by the table's own value and so passes, except that game_type
    /// and poker_type default to 0. "type" is a mask of Speed bits: 1 is normal, 2 fast, 3 either.
    /// Sizes in the list are compared as text, so 9 and "9" both match; an empty list matches
    /// nothing.
    /// </summary>
    static bool Fits(Args wish, Room room, TableGroup tables) =>
        !room.Group.IsPrivate
        && room.Group.Type == (wish.IntOrNull("game_type") ?? 0)
        && (int)room.Variant == (wish.IntOrNull("poker_type") ?? 0)
        && room.Group.Id == (wish.TextOrNull("room_group_id") ?? room.Group.Id)
        && tables.Id == (wish.TextOrNull("tgroup_id") ?? tables.Id)
        && tables.SmallBlind == (wish.LongOrNull("small_blind") ?? tables.SmallBlind)
        && tables.SmallBlind >= (wish.LongOrNull("min_small_blind") ?? 0)
        && tables.SmallBlind <= (wish.LongOrNull("max_small_blind") ?? long.MaxValue)
        && tables.MinBuyIn == (wish.LongOrNull("min_buyin") ?? tables.MinBuyIn)
        && ((int)tables.Speed & (wish.IntOrNull("type") ?? ~0)) != 0
        && tables.Seats == (wish.IntOrNull("max_players") ?? tables.Seats)
        && (!wish.Has("max_players_list") || wish.Array("max_players_list").Any(seats => $"{seats}" == $"{tables.Seats}"));

    object Find(Account account, Args wish)
    {
        var visitor = floor.VisitorOf(account);
        // False sorts before true, so at equal blinds the visitor's present room comes first. The
        // first offer sets the stakes searched and is where a new table opens.
        var offers = catalogue.Rooms
            .SelectMany(room => room.Group.TableGroups.Where(tables => Fits(wish, room, tables)), (room, tables) => (room, tables))
            .OrderBy(offer => offer.tables.SmallBlind)
            .ThenBy(offer => offer.room != visitor.Room)
            .ToList();
        var watching = wish.Flag("force_watcher");
        Refusal.Unless(offers.Count > 0, "table_not_found");
        // A tournament's tables are paid for in its own chips, which its keeper checks at the table.
        Refusal.Unless(watching || offers[0].room.Group.Type != 0 || account.Chips >= offers[0].tables.MinBuyIn, "not_enough_chips");

        // Each entry has the same three parts as "table" in the reply: ["holdem_low_1",
        // "holdem_10_5n", "2"] becomes "holdem_low_1/holdem_10_5n/2".
        var unwanted = wish.Array("unwanted").OfType<JsonArray>().Select(location => string.Join('/', location)).ToHashSet();
        // The table with the most seated humans wins, and the earlier offer on a tie. Higher
        // stakes are not tried when these tables are full or unwanted: a new one is opened
        // instead.
        var table = offers.Where(offer => offer.tables.SmallBlind == offers[0].tables.SmallBlind)
            .SelectMany(offer => offer.room.Tables.Where(table => table.Group == offer.tables))
            .Where(table => table != visitor.Occupant?.Table && !unwanted.Contains($"{table.Room.Id}/{table.Group.Id}/{table.Index}"))
            .Where(table => watching || table.FreePlaces(account).Any())
            .MaxBy(table => table.Humans.Count(human => human.IsSeated))
            ?? floor.OpenTable(offers[0].room, offers[0].tables);

        // The backend is included because room_enter refuses a connection to a different one.
        return new
        {
            table = new[] { table.Room.Id, table.Group.Id, $"{table.Index}" },
            backend = new { id = table.Room.Backend },
            place = watching ? (int?)null : table.KeepPlaceFor(account),
            enter_chips = watching ? (long?)null : table.BuyInFor(account, wish.LongOrNull("enter_chips")),
        };
    }
}
