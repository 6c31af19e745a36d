using Velloran.Engine;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>The client's clock: the last time that the server reported plus the monotonic time since then.</summary>
public sealed class SyncTimer : ITimeTicker, ITimeSetter
{
    private readonly TimeProvider _clock = FrameTime.Clock;
    private long _syncedAt;
    private bool _hasSync;

    public SyncTimer(IFrameEventsProvider frameEventsProvider)
    {
        LastSyncTime = _clock.GetUtcNow().UtcDateTime;
        _syncedAt = _clock.GetTimestamp();
        frameEventsProvider.NotNull().OnUpdate += ManualTick;
    }

    public event Action? OnTick;

    public event Action<DateTime>? OnTimeTick;

    public DateTime LastSyncTime { get; private set; }

    /// <summary>"s" for server time, "l" for the local time that is used until the first synchronisation.</summary>
    public string Marker => _hasSync ? "s" : "l";

    public DateTime GetCurrentTime() => DateTime.SpecifyKind(LastSyncTime + _clock.GetElapsedTime(_syncedAt), DateTimeKind.Utc);

    public void SetCurrentTime(DateTime time)
    {
        _hasSync = true;
        _syncedAt = _clock.GetTimestamp();
        LastSyncTime = time;
    }

    public void ManualTick()
    {
        OnTick?.Invoke();
        OnTimeTick?.Invoke(GetCurrentTime());
    }
}
