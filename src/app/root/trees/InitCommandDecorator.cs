using Velloran.Core.Messaging.Analytics;

namespace Velloran.App.Root.Trees;

/// <summary>Logs the start and the completion of a step, and reports how long it took. A failure passes through unlogged.</summary>
public sealed class InitCommandDecorator(
    IAsyncCommand command, ICoreLogger logger, IPokerAnalyticsManager analyticsManager, bool ignoreAnalytic) : IAsyncCommand
{
    public async IKestroTask Execute(CancellationToken token)
    {
        var name = command.GetType().Name;
        var began = FrameTime.Clock.GetTimestamp();
        logger.LogInfo(PokerLogTags.Initialization, $"{name} STARTED");
        await command.Execute(token);

        var elapsed = FrameTime.Clock.GetElapsedTime(began);
        logger.LogInfo(PokerLogTags.Initialization, $"{name} COMPLETED. T:{elapsed.TotalSeconds}s");
        if (!ignoreAnalytic)
            analyticsManager.SendPerformanceEvent(name, elapsed);
    }
}
