using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Messaging.Contracts.Tournaments;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>Enters a room, but not its lobby.</summary>
public sealed class RoomEnterMobileRequest(string roomId)
    : SocketRequest<RoomEnteredMessage>("room_enter", ("room", roomId.NotEmpty()), ("join_lobby", 0));

/// <summary>The player is in a room.</summary>
[ServerMessage("room_entered")]
public sealed class RoomEnteredMessage : InputMessage
{
    [Key("room")] public RoomServerModel Room { get; } = new();
    [Key("crupie_list")] public GameDealerServerModel[]? CroupiersModels { get; set; }
    [Key("room", "id")] public string? Id { get; set; }
    [Key("room", "group", Only = JTokenType.Object)] public RoomGroupServerModel? RoomGroup { get; set; }
}

/// <summary>Leaves the room.</summary>
public sealed class RoomLeaveRequest : OutputJsonRequestImplicit<RoomLeavedMessage>
{
    public override string RequestName => "room_leave";

    protected override bool CheckErrorMessage(ErrorMessage error) => false;

    protected override bool CheckResponseMessage(RoomLeavedMessage response) => true;
}

/// <summary>The player left the room.</summary>
[ServerMessage("room_leaved")]
public sealed class RoomLeavedMessage : InputMessage;

/// <summary>The server closed the room.</summary>
[ServerMessage("room_killed")]
public sealed class RoomKilledMessage : InputMessage;

/// <summary>Starts watching the room's list of tables.</summary>
public sealed class RoomLobbyEnterRequest() : SocketRequest<RoomLobbyEnteredMessage>("room_lobby_enter");

/// <summary>The player is in the room's lobby.</summary>
[ServerMessage("room_lobby_entered")]
public sealed class RoomLobbyEnteredMessage : InputMessage
{
    [Key("gifts")] public GiftServerModel[]? GiftsModels { get; set; }
    [Key("crupie_list")] public GameDealerSyncServerModel[]? CroupiersModels { get; set; }
    [Key("room")] public RoomServerModel Room { get; } = new();
}

/// <summary>Stops watching the room's list of tables.</summary>
public sealed class RoomLobbyLeaveRequest() : SocketMessage("room_lobby_leave");

/// <summary>The player left the room's lobby.</summary>
[ServerMessage("room_lobby_leaved")]
public sealed class RoomLobbyLeavedMessage : InputMessage;

/// <summary>The room changed; its tournament may be a new one.</summary>
[ServerMessage("room_state_update")]
public sealed class RoomStateUpdateMessage : InputMessage
{
    [Key("tourn")] public TournamentServerShortModel? NewTournament { get; set; }
}
