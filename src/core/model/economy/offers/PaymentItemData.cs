using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Model.Economy.Payments;

namespace Velloran.Core.Model.Economy.Offers;

/// <summary>One part of an offer, which can be bought once a payment item is bound to it.</summary>
public sealed class PaymentItemData(IdentIDModel offerIdent, decimal usdPrice, string paymentItemType, PaymentRewardData paymentRewardData)
{
    /// <summary>The offer's id, with the offer item's id as its ident.</summary>
    public IdentIDModel OfferIdent { get; } = offerIdent;

    public decimal UsdPrice { get; } = usdPrice;
    public string? PaymentItemId { get; set; }
    public string PaymentItemType { get; } = paymentItemType.NotEmpty();
    public PaymentRewardData PaymentRewardData { get; } = paymentRewardData;

    [MemberNotNullWhen(true, nameof(PaymentItemId))]
    public bool IsAvailable => !string.IsNullOrEmpty(PaymentItemId);

    /// <summary>Its purchase is waiting for the store.</summary>
    public bool IsDeferred { get; private set; }

    public bool IsProfitable { get; private set; }

    public void SetDeferred(bool value) => IsDeferred = value;

    public void SetIsProfitable(bool value) => IsProfitable = value;
}
