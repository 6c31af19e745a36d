using System.Collections.Concurrent;
using System.ComponentModel;

namespace Velloran.Core.Model.Currency;

/// <summary>A kind of money or points, identified by the server's case-sensitive currency id.</summary>
public sealed class CurrencyDataType : Entity
{
    public const string ChipsName = "chips";
    public const string CoinsName = "coins";
    public const string RealMoneyName = "real";
    public const string RespectsName = "respects";
    public const string AuthorityName = "authority";

    // Large server messages are read on a worker thread and register their currencies from there.
    private static readonly ConcurrentDictionary<string, CurrencyDataType> Registry = new();

    public static readonly CurrencyDataType? Undefined = null;
    public static readonly CurrencyDataType Chips = Create(ChipsName);
    public static readonly CurrencyDataType Coins = Create(CoinsName);
    public static readonly CurrencyDataType RealMoney = Create(RealMoneyName);
    public static readonly CurrencyDataType Respects = Create(RespectsName);
    public static readonly CurrencyDataType SNGVirtual = Create("SNGVIrtual"); // The server's spelling.
    public static readonly CurrencyDataType AuthorityPoints = Create(AuthorityName);
    public static readonly CurrencyDataType WeeklyVirtual = Create("WeeklyVirtual");
    public static readonly CurrencyDataType MarvaneVirtual = Create("MarvaneVirtual");

    private static readonly CurrencyDataType[] Parsable = [Chips, Coins, Respects, SNGVirtual, AuthorityPoints];

    private CurrencyDataType(string id) : base(id)
    {
    }

    /// <summary>The one object of this id, so types may be compared by reference.</summary>
    public static CurrencyDataType Create(string id) => Registry.GetOrAdd(id.NotEmpty(), static key => new CurrencyDataType(key));

    public static CurrencyDataType FromString(string value) =>
        Array.Find(Parsable, type => type.Id.Equals(value, StringComparison.OrdinalIgnoreCase))
        ?? throw new InvalidEnumArgumentException("Not found value for string " + value);

    public static CurrencyDataType? FromCurrencyType(CurrencyType value) => value switch
    {
        CurrencyType.Coins => Coins,
        CurrencyType.Respects => Respects,
        CurrencyType.Chips => Chips,
        CurrencyType.WeeklyChips => SNGVirtual,
        _ => Undefined,
    };
}
