using Velloran.Core.Infrastructure.Configuration;

namespace Velloran.Core.Infrastructure.Retries;

/// <summary>The schedule of the <see cref="LinearTimeRetryTaskProcessor"/>.</summary>
public sealed class LinearRetrySettings(uint maxStartRetry, TimeSpan startDelayTime, TimeSpan endDelayTime, float raiseCoeff) : IConfig
{
    /// <summary>The number of retries made at once, before the waits begin.</summary>
    public uint MaxStartRetry { get; } = maxStartRetry;

    public TimeSpan StartDelayTime { get; } = startDelayTime < endDelayTime
        ? startDelayTime
        : throw new ArgumentOutOfRangeException(nameof(startDelayTime), startDelayTime, $"Must be less then: {endDelayTime}");

    public TimeSpan EndDelayTime { get; } = endDelayTime;

    /// <summary>The factor by which each wait exceeds the one before it.</summary>
    public float RaiseCoeff { get; } = raiseCoeff >= 1
        ? raiseCoeff
        : throw new ArgumentOutOfRangeException(nameof(raiseCoeff), raiseCoeff, "Must be >= 1");
}
