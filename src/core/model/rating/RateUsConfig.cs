using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Rating;

/// <summary>When the player is asked to rate the game: all the conditions hold, and their stack has grown enough.</summary>
public sealed class RateUsConfig(decimal stackMultiplier, IEnumerable<Condition> conditions) : IConfig
{
    public decimal StackMultiplier { get; } = stackMultiplier;

    public IReadOnlyList<Condition> Conditions { get; } = conditions.ToValidList();
}
