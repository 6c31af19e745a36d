using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Tables;

/// <summary>The dealer announced with a table, and the bounds of a tip.</summary>
/// <param name="BuyInFactor">The share of the table's maximum buy-in that a tip may reach.</param>
/// <param name="UserChipsFactor">The share of the player's chips that a tip may reach.</param>
public sealed record GameDealer(
    MobileUser? InitialUser, CurrencyData MinAmount, CurrencyData MaxAmount, float? BuyInFactor, decimal UserChipsFactor);
