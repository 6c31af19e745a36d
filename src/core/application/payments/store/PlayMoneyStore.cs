using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Messaging.Wire;
using Velloran.Framework.Backend;

namespace Velloran.Core.Application.Payments.Store;

/// <summary>The desktop's store. No money changes hands: the local server lists the packs and credits one when it is asked to.</summary>
public sealed class PlayMoneyStore(IKestroManager kestroManager, IMessageService messageService) : IPurchaseService
{
    private readonly IKestroManager _kestroManager = kestroManager.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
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
        try
        {
            var reply = await _messageService.SendRequest(new BuyRequest(item, extra), token);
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

    private sealed class ProductsRequest(IReadOnlyDictionary<string, string> arguments) : FormRequest<ProductsResponse>(
        "/payment/products", RetryStrategy.Get, [.. arguments.Select(pair => (pair.Key, (object?)pair.Value))]);

    // Not repeated after a lost reply, which could sell the item twice.
    private sealed class BuyRequest(MobilePaymentItem item, JObject extra) : FormRequest<EmptyHttpResponse>(
        "/payment/buy",
        RetryStrategy.Set,
        [("sku", item.Sku), ("price", (decimal)item.Price), .. extra.Properties().Select(key => (key.Name, (object?)$"{key.Value}"))]);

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
