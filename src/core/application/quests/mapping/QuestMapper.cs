/*
 * Turns quest pushes into stored blocks and table filters, and completion pushes into waiting
 * rewards. A quest push either updates the quest already in its slot or builds a new one, and a
 * message then says whether a block was started, changed or updated. While a quest is being built
 * its filters are only gathered in a list; HandleMessage stores them afterwards. A completion push
 * is stored and announced as a reward, and QuestRewardCollected later brings control back here to
 * delete it and apply the server's notification.
 */
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Session;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Stakes;
using QuestState = Velloran.Core.Messaging.Contracts.Economy.QuestState;

namespace Velloran.Core.Application.Quests.Mapping;

/// <summary>Builds quest blocks from the server's pushes, with the filters that find a table for each quest.</summary>
public sealed class QuestMapper(
    IEntityRepository<QuestsBlock> actionsRepo,
    IApplicationMessagesBus messagesBus,
    IEntityRepository<CashVariantsFilter> filtersRepo,
    IQuestBlockService questsService,
    ICashVariantsFilterFactory cashVariantsFilterFactory,
    IRewardsParser rewardsParser,
    IConfigsService configsService,
    IServerNotificationsProcessor notificationsProcessor,
    IEntityRepository<QuestRewardsNotification> rewardsRepo,
    ISingletonRepository<SmartSitContext> contextRepo,
    IMessageService messageService) : Mapper(messagesBus, messageService),
    IConnectionMessageHandler<ServerNotificationMessage<QuestServerModel>>,
    IConnectionMessageHandler<ServerNotificationMessage<QuestCompleteServerModel>>, IApplicationMessageHandler<QuestRewardCollected>
{
    private const double StakeCoefficient = 0.5;

    /// <summary>
    /// Keyed by the names used in BuyInVariants. Seats must be in ascending order, because
    /// CreateFilter starts the search with the first size that fits.
    /// </summary>
    private static readonly Dictionary<string, TableKind> TableKinds = new()
    {
        ["omaha"] = new(RoomGroupType.Common, PokerType.Omaha, [5, 9], GameSpeed.Fast),
        ["holdem"] = new(RoomGroupType.Common, PokerType.Holdem, [5, 9], GameSpeed.Fast),
        ["sitngo"] = new(RoomGroupType.SitNGo, PokerType.Holdem, [6, 9], GameSpeed.Normal),
        ["sng"] = new(RoomGroupType.SitNGo, PokerType.Holdem, [6, 9], GameSpeed.Normal),
    };

    /// <summary>
    /// A subtype that is not listed still gets its filters stored, but no context is set for them.
    /// </summary>
    private static readonly Dictionary<string, EnterTableContext> ContextBySubtype = new()
    {
        ["quest.daily"] = EnterTableContext.SmartSitQuest,
        ["quest.quillo"] = EnterTableContext.SmartSitQuilloQuest,
    };

    private readonly IEntityRepository<QuestsBlock> _actionsRepo = actionsRepo.NotNull();
    private readonly IEntityRepository<CashVariantsFilter> _filtersRepo = filtersRepo.NotNull();
    private readonly IQuestBlockService _questsService = questsService.NotNull();
    private readonly ICashVariantsFilterFactory _cashVariantsFilterFactory = cashVariantsFilterFactory.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();
    private readonly IEntityRepository<QuestRewardsNotification> _rewardsRepo = rewardsRepo.NotNull();
    private readonly ISingletonRepository<SmartSitContext> _contextRepo = contextRepo.NotNull();

    public void HandleMessage(ServerNotificationMessage<QuestServerModel> message)
    {
        var data = message.Data;
        // An empty list sets no limit. Otherwise both names must be present, so a quest for
        // Android alone is ignored.
        if (data.Environment.Count > 0 && !(data.Environment.Contains("Android") && data.Environment.Contains("IOS")))
            return;

        // Whether a block was already known decides at the end between the started and the changed
        // message.
        _actionsRepo.TryGetEntity(data.Group.Ident!, out var known);
        var block = known ?? CreateBlock(data.Group.Ident!);
        var slot = block.GetSlotByIdent(data.SubType!);
        // The same id in the same slot means news of the current quest; another id, or an empty
        // slot, leads to a new quest below.
        if (slot.Quest is { } current && current.Id == data.Id)
        {
            // A completing notice carries the final count too, and what shows the quest should reach it.
            var counted = current.Tasks.All(task => data.TriggersProgress.ContainsKey(task.Condition.Ident));
            // Progress is passed over only when a completing push lacks the count of some task.
            // With tasks A and B and a count for A alone, state Used goes straight to
            // CompleteQuest, while any other state still updates the progress.
            var updated = counted || data.State != QuestState.Used ? block.UpdateQuestProgress(current.Id, data.TriggersProgress) : current;
            if (data.State == QuestState.Used)
                updated = block.CompleteQuest(current.Id);
            _messagesBus.Send(new QuestUpdated(updated, block));
            return;
        }

        // Nothing is stored until the quest has proved sound, or a bad one would leave a block that is never announced.
        List<CashVariantsFilter> filters = [];
        var quest = CreateQuest(message, filters);
        _actionsRepo.SetEntity(block);
        // Stored before the quest enters its slot, so the filter ids held by its play variants can
        // already be found.
        filters.ForEach(filter => Store(filter, slot.Ident));
        var old = block.ReplaceQuest(quest, slot.SlotId);
        _messagesBus.Send(known is null ? new QuestBlockStarted(block) : new QuestBlockChanged(block, old, slot));
    }

    public void HandleMessage(ServerNotificationMessage<QuestCompleteServerModel> message)
    {
        // Built before the registration, so a push that yields no reward fails without being
        // registered.
        var reward = new QuestRewardsNotification(message.Data.Id!, message.Data.Group.Ident!, message.Id!);
        // Only a first registration goes on; a repeated push would otherwise store and announce
        // the same reward again.
        if (_notificationsProcessor.RegisterOnce(message, canBeApplied: true) != Registration.Added)
            return;
        // Stored before the message is sent, because its handlers may look the reward up here, as
        // TryCollectQuestReward does.
        _rewardsRepo.SetEntity(reward);
        _messagesBus.Send(new QuestRewardAppeared(reward));
    }

    public void HandleApplicationMessage(QuestRewardCollected message)
    {
        _rewardsRepo.Delete(message.Notification);
        // The reward carries the id of the push that brought it, so the notification can be
        // applied after collection and not on arrival.
        _notificationsProcessor.ApplyNotification(message.Notification.NotificationId);
    }

    /// <summary>
    /// Makes one slot for each preset in the config. Slot ids must differ, or ToDictionary throws.
    /// </summary>
    private QuestsBlock CreateBlock(string id) => new(
        id,
        _configsService.GetConfig<QuestBlockConfig>().Presets.Values.Select(preset => new QuestBlockSlot(preset))
            .ToDictionary(slot => slot.SlotId),
        _questsService);

    private Quest CreateQuest(ServerNotificationMessage<QuestServerModel> message, List<CashVariantsFilter> filters)
    {
        var data = message.Data;
        // The quest's period needs an end, so a push without one is refused before anything is
        // stored.
        var expiry = message.ExpireDate ?? throw new ServerDataMappingException($"Quest {data.Id} has no expiry date");
        // A quest first seen in state Used never passes through the update branch, so it is
        // created as completed.
        return new Quest(
            data.Id!,
            data.Ident!,
            data.Triggers.ConvertAll(trigger => CreateTask(data, trigger, filters)),
            _rewardsParser.ParseRewards(data.Rewards.RewardsServerModel),
            new TimePeriod(message.CreateDate, expiry),
            data.LocaleServerModel.PokerLocaleModel!,
            $"{data.Ident}-{data.ExternalConfig}",
            completed: data.State == QuestState.Used);
    }

    private QuestTask CreateTask(QuestServerModel quest, QuestTriggerServerModel trigger, List<CashVariantsFilter> filters)
    {
        var name = trigger.Name!;
        var ident = new IdentIDModel(name, name);
        // WinTriggers must have an entry for the trigger, while missing progress counts as 0.
        // Progress 3 with a win count of 10 gives a task that stands at 3 of 10.
        var condition = new TriggerCondition(
            new Trigger(name, []) { RiseCount = quest.TriggersProgress.GetValueOrDefault(name) }, quest.WinTriggers[name]);
        // The quest is given this same locale model, so its texts can find the count under this
        // key.
        quest.LocaleServerModel.PokerLocaleModel!.L10nHash["goal"] = $"{condition.RiseCount}";
        // Names not listed become play tasks. If the condition can no longer trigger, the task
        // gets no variants and no filters are made.
        return name switch
        {
            "present_respects" => new RespectPresentTask(ident, condition),
            "gifts_present" => new GiftPresentTask(ident, condition),
            "scratch_use" => new ScratchTask(ident, condition, trigger.Type),
            _ => new PlayTask(ident, condition, condition.CanTrigger() ? CreateVariants(quest.Id!, trigger, filters) : [], []),
        };
    }

    /// <summary>
    /// A table key gives a filter and a variant that refers to it by id, and "weekly" gives a
    /// variant without a filter. Unknown keys are skipped, and a trigger without buy-ins gives an
    /// empty list.
    /// </summary>
    private List<PlayVariant> CreateVariants(string questId, QuestTriggerServerModel trigger, List<CashVariantsFilter> filters)
    {
        List<PlayVariant> variants = [];
        foreach (var (key, amount) in trigger.BuyInVariants ?? [])
        {
            var buyIn = new CurrencyData(CurrencyDataType.Undefined, amount);
            if (TableKinds.TryGetValue(key, out var kind))
            {
                filters.Add(CreateFilter(questId, kind, buyIn, trigger.Advanced ?? new()));
                // The list is shared by all triggers of the quest, so the filter just added is the
                // last one, not the one at this variant's index.
                variants.Add(new PlayCashVariant(filters[^1].Id));
            }
            else if (key == "weekly")
            {
                variants.Add(new PlaySeriesTournament(key, buyIn));
            }
        }
        return variants;
    }

    private CashVariantsFilter CreateFilter(string questId, TableKind kind, CurrencyData buyIn, QuestTriggerAdvancedServerModel advanced)
    {
        var block = new FiltersBlock();
        block.AddFilter(new GameMetaConditions(ignoreHidden: true, kind.Group, prefferedIdent: null, ignorePrivate: true));
        block.AddFilter(new BuyInLimitsConditions(buyIn));
        block.AddFilter(new PokerTypeCondition(kind.Game));

        // Sizes below the minimum are dropped, and a missing minimum keeps them all. For omaha,
        // with sizes 5 and 9, a minimum of 6 leaves 9, which also becomes the starting size; a
        // minimum of 5 keeps both and starts at 5.
        var seats = Array.FindAll(kind.Seats, count => count >= (advanced.MinPlaces ?? 0));
        var available = new FilterPreset([kind.Game], advanced.Fast ? [GameSpeed.Fast] : [GameSpeed.Fast, GameSpeed.Normal], seats);
        // Narrows the allowed values to one speed and at most one size. Without Fast, both speeds
        // are allowed and the kind's own comes first: Normal for "sitngo", Fast for "holdem".
        var start = new FilterPreset([kind.Game], [advanced.Fast ? GameSpeed.Fast : kind.PreferredSpeed], seats.Take(1));
        // Quest q7 with the key "omaha" gets the id q7_Common_Omaha. The play variant keeps this
        // id, and ClearQuest deletes the filter by it.
        return _cashVariantsFilterFactory.Create($"{questId}_{kind.Group}_{kind.Game}", block, available, start, null, StakeCoefficient);
    }

    private void Store(CashVariantsFilter filter, string subtype)
    {
        _filtersRepo.SetEntity(filter);
        if (ContextBySubtype.TryGetValue(subtype, out var context))
            _contextRepo.GetData().SetContext(filter.Id, context);
    }

    private sealed record TableKind(RoomGroupType Group, PokerType Game, uint[] Seats, GameSpeed PreferredSpeed);
}
