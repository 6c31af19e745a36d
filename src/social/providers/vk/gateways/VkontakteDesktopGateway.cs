/*
 * Signs in through an OAuth controller and, once there is a session, calls VK's API over HTTP.
 * Login picks one of two routes, by the backend or by the application's page on VK. The token it
 * yields is not kept at that point: SetSession opens the REST client, and OnAuthorizedWithSuccess
 * saves the token for a later silent login. Until SetSession has run, CallApi answers with an
 * error.
 */
using Velloran.Social.Core.Payloads;

namespace Velloran.Social.Providers.Vk.Gateways;

/// <summary>Reaches VK without an SDK: OAuth to sign in, then its REST API.</summary>
public sealed class VkontakteDesktopGateway(
    VkontakteGatewaySettings? settings, IPayloadSerializer? serializer = null, IOAuthController? oAuth = null, int? port = null)
    : IVkontakteGateway
{
    internal const string ACCESS_TOKEN_STORAGE_KEY = "linkara_vk_access_token";

    private readonly IPayloadSerializer _serializer = serializer ?? new PayloadSerializer(null, null);
    private readonly OAuthFlow _oAuth = new(oAuth, port, settings?.IsDev ?? false);
    private readonly CachedToken _token = new(ACCESS_TOKEN_STORAGE_KEY);
    /// <summary>
    /// Null before a session and after Logout, which CallApi reports as a client error.
    /// </summary>
    private IVkontakteRestApi? _restApi;

    public bool JsSupported { get; set; }

    /// <summary>
    /// "0" stands both for missing settings and for an id of zero, and Init rejects it.
    /// </summary>
    private string AppId => $"{settings?.AppId ?? 0}";

    /// <summary>The application's page on VK, whose fragment tells it where to send the token.</summary>
    public static string BuildAuthUrl(string appId, IPayloadSerializer serializer, int port)
    {
        // The page receives the key exactly as spelled here, so correcting the spelling would
        // change what it is sent. For application 123 the address ends in "/app123#" and the
        // serialized payload.
        var payload = new JObject { ["redirtode"] = $"{OAuthUtilities.OAuthRedirectLocalhost(port)}/login_success.html" };
        return $"https://{Hosts.Vk}/app{appId}#{serializer.Serialize(payload, int.MaxValue)}";
    }

    public void Init(Action<Result>? callback) =>
        callback?.Invoke(AppId == "0" ? Result.ErrorResult("AppId is not set for Vkontakte provider!") : Result.SuccessResult());

    public void Login(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default)
    {
        // The permissions are noted first, as Save later receives just the token.
        _token.Permissions = permissions;
        // A configured auth host sends the login by the backend, which is asked for a token;
        // without one the player is sent to the application's page on VK.
        var connection = settings?.CustomDesktopAuthHost is { } page
            ? _oAuth.ViaBackend(page, AppId, permissions, OAuthResponseType.Token)
            : new() { AuthorizationUrl = BuildAuthUrl(AppId, _serializer, _oAuth.Port), AppId = AppId, Permissions = permissions };
        _oAuth.Controller.Login(connection, result => callback?.Invoke(result), token);
    }

    /// <summary>
    /// Answers from the cache without asking VK; a token that VK has since revoked is found out
    /// later.
    /// </summary>
    public void TrySilentLogin(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default) =>
        callback?.Invoke(TokenOrFailure(_token.Load(permissions)));

    /// <summary>
    /// Three things are forgotten: the controller's login, the stored token and the REST client. A
    /// token left behind would let the next silent login succeed.
    /// </summary>
    public void Logout()
    {
        _oAuth.Controller.Logout();
        _token.Clear();
        _restApi = null;
    }

    public void CallApi(string method, JToken? data, Action<VkApiResponse>? callback)
    {
        if (_restApi is null)
            callback?.Invoke(VkApiResponse.Failure("RestApi Not supported", VkontakteRestApi.ClientError));
        else
            _restApi.CallApi(method, data, callback);
    }

    public bool IsLoggedIn() => true;
    /// <summary>
    /// After a backend refusal the provider calls this with nulls, to end the session.
    /// </summary>
    public void SetSession(string? accessToken, string? userId, IHttpManager? http) =>
        SetSession(VkontakteRestApi.TryOpen(accessToken, http));
    public void SetSession(IVkontakteRestApi? restApi) => _restApi = restApi;
    public void OnLinkaraAuthorizedError() => _token.Clear();
    /// <summary>
    /// Called after the backend has accepted the login, so a token it refused is not stored.
    /// </summary>
    public void OnAuthorizedWithSuccess(JToken? providerData) => _token.Save(TokenOf(providerData));
}
