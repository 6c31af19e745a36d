/*
 * Chooses how the game reaches My World and builds the gateway for it. CreateGateway looks at the
 * platform and at a custom OAuth controller: a canvas without one uses the page's script, and the
 * other cases get an OAuth gateway. That gateway takes its connection from InBrowser or InWebView,
 * which differ in where the network sends the player after the login.
 */
using Velloran.Social.Providers.MyWorld.Gateways;

namespace Velloran.Social.Providers.MyWorld;

/// <summary>Makes the objects of My World.</summary>
public sealed class MyWorldProviderFactory : IProviderFactory
{
    private static string AUTHORIZATION_URI => $"https://{Hosts.MyWorldConnect}/oauth/authorize";

    public IProviderGateway CreateGateway(ProviderCommonComponents? common)
    {
        var platform = LinkaraLudraUtils.GetPlatform();
        // A custom controller moves even the canvas to OAuth.
        if (platform == Platform.CANVAS && common?.CustomCanvasOAuthController is null)
            return new MyWorldGateway();

        var settings = CreateGatewaySettings(common);
        // The custom controller comes first. On desktop null is passed and the controller is read
        // back from the flow, and elsewhere a web view is used.
        var controller = common?.CustomCanvasOAuthController ?? (platform == Platform.DESKTOP ? null : new WebViewOAuthController());
        var flow = new OAuthFlow(controller, null, settings.IsDev);
        // The AppId test applies to both platforms. Without an AppId the web view settings are
        // built, so InBrowser does not throw and the gateway's Init can report the missing AppId.
        var connection = platform is Platform.DESKTOP or Platform.EXTCANVAS && settings.AppId.HasValue()
            ? InBrowser(settings, flow)
            : InWebView(settings);
        return new MyWorldOAuthGateway(settings, common?.Http!, flow.Controller, connection);
    }

    public ISocialProviderInner CreateProvider() => new MyWorldProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new MyWorldInitAndLoginParams(loginType);

    private static MyWorldGatewaySettings CreateGatewaySettings(ProviderCommonComponents? common)
    {
        var entry = LinkaraSettings.Config.MyWorld.GetConfigData();
        return new(entry?.AppId, entry?.ClientKey, LinkaraSettings.IsDev, entry?.IframeUrl, common?.CustomDesktopAuthHost);
    }

    /// <summary>The network redirects only to the game's page on it, which passes the answer on to the backend's landing page.</summary>
    private static OAuthConnectionSettings InBrowser(MyWorldGatewaySettings settings, OAuthFlow flow)
    {
        if (!settings.IframeUrl.HasValue())
            throw new InvalidOperationException("For MyWorld Standalone Oauth needs MyWorldInitAndLoginParams.CanvasUrl to be set ");

        var connection = flow.ViaBackend(settings.CustomDesktopOAuthHost ?? AUTHORIZATION_URI, settings.AppId, null);
        // TrimEnd takes off every closing slash, so the page's address gives the same redirect
        // with or without one. The right side reads the old RedirectUrl before it is replaced. A
        // custom host keeps the redirect that ViaBackend set.
        if (settings.CustomDesktopOAuthHost is null)
            connection.RedirectUrl = $"{settings.IframeUrl.TrimEnd('/')}?redirtode={connection.RedirectUrl}";
        return connection;
    }

    private static OAuthConnectionSettings InWebView(MyWorldGatewaySettings settings)
    {
        // The same page is both the redirect and the close address, so reaching it ends the web
        // view.
        var successPage = $"https://{Hosts.MyWorldConnect}/oauth/success.html";
        return new()
        {
            AuthorizationUrl = AUTHORIZATION_URI,
            ResponseType = OAuthResponseType.Code,
            AppId = settings.AppId,
            RedirectUrl = successPage,
            CloseUrls = [successPage],
            AdditionalQueryData = new() { ["display"] = "mobile" },
        };
    }
}
