/*
 * Signs in with Apple through an OAuth page and caches the identity token that the backend later
 * returns. Init only checks that a client id is set, and a silent login is answered from the
 * cached token alone. Login records the scopes on the shared _token, opens the page and passes on
 * the authorization code. The token is saved in a later step, when OnLinkaraAuthorizedWithSuccess
 * brings it.
 */
namespace Velloran.Social.Providers.Apple.Gateways;

/// <summary>Signs in through Apple's OAuth page, which posts its answer to the backend, and keeps the identity token.</summary>
public sealed class AppleOAuthGateway(
    string? appId, IOAuthController? oAuth, bool isDev, ICachedAccessTokenGateway? tokenStore = null, string? customDesktopAuthHost = null)
    : IAppleAuthorizationGateway
{
    private readonly OAuthFlow _oAuth = new(oAuth ?? CreateOAuthController(), null, isDev);
    private readonly CachedToken _token = new("AppleJwtTokenDesktop", tokenStore);

    public void Init(Action<Result>? callback, AppleIDProviderInitAndLoginParams parameters, bool isLoggedIn) =>
        callback?.Invoke(appId.HasValue()
        ? Result.SuccessResult()
        : Result.ErrorResult("Client Id is not set for AppleDesktopProvider in LinkaraSettings -> Apple"));

    /// <summary>
    /// A cache miss gives a blank result, with neither an error text nor a cancel mark. The
    /// callback runs before this method returns, and the cancellation token plays no part.
    /// </summary>
    public void TrySilentLogin(
        AppleIDProviderInitAndLoginParams parameters, Action<Result<AppleOAuthData>>? callback, CancellationToken token = default) =>
        callback?.Invoke(_token.Load(ScopesOf(parameters)) is { } identity
            ? Result.SuccessResult(new AppleOAuthData { IdentityToken = identity })
            : new());

    public void Login(
        AppleIDProviderInitAndLoginParams parameters, Action<Result<AppleOAuthData>>? callback, CancellationToken token = default)
    {
        // Set before the page opens, because the later save in OnLinkaraAuthorizedWithSuccess is
        // not given the scopes.
        _token.Permissions = ScopesOf(parameters);
        // The arms are tried in order: a failure keeps its cancel mark and message, a non-empty
        // code is a success, and a successful login with a null or empty code becomes an error.
        _oAuth.Controller.Login(CreateOAuthSettings(_token.Permissions), login => callback?.Invoke(login switch
        {
            { Success: false } => new() { Cancelled = login.Cancelled, ErrorMessage = login.ErrorMessage },
            { Data.AuthorizationCode.Length: > 0 } => Result.SuccessResult(AppleOAuthData.FromOauthTokenData(login.Data)),
            _ => new() { ErrorMessage = "Code is null" },
        }), token);
    }

    public void Logout()
    {
        _token.Clear();
        _oAuth.Controller.Logout();
    }

    public void OnLinkaraAuthorizedWithError() => _token.Clear();

    public void OnLinkaraAuthorizedWithSuccess(JToken? providerData)
    {
        _token.Save(Text(providerData, "token"));
        Log.Trace("AppleOAuthGateway Saving to storage data from provider");
    }

    /// <summary>
    /// The scope string stays whole: "email name" gives one element, not two, and null still gives
    /// an array of one.
    /// </summary>
    private static string[] ScopesOf(AppleIDProviderInitAndLoginParams parameters) => [parameters.ScopeAsString ?? ""];

    private static WebViewOAuthController? CreateOAuthController() => LinkaraLudraUtils.GetPlatform() == Platform.DESKTOP ? null : new();

    private OAuthConnectionSettings CreateOAuthSettings(string[] scopes)
    {
        // A phone ignores the custom host and closes its page on the plain redirect address; a
        // desktop instead sends a state built from the local port of _oAuth.
        var onPhone = LinkaraLudraUtils.GetPlatformIsMobile();
        return new()
        {
            AuthorizationUrl = (onPhone ? null : customDesktopAuthHost) ?? $"https://{Hosts.Apple}/auth/authorize",
            RedirectUrl = OAuthUtilities.GetOAuthRedirectUri(isDev, isUsingPostFormProxy: true),
            AppId = appId,
            ResponseType = OAuthResponseType.Code,
            Permissions = scopes,
            State = onPhone ? null : OAuthUtilities.OAuthRedirectLocalhostState(_oAuth.Port),
            AdditionalQueryData = new() { ["response_mode"] = "form_post", ["response_type"] = "code id_token" },
            CloseUrls = onPhone ? [OAuthUtilities.GetOAuthRedirectUri(isDev)] : null,
        };
    }
}
