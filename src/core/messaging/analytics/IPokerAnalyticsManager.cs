using Velloran.Engine;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Messaging.Analytics;

/// <summary>Completes the game's analytics events with the common parameters and sends them.</summary>
public interface IPokerAnalyticsManager
{
    /// <param name="singleForSubtype">Skips the event when one of its type and subtype has been sent in this run.</param>
    void Send(ValidatedAnalyticsEvent analyticsEvent, string? subtype = null, bool singleForSubtype = false);

    void SendPaymentButtonAnalyticEvent(string subtype);

    PerformanceTestTransaction StartPerformanceEvent(string? subType);

    void SendPerformanceEvent(string? subType, TimeSpan time);
}

/// <summary>Measures the time from its creation to its disposal and reports it, unless the subtype is empty.</summary>
public readonly struct PerformanceTestTransaction(string? subType, IPokerAnalyticsManager? analyticsManager) : IDisposable
{
    private readonly long _start = FrameTime.Clock.GetTimestamp();

    public void Dispose()
    {
        if (!string.IsNullOrEmpty(subType))
            analyticsManager?.SendPerformanceEvent(subType, FrameTime.Clock.GetElapsedTime(_start));
    }
}
