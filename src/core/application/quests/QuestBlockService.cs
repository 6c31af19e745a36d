/*
 * Links the screens to the stored quest blocks, the waiting rewards and the message bus. Calls
 * from the screens change a block's selection, send a request to play a quest, or collect a
 * reward. Messages about blocks and quests come in through the HandleApplicationMessage overloads
 * and go out as the public events. A new reward whose quest is found in a block is queued as a
 * popup and waits to be collected; one whose quest is not found is collected at once.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Tables;

namespace Velloran.Core.Application.Quests;

/// <summary>The screens' way to quests: selecting one, going to play it, and collecting its reward.</summary>
public sealed class QuestBlockService(
    IEntityRepository<QuestsBlock> blocksRepository,
    IApplicationMessagesBus messagesBus,
    IGameTasksProvider gameTasksProvider,
    IEntityRepository<CashVariantsFilter> filtersRepos,
    IEntityRepository<QuestRewardsNotification> rewardsRepo,
    ISingletonRepository<PlacementPriority> priorityRepo,
    ISingletonRepository<GameTable> tableRepo) : ApplicationService(messagesBus), IQuestBlockService,
    IApplicationMessageHandler<QuestRewardAppeared>, IApplicationMessageHandler<QuestBlockStarted>,
    IApplicationMessageHandler<QuestUpdated>, IApplicationMessageHandler<QuestBlockChanged>
{
    public SafeEvent<string> OnQuestBlockStarted;
    public SafeEvent<QuestUpdatedArgs> OnQuestUpdated;
    public SafeEvent<QuestReplacedArgs> OnQuestReplaced;
    public SafeEvent<QuestSelectionChangedArgs> OnSelectionChanged;

    /// <summary>A reward has appeared, and its popup is queued.</summary>
    public SafeEvent<QuestRewardsNotification> OnRewardCollectionStarted;

    // Not a league's id, so the popup picks one.
    private const string AnyLeague = "scratchers";

    private readonly IEntityRepository<QuestsBlock> _blocksRepository = blocksRepository.NotNull();
    private readonly IGameTasksProvider _gameTasksProvider = gameTasksProvider.NotNull();
    private readonly IEntityRepository<CashVariantsFilter> _filtersRepos = filtersRepos.NotNull();
    private readonly IEntityRepository<QuestRewardsNotification> _rewardsRepo = rewardsRepo.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();

    public QuestBlockSlot GetSelectedSlot(string blockId) => _blocksRepository.GetEntity(blockId).SelectedSlot;

    public IEnumerable<QuestBlockSlot> GetQuestSlots(string blockId) => _blocksRepository.GetEntity(blockId).QuestSlots;

    /// <summary>
    /// Answers null when no slot of the block holds the quest; slots without a quest are passed
    /// over.
    /// </summary>
    public QuestBlockSlot? GetQuestSlot(string blockId, string questId)
    {
        questId.NotEmpty();
        return GetQuestSlots(blockId).FirstOrDefault(slot => slot.Quest?.Id == questId);
    }

    /// <summary>
    /// Looks through the blocks in the repository's order and takes the first that has the quest,
    /// so the caller need not know the block.
    /// </summary>
    public bool TryGetQuest(string questId, [NotNullWhen(true)] out Quest? quest)
    {
        quest = _blocksRepository.GetAll().FirstOrDefault(block => block.HasQuest(questId))?.GetQuest(questId);
        return quest is not null;
    }

    public QuestBlockSlot SelectQuest(string blockId, uint slotId)
    {
        var block = _blocksRepository.GetEntity(blockId);
        var old = block.SelectedSlot;
        // The block changes its selection while the arguments are worked out, so listeners run
        // after the change. Asking for the slot already selected raises no event.
        if (slotId != old.SlotId)
            OnSelectionChanged.Invoke(new(blockId, old, block.SelectQuestSlot(slotId)));
        return block.SelectedSlot;
    }

    public IKestroTask PlaySelectedVariant(string blockId) => _blocksRepository.GetEntity(blockId).PlaySelectedQuest();

    /// <summary>
    /// The quest must have exactly one task, a play task or a scratch task; anything else throws
    /// here, before a message is sent. The returned task is already complete, so awaiting it does
    /// not wait for the table search, which is cancelled through the token instead.
    /// </summary>
    public IKestroTask PlayQuest(Quest quest, CancellationToken token)
    {
        _messagesBus.Send(quest.NotNull().Tasks switch
        {
            [PlayTask] => new ManualSearchRequested(new QuestSmartSitData(quest.ResourceIdent, quest.Id), token),
            [ScratchTask scratch] => new ScratchersRequested(scratch.LeagueId is { Length: > 0 } league ? league : AnyLeague),
            [var task] => throw new NotSupportedException($"Task: {task} is not supported yet"),
            _ => throw new NotSupportedException("At this time only one quest task is supported"),
        });
        return KestroTasksUtilities.CompletedTask;
    }

    public void ClearQuest(Quest quest)
    {
        // QuestMapper stored one filter for each cash variant, and these are removed with the
        // quest. Other tasks and variants have no filter and are skipped.
        foreach (var variant in quest.NotNull().Tasks.OfType<PlayTask>().SelectMany(task => task.PlayVariants).OfType<PlayCashVariant>())
            _filtersRepos.TryDelete(variant.FilterModelId);
        TryCollectQuestReward(quest.Id);
    }

    /// <returns>Whether the quest had a reward waiting.</returns>
    public bool TryCollectQuestReward(string questId)
    {
        // A reward is stored under the id of its quest, so the quest's id is the key here.
        if (!_rewardsRepo.TryGetEntity(questId, out var reward))
            return false;
        Collect(reward);
        return true;
    }

    /// <summary>Collects the reward of the block's selected quest.</summary>
    public bool TryCollectReward(string blockId) => GetSelectedSlot(blockId).Quest is { } quest && TryCollectQuestReward(quest.Id);

    public bool TryGetBlockWithRewards([NotNullWhen(true)] out string? blockId)
    {
        // Rewards of blocks that are not stored are skipped, so the id handed out can be used with
        // the other methods. If several qualify, the first in the repository's order is taken.
        blockId = _rewardsRepo.GetAll().Select(reward => reward.QuestBlockId).FirstOrDefault(_blocksRepository.HasEntity);
        return blockId is not null;
    }

    /// <summary>Appends one entry for each block that has a quest to play in the game.</summary>
    public void GetTasksForGame(string gameId, List<BlockGameData> result)
    {
        // The list is borrowed from the pool until the method ends, so no reference to it may be
        // kept.
        using var loan = ListsPool<QuestsBlock>.CreateTransaction(out var blocks);
        _blocksRepository.GetAll(blocks);
        foreach (var block in blocks)
        {
            if (_gameTasksProvider.GetTasks(block, gameId, out var variant))
                result.Add(new(block.Id, variant));
        }
    }

    public List<BlockGameData> GetTasksForGame(string gameId)
    {
        List<BlockGameData> result = [];
        GetTasksForGame(gameId, result);
        return result;
    }

    /// <summary>
    /// Answers null when there is no current table, and also when no block has a quest to play at
    /// it. The table's id serves as the game id, and if several blocks qualify the first is taken.
    /// </summary>
    public BlockGameData? GetTaskForCurrentGame()
    {
        if (!_tableRepo.TryGetData(out var table))
            return null;
        using var loan = ListsPool<BlockGameData>.CreateTransaction(out var tasks);
        GetTasksForGame(table.Id, tasks);
        return tasks is [var first, ..] ? first : null;
    }

    public void HandleApplicationMessage(QuestRewardAppeared message)
    {
        var reward = message.Notification;
        var blockId = reward.QuestBlockId;
        // The popup needs a known block and a slot that holds the quest. Without them there is
        // nothing to show, so the reward does not wait for the player.
        if (!_blocksRepository.HasEntity(blockId) || GetQuestSlot(blockId, reward.Id) is not { } slot)
        {
            Collect(reward);
            return;
        }

        // TryCollectReward works on the selected slot, so the rewarded quest must be selected
        // before its popup can be used. If slot 1 is selected and the reward belongs to slot 2,
        // the selection moves to 2 and OnSelectionChanged is raised before
        // OnRewardCollectionStarted.
        SelectQuest(blockId, slot.SlotId);
        var request = new PopupRequest(new PopupRequestData(blockId, reward.Id, "quest_main_popup"), recurrent: false, startPriority: 0);
        // The transaction ends before the event is raised, so listeners run with the popup already
        // registered.
        using (StartTransaction(_priorityRepo, out var priority))
            priority.RegisterRequest(PlacementId.TournamentResult, request);
        OnRewardCollectionStarted.Invoke(reward);
    }

    public void HandleApplicationMessage(QuestBlockStarted message) => OnQuestBlockStarted.Invoke(message.Block.Id);

    public void HandleApplicationMessage(QuestUpdated message) => OnQuestUpdated.Invoke(new(message.Quest, message.Block.Id));

    /// <summary>
    /// QuestMapper sends the slot whose quest was replaced, which need not be the selected one.
    /// </summary>
    public void HandleApplicationMessage(QuestBlockChanged message) =>
        OnQuestReplaced.Invoke(new(message.OldQuest, message.Block.Id, message.NewSelectionData));

    /// <summary>
    /// The stored reward is not deleted here: QuestMapper does that when it handles
    /// QuestRewardCollected.
    /// </summary>
    private void Collect(QuestRewardsNotification reward)
    {
        reward.Collect();
        Commit(reward);
    }
}
