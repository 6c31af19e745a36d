using System.Globalization;
using Velloran.Server.Documents;
using Velloran.Server.Progress;
using Velloran.Server.Users;

namespace Velloran.Server.Accounts;

/// <summary>
/// The bank's packs, sold for play money: a purchase is credited at once, as a store's would be once it has been paid. Coins
/// are also exchanged here for chips and respects, at the rates of the session start.
/// </summary>
internal sealed class PlayMoneyShop
{
    const int FilledUpNotice = 29;

    /// <summary>
    /// What the prices are counted in, as the client writes it after the number: nothing here costs real money, and the price
    /// says so rather than naming a real currency.
    /// </summary>
    public const string PlayMoney = "play money";

    /// <summary>The prices in dollars, from which the bank's featured packs are counted from 1.</summary>
    static readonly int[] Prices = [1, 5, 10, 20, 50, 100];
    const int TopPosition = 3;

    static readonly Dictionary<string, (Currency Currency, long[] Quantities)> Products = new()
    {
        ["chips"] = (Currency.Chips, [20_000, 120_000, 260_000, 560_000, 1_500_000, 3_200_000]),
        ["coins"] = (Currency.Coins, [10, 55, 120, 260, 700, 1_500]),
    };

    const int OfferNotice = 54;
    const string OffersDocument = "offers";

    /// <summary>
    /// The personal offers that the house makes, by ident: how each opens, and its packs at prices of their own. An offer of
    /// several packs comes as one notice for each, and buying any one of them takes the whole offer.
    /// </summary>
    static readonly Dictionary<string, OfferKind> Offers = new()
    {
        ["welcome"] = new(Subtype: null, Popup: "popup_offer_common", new OfferPack(5, Chips: 300_000, Coins: 20)),
        ["lightning"] = new(Subtype: "instant", Popup: "popup_offer_instant_timer", new OfferPack(10, Chips: 700_000, Coins: 0)),
        ["duo"] = new(Subtype: "multi", Popup: "popup_offer_multi",
            new OfferPack(5, Chips: 250_000, Coins: 0), new OfferPack(20, Chips: 1_200_000, Coins: 40)),
    };

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Bank bank;
    readonly Peers peers;
    readonly Notifications notifications;
    readonly PiggyBank piggy;
    readonly decimal chipCost, respectCost;

    public PlayMoneyShop(
        ServerContext server, AccountStore accounts, Bank bank, Peers peers, Notifications notifications, ConfigDocuments configs, PiggyBank piggy)
    {
        (this.server, this.accounts, this.bank, this.peers, this.notifications, this.piggy) = (server, accounts, bank, peers, notifications, piggy);
        foreach (var (ident, kind) in Offers)
        {
            configs.Add(ConfigOf(ident), new
            {
                type = "common",
                resource_config = new { popup = new { placement = "instant", priority = 50, @override = new { fallback = kind.Popup } } },
            });
        }
        var rates = new Args(Content.Merged("session")["monetary"]!.AsObject());
        (chipCost, respectCost) = (rates.Decimal("chip_cost"), rates.Decimal("respect_cost"));

        server.Routes.Api("/payment/products", call => new
        {
            products = Catalogue(call.Account),
            extra = new { personal_info = new { receivers = Array.Empty<string>(), piggy = piggy.Info(call.Account) } },
        });
        // One transaction for each purchase: points, chips, notices, the offer's withdrawal and the order's answer are kept
        // together or not at all.
        server.Database.Execute(
            "CREATE TABLE IF NOT EXISTS orders (account TEXT, id TEXT, sku TEXT, answer TEXT, PRIMARY KEY (account, id))");
        server.Routes.Api("/payment/buy", call =>
        {
            object? answer = null;
            server.Database.Transact(() => answer = Order(call.Account, call));
            return answer;
        });
        server.Routes.On("buy_chips", request => Exchange(request.Account, request.Long("coins"), Currency.Chips, chipCost, Reason.BuyChips));
        server.Routes.On("buy_respects", request =>
            Exchange(request.Account, request.Long("coins"), Currency.Respects, respectCost, Reason.BuyRespects));
    }

    /// <summary>Raised for each purchase: the buyer, the player credited, and the product.</summary>
    public event Action<Account, Account, string>? Sold;

