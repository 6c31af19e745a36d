using Velloran.Server.Documents;
using Velloran.Server.Users;

namespace Velloran.Server.Avatars;

/// <summary>Sells avatar items and keeps a player's look for each body. The look saved last is the one that others see.</summary>
internal sealed class AvatarShop
{
    const string ClosetDocument = "closet";

    readonly Database database;
    readonly AccountStore accounts;
    readonly Bank bank;
    readonly Peers peers;
    readonly Wardrobe wardrobe;

    public AvatarShop(ServerContext server, AccountStore accounts, Bank bank, Peers peers, ConfigDocuments configs)
    {
        (database, this.accounts, this.bank, this.peers) = (server.Database, accounts, bank, peers);
        wardrobe = new Wardrobe(configs["avatar"]);
        accounts.Created += account => Show(account, FirstLook(account));
        foreach (var (number, bot) in accounts.Bots.Index())
        {
            var body = wardrobe.BodyOf(bot["sex"]);
            Show(bot, wardrobe.LookLike(body, Portraits.Of(bot["profile_avatar"])?.Shows ?? [], new Random(number)));
            bot["preferences"] |= Profiles.Flag("view_me_as_avatar");
        }

        server.Routes.Api("/avatar/catalog/", call => Catalogue(call.Account, ClosetOf(call.Account)));
        server.Routes.Command("/avatar/buy/", Buy);
        server.Routes.Command("/avatar/set/", Dress);
    }

    static void Show(Account account, int[] look) => account.Profile["avatar"] = new JsonArray([.. look.Select(id => (JsonNode)id)]);

    static int[] Shown(Account account) => account.Profile["avatar"]?.AsArray().Select(id => (int)id!).ToArray() ?? [];

    /// <summary>A new player's figure follows the player's sex where it is known, and the picture in all else.</summary>
    int[] FirstLook(Account account)
    {
        var sex = account["sex"];
        var gender = sex is 1 or 2 ? sex : Portraits.Of(account["profile_avatar"])?.Gender ?? 0;
        return LookLikePicture(account, wardrobe.BodyOf(gender));
    }

    /// <summary>The plainest look of the body that goes with the player's picture, all of it free.</summary>
    int[] LookLikePicture(Account account, WardrobeItem body) =>
        wardrobe.LookLike(body, Portraits.Of(account["profile_avatar"])?.Free ?? []);

    /// <summary>What a body wears until the player dresses it: the figure that others see if it is of that body, else the picture's.</summary>
    int[] DefaultLook(Account account, WardrobeItem body) =>
        Shown(account) is [var shown, ..] look && shown == body.Id ? look : LookLikePicture(account, body);

    Closet ClosetOf(Account account) => accounts.Read<Closet>(account, ClosetDocument) ?? new([], []);

    object Catalogue(Account account, Closet closet) => new
    {
        categories = wardrobe.Shelves,
        bought_items = closet.Bought.Select(id => $"{id}"),
        avatars = closet.Looks.Values.Select(look => look.Select(id => $"{id}")),
        defaults = wardrobe.Bodies.ToDictionary(body => $"{body.Gender}", body => DefaultLook(account, body).Select(id => $"{id}")),
    };

    void Buy(HttpCall call)
    {
        var (account, item, closet) = (call.Account, wardrobe[call.Text("item")], ClosetOf(call.Account));
        Refusal.Unless(item.Price > 0 && closet.Bought.Add(item.Id), "avatar.buy.already");
        database.Transact(() =>
        {
            bank.Take(account, item.Currency, item.Price, Reason.AvatarShop);
            accounts.Write(account, ClosetDocument, closet);
            account["wows"] += item.Wows;
            accounts.Save(account);
        });
        peers.Push(account, Push.UserAvatarItemsUpdate, new { added = new[] { $"{item.Id}" } });
    }

    /// <summary>Empties the named slots of the body's look and puts the items on.</summary>
    void Dress(HttpCall call)
    {
        var (account, body, closet) = (call.Account, wardrobe[call.Text("avatar")], ClosetOf(call.Account));
        Refusal.Unless(body.IsBody, "avatar.set.no_body");
        var emptied = call.List("slots");
        var kept = (closet.Looks.GetValueOrDefault(body.Id) ?? DefaultLook(account, body)).Select(id => wardrobe[$"{id}"])
            .Where(item => !item.IsBody && !item.Slots.Any(slot => emptied.Contains($"{slot}")));
        WardrobeItem[] look = [body, .. kept, .. (call.Has("items") ? call.List("items") : []).Select(id => wardrobe[id])];
        var slots = look.SelectMany(item => item.Slots).ToList();
        Refusal.Unless(look.All(item => item.Price == 0 || closet.Bought.Contains(item.Id)), "avatar.set.not_owned");
        Refusal.Unless(look.All(item => item.Suits(body)) && slots.Distinct().Count() == slots.Count, "avatar.set.misfit");
        Refusal.Unless(Wardrobe.RequiredSlots.All(slots.Contains), "avatar.set.incomplete");

        Show(account, closet.Looks[body.Id] = [.. look.Select(item => item.Id)]);
        accounts.Write(account, ClosetDocument, closet);
        accounts.Save(account);
    }

    /// <summary>Takes back every item that the player bought; the looks keep only what is free.</summary>
    public void ForgetPurchases(Account account) => accounts.Write(account, ClosetDocument, ClosetOf(account) with { Bought = [] });

    /// <param name="Looks">Item ids, by the id of the body.</param>
    sealed record Closet(HashSet<int> Bought, Dictionary<int, int[]> Looks);
}
