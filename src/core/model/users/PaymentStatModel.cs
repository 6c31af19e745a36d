namespace Velloran.Core.Model.Users;

/// <summary>What the player has paid with real money.</summary>
public sealed class PaymentStatModel(string id) : Entity(id)
{
    public CurrencyData TotalCashPaid { get; set; }

    /// <summary>Paid in the current month.</summary>
    public CurrencyData CashPaidInMouth { get; set; }

    /// <summary>The median payment.</summary>
    public CurrencyData CashPaidMadiane { get; set; }
}
