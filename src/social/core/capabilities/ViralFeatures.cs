namespace Velloran.Social.Core.Capabilities;

/// <summary>A way of sending a message through the network.</summary>
public abstract class ViralFeature : Feature
{
    [JsonProperty("message")] public ViralMessageFeatures Message { get; set; } = new();
}

/// <summary>Inviting friends.</summary>
public sealed class InviteFeature : ViralFeature
{
    [JsonProperty("mobile_supported")] public bool MobileSupported { get; set; }
    [JsonProperty("target_users")] public bool TargetUsers { get; set; }
    [JsonProperty("response_status")] public bool ResponseStatus { get; set; }
    [JsonProperty("response_users")] public bool ResponseUsers { get; set; }
}

/// <summary>Posting to a stream or a wall.</summary>
public sealed class PostFeature : ViralFeature
{
    [JsonProperty("target_user")] public bool TargetUser { get; set; }
}

/// <summary>Sending personal messages.</summary>
public sealed class MessageFeature : ViralFeature
{
    [JsonProperty("max_users")] public int MaxUsers { get; set; }
    [JsonProperty("response_users")] public bool ResponseUsers { get; set; }
}

/// <summary>Limits in characters. At 0 a text is unlimited, but a payload is not encoded at all.</summary>
public sealed class ViralMessageFeatures
{
    [JsonProperty("max_title")] public int MaxTitle { get; set; }
    [JsonProperty("max_text")] public int MaxText { get; set; }
    [JsonProperty("max_payload")] public int MaxPayload { get; set; }
    [JsonProperty("attachment")] public AttachmentFeatures Attachment { get; set; } = new();
    [JsonProperty("link")] public LinkFeatures Link { get; set; } = new();
}

/// <summary>The limits of a message's attachments; a count of 0 allows none.</summary>
public sealed class AttachmentFeatures
{
    [JsonProperty("max_count")] public int MaxCount { get; set; }
    [JsonProperty("max_caption")] public int MaxCaption { get; set; }
    [JsonProperty("max_payload")] public int MaxPayload { get; set; }
    [JsonProperty("width")] public int Width { get; set; }
    [JsonProperty("height")] public int Height { get; set; }
}

/// <summary>The limits of a message's links; a count of 0 allows none.</summary>
public sealed class LinkFeatures
{
    [JsonProperty("max_count")] public int MaxCount { get; set; }
    [JsonProperty("max_text")] public int MaxText { get; set; }
    [JsonProperty("max_payload")] public int MaxPayload { get; set; }
}
