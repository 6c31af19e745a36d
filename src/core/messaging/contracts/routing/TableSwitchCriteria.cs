/*
 * Collects the filters of a table search and flattens them into text pairs that both the socket
 * request and the HTTP request send. Callers set only the properties they care about; ToPairs
 * turns empty ids, false flags and empty lists into nulls, which are left out. LocationData
 * supplies the tables to avoid, split into the room, group and index that the search expects.
 */
using System.Globalization;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>What a table search asks for, over either transport. A null is not sent.</summary>
public sealed class TableSwitchCriteria
{
    private const string TrueValue = "1";

    public bool? ForceWatcher { get; set; }
    public bool? Reserve { get; set; }
    public bool? ForcePlayer { get; set; }
    public long? MinBuyin { get; set; }
    public long? EnterChips { get; set; }
    public long? SmallBlind { get; set; }
    public long? SmallBlindsMin { get; set; }
    public long? SmallBlindsMax { get; set; }
    public uint? PlayersCount { get; set; }
    public string? RoomGroupId { get; set; }
    public string? TableGroupId { get; set; }
    public string? TournamentId { get; set; }
    /// <summary>
    /// The count decides the wire field: [6] is sent as max_players with 6, [6, 9] as
    /// max_players_list holding a JSON array, and an empty list sends neither.
    /// </summary>
    public List<uint>? MaxPlayers { get; set; }
    public RoomGroupType? RoomGroupType { get; set; }
    /// <summary>
    /// A value of zero is treated like null and not sent, so a search can't filter on the enum's
    /// zero member.
    /// </summary>
    public TableType? TableType { get; set; }
    public PokerType? PokerType { get; set; }
    /// <summary>
    /// One state feeds two separate wire flags, try_ignore_empty and ignore_empty, so at most one
    /// of them is sent.
    /// </summary>
    public IgnoreEmptyState? IgnoreEmptyState { get; set; }
    public List<LocationData>? UnwantedTables { get; set; }

    /// <summary>Every value travels as text, over the socket too.</summary>
    internal IEnumerable<KeyValuePair<string, string>> ToPairs() => WireFields.AsText(
        ("reserve", Flag(Reserve)),
        ("min_buyin", MinBuyin),
        ("enter_chips", EnterChips),
        ("small_blind", SmallBlind),
        ("players_count", PlayersCount),
        ("room_group_id", RoomGroupId.UnlessEmpty()),
        ("tgroup_id", TableGroupId.UnlessEmpty()),
        ("tourn", TournamentId.UnlessEmpty()),
        ("force_player", Flag(ForcePlayer)),
        ("force_watcher", Flag(ForceWatcher)),
        ("game_type", RoomGroupType),
        ("poker_type", PokerType),
        ("type", TableType == 0 ? null : TableType),
        ("try_ignore_empty", Flag(IgnoreEmptyState == Model.Routing.IgnoreEmptyState.TryIgnoreEmpty)),
        ("ignore_empty", Flag(IgnoreEmptyState == Model.Routing.IgnoreEmptyState.IgnoreEmpty)),
        ("max_players", MaxPlayers is [var seats] ? seats : null),
        ("max_players_list", MaxPlayers is { Count: > 1 } ? new JArray(MaxPlayers).Text() : null),
        ("unwanted", UnwantedTables is { Count: > 0 } ? new JArray(UnwantedTables.Select(Address)).Text() : null),
        ("min_small_blind", SmallBlindsMin),
        ("max_small_blind", SmallBlindsMax));

    /// <summary>
    /// False and null give the same result, so a flag can only be switched on; the server never
    /// receives an explicit no.
    /// </summary>
    private static string? Flag(bool? value) => value == true ? TrueValue : null;

    /// <summary>
    /// The position carries the meaning: room, group, index. The found table's address is read back
    /// in the same order.
    /// </summary>
    private static JArray Address(LocationData table) => [table.RoomID, table.TableProtoID, table.TableIndex];
}

/// <summary>Where a table is.</summary>
public sealed record LocationData
{
    /// <summary>
    /// Keeps the full table id beside its parsed parts, so the two can't drift apart: no property
    /// has a setter. As a record, two locations are equal only if the back end matches too.
    /// </summary>
    public LocationData(string? backendId, string roomId, string tableId)
    {
        TableIds.ParseTableId(tableId, out var groupId, out var index);
        (BackendID, RoomID, TableID) = (backendId, roomId, tableId);
        (TableProtoID, TableIndex) = (groupId, index.ToString(CultureInfo.InvariantCulture));
    }

    public string? BackendID { get; }
    public string RoomID { get; }
    public string TableID { get; }
    public string TableProtoID { get; }
    public string TableIndex { get; }
}
