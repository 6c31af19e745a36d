using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Analytics;

/// <summary>Writes analytics events to the log instead of sending them.</summary>
public sealed class PokerLogAnalyticsBackend(ICoreLogger logger) : IAnalyticsBackend
{
    private readonly ICoreLogger _logger = logger.NotNull();

    public IKestroTask RegisterEvent(IAnalyticsEvent iEvent)
    {
        _logger.LogInfo(PokerLogTags.Analytics, $"{iEvent.NotNull()}");
        return KestroTasksUtilities.CompletedTask;
    }
}
