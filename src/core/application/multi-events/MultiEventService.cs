/*
 * Looks multi-events up in the repository of game actions and builds from them the star totals,
 * sub-event details and results that views read. Nothing is cached: each call finds the action by
 * its id, and MultiEventChanged tells listeners when to read again. Playing a sub-event turns its
 * current round into a table search for the router. Display and play both resolve the sub-event
 * through CurrentAction, so the round shown is also the round entered.
 */
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments.MultiEvents;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Core.Application.MultiEvents;

/// <summary>What the tile and the popup of a multi-event read, and the way into its sub-events.</summary>
public sealed class MultiEventService(
    IApplicationMessagesBus messagesBus, IEntityRepository<GameAction> actionsRepo, ISingletonRepository<PokerRouter> routerRepo)
    : ApplicationService(messagesBus), IApplicationMessageHandler<MultiEventChangedEvent>
{
    public SafeEvent<MultiEventChangedEvent> MultiEventChanged;

    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();

    public uint? GetActiveSubEventIndex(string multiEventId) => Get(multiEventId).CurrentActiveEventIndex;

    public MultiEventData GetMultiEventData(string multiEventId)
    {
        var action = Get(multiEventId);
        // Earned stars and attainable stars, each summed over the sub-events: 1 of 3 and 2 of 3
        // give 3 and 6. With no sub-events both are 0.
        return new(action.Lifetime, (uint)action.SubEvents.Sum(each => each.StarsCount), (uint)action.SubEvents.Sum(each => each.MaxStars));
    }

    /// <summary>Each enumeration reads the model anew.</summary>
    public IEnumerable<MultiEventSubEventData> GetSubEvents(string multiEventId) => Get(multiEventId).SubEvents.Select(Describe);

    /// <summary>
    /// The index is a position in SubEvents, so it must lie within that list; StartPlaySubEvent
    /// uses the same numbering.
    /// </summary>
    public MultiEventSubEventData GetSubEventDataAt(string multiEventId, uint index) => Describe(Get(multiEventId).SubEvents[(int)index]);

    public void StartPlaySubEvent(string multiEventId, uint index)
    {
        // The location and poker type come from the announced copy when there is one, as the copy
        // inside the multi-event may stand at an earlier round.
        var rounds = CurrentAction(Get(multiEventId).SubEvents[(int)index]);
        var search = new SearchTableData.Builder()
            .SetTableGroup(rounds.GetCurrentRoundLocation())
            .SetPokerType(rounds.PokerType)
            .RoomGroupType(RoomGroupType.NRounds)
            .SetForcePlayer(true);
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(search.Build(), EnterTableContext.Multievent);
    }

    /// <summary>The result that has not been shown yet, if any.</summary>
    public MultiEventResult? GetResult(string multiEventId) => Get(multiEventId).Result;

    public void ClearResult(string multiEventId) => Get(multiEventId).ClearResult();

    public void HandleApplicationMessage(MultiEventChangedEvent message) => MultiEventChanged.Invoke(message);

    /// <summary>
    /// The id must belong to a multi-event, since the lookup asks for that type and not for any
    /// game action.
    /// </summary>
    private MultiEventGameAction Get(string multiEventId) => _actionsRepo.GetEntity<MultiEventGameAction>(multiEventId);

    // The server also announces a sub-event by itself, and that copy is the one that follows the player's progress.
    private NRoundsGameAction CurrentAction(MultiEventSubEvent subEvent) =>
        (NRoundsGameAction)(_actionsRepo.TryGetEntity(subEvent.GameAction.Id, out var announced) ? announced : subEvent.GameAction);

    /// <summary>
    /// The ids and stars are taken from the multi-event's own entry, while the lifetime, rewards,
    /// round and registration come from the copy that follows progress.
    /// </summary>
    private MultiEventSubEventData Describe(MultiEventSubEvent subEvent)
    {
        var rounds = CurrentAction(subEvent);
        // Rounds count from 1 and ElementAt from 0, so round 1 reads the first table and round 3
        // the element at 2. A CurrentRound of 0 gives -1 and throws, as does a round beyond the
        // last table.
        var tables = rounds.RoundsTables.ElementAt((int)rounds.CurrentRound - 1);
        return new(
            subEvent.GameAction.Id,
            subEvent.EventId,
            rounds.Lifetime,
            tables.RoundRules().BuyIn,
            tables.TableSettings.MaxPlayers,
            [.. rounds.Rewards],
            rounds.CurrentRound,
            rounds.IsRegistered,
            rounds.Locale,
            subEvent.StarsCount,
            subEvent.MaxStars);
    }
}
