using Velloran.Social.Core.Profiles;

namespace Velloran.Social.Core.Capabilities;

/// <summary>What one network can do, and within which limits. A new record supports nothing.</summary>
public sealed class Features
{
    [JsonProperty("url")] public UrlFeature Url { get; set; } = new();
    [JsonProperty("photo_dimensions")] public int[,]? PhotoDimensions { get; set; }
    [JsonProperty("photo_invalid_substring")] public string[]? PhotoInvalidSubstrings { get; set; }
    [JsonProperty("permissions")] public PermissionsFeature Permissions { get; set; } = new();
    [JsonProperty("profile")] public ProfileFeature Profile { get; set; } = new();
    [JsonProperty("invite")] public InviteFeature Invite { get; set; } = new();
    [JsonProperty("stream")] public PostFeature Stream { get; set; } = new();
    [JsonProperty("wall")] public PostFeature Wall { get; set; } = new();
    [JsonProperty("message")] public MessageFeature Message { get; set; } = new();
    [JsonProperty("default_locale")] public string? DefaultLocale { get; set; }
    [JsonProperty("methods")] public MethodsFeature Methods { get; set; } = new();
    [JsonIgnore] public Dictionary<ProviderType, int[,]>? AllPhotoDimensions { get; set; }
    [JsonIgnore] public Dictionary<ProviderType, string[]>? AllPhotoInvalidSubstrings { get; set; }

    internal Feature[] PlatformBound =>
        [Invite, Message, Wall, Stream, Permissions, Methods.ProfileGet, Methods.ProfileFriends, Methods.ProfileAppFriends];
}

/// <summary>Something that a network can do on some platforms.</summary>
public class Feature
{
    [JsonProperty("supported")] public FeaturesSupported Platforms { get; set; } = new(false);
    [JsonIgnore] public bool Supported => Platforms.Supported;
}

/// <summary>Limits of the page address.</summary>
public sealed class UrlFeature
{
    [JsonProperty("max_canvas_payload")] public int MaxCanvasPayload { get; set; }
}

/// <summary>Checking and requesting permissions.</summary>
public sealed class PermissionsFeature : Feature
{
    [JsonProperty("require")] public bool Require { get; set; }
}

/// <summary>The profile fields that the network gives.</summary>
public sealed class ProfileFeature
{
    [JsonProperty("properties")] public UserProperty SupportedProperties { get; set; }
}

/// <summary>The profile requests that the network answers.</summary>
public sealed class MethodsFeature
{
    [JsonProperty("profile.get")] public Feature ProfileGet { get; set; } = new();
    [JsonProperty("profile.friends")] public Feature ProfileFriends { get; set; } = new();
    [JsonProperty("profile.appfriends")] public Feature ProfileAppFriends { get; set; } = new();
}
