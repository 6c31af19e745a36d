using Velloran.Social.Core;

namespace Velloran.Social.Providers.Google;

/// <summary>A sign-in with Google.</summary>
public sealed class GooglePlayInitAndLoginParams(LoginType loginType) : InitAndLoginParams(ProviderType.Google, loginType)
{
    public bool EnableSaveGames { get; set; }
    public bool RequestProfile { get; set; } = true;
    public bool RequestEmail { get; set; }
    public bool RequestGender { get; set; }
}
