namespace Velloran.Social.Providers.Shared;

/// <summary>A gateway's OAuth controller: the host's own, or else the browser with a listener on a local port.</summary>
internal sealed class OAuthFlow
{
    private readonly bool _isDev;

    public OAuthFlow(IOAuthController? controller, int? port, bool isDev, IOAuthResultParser? parser = null)
    {
        (Port, _isDev) = (port ?? HttpExtentions.GetRandomUnusedPort(), isDev);
        Controller = controller ?? new LocalhostOAuthController(new(Port, isDev), parser);
    }

    public int Port { get; }
    public IOAuthController Controller { get; }

    /// <summary>A login that returns through the backend's landing page, which passes the answer on to the local port.</summary>
    public OAuthConnectionSettings ViaBackend(
        string page, string? appId, string[]? permissions, OAuthResponseType responseType = OAuthResponseType.Code) => new()
        {
            AuthorizationUrl = page,
            AppId = appId,
            Permissions = permissions,
            ResponseType = responseType,
            RedirectUrl = OAuthUtilities.GetOAuthRedirectUri(_isDev),
            State = OAuthUtilities.OAuthRedirectLocalhostState(Port),
        };
}
