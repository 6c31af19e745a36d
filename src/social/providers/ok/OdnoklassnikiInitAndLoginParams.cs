namespace Velloran.Social.Providers.Ok;

/// <summary>A sign-in with Odnoklassniki.</summary>
public sealed class OdnoklassnikiInitAndLoginParams(LoginType loginType, OdnoklassnikiGatewaySettings? settings = null)
    : InitAndLoginParams(ProviderType.Odnoklassniki, loginType)
{
    public string[]? Permissions { get; set; }
    public OdnoklassnikiGatewaySettings? GatewaySettings => settings;
}
