using System.Security.Cryptography;
using Velloran.Server.Tables;

namespace Velloran.Server.Links;

/// <summary>Shortens the links by which players invite each other, and tells the invited where the inviter is.</summary>
internal static class InviteLinks
{
    /// <summary>The longest invitation kept, in characters of its Base64: the client's are a few hundred.</summary>
    public const int LongestData = 4096;

    /// <summary>How many links a player keeps; a newer one takes the place of the oldest.</summary>
    public const int MostPerPlayer = 50;

    /// <summary>How many links the server keeps in all, however many players there are.</summary>
    public const int MostInAll = 20_000;

    public static void Register(Floor floor)
    {
        var (routes, database) = (floor.Server.Routes, floor.Server.Database);
        database.Execute("CREATE TABLE IF NOT EXISTS invite_links (code TEXT PRIMARY KEY, data TEXT)");
        // Earlier releases kept links of nobody's: they stay readable, and go first when the store is full.
        if (database.Text("SELECT name FROM pragma_table_info('invite_links') WHERE name = 'owner'") is null)
            database.Execute("ALTER TABLE invite_links ADD COLUMN owner INTEGER");

        // Only a signed-in player stores links, a bounded number of bounded size, so that nobody can fill the disk with them.
        routes.Api("/invsave", call =>
        {
            var data = call.Text("data");
            Refusal.Unless(data.Length <= LongestData, "too_long");

            // A link can open a private table, so its code must not be guessable.
            var code = RandomNumberGenerator.GetHexString(16, lowercase: true);
            database.Transact(() =>
            {
                database.Execute("INSERT INTO invite_links VALUES ($1, $2, $3)", code, data, call.Account.Id);
                database.Execute("""
                    DELETE FROM invite_links WHERE rowid IN
                        (SELECT rowid FROM invite_links WHERE owner = $1 ORDER BY rowid DESC LIMIT -1 OFFSET $2)
                    """, call.Account.Id, MostPerPlayer);
                database.Execute("""
                    DELETE FROM invite_links WHERE rowid IN (SELECT rowid FROM invite_links ORDER BY rowid DESC LIMIT -1 OFFSET $1)
                    """, MostInAll);
            });
            return new { refdata = code };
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
