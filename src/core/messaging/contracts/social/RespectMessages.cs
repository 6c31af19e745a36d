using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>Gives respects to a user.</summary>
public sealed class SendRespectMessage(string userId, int amount)
    : SocketRequest<RoomRespectResponse>("room_respects_present", ("victim", userId), ("amount", amount));

/// <summary>The respects were given.</summary>
[ServerMessage("room_respects_present_success")]
public sealed class RoomRespectResponse : InputMessage
{
    [Key("delta")] public long Delta { get; set; }
}

/// <summary>A player at the table gave respects to another.</summary>
[ServerMessage("game_respects_present")]
public sealed class SendRespectMessageResponse : InputMessage
{
    [Key("from")] public string? FromPlayer { get; set; }
    [Key("to")] public string? ToPlayer { get; set; }
    [Key("value")] public long Value { get; set; }
}

/// <summary>The respects were refused because a limit was reached.</summary>
[ServerErrorMessage("respects_present_limit_exceed")]
public sealed class RespectGiftLimitErrorMessage : ErrorMessage
{
    [Key("limit")] public long Limit { get; set; }
    [Key("victim")] public string? RecipientId { get; set; }
    [Key("limit_type")] public RespectsLimitReason Reason { get; set; }
}

/// <summary>A user gave the player respects.</summary>
public sealed class RespectsReceivedNotificationMessage : UserRelatedServerNotificationMessage;
