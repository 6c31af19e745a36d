/*
 * Reacts to game connections ending and starting. A seated player who goes is entered in awaited
 * with a timer that takes them out of the room; one without a seat leaves at once. On return,
 * OnArriving first decides whether the old place still counts, then OnArrived stops the timer and
 * sends the room and table again. The greeting tells an awaited player where to return.
 */
using Velloran.Server.Rooms;

namespace Velloran.Server.Tables;

/// <summary>Keeps the seat of a player whose client has gone, and puts them back when it returns in time.</summary>
internal sealed class Recovery
{
    static readonly TimeSpan SeatKeptFor = TimeSpan.FromSeconds(90);

    readonly Floor floor;
    readonly TableRoutes tables;
    /// <summary>
    /// An entry goes together with its timer: StopWaiting removes the one and disposes of the
    /// other.
    /// </summary>
    readonly Dictionary<Account, (DateTimeOffset Until, IDisposable Deadline)> awaited = [];

    public Recovery(Floor floor, TableRoutes tables)
    {
        (this.floor, this.tables) = (floor, tables);
        floor.Peers.Left += OnLeft;
        floor.Peers.Arriving += OnArriving;
        floor.Peers.Arrived += OnArrived;
        floor.Server.Routes.Greeting.Add(account => new { recovery_instances = Offers(account) });
    }

    object[] Offers(Account account)
    {
        if (!awaited.TryGetValue(account, out var wait) || floor.VisitorOf(account).Occupant is not { Table: var table })
            return [];
        var dest = new { room = table.Room.Id, table = table.Id };
        return [new { backend = table.Room.Backend, info = new { edate = wait.Until.ToUnixTimeSeconds(), dest } }];
    }

    void OnLeft(Peer peer)
    {
        if (!peer.IsGame)
            return;
        var visitor = floor.VisitorOf(peer.Account);
        visitor.InLobby = false;
        if (visitor.Occupant is { IsSeated: true })
            awaited[peer.Account] = (floor.Server.Now + SeatKeptFor, floor.Server.After(SeatKeptFor, () => GiveUp(peer.Account)));
        else
            floor.LeaveRoom(peer.Account);
    }

    void OnArriving(Peer peer)
    {
        // Only a client that asks to recover, on the backend of its table's room, keeps the seat;
        // any other game connection gives it up before it starts.
        if (peer.IsGame && !(peer.Recovering && floor.VisitorOf(peer.Account).Occupant?.Table.Room.Backend == peer.Backend))
            GiveUp(peer.Account);
    }

    void OnArrived(Peer peer)
    {
        if (!peer.IsGame || floor.VisitorOf(peer.Account).Occupant is not { } occupant)
            return;
        // Left running, the timer would later take a player who is back out of the room.
        StopWaiting(peer.Account);
        peer.Push(Push.RoomEntered, RoomWire.Entered(occupant.Table.Room, floor.Accounts));
        peer.Push(Push.RoomTableEntered, tables.Entered(occupant));
    }

    void GiveUp(Account account)
    {
        StopWaiting(account);
        floor.LeaveRoom(account);
    }

    void StopWaiting(Account account)
    {
        if (awaited.Remove(account, out var wait))
            wait.Deadline.Dispose();
    }
}
