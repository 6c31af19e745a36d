namespace Velloran.Core.Model.Quests;

/// <summary>The first quest of a block has arrived.</summary>
public sealed class QuestBlockStarted(QuestsBlock block) : ModelEvent(PokerLogTags.EventQuest)
{
    public QuestsBlock Block { get; } = block.NotNull();
}

/// <summary>A slot of a block holds another quest now.</summary>
public sealed class QuestBlockChanged(
    QuestsBlock block, Quest? oldQuest, QuestBlockSlot newSelectionData) : ModelEvent(PokerLogTags.EventQuest)
{
    public QuestBlockSlot NewSelectionData { get; } = newSelectionData;
    public Quest? OldQuest { get; } = oldQuest;
    public QuestsBlock Block { get; } = block.NotNull();
}

/// <summary>A quest has made progress, or is done.</summary>
public sealed class QuestUpdated(Quest quest, QuestsBlock block) : ModelEvent(PokerLogTags.EventQuest)
{
    public Quest Quest { get; } = quest;
    public QuestsBlock Block { get; } = block.NotNull();
}
