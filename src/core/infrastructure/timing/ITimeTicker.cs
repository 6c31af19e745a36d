using Velloran.Framework.Utils.Ticking;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>The server-synchronised clock and its tick, one for each frame.</summary>
public interface ITimeTicker : ITickProvider, IDateProvider
{
    /// <summary>Raised after <see cref="ITickProvider.OnTick"/>, with one reading of the clock for all handlers.</summary>
    event Action<DateTime>? OnTimeTick;

    void ManualTick();
}

/// <summary>Sets the clock to the server's time.</summary>
public interface ITimeSetter : IDateProvider
{
    DateTime LastSyncTime { get; }

    void SetCurrentTime(DateTime time);
}
