using Velloran.Social.Providers.Ok.Gateways;

namespace Velloran.Social.Providers.Ok;

/// <summary>Makes the objects of Odnoklassniki.</summary>
public sealed class OdnoklassnikiProviderFactory : IProviderFactory
{
    public IProviderGateway CreateGateway(ProviderCommonComponents? common) => UsesOAuth(common)
        ? new OdnoklassnikiDesktopGateway(CreateGatewaySettings(common), oAuth: common?.CustomCanvasOAuthController)
        : new OdnoklassnikiAndroidGateway(CreateGatewaySettings(common));

    public ISocialProviderInner CreateProvider() => new OdnoklassnikiProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new OdnoklassnikiInitAndLoginParams(loginType);

    internal static OdnoklassnikiGatewaySettings? CreateGatewaySettings(ProviderCommonComponents? common) =>
        LinkaraSettings.Config.Odnoklassniki.GetConfigData() is { } entry
            ? new(entry.AppId, entry.AppKey, LinkaraSettings.IsDev, common?.CustomDesktopAuthHost)
            : null;
}
