/*
 * Builds the Facebook provider, its sign-in parameters and the gateway that fits the platform.
 * UsesOAuth decides between the two gateways, and both get the HTTP manager from the common
 * components.
 */
using Velloran.Social.Providers.Facebook.Gateways;

namespace Velloran.Social.Providers.Facebook;

/// <summary>Makes the objects of Facebook.</summary>
public sealed class FacebookProviderFactory : IProviderFactory
{
    public IProviderGateway CreateGateway(ProviderCommonComponents? common)
    {
        var settings = new FacebookGatewaySettings(
            LinkaraSettings.IsDev, LinkaraSettings.Config.Facebook.DebugEditorToken, common?.CustomDesktopAuthHost);
        // The native SDK is looked up only in the second branch, so the OAuth path does not ask
        // for one.
        return UsesOAuth(common)
            ? new FacebookOAuthGateway(settings, common?.Http!, oAuth: common?.CustomCanvasOAuthController)
            : new FacebookGatewayLudra(NativeSdks.Get<IFacebookSdk>(), common?.Http!);
    }

    public ISocialProviderInner CreateProvider() => new FacebookProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new FacebookProviderInitAndLoginParams(loginType);
}
