namespace Velloran.Social.Core.Settings;

/// <summary>The secret that guest logins are signed with.</summary>
public sealed class GuestConfig
{
    public string ClientToken { get; set; } = "";
}

/// <summary>Google sign-in on iOS.</summary>
public sealed class GooglePlayConfig
{
    public string? DesktopClientId { get; set; }
    public string? IosClientId { get; set; }
    public string? IosUrlScheme { get; set; }
}

/// <summary>Has no entries: the chosen index is the application index of the network's own SDK.</summary>
public sealed class FacebookConfig : BaseIndexedConfig
{
    /// <summary>The configuration indices choose among these.</summary>
    public string[] AppIds { get; set; } = [];

    /// <summary>Only an editor has one.</summary>
    [JsonIgnore]
    public string? DebugEditorToken { get => LinkaraLudraUtils.IsEditor ? field : null; set; }
}

/// <summary>The Huawei application.</summary>
public sealed class HuaweiConfig
{
    public string AppId { get; set; } = "";
    public string CpId { get; set; } = "";
    public string PublicKey { get; set; } = "";
}

/// <summary>The Odnoklassniki applications.</summary>
public sealed class OdnoklassnikiConfig : IndexedConfig<OdnoklassnikiConfigData>;

/// <summary>The VK applications.</summary>
public sealed class VkontakteConfig : IndexedConfig<VkontakteConfigData>;

/// <summary>The My World applications.</summary>
public sealed class MyWorldConfig : IndexedConfig<MyWorldConfigData>;

/// <summary>The Sign in with Apple clients.</summary>
public sealed class AppleConfig : IndexedConfig<AppleConfigData>;

/// <summary>One Odnoklassniki application.</summary>
public sealed class OdnoklassnikiConfigData : IndexedConfigData
{
    public string? AppId { get; set; }
    public string? AppKey { get; set; }
}

/// <summary>One VK application.</summary>
public sealed class VkontakteConfigData : IndexedConfigData
{
    public int AppId { get; set; }
    public string? AppBundleForIos { get; set; }
    public bool ShouldAndroidUseWebViewAuthOnly { get; set; }
}

/// <summary>One My World application.</summary>
public sealed class MyWorldConfigData : IndexedConfigData
{
    public string? AppId { get; set; }
    public string? ClientKey { get; set; }
    public string? IframeUrl { get; set; }
}

/// <summary>One Sign in with Apple client.</summary>
public sealed class AppleConfigData : IndexedConfigData
{
    public string? ClientId { get; set; }
}

/// <summary>The label of a Huawei application.</summary>
public sealed class HuaweiConfigData : IndexedConfigData;
