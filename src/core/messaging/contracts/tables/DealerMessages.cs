namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>The user who deals at a table, and the bid that won the post.</summary>
public sealed class GameDealerServerModel : BaseServerData
{
    [Key("value")] public long Value { get; set; }
    [Key("gain")] public long Gain { get; set; }
    [Key("user")] public UserServerModel User { get; } = new();
}

/// <summary>An entry of a room's dealer list; its user comes whole or as an id.</summary>
public sealed class GameDealerSyncServerModel : BaseServerData
{
    [Key("value")] public long Value { get; set; }
    [Key("gain")] public long Gain { get; set; }
    public UserServerModel User { get; } = new();
    public string? UserID { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token["user"] is { HasValues: true } user)
            User.Deserialize(user);
        else
            UserID = token.Find("user")?.Text();
    }
}

/// <summary>The room's dealer list changed.</summary>
[ServerMessage("room_crupie_sync")]
public sealed class RoomCroupierSyncMessage : InputMessage
{
    [Key("list")] public List<GameDealerSyncServerModel> CroupiersModels { get; } = [];
}

/// <summary>Bids to become the room's dealer.</summary>
public sealed class CroupierBetMessage(ulong value)
    : SocketRequest<CroupierBetMessageResponse>("room_crupie_set", ("value", value));

/// <summary>The bid was accepted.</summary>
[ServerMessage("room_crupie_settled")]
public sealed class CroupierBetMessageResponse : InputMessage;
