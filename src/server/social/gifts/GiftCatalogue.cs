namespace Velloran.Server.Social.Gifts;

/// <summary>The shelves of the gift shop, by the wire's numbers.</summary>
internal enum Shelf
{
    Food = 1,
    Stuff,
    Jewelry,
    Luxury,
    Weapons,
    Flags,
    Love,
}

/// <param name="UsualPrice">Set while the gift is on sale.</param>
/// <param name="IsLucky">The receiver earns more experience for a day.</param>
internal sealed record GiftKind(
    string Ident, Shelf Shelf, long Price, Currency Currency = Currency.Chips,
    bool IsPopular = false, bool IsVip = false, bool IsLucky = false, long UsualPrice = 0);

/// <summary>Every gift that there is. A gift's ident is its id, the name of its picture and the key of its title.</summary>
internal static class GiftCatalogue
{
    public const long LifetimeSeconds = 24 * 3600;

    public static readonly GiftKind[] All =
    [
        new("coffee", Shelf.Food, 50, IsPopular: true),
        new("beer", Shelf.Food, 100, IsPopular: true),
        new("pizza", Shelf.Food, 100),
        new("cocktail", Shelf.Food, 150, IsPopular: true),
        new("cupcake", Shelf.Food, 80, UsualPrice: 160),
        new("fish", Shelf.Stuff, 100, IsPopular: true),
        new("dice", Shelf.Stuff, 150),
        new("horseshoe", Shelf.Stuff, 250),
        new("top_hat", Shelf.Stuff, 400),
        new("clover", Shelf.Stuff, 5, Currency.Coins, IsPopular: true, IsLucky: true),
        new("ring", Shelf.Jewelry, 2_500),
        new("diamond", Shelf.Jewelry, 10, Currency.Coins),
        new("crown", Shelf.Jewelry, 25, Currency.Coins, IsVip: true),
        new("champagne", Shelf.Luxury, 1_000, IsPopular: true),
        new("gold", Shelf.Luxury, 10_000),
        new("roadster", Shelf.Luxury, 30, Currency.Coins),
        new("yacht", Shelf.Luxury, 50, Currency.Coins, IsVip: true),
        new("bomb", Shelf.Weapons, 200, IsPopular: true),
        new("sword", Shelf.Weapons, 300),
        new("shield", Shelf.Weapons, 300),
        new("flag_fr", Shelf.Flags, 100),
        new("flag_de", Shelf.Flags, 100),
        new("flag_it", Shelf.Flags, 100),
        new("flag_jp", Shelf.Flags, 100),
        new("flag_se", Shelf.Flags, 100),
        new("heart", Shelf.Love, 1, Currency.Respects, IsPopular: true),
        new("rose", Shelf.Love, 200),
        new("letter", Shelf.Love, 120),
    ];

    /// <summary>What one stands a stranger at the table.</summary>
    public static readonly GiftKind[] Treats = Array.FindAll(All, gift => gift.Shelf == Shelf.Food);

    public static GiftKind Get(string ident) => Array.Find(All, gift => gift.Ident == ident) ?? throw new Refusal("gift_not_found");

    public static object Wire(GiftKind gift) => new
    {
        id = gift.Ident,
        ident = gift.Ident,
        category = gift.Shelf,
        pos = Array.IndexOf(All, gift),
        duration = LifetimeSeconds,
        flags = gift.IsVip ? 1 : 0,
        popular = gift.IsPopular ? 1 : 0,
        currency = gift.Currency,
        price = gift.Price,
        base_price = gift.UsualPrice,
        data = new { buff = gift.IsLucky },
    };
}
