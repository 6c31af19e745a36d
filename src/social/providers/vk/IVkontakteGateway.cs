namespace Velloran.Social.Providers.Vk;

/// <summary>One way of reaching VK: its Android SDK, the hosting page's script, or OAuth and REST.</summary>
public interface IVkontakteGateway : IProviderGateway
{
    bool JsSupported { get; set; }

    void Init(Action<Result>? callback);
    void Login(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default);
    void TrySilentLogin(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default);
    void Logout();
    void CallMethod(string name, params object?[] parameters) => throw NotOffered();
    void CallApi(string method, JToken? data, Action<VkApiResponse>? callback);
    void WallPost(VkWallPostGatewayRequest request, Action<VkWallPostGatewayResponse>? callback) => throw NotOffered();
    void SendRequest(VkRequestGatewayRequest request, Action<VkRequestGatewayResponse>? callback) => throw NotOffered();
    void WallImageLoad(VkImageLoadRequest? request, Action<VkImageLoadResponse>? callback) => throw NotOffered();
    void AddCallback(string eventName, Action<JToken?[]> callback) => throw NotOffered();
    void RemoveCallback(string eventName, Action<JToken?[]> callback) => throw NotOffered();
    bool IsLoggedIn();

    /// <summary>Opens a REST session where the gateway uses one; without a token or a connection it drops it.</summary>
    void SetSession(string? accessToken, string? userId, IHttpManager? http) { }

    void OnLinkaraAuthorizedError() { }
    void OnAuthorizedWithSuccess(JToken? providerData) { }
}

/// <summary>What every VK gateway is told of the application.</summary>
public record VkontakteGatewaySettings(int AppId, bool IsDev = false, string? CustomDesktopAuthHost = null);

/// <summary>The settings of VK's Android SDK.</summary>
public sealed record VkontakteAndroidGatewaySettings(int AppId, bool IsDev = false, bool ShouldAndroidUseWebViewAuthOnly = false)
    : VkontakteGatewaySettings(AppId, IsDev);
