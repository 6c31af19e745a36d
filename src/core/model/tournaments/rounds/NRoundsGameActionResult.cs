/*
 * Carries one round's outcome with no setters: the constructor checks it, and extra prizes are
 * added by making a copy.
 */
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.Rounds;

/// <summary>The result of one round of the N-rounds action that has this id.</summary>
public sealed class NRoundsGameActionResult(
    string id, uint place, uint roundOfResult, uint? nextRound, bool isWin, string tableGroupId, IEnumerable<IMobileReward>? awards)
    : Entity(id)
{
    public uint Place { get; } = Positive(place, nameof(place));
    public uint RoundOfResult { get; } = Positive(roundOfResult, nameof(roundOfResult));

    /// <summary>Null when the player is out.</summary>
    public uint? NextRound { get; } = nextRound;

    public bool IsWin { get; } = isWin;
    public string TableGroupId { get; } = tableGroupId.NotEmpty();
    public IEnumerable<IMobileReward>? Awards { get; } = awards;

    /// <summary>
    /// Leaves this result as it was and builds a new one with the extra prizes last. Null Awards
    /// count as an empty list, so the copy's Awards are not null even when extra is empty.
    /// </summary>
    public NRoundsGameActionResult WithExtraAwards(IEnumerable<IMobileReward> extra) =>
        new(Id, Place, RoundOfResult, NextRound, IsWin, TableGroupId, [.. Awards ?? [], .. extra]);

    /// <summary>
    /// Places and rounds count from 1, so 0 is refused.
    /// </summary>
    private static uint Positive(uint value, string name) =>
        value > 0 ? value : throw new ArgumentException($"Invalid value of {name}. Must be greater than zero");
}
