using Velloran.Server.Poker;
using Velloran.Server.Rooms;

namespace Velloran.Server.Tables;

/// <summary>What a player asks of a table: to enter, sit, buy in, move, pause and leave.</summary>
internal sealed class TableRoutes
{
    /// <summary>The client ends a failed entry on only a few types of error; this one serves for all the other causes.</summary>
    public const string Forbidden = "table.play.forbidden";

    readonly Floor floor;
    readonly PrivateTables privateTables;
    readonly Croupiers croupiers;

    public TableRoutes(Floor floor, PrivateTables privateTables, Croupiers croupiers)
    {
        (this.floor, this.privateTables, this.croupiers) = (floor, privateTables, croupiers);
        var routes = floor.Server.Routes;
        routes.SessionStart.Add(_ => Timings.Announcement);
        routes.On("table_enter", Enter);
        routes.On("table_exists", request => request.Reply(Push.TableExistsResponse,
            new { exists = floor.RoomOf(request.Account).Tables.Exists(table => table.Id == request.Text("table")) }));
        routes.On("table_leave", request =>
        {
            floor.LeaveTable(request.Account);
            request.Reply(Push.TableLeaved);
        });

        AtTable("table_sitdown", (me, request) =>
            me.Table.Sit(me, request.Int("place"), request.Flag("reserve") ? null : request.Long("cash")));
        AtTable("table_standup", (me, _) => me.Table.Stand(me, StandReason.UserAction));
        AtTable("game_set_cash", (me, request) => me.Table.BuyUpTo(me, request.Long("value")));
        AtTable("game_pause", (me, _) => me.Table.Pause(me));
        AtTable("game_resume", (me, _) => me.Table.Resume(me));
        AtTable("game_finish_move", (me, request) =>
            me.Table.Dealer.Choose(me, request.Long("T"), new Decision((Move)request.Int("type"), request.LongOrNull("raise_value") ?? 0)));

        // A client sends these as it plays back its queue, which may be after it has left. The move clock runs from "T" regardless.
        Notice("move_timeout", me => me.Table.Dealer.ReportTimeout(me));
        Notice("game_ended", me => me.Table.Dealer.ReportResultSeen(me));
        Notice("game_move_started", _ => { });

        void AtTable(string name, Action<Occupant, Request> handler) =>
            routes.On(name, request => handler(floor.OccupantOf(request.Account), request));

        void Notice(string name, Action<Occupant> handler) => routes.On(name, request =>
        {
            if (floor.VisitorOf(request.Account).Occupant is { } me)
                handler(me);
        });
    }

    /// <summary>The body of "room_table_entered".</summary>
    public object Entered(Occupant viewer)
    {
        var reply = Json.Merge(Json.Of(croupiers.At(viewer.Table)), new { table = TableWire.Table(floor, viewer) });
        floor.RaiseTableShown(viewer, reply);
        return reply;
    }

    void Enter(Request request)
    {
        var account = request.Account;
        var room = floor.VisitorOf(account).Room ?? throw new Refusal(Forbidden);
        floor.LeaveTable(account);
        var table = request.Has("create")
            ? privateTables.Create(account, room, request.Child("create"))
            : Find(room, request.Text("table"));
        if (table.Charter is { } charter)
            Refusal.Unless(charter.Owner == account.Id || charter.Token == request.TextOrNull("token"), "direct_join_restricted");
        if (table.Rejoin(account) is { } returning)
        {
            request.Reply(Push.RoomTableEntered, Entered(returning));
            return;
        }

        var canPlay = table.FreePlaces(account).Any() && table.CanAfford(account);
        var watching = request.Flag("watcher") || (request.Flag("allow_watcher") && !canPlay)
            || !(request.Has("place") || request.Flag("force_player"));
        int? place = watching ? null : table.KeepPlaceFor(account, request.IntOrNull("place"));

        // Bots come first, so that the player is told of them with the table and not before it.
        floor.RaiseVisited(table);
        var me = table.Admit(account, place, request.Flag("reserve") ? null : table.BuyInFor(account, request.LongOrNull("enter_chips")));
        request.Reply(Push.RoomTableEntered, Entered(me));
    }

    /// <summary>The manual seating list also offers empty tables, which come to be when somebody enters them.</summary>
    Table Find(Room room, string id)
    {
        if (room.Tables.Find(table => table.Id == id) is { } open)
            return open;
        var unopened = from tables in room.Group.TableGroups
                       from index in Enumerable.Range(0, TableGroup.MostTables + 1)
                       where id == $"{tables.Id}-{index}"
                       select floor.OpenTable(room, tables, index);
        return unopened.FirstOrDefault() ?? throw new Refusal(Forbidden);
    }
}
