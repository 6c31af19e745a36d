/*
 * Models a chat line and its author, whose JSON may be either an object or a bare id.
 */
namespace Velloran.Core.Messaging.Contracts.Chat;

/// <summary>One line of any chat.</summary>
public sealed class ChatMessageServerModel : BaseServerEntity
{
    [Key("date")] public DateTime Date { get; set; }
    [Key("text")] public string? Text { get; set; }
    [Key("source_lang")] public string? SourceLang { get; set; }
    [Key("user")] public UserChatModel User { get; } = new();
    [Key("room")] public string? RoomId { get; set; }
    [Key("preset")] public string? L10nPresetId { get; set; }
    [Key("translated")] public Dictionary<string, string> TranslateMap { get; set; } = [];
}

/// <summary>An author, who may come as a bare id.</summary>
public sealed class UserChatModel : BaseServerEntity
{
    [Key("name")] public string? Name { get; set; }
    [Key("attrs")] public UserAttrs Status { get; set; }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        // An object goes on to the keyed properties. Anything else is taken as the id itself, so
        // "user": "42" gives Id "42" and leaves name and attributes unread.
        if (token is JObject)
            return true;

        Id = token.As<string>();
        return false;
    }
}
