namespace Velloran.Social.Providers.MyWorld;

/// <summary>A sign-in with My World.</summary>
public sealed class MyWorldInitAndLoginParams(LoginType loginType) : InitAndLoginParams(ProviderType.MyWorld, loginType)
{
    public string[]? Permissions { get; set; }
}
