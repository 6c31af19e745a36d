namespace Velloran.Core.Model.Social.Presets;

/// <summary>Which ready-made phrases belong to each placement, and how often and how long they are offered.</summary>
public sealed class ChatConfig(
    TimeSpan presetLifetime,
    TimeSpan presetsPeriod,
    TimeSpan waitBannerLifetime,
    IReadOnlyDictionary<string, IEnumerable<uint>> presets,
    IEnumerable<ChatPresetPlacement> twoPlayersModeExcludedPlacements) : IConfig
{
    public TimeSpan PresetLifetime { get; } = presetLifetime;

    /// <summary>The least time between the starts of two offers.</summary>
    public TimeSpan PresetsPeriod { get; } = presetsPeriod;

    public TimeSpan WaitBannerLifetime { get; } = waitBannerLifetime;

    /// <summary>Placement name to preset ids.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<uint>> Presets { get; } =
        presets.NotNull().ToDictionary(pair => pair.Key, IReadOnlySet<uint> (pair) => pair.Value.ToHashSet());

    /// <summary>Not offered when exactly one other player is active.</summary>
    public IReadOnlySet<ChatPresetPlacement> TwoPlayersModeExcludedPlacements { get; } =
        twoPlayersModeExcludedPlacements.NotNull().ToHashSet();
}
