namespace Velloran.Social.Providers.Ok;

/// <summary>A post on the player's wall.</summary>
[JsonConverter(typeof(WallPostDataJsonConverter))]
public sealed record WallPostData(string? Text, WallPostLink? Link = null, WallPostAttachment? Attachment = null);

/// <summary>The link of a post.</summary>
public sealed record WallPostLink(string? Url);

/// <summary>The application's block in a post: its caption, the label of its action, its pictures and the action's payload.</summary>
public sealed record WallPostAttachment(string? Caption, string? Text, string?[]? ImageUrls, string? ImagePayload);

/// <summary>The options of the invite and suggest widgets.</summary>
[JsonConverter(typeof(InviteWidgetDataJsonConverter))]
public sealed record InviteWidgetData(string? Text, string[]? UserIds, string? Payload);

internal abstract class ShareFormConverter<T> : JsonConverter<T>
{
    public sealed override void WriteJson(JsonWriter writer, T? value, JsonSerializer serializer)
    {
        if (value is not null)
            ToJson(value).WriteTo(writer);
    }

    public sealed override T ReadJson(
        JsonReader reader, Type objectType, T? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        throw NotOffered();

    protected abstract JObject ToJson(T form);
}

internal sealed class WallPostDataJsonConverter : ShareFormConverter<WallPostData>
{
    protected override JObject ToJson(WallPostData post)
    {
        JArray media = [new JObject { ["type"] = "text", ["text"] = post.Text }];
        if (post.Link?.Url is { Length: > 0 } url)
            media.Add(new JObject { ["type"] = "link", ["url"] = url });
        if (post.Attachment is { } attachment && Block(attachment) is { Count: > 1 } block)
            media.Add(block);
        return new() { ["media"] = media };
    }

    private static JObject Block(WallPostAttachment attachment)
    {
        var block = new JObject { ["type"] = "app" };
        if (attachment.Caption.HasValue())
            block["text"] = attachment.Caption;
        if (attachment.Text.HasValue())
            block["actions"] = new JArray(new JObject { ["text"] = attachment.Text, ["mark"] = $"refdata={attachment.ImagePayload}" });
        if (attachment.ImageUrls is [not null, ..] urls)
            block["images"] = new JArray(urls.Select(url => new JObject { ["url"] = url }));
        return block;
    }
}

internal sealed class InviteWidgetDataJsonConverter : ShareFormConverter<InviteWidgetData>
{
    protected override JObject ToJson(InviteWidgetData widget)
    {
        var options = new JObject();
        if (widget.UserIds is { Length: > 0 })
            options["st.target"] = string.Join(',', widget.UserIds);
        if (widget.Text.HasValue())
            options["st.comment"] = widget.Text;
        if (widget.Payload.HasValue())
            options["st.custom_args"] = $"refdata={widget.Payload}";
        return options;
    }
}
