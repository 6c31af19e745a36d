namespace Velloran.Social.Providers.Ok.Gateways;

/// <summary>Signs in through the network's OAuth page. It has no REST calls and no sharing.</summary>
public sealed class OdnoklassnikiDesktopGateway(
    OdnoklassnikiGatewaySettings? settings, ICachedAccessTokenGateway? tokenStore = null, IOAuthController? oAuth = null, int? port = null)
    : IOdnoklassnikiGateway
{
    private const string OK_ACCESS_TOKEN_KEY = "AccessTokenOdnoklassniki";

    private readonly CachedToken _token = new(OK_ACCESS_TOKEN_KEY, tokenStore);
    private readonly OAuthFlow _oAuth = new(oAuth, port, settings?.IsDev ?? false);

    private static string AUTH_URI => $"https://{Hosts.Odnoklassniki}/oauth/authorize";

    /// <summary>Tells the query of the network's own page from an OAuth answer.</summary>
    public static bool IsResponseFromSocialNetworkFlow(string? text) => text?.Contains("session_key") == true;

    public void Init(Action<Result>? callback) => callback?.Invoke(settings?.AppId.HasValue() == true
        ? Result.SuccessResult()
        : Result.ErrorResult("AppId is not set for Odnoklassniki provider in LinkaraSettings -> Odnoklassniki!"));

    public void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default)
    {
        _token.Permissions = permissions;
        var connection = _oAuth.ViaBackend(settings!.CustomDesktopAuthHost ?? AUTH_URI, settings.AppId, permissions);
        _oAuth.Controller.Login(connection, result => callback?.Invoke(Read(result)), token);
    }

    public void Logout()
    {
        _token.Clear();
        _oAuth.Controller.Logout();
    }

    public void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions)
    {
        var text = _token.Load(permissions);
        callback?.Invoke(
            new() { Success = text is not null, Data = text, AccessTokenContainsIframeQuery = IsResponseFromSocialNetworkFlow(text) });
    }

    public void SaveAccessTokenToCache(string? token, string[]? permissions) => _token.Save(token, permissions);

    public void OnAuthorizedWithError() => _token.Clear();
    public void OnAuthorizedWithSuccess(JToken? providerData) => _token.Save(TokenOf(providerData));

    private static Result<OdnoklassnikiOAuthTokenData> Read(TokenResult result)
    {
        var raw = result.Data?.RawResponseString;
        Dictionary<string, string>? page;
        try
        {
            page = IsResponseFromSocialNetworkFlow(raw) ? HttpExtentions.ParseQueryString(raw) : null;
        }
        catch (ArgumentException e)
        {
            // A page with a repeated name fails the login instead of leaving it unanswered.
            return new() { ErrorMessage = e.Message };
        }

        if (page?.GetValueOrDefault("error") is { } error)
            return new() { ErrorMessage = error };
        if (page is null && !result.Success)
            return new() { Cancelled = result.Cancelled, ErrorMessage = result.ErrorMessage };
        if (result.Data is not { } data)
            return new() { ErrorMessage = "Result Data == null; Something went wrong. It cant be so." };
        if (page is null && !data.AuthorizationToken.HasValue() && !data.AuthorizationCode.HasValue())
            return new() { ErrorMessage = "Got nor Token nor Code" };

        var own = OdnoklassnikiOAuthTokenData.FromOAuthTokenData(data);
        own.WebResponseParameters = page;
        return Result.SuccessResult(own);
    }
}
