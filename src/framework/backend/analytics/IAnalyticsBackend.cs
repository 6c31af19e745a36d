namespace Velloran.Framework.Backend.Analytics;

/// <summary>Delivers events as they come.</summary>
public interface IAnalyticsBackend
{
    IKestroTask RegisterEvent(IAnalyticsEvent iEvent);
}

/// <summary>Delivers many events at once.</summary>
public interface IAnalyticsBatchBackend
{
    /// <summary>The task always resolves; the result names the events that were not sent.</summary>
    IKestroTask<BatchSendResult> RegisterEvents(IEnumerable<IAnalyticsEvent> events);
}

/// <summary>The events of a batch send that did not leave, and the error that held them back.</summary>
public readonly struct BatchSendResult(IReadOnlyCollection<IAnalyticsEvent> failedEvents, Exception? exception = null)
{
    public IReadOnlyCollection<IAnalyticsEvent> FailedEvents { get; } = failedEvents.NotNull();
    public Exception? Exception { get; } = exception;
    public bool IsSuccess => FailedEvents.Count == 0 && Exception is null;
}

/// <summary>Writes events to the engine's log instead of sending them.</summary>
public sealed class DebugLogAnalyticsBackend : IAnalyticsBackend
{
    public IKestroTask RegisterEvent(IAnalyticsEvent iEvent)
    {
        EngineLog.Info(iEvent);
        return KestroTasksUtilities.CompletedTask;
    }
}
