using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Authentication;

namespace Velloran.Core.Application.Payments.Store;

/// <summary>Who takes the player's money, by the backend's numbers.</summary>
public enum PaymentProviderType { PlayMoney = 0, Apple = 13, Google = 14, YooKassa = 18 }

/// <summary>How a purchase ended; a deferred one is settled later, through the item's availability.</summary>
public enum PurchaseStatus { Success, Cancelled, Deferred, Failed }

/// <summary>Why the store could not be started.</summary>
public enum StoreInitFailure { BillingConnectionFailed, Unknown }

/// <summary>The outcome of loading the products, and whether their prices are in the player's own currency.</summary>
public sealed record ProductsLoadResult(bool Success, string? Error = null, bool LocalPricesApplied = false);

/// <summary>The outcome of a purchase.</summary>
public sealed record PurchaseResult(PurchaseStatus Status, string? Error = null, StoreInitFailure? InitFailure = null);

/// <summary>The platform's store, as seen from the signed-in session.</summary>
public interface IPurchaseService
{
    /// <summary>A store product became sellable or stopped being so: its id, the new state, and the error if there was one.</summary>
    event Action<string, bool, string?>? AvailabilityChanged;

    /// <summary>A store product was sold: its id, and by whom.</summary>
    event Action<string, PaymentProviderType>? PurchaseSucceeded;

    PaymentProviderType ProviderType { get; }

    bool IsAuthorized { get; }

    /// <summary>Names the account's price list; an offer carries a price for each. Null when the session has none.</summary>
    string? Bundle { get; }

    /// <summary>What the last load brought, by product id.</summary>
    IReadOnlyDictionary<string, MobilePaymentProduct> Products { get; }

    /// <summary>The personal data that came with the products.</summary>
    JObject? Extra { get; }

    IKestroTask<ProductsLoadResult> LoadProducts(IReadOnlyDictionary<string, string> arguments, CancellationToken token);

    bool CanBuy(MobilePaymentItem item);

    /// <param name="item">What to sell.</param>
    /// <param name="extra">Passed on to the server that credits the purchase.</param>
    /// <param name="token">Stops the wait, not the sale.</param>
    IKestroTask<PurchaseResult> Buy(MobilePaymentItem item, JObject extra, CancellationToken token);
}
