namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>A money action is running and no other outranks it.</summary>
public sealed class MoneyActionPriorityCondition(string actionId)
    : ComparableCondition<bool>(actionId, CompareType.Equal, true), IGameActionCondition;

/// <summary>An offer belongs to the second layer.</summary>
public sealed class OfferSecondLayerCondition(string offerId) : AnsweredCondition(offerId), IGameActionCondition;

/// <summary>An offer has been shown at the placement <see cref="TargetId"/>.</summary>
public sealed class OfferShowPlacementCondition(string offerId, string targetId) : AnsweredCondition(offerId), IGameActionCondition
{
    public string TargetId { get; } = targetId;
}
