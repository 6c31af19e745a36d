/*
 * Reads the engine's clock and marks the result as local, because a DateTimeOffset's DateTime has
 * unspecified kind.
 */
using Velloran.Engine;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Framework.Utils.Dates;

/// <summary>The device's local time.</summary>
public class SimpleDateProvider(string marker = "l") : IDateProvider
{
    public string Marker => marker;

    public DateTime GetCurrentTime() => DateTime.SpecifyKind(FrameTime.Clock.GetLocalNow().DateTime, DateTimeKind.Local);
}
