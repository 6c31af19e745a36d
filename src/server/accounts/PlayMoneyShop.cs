using Velloran.Server.Users;

namespace Velloran.Server.Accounts;

/// <summary>
/// The bank's packs, sold for play money: a purchase is credited at once, as a store's would be once it has been paid. Coins
/// are also exchanged here for chips and respects, at the rates of the session start.
/// </summary>
internal sealed class PlayMoneyShop
{
    const int FilledUpNotice = 29;

    /// <summary>The prices in dollars, from which the bank's featured packs are counted from 1.</summary>
    static readonly int[] Prices = [1, 5, 10, 20, 50, 100];
    const int TopPosition = 3, BestPosition = 5;

    static readonly Dictionary<string, (Currency Currency, long[] Quantities)> Products = new()
    {
        ["chips"] = (Currency.Chips, [20_000, 120_000, 260_000, 560_000, 1_500_000, 3_200_000]),
        ["coins"] = (Currency.Coins, [10, 55, 120, 260, 700, 1_500]),
    };

    readonly AccountStore accounts;
    readonly Bank bank;
    readonly Notifications notifications;
    readonly decimal chipCost, respectCost;

    public PlayMoneyShop(ServerContext server, AccountStore accounts, Bank bank, Notifications notifications)
    {
        (this.accounts, this.bank, this.notifications) = (accounts, bank, notifications);
        var rates = new Args(Content.Merged("session")["monetary"]!.AsObject());
        (chipCost, respectCost) = (rates.Decimal("chip_cost"), rates.Decimal("respect_cost"));

        server.Routes.Api("/payment/products", _ => new { products = Catalogue(), extra = new { personal_info = new { receivers = Array.Empty<string>() } } });
        server.Routes.Api("/payment/buy", call => Buy(call.Account, call));
        server.Routes.On("buy_chips", request => Exchange(request.Account, request.Long("coins"), Currency.Chips, chipCost, Reason.BuyChips));
        server.Routes.On("buy_respects", request =>
            Exchange(request.Account, request.Long("coins"), Currency.Respects, respectCost, Reason.BuyRespects));
    }

    /// <summary>Raised for each purchase: the buyer, the player credited, and the product.</summary>
    public event Action<Account, Account, string>? Sold;

    static object Catalogue() => Products.ToDictionary(product => product.Key, product => (object)new
    {
        id = product.Key,
        price = Prices[0],
        items = Prices.Select((price, index) => new
        {
            index,
            price,
            local_price = price,
            currency = "USD",
            quantity = product.Value.Quantities[index],
            base_quantity = product.Value.Quantities[index],
            sku = Sku(product.Key, price),
            authority = LoyaltyPoints(price),
        }),
        quick_prices = new { items = Prices, top = new[] { TopPosition }, best = new[] { BestPosition } },
    });

    static string Sku(string product, int price) => $"{product}.{price}";

    static long LoyaltyPoints(int dollars) => dollars * 10L;

    object? Buy(Account buyer, Args call)
    {
        var sku = call.Text("sku");
        var (product, index) = Products
            .SelectMany(pair => Prices.Select((price, index) => (pair.Key, index, Sku(pair.Key, price))))
            .Where(entry => entry.Item3 == sku)
            .Select(entry => (entry.Key, entry.index))
            .FirstOrDefault();
        if (product is null)
            throw new Refusal("unknown_item");

        var receiver = call.TextOrNull("receiver") is { Length: > 0 } id && id != buyer.Id ? accounts.Get(id) : buyer;
        var (currency, quantities) = Products[product];
        var amount = quantities[index];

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

    /// <param name="cost">The coins that one unit of the target costs.</param>
    void Exchange(Account account, long coins, Currency target, decimal cost, Reason reason)
    {
        Refusal.Unless(coins > 0, "wrong_amount");
        bank.Move(reason, new Movement(account, Currency.Coins, -coins), new Movement(account, target, (long)decimal.Floor(coins / cost)));
    }
}
