namespace Velloran.Core.Model.Tables;

/// <summary>The range of a tip to the dealer.</summary>
public readonly record struct GameDealerTipsData(CurrencyData MinValue, CurrencyData MaxValue);
