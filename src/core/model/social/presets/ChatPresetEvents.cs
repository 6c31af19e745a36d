namespace Velloran.Core.Model.Social.Presets;

/// <summary>The phrases of a placement may be shown now, for so long.</summary>
public sealed class ChatPresetPlacementEmerged(ChatPresetPlacement placement, TimeSpan lifetime)
    : ModelEvent(PokerLogTags.EventChat, PokerLogTags.EventPreset)
{
    public TimeSpan Lifetime { get; } = lifetime;
    public ChatPresetPlacement Placement { get; } = placement.NotNull();
}

/// <summary>The placement being shown must go.</summary>
public sealed class ChatPresetPlacementsTerminated() : ModelEvent(PokerLogTags.EventChat, PokerLogTags.EventPreset);
