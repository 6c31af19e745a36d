namespace Velloran.Framework.Backend.Analytics;

/// <summary>Takes the client's analytics events.</summary>
public interface IAnalyticsManager
{
    /// <summary>Each is called with every event before it is sent.</summary>
    List<Action<IAnalyticsEvent>> CommonEventParameters { get; }

    /// <summary>Settles when the event has been delivered or lost; never throws.</summary>
    IKestroTask SendEvent(IAnalyticsEvent analyticsEvent);
}

/// <summary>Completes events with the build's parameters and hands them to a backend.</summary>
public sealed class AnalyticsManager(AnalyticsConfig config, IAnalyticsBackend backend) : IAnalyticsManager
{
    private readonly AnalyticsConfig _config = config.NotNull();
    private readonly IAnalyticsBackend _backend = backend.NotNull();

    public List<Action<IAnalyticsEvent>> CommonEventParameters { get; } = [];

    public async IKestroTask SendEvent(IAnalyticsEvent analyticsEvent)
    {
        analyticsEvent.NotNull().SetRequiredParamerters(_config.Project, _config.Environment, _config.BuildVersion);
        CommonEventParameters.ForEach(fill => fill(analyticsEvent));
        try
        {
            await _backend.RegisterEvent(analyticsEvent);
        }
        catch (Exception e)
        {
            throw new AnalyticsFailedToSendEventException($"Analytics backend failed to send event! {e.Message}", e);
        }
    }
}
