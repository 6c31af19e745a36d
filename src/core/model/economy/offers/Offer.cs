using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Model.Economy.Offers;

/// <summary>How an offer is earned or paid for.</summary>
public enum OfferModelType { None, BuyReal, Progress, BuyVirtual }

/// <summary>A time-limited deal for one player. Buying it ends it.</summary>
public abstract class Offer(
    IdentIDModel ident, OfferModelType modelType, TimePeriod lifetime, PokerLocaleModel localeModel, IEnumerable<Condition>? requirements)
    : PaymentAction(ident, lifetime, requirements)
{
    public PokerLocaleModel LocaleModel { get; } = localeModel.NotNull();
    public OfferModelType ModelType { get; } = modelType;
    public virtual bool IsAvailable => State == GameActionState.Started;

    public abstract IReadOnlyList<PaymentItemData> GetPaymentItemsData();

    protected override void CompletePaymentInternal() => TryEndAction();
}
