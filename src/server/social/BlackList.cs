/*
 * Keeps the ids that a player has blocked as one set in a document of that player's account. Both
 * commands read the set, change it and write it back whole, and Of gives an empty set when nothing
 * has been stored.
 */
namespace Velloran.Server.Social;

/// <summary>The players whom a player has blocked, kept for the player's own records.</summary>
internal static class BlackList
{
    const string Document = "black_list";

    public static void Register(Routes routes, AccountStore accounts)
    {
        routes.Command("/user/black_list_add", call => Change(call, blocked => blocked.Add(accounts.Get(call.Text("target")).Id)));
        // The target is not looked up, so an id can be taken off the list even when no account has
        // it any more.
        routes.Command("/user/black_list_remove", call => Change(call, blocked => blocked.Remove(call.Text("target"))));

        void Change(HttpCall call, Func<HashSet<string>, bool> change)
        {
            var blocked = Of(accounts, call.Account);
            Refusal.Unless(call.Text("target") != call.Account.Id, "invalid_target");
            // The result is ignored: adding an id twice, or removing one that is absent, succeeds
            // and leaves the set the same.
            change(blocked);
            accounts.Write(call.Account, Document, blocked);
        }
    }

    public static HashSet<string> Of(AccountStore accounts, Account account) => accounts.Read<HashSet<string>>(account, Document) ?? [];
}
