namespace Velloran.Social.Providers.Ok;

/// <summary>One way of reaching Odnoklassniki: its Android SDK, OAuth, or the hosting page's script.</summary>
public interface IOdnoklassnikiGateway : IProviderGateway
{
    /// <summary>The method, its status and its data, for each result that the hosting page reports. No other gateway raises it.</summary>
    event Action<string?, FAPICallbackStatus, string?>? ApiCallback { add { } remove { } }

    void Init(Action<Result>? callback);
    void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default);
    void Logout();
    void CallApi(string method, JToken? parameters, Action<OkApiResponse>? callback, bool shouldLog = true) => throw NotOffered();
    void WallPost(WallPostData? post, JToken? widgetOptions, Action<OkApiResponse>? callback) => throw NotOffered();
    void Invite(InviteWidgetData? widget, Action<OkApiResponse>? callback) => throw NotOffered();
    void Suggest(InviteWidgetData? widget, Action<OkApiResponse>? callback) => throw NotOffered();
    void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions);
    void OnAuthorizedWithError() { }
    void OnAuthorizedWithSuccess(JToken? providerData) { }
}

/// <summary>What every Odnoklassniki gateway is told of the application.</summary>
public sealed record OdnoklassnikiGatewaySettings(string? AppId, string? AppKey, bool IsDev = false, string? CustomDesktopAuthHost = null);

/// <summary>The raw outcome of a call; the result is JSON text.</summary>
public sealed record OkApiResponse(
    bool Success = false, bool Cancel = false, string? Result = null, string? ErrorMessage = null, int ErrorCode = 0);

/// <summary>How the hosting page says that a call ended.</summary>
public enum FAPICallbackStatus { UNKNOWN = 0, OK = 1, CANCELLED = 2 }

/// <summary>A cached token, or the query of the network's page that stands in for one.</summary>
public sealed class OdnoklassnikiGetAccessTokenResult : Result<string>
{
    public bool AccessTokenContainsIframeQuery { get; init; }
}
