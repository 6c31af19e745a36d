using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>The declaration of one piece of periodic work.</summary>
public readonly struct LoopInfo(TimeSpan delay, bool updateOnStart, Action<DateTime> updateCallback, bool critical)
{
    /// <summary>The period; zero or less means every tick.</summary>
    public TimeSpan Delay { get; } = delay;

    /// <summary>Whether the loop runs on the first tick it sees, rather than one period later.</summary>
    public bool UpdateOnStart { get; } = updateOnStart;

    public Action<DateTime> UpdateCallback { get; } = updateCallback.NotNull();

    /// <summary>Whether an error in the loop reloads the client.</summary>
    public bool Critical { get; } = critical;

    public bool Created => UpdateCallback is not null;
}

/// <summary>The usual periods of loops, in seconds.</summary>
public static class LoopDelayType
{
    public const float Frame = 0f;
    public const float HightFrequencyUpdate = 0.1f;
    public const float MediumFrequencyUpdate = 0.5f;
    public const float LowFrequencyUpdate = 1f;
    public const float ExtraLowFrequencyUpdate = 10f;
}