    /// <summary>Makes the player an offer, which lasts a day unless it is bought.</summary>
    /// <returns>The notice of its first pack.</returns>
    public string MakeOffer(Account account, string ident)
    {
        var kind = Offers.GetValueOrDefault(ident) ?? throw new Refusal("unknown_offer");
        var offerId = $"{ident}-{server.UnixNow}-{OffersOf(account).Count + 1}";
        var offers = new Dictionary<string, string>(OffersOf(account));
        var notices = kind.Packs.Select((pack, position) =>
        {
            var partId = kind.Packs.Length == 1 ? offerId : $"{offerId}-{position}";
            var notice = notifications.Send(account, OfferNotice, new
            {
                expire_date = server.UnixNow + 86_400,
                data = new
                {
                    id = partId,
                    ident,
                    type = 1,
                    subtype = kind.Subtype,
                    state = 1,
                    multi_offer = kind.Packs.Length == 1 ? null : new { id = offerId, position, offers_num = kind.Packs.Length, ident },
                    reward_items = new[]
                    {
                        new
                        {
                            bundle = "default",
                            price = pack.Dollars,
                            usd_price = pack.Dollars,
                            authority = LoyaltyPoints(pack.Dollars),
                            reward = new { chips = Perks.WithPurchaseBonus(account, pack.Chips), coins = Perks.WithPurchaseBonus(account, pack.Coins) },
                        },
                    },
                    config = new { ident = ConfigOf(ident) },
                },
            });
            offers[partId] = $"{ident} {notice} {offerId} {position}";
            return notice;
        }).ToList();
        accounts.Write(account, OffersDocument, offers);
        return notices[0];
    }

    /// <summary>Withdraws every offer that the player has not bought.</summary>
    public void WithdrawOffers(Account account)
    {
        var parts = OffersOf(account).Select(offer => Parse(offer.Key, offer.Value)).OfType<OfferEntry>().ToList();
        accounts.Write(account, OffersDocument, new Dictionary<string, string>());
        foreach (var notice in parts.Select(part => part.Notice))
        {
            notifications.Remove(account, notice);
            peers.Push(account, Push.NotificationRemoved, new { notification = notice });
        }

        // The client keeps an offer of several packs under the offer's id, which no notice has.
        foreach (var offerId in parts.Where(part => part.OfferId != part.PartId).Select(part => part.OfferId).Distinct())
            peers.Push(account, Push.NotificationRemoved, new { notification = offerId });
    }

    static string ConfigOf(string offerIdent) => $"offer_{offerIdent}";

    Dictionary<string, string> OffersOf(Account account) => accounts.Read<Dictionary<string, string>>(account, OffersDocument) ?? [];

    // A pack's quantity holds the bonus of the buyer's level on purchases; its base quantity does not.
    static Dictionary<string, object> Catalogue(Account buyer) => Products.ToDictionary(product => product.Key, product => (object)new
    {
        id = product.Key,
        price = Prices[0],
        items = Prices.Select((price, index) => new
        {
            index,
            price,
            local_price = price,
            currency = PlayMoney,
            quantity = Perks.WithPurchaseBonus(buyer, product.Value.Quantities[index]),
            base_quantity = product.Value.Quantities[index],
            sku = Sku(product.Key, price),
            authority = LoyaltyPoints(price),
        }),
        quick_prices = new { items = Prices, top = new[] { TopPosition }, best = new[] { BestPosition(product.Value.Quantities) } },
    }).Append(new KeyValuePair<string, object>(OfferProduct, new
    {
        id = OfferProduct,
        items = Offers.Values.SelectMany(kind => kind.Packs).Select(pack => pack.Dollars).Distinct().Select((price, index) => new
        {
            index,
            price,
            local_price = price,
            currency = PlayMoney,
            quantity = 1,
            sku = Sku(OfferProduct, price),
        }),
    })).Append(new KeyValuePair<string, object>(PiggyBank.Product, new
    {
        id = PiggyBank.Product,
        items = PiggyBank.Levels.Select((level, index) => new
        {
            index,
            price = level.Dollars,
            local_price = level.Dollars,
            currency = PlayMoney,
            quantity = 1,
            sku = Sku(PiggyBank.Product, level.Dollars),
            authority = LoyaltyPoints(level.Dollars),
        }),
    })).ToDictionary();

