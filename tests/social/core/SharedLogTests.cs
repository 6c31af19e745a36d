using SdkLog = Velloran.Social.Core.Diagnostics.Log;

namespace Velloran.Social.Tests.Core;

/// <summary>
/// The SDK's log is the process's, and the one a session installs is written by tests without a host that run beside it: the
/// session's test reads only its own lines, while they are written.
/// </summary>
public sealed class SharedLogTests : SessionTest
{
    [Fact]
    public void What_a_test_beside_logs_stays_out_of_this_tests_log()
    {
        SdkLog.Warning("mine");
        TestFlow.Beside(() => SdkLog.Warning("beside"));

        Assert.Contains(Log.Lines, line => line.EndsWith("mine", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, line => line.Contains("beside", StringComparison.Ordinal));
    }

    [Fact]
    public void The_lines_can_be_read_while_more_are_written()
    {
        SdkLog.Warning("first");
        var read = 0;
        foreach (var _ in Log.Lines)
        {
            SdkLog.Warning("more");
            read++;
        }
        Assert.True(read > 0);
        Assert.Equal(2 * read, Log.Lines.Count);
    }
}
