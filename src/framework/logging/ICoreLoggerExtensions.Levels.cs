/*
 * Gives each log level its own named methods, so that callers need not pass a LogLevel. A method
 * only adds its level constant and forwards the rest unchanged to the matching Log or LogFormat
 * overload; filtering and text building happen beyond it. Seven levels repeat the same twenty
 * shapes: one to five string parts or more, and a format with one to three arguments or an array,
 * both with and without leading tags. The compiler picks the shape from the number and types of
 * the arguments, so a change to one level's set should be made to all seven.
 */
using static Velloran.Framework.Logging.LogLevel;

namespace Velloran.Framework.Logging;

// The same shapes under each level's own name.
public static partial class ICoreLoggerExtensions
{
    /// <summary>
    /// The block's receiver is the interface, so these methods work on any ICoreLogger, clones
    /// included.
    /// </summary>
    extension(ICoreLogger logger)
    {
        // The part is evaluated before the call, so an interpolated string is built even if no
        // writer wants the level. Testing WillWrite first avoids that cost.
        public void LogDebug(string? p1) => logger.Log(Debug, p1);
        // Parts stay separate up to the logger, so the caller need not join them; CoreLogger puts
        // its own delimiter between parts and a replacement text where one is null.
        public void LogDebug(string? p1, string? p2) => logger.Log(Debug, p1, p2);
        public void LogDebug(string? p1, string? p2, string? p3) => logger.Log(Debug, p1, p2, p3);
        public void LogDebug(string? p1, string? p2, string? p3, string? p4) => logger.Log(Debug, p1, p2, p3, p4);
        // Exactly five strings bind here and not to the params form, because C# prefers a method
        // that needs no expansion.
        public void LogDebug(string? p1, string? p2, string? p3, string? p4, string? p5) => logger.Log(Debug, p1, p2, p3, p4, p5);
        // Reached with six or more strings. Seven strings fill p1 to p5, and the compiler puts the
        // other two into a new array.
        public void LogDebug(string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Debug, p1, p2, p3, p4, p5, rest);
        // Tags must come first: the type of the first argument separates this from the two-string
        // form. They apply to this call only, next to the logger's default tags.
        public void LogDebug(LogTags tags, string? p1) => logger.Log(Debug, tags, p1);
        public void LogDebug(LogTags tags, string? p1, string? p2) => logger.Log(Debug, tags, p1, p2);
        public void LogDebug(LogTags tags, string? p1, string? p2, string? p3) => logger.Log(Debug, tags, p1, p2, p3);
        public void LogDebug(LogTags tags, string? p1, string? p2, string? p3, string? p4) => logger.Log(Debug, tags, p1, p2, p3, p4);
        public void LogDebug(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(Debug, tags, p1, p2, p3, p4, p5);
        public void LogDebug(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Debug, tags, p1, p2, p3, p4, p5, rest);

        // A number or other value type is boxed to become an object, and this happens before any
        // writer is asked.
        public void LogDebugFormat(string format, object? a0) => logger.LogFormat(Debug, format, a0);
        public void LogDebugFormat(string format, object? a0, object? a1) => logger.LogFormat(Debug, format, a0, a1);
        // Three is the largest argument count that needs no array.
        public void LogDebugFormat(string format, object? a0, object? a1, object? a2) => logger.LogFormat(Debug, format, a0, a1, a2);
        // Four or more arguments arrive here in a new array. With one to three separate arguments
        // the fixed forms above win.
        public void LogDebugFormat(string format, params object?[]? args) => logger.LogFormat(Debug, format, args);
        public void LogDebugFormat(LogTags tags, string format, object? a0) => logger.LogFormat(Debug, tags, format, a0);
        public void LogDebugFormat(LogTags tags, string format, object? a0, object? a1) => logger.LogFormat(Debug, tags, format, a0, a1);
        public void LogDebugFormat(LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(Debug, tags, format, a0, a1, a2);
        // With tags and a format but no arguments this is the only shape that fits, and it gets an
        // empty array.
        public void LogDebugFormat(LogTags tags, string format, params object?[]? args) => logger.LogFormat(Debug, tags, format, args);
    }

    extension(ICoreLogger logger)
    {
        // String parts are not parsed as a format, so braces in them need no doubling here.
        public void LogInfo(string? p1) => logger.Log(Info, p1);
        public void LogInfo(string? p1, string? p2) => logger.Log(Info, p1, p2);
        public void LogInfo(string? p1, string? p2, string? p3) => logger.Log(Info, p1, p2, p3);
        public void LogInfo(string? p1, string? p2, string? p3, string? p4) => logger.Log(Info, p1, p2, p3, p4);
        public void LogInfo(string? p1, string? p2, string? p3, string? p4, string? p5) => logger.Log(Info, p1, p2, p3, p4, p5);
        // A string array given as the sixth argument becomes rest itself, with no second array
        // made.
        public void LogInfo(string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Info, p1, p2, p3, p4, p5, rest);
        public void LogInfo(LogTags tags, string? p1) => logger.Log(Info, tags, p1);
        public void LogInfo(LogTags tags, string? p1, string? p2) => logger.Log(Info, tags, p1, p2);
        public void LogInfo(LogTags tags, string? p1, string? p2, string? p3) => logger.Log(Info, tags, p1, p2, p3);
        public void LogInfo(LogTags tags, string? p1, string? p2, string? p3, string? p4) => logger.Log(Info, tags, p1, p2, p3, p4);
        // The count of strings excludes the tags: tags and five strings bind here, and a sixth
        // string moves the call to the params form.
        public void LogInfo(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(Info, tags, p1, p2, p3, p4, p5);
        public void LogInfo(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Info, tags, p1, p2, p3, p4, p5, rest);

        // Here the first string is a composite format: LogInfoFormat("{0} ready", name) binds to
        // this shape with name as a0.
        public void LogInfoFormat(string format, object? a0) => logger.LogFormat(Info, format, a0);
        public void LogInfoFormat(string format, object? a0, object? a1) => logger.LogFormat(Info, format, a0, a1);
        public void LogInfoFormat(string format, object? a0, object? a1, object? a2) => logger.LogFormat(Info, format, a0, a1, a2);
        // LogInfoFormat("Ready") binds here with an empty array, since no fixed shape takes a
        // format alone. The text is still a format then, so literal braces must be doubled.
        public void LogInfoFormat(string format, params object?[]? args) => logger.LogFormat(Info, format, args);
        public void LogInfoFormat(LogTags tags, string format, object? a0) => logger.LogFormat(Info, tags, format, a0);
        public void LogInfoFormat(LogTags tags, string format, object? a0, object? a1) => logger.LogFormat(Info, tags, format, a0, a1);
        public void LogInfoFormat(LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(Info, tags, format, a0, a1, a2);
        public void LogInfoFormat(LogTags tags, string format, params object?[]? args) => logger.LogFormat(Info, tags, format, args);
    }

    extension(ICoreLogger logger)
    {
        // Parts must be strings. A call that has a number to report either converts it itself or
        // uses LogWarningFormat, which takes objects.
        public void LogWarning(string? p1) => logger.Log(Warning, p1);
        public void LogWarning(string? p1, string? p2) => logger.Log(Warning, p1, p2);
        public void LogWarning(string? p1, string? p2, string? p3) => logger.Log(Warning, p1, p2, p3);
        public void LogWarning(string? p1, string? p2, string? p3, string? p4) => logger.Log(Warning, p1, p2, p3, p4);
        public void LogWarning(string? p1, string? p2, string? p3, string? p4, string? p5) => logger.Log(Warning, p1, p2, p3, p4, p5);
        // A literal null as the sixth argument is taken as a null array, not as one null part.
        // With a seventh argument after it, the compiler builds an array whose first element is
        // null.
        public void LogWarning(string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Warning, p1, p2, p3, p4, p5, rest);
        public void LogWarning(LogTags tags, string? p1) => logger.Log(Warning, tags, p1);
        public void LogWarning(LogTags tags, string? p1, string? p2) => logger.Log(Warning, tags, p1, p2);
        public void LogWarning(LogTags tags, string? p1, string? p2, string? p3) => logger.Log(Warning, tags, p1, p2, p3);
        public void LogWarning(LogTags tags, string? p1, string? p2, string? p3, string? p4) => logger.Log(Warning, tags, p1, p2, p3, p4);
        public void LogWarning(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(Warning, tags, p1, p2, p3, p4, p5);
        public void LogWarning(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Warning, tags, p1, p2, p3, p4, p5, rest);

        // An int[] passed alone binds here as one argument, because it does not convert to an
        // object array.
        public void LogWarningFormat(string format, object? a0) => logger.LogFormat(Warning, format, a0);
        public void LogWarningFormat(string format, object? a0, object? a1) => logger.LogFormat(Warning, format, a0, a1);
        public void LogWarningFormat(string format, object? a0, object? a1, object? a2) => logger.LogFormat(Warning, format, a0, a1, a2);
        // An object[] or string[] passed alone binds here, as the array type is a closer match
        // than object, and its elements become the separate arguments {0}, {1} and so on.
        public void LogWarningFormat(string format, params object?[]? args) => logger.LogFormat(Warning, format, args);
        // Tags passed after the format would not act as tags: they would become a0 and be
        // formatted as a value.
        public void LogWarningFormat(LogTags tags, string format, object? a0) => logger.LogFormat(Warning, tags, format, a0);
        public void LogWarningFormat(LogTags tags, string format, object? a0, object? a1) =>
            logger.LogFormat(Warning, tags, format, a0, a1);
        public void LogWarningFormat(LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(Warning, tags, format, a0, a1, a2);
        public void LogWarningFormat(LogTags tags, string format, params object?[]? args) => logger.LogFormat(Warning, tags, format, args);
    }

    extension(ICoreLogger logger)
    {
        // Takes text only. An exception object goes to LogException on the interface, or into
        // LogErrorFormat as an argument.
        public void LogError(string? p1) => logger.Log(Error, p1);
        public void LogError(string? p1, string? p2) => logger.Log(Error, p1, p2);
        public void LogError(string? p1, string? p2, string? p3) => logger.Log(Error, p1, p2, p3);
        public void LogError(string? p1, string? p2, string? p3, string? p4) => logger.Log(Error, p1, p2, p3, p4);
        public void LogError(string? p1, string? p2, string? p3, string? p4, string? p5) => logger.Log(Error, p1, p2, p3, p4, p5);
        // The array is forwarded as it is, and a null one is passed on without a check here.
        public void LogError(string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Error, p1, p2, p3, p4, p5, rest);
        public void LogError(LogTags tags, string? p1) => logger.Log(Error, tags, p1);
        public void LogError(LogTags tags, string? p1, string? p2) => logger.Log(Error, tags, p1, p2);
        public void LogError(LogTags tags, string? p1, string? p2, string? p3) => logger.Log(Error, tags, p1, p2, p3);
        public void LogError(LogTags tags, string? p1, string? p2, string? p3, string? p4) => logger.Log(Error, tags, p1, p2, p3, p4);
        public void LogError(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(Error, tags, p1, p2, p3, p4, p5);
        public void LogError(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Error, tags, p1, p2, p3, p4, p5, rest);

        // An exception given as a0 is an ordinary format argument, so it appears as its text
        // inside the line and does not go through LogException.
        public void LogErrorFormat(string format, object? a0) => logger.LogFormat(Error, format, a0);
        // A null among two or three arguments stays an ordinary null argument, unlike a lone
        // literal null.
        public void LogErrorFormat(string format, object? a0, object? a1) => logger.LogFormat(Error, format, a0, a1);
        public void LogErrorFormat(string format, object? a0, object? a1, object? a2) => logger.LogFormat(Error, format, a0, a1, a2);
        // A lone literal null binds here as a null array, because the array type is more specific
        // than object. Cast it to object to pass one null argument to the single-argument shape.
        public void LogErrorFormat(string format, params object?[]? args) => logger.LogFormat(Error, format, args);
        public void LogErrorFormat(LogTags tags, string format, object? a0) => logger.LogFormat(Error, tags, format, a0);
        public void LogErrorFormat(LogTags tags, string format, object? a0, object? a1) => logger.LogFormat(Error, tags, format, a0, a1);
        public void LogErrorFormat(LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(Error, tags, format, a0, a1, a2);
        public void LogErrorFormat(LogTags tags, string format, params object?[]? args) => logger.LogFormat(Error, tags, format, args);
    }

    extension(ICoreLogger logger)
    {
        // Nothing here tests a condition: the caller decides that the assertion failed and then
        // logs the message. The method returns normally afterwards, so the code after the call
        // still runs.
        public void LogAssert(string? p1) => logger.Log(Assert, p1);
        public void LogAssert(string? p1, string? p2) => logger.Log(Assert, p1, p2);
        public void LogAssert(string? p1, string? p2, string? p3) => logger.Log(Assert, p1, p2, p3);
        public void LogAssert(string? p1, string? p2, string? p3, string? p4) => logger.Log(Assert, p1, p2, p3, p4);
        public void LogAssert(string? p1, string? p2, string? p3, string? p4, string? p5) => logger.Log(Assert, p1, p2, p3, p4, p5);
        // Because rest is a params parameter, a call can list the extra strings one by one or pass
        // them as an array; the callee receives an array in both cases.
        public void LogAssert(string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Assert, p1, p2, p3, p4, p5, rest);
        public void LogAssert(LogTags tags, string? p1) => logger.Log(Assert, tags, p1);
        public void LogAssert(LogTags tags, string? p1, string? p2) => logger.Log(Assert, tags, p1, p2);
        public void LogAssert(LogTags tags, string? p1, string? p2, string? p3) => logger.Log(Assert, tags, p1, p2, p3);
        public void LogAssert(LogTags tags, string? p1, string? p2, string? p3, string? p4) => logger.Log(Assert, tags, p1, p2, p3, p4);
        public void LogAssert(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(Assert, tags, p1, p2, p3, p4, p5);
        public void LogAssert(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(Assert, tags, p1, p2, p3, p4, p5, rest);

        // Takes a format and its argument, with no condition in front: a bool passed as a0 is
        // printed, not tested.
        public void LogAssertFormat(string format, object? a0) => logger.LogFormat(Assert, format, a0);
        public void LogAssertFormat(string format, object? a0, object? a1) => logger.LogFormat(Assert, format, a0, a1);
        public void LogAssertFormat(string format, object? a0, object? a1, object? a2) => logger.LogFormat(Assert, format, a0, a1, a2);
        public void LogAssertFormat(string format, params object?[]? args) => logger.LogFormat(Assert, format, args);
        public void LogAssertFormat(LogTags tags, string format, object? a0) => logger.LogFormat(Assert, tags, format, a0);
        public void LogAssertFormat(LogTags tags, string format, object? a0, object? a1) => logger.LogFormat(Assert, tags, format, a0, a1);
        public void LogAssertFormat(LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(Assert, tags, format, a0, a1, a2);
        // Five arguments after the tags and format fill a new array of five, for placeholders {0}
        // to {4}.
        public void LogAssertFormat(LogTags tags, string format, params object?[]? args) => logger.LogFormat(Assert, tags, format, args);
    }

    extension(ICoreLogger logger)
    {
        // These overloads share their name with the interface's LogException(Exception), and C#
        // tries that instance method first. An exception object therefore never lands here, and
        // neither does a literal null, which CoreLogger ignores. A string does not convert to
        // Exception, so it falls through to this method. The level is qualified because the bare
        // name Exception also names the System type.
        public void LogException(string? p1) => logger.Log(LogLevel.Exception, p1);
        public void LogException(string? p1, string? p2) => logger.Log(LogLevel.Exception, p1, p2);
        public void LogException(string? p1, string? p2, string? p3) => logger.Log(LogLevel.Exception, p1, p2, p3);
        public void LogException(string? p1, string? p2, string? p3, string? p4) => logger.Log(LogLevel.Exception, p1, p2, p3, p4);
        public void LogException(string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(LogLevel.Exception, p1, p2, p3, p4, p5);
        public void LogException(string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(LogLevel.Exception, p1, p2, p3, p4, p5, rest);
        // The way to log at this level with tags, since the interface method for exception objects
        // takes none.
        public void LogException(LogTags tags, string? p1) => logger.Log(LogLevel.Exception, tags, p1);
        public void LogException(LogTags tags, string? p1, string? p2) => logger.Log(LogLevel.Exception, tags, p1, p2);
        public void LogException(LogTags tags, string? p1, string? p2, string? p3) => logger.Log(LogLevel.Exception, tags, p1, p2, p3);
        public void LogException(LogTags tags, string? p1, string? p2, string? p3, string? p4) =>
            logger.Log(LogLevel.Exception, tags, p1, p2, p3, p4);
        public void LogException(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(LogLevel.Exception, tags, p1, p2, p3, p4, p5);
        public void LogException(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(LogLevel.Exception, tags, p1, p2, p3, p4, p5, rest);

        // To put an exception inside a tagged or worded line, pass it as an argument of a format,
        // as in LogExceptionFormat("Load failed: {0}", error).
        public void LogExceptionFormat(string format, object? a0) => logger.LogFormat(LogLevel.Exception, format, a0);
        public void LogExceptionFormat(string format, object? a0, object? a1) => logger.LogFormat(LogLevel.Exception, format, a0, a1);
        public void LogExceptionFormat(string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(LogLevel.Exception, format, a0, a1, a2);
        // An exception's details passed as an object array are spread over the placeholders, as at
        // the other levels.
        public void LogExceptionFormat(string format, params object?[]? args) => logger.LogFormat(LogLevel.Exception, format, args);
        public void LogExceptionFormat(LogTags tags, string format, object? a0) => logger.LogFormat(LogLevel.Exception, tags, format, a0);
        public void LogExceptionFormat(LogTags tags, string format, object? a0, object? a1) =>
            logger.LogFormat(LogLevel.Exception, tags, format, a0, a1);
        public void LogExceptionFormat(LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(LogLevel.Exception, tags, format, a0, a1, a2);
        public void LogExceptionFormat(LogTags tags, string format, params object?[]? args) =>
            logger.LogFormat(LogLevel.Exception, tags, format, args);
    }

    extension(ICoreLogger logger)
    {
        // Only the level differs from the other sets: the method does not throw or end the process
        // by itself, so a caller that must stop has to do so after the call.
        public void LogCriticalError(string? p1) => logger.Log(CriticalError, p1);
        public void LogCriticalError(string? p1, string? p2) => logger.Log(CriticalError, p1, p2);
        public void LogCriticalError(string? p1, string? p2, string? p3) => logger.Log(CriticalError, p1, p2, p3);
        public void LogCriticalError(string? p1, string? p2, string? p3, string? p4) => logger.Log(CriticalError, p1, p2, p3, p4);
        public void LogCriticalError(string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(CriticalError, p1, p2, p3, p4, p5);
        // Listing six or more strings allocates the array even if no writer admits the level.
        public void LogCriticalError(string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(CriticalError, p1, p2, p3, p4, p5, rest);
        public void LogCriticalError(LogTags tags, string? p1) => logger.Log(CriticalError, tags, p1);
        public void LogCriticalError(LogTags tags, string? p1, string? p2) => logger.Log(CriticalError, tags, p1, p2);
        public void LogCriticalError(LogTags tags, string? p1, string? p2, string? p3) => logger.Log(CriticalError, tags, p1, p2, p3);
        public void LogCriticalError(LogTags tags, string? p1, string? p2, string? p3, string? p4) =>
            logger.Log(CriticalError, tags, p1, p2, p3, p4);
        public void LogCriticalError(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5) =>
            logger.Log(CriticalError, tags, p1, p2, p3, p4, p5);
        public void LogCriticalError(LogTags tags, string? p1, string? p2, string? p3, string? p4, string? p5, params string?[]? rest) =>
            logger.Log(CriticalError, tags, p1, p2, p3, p4, p5, rest);

        // The format comes first here and second in the tagged shapes, so adding tags to an
        // existing call means inserting them before the format.
        public void LogCriticalErrorFormat(string format, object? a0) => logger.LogFormat(CriticalError, format, a0);
        public void LogCriticalErrorFormat(string format, object? a0, object? a1) => logger.LogFormat(CriticalError, format, a0, a1);
        public void LogCriticalErrorFormat(string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(CriticalError, format, a0, a1, a2);
        // An array with fewer elements than the format's highest placeholder needs is not caught
        // here. CoreLogger turns such a formatting error into text in the line.
        public void LogCriticalErrorFormat(string format, params object?[]? args) => logger.LogFormat(CriticalError, format, args);
        public void LogCriticalErrorFormat(LogTags tags, string format, object? a0) => logger.LogFormat(CriticalError, tags, format, a0);
        public void LogCriticalErrorFormat(LogTags tags, string format, object? a0, object? a1) =>
            logger.LogFormat(CriticalError, tags, format, a0, a1);
        public void LogCriticalErrorFormat(LogTags tags, string format, object? a0, object? a1, object? a2) =>
            logger.LogFormat(CriticalError, tags, format, a0, a1, a2);
        // An object[] after the tags and format is passed through as the argument list, under the
        // same binding rules as in the untagged shape.
        public void LogCriticalErrorFormat(LogTags tags, string format, params object?[]? args) =>
            logger.LogFormat(CriticalError, tags, format, args);
    }
}
