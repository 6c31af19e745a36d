namespace Velloran.App.Root.Steps.Sdks;

/// <summary>The start of the rewarded-video network's SDK. A host that has the SDK binds it; the desktop has none.</summary>
public interface IVideoAdNetwork
{
    string PluginVersion { get; }

    void ValidateIntegration();
    void SetUserId(string userId);
    void SetDynamicUserId(string userId);
    void Init(string appKey);
    void OnApplicationPause(bool paused);
}

/// <summary>The start of the offer-wall network's SDK. A host that has the SDK binds it; the desktop has none.</summary>
public interface IOfferWallNetwork
{
    event Action<string>? NativeError;

    string PluginVersion { get; }

    void EnableLogging(bool enabled);
    void SetGdprConsent(bool given);
    void SetUsPrivacyString(string text);
    void Start(string appId, string userId, string securityToken);
}
