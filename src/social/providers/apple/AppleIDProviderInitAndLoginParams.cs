using Velloran.Social.Core;

namespace Velloran.Social.Providers.Apple;

/// <summary>What a sign-in asks Apple to share.</summary>
[Flags]
public enum LoginOptions { None = 0, IncludeFullName = 1, IncludeEmail = 2 }

/// <summary>A sign-in with Apple.</summary>
public sealed class AppleIDProviderInitAndLoginParams(LoginOptions options, LoginType loginType = LoginType.Common)
    : InitAndLoginParams(ProviderType.AppleID, loginType)
{
    public LoginOptions LoginOptions { get; } = options;
    public Action<string>? CredentialsRevokedCallback { get; set; }
}
