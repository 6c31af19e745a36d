/*
 * Walks a player through a list of rating steps as a small state machine, raising an event at each
 * move. TryStartRate opens a round, RateStep answers the current step, and RateLater or
 * RejectRating ends the round early. Advance picks the next unrated step or, when none is left,
 * closes the round through Complete. RateStep, RateLater and RejectRating need a current step and
 * throw without one.
 */
using Velloran.Framework.Utils.Dates;

namespace Velloran.Core.Model.Rating;

/// <summary>Asks the player for stars step by step, and tells whether they were enough to go on to the store's own rating.</summary>
public sealed class RateProcess : AggregationRoot
{
    private readonly List<RateStep> _steps;
    private readonly uint _minAppRateLevel;
    private RateState _state;
    private DateTime? _lastRateTime;

    /// <summary>A player who has rated any step, or has refused to, is never asked again.</summary>
    public RateProcess(
        string id,
        IEnumerable<RateStep> startSteps,
        DateTime? lastRateTime,
        bool rated,
        TimeSpan rateDelay,
        uint minAppRateLevel,
        bool enabled)
        : base(id)
    {
        ArgumentNullException.ThrowIfNull(startSteps);
        _steps = rated ? [] : [.. startSteps];
        _lastRateTime = lastRateTime;
        _minAppRateLevel = minAppRateLevel;
        RateDelay = rateDelay;
        _state = enabled && _steps.Count > 0 && !_steps.Exists(step => step.Rated) ? RateState.WaitStart : RateState.Completed;
    }

    public TimeSpan RateDelay { get; set; }
    public bool CanRateApp { get; set; }
    public RateStep? CurrentStep { get; private set; }
    public bool CanRate => _state == RateState.SetRating;
    public uint Stars => (uint)_steps.Sum(step => step.Rate ?? 0);
    public uint TotalStars => (uint)_steps.Count * Rating.RateStep.MaxRate;
    public CurrencyData TotalReward => RewardOf(_steps);
    public CurrencyData CollectedRewards => RewardOf(_steps.Where(step => step.Rated));

    private int FirstUnrated => _steps.FindIndex(step => !step.Rated);

    public void TryStartRate(DateTime time)
    {
        // With no earlier time the lifted comparison is false, so the first round starts without
        // waiting for RateDelay.
        if (_state == RateState.Completed || _lastRateTime?.TimeSince(time) < RateDelay)
            return;
        _state = RateState.SetRating;
        AddEvent(new RateStarted());
        Advance(time);
    }

    public void RateStep(uint rate, DateTime time)
    {
        Rating.RateStep.ValidateRate(rate);
        var step = RequireCurrentStep();
        // A step is an immutable struct, so the rated copy must replace the one in the list; only
        // then does FirstUnrated move on to the next step.
        _steps[FirstUnrated] = step = new RateStep(step.Id, rate, step.Reward);
        AddEvent(new StepRated(step, rate));
        Advance(time);
    }

    /// <summary>
    /// Answers already given stay in the list, so the next round resumes at the first unrated step.
    /// </summary>
    public void RateLater(DateTime time) =>
        Complete(RateState.WaitStart, new RateCompleted(false, RateResult.RateLater, time, RequireCurrentStep()));

    public void RejectRating(DateTime time) =>
        Complete(RateState.Completed, new RateCompleted(false, RateResult.Reject, time, RequireCurrentStep()));

    /// <summary>
    /// DefaultIfEmpty is needed because Aggregate without a seed throws on an empty sequence; no
    /// steps give the default CurrencyData.
    /// </summary>
    private static CurrencyData RewardOf(IEnumerable<RateStep> steps) =>
        steps.Select(step => step.Reward).DefaultIfEmpty().Aggregate((sum, reward) => sum + reward);

    private void Advance(DateTime time)
    {
        _lastRateTime = time;
        // With three steps rated 5, 4 and 3, Stars is 12, so CanRateApp becomes true for a minimum
        // of 12 and false for 13.
        if (FirstUnrated >= 0)
            CurrentStep = _steps[FirstUnrated];
        else
            Complete(RateState.Completed, new RateCompleted(Stars >= _minAppRateLevel, RateResult.Complete, time, null));
    }

    private void Complete(RateState state, RateCompleted completed)
    {
        _state = state;
        _lastRateTime = completed.LastRateTime;
        CurrentStep = null;
        CanRateApp = completed.CanRateApp;
        AddEvent(completed);
    }

    private RateStep RequireCurrentStep() =>
        CurrentStep ?? throw new InvalidOperationException($"Expect state was: {RateState.SetRating} real state is: {_state}");

    private enum RateState { WaitStart, SetRating, Completed }
}
