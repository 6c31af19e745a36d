namespace Velloran.Framework.Utils.Dates;

/// <summary>A clock with a short name, so that a log line can show which clock stamped it.</summary>
public interface IDateProvider
{
    string Marker { get; }

    DateTime GetCurrentTime();
}
