using System.Text;

namespace Velloran.Server.SignIn;

/// <summary>What the social SDK asks once it has a session: profiles, long link payloads, tokens and erasure.</summary>
internal static class SdkRequests
{
    static readonly object Done = new { success = true };

    public static void Register(ServerContext server, AccountStore accounts, SignInDesk desk)
    {
        server.Database.Execute("CREATE TABLE IF NOT EXISTS payloads (id TEXT PRIMARY KEY, data TEXT)");

        On("/v3/profile/get", (me, call) => Profiles(me, call.Array("uids")));
        On("/v3/profile/get_ext", (me, call) => Profiles(me, call.Array("ext_ids")));

        // A guest belongs to no network, and so has no friends there.
        On("/v3/profile/friends", (me, _) => Profiles(me, []));
        On("/v3/profile/appfriends", (me, _) => Profiles(me, []));

        On("/v3/profile/clear_all_data", (me, call) =>
        {
            desk.ScheduleRemoval(me, call.Flag("immediate"));
            return Done;
        });
        On("/v3/profile/clear_personal_data", (me, _) =>
        {
            (me.Profile["name"], me["sex"]) = (AccountStore.DefaultName(me.Id), 0);
            accounts.Save(me);
            return Done;
        });

        On("/api/payload/set", (_, call) =>
        {
            server.Database.Execute("INSERT OR IGNORE INTO payloads VALUES ($1, $2)", call.Text("id"), call.Text("data"));
            return Done;
        });

        // A reference is one letter and then the id.
        On("/api/payload/decode", (_, call) =>
            server.Database.Text("SELECT data FROM payloads WHERE id = substr($1, 2)", call.Text("payload")) is { } data
                ? new { payload = Json.TryParse(Encoding.UTF8.GetBytes(data)) ?? data }
                : new { });

        // This server neither calls a network nor sends push notifications, so it has no use for either token.
        On("/api/auth/access_token", (_, _) => Done);
        On("/api/platform/push_token_changed", (_, _) => Done);

        object Profiles(Account me, JsonArray ids) =>
            new { provider = me["provider"], profiles = ids.Select(id => accounts.Find($"{id}")).OfType<Account>().Select(User) };

        void On(string path, Func<Account, HttpCall, object> handler) => server.Routes.Public(path, call =>
        {
            try
            {
                return handler(accounts.ByToken(call.TextOrNull("sid"), TokenKind.Session) ?? throw new Refusal("unauthorized"), call);
            }
            catch (Refusal refusal)
            {
                return SignInDesk.Refused(refusal.Code);
            }
        });
    }

    /// <summary>The SDK's own, smaller record of a user.</summary>
    public static object User(Account account) => new
    {
        id = account.Id,
        ext_id = account.Id,
        provider = account["provider"],
        name = account.Name,
        gender = account["sex"],
        merged_users = account.Profile["merged_users"],
    };
}
