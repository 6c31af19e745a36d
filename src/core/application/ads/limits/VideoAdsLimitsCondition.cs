/*
 * Counts rewarded videos against a daily and an hourly maximum, starting from the counts passed
 * in. Both the ticker and Increase lead to UpdateState, which first clears counts whose day or
 * hour has passed and then compares them with the maxima. Listeners hear only of a change in the
 * outcome. Destroy ends the subscription to the ticker, which would otherwise keep calling a
 * dropped condition.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Engine;

namespace Velloran.Core.Application.Ads.Limits;

/// <summary>Holds while the player may watch another video today and in this hour. It is false until the first tick.</summary>
public sealed class VideoAdsLimitsCondition : IConditionObservable
{
    private readonly ITimeTicker _timeTicker;
    private readonly int _maxPerDay;
    private readonly int _maxPerHour;
    private int _perDay;
    private int _perHour;
    private DateTime _lastSeen;

    public VideoAdsLimitsCondition(int maxPerDay, int maxPerHour, int statPerDay, int statPerHour, ITimeTicker timeTicker)
    {
        _timeTicker = timeTicker.NotNull();
        (_maxPerDay, _maxPerHour, _perDay, _perHour) = (maxPerDay, maxPerHour, statPerDay, statPerHour);
        // The counts passed in are taken to belong to the day and hour of this moment.
        _lastSeen = timeTicker.GetCurrentTime();
        LogCounts("constructor");
        _timeTicker.OnTimeTick += UpdateState;
    }

    public event Action<bool>? OnSatisfiedChanged;

    /// <summary>No provider tests the limits, so there is none.</summary>
    public Condition Condition => null!;

    public bool Satisfied { get; private set; }

    /// <summary>Counts a rewarded view.</summary>
    public void Increase()
    {
        _perDay++;
        _perHour++;
        LogCounts(nameof(Increase));
        UpdateState(_timeTicker.GetCurrentTime());
    }

    public void Destroy() => _timeTicker.OnTimeTick -= UpdateState;

    private void UpdateState(DateTime now)
    {
        // A new day clears both counts; from 13:59 to 14:00 on the same day only the hourly count
        // goes.
        if (now.Day != _lastSeen.Day)
            _perDay = _perHour = 0;
        else if (now.Hour != _lastSeen.Hour)
            _perHour = 0;
        _lastSeen = now;

        // With a maximum of 3 an hour, 2 views still allow another and the third makes this false.
        var satisfied = _perDay < _maxPerDay && _perHour < _maxPerHour;
        if (satisfied == Satisfied)
            return;
        EngineLog.Info($"VideoAdsLimitsCondition::UpdateState - NewState: {satisfied}");
        Satisfied = satisfied;
        OnSatisfiedChanged?.Invoke(satisfied);
    }

    private void LogCounts(string step) =>
        EngineLog.Info($"VideoAdsLimitsCondition::{step} - Day: {_perDay}/{_maxPerDay}, Hour: {_perHour}/{_maxPerHour}");
}
