/*
 * Lets a signed-in player attach a second login, given in "auth_params", through two API routes
 * that the constructor registers. Both ask the desk who the login proves the caller to be and
 * which account holds it. A merge may answer with both accounts and expect a second call that
 * names the one to keep in "mainacc", while a reroute only allows or denies. Both end in Join,
 * which runs inside a database transaction.
 */
namespace Velloran.Server.SignIn;

/// <summary>Joins a second login to a player's account. If it has an account of its own, the player chooses which to keep.</summary>
internal sealed class Merging
{
    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly SignInDesk desk;

    public Merging(ServerContext server, AccountStore accounts, SignInDesk desk)
    {
        (this.server, this.accounts, this.desk) = (server, accounts, desk);
        server.Routes.Api("/social/merge", Merge);
        server.Routes.Api("/social/reroute", Reroute);
    }

    static Args SecondLogin(HttpCall call) =>
        call.Array("auth_params") is [JsonObject fields, ..] ? new Args(fields) : throw new Refusal("login_not_accepted");

    object Merge(HttpCall call)
    {
        var (own, fields) = (call.Account, SecondLogin(call));
        var (provider, identity) = (fields.Int("provider"), desk.Identify(fields));
        // With "conflict" set, a login without an account gets one made here, so the result is
        // never null and the player may have to choose. Otherwise such a login gives null and is
        // simply joined to the caller's account.
        var other = call.Flag("conflict") ? desk.AccountOf(provider, identity) : desk.Find(provider, identity);
        if (other == own)
            return new { merge_result = "do_nothing" };
        if (other is not null && !call.Has("mainacc"))
        {
            // No logins are moved yet: the client gets both accounts by id, and its own
            // "auth_params" back to send again with the choice.
            var userlist = new[] { own, other }.ToDictionary(account => account.Id, accounts.Export);
            return new { merge_result = "conflict", userlist, auth_params = call.Array("auth_params") };
        }

        // Any choice but the other account's id falls back to the caller's account, and the next
        // check then refuses it unless it is that account's id. With own "5" and other "7", "7"
        // keeps the other, "5" keeps own and "9" is refused.
        var kept = other is not null && call.Text("mainacc") == other.Id ? other : own;
        Refusal.Unless(kept.Id == (call.TextOrNull("mainacc") ?? own.Id), "user_not_found");
        server.Database.Transact(() =>
        {
            if (other is not null)
                accounts.MoveLogins(kept == own ? other : own, kept);
            Join(kept, provider, identity);
        });
        // Keeping the other account changes who the caller is, so the reply is a whole sign-in
        // with new tokens for that account.
        return kept == own
            ? new { merge_result = "success", user = accounts.Export(own) }
            : new { merge_result = "auth", auth_response = desk.Welcome(fields, kept) };
    }

    /// <summary>As a merge, but a login that is somebody else's is simply denied.</summary>
    object Reroute(HttpCall call)
    {
        var fields = SecondLogin(call);
        var (provider, identity) = (fields.Int("provider"), desk.Identify(fields));
        // A login that nobody holds counts as the caller's own here, so only one held by a
        // different account is denied.
        if ((desk.Find(provider, identity) ?? call.Account) != call.Account)
            return new { reroute_result = "deny" };
        server.Database.Transact(() => Join(call.Account, provider, identity));
        return new { reroute_result = "allow", user = accounts.Export(call.Account) };
    }

    void Join(Account account, int provider, Identity identity)
    {
        foreach (var login in identity.Logins)
            accounts.AddLogin(account, provider, login);
        // The profile lists a provider once, so joining a further login of the same provider adds
        // no second entry.
        if (!new Args(account.Profile).Array("merged_users").Any(user => (int?)user?["provider"] == provider))
            Json.Merge(account.Profile, new { merged_users = new[] { new { id = account.Id, provider } } });
        accounts.Save(account);
    }
}
