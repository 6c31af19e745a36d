namespace Velloran.Framework.Utils.Ticking;

/// <summary>
/// The clock that services, time-outs and the logger read. Its marker is a short name that a log line shows beside the time,
/// so that one can tell which clock stamped it.
/// </summary>
public interface IDateProvider
{
    string Marker { get; }

    DateTime GetCurrentTime();
}
