using Velloran.Core.Model.Economy.Payments;

namespace Velloran.Core.Model.Economy.Offers;

/// <summary>An offer sold for real money, with a fixed number of slots for its parts.</summary>
public abstract class PaymentOffer(
    IdentIDModel ident,
    OfferModelType modelType,
    TimePeriod lifetime,
    PokerLocaleModel localeModel,
    int layer,
    bool donative,
    int itemsCount)
    : Offer(ident, modelType, lifetime, localeModel, null)
{
    private readonly PaymentItemData?[] _items = new PaymentItemData?[itemsCount];

    /// <summary>The offer group in which the server put the offer.</summary>
    public int Layer { get; } = layer;

    public bool Donative { get; } = donative;
    public override bool IsAvailable => base.IsAvailable && Items.Any(item => item.IsAvailable && item.IsProfitable);
    public bool HasNotProfitable => Items.Any(item => !item.IsProfitable);
    public bool IsDeferred => Items.Any(item => item.IsDeferred);
    public bool IsFilled => !_items.Contains(null);

    private IEnumerable<PaymentItemData> Items => _items.OfType<PaymentItemData>();

    public override IReadOnlyList<PaymentItemData> GetPaymentItemsData() => [.. Items];

    public void AddItem(PaymentItemData item, int slot = 0) => _items[slot] = item.NotNull();

    public void SetDeferred(string paymentItemId, bool isDeferred) => Find(paymentItemId.NotEmpty())?.SetDeferred(isDeferred);

    public void SetIsProfitable(string paymentItemId, bool isProfitable) => Find(paymentItemId.NotEmpty())?.SetIsProfitable(isProfitable);

    /// <summary>The player closed the offer without buying; most offers simply stay.</summary>
    public virtual void Reject()
    {
    }

    private PaymentItemData? Find(string paymentItemId) => Items.FirstOrDefault(item => item.PaymentItemId == paymentItemId);
}

/// <summary>An offer of one pack.</summary>
public sealed class SingleOffer(
    IdentIDModel ident, OfferModelType modelType, TimePeriod lifetime, PokerLocaleModel localeModel, int layer, bool donative)
    : PaymentOffer(ident, modelType, lifetime, localeModel, layer, donative, itemsCount: 1);

/// <summary>An offer of one pack that opens at once. Without a countdown, turning it down ends it.</summary>
public sealed class InstantOffer(
    IdentIDModel ident,
    OfferModelType modelType,
    TimePeriod lifetime,
    PokerLocaleModel localeModel,
    int layer,
    bool donative,
    bool hasTimer)
    : PaymentOffer(ident, modelType, lifetime, localeModel, layer, donative, itemsCount: 1)
{
    public bool HasTimer { get; } = hasTimer;

    public override void Reject()
    {
        if (HasTimer)
            return;
        AddEvent(new OfferRejected(Id));
        TryEndAction();
    }
}

/// <summary>An offer of several packs that arrive one by one; it starts and shows them only once all are there.</summary>
public sealed class MultiOffer(
    IdentIDModel ident,
    OfferModelType modelType,
    TimePeriod lifetime,
    PokerLocaleModel localeModel,
    int layer,
    bool donative,
    string multiIdent,
    int itemsCount) : PaymentOffer(ident, modelType, lifetime, localeModel, layer, donative, itemsCount)
{
    public string MultiIdent { get; } = multiIdent;

    public override IReadOnlyList<PaymentItemData> GetPaymentItemsData() => IsFilled ? base.GetPaymentItemsData() : [];

    protected override bool CanStart() => IsFilled;
}
