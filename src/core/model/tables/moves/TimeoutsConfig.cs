/*
 * Holds the server's default time limits, rejects a reserve timeout of zero or less at
 * construction, and picks the pair of move timings that fits a table's speed.
 */
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Moves;

/// <summary>The server's default time limits.</summary>
public sealed class TimeoutsConfig(
    TimeSpan reserveTimeout,
    MoveTiming commonMoveTime,
    MoveTiming commonMuckTime,
    MoveTiming fastMoveTime,
    MoveTiming fastMuckTime,
    TimeSpan newAvatarItemsTimeout) : IConfig
{
    /// <summary>How long a reserved seat is held.</summary>
    public TimeSpan ReserveTimeout { get; } =
        reserveTimeout > TimeSpan.Zero ? reserveTimeout : throw new ArgumentException("Reserve timeout must be greater than 0");

    public TimeSpan NewAvatarItemsTimeout { get; } = newAvatarItemsTimeout;

    /// <summary>
    /// The muck time goes second, into StandardMoveData, which MovesTimingsConfig.For returns for
    /// an open-cards move. A speed other than Normal or Fast throws.
    /// </summary>
    public MovesTimingsConfig GetMoveTime(GameSpeed speed) => speed switch
    {
        GameSpeed.Normal => new(commonMoveTime, commonMuckTime),
        GameSpeed.Fast => new(fastMoveTime, fastMuckTime),
        _ => throw new ArgumentException($"No move times in: {nameof(TimeoutsConfig)} for game speed {speed}"),
    };
}
