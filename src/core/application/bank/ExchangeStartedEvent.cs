namespace Velloran.Core.Application.Bank;

/// <summary>Asks the server to turn coins into another currency.</summary>
public sealed class ExchangeStartedEvent(CurrencyData fromCurrency, CurrencyDataType targetCurrencyType)
    : ModelEvent(PokerLogTags.EventBank)
{
    public CurrencyData FromCurrency { get; } = fromCurrency;
    public CurrencyDataType TargetCurrencyType { get; } = targetCurrencyType;
}
