namespace Velloran.Social.Core.Tokens;

/// <summary>A network's new access token.</summary>
public sealed class TokenRequestData(string accessToken)
{
    [JsonProperty("access_token", Required = Required.Always)] public string AccessToken => accessToken;
}

/// <summary>The token that the backend now holds.</summary>
public sealed class TokenResponse : ApiResponseBase
{
    [JsonProperty("access_token")] public string? AccessToken { get; set; }
}

/// <summary>Hands a network's new access token to the backend.</summary>
public static class TokenRequestExtensions
{
    /// <summary>Every failure reaches the callback as a response with an error.</summary>
    public static void SendUpdateAccessTokenRequest(
        this IHttpManager http, string accessToken, ApiRequestSession? session, Action<TokenResponse>? callback,
        CancellationToken token = default)
    {
        Log.AssertNotNull(session, "SendRefreshTokenRequest: session is not null");
        http.Post<TokenResponse>(session, LinkaraConstants.ApiRequests.TOKEN_REQUEST, new TokenRequestData(accessToken), token)
            .OrErrorReply()
            .Done(response => callback?.Invoke(response));
    }
}
