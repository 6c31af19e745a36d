using Newtonsoft.Json.Linq;
using Velloran.Social.Core;
using Velloran.Social.Core.Guests;
using Velloran.Social.Providers.Apple;
using Velloran.Social.Providers.Facebook;
using Velloran.Social.Providers.Google;
using Velloran.Social.Providers.MyWorld;
using Velloran.Social.Providers.Ok;
using Velloran.Social.Providers.Vk;

namespace Velloran.Core.Application.Authentication;

/// <summary>What the game asks of each network when it signs in.</summary>
internal static class LoginParameters
{
    /// <summary>
    /// An unlisted provider throws ArgumentException, which LogIn reports and turns into Fail after
    /// logging out. A new provider therefore needs its own arm here before it can be used.
    /// </summary>
    public static InitAndLoginParams GetProvider(ProviderType type) => FormatProvider(type switch
    {
        ProviderType.Vkontakte => new VkontakteInitAndLoginParams(LoginType.Common, ["friends"]),
        ProviderType.Odnoklassniki => new OdnoklassnikiInitAndLoginParams(LoginType.Common),
        ProviderType.MyWorld => new MyWorldInitAndLoginParams(LoginType.Common),
        ProviderType.Facebook => new FacebookProviderInitAndLoginParams(LoginType.Common),
        ProviderType.Google => new GooglePlayInitAndLoginParams(LoginType.Common) { RequestProfile = true },
        ProviderType.Guest => new GuestProviderInitAndLoginParams(),
        ProviderType.AppleID => new AppleIDProviderInitAndLoginParams(LoginOptions.IncludeFullName | LoginOptions.IncludeEmail),
        _ => throw new ArgumentException($"{nameof(ProviderType)}: {type} not supported", nameof(type)),
    });

    /// <summary>A guest account of its own, for a player whose country blocks Facebook.</summary>
    public static InitAndLoginParams FacebookStandIn(InitAndLoginParams facebook) =>
        FormatProvider(
            new GuestProviderInitAndLoginParams { DeviceIdSpecialPrefix = "fb2_", CancelGdprRemoval = facebook.CancelGdprRemoval });

    /// <summary>
    /// Creates a new object on each call, so attribution added for one attempt does not carry into
    /// the next. It also replaces any ExtraProjectData already set, and leaves it non-null, which
    /// AddAttribution relies on.
    /// </summary>
    private static InitAndLoginParams FormatProvider(InitAndLoginParams parameters)
    {
        parameters.ExtraProjectData = new JObject { ["kestro_related"] = new JObject { ["webgl"] = 1 } };
        return parameters;
    }
}
