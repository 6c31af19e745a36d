/*
 * Checks how the static SDK log formats its messages and which of them its settings let through.
 * The test class is itself the logger: the constructor installs it, and the interface methods pass
 * their level on to Record, which collects lines. A theory row picks a delegate from Logging, runs
 * it against SdkLog.Settings and compares the joined lines and the returned flag.
 */
using Velloran.Social.Core.Diagnostics;
using SdkLog = Velloran.Social.Core.Diagnostics.Log;

namespace Velloran.Social.Tests.Core;

public sealed class LogTests : SessionTest, ILinkaraLogger
{
    /// <summary>
    /// The logger is static, so code on other threads may write to it too; Record uses this ID to
    /// keep only the test's own lines.
    /// </summary>
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _lines = [];

    /// <summary>
    /// The base constructor has finished by this point, so nothing it does can replace this logger.
    /// </summary>
    public LogTests() => SdkLog.Logger = this;

    /// <summary>
    /// Objects are written as JSON and strings as they are, and Trace arrives at the info level.
    /// Without arguments the braces stay as text, so "a {0}" must not raise a format error.
    /// </summary>
    [Theory]
    [InlineData(Entry.Arguments, """info a {"X":1} b s""", true)]
    [InlineData(Entry.BracesWithoutArguments, "info a {0}", true)]
    [InlineData(Entry.Assertion, "error Assertion failed! m", false)]
    [InlineData(Entry.ExceptionWithoutAMessage, "exception System.InvalidOperationException: boom", true)]
    [InlineData(Entry.ExceptionWithAMessage, "exception m\nSystem.InvalidOperationException: boom", true)]
    [InlineData(Entry.WarningAsAnErrorThatIsNotLetThrough, "info Error: w 1", true)]
    [InlineData(Entry.LogsDisabled, "", false)]
    public void A_line_is_formatted_and_gated_by_the_settings(Entry entry, string expected, bool passes)
    {
        var asserted = Logging[entry](SdkLog.Settings);

        // The separator makes a surplus line visible, and the line endings are unified because an
        // exception's text is broken with the platform's own.
        Assert.Equal(expected, string.Join("|", _lines).ReplaceLineEndings("\n"));
        Assert.Equal(passes, asserted);
    }

    /// <summary>What is logged.</summary>
    public enum Entry
    {
        Arguments, BracesWithoutArguments, Assertion, ExceptionWithoutAMessage, ExceptionWithAMessage,
        WarningAsAnErrorThatIsNotLetThrough, LogsDisabled,
    }

    // How each is logged under the settings given: whether the check that it makes, if any, passes.
    private static readonly Dictionary<Entry, Func<LinkaraLoggerSettings, bool>> Logging = new()
    {
        [Entry.Arguments] = _ => Logged(() => SdkLog.Trace("a {0} b {1}", new { X = 1 }, "s")),
        [Entry.BracesWithoutArguments] = _ => Logged(() => SdkLog.Trace("a {0}")),
        [Entry.Assertion] = _ => SdkLog.AssertNotNull(null, "m"),
        [Entry.ExceptionWithoutAMessage] = _ => Logged(() => SdkLog.Exception(new InvalidOperationException("boom"))),
        [Entry.ExceptionWithAMessage] = _ => Logged(() => SdkLog.Exception(new InvalidOperationException("boom"), "m")),
        [Entry.WarningAsAnErrorThatIsNotLetThrough] = settings =>
        {
            (settings.WarningsAsErrors, settings.ShouldThrow) = (true, false);
            // With throwing turned off, the warning promoted to an error is still written, but at
            // the info level with the prefix "Error: ".
            return Logged(() => SdkLog.Warning("w {0}", 1));
        },
        [Entry.LogsDisabled] = LogEverythingWithTheLogsDisabled,
    };

    /// <summary>
    /// Gives calls that return nothing the same shape as the assertions; its true means only that
    /// the call did not throw.
    /// </summary>
    private static bool Logged(Action log)
    {
        log();
        return true;
    }

    /// <summary>
    /// Every call here must stay silent, even Exception with null, yet Assert must still return
    /// false: turning the logs off does not turn off the check.
    /// </summary>
    private static bool LogEverythingWithTheLogsDisabled(LinkaraLoggerSettings settings)
    {
        settings.LogsEnabled = false;
        var asserted = SdkLog.Assert(false, "m");
        settings.WarningsAsErrors = true;
        SdkLog.Warning("w");
        SdkLog.Error("e");
        SdkLog.Exception(null);
        SdkLog.Trace("t");
        SdkLog.Debug("d");
        return asserted;
    }

    void ILinkaraLogger.LogDebug(string tag, string? message) => Record("debug", tag, message);
    void ILinkaraLogger.LogInfo(string tag, string? message) => Record("info", tag, message);
    void ILinkaraLogger.LogWarning(string tag, string? message) => Record("warning", tag, message);
    void ILinkaraLogger.LogError(string tag, string? message) => Record("error", tag, message);
    void ILinkaraLogger.LogException(string tag, string? message) => Record("exception", tag, message);

    private void Record(string level, string tag, string? message)
    {
        if (Environment.CurrentManagedThreadId == _thread && tag == "Linkara►")
            _lines.Add($"{level} {message}");
    }
}
