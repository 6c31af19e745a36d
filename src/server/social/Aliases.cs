/*
 * Keeps one document of aliases per account, keyed by the id of the player renamed, and serves the
 * calls that list, add and remove them. Adding and removing both go through Change, which reads
 * the names, edits them, writes them back and answers with the new signature. Session start sends
 * the same signature, which lets a client compare its cached names with the stored ones.
 */
using System.Security.Cryptography;
using Velloran.Server.Progress;
using Velloran.Server.Users;

namespace Velloran.Server.Social;

/// <summary>The names that a player has given to others, seen by that player alone.</summary>
internal static class Aliases
{
    const string Document = "aliases";

    public static void Register(Routes routes, AccountStore accounts)
    {
        routes.SessionStart.Add(account => new { renaming = new { sig = Signature(account), slots = 0 } });
        routes.Api("/user/renaming/get", call => new { names = Names(call.Account) });
        routes.Api("/user/renaming/remove", call => Change(call.Account, names => names.Remove(call.Text("target"))));
        routes.Api("/user/renaming/add", call => Change(call.Account, names =>
        {
            var (target, alias) = (accounts.Get(call.Text("target")).Id, call.Text("alias").Trim());
            var slots = Perks.Of(call.Account).IntOrNull("renaming_slots_count") ?? 0;
            Refusal.Unless(Profiles.IsValidName(alias), "invalid_name");
            // Giving a new alias to somebody already renamed takes no slot. With 2 slots and 2
            // names, a third player is refused but either of the two can be renamed; without the
            // perk there are 0 slots.
            Refusal.Unless(names.ContainsKey(target) || names.Count < slots, "no_free_slots");
            names[target] = alias;
        }));

        // Sorted, so that the same names are written in the same order and give the same signature
        // whatever order they were added in.
        SortedDictionary<string, string> Names(Account account) => accounts.Read<SortedDictionary<string, string>>(account, Document) ?? [];

        // A device caches one set whoever signs in, so the signature covers the owner too.
        string Signature(Account account) =>
            Convert.ToHexStringLower(SHA256.HashData(Json.Bytes(new { account.Id, names = Names(account) })), 0, 8);

        object Change(Account account, Action<SortedDictionary<string, string>> change)
        {
            var names = Names(account);
            // A refusal thrown in here skips the write, so the stored names stay as they were.
            change(names);
            accounts.Write(account, Document, names);
            return new { sig = Signature(account) };
        }
    }
}
