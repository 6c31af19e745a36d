/*
 * Turns two server notifications, stars earned and quest failed, into one path through
 * RecordResult. It finds the action, credits stars if there are any, then decides from the
 * uncollected rewards whether a popup is due. An unknown action ends the path at once.
 */
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Popups;

namespace Velloran.Core.Application.CashTournaments.Mapping;

/// <summary>Adds the stars earned in a cash tournament, and queues its popup while there is a result to show.</summary>
public sealed class ScoreEventDataMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<GameAction> actionsRepo,
    ISingletonRepository<PlacementPriority> priorityRepo)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<ServerNotificationMessage<StarsNotificationServerModel>>,
        IConnectionMessageHandler<ServerNotificationMessage<CashTournamentQuestFailedServerModel>>
{
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();

    public void HandleMessage(ServerNotificationMessage<StarsNotificationServerModel> message) =>
        RecordResult(message.Data.PromoEventNamespace, message.Data.TableNamespace, message.Data.StarsCount);

    /// <summary>
    /// A null quest and a score of 0 skip the crediting step, yet the popup check still runs.
    /// </summary>
    public void HandleMessage(ServerNotificationMessage<CashTournamentQuestFailedServerModel> message) =>
        RecordResult(message.Data.PromoEventNamespace, questId: null, score: 0);

    private void RecordResult(string? actionIdent, string? questId, uint score)
    {
        if (_actionsRepo.GetAll<ScoreAction>().FirstOrDefault(each => each.ScoreActionId == actionIdent) is not { } action)
            return;
        if (score != 0 && !string.IsNullOrEmpty(questId))
        {
            // CompleteQuest runs while the event's arguments are evaluated, so the event carries
            // the variant it returned, and the reward check below sees the updated action.
            using (EventTransactions.Start(action, _messagesBus))
                _messagesBus.Send(new QuestVariantUpdatedEvent(score, action.CompleteQuest(questId, score), action));
        }
        if (action.NotCollectedReward.Count == 0)
            return;
        // The server's identifier matched ScoreActionId, but the popup is keyed by the action's
        // own Id. The request takes the TournamentResult placement with the largest possible start
        // priority.
        var popup = new PopupRequestData(action.Id, action.Id, "cash_popup_main_group", action.Id);
        using (StartTransaction(_priorityRepo, out var priority))
            priority.ReplaceRequest(PlacementId.TournamentResult, new PopupRequest(popup, recurrent: false, startPriority: int.MaxValue));
    }
}
