namespace Velloran.Framework.Backend;

/// <summary>The "Backend" section of the SDK's settings resource: the deployment's domains and telemetry endpoints.</summary>
public sealed class BackendSettings
{
    private static BackendSettings? _current;

    static BackendSettings() => GameApp.Stopped += () => _current = null;

    public static BackendSettings Current =>
        _current ??= LinkaraLudraUtils.ReadFromResources<JObject>(LinkaraConstants.ResourcesNames.LINKARA_SETTINGS)?["Backend"]
            ?.ToObject<BackendSettings>() ?? new();

    /// <summary>The primary domain, then its fallbacks. Each has two labels.</summary>
    public string[] Domains { get; set; } = ["velloran.test"];

    public string LogEndpoint { get; set; } = "https://logs.velloran.test/addlog";
    public string DevLogEndpoint { get; set; } = "https://logs.dev.velloran.test/addlog";
    public string AnalyticsEndpoint { get; set; } = "https://stats.velloran.test/event";
    public string DevAnalyticsEndpoint { get; set; } = "https://stats.dev.velloran.test/event";
}
