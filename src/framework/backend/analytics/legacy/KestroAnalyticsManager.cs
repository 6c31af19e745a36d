namespace Velloran.Framework.Backend.Analytics.Legacy;

/// <summary>Takes events of the older form.</summary>
public interface IKestroAnalyticsBackend
{
    void SendEvent(AnalyticsEvent? analyticsEvent);
    void SendEvents(IEnumerable<AnalyticsEvent?>? analyticsEvents);
}

/// <summary>Adds common parameters to events of the older form.</summary>
public interface IAnalyticsEventParametersProvider
{
    void FillEvent(AnalyticsEvent analyticsEvent);
}

/// <summary>Queues events of the older form. No server takes that form, so they are never sent.</summary>
public sealed class HTTPAnalyticsBackend : IKestroAnalyticsBackend
{
    private readonly Queue<AnalyticsEvent> _events = [];

    public IReadOnlyCollection<AnalyticsEvent> Queued => _events;

    public void SendEvent(AnalyticsEvent? analyticsEvent) => SendEvents([analyticsEvent]);

    public void SendEvents(IEnumerable<AnalyticsEvent?>? analyticsEvents) =>
        analyticsEvents?.OfType<AnalyticsEvent>().forEach(_events.Enqueue);
}

/// <summary>Closes events of the older form against further changes.</summary>
public sealed class KestroAnalyticsManager
{
    public void SendEvent(AnalyticsEvent? analyticsEvent) => analyticsEvent?.Lock();
}
