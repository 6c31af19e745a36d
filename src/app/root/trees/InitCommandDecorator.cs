using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Utils;

namespace Velloran.App.Root.Trees;

/// <summary>Logs the start and the completion of a step, and reports how long it took. A failure passes through unlogged.</summary>
public sealed class InitCommandDecorator(
    IAsyncCommand command, ICoreLogger logger, IPokerAnalyticsManager analyticsManager, bool ignoreAnalytic)
    : DecoratorAbstract<IAsyncCommand>(command), IAsyncCommand
{
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();

    public async IKestroTask Execute(CancellationToken token)
    {
        var name = DecoratedRoot.GetType().Name;
        var began = FrameTime.Clock.GetTimestamp();
        _logger.LogInfo(PokerLogTags.Initialization, $"{name} STARTED");
        await DecoratedRoot.Execute(token);

        var elapsed = FrameTime.Clock.GetElapsedTime(began);
        _logger.LogInfo(PokerLogTags.Initialization, FormattableString.Invariant($"{name} COMPLETED. T:{elapsed.TotalSeconds}s"));
        if (!ignoreAnalytic)
            _analyticsManager.SendPerformanceEvent(name, elapsed);
    }
}

/// <summary>A service that was left unusable by its step of start-up.</summary>
public sealed class ServiceInitializationException(Type serviceType)
    : Exception($"{serviceType.NotNull().ReadableName()} wasn't initialized properly");
