/*
 * Pairs a chat preset placement with its earliest showing time, where a null placement marks the
 * pair as empty.
 */
namespace Velloran.Core.Model.Social.Presets;

/// <summary>A placement and the time from which it may appear.</summary>
public readonly record struct PlacementTimePair
{
    public static readonly PlacementTimePair Empty = default;

    public PlacementTimePair(ChatPresetPlacement placement, DateTime emergeTime)
    {
        // The null check leaves the default value, such as Empty, as the only empty pair.
        Placement = placement.NotNull();
        EmergeTime = emergeTime;
    }

    public ChatPresetPlacement? Placement { get; }
    public DateTime EmergeTime { get; }
    public bool IsEmpty => Placement is null;

    public override string ToString() =>
        IsEmpty ? "PlacementTimePair empty" : $"PlacementTimePair: {Placement}, EmergeTime {EmergeTime:T};";
}
