/*
 * Carries both amounts as values beside the message text, so a handler can work out the shortfall
 * without parsing it.
 */
namespace Velloran.Core.Model.Currency;

/// <summary>The player cannot afford what was asked.</summary>
public sealed class NotEnoughtMoneyException(CurrencyData freeMoney, CurrencyData expectFreeMoney)
    : Exception($"Expect free money is: {expectFreeMoney}, but current free is {freeMoney}")
{
    public CurrencyData FreeMoney { get; } = freeMoney;

    public CurrencyData ExpectFreeMoney { get; } = expectFreeMoney;
}
