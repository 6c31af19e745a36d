/*
 * Obtains a Google token or code through an OAuth page, or from the token cache in the silent
 * case. Init checks the client id and makes sure there is a scope. Both sign-in paths end in Read,
 * which turns a TokenResult into the gateway's own result. The cache is written once the backend
 * accepts a sign-in and emptied on a refusal or a logout.
 */
namespace Velloran.Social.Providers.Google.Gateways;

/// <summary>Signs in through Google's OAuth page, and keeps the backend's token for the next start.</summary>
public sealed class GoogleDesktopGateway(
    string? appId, IOAuthController? oAuth, bool isDev, ICachedAccessTokenGateway? tokenStore = null, string? customDesktopAuthHost = null)
    : IGoogleGateway
{
    private const string GOOGLE_ACCESS_TOKEN_KEY = "AccessTokenGoogle";

    private readonly OAuthFlow _oAuth = new(oAuth, null, isDev);
    private readonly CachedToken _token = new(GOOGLE_ACCESS_TOKEN_KEY, tokenStore);

    private static string AUTH_URI => $"https://{Hosts.GoogleAccounts}/o/oauth2/v2/auth";

    public void Init(Action<InitAndLoginResult>? callback, GooglePlayInitAndLoginParams? parameters)
    {
        var error = parameters is null ? "GoogleDesktopGateway.Init initAndLoginParams == null"
            : !appId.HasValue() ? "Client Id is not set for Google provider in LinkaraSettings -> Google"
            : null;
        // With the options off and no extra scopes the request would name no scope. The profile is
        // therefore switched on in the caller's own object, so a later ToScopesArray on it returns
        // ["profile"].
        if (error is null && parameters!.ToScopesArray() is null)
            parameters.RequestProfile = true;
        callback?.Invoke(new() { Success = error is null, ErrorMessage = error });
    }

    public void TrySilentLogin(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default) =>
        callback?.Invoke(Read(TokenOrFailure(_token.Load(scopes))));

    public void Login(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default)
    {
        // Set before the page opens, so the scopes are already on the token object when
        // OnAuthorizedWithSuccess saves.
        _token.Permissions = scopes;
        _oAuth.Controller.Login(_oAuth.ViaBackend(customDesktopAuthHost ?? AUTH_URI, appId, scopes), login =>
            callback?.Invoke(Read(login)), token);
    }

    public void Logout()
    {
        _oAuth.Controller.Logout();
        _token.Clear();
    }

    public void OnLinkaraAuthorizedWithError() => _token.Clear();
    public void OnAuthorizedWithSuccess(JToken? providerData) => _token.Save(TokenOf(providerData));

    /// <summary>
    /// The order of the cases matters: a failure keeps its message and cancel flag, a success needs
    /// usable data, and a success without it becomes an error.
    /// </summary>
    private static Result<GooglePlayLoginResult> Read(TokenResult login) => login switch
    {
        { Success: false } => new() { Cancelled = login.Cancelled, ErrorMessage = login.ErrorMessage },
        { Data.IsUsable: true } => Result.SuccessResult(new GooglePlayLoginResult(login.Data)),
        _ => new() { ErrorMessage = "Token & code are null" },
    };
}
