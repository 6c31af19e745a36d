/*
 * Looks up the promotion or offer that a condition names and returns what the condition is judged
 * on: a truth value, a state or the offer itself. Find does the lookup for all cases but
 * placement, which asks the stored priorities instead. A multiplier promotion is also compared
 * with the others that are running.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Popups;

namespace Velloran.Core.Application.Conditions;

/// <summary>Answers the conditions on running promotions and offers.</summary>
public sealed class GameActionsConditionsProvider(
    IEntityRepository<GameAction> actionsRepo, ISingletonRepository<PlacementPriority> priorityRepo) : ObservableProvidersSet
{
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();

    /// <summary>
    /// Broader than the cases in GetParameter: a game action condition without a case there is
    /// accepted and gets null.
    /// </summary>
    public override bool IsSupported(Condition? condition) => condition is IGameActionCondition;

    /// <summary>
    /// A multiplier action has priority only while started and not outranked. With 2 and 3 both
    /// running, 3 wins; with two equal ordinary ones neither outranks the other, so both have
    /// priority. An unknown id gives null for offers, false for the second-layer check and
    /// NotStarted for the state.
    /// </summary>
    protected override object? GetParameter(Condition condition) => condition switch
    {
        MoneyActionPriorityCondition =>
            Find<MultiplyModifyItemsPaymentAction>(condition.Ident) is { State: GameActionState.Started } action && !IsOutranked(action),
        OfferIsAllProfitable profitable => Find<Offer>(profitable.OfferId),
        OfferIsAvailableCondition available => Find<Offer>(available.OfferId),
        OfferSubtypeCondition<MultiOffer> or OfferSubtypeCondition<InstantOffer> or OfferSubtypeCondition<SingleOffer> =>
            Find<PaymentOffer>(condition.Ident),
        OfferSecondLayerCondition => Find<PaymentOffer>(condition.Ident) is { Layer: 2 },
        OfferShowPlacementCondition placement =>
            _priorityRepo.GetData().GetShownRequests(placement.TargetId).Any(request => request.ModelId == condition.Ident),
        GameActionStateCondition => Find<GameAction>(condition.Ident)?.State ?? GameActionState.NotStarted,
        _ => null,
    };

    // The first-payment bonus yields to every other running multiplier, whatever its size.
    private bool IsOutranked(MultiplyModifyItemsPaymentAction action) =>
        _actionsRepo.GetAll<MultiplyModifyItemsPaymentAction>().Any(other =>
            other.Id != action.Id
            && other.State == GameActionState.Started
            && (other.Multiplier > action.Multiplier || action is FirstPaymentAction));

    /// <summary>
    /// Turns a failed lookup into null, so that the property patterns above read an absent action
    /// as false without a separate check.
    /// </summary>
    private T? Find<T>(string id) where T : GameAction => _actionsRepo.TryGetEntity<T>(id, out var action) ? action : null;
}
