namespace Velloran.Framework.Backend.Payments;

/// <summary>A purchase that the platform's store has completed, at its price in the player's currency.</summary>
public sealed record PurchaseInfo(string ProductId, string CurrencyId, double LocalPrice);

/// <summary>The session's side of the store: the account's catalogue, and word of each completed purchase.</summary>
public interface IKestroPaymentManager
{
    event Action<PurchaseInfo>? ItemPurchaseSucceeded;

    /// <summary>Null while nobody is signed in.</summary>
    PaymentData? Catalogue { get; }

    void Init(PaymentData? catalogue);
    void Reset();

    /// <summary>Called by whatever carries purchases out.</summary>
    void ReportPurchase(PurchaseInfo purchase);
}

/// <inheritdoc/>
public sealed class KestroPaymentManager : IKestroPaymentManager
{
    public event Action<PurchaseInfo>? ItemPurchaseSucceeded;

    public PaymentData? Catalogue { get; private set; }

    public void Init(PaymentData? catalogue) => Catalogue = catalogue ?? new();

    public void Reset() => Catalogue = null;

    public void ReportPurchase(PurchaseInfo purchase) => ItemPurchaseSucceeded?.Invoke(purchase);
}