    const string OfferProduct = "offer";

    /// <summary>
    /// The position, counted from 1, of the pack that gives the most for each dollar of its price: the one the bank marks
    /// "Best value". Of packs that give alike, the dearer is marked.
    /// </summary>
    static int BestPosition(IReadOnlyList<long> quantities) =>
        Enumerable.Range(0, Prices.Length).MaxBy(index => ((decimal)quantities[index] / Prices[index], index)) + 1;

    static string Sku(string product, int price) => $"{product}.{price}";

    static long LoyaltyPoints(int dollars) => dollars * 10L;

    /// <summary>The longest order id that the game may give a purchase.</summary>
    const int OrderIdLength = 64;

    /// <summary>
    /// Pays an order once. The game names each purchase with an id of its own and sends it again when it heard no answer: a
    /// reply lost after the commit must not sell the pack twice, so a repeat is answered as the first was, and buys nothing.
    /// A call without an id is a purchase of its own each time.
    /// </summary>
    object? Order(Account buyer, Args call)
    {
        if (call.TextOrNull("order_id") is not { Length: > 0 } orderId)
            return Buy(buyer, call);
        Refusal.Unless(orderId.Length <= OrderIdLength, "wrong_order_id");
        var sku = call.Text("sku");
        var paid = server.Database.Query(
            "SELECT sku, answer FROM orders WHERE account = $1 AND id = $2",
            row => (Sku: row.GetString(0), Answer: row.GetString(1)),
            buyer.Id, orderId);
        if (paid is [var first])
        {
            // One id names one purchase: another pack under it is a mistake of the caller's, and buys nothing either.
            Refusal.Unless(first.Sku == sku, "order_id_taken");
            return JsonNode.Parse(first.Answer);
        }
        var answer = Buy(buyer, call);
        server.Database.Execute(
            "INSERT INTO orders (account, id, sku, answer) VALUES ($1, $2, $3, $4)",
            buyer.Id, orderId, sku, Json.Of(answer).ToJsonString());
        return answer;
    }

    object? Buy(Account buyer, Args call)
    {
        var sku = call.Text("sku");
        if (call.TextOrNull("offer_id") is { Length: > 0 } offerId)
            return BuyOffer(buyer, offerId, sku);
        if (PiggyBank.Levels.Any(level => sku == Sku(PiggyBank.Product, level.Dollars)))
            return BuyPiggy(buyer, sku);
        var (product, index) = Products
            .SelectMany(pair => Prices.Select((price, index) => (pair.Key, index, Sku(pair.Key, price))))
            .Where(entry => entry.Item3 == sku)
            .Select(entry => (entry.Key, entry.index))
            .FirstOrDefault();
        if (product is null)
            throw new Refusal("unknown_item");

        var receiver = call.TextOrNull("receiver") is { Length: > 0 } id && id != buyer.Id ? accounts.Get(id) : buyer;
        // The house dealer and the bots keep no books: what was bought for them would be paid for and lost.
        Refusal.Unless(!receiver.IsBot, "receiver_not_player");
        var (currency, quantities) = Products[product];
        var amount = Perks.WithPurchaseBonus(buyer, quantities[index]);

        // Loyalty points go to the one who pays; the balances' announcement carries them.
        buyer["authority"] += LoyaltyPoints(Prices[index]);
        accounts.Save(buyer);
        bank.Move(receiver == buyer ? Reason.Paid : Reason.PaidToAnother, new Movement(receiver, currency, amount));
        if (receiver != buyer)
            bank.Announce(buyer, Reason.PaidToAnother);

        var values = new Dictionary<string, long> { [product] = amount };
        if (receiver == buyer)
        {
            notifications.Send(buyer, FilledUpNotice, new { data = new { values, item = product, price = Prices[index] } });
        }
        else
        {
            notifications.Send(receiver, FilledUpNotice, new { data = new { values, item = product, price = Prices[index] }, from = accounts.Export(buyer) });
            notifications.Send(buyer, FilledUpNotice,
                new { data = new { values, item = product, price = Prices[index], reverse = true }, from = accounts.Export(receiver) });
        }
        Sold?.Invoke(buyer, receiver, product);
        return null;
    }

