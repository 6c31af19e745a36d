/*
 * Keeps the player's quests in slots keyed by number and carries out what happens to them:
 * selection, replacement, progress, completion and the start of play. The slots are set at
 * construction, and only their quests change. PlaySelectedQuest and ReplaceQuest share the
 * cancellation source, so that a new quest in the selected slot stops a start made for the old
 * one. Leaving a slot and going to play are passed on to IQuestBlockService.
 */
using Velloran.Framework.Tasks;

namespace Velloran.Core.Model.Quests;

/// <summary>The player's quests of one server group: a fixed set of slots, one of them selected.</summary>
public sealed class QuestsBlock(string id, IReadOnlyDictionary<uint, QuestBlockSlot> questsSlots, IQuestBlockService questsService)
    : Entity(id)
{
    private readonly IReadOnlyDictionary<uint, QuestBlockSlot> _slots = questsSlots.NotNull();
    private readonly IQuestBlockService _questsService = questsService.NotNull();
    private bool _isStarting;
    private CancellationTokenSource? _startCancellation;

    public IEnumerable<QuestBlockSlot> QuestSlots => _slots.Values;
    /// <summary>
    /// The lowest key is selected at first, so the map needs at least one slot: Min throws on an
    /// empty one.
    /// </summary>
    public QuestBlockSlot SelectedSlot { get; private set; } = questsSlots[questsSlots.Keys.Min()];

    public QuestBlockSlot SelectQuestSlot(uint slotId) => SelectedSlot = GetSlotById(slotId);

    public QuestBlockSlot GetSlotById(uint slotId) =>
        _slots.GetValueOrDefault(slotId) ?? throw new KeyNotFoundException($"Slot with id {slotId} was not found in quest block {Id}");

    public QuestBlockSlot GetSlotByIdent(string presetIdent)
    {
        presetIdent.NotEmpty();
        return QuestSlots.FirstOrDefault(slot => slot.Ident == presetIdent)
            ?? throw new ArgumentException($"There is no QuestBlockSlot for presetIdemt:{presetIdent} in QuestsBlock: {Id}");
    }

    public bool HasQuest(string questId) => FindQuest(questId.NotEmpty()) is not null;

    public Quest GetQuest(string questId) =>
        FindQuest(questId.NotEmpty()) ?? throw new ArgumentException($"Quest with id: {questId} not exist", nameof(questId));

    /// <returns>The quest that was in the slot, failed unless it was completed.</returns>
    public Quest? ReplaceQuest(Quest? quest, uint slotId)
    {
        // An unknown slot id throws here, before any quest is failed or moved.
        var slot = GetSlotById(slotId);
        var old = slot.Quest;
        if (old is { Completed: false })
            old.FailQuest();

        slot.SetQuest(quest);
        // Cancel can run callbacks at once, so the slot already holds the new quest and the field
        // is cleared before it is called. The running flag is left alone: another start is refused
        // until the cancelled one has ended.
        if (slot == SelectedSlot && _startCancellation is { } start)
        {
            _startCancellation = null;
            start.Cancel();
        }

        if (old is not null)
            _questsService.ClearQuest(old);
        return old;
    }

    public Quest CompleteQuest(string questId)
    {
        var quest = GetQuest(questId);
        // The quest stays in its slot, and ReplaceQuest will later take it out without failing it.
        quest.CompleteQuest();
        return quest;
    }

    /// <summary>Sets every task's count from the map of trigger idents, or none when one of them is missing.</summary>
    public Quest UpdateQuestProgress(string questId, IReadOnlyDictionary<string, uint> progressMap)
    {
        ArgumentNullException.ThrowIfNull(progressMap);
        var quest = GetQuest(questId);
        try
        {
            // ToList makes every lookup before the first count is written. With two tasks and a
            // map that holds only the first one's ident, the second lookup throws and neither
            // count changes; without ToList the first would already be overwritten.
            foreach (var (task, count) in quest.Tasks.Select(task => (task, progressMap[task.Condition.Ident])).ToList())
                task.Condition.Trigger.RiseCount = count;
            return quest;
        }
        catch (KeyNotFoundException error)
        {
            throw new ArgumentException("No progress for one of tasks. See inner exception for detailes.", nameof(progressMap), error);
        }
    }

    /// <summary>One start at a time; replacing the selected quest cancels it.</summary>
    public async IKestroTask PlaySelectedQuest()
    {
        if (_isStarting)
            throw new InvalidOperationException("start process is already running");
        var quest = SelectedSlot.Quest ?? throw new InvalidOperationException("SelectedSlot is null");
        if (!quest.IsPlayable)
            throw new InvalidOperationException($"SelectedSlot: {quest} IsPlayable is false");

        // Set only after the checks above, since a throw there would not reach the finally and
        // would leave the flag on for good.
        _isStarting = true;
        _startCancellation = new CancellationTokenSource();
        try
        {
            await _questsService.PlayQuest(quest, _startCancellation.Token);
        }
        finally
        {
            // Runs on success, failure and cancellation alike, so that a later start is possible.
            _isStarting = false;
        }
    }

    /// <summary>
    /// Empty slots give a null id, which matches nothing because the callers refuse an empty
    /// questId.
    /// </summary>
    private Quest? FindQuest(string questId) => QuestSlots.Select(slot => slot.Quest).FirstOrDefault(quest => quest?.Id == questId);
}
