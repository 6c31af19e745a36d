namespace Velloran.Core.Messaging.Contracts.Chat;

/// <summary>Says something, or a preset phrase, in the room's chat or the table's.</summary>
public sealed class SendChatMessage(bool forGame, uint presetId, string message)
    : SocketMessage("chat_send",
        ("msg", message.UnlessEmpty() ?? throw new ArgumentNullException(nameof(message))),
        ("game", forGame ? 1 : null),
        ("preset", presetId == NoPreset ? null : presetId))
{
    private const uint NoPreset = uint.MaxValue;

    public SendChatMessage(bool forGame, string message) : this(forGame, NoPreset, message) { }
}

/// <summary>The player joined a chat.</summary>
[ServerMessage("chat_entered")]
public sealed class ChatEnteredMessage : InputMessage
{
    [Key("banned")] public bool IsBanned { get; set; }
    [Key("deban_date")] public DateTime BanExpireDate { get; set; }
    [Key("messages")] public List<ChatMessageServerModel> Messages { get; } = [];
}

/// <summary>Somebody said something.</summary>
[ServerMessage("chat_message")]
public sealed class ChatMessageAdded : InputMessage
{
    [Key("game")] public bool Game { get; set; }
    [Key("client")] public string? ClientID { get; set; }
    [Key("msg")] public ChatMessageServerModel Message { get; } = new();
}

/// <summary>The player must keep quiet for a while.</summary>
[ServerMessage("chat_flood_alert")]
public sealed class ChatFloodAlert : InputMessage
{
    [Key("expires")] public DateTime FloodPauseExpireDate { get; set; }
}

/// <summary>The player is writing too fast.</summary>
[ServerMessage("chat_flood")]
public sealed class ChatFlooded : InputMessage
{
    [Key("num")] public int FloodLevel { get; set; }
}

/// <summary>A line was refused because the player is writing too fast.</summary>
[ServerErrorMessage("chat_flood")]
public sealed class ChatFloodError : ErrorMessage
{
    [Key("expires")] public DateTime FloodPauseExpireDate { get; set; }
    [Key("num")] public int FloodLevel { get; set; }
}
