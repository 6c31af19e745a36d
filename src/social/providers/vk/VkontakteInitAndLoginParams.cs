namespace Velloran.Social.Providers.Vk;

/// <summary>A sign-in with VK.</summary>
public sealed class VkontakteInitAndLoginParams(LoginType loginType, string[]? permissions = null, VkontakteGatewaySettings? settings = null)
    : InitAndLoginParams(ProviderType.Vkontakte, loginType)
{
    public string[]? Permissions { get; set; } = permissions;
    public VkontakteGatewaySettings? GatewaySettings => settings;
}
