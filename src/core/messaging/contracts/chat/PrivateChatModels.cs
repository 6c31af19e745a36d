namespace Velloran.Core.Messaging.Contracts.Chat;

/// <summary>Where a participant of a private chat stands.</summary>
public enum PrivateChatUserState { Undefined, Newby, InviteAccepted, InviteRejected, WentOut, Kicked }

/// <summary>The private-chat block of the session start.</summary>
public sealed class PrivateChatInitialServerModel : BaseServerData
{
    [Key("single_ignore_period")] public int SingleIgnorePeriod { get; set; }
    [Key("group_max_participants")] public int GroupMaxParticipants { get; set; }
    [Key("chat_supporter")] public bool ChatSupporter { get; set; }
    [Key("max_count")] public int MaxCount { get; set; }
    [Key("list")] public PrivateChatShortServerModel[]? List { get; set; }
    [Key("exclusive")] public PrivateVipChatShortServerModel Exclusive { get; } = new();
    [Key("observed")] public string[]? Observed { get; set; }
}

/// <summary>A private chat in a list. Its data may come as JSON text.</summary>
public class PrivateChatShortServerModel : BaseServerEntity
{
    public PrivateChatParticipantsShortServerModel Data { get; } = new();
    [Key("user")] public string? User { get; set; }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        if (token.Find("data") is { } data)
            Data.Deserialize(data is JValue { Value: string text } ? WireTokens.ParseObject(text) : data);
        return true;
    }
}

/// <summary>The VIP chat in the session start.</summary>
public sealed class PrivateVipChatShortServerModel : PrivateChatShortServerModel
{
    [Key("activity", "unread")] public uint Unread { get; set; }
}

/// <summary>The participants of a listed chat, by user id.</summary>
public sealed class PrivateChatParticipantsShortServerModel : BaseServerData
{
    [Key("participants")] public Dictionary<string, PrivateChatUserState> Participants { get; set; } = [];
}

/// <summary>A private chat with its history.</summary>
public sealed class PrivateChatServerModel : BaseServerEntity
{
    [Key("user")] public string? User { get; set; }
    [Key("participants")] public Dictionary<string, PrivateChatUserServerModel> Participants { get; set; } = [];
    [Key("history")] public ChatMessageServerModel[]? History { get; set; }
}

/// <summary>One participant.</summary>
public sealed class PrivateChatUserServerModel : BaseServerData
{
    [Key("state")] public PrivateChatUserState State { get; set; }
    [Key("user")] public UserServerModel User { get; } = new();
}
