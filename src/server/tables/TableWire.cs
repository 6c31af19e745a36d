using Velloran.Server.Rooms;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Tables;

/// <summary>A table and its occupants as they stand in messages.</summary>
internal static class TableWire
{
    public static object Client(Floor floor, Occupant occupant, Occupant? viewer)
    {
        var player = occupant.Contender;
        return new
        {
            id = occupant.Id,
            user = floor.Accounts.Export(occupant.Account),
            player = occupant.IsSeated,
            place = occupant.Place,
            reserved = occupant.IsReserved,
            cash = occupant.Cash,
            buyin_cash = occupant.BuyIn,
            paused = occupant.AwaySince?.ToUnixTimeSeconds(),
            in_game = player is not null,
            folded = player?.Folded,
            current_bet = player?.Bet,
            last_move_type = player?.LastMove,
            cards = player is not null && (player.Shown || occupant == viewer) ? HandWire.Numbers(player.Cards) : null,
        };
    }

    public static JsonObject Table(Floor floor, Occupant viewer)
    {
        var table = viewer.Table;
        var state = Json.Of(new
        {
            id = table.Id,
            tgroup = RoomWire.Of(table.Group),
            in_game = table.Dealer.Hand is null ? 0 : 1,
            clients = table.Occupants.Select(occupant => Client(floor, occupant, viewer)),
            token = table.Charter?.Token,
            edate = table.Charter?.Closes,
            creator = table.Charter is { } charter ? new { id = charter.Owner } : null,

            // The weekly series plays at its tables all through its week; the tables of the other tournaments start with a hand,
            // and one who comes to watch between two hands of a sit-and-go is told that it is under way all the same.
            in_tournament = table.Room.Group.Type == WeeklySeries.GroupType || table.Keeper is { Seats: false } ? 1 : 0,
        });
        if (table.Timings != Timings.For(table.Group.Speed))
            Json.Merge(state, OwnTimings(table));
        if (table.Dealer.Hand is not { } hand)
            return state;

        // The client cannot take seat 0, so between two moves the mover is a seat that the table does not have.
        return Json.Merge(Json.Merge(state, HandWire.State(floor, viewer)), new
        {
            current_mover = hand.Turn?.Player.Seat ?? table.Group.Seats + 1,
            start_move_time = (hand.Turn is null ? floor.Server.Now : table.Dealer.TurnStarted).ToUnixTimeSeconds(),
        });
    }

    public static object OwnTimings(Table table) => new { move_time = table.Timings.Move, muck_time = table.Timings.Muck };
}
