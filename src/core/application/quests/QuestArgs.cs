using Velloran.Core.Model.Quests;

namespace Velloran.Core.Application.Quests;

/// <summary>A quest has made progress, or is done.</summary>
public readonly struct QuestUpdatedArgs(Quest quest, string questBlockId)
{
    public Quest Quest { get; } = quest.NotNull();
    public string QuestBlockId { get; } = questBlockId.NotEmpty();
}

/// <summary>A slot has received a new quest.</summary>
public readonly struct QuestReplacedArgs(Quest? oldQuest, string questBlockId, QuestBlockSlot questSlot)
{
    public Quest? OldQuest { get; } = oldQuest;
    public string QuestBlockId { get; } = questBlockId.NotEmpty();
    public QuestBlockSlot QuestSlot { get; } = questSlot;
}

/// <summary>Another slot of a block is selected.</summary>
public readonly struct QuestSelectionChangedArgs(string questBlockId, QuestBlockSlot oldSelectionData, QuestBlockSlot newSelectionData)
{
    public string QuestBlockId { get; } = questBlockId.NotEmpty();
    public QuestBlockSlot OldSelectionData { get; } = oldSelectionData;
    public QuestBlockSlot NewSelectionData { get; } = newSelectionData;
}

/// <summary>What can be done for one block at a table.</summary>
public readonly struct BlockGameData(string blockId, QuestPerformVariant performVariant)
{
    public string BlockId { get; } = blockId.NotEmpty();
    public QuestPerformVariant PerformVariant { get; } = performVariant;
}
