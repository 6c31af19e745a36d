/*
 * Signs a player in through Facebook's OAuth dialog by way of an OAuthFlow. Init stores the app id
 * that a login puts into its request, so it has to come first. A login drops the cached token,
 * settles the permissions and hands the dialog's TokenResult to the caller.
 */
namespace Velloran.Social.Providers.Facebook.Gateways;

/// <summary>Signs in through Facebook's OAuth page. It has no dialogs and no app events.</summary>
public sealed class FacebookOAuthGateway(
    FacebookGatewaySettings settings, IHttpManager http, ICachedAccessTokenGateway? tokenStore =
        null, IOAuthController? oAuth = null, int? port = null)
    : FacebookGatewayBase(http, tokenStore), IFacebookGateway
{
    private readonly OAuthFlow _oAuth = new(oAuth, port, settings.IsDev);
    private string[]? _lastPermissions;

    public bool IsInitialized => true;
    public bool IsLoggedIn { get; private set; }
    public string? AppId { get; private set; }

    private static string AUTH_URI => $"https://{Hosts.Facebook}/v10.0/dialog/oauth";

    public void Init(string? appId, Action completed)
    {
        if (Log.AssertNotNullOrEmpty(appId, "AppId is not set for Facebook provider is Linkara settings!"))
            AppId = appId;
        completed();
    }

    public void LogInWithReadPermissions(string[]? permissions, Action<TokenResult>? callback, CancellationToken token = default)
    {
        ForgetToken();
        // Null repeats the permissions of the previous login; before any login the value stays
        // null.
        _lastPermissions = permissions ?? _lastPermissions;
        _oAuth.Controller.Login(_oAuth.ViaBackend(settings.CustomDesktopOAuthHost ?? AUTH_URI, AppId, _lastPermissions), login =>
        {
            // A later failed login leaves this true; Logout is what sets it back to false.
            IsLoggedIn |= login.Success;
            callback?.Invoke(login);
        }, token);
    }

    public void Logout()
    {
        ForgetToken();
        IsLoggedIn = false;
        _oAuth.Controller.Logout();
    }
}
