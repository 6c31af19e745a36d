/*
 * Pairs HTTP form requests for rooms, room groups and player counts with the replies they are read
 * into. The constructors choose the path and the fields; the replies map themselves by key. Two
 * replies need a further step after that mapping: the loaded room takes its back end from a nested
 * object, and the counts are split into a total and one entry per room.
 */
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>Loads a room.</summary>
public sealed class GetRoomRequest(string roomId) : FormRequest<RoomLoaded>("/rooms/get_by_id", RetryStrategy.Get, ("id", roomId));

/// <summary>A room; here its back end comes as an object.</summary>
public sealed class RoomLoaded : HttpResponse
{
    [Key("room")] public RoomServerModel RoomServerModel { get; } = new();

    /// <summary>
    /// Runs after the room has been read, and so overrides the Backend that the room's own hook
    /// took from the plain field. A failed reply is left as it is.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (Success)
            RoomServerModel.Backend = token.Read<string>("room", "backend", "id");
    }
}

/// <summary>Loads a room group.</summary>
public sealed class GetRoomGroupRequest(string roomGroupId)
    : FormRequest<RoomGroupLoaded>("/rooms/get_room_group", RetryStrategy.Get, ("id", roomGroupId));

/// <summary>A room group.</summary>
public sealed class RoomGroupLoaded : HttpResponse
{
    [Key("group")] public RoomGroupServerModel RoomGroupServerModel { get; } = new();
}

/// <summary>Asks which room suits a kind of game.</summary>
public sealed class DefaultRoomRequest : FormRequest<DefaultRoomMessage>
{
    private const string DefaultPath = "/rooms/get_default";

    public DefaultRoomRequest(PokerType pokerType, RoomGroupType type)
        : base(DefaultPath, RetryStrategy.Get, ("poker_type", pokerType), ("type", type)) { }

    /// <summary>
    /// A null group id is passed as an empty string. A numeric third argument selects the small
    /// blind constructor instead, which uses another path.
    /// </summary>
    public DefaultRoomRequest(PokerType pokerType, RoomGroupType type, string? roomGroupId)
        : base(DefaultPath, RetryStrategy.Get, ("type", type), ("poker_type", pokerType), ("room_group_id", roomGroupId ?? "")) { }

    public DefaultRoomRequest(PokerType pokerType, RoomGroupType type, decimal smallBlind)
        : base("/rooms/get_by_small_blind", RetryStrategy.Get, ("poker_type", pokerType), ("type", type), ("small_blind", smallBlind)) { }
}

/// <summary>The room that suits.</summary>
public sealed class DefaultRoomMessage : InputMessage
{
    [Key("room")] public RoomServerModel Room { get; } = new();
}

/// <summary>Asks how many are playing.</summary>
public sealed class RoomCountsUpdateRequest() : FormRequest<RoomCountsUpdateMessage>("/rooms/counts", RetryStrategy.Get);

/// <summary>How many are playing, in all and in each room.</summary>
[ServerMessage("player_counts")]
public sealed class RoomCountsUpdateMessage : InputMessage
{
    [Key("counts", "total")] public ulong TotalCounts { get; set; }
    public Dictionary<string, uint> RoomsCounts { get; } = [];

    /// <summary>
    /// The total shares one object with the rooms and has to be left out of the map. Counts of
    /// {"total": 12, "a": 5, "b": 7} give TotalCounts 12 and the entries a = 5 and b = 7. A message
    /// without counts is rejected.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var counts = token["counts"] ?? throw new DataDeserializeException("No value at \"counts\"");
        foreach (var room in counts.Children<JProperty>().Where(count => count.Name != "total"))
            RoomsCounts[room.Name] = room.Value.As<uint>();
    }
}