    /// <summary>Credits the pack, once, and withdraws the offer's notices: nothing else ends a bought offer.</summary>
    /// <param name="partId">The pack's own id, which is the offer's for an offer of one pack.</param>
    object? BuyOffer(Account buyer, string partId, string sku)
    {
        var offers = OffersOf(buyer);
        if (!offers.TryGetValue(partId, out var entry) || Parse(partId, entry) is not { } bought)
            throw new Refusal("offer_not_found");
        var pack = Offers[bought.Ident].Packs[bought.Position];
        Refusal.Unless(sku == Sku(OfferProduct, pack.Dollars), "wrong_item");

        var parts = offers.Select(offer => Parse(offer.Key, offer.Value)).OfType<OfferEntry>().Where(part => part.OfferId == bought.OfferId).ToList();
        foreach (var part in parts)
            offers.Remove(part.PartId);
        accounts.Write(buyer, OffersDocument, offers);
        // The bonus is that of the level at which the offer was bought, counted before the purchase's own loyalty points.
        var (chips, coins) = (Perks.WithPurchaseBonus(buyer, pack.Chips), Perks.WithPurchaseBonus(buyer, pack.Coins));
        buyer["authority"] += LoyaltyPoints(pack.Dollars);
        accounts.Save(buyer);
        bank.Move(Reason.Paid, new Movement(buyer, Currency.Chips, chips), new Movement(buyer, Currency.Coins, coins));
        foreach (var notice in parts.Select(part => part.Notice))
        {
            notifications.Remove(buyer, notice);
            server.Database.AfterCommit(() => peers.Push(buyer, Push.NotificationRemoved, new { notification = notice }));
        }

        // The client keeps an offer of several packs under the offer's id, which no notice has.
        if (parts.Count > 1)
            server.Database.AfterCommit(() => peers.Push(buyer, Push.NotificationRemoved, new { notification = bought.OfferId }));
        // The notice names only what the pack holds: the client lists each amount, a zero too.
        var values = new Dictionary<string, long> { ["chips"] = chips, ["coins"] = coins }
            .Where(value => value.Value != 0).ToDictionary();
        notifications.Send(buyer, FilledUpNotice, new { data = new { values, item = OfferProduct, price = pack.Dollars } });
        Sold?.Invoke(buyer, buyer, OfferProduct);
        return null;
    }

    /// <param name="sku">The pack of the piggy bank's level: each level has its price.</param>
    object? BuyPiggy(Account buyer, string sku)
    {
        var level = piggy.LevelOf(buyer);
        Refusal.Unless(sku == Sku(PiggyBank.Product, level.Dollars), "wrong_item");
        server.Database.Transact(() =>
        {
            piggy.Break(buyer);
            buyer["authority"] += LoyaltyPoints(level.Dollars);
            accounts.Save(buyer);
        });
        bank.Announce(buyer, Reason.Paid);
        Sold?.Invoke(buyer, buyer, PiggyBank.Product);
        return null;
    }

    sealed record OfferKind(string? Subtype, string Popup, params OfferPack[] Packs);

    sealed record OfferPack(int Dollars, long Chips, long Coins);

    /// <summary>A pack on offer, as kept: "ident notice offer position", or "ident notice" for an offer of one pack.</summary>
    sealed record OfferEntry(string PartId, string Ident, string Notice, string OfferId, int Position);

    static OfferEntry? Parse(string partId, string entry) => entry.Split(' ') switch
    {
        [var ident, var notice] => new(partId, ident, notice, partId, 0),
        [var ident, var notice, var offerId, var position] when int.TryParse(position, CultureInfo.InvariantCulture, out var at) =>
            new(partId, ident, notice, offerId, at),
        _ => null,
    };

    /// <param name="cost">The coins that one unit of the target costs.</param>
    void Exchange(Account account, long coins, Currency target, decimal cost, Reason reason)
    {
        Refusal.Unless(coins > 0, "wrong_amount");
        bank.Move(reason, new Movement(account, Currency.Coins, -coins), new Movement(account, target, (long)decimal.Floor(coins / cost)));
    }
}
