/*
 * Builds VK's provider, login parameters and gateway, taking the desktop gateway when UsesOAuth
 * says so and the Android one otherwise.
 */
using Velloran.Social.Providers.Vk.Gateways;

namespace Velloran.Social.Providers.Vk;

/// <summary>Makes the objects of VK.</summary>
public sealed class VkontakteProviderFactory : IProviderFactory
{
    /// <summary>
    /// Looked up anew at each use, and null when VK has no configuration.
    /// </summary>
    private static VkontakteConfigData? Entry => LinkaraSettings.Config.Vkontakte.GetConfigData();

    public IProviderGateway CreateGateway(ProviderCommonComponents? common) => UsesOAuth(common)
        ? new VkontakteDesktopGateway(CreateGatewaySettings(common), oAuth: common?.CustomCanvasOAuthController)
        : new VkontakteAndroidGateway(CreateAndroidGatewaySettings());

    public ISocialProviderInner CreateProvider() => new VkontakteProvider();
    public InitAndLoginParams CreateInitParams(LoginType loginType) => new VkontakteInitAndLoginParams(loginType);

    /// <summary>
    /// Missing configuration gives null settings, not an exception; the gateway accepts them and
    /// reports the error later, when its Init runs.
    /// </summary>
    internal static VkontakteGatewaySettings? CreateGatewaySettings(ProviderCommonComponents? common) =>
        Entry is { } entry ? new(entry.AppId, LinkaraSettings.IsDev, common?.CustomDesktopAuthHost) : null;

    internal static VkontakteAndroidGatewaySettings? CreateAndroidGatewaySettings() =>
        Entry is { } entry ? new(entry.AppId, LinkaraSettings.IsDev, entry.ShouldAndroidUseWebViewAuthOnly) : null;
}
