using Velloran.Social.Providers.MyWorld.Gateways;

namespace Velloran.Social.Providers.MyWorld;

/// <summary>One way of reaching My World: OAuth and REST, or the script of its page, which alone has the four wrappers.</summary>
public interface IMyWorldGateway : IProviderGateway
{
    MailRuLoader loader => throw NotOffered();
    MailRuApp app => throw NotOffered();
    MailRuEvents events => throw NotOffered();
    MailRuUtils utils => throw NotOffered();

    void Init(Action<Result>? callback);

    /// <summary>The result's data is what the backend gets.</summary>
    void Login(Action<Result>? callback, string[]? permissions, CancellationToken token = default);

    void Logout() { }
    void CallApi(string method, Dictionary<string, string>? parameters, Action<MyWorldRestApiResult>? callback);
    void WallPost(MyWorldWallPostData post, Action<MyWorldWallPostResponse>? callback);
    void SendRequest(MyWorldFriendsRequestData request, Action<MyWorldFriendsRequestResponse>? callback);
    void Invite(MyWorldFriendsInviteData? invitation, Action<MyWorldFriendsRequestResponse>? callback);
    void SetSessionData(string? userId, string? token) { }
}

/// <summary>What a My World gateway is told of the application; the client key signs REST calls.</summary>
public sealed record MyWorldGatewaySettings(
    string? AppId, string? ClientKey, bool IsDev, string? IframeUrl, string? CustomDesktopOAuthHost);

/// <summary>A link of a post; here and below, the hash is the payload.</summary>
public sealed record MyWorldWallPostLink(string? Text, string? Hash);

/// <summary>A post on the player's wall.</summary>
public sealed record MyWorldWallPostData(
    string? Title, string? Text, MyWorldWallPostLink[]? Links = null, string? ImageUrl = null, string? Hash = null);

/// <summary>The outcome of a post.</summary>
public sealed record MyWorldWallPostResponse(bool Success = false, bool Cancel = false, string? ErrorMessage = null, string? PostId = null);

/// <summary>An invitation to whomever the player then picks.</summary>
public sealed record MyWorldFriendsInviteData(string? Text);

/// <summary>A request to chosen friends.</summary>
public sealed record MyWorldFriendsRequestData(string? ImageUrl, string? Text, string?[]? UserIds = null, string? Hash = null);

/// <summary>The outcome of an invitation or a request.</summary>
public sealed record MyWorldFriendsRequestResponse(bool Success = false, bool Cancel = false, string? ErrorMessage = null);

/// <summary>The reply of a REST method.</summary>
public sealed record MyWorldRestApiResult(JToken? Data = null, MyWorldRestApiError? Error = null)
{
    public bool Success => Error is null;
}

/// <summary>Why a REST call failed.</summary>
public sealed record MyWorldRestApiError(string? Message, int Code = 0);
