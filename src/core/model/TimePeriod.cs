/*
 * Keeps two instants in order and answers questions about containment and succession by comparing
 * them. Both constructors reject input that would put the end before the start, so Duration is not
 * negative, and the type has no setters to undo that. Comparisons go by ticks and ignore
 * DateTimeKind, so callers must supply both ends, and the times they test, in the same zone.
 */
using System.Globalization;
using System.Text;

namespace Velloran.Core.Model;

/// <summary>A span of time between two instants; both ends belong to it.</summary>
public readonly record struct TimePeriod : IStringSource
{
    /// <summary>
    /// The default value skips the constructors: both ends are DateTime.MinValue and the duration
    /// is zero, which still satisfies start &lt;= end.
    /// </summary>
    public static readonly TimePeriod Zero = default;
    public static readonly TimePeriod MaxValue = new(DateTime.MinValue, DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc));

    public TimePeriod(DateTime startDate, DateTime endDate)
    {
        if (startDate > endDate)
            throw new ArgumentOutOfRangeException(nameof(startDate), $"startDate:{startDate} must be <= then endDate:{endDate}");
        StartDate = startDate;
        EndDate = endDate;
    }

    public TimePeriod(DateTime startDate, TimeSpan duration)
    {
        if (duration < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(duration), "Cannot be under zero");
        StartDate = startDate;
        EndDate = startDate + duration;
    }

    public DateTime StartDate { get; }
    public DateTime EndDate { get; }
    public TimeSpan Duration => EndDate - StartDate;

    public static TimePeriod FromDateTime(DateTime time) => new(time, time);

    public bool Include(DateTime time) => StartDate <= time && time <= EndDate;

    public bool Include(TimePeriod other) => StartDate <= other.StartDate && other.EndDate <= EndDate;

    /// <summary>
    /// Touching periods count: 11:00-12:00 is next of 10:00-11:00, although both include 11:00.
    /// </summary>
    public bool NextOf(TimePeriod other) => StartDate >= other.EndDate;

    public bool PreviousOf(TimePeriod other) => other.NextOf(this);

    public override string ToString() => $"TimePeriod: [{StartDate}:{EndDate}] duration: {Duration}";

    public void ToString(StringBuilder sb) => sb.Append(
        CultureInfo.InvariantCulture,
        $"TimePeriod: [{StartDate:yyyy-MM-dd HH:mm:ss.fff}:{EndDate:yyyy-MM-dd HH:mm:ss.fff}] duration: {Duration}");
}
