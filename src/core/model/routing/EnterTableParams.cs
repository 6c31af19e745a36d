using System.Text;

namespace Velloran.Core.Model.Routing;

/// <summary>How to enter a table: Any sits if it can and watches otherwise, Reserve holds a seat while the buy-in is chosen.</summary>
public enum TableEnterType
{
    Any = 0,
    Seat = 1,
    Reserve = 2,
    Watch = 3,
}

/// <summary>The seat and the chips to ask for on entry. What is absent is left to the server.</summary>
public readonly record struct EnterTableParams(uint? Place, CurrencyData? EnterChips, TableEnterType EnterType) : IStringSource
{
    public static EnterTableParams CreateWatcherParams() => new(null, null, TableEnterType.Watch);
    public static EnterTableParams CreateSeatParams(uint? place, CurrencyData? chips) => new(place, chips, TableEnterType.Seat);
    public static EnterTableParams CreateSeatOrWatcherParams(uint? place, CurrencyData? chips) => new(place, chips, TableEnterType.Any);
    public static EnterTableParams CreateReserveParams(uint? place, CurrencyData? chips) => new(place, chips, TableEnterType.Reserve);

    public override string ToString() => $"EnterTableParams: Place: {Place} EnterChips: {EnterChips} EnterType: {EnterType}";

    public void ToString(StringBuilder sb) => sb
        .AppendParameter(nameof(Place), Place)
        .AppendParameter(nameof(EnterChips), EnterChips)
        .AppendParameter(nameof(EnterType), EnterType);
}
