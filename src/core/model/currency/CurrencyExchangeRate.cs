namespace Velloran.Core.Model.Currency;

/// <summary>A fixed rate at which one currency turns into another.</summary>
public sealed class CurrencyExchangeRate(decimal exchangeRate, CurrencyDataType toCurrencyType, CurrencyDataType fromCurrencyType)
    : Entity(GenerateId(fromCurrencyType, toCurrencyType))
{
    /// <summary>Units of the target currency for one unit of the source.</summary>
    public decimal ExchangeRate { get; } = exchangeRate > 0
        ? exchangeRate
        : throw new ArgumentOutOfRangeException(nameof(exchangeRate), exchangeRate, "Must be more then zero");

    public CurrencyDataType ToCurrencyType { get; } = toCurrencyType;
    public CurrencyDataType FromCurrencyType { get; } = fromCurrencyType;

    public static string GenerateId(CurrencyDataType from, CurrencyDataType to) => $"{from.Id}.{to.Id}";

    public CurrencyData Exchange(CurrencyData data) => data.Type == FromCurrencyType
        ? new CurrencyData(ToCurrencyType, ExchangeRate * data.Value)
        : throw new ArgumentException($"Expect: {FromCurrencyType} but was: {data.Type}", nameof(data));
}
