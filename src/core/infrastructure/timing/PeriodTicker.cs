/*
 * Passes on the ticker's ticks as OnTick once the interval has elapsed, measured by timestamps and
 * not by the date that the tick carries, which a synchronisation can shift. It stays subscribed
 * until Dispose.
 */
using Velloran.Engine;
using Velloran.Framework.Utils;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>Ticks at an interval of real elapsed time, whatever happens to the server clock. Each tick restarts the interval.</summary>
public sealed class PeriodTicker : ITickProvider, IDisposable
{
    private readonly TimeProvider _clock = FrameTime.Clock;
    private readonly ITimeTicker _timeTicker;
    private readonly TimeSpan _waitInterval;
    private long _startedAt;

    public PeriodTicker(ITimeTicker timeTicker, TimeSpan timeInterval)
    {
        _timeTicker = timeTicker.NotNull();
        _waitInterval = timeInterval;
        _startedAt = _clock.GetTimestamp();
        _timeTicker.OnTimeTick += HandleTick;
    }

    public event Action? OnTick;

    public void Dispose() => _timeTicker.OnTimeTick -= HandleTick;

    private void HandleTick(DateTime _)
    {
        if (_clock.GetElapsedTime(_startedAt) < _waitInterval)
            return;
        // Restarted from now, so missed intervals are not made up: with 1 s, a gap of 3.5 s gives
        // one tick.
        _startedAt = _clock.GetTimestamp();
        OnTick?.Invoke();
    }
}
