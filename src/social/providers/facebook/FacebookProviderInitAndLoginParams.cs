namespace Velloran.Social.Providers.Facebook;

/// <summary>A sign-in with Facebook, which always asks for the public profile.</summary>
public sealed class FacebookProviderInitAndLoginParams(LoginType loginType, IEnumerable<string>? permissions = null)
    : InitAndLoginParams(ProviderType.Facebook, loginType)
{
    /// <summary>Replaces the configured application id.</summary>
    public string? TestAppId { get; set; }

    public string[] RequestPermissions { get; } = [.. permissions ?? [], "public_profile"];
}
