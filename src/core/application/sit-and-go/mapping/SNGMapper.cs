/*
 * Turns the server's result message into stored results, event progress and a popup request. Round
 * 0 means a game on its own, which RecordSitAndGo handles alone. Any other round is tested against
 * a round event, a shootout and qualifiers in turn; these tests are independent, so one message
 * can update several of them. Only the lone game and the round event queue a popup.
 */
using Velloran.Core.Application.Rounds;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Shootouts.Mapping;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments;
using Velloran.Core.Model.Tournaments.MultiEvents;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.Core.Application.SitAndGo.Mapping;

/// <summary>Records how a sit-and-go ended, whether it stood alone or was a round of some event, and queues the result popup.</summary>
public sealed class SNGMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IGameDefinitionProvider definitionProvider,
    ISingletonRepository<NRoundsGameActionResult> nRoundsResultRepo,
    ISingletonRepository<SngResult> sngResultRepo,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IEntityRepository<TableGroup> tableGroupsRepo,
    IRewardsParser rewardsParser,
    IEntityRepository<GameAction> actionsRepo,
    IShootoutsUpdater shootoutsUpdater,
    IEntityRepository<Shootout> shootoutsRepo)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<RoomSitngoResultMessage>
{
    /// <summary>
    /// The popup of a visible round event and that of a multi-event share this id, so in QueuePopup
    /// either can replace the other.
    /// </summary>
    private const string RoundResultRequestId = "nRoundsRoundResult";

    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly ISingletonRepository<NRoundsGameActionResult> _nRoundsResultRepo = nRoundsResultRepo.NotNull();
    private readonly ISingletonRepository<SngResult> _sngResultRepo = sngResultRepo.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IEntityRepository<TableGroup> _tableGroupsRepo = tableGroupsRepo.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IShootoutsUpdater _shootoutsUpdater = shootoutsUpdater.NotNull();
    private readonly IEntityRepository<Shootout> _shootoutsRepo = shootoutsRepo.NotNull();

    public void HandleMessage(RoomSitngoResultMessage message)
    {
        if (message.Round == 0)
        {
            RecordSitAndGo(message);
            return;
        }
        // Parsed once, because both the round event and the qualifiers may need the rewards. Null
        // stands for a message without an award.
        var rewards = message.Award is null ? null : _rewardsParser.ParseRewards(message.Award);
        if (_actionsRepo.FindRoundEvent(message.TableProtoId) is { } action)
            RecordRound(action, message, rewards);
        // The pattern demands a non-empty tournament id before the repository is asked, so a
        // message without participation data skips the shootout, as does one whose tournament is
        // not stored.
        if (message.UserParticipationServerModel is { TournamentId: { Length: > 0 } id } participation && _shootoutsRepo.HasEntity(id))
            _shootoutsUpdater.UpdateParticipationState(participation, missedGame: false);
        if (_actionsRepo.FindQualifiers(message.TableProtoId!) is { } qualifiers)
            RecordQualifier(qualifiers, message, rewards);
    }

    private void RecordSitAndGo(RoomSitngoResultMessage message)
    {
        // The message gives only an amount, so the currency is taken from the first currency prize
        // in the table group's settings: Won = 250 with a first prize in chips becomes a reward of
        // 250 chips. Below 1 the reward is null and the prizes are not searched. A win needs at
        // least one currency prize there, since First throws on none.
        var prizes = _tableGroupsRepo.GetEntity(message.TableProtoId!).Settings.GetProperty<SNGSettings>().Rewards;
        var reward = message.Won < 1
            ? null
            : new CurrencyDataReward(prizes.OfType<CurrencyDataReward>().First().Data.CloneWithAmount(message.Won));
        // Stored ahead of the popup request, so that the result is in place by the time the popup
        // can show.
        _sngResultRepo.SetData(
            new SngResult(Entity.StandardId, message.Place, message.PlayersPerPlace, reward, _definitionProvider.GetDefinitionForGame()));
        QueuePopup(new(Entity.StandardId, "sngResult", "sitngo_popup_results"));
    }

    private void RecordRound(NRoundsGameAction action, RoomSitngoResultMessage message, IEnumerable<IMobileReward>? rewards)
    {
        var tables = message.TableProtoId!;
        // Both rounds come from the message and not from the action, so the result does not depend
        // on how far the action has moved.
        var result = new NRoundsGameActionResult(
            action.Id, message.Place, message.Round, message.NextRound, message.IsWin, tables, rewards);
        _nRoundsResultRepo.SetData(result);
        action.UpdateRound(message.NextRound);
        if (!action.Hidden)
        {
            QueuePopup(new(action.Id, RoundResultRequestId, "nrounds_popup_main", action.Id));
            return;
        }
        // A hidden action gets no popup of its own. The first multi-event with a sub-event for
        // this table group takes the result, the stars and the popup instead. If none has one, the
        // result stays stored and the action has advanced, but nothing is queued.
        var parent = _actionsRepo.GetAll<MultiEventGameAction>().FirstOrDefault(each => each.GetSubEventByTableGroup(tables) is not null);
        if (parent is null)
            return;
        parent.SetSubEventResult(result, action.NRoundsActionId, message.StarsCount);
        QueuePopup(new(parent.Id, RoundResultRequestId, "multievent_popup_main", parent.Id));
    }

    // The server counts rounds from 1, the qualifiers from 0.
    private void RecordQualifier(NRounds qualifiers, RoomSitngoResultMessage message, IEnumerable<IMobileReward>? rewards)
    {
        // Stays open to the end of the method, so that the change of round and the result belong
        // to one transaction.
        using var transaction = EventTransactions.Start(qualifiers, _messagesBus);
        if (message.NextRound is { } next)
        {
            qualifiers.Register();
            // With Round = 2 and NextRound = 3 from the server, the qualifiers move to round 2 and
            // the result below is filed under round 1.
            qualifiers.SetNextRound(next - 1);
        }
        else
        {
            // No next round means that this run through the qualifiers is over, whether won or
            // lost; the result is still set afterwards.
            qualifiers.ResetGame();
        }
        qualifiers.SetResult(new TournamentResultData(message.Round - 1, message.Place, message.IsWin, rewards ?? []));
    }

    // The request ids are fixed, one for each kind of result, and rounds can end one after another before the player has seen
    // the last result: the newest takes the waiting one's place, where registering it again would fail the push.
    private void QueuePopup(PopupRequestData data)
    {
        using (StartTransaction(_priorityRepo, out var priority))
            priority.ReplaceRequest(PlacementId.TournamentResult, new PopupRequest(data, recurrent: false, startPriority: 0));
    }
}
