/*
 * Brings the many ways to call a logger down to two: message parts end in `_Log`, format strings
 * in `_LogFormat`. An overload without tags passes `NoTags` to the tagged overload of the same
 * shape, which fills the unused slots with null and sends a count along. The count tells a null
 * that the caller passed from a slot left unused, so it must match the signature.
 */
namespace Velloran.Framework.Logging;

/// <summary>
/// The logging calls. Up to five message parts or three format arguments travel in fixed slots, and nothing is turned into text here,
/// so a line that no writer takes costs no allocation.
/// </summary>
public static partial class ICoreLoggerExtensions
{
    private static LogTags NoTags => default;

    extension(ICoreLogger logger)
    {
        public void Log(LogLevel level, LogTags tags, string? p1) => logger._Log(1, level, tags, p1, null, null, null, null, null);
        // The count of 2 keeps `Log(level, tags, "a", null)` a call with two parts, the second of
        // them null; the four nulls after `p2` only fill slots.
        public void Log(LogLevel level, LogTags tags, string? p1, string? p2) =>
            logger._Log(2, level, tags, p1, p2, null, null, null, null);
        public void Log(LogLevel level, LogTags tags, string? p1, string? p2, string? p3) =>
            logger._Log(3, level, tags, p1, p2, p3, null, null, null);
        public void Log(LogLevel level, LogTags tags, string? p1, string? p2, string? p3, string? p4) =>
            logger._Log(4, level, tags, p1, p2, p3, p4, null, null);
        public void Log(LogLevel level, LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger._Log(5, level, tags, p1, p2, p3, p4, p5, null);
        // The count stays 5 because it covers the fixed slots alone; parts from the sixth on
        // travel in `rest`. Exactly five parts bind to the overload without `rest`, so no array is
        // made for them.
        public void Log(LogLevel level, LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger._Log(5, level, tags, p1, p2, p3, p4, p5, rest);

        public void LogFormat(LogLevel level, LogTags tags, string format, object? a0) =>
            logger._LogFormat(1, level, tags, format, a0, null, null);
        public void LogFormat(LogLevel level, LogTags tags, string format, object? a0, object? a1) =>
            logger._LogFormat(2, level, tags, format, a0, a1, null);
        public void LogFormat(LogLevel level, LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger._LogFormat(3, level, tags, format, a0, a1, a2);
        // With a count of 0 the first slot carries the whole argument array. Four or more
        // arguments come here, and so does an array passed alone, since `object?[]` is a closer
        // match than `object`: `new object[] { 1, 2 }` gives two arguments, not one.
        public void LogFormat(LogLevel level, LogTags tags, string format, params object?[]? args) =>
            logger._LogFormat(0, level, tags, format, args, null, null);

        public void Log(LogLevel level, string? p1) => logger.Log(level, NoTags, p1);
        public void Log(LogLevel level, string? p1, string? p2) => logger.Log(level, NoTags, p1, p2);
        public void Log(LogLevel level, string? p1, string? p2, string? p3) => logger.Log(level, NoTags, p1, p2, p3);
        public void Log(LogLevel level, string? p1, string? p2, string? p3, string? p4) => logger.Log(level, NoTags, p1, p2, p3, p4);
        public void Log(LogLevel level, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(level, NoTags, p1, p2, p3, p4, p5);
        // `rest` is already an array here, so it is handed on as it stands, null included, and not
        // wrapped in another.
        public void Log(LogLevel level, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(level, NoTags, p1, p2, p3, p4, p5, rest);

        public void LogFormat(LogLevel level, string format, object? a0) => logger.LogFormat(level, NoTags, format, a0);
        public void LogFormat(LogLevel level, string format, object? a0, object? a1) => logger.LogFormat(level, NoTags, format, a0, a1);
        public void LogFormat(LogLevel level, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(level, NoTags, format, a0, a1, a2);
        public void LogFormat(LogLevel level, string format, params object?[]? args) => logger.LogFormat(level, NoTags, format, args);
    }
}
