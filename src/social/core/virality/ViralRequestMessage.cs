namespace Velloran.Social.Core.Virality;

/// <summary>A part of a message that can bring game data back when a recipient follows it.</summary>
public abstract class PayloadCarrier
{
    public JToken? Payload { get; set; }

    /// <summary>Filled by normalising.</summary>
    [JsonIgnore] public string? SerializedPayload { get; set; }

    private protected T Copy<T>() where T : PayloadCarrier
    {
        var copy = (T)MemberwiseClone();
        copy.Payload = Payload?.DeepClone();
        return copy;
    }
}

/// <summary>What an invite, a message or a post says.</summary>
public sealed class ViralRequestMessage : PayloadCarrier
{
    public string? Title { get; set; }
    public string? Text { get; set; }
    public ViralRequestAttachment[]? Attachments { get; set; }
    public ViralRequestLink[]? Links { get; set; }

    public ViralRequestMessage Clone()
    {
        var copy = Copy<ViralRequestMessage>();
        (copy.Attachments, copy.Links) = (Attachments.mapArray(attachment => attachment.Clone()), Links.mapArray(link => link.Clone()));
        return copy;
    }
}

/// <summary>The kinds of attachment.</summary>
public enum ViralRequestAttachmentType { IMAGE }

/// <summary>A picture in a message, in one or more sizes.</summary>
public sealed class ViralRequestAttachment : PayloadCarrier
{
    public ViralRequestAttachmentImage[]? Images { get; set; }
    public string? Title { get; set; }
    public ViralRequestAttachmentType Type { get; set; }
    public string? Caption { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    public ViralRequestAttachment Clone()
    {
        var copy = Copy<ViralRequestAttachment>();
        copy.Images = Images.mapArray(image => image.Clone());
        return copy;
    }
}

/// <summary>One size of an attached picture.</summary>
public sealed class ViralRequestAttachmentImage
{
    public string? Url { get; set; }
    public string? ImageExtId { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }

    public ViralRequestAttachmentImage Clone() => (ViralRequestAttachmentImage)MemberwiseClone();
}

/// <summary>A link in a message.</summary>
public sealed class ViralRequestLink : PayloadCarrier
{
    public string? Url { get; set; }
    public string? Text { get; set; }

    public ViralRequestLink Clone() => Copy<ViralRequestLink>();
}
