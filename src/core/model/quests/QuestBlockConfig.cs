using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Quests;

/// <summary>The kinds of quest that the player can hold, by preset id.</summary>
public sealed class QuestBlockConfig(uint slotsCount, IReadOnlyDictionary<string, QuestBlockSlotPreset> presets) : IConfig
{
    public uint SlotsCount { get; } =
        slotsCount > 0 ? slotsCount : throw new ArgumentOutOfRangeException(nameof(slotsCount), "Must be non zero");
    public IReadOnlyDictionary<string, QuestBlockSlotPreset> Presets { get; } = presets.NotNull();
}

/// <summary>One kind of quest: its place among the slots, and the conditions under which it is offered.</summary>
public sealed class QuestBlockSlotPreset(uint position, string presetId, IEnumerable<Condition> conditions)
{
    public uint Position { get; } = position;

    /// <summary>The subtype of the quests that go into the slot.</summary>
    public string PresetId { get; } = presetId.NotEmpty();

    public IReadOnlyList<Condition> Conditions { get; } = conditions.ToValidList();
}
