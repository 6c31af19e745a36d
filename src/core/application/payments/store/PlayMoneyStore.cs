using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Wire;
using Velloran.Framework.Backend;

namespace Velloran.Core.Application.Payments.Store;

/// <summary>The desktop's store. No money changes hands: the local server lists the packs and credits one when it is asked to.</summary>
/// <remarks>
/// Each purchase carries an order id, which the server pays once. An order that heard no answer may have been paid all the same,
/// so its id is kept, across a reload and a restart too, and the next purchase of the same pack sends it again: the server then
/// answers as it answered the first, rather than selling the pack twice. Any answer settles the order.
/// </remarks>
public sealed class PlayMoneyStore(IKestroManager kestroManager, IMessageService messageService, IStorage storage) : IPurchaseService
{
    private const string OrderKeyPrefix = "PlayMoneyOrder_";

    private readonly IKestroManager _kestroManager = kestroManager.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly HashSet<string> _selling = [];

    /// <summary>Never raised: this store defers nothing.</summary>
    public event Action<string, bool, string?>? AvailabilityChanged { add { } remove { } }

    public event Action<string, PaymentProviderType>? PurchaseSucceeded;

    public PaymentProviderType ProviderType => PaymentProviderType.PlayMoney;

    public bool IsAuthorized => _kestroManager.Authorized;

    public string? Bundle => _kestroManager.ServerData.Social?.Payment?.Ident;

    public IReadOnlyDictionary<string, MobilePaymentProduct> Products { get; private set; } =
        new Dictionary<string, MobilePaymentProduct>();

    public JObject? Extra { get; private set; }

    public async IKestroTask<ProductsLoadResult> LoadProducts(IReadOnlyDictionary<string, string> arguments, CancellationToken token)
    {
        try
        {
            var reply = await _messageService.SendRequest(new ProductsRequest(arguments), token);
            if (!reply.Success)
                return new(false, reply.Error);
            (Products, Extra) = (reply.Products, reply.Extra);
            return new(true, LocalPricesApplied: true);
        }
        catch (MessageTransferException error)
        {
            return new(false, error.Message);
        }
    }

    public bool CanBuy(MobilePaymentItem item) => true;

    /// <summary>One sale of a pack at a time: a second click on it counts as cancelled. Two packs may be bought together.</summary>
    public async IKestroTask<PurchaseResult> Buy(MobilePaymentItem item, JObject extra, CancellationToken token)
    {
        var sku = item.Sku ?? "";
        if (!_selling.Add(sku))
            return new(PurchaseStatus.Cancelled);
        var order = OrderKey(sku, extra);
        try
        {
            var reply = await _messageService.SendRequest(new BuyRequest(item, extra, OrderId(order)), token);
            _storage.Delete(order);
            if (!reply.Success)
                return new(PurchaseStatus.Failed, reply.Error);
            PurchaseSucceeded?.Invoke(item.Sku ?? "", ProviderType);
            return new(PurchaseStatus.Success);
        }
        catch (MessageTransferException error)
        {
            return new(PurchaseStatus.Failed, error.Message);
        }
        finally
        {
            _selling.Remove(sku);
        }
    }

    /// <summary>Names one purchase by what is bought, and for whom: the same pack with the same extras is the same order.</summary>
    private static string OrderKey(string sku, JObject extra)
    {
        var what = Encoding.UTF8.GetBytes($"{sku}\n{extra.ToString(Formatting.None)}");
        return OrderKeyPrefix + Convert.ToHexStringLower(SHA256.HashData(what))[..32];
    }

    /// <summary>The id of the order that heard no answer, or a new one, kept before it is sent.</summary>
    private string OrderId(string order)
    {
        try
        {
            if (_storage.TryLoad<ValueStorage<string>>(order, out var kept) && !string.IsNullOrEmpty(kept.Value))
                return kept.Value;
        }
        catch (StoreResourceException)
        {
            // A damaged record names no order that can be read back: this purchase is a new one.
        }
        var id = Guid.NewGuid().ToString("N");
        _storage.Save(order, new ValueStorage<string>(id));
        return id;
    }

    private sealed class ProductsRequest(IReadOnlyDictionary<string, string> arguments) : FormRequest<ProductsResponse>(
        "/payment/products", RetryStrategy.Get, [.. arguments.Select(pair => (pair.Key, (object?)pair.Value))]);

    // Not repeated by itself after a lost reply: the player's next try sends the order again.
    private sealed class BuyRequest(MobilePaymentItem item, JObject extra, string orderId) : FormRequest<EmptyHttpResponse>(
        "/payment/buy",
        RetryStrategy.Set,
        [
            ("sku", item.Sku), ("price", (decimal)item.Price), ("order_id", orderId),
            .. extra.Properties().Select(key => (key.Name, (object?)$"{key.Value}")),
        ]);

    private sealed class ProductsResponse : HttpResponse
    {
        public Dictionary<string, MobilePaymentProduct> Products { get; private set; } = [];
        public JObject? Extra { get; private set; }

        protected override void OnPostGeneratedDeserialize(JToken token)
        {
            Products = KestroJsonSerializer.Instance.Deserialize<Dictionary<string, MobilePaymentProduct>>(
                token["products"] ?? new JObject()) ?? [];
            Extra = token["extra"] as JObject;
        }
    }
}
