using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Economy.Payments;

/// <summary>How the bank marks an item out.</summary>
public enum ItemPopularityType { Standard, Best, Top }

/// <summary>One thing that real money buys: a pack from the bank, the piggy bank, or a part of an offer.</summary>
public sealed class PaymentItem(
    string id,
    IdentIDModel productIdent,
    PaymentPriceData price,
    PaymentRewardData reward,
    ItemPopularityType popularityType,
    string type,
    bool isAvailable,
    bool donative,
    DateTime? expireDate = null,
    IdentIDModel? offerPaymentIdent = null) : Entity(id)
{
    /// <summary>The store's product id, with the catalogue product ("chips", "coins", "piggy", "offer") as its ident.</summary>
    public IdentIDModel ProductIdent { get; } = productIdent;

    /// <summary>The kind of bank entry that shows the item.</summary>
    public string Type { get; } = type.NotEmpty(nameof(Type));

    /// <summary>For a part of an offer: the offer's id, with the offer item's id as its ident.</summary>
    public IdentIDModel? OfferPaymentIdent { get; } = offerPaymentIdent;

    public bool IsOffer => OfferPaymentIdent is not null;
    public DateTime? ExpireDate { get; } = expireDate;
    public PaymentPriceData Price { get; } = price;
    public PaymentRewardData Reward { get; } = reward;
    public ItemPopularityType PopularityType { get; } = popularityType;

    /// <summary>May be bought for another player.</summary>
    public bool Donative { get; } = donative;

    public bool IsAvailable { get; private set; } = isAvailable;

    public void SetAvailable(bool value) => IsAvailable = value;

    public PaymentItem ModifyRewards(IdentIDModel modifierIdent, IEnumerable<IMobileReward> additionRewards, CurrencyData oldTitleReward)
    {
        var modified = Reward.Modify(modifierIdent, additionRewards, oldTitleReward);
        return new PaymentItem(
            Id, ProductIdent, Price, modified, PopularityType, Type, IsAvailable, Donative, ExpireDate, OfferPaymentIdent);
    }
}
