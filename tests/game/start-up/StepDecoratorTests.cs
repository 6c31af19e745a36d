using Velloran.Core.Messaging.Analytics;

namespace Velloran.Scenarios.StartUp;

public sealed class StepDecoratorTests
{
    [Theory]
    [InlineData(false, false, "PassingStep STARTED|PassingStep COMPLETED", 1)]
    [InlineData(false, true, "PassingStep STARTED|PassingStep COMPLETED", 0)]
    [InlineData(true, false, "FailingStep STARTED", 0)]
    public void A_step_is_logged_as_it_starts_and_completes_and_only_a_completed_one_is_timed(
        bool fails, bool ignoreAnalytics, string lines, int timed)
    {
        var log = new RecordingLogWriter();
        var analytics = Substitute.For<IPokerAnalyticsManager>();
        IAsyncCommand step = fails ? new FailingStep() : new PassingStep();

        var run = new InitCommandDecorator(step, log.Logger, analytics, ignoreAnalytics).Execute(default);

        Assert.Equal(fails ? typeof(IOException) : null, run.Error?.GetType());
        Assert.Equal(lines.Split('|'), log.Lines.Select(line => line.Split("[INIT]")[^1].Split('.')[0].Trim()));
        analytics.ReceivedWithAnyArgs(timed).SendPerformanceEvent(default, default);
        if (timed > 0)
            analytics.Received().SendPerformanceEvent("PassingStep", Arg.Any<TimeSpan>());
    }

    private sealed class PassingStep : IAsyncCommand
    {
        public IKestroTask Execute(CancellationToken token) => KestroTasksUtilities.CompletedTask;
    }

    private sealed class FailingStep : IAsyncCommand
    {
        public IKestroTask Execute(CancellationToken token) => KestroTasksUtilities.GetTaskWithError(new IOException());
    }
}
