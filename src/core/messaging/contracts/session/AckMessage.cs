using Velloran.Core.Messaging.Contracts.Social;

namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>A back end accepted the client's login.</summary>
[ServerMessage("ack")]
public sealed class AckMessage : InputMessage
{
    [Key("recovery_instances")] public List<RecoveryServerModel> RecoveryModels { get; } = [];
    [Key("client", "user", Required = true)] public UserServerModel UserServerModel { get; } = new();
    [Key("instances")] public List<OSStateServerModel>? BuddyInstances { get; set; }
    [Key("client", "user", "league_points")] public decimal LeaguePoints { get; set; }
    public FinishingServerModel? AskModel { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token.Find("ask_chips_value") is not null)
            AskModel = token.As<FinishingServerModel>();
    }
}

/// <summary>A table that the player is to return to.</summary>
public sealed class RecoveryServerModel : BaseServerData
{
    [Key("backend")] public string? BackendId { get; set; }
    [Key("info", "edate", Required = true)] public DateTime EndDate { get; set; }
    [Key("info", "dest", Required = true)] public RecoveryDestinationServerModel DestinationServerModel { get; } = new();
}

/// <summary>Where that table is.</summary>
public sealed class RecoveryDestinationServerModel : BaseServerData
{
    [Key("room")] public string? RoomId { get; set; }
    [Key("table")] public string? TableId { get; set; }
}

/// <summary>How many chips the player may ask for, and the seconds until then.</summary>
public sealed class FinishingServerModel : BaseServerData
{
    [Key("ask_chips_value")] public long FinishingValue { get; set; }
    [Key("ask_chips_time_left")] public double TimeLeft { get; set; }
}

/// <summary>The back end was suspended.</summary>
[ServerMessage("xserver_suspended")]
public sealed class BackSuspendedMessage : InputMessage;

/// <summary>The player was banned.</summary>
[ServerMessage("user_banned")]
public sealed class UserBanned : InputMessage;
