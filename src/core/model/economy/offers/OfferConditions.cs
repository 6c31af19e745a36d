using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Economy.Offers;

/// <summary>Every part of the offer is a better deal than the bank.</summary>
public sealed class OfferIsAllProfitable(string offerId)
    : GenericCondition<PaymentOffer>(nameof(OfferIsAllProfitable)), IGameActionCondition
{
    public string OfferId { get; } = offerId.NotEmpty();

    public override bool Validate(PaymentOffer input) => !input.HasNotProfitable;
}

/// <summary>The offer can be bought and, when pending purchases count, none of its parts is waiting for the store.</summary>
public sealed class OfferIsAvailableCondition(string offerId, bool checkPending)
    : GenericCondition<PaymentOffer>(nameof(OfferIsAvailableCondition)), IGameActionCondition
{
    public string OfferId { get; } = offerId.NotEmpty();
    public bool CheckPending { get; } = checkPending;

    public override bool Validate(PaymentOffer input) => input.IsAvailable && !(CheckPending && input.IsDeferred);
}
