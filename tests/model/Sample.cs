/*
 * Gives the model tests one fixed UTC moment and short factories for amounts, so that expected
 * values never depend on the clock.
 */
namespace Velloran.Model.Tests;

/// <summary>Values that most model tests need.</summary>
internal static class Sample
{
    public static readonly DateTime Noon = new(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    public static CurrencyData Chips(decimal amount) => CurrencyData.GetChipsData(amount);

    public static CurrencyData Coins(decimal amount) => CurrencyData.GetCoinsData(amount);

    public static CurrencyData Respects(decimal amount) => CurrencyData.GetRespectsData(amount);
}
