using Velloran.Social.Core;

namespace Velloran.Social.Providers.Ok;

/// <summary>A sign-in with Odnoklassniki.</summary>
public sealed class OdnoklassnikiInitAndLoginParams(LoginType loginType) : InitAndLoginParams(ProviderType.Odnoklassniki, loginType)
{
    public string[]? Permissions { get; set; }
}
