namespace Velloran.Social.Providers.Facebook;

/// <summary>One way of reaching Facebook: its SDK, which alone has dialogs and app events, or OAuth.</summary>
public interface IFacebookGateway : IProviderGateway
{
    /// <summary>The one that the backend handed back.</summary>
    string? LongLivedAccessToken { get; set; }

    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    string? AppId { get; }

    /// <summary>The cached one.</summary>
    string? AccessToken { get; }

    bool IsSilentLoginPossible(string[]? requiredPermissions);
    void GetPermissions(Action<Result<string[]>>? callback);
    void Init(string? appId, Action completed);
    void OnAuthorizedWithError(ApiError error);
    void OnAuthorizedWithSuccess(JToken? providerData, ApiRequestSession? session, bool isSilentLogin);
    void LogInWithReadPermissions(string[]? permissions, Action<TokenResult>? callback, CancellationToken token = default);
    void LogInWithPublishPermissions(string[]? permissions, Action<FacebookResult>? callback) => throw NotOffered();
    void Logout();
    void AppRequest(FacebookAppRequest request, Action<FacebookResult>? callback) => throw NotOffered();
    void ShareLink(Uri content, string? title, string? description, Uri? photo, Action<FacebookResult>? callback) => throw NotOffered();
    void FeedShare(FacebookFeedShare share, Action<FacebookResult>? callback) => throw NotOffered();
    void API(string path, HttpMethod method, Action<Result<FacebookProxyResponse>>? callback, IDictionary<string, string>? formData = null);
    void GetAppLink(Action<FacebookResult>? callback) => throw NotOffered();
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters) => throw NotOffered();
    void ActivateApp() => throw NotOffered();
    void SetAutoLogAppEventsEnabled(bool enabled) => throw NotOffered();
}

/// <summary>What a Facebook gateway is told; the client token is a developer's own user token, for working without a phone.</summary>
public sealed record FacebookGatewaySettings(bool IsDev, string? ClientToken = null, string? CustomDesktopOAuthHost = null);

/// <summary>A Graph answer as the backend relays it.</summary>
public sealed class FacebookProxyResponse : ApiResponseBase
{
    [JsonProperty("payload")] public JToken? Payload { get; set; }
}
