using Velloran.Social.Core.Diagnostics;
using SdkLog = Velloran.Social.Core.Diagnostics.Log;

namespace Velloran.Social.Tests.Core;

public sealed class LogTests : SessionTest, ILinkaraLogger
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _lines = [];

    public LogTests() => SdkLog.Logger = this;

    [Theory]
    [InlineData("arguments", """info a {"X":1} b s""")]
    [InlineData("braces without arguments", "info a {0}")]
    [InlineData("assertion", "error Assertion failed! m")]
    [InlineData("exception without a message", "exception System.InvalidOperationException: boom")]
    [InlineData("exception with a message", "exception m\nSystem.InvalidOperationException: boom")]
    [InlineData("warning as an error that is not let through", "info Error: w 1")]
    [InlineData("logs disabled", "")]
    public void A_line_is_formatted_and_gated_by_the_settings(string entry, string expected)
    {
        var settings = SdkLog.Settings;
        var asserted = true;
        switch (entry)
        {
            case "arguments":
                SdkLog.Trace("a {0} b {1}", new { X = 1 }, "s");
                break;
            case "braces without arguments":
                SdkLog.Trace("a {0}");
                break;
            case "assertion":
                asserted = SdkLog.AssertNotNull(null, "m");
                break;
            case "exception without a message":
                SdkLog.Exception(new InvalidOperationException("boom"));
                break;
            case "exception with a message":
                SdkLog.Exception(new InvalidOperationException("boom"), "m");
                break;
            case "warning as an error that is not let through":
                (settings.WarningsAsErrors, settings.ShouldThrow) = (true, false);
                SdkLog.Warning("w {0}", 1);
                break;
            default:
                settings.LogsEnabled = false;
                (asserted, settings.WarningsAsErrors) = (SdkLog.Assert(false, "m"), true);
                SdkLog.Warning("w");
                SdkLog.Error("e");
                SdkLog.Exception(null);
                SdkLog.Trace("t");
                SdkLog.Debug("d");
                break;
        }

        Assert.Equal(expected, string.Join("|", _lines).ReplaceLineEndings("\n"));
        Assert.Equal(entry is not ("assertion" or "logs disabled"), asserted);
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
