namespace Velloran.Core.Model.Economy.Piggy;

/// <summary>One size of piggy bank: from how many chips it can be bought, and at how many it is full.</summary>
public sealed class PiggyBankTier(string id, decimal minChips, decimal maxChips, int priceTier, decimal authority) : Entity(id)
{
    public decimal MinChips { get; } = minChips;
    public decimal MaxChips { get; } = maxChips;

    /// <summary>The position, among the piggy-bank payment items, of the one to sell.</summary>
    public int PriceTier { get; } = priceTier;

    public decimal Authority { get; } = authority;
}
