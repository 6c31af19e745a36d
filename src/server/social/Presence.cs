/*
 * Works out where users are, tells connected players about their online buddies and sends
 * invitations to tables. The greeting hands a player the full list and remembers it in told; from
 * then on Publish compares that with a fresh list on every beat and pushes the differences. Locate
 * supplies the places for both. Invitations come in through SendInvitations, which checks the
 * guests, or directly through Invite, which does not.
 */
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Social;

/// <summary>Where a user is. With no room they are in the lobby.</summary>
internal sealed record Whereabouts(Room? Room, Table? Table, bool IsSeated);

/// <summary>Tells players where their buddies are, and carries invitations to a table.</summary>
internal sealed class Presence
{
    const int InvitationNotice = 57;
    const long InvitationSeconds = 120;
    static readonly TimeSpan Beat = TimeSpan.FromSeconds(2);

    readonly Floor floor;
    readonly Catalogue catalogue;
    readonly Buddies buddies;
    readonly Notifications notifications;

    /// <summary>What each connected player has been told of the buddies who are online.</summary>
    readonly Dictionary<Account, Dictionary<Account, Whereabouts>> told = [];

    public Presence(Floor floor, Catalogue catalogue, Buddies buddies, Notifications notifications)
    {
        (this.floor, this.catalogue, this.buddies, this.notifications) = (floor, catalogue, buddies, notifications);
        var server = floor.Server;
        server.Routes.Greeting.Add(account =>
            new { instances = (told[account] = OnlineBuddiesOf(account)).Select(buddy => State(buddy.Key, buddy.Value)) });
        server.Routes.On("table_send_invitation", SendInvitations);
        server.Every(Beat, Publish);
    }

    /// <summary>Gives the guest and the table.</summary>
    public event Action<Account, Table>? Invited;

    /// <summary>Null for a player who is offline. A bot never is, and is seen at the viewer's table before any other.</summary>
    public Whereabouts? Locate(Account user, Account viewer)
    {
        if (!user.IsBot)
        {
            // A visitor without an occupant has no table; an occupant who is not seated still has
            // one, with IsSeated false.
            var visitor = floor.VisitorOf(user);
            return IsOnline(user) ? new(visitor.Room, visitor.Occupant?.Table, visitor.Occupant?.IsSeated == true) : null;
        }

        // The viewer's own table comes first and counts even with a charter, while the others are
        // searched only if they have none. The viewer may have no table, hence the null checks. A
        // bot found nowhere is given as in the lobby, not as offline.
        var table = catalogue.Rooms.SelectMany(room => room.Tables).Where(table => table.Charter is null)
            .Prepend(floor.VisitorOf(viewer).Occupant?.Table)
            .FirstOrDefault(table => table?.Seated.Any(occupant => occupant.Account == user) == true);
        return new(table?.Room, table, table is not null);
    }

    public void Invite(Account host, Account guest, Table table)
    {
        notifications.Send(guest, InvitationNotice, new
        {
            from = floor.Accounts.Export(host),
            expire_date = floor.Server.UnixNow + InvitationSeconds,
            data = new { table = table.Id, room = table.Room.Id, token = table.Charter?.Token },
        });
        Invited?.Invoke(guest, table);
    }

    /// <summary>
    /// Offline and lobby look alike here, with three elements; the push type tells them apart. With
    /// a room, the details grow and the room's backend follows as a fourth.
    /// </summary>
    static object?[] State(Account user, Whereabouts? place) => place?.Room is not { } room
        ? [user.Id, user.Id, new { mobile = 1 }]
        : [user.Id, user.Id, new { mobile = 1, room = room.Id, table = place.Table?.Id, ingame = place.IsSeated ? 1 : 0 }, room.Backend];

    bool IsOnline(Account user) => floor.Peers.All.Any(peer => peer.Account == user);

    /// <summary>
    /// ToDictionary throws on a repeated key, so the buddy list must name nobody twice.
    /// </summary>
    Dictionary<Account, Whereabouts> OnlineBuddiesOf(Account account) => buddies.Of(account)
        .Select(buddy => (Buddy: buddy, Place: Locate(buddy, account)))
        .Where(entry => entry.Place is not null)
        .ToDictionary(entry => entry.Buddy, entry => entry.Place!);

    void Publish()
    {
        // Loops over a copy because the body changes told. The copy also keeps hold of the old
        // list in before once told has the new one.
        foreach (var (account, before) in told.ToList())
        {
            if (!IsOnline(account))
            {
                told.Remove(account);
                continue;
            }

            var now = told[account] = OnlineBuddiesOf(account);
            // A buddy who vanished from the list because the link was cut is not reported as
            // offline.
            foreach (var gone in before.Keys.Except(now.Keys).Where(gone => buddies.AreLinked(account, gone)))
                floor.Peers.Push(account, Push.OsOffline, new { data = State(gone, null) });
            // Pairs are compared by value, place included. A buddy moving from the lobby to a
            // table differs from the old pair but has a known key, so OsUpdate is sent; an unknown
            // key gives OsOnline.
            foreach (var (buddy, place) in now.Except(before))
                floor.Peers.Push(account, before.ContainsKey(buddy) ? Push.OsUpdate : Push.OsOnline, new { data = State(buddy, place) });
        }
    }

    void SendInvitations(Request request)
    {
        var host = floor.OccupantOf(request.Account);
        var guests = request.Array("to").Select(id => floor.Accounts.Find($"{id}")).Distinct().ToList();
        Refusal.Unless(guests.Count > 0, "err_arg_required_to");
        // All guests are checked before the first is invited, so one unknown or unlinked id
        // refuses the whole request and nobody gets a notice.
        Refusal.Unless(guests.TrueForAll(guest => guest is not null && buddies.AreLinked(host.Account, guest)), "users_invalid_ids");
        guests.ForEach(guest => Invite(host.Account, guest!, host.Table));
        request.Reply(Push.TableInvitationsSended);
    }
}
