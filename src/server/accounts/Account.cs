using System.Globalization;

namespace Velloran.Server.Accounts;

/// <summary>A player, human or bot.</summary>
internal sealed class Account(string id, JsonObject profile, bool isBot = false)
{
    public string Id => id;
    public bool IsBot => isBot;

    /// <summary>The user record that everybody may see, by wire key. <see cref="AccountStore.Save"/> keeps a change.</summary>
    public JsonObject Profile => profile;

    /// <summary>Changed by <see cref="Bank"/> alone.</summary>
    public Dictionary<Currency, long> Balances { get; } = [];

    /// <summary>The part of <see cref="Chips"/> that lies on a table and so cannot be spent.</summary>
    public long Staked { get; set; }

    public string Name => profile["name"]!.ToString();
    public long Chips => Balance(Currency.Chips);

    /// <summary>A number of the profile; 0 while it has none.</summary>
    public long this[string key]
    {
        get => profile[key] is { } number ? long.Parse(number.ToString(), CultureInfo.InvariantCulture) : 0;
        set => profile[key] = value;
    }

    public long Balance(Currency currency) => Balances.GetValueOrDefault(currency);
}

internal enum Currency
{
    Coins = 1,
    Respects = 2,
    Chips = 3,
}
