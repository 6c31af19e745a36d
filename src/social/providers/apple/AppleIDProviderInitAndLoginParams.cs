using Velloran.Social.Providers.Apple.Gateways;

namespace Velloran.Social.Providers.Apple;

/// <summary>What a sign-in asks Apple to share.</summary>
[Flags]
public enum LoginOptions { None = 0, IncludeFullName = 1, IncludeEmail = 2 }

/// <summary>A sign-in with Apple.</summary>
public sealed class AppleIDProviderInitAndLoginParams(LoginOptions options, LoginType loginType = LoginType.Common)
    : InitAndLoginParams(ProviderType.AppleID, loginType)
{
    /// <summary>Whether the device has Apple's own sheet; the OAuth page works everywhere.</summary>
    public static bool IsCurrentDeviceSupported => NativeSdks.Find<IAppleAuthManager>() is not null;

    public LoginOptions LoginOptions { get; } = options;
    public Action<string>? CredentialsRevokedCallback { get; set; }

    public string? ScopeAsString => LoginOptions switch
    {
        LoginOptions.IncludeFullName => "name",
        LoginOptions.IncludeEmail => "email",
        LoginOptions.IncludeFullName | LoginOptions.IncludeEmail => "name+email",
        _ => null,
    };
}
