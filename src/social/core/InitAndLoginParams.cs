using Velloran.Social.Core.OAuth;

namespace Velloran.Social.Core;

/// <summary>Whether a login may show an interface.</summary>
public enum LoginType { Common, SilentOnly }

/// <summary>The parameters of one login. A network with options of its own has a subclass.</summary>
public class InitAndLoginParams(ProviderType provider, LoginType loginType = LoginType.Common)
{
    public ProviderType Provider { get; set; } = provider;
    public LoginType LoginType { get; set; } = loginType;

    /// <summary>Asks the backend to call off a pending removal of the account.</summary>
    public bool CancelGdprRemoval { get; set; }

    public JObject? ExtraProjectData { get; set; }

    /// <summary>The store's product ids.</summary>
    public IReadOnlyList<string>? PaymentInitSKU { get; set; }

    /// <summary>Given to the provider as if the backend had sent it.</summary>
    public JObject? ForceProviderDataCacheAuthResponse { get; set; }

    public IOAuthController? CustomCanvasOAuthController { get; set; }

    /// <summary>The backend's own login page, for desktop and canvas logins.</summary>
    public string? CustomDesktopAuthHost { get; set; }

    /// <summary>Test switch: a merge asks for a conflict.</summary>
    public bool ForceMergeError { get; set; }

    /// <summary>Test switch: the sign-in asks for a refusal.</summary>
    public bool ForceGetCustomErrorResponse { get; set; }

    /// <summary>Test switch: the next sign-in spoils the network's token.</summary>
    public bool ShouldCorruptCachedAccessToken { get; set; }
}

/// <summary>The parameters of a network that has no options.</summary>
public sealed class DummyInitAndLoginParams(ProviderType provider, LoginType loginType = LoginType.Common)
    : InitAndLoginParams(provider, loginType);
