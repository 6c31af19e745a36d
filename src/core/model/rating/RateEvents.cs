namespace Velloran.Core.Model.Rating;

/// <summary>The player should be asked to rate the game.</summary>
public sealed class RateStarted() : ModelEvent(PokerLogTags.EventRate);

/// <summary>The player gave a step its stars.</summary>
public sealed class StepRated(RateStep step, uint rate) : ModelEvent(PokerLogTags.EventRate)
{
    public RateStep Step { get; } = step;

    [NotLogged]
    public uint Rate { get; } = rate;
}

/// <summary>How a round of rating ended.</summary>
public enum RateResult { Complete, Reject, RateLater }

/// <summary>A round of rating ended; the step is the one left unanswered.</summary>
public sealed class RateCompleted(bool canRateApp, RateResult result, DateTime lastRateTime, RateStep? step)
    : ModelEvent(PokerLogTags.EventRate)
{
    public bool CanRateApp { get; } = canRateApp;
    public RateResult Result { get; } = result;
    public DateTime LastRateTime { get; } = lastRateTime;

    [NotLogged]
    public RateStep? Step { get; } = step;
}
