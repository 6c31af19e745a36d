using Velloran.Social.Core.Profiles;
using Velloran.Social.Providers.Apple;
using Velloran.Social.Providers.Facebook;
using Velloran.Social.Providers.FotoStrana;
using Velloran.Social.Providers.Google;
using Velloran.Social.Providers.MyWorld;
using Velloran.Social.Providers.Ok;
using Velloran.Social.Providers.OpenSocial;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Providers;

/// <summary>Makes the networks known to the sign-in core.</summary>
public static class SocialNetworks
{
    /// <summary>Call after each start of the engine, before the first login.</summary>
    public static void Register()
    {
        TypesUtils.Register<VkontakteProviderFactory>();
        TypesUtils.Register<OdnoklassnikiProviderFactory>();
        TypesUtils.Register<MyWorldProviderFactory>();
        TypesUtils.Register<FacebookProviderFactory>();
        TypesUtils.Register<GoogleProviderFactory>();
        TypesUtils.Register<AppleIDProviderFactory>();
        TypesUtils.Register<FotoStranaProviderFactory>();
        TypesUtils.Register<YahooProviderFactory>();
        TypesUtils.Register(nameof(VkontakteProfileRequestHolder), arguments =>
            new VkontakteProfileRequestHolder((ProfileRequestHolderInitParam)arguments[0], (ProfileRequestHolderSettings)arguments[1]));
    }
}
