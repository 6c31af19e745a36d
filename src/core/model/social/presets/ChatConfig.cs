namespace Velloran.Core.Model.Social.Presets;

/// <summary>Which ready-made phrases belong to each placement, and how often and how long they are offered.</summary>
public sealed class ChatConfig(
    TimeSpan presetLifetime,
    TimeSpan presetsPeriod,
    TimeSpan waitBannerLifetime,
    IReadOnlyDictionary<string, IEnumerable<uint>> presets,
    IEnumerable<ChatPresetPlacement> twoPlayersModeExcludedPlacements) : IConfig
{
    /// <summary>The timings and phrases that the game ships with.</summary>
    public static ChatConfig Default { get; } = new(
        presetLifetime: TimeSpan.FromSeconds(5),
        presetsPeriod: TimeSpan.FromSeconds(20),
        waitBannerLifetime: TimeSpan.FromSeconds(3),
        new Dictionary<string, IEnumerable<uint>>
        {
            [ChatPresetPlacement.Manual.Name] = [38, 37, 36, 35, 34, 33, 32, 31, 30, 29, 28, 7, 27, 26, 25, 24, 23, 19],
            [ChatPresetPlacement.AllIn.Name] = [0, 1, 2, 3],
            [ChatPresetPlacement.Fail.Name] = [4, 5, 6, 7],
            [ChatPresetPlacement.FoldEnd.Name] = [8, 9, 10, 6],
            [ChatPresetPlacement.FoldStandard.Name] = [15, 16, 17, 18],
            [ChatPresetPlacement.GreetingsEnd.Name] = [19, 20, 21, 22],
            [ChatPresetPlacement.GreetingsStandard.Name] = [19, 20, 22, 0],
            [ChatPresetPlacement.WinBluff.Name] = [39, 40, 41, 42],
            [ChatPresetPlacement.WinStandard.Name] = [47, 44, 48, 49],
            [ChatPresetPlacement.WinSplitStandard.Name] = [43, 44, 4, 45],
            [ChatPresetPlacement.WinSplitWeak.Name] = [46, 44, 4, 45],
        },
        [ChatPresetPlacement.WinBluff, ChatPresetPlacement.GreetingsEnd, ChatPresetPlacement.GreetingsStandard]);

    public TimeSpan PresetLifetime { get; } = presetLifetime;

    /// <summary>The least time between the starts of two offers.</summary>
    public TimeSpan PresetsPeriod { get; } = presetsPeriod;

    public TimeSpan WaitBannerLifetime { get; } = waitBannerLifetime;

    /// <summary>Placement name to preset ids, in the order in which they are offered.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<uint>> Presets { get; } =
        presets.NotNull().ToDictionary(pair => pair.Key, IReadOnlyList<uint> (pair) => [.. pair.Value.Distinct()]);

    /// <summary>Not offered when exactly one other player is active.</summary>
    public IReadOnlySet<ChatPresetPlacement> TwoPlayersModeExcludedPlacements { get; } =
        twoPlayersModeExcludedPlacements.NotNull().ToHashSet();
}
