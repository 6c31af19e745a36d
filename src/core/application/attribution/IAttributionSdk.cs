namespace Velloran.Core.Application.Attribution;

/// <summary>What the game asks of an outside install-attribution service. Its callbacks may come on any thread.</summary>
public interface IAttributionSdk
{
    string? DeviceId { get; }
    string? Idfa { get; }
    InstallAttribution? Attribution { get; }

    void Start(string appToken, bool sandboxAndVerbose, Action<InstallAttribution?> attributionChanged, Action<string> log);
    void Track(AttributionEvent milestone);
    void RequestAdvertisingId(Action<string> received);
    void RequestTrackingAuthorization(Action<int> status);
}

/// <summary>Where an install came from.</summary>
public sealed record InstallAttribution(string? Adid, string? Campaign, string? Network);

/// <summary>A milestone, or with a revenue a purchase.</summary>
public sealed record AttributionEvent(string Token, double? Revenue = null, string? Currency = null);
