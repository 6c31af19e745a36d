using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.Rounds;
using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tournaments.MultiEvents;

/// <summary>A series of N-rounds actions, in each of which stars are earned, with extra rewards for totals of stars.</summary>
public sealed class MultiEventGameAction(
    IdentIDModel ident,
    TimePeriod lifetime,
    IEnumerable<Condition>? requirements,
    IEnumerable<MultiEventSubEvent> subEvents,
    (int Threshold, IMobileReward[] Rewards)[]? starsAward) : GameAction(ident, lifetime, requirements)
{
    private readonly List<MultiEventSubEvent> _subEvents = subEvents.ToValidList();
    private int _activeIndex;

    /// <summary>In the order of their end dates.</summary>
    public IReadOnlyList<MultiEventSubEvent> SubEvents => _subEvents;

    /// <summary>Null when no sub-event is left.</summary>
    public uint? CurrentActiveEventIndex => _activeIndex >= 0 && _subEvents.Count > 0 ? (uint)_activeIndex : null;

    public MultiEventResult? Result { get; private set; }

    public MultiEventSubEvent? GetSubEventByTableGroup(string tableGroupId) => _subEvents.Find(subEvent =>
        subEvent.GameAction is NRoundsGameAction rounds && rounds.RoundsTables.Any(group => group.Id == tableGroupId));

    /// <summary>Stars never fall. A gain that crosses thresholds adds the rewards of the last one listed to the result.</summary>
    public void SetSubEventResult(NRoundsGameActionResult result, string subEventId, uint newStarsCount)
    {
        var subEvent = _subEvents.Find(candidate => candidate.EventId == subEventId)
            ?? throw new InvalidOperationException($"Cannot apply result for sub event{subEventId}: no such sub event in multi event {Id}");

        var before = TotalStars();
        subEvent.SetStarsCount(Math.Max(subEvent.StarsCount, newStarsCount));
        var after = TotalStars();

        var crossed = starsAward?.LastOrDefault(award => before < award.Threshold && award.Threshold <= after);
        Result = new(crossed?.Rewards is [_, ..] extra ? result.WithExtraAwards(extra) : result, WonStars: after > before);
    }

    public void ClearResult() => Result = null;

    // Runs in every frame: it allocates nothing until the active sub-event ends.
    protected override void UpdateInternal(DateTime time)
    {
        if (CurrentActiveEventIndex is not { } active || IsAhead(_subEvents[_activeIndex], time))
            return;
        _activeIndex = FirstAhead(time);
        AddEvent(new MultiEventChangedEvent(Id, active));
    }

    private static bool IsAhead(MultiEventSubEvent subEvent, DateTime time) => subEvent.GameAction.Lifetime.EndDate > time;

    private int FirstAhead(DateTime time) => _subEvents.FindIndex(subEvent => IsAhead(subEvent, time));

    private long TotalStars() => _subEvents.Sum(subEvent => subEvent.StarsCount);
}

/// <summary>The active sub-event of a multi-event has ended.</summary>
public sealed class MultiEventChangedEvent(string actionId, uint? finishedSubEventIndex) : ModelEvent(EventMultiEvent)
{
    public string ActionId { get; } = actionId.NotEmpty();
    [NotLogged]
    public uint? FinishedSubEventIndex { get; } = finishedSubEventIndex;
}
