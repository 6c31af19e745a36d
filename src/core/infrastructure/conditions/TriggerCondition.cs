using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>A named counter of a quest or a score action, with the conditions under which it rises.</summary>
public sealed class Trigger(string ident, IEnumerable<Condition> conditions)
{
    public string Ident { get; } = ident.NotEmpty();

    public IReadOnlyList<Condition> Conditions { get; } =
        [.. conditions.NotNull().Select(condition => condition
            ?? throw new ArgumentException("One of Condition is null", nameof(conditions)))];

    /// <summary>How many times the trigger has risen so far, as the server last told.</summary>
    public uint RiseCount { get; set; }
}

/// <summary>Holds once a trigger has risen often enough.</summary>
public sealed class TriggerCondition(Trigger trigger, uint riseCount) : GenericProgressCondition<uint, uint>(trigger?.Ident!)
{
    public Trigger Trigger { get; } = trigger!;

    /// <summary>The number of rises required.</summary>
    public uint RiseCount { get; } =
        riseCount > 0
            ? riseCount
            : throw new ArgumentOutOfRangeException(nameof(riseCount), riseCount, $"must be in [0:{uint.MaxValue}] range");

    /// <summary>Whether the trigger can still rise towards this condition.</summary>
    public bool CanTrigger() => !Validate(Trigger.RiseCount);

    public override bool Validate(uint input) => input >= RiseCount;

    public override uint GetResult(uint input) => input;

    public override uint GetExpectedResult(uint input) => RiseCount;
}
