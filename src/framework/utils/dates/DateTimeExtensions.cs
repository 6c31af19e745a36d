namespace Velloran.Framework.Utils.Dates;

/// <summary>Unix time. A date of unspecified kind is read as local; the dates that come back are UTC.</summary>
public static class DateTimeExtensions
{
    public static long ToUnixTimestamp(this DateTime dateTime) => Instant(dateTime).ToUnixTimeSeconds();

    /// <summary>Whole seconds: the fraction is dropped.</summary>
    public static double ToDoubleUnixTimestamp(this DateTime dateTime) => dateTime.ToUnixTimestamp();

    public static long ToUnixTimestampMilliseconds(this DateTime dateTime) => Instant(dateTime).ToUnixTimeMilliseconds();

    public static DateTime FromUnixTimestamp(this long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    public static DateTime FromUnixTimestamp(this double seconds) => DateTime.UnixEpoch.AddTicks((long)(seconds * TimeSpan.TicksPerSecond));

    public static DateTime AsUnixTime(this long seconds) => seconds.FromUnixTimestamp();

    public static DateTime FromUnixTimestampMilliseconds(this long timeStamp) =>
        DateTimeOffset.FromUnixTimeMilliseconds(timeStamp).UtcDateTime;

    /// <summary>
    /// How long ago a stamped moment was, by the clock that reads now. One ahead of now was stamped while the machine's date ran
    /// ahead, and counts as long ago: a wait from it would hold the player for all the days that the date ran ahead, once it is
    /// right again.
    /// </summary>
    public static TimeSpan TimeSince(this DateTime stamped, DateTime now) => stamped > now ? TimeSpan.MaxValue : now - stamped;

    /// <summary>Works the calendar date out of the ticks once, where reading the three properties would do so three times.</summary>
    public static void GetDateParts(this DateTime date, out int year, out int month, out int day) => (year, month, day) = date;

    private static DateTimeOffset Instant(DateTime dateTime) => new(dateTime.ToUniversalTime());
}
