using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>A user reserved a seat.</summary>
[ServerMessage("place_reserved")]
public sealed class TablePlaceReservedMessage : InputMessage
{
    [Key("place")] public int Place { get; set; }
    [Key("user")] public string? UserId { get; set; }
}

/// <summary>A reservation ended.</summary>
[ServerMessage("place_unreserved")]
public sealed class TablePlaceUnreservedMessage : InputMessage
{
    [Key("place")] public int Place { get; set; }
}

/// <summary>The local player sat down.</summary>
[ServerMessage("table_satdown")]
public sealed class TableSatdownMessage : InputMessage
{
    [Key("place")] public uint Place { get; set; }
    [Key("cash")] public long Cash { get; set; }
    [Key("onfire")] public long?[]? Onfire { get; set; }
}

/// <summary>The local player was stood up.</summary>
[ServerMessage("table_stoodup")]
public sealed class TableStoodupMessage : InputMessage
{
    public const int ReasonReserveTimeout = 1;
    public const int ReasonPauseTimeout = 2;
    public const int ReasonSitngoEnded = 3;
    public const int ReasonMoveTimeout = 4;
    public const int ReasonEndGameNoCash = 5;
    public const int ReasonShootoutEnded = 6;
    public const int ReasonWeeklyPenaltyKick = 7;
    public const int ReasonForcedKick = 8;
    public const int ReasonUserAction = 9;
    public const int ReasonTableSwitch = 10;

    [Key("reason")] public int Reason { get; set; }
}

/// <summary>Another player came to the table.</summary>
[ServerMessage("table_user_entered")]
public sealed class TableUserEnteredMessage : InputMessage
{
    [Key("client")] public GameClientServerModel Client { get; } = new();
}

/// <summary>Another player left.</summary>
[ServerMessage("table_user_left")]
public sealed class TableUserLeftMessage : InputMessage
{
    [Key("client")] public string? LeavedClientID { get; set; }
    [Key("type")] public TableCloseReason Reason { get; set; }
}

/// <summary>A player's state at the table changed.</summary>
[ServerMessage("table_user_update")]
public sealed class TableUserUpdateMessage : InputMessage
{
    [Key("replace")] public bool Replace { get; set; }
    [Key("client")] public GameClientServerModel GameClientModel { get; } = new();

    public string? UserID => GameClientModel.Id;
}

/// <summary>The table's time limits changed.</summary>
[ServerMessage("timings_modified")]
public sealed class TableTimingsModified : InputMessage
{
    [Key("attrs")] public TableTimingsServerModel Attrs { get; } = new();
}

/// <summary>Seconds for a move, and for the choice to show or muck.</summary>
public sealed class TableTimingsServerModel : BaseServerEntity
{
    [Key("move_time")] public float? MoveTime { get; set; }
    [Key("muck_time")] public float? MuckTime { get; set; }
}
