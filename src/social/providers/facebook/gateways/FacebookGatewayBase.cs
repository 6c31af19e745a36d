/*
 * Stores the Facebook access token with the permissions granted to it, and sends Graph calls
 * through the backend's proxy. OnAuthorizedWithSuccess brings in the token and the session; after
 * a dialog login it also refreshes the permissions through GetPermissions, which calls API when
 * nothing is cached. API uses the stored session, so a call made before the first successful
 * authorization goes out with a blank one. A refusal by the backend drops the token.
 */
namespace Velloran.Social.Providers.Facebook.Gateways;

/// <summary>What both gateways share: the cached token with its permissions, and Graph calls relayed by the backend.</summary>
public abstract class FacebookGatewayBase(IHttpManager http, ICachedAccessTokenGateway? tokenStore) : GatewayController
{
    private const string FB_ACCESS_TOKEN_KEY = "AccessTokenFacebook";

    private readonly ICachedAccessTokenGateway _tokens = tokenStore ?? new PlayerPrefsCachedAccessTokenGateway();
    private ApiRequestSession? _apiRequestSession;

    public string? LongLivedAccessToken { get; set; }
    public string? AccessToken => _tokens.LoadAccessToken(FB_ACCESS_TOKEN_KEY);

    private string[]? GrantedPermissions => _tokens.GetGrantedPermissionsForAccessToken(FB_ACCESS_TOKEN_KEY);

    /// <summary>
    /// A token alone is not enough: the names stored with it must cover the required ones. After a
    /// dialog login they are missing until Graph has answered.
    /// </summary>
    public virtual bool IsSilentLoginPossible(string[]? requiredPermissions) =>
        AccessToken.HasValue() && FacebookPermissionExtensions.ArePermissionsMatch(requiredPermissions, GrantedPermissions);

    public void GetPermissions(Action<Result<string[]>>? callback)
    {
        // An empty stored list counts as unknown, not as "nothing granted", so it leads to a new
        // question to Graph.
        if (GrantedPermissions is { Length: > 0 } cached)
        {
            callback?.Invoke(Result.SuccessResult(cached));
            return;
        }

        API("me/permissions", HttpMethod.Get, reply =>
        {
            var payload = reply.Data?.Payload;
            if (payload is null)
                Log.Trace("{0}.{1} got null data", GetType().Name, nameof(GetPermissions));
            // Without a payload the result is not marked as a success, but Data is still an empty
            // array that callers can read.
            callback?.Invoke(payload is null
                ? new() { Data = [] }
                : Result.SuccessResult(FacebookPermissionController.EncodeFacebookPermissionsFromJson(payload)));
        });
    }

    /// <summary>A refusal by the backend comes as a success whose response has an error and no payload.</summary>
    public void API(
        string path, HttpMethod method, Action<Result<FacebookProxyResponse>>? callback, IDictionary<string, string>? formData = null) =>
        http.Post<FacebookProxyResponse>(
            _apiRequestSession ?? new(), "facebook/proxy", new FacebookProxyRequestData(method.Method, path, formData))
            .Done(response => callback?.Invoke(Result.SuccessResult(response)))
            .Fail(error => callback?.Invoke(new() { ErrorMessage = ApiError.FromException(error).Message }));

    public void OnAuthorizedWithError(ApiError error) => ForgetToken();

    public void OnAuthorizedWithSuccess(JToken? providerData, ApiRequestSession? session, bool isSilentLogin)
    {
        // An empty token counts as missing, and the session and token already held stay as they
        // are.
        if (TokenOf(providerData) is not { Length: > 0 } token)
        {
            Log.Warning($"{GetType().Name}.OnAuthorizedWithSuccess() can't get token from provider data");
            return;
        }

        (_apiRequestSession, LongLivedAccessToken) = (session, token);
        // A silent login keeps the names already stored. After a dialog they may have changed, so
        // null is saved to make GetPermissions ask Graph. The session and token must be in place
        // before that call: API sends the one, and the reply is compared with the other.
        _tokens.SaveAccessToken(FB_ACCESS_TOKEN_KEY, token, isSilentLogin ? GrantedPermissions : null);
        if (!isSilentLogin)
            UpdateUserPermissions(token);
    }

    protected void ForgetToken() => _tokens.SaveAccessToken(FB_ACCESS_TOKEN_KEY, null);

    private void UpdateUserPermissions(string token) => GetPermissions(granted =>
    {
        Log.Trace("{0}.{1}. got permissions. Count: {2}", GetType().Name, nameof(UpdateUserPermissions), granted.Data?.Length);

        // The player may have signed out while the answer was on its way.
        if (AccessToken == token)
            _tokens.SaveAccessToken(FB_ACCESS_TOKEN_KEY, token, granted.Data);
    });

    /// <summary>
    /// The JSON "method" is the Graph path, not the verb: reading permissions sends "GET" as
    /// http_method and "me/permissions" as method, and leaves out the null query.
    /// </summary>
    private sealed record FacebookProxyRequestData(
        [property: JsonProperty("http_method")] string HttpMethod,
        [property: JsonProperty("method")] string Method,
        [property: JsonProperty("query", NullValueHandling = NullValueHandling.Ignore)] IDictionary<string, string>? QueryJObject);
}
