/*
 * Describes the room catalogue as a structure that refers to itself: a room holds its group, and a
 * group can list rooms. Session configuration holds the groups and names the starting room. Apart
 * from the back end, which a room reads in its hook, the fields are mapped by key.
 */
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>A room: the tables of one room group on one back end.</summary>
public sealed class RoomServerModel : BaseServerEntity
{
    [Key("idx")] public int Idx { get; set; }
    [Key("currency")] public CurrencyType Currency { get; set; }
    public string? Backend { get; set; }
    [Key("poker_type")] public PokerType PokerType { get; set; }
    [Key("chat_group")] public string? ChatGroup { get; set; }
    [Key("group")] public RoomGroupServerModel RoomGroup { get; } = new();
    [Key("tables")] public List<TableServerModel> Tables { get; } = [];
    [Key("tourn")] public TournamentServerShortModel? Tournament { get; set; }

    /// <summary>
    /// Without a backend field the value already there is kept. A reply that sends the back end as
    /// an object sets it afterwards.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token) => Backend = token.Find("backend")?.Text() ?? Backend;
}

/// <summary>Rooms that offer the same games.</summary>
public sealed class RoomGroupServerModel : BaseServerEntity
{
    [Key("type")] public RoomGroupType Type { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("hidden")] public bool Hidden { get; set; }
    [Key("private")] public bool Private { get; set; }
    [Key("crupie_koef")] public List<float> CrupieModifier { get; } = [];
    [Key("tgroups")] public List<TableGroupServerModel> TablePrototypeModels { get; } = [];
    /// <summary>
    /// A room creates its group on construction, so a group must not create a room in turn, or
    /// construction would never end. Both arrays start as null.
    /// </summary>
    [Key("rooms")] public RoomServerModel[]? RoomsModels { get; set; }
    [Key("tourn_rooms")] public RoomServerModel[]? TournRoomsModels { get; set; }

    /// <summary>Names of social networks, separated by commas.</summary>
    [Key("sns")] public string? TargetSocialNames { get; set; }
}

/// <summary>The room catalogue of the session start.</summary>
public sealed class RoomsConfigServerModel : BaseServerData
{
    [Key("room")] public string? StartingRoom { get; set; }
    [Key("groups")] public List<RoomGroupServerModel> Groups { get; } = [];
}
