/*
 * Registers the HTTP calls and socket messages about rooms in its constructor, and answers them
 * with shapes built by RoomWire. What a player is doing is held in the floor's visitor: room_enter
 * sets its Room, and the two lobby messages switch its InLobby flag. Seat changes raised by the
 * floor are pushed to the lobby of the table's room, which keeps the list sent on entering the
 * lobby up to date.
 */
using Velloran.Server.Bots;
using Velloran.Server.Tables;

namespace Velloran.Server.Rooms;

/// <summary>Looking rooms up, entering and leaving them, and the live list of a room's tables.</summary>
internal sealed class RoomRoutes
{
    readonly Floor floor;
    readonly Catalogue catalogue;
    readonly BotSeating bots;

    public RoomRoutes(Floor floor, Catalogue catalogue, BotSeating bots)
    {
        (this.floor, this.catalogue, this.bots) = (floor, catalogue, bots);
        floor.SeatChanged += OnSeatChanged;

        var routes = floor.Server.Routes;
        // The minimum buy-in is split into two factors, 40 / 4 = 10 and 4, whose product is 40
        // small blinds again. The division is of integers, so MinBuyInBlinds has to stay a
        // multiple of 4.
        routes.SessionStart.Add(_ => new
        {
            rooms = new { room = catalogue.StartingRoom.Id, groups = catalogue.Groups.Select(RoomWire.Of) },

            // The client takes the product of "min_buyin" and "std_min_buyin_koef" for a cash table.
            sb_coefs = new
            {
                big_blind = 2,
                min_buyin = TableGroup.MinBuyInBlinds / 4,
                std_min_buyin_koef = 4,
                avg_buyin = TableGroup.UsualBuyInBlinds,
                max_buyin = TableGroup.MaxBuyInBlinds,
            },
        });
        routes.Api("/rooms/get_by_id", call => ById(catalogue.Room(call.Text("id"))));
        routes.Api("/rooms/get_room_group", call => new
        {
            group = RoomWire.Of(catalogue.Groups.FirstOrDefault(group => group.Id == call.Text("id"))
                ?? throw new Refusal("room_not_found")),
        });
        routes.Api("/rooms/get_default", call => Default(call, group => group.Id == call.TextOrNull("room_group_id")));
        routes.Api("/rooms/get_by_small_blind", call =>
            Default(call, group => group.TableGroups.Any(tables => tables.SmallBlind == call.Long("small_blind"))));
        routes.Api("/rooms/counts", _ => Counts());

        routes.On("room_enter", Enter);
        routes.On("room_leave", request =>
        {
            floor.LeaveRoom(request.Account);
            request.Reply(Push.RoomLeaved);
        });
        routes.On("room_lobby_enter", EnterLobby);
        routes.On("room_lobby_leave", request =>
        {
            // Only the lobby flag is dropped; the visitor's Room stays as it was.
            floor.VisitorOf(request.Account).InLobby = false;
            request.Reply(Push.RoomLobbyLeaved);
        });
    }

    /// <summary>This reply alone has the backend as an object.</summary>
    static object ById(Room room) => new { room = Json.Merge(RoomWire.Of(room), new { backend = new { id = room.Backend } }) };

    /// <summary>
    /// The predicate is a preference, not a filter: MaxBy ranks true above false and keeps the
    /// first of equals. When no group matches, the first public room of the asked type and variant
    /// is returned, and the refusal comes only when there is none.
    /// </summary>
    object Default(HttpCall call, Func<RoomGroup, bool> preferred)
    {
        var room = catalogue.Rooms
            .Where(room => !room.Group.IsPrivate && room.Group.Type == call.Int("type") && (int)room.Variant == call.Int("poker_type"))
            .MaxBy(room => preferred(room.Group));
        return new { room = RoomWire.Of(room ?? throw new Refusal("room_not_found")) };
    }

    object Counts()
    {
        foreach (var room in catalogue.Rooms)
            bots.Liven(room);
        // The sum is taken before "total" is added, so it does not count itself.
        var counts = catalogue.Rooms.ToDictionary(room => room.Id, room => room.Tables.Sum(table => table.Seated.Count()));
        counts["total"] = counts.Values.Sum();
        return new { counts };
    }

    void Enter(Request request)
    {
        var room = catalogue.Room(request.Text("room"));
        // Checked before LeaveRoom, so a player refused here keeps the room they were in.
        Refusal.Unless(room.Backend == request.Peer.Backend, "wrong_backend");
        floor.LeaveRoom(request.Account);
        floor.VisitorOf(request.Account).Room = room;
        request.Reply(Push.RoomEntered, RoomWire.Entered(room, floor.Accounts));
        // Raised last, when the visitor's Room is set and the reply has gone out.
        floor.RaiseRoomEntered(request.Account, room);
    }

    void EnterLobby(Request request)
    {
        var room = floor.RoomOf(request.Account);
        // Done before the rows are built, so that they show the tables as Liven leaves them.
        bots.Liven(room);
        floor.VisitorOf(request.Account).InLobby = true;
        request.Reply(Push.RoomLobbyEntered, new
        {
            room = Json.Merge(RoomWire.Of(room), new { tables = room.Group.IsPrivate ? [] : room.Tables.Select(RoomWire.Row) }),
            crupie_list = RoomWire.CroupiersOf(room, floor.Accounts),
            gifts = new JsonArray(),
        });
        request.Peer.Push(Push.PlayerCounts, Counts());
    }

    void OnSeatChanged(Table table, int place, Account? taker)
    {
        // The lobby of a private room is sent an empty table list, so it gets no updates either.
        if (table.Room.Group.IsPrivate)
            return;
        floor.PushToLobby(table.Room, Push.RoomTableUpdate, taker is null
            ? new { table = table.Id, leaved = place }
            : new { table = table.Id, entered = new Dictionary<int, object> { [place] = new { id = taker.Id, sex = taker["sex"] } } });
    }
}
