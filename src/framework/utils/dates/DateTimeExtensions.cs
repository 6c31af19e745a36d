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

    /// <summary>Works the calendar date out of the ticks once, where reading the three properties would do so three times.</summary>
    public static void GetDateParts(this DateTime date, out int year, out int month, out int day) => (year, month, day) = date;

    private static DateTimeOffset Instant(DateTime dateTime) => new(dateTime.ToUniversalTime());
}
