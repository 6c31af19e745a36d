using System.Security.Cryptography;
using Velloran.Server.Tables;

namespace Velloran.Server.Links;

/// <summary>Shortens the links by which players invite each other, and tells the invited where the inviter is.</summary>
internal static class InviteLinks
{
    public static void Register(Floor floor)
    {
        var (routes, database) = (floor.Server.Routes, floor.Server.Database);
        database.Execute("CREATE TABLE IF NOT EXISTS invite_links (code TEXT PRIMARY KEY, data TEXT)");
        routes.Public("/invsave", call =>
        {
            // A link can open a private table, so its code must not be guessable.
            var code = RandomNumberGenerator.GetHexString(16, lowercase: true);
            database.Execute("INSERT INTO invite_links VALUES ($1, $2)", code, call.Text("data"));
            return new { status = "success", refdata = code };
        });
        routes.Public("/decode_refdata/*", call =>
            database.Text("SELECT data FROM invite_links WHERE code = $1", call.Path.Split('/')[^1]) is { } data
                ? HttpReply.Text(data)
                : HttpReply.NotFound);
        routes.Api("/user/os_get", call => Whereabouts(floor, floor.Accounts.Find(call.Text("user"))));
    }

    static object Whereabouts(Floor floor, Account? account)
    {
        if (account is null || floor.Peers.GameOf(account) is null)
            throw new Refusal("offline");
        var table = floor.VisitorOf(account).Occupant?.Table is { Room.Group.IsPrivate: false } open ? open : null;
        var state = new { ingame = table is not null, room = table?.Room.Id, table = table?.Id };
        return new { state = new { bid = table?.Room.Backend ?? "", state } };
    }
}
