using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Model.Conditions;

/// <summary>A game action is in a given state; an unknown one counts as not started.</summary>
public class GameActionStateCondition(string actionId, GameActionState expectedValue)
    : ComparableCondition<GameActionState>(actionId, CompareType.Equal, expectedValue), IGameActionCondition;

/// <summary>An offer is exactly a <typeparamref name="T"/>, not a subclass of it.</summary>
public class OfferSubtypeCondition<T>(string offerId) : GenericCondition<Offer>(offerId), IGameActionCondition where T : Offer
{
    public override bool Validate(Offer input) => input.GetType() == typeof(T);
}
