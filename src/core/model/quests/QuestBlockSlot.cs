/*
 * Pairs a fixed preset with a replaceable quest, null while the slot is empty; QuestsBlock fails
 * the old quest before it calls SetQuest, which itself changes no quest's state.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Quests;

/// <summary>The place of the current quest of one kind.</summary>
public sealed class QuestBlockSlot(QuestBlockSlotPreset preset) : IComparable<QuestBlockSlot>
{
    public uint SlotId => preset.Position;
    public string Ident => preset.PresetId;
    public IReadOnlyList<Condition> Conditions => preset.Conditions;
    public Quest? Quest { get; private set; }

    [MemberNotNullWhen(true, nameof(Quest))]
    public bool HasQuest => Quest is not null;

    public void SetQuest(Quest? quest) => Quest = quest;

    /// <summary>
    /// Orders slots by position; a null argument is passed to NotNull, not sorted first.
    /// </summary>
    public int CompareTo(QuestBlockSlot? other) => SlotId.CompareTo(other.NotNull().SlotId);
}
