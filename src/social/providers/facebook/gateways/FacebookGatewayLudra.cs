/*
 * Connects the game to Facebook's native SDK, while the base class holds the cached token and
 * relays Graph calls. A login first drops the cached token, then turns the SDK's answer into a
 * TokenResult. The new token is not stored at that point but in the base class, once the backend
 * has accepted it. Dialogs and app events go straight to the SDK.
 */
namespace Velloran.Social.Providers.Facebook.Gateways;

/// <summary>Reaches Facebook through its SDK.</summary>
public sealed class FacebookGatewayLudra(IFacebookSdk sdk, IHttpManager http, ICachedAccessTokenGateway? tokenStore = null)
    : FacebookGatewayBase(http, tokenStore), IFacebookGateway
{
    public bool IsInitialized => sdk.IsInitialized;
    public bool IsLoggedIn => sdk.IsLoggedIn;
    public string? AppId => sdk.AppId;

    /// <summary>
    /// The SDK's session and the cached token can part ways, so both must be there.
    /// </summary>
    public override bool IsSilentLoginPossible(string[]? requiredPermissions) =>
        sdk.IsLoggedIn && base.IsSilentLoginPossible(requiredPermissions);

    public void Init(string? appId, Action completed)
    {
        var name = GetType().Name;
        Log.Trace($"{name}.Init()");
        sdk.GraphApiVersion = "v16.0";
        // The SDK is not started twice, so a different appId has no effect here. The completion is
        // still called, because FacebookProvider.DoInit awaits it and would otherwise hang.
        if (sdk.IsInitialized)
        {
            Log.Error($"{name}.Init() - re-initialization is not working for the Facebook. "
                + "If you want to change prod/dev configuration - you have to re-open an application");
            completed();
            return;
        }

        var config = LinkaraSettings.Config.Facebook;
        Log.Debug($"FacebookSettings.AppIds={string.Join(',', config.AppIds)}; FacebookSettings.AppId={appId}; "
            + $"FacebookSettings.SelectedAppIndex={config.GetConfigIndex()}");
        Log.Trace($"{name}.Init({appId}) FB.Init will be called now...");
        sdk.Init(appId, cookie: true, logging: true, status: true, xfbml: false, frictionlessRequests: true, "en_US", () =>
        {
            Log.Trace($"{name}.Init() Got FB.Init callback. Logged in: {sdk.IsLoggedIn}");
            // Activation waits for the SDK's own callback and comes before the completion, so
            // whoever awaits Init finds the app already activated.
            sdk.ActivateApp();
            completed();
        });
    }

    public void LogInWithReadPermissions(string[]? permissions, Action<TokenResult>? callback, CancellationToken token = default)
    {
        // Dropped before the dialog opens, so that a cancelled or failed login leaves no old token
        // for a later silent login.
        ForgetToken();
        // A cancel or an error text makes a failure that keeps both values; otherwise
        // TokenOrFailure judges the token, which may be null. The SDK's login accepts no
        // cancellation token, so none is passed on.
        sdk.LogInWithReadPermissions(permissions, login => callback?.Invoke(login.Cancelled || login.Error.HasValue()
            ? new() { Cancelled = login.Cancelled, ErrorMessage = login.Error }
            : TokenOrFailure(login.AccessToken)));
    }

    public void Logout()
    {
        // The SDK is told only if it has a session, but the cached token goes either way, since it
        // can outlast that session.
        if (sdk.IsLoggedIn)
            sdk.LogOut();
        ForgetToken();
    }

    /// <summary>
    /// Unlike the read login, this leaves the cached token alone and hands back the SDK's raw
    /// result.
    /// </summary>
    public void LogInWithPublishPermissions(string[]? permissions, Action<FacebookResult>? callback) =>
        sdk.LogInWithPublishPermissions(permissions, callback);

    public void ShareLink(Uri content, string? title, string? description, Uri? photo, Action<FacebookResult>? callback) =>
        sdk.ShareLink(content, title, description, photo, callback);

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) =>
        sdk.LogAppEvent(name, valueToSum, parameters);

    public void AppRequest(FacebookAppRequest request, Action<FacebookResult>? callback) => sdk.AppRequest(request, callback);
    public void FeedShare(FacebookFeedShare share, Action<FacebookResult>? callback) => sdk.FeedShare(share, callback);
    public void GetAppLink(Action<FacebookResult>? callback) => sdk.GetAppLink(callback);
    public void ActivateApp() => sdk.ActivateApp();
    public void SetAutoLogAppEventsEnabled(bool enabled) => sdk.SetAutoLogAppEventsEnabled(enabled);
}
