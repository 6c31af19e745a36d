namespace Velloran.Core.Model.Currency;

/// <summary>The player's balance of one currency, and how much of it is committed but not yet settled by the server.</summary>
public readonly record struct CurrencyInfo
{
    public CurrencyInfo(CurrencyDataType? type) : this(new CurrencyData(type, 0))
    {
    }

    public CurrencyInfo(CurrencyData freeValue) : this(freeValue, freeValue.CloneWithAmount(0))
    {
    }

    public CurrencyInfo(CurrencyData total, CurrencyData locked) => (Total, Lock, Free) = (total, locked, total - locked);

    public CurrencyData Total { get; }
    public CurrencyData Free { get; }
    public CurrencyData Lock { get; }
    public CurrencyDataType? Type => Total.Type;

    public override string ToString() => $"{Type}: Total={Total.Value} Free={Free.Value} Lock={Lock.Value}";
}
