/*
 * Tells which seats at one table were left, reserved, freed or taken. The keyed properties are
 * filled first; the hook then derives the group id and index from the table id, and turns the
 * members of "entered" into seat records through the record's token constructor.
 */
using System.Globalization;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>The seats of a table changed, as the room's lobby sees them.</summary>
[ServerMessage("room_table_update"), MessageIsCritical(false)]
public sealed class TableUpdateMessage : InputMessage
{
    [Key("table", Required = true)] public string TableId { get; set; } = "";
    /// <summary>
    /// Null means that the update names no such seat, which keeps it apart from place 0.
    /// </summary>
    [Key("leaved")] public uint? LeavedPlace { get; set; }
    [Key("reserved")] public uint? ReservedPlace { get; set; }
    [Key("user")] public string? ReservedUserId { get; set; }
    [Key("unreserved")] public uint? UnreservedPlace { get; set; }
    [Key("in_tournament")] public bool? InTournament { get; set; }
    public string TableGroupId { get; set; } = "";
    public uint TableIndex { get; set; }
    public List<TableEnteredData> TableEnteredDatas { get; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        TableIds.ParseTableId(TableId, out var groupId, out var index);
        (TableGroupId, TableIndex) = (groupId, index);
        // The member name is the seat: {"3": {"id": "u7", "sex": 1}} gives (3, "u7", 1). Without
        // "entered" the list stays empty; a name that is no unsigned number throws.
        foreach (var seat in token.Find("entered")?.Members() ?? [])
            TableEnteredDatas.Add(new(uint.Parse(seat.Name, CultureInfo.InvariantCulture), seat.Value));
    }
}

/// <summary>A seat that was taken.</summary>
public readonly record struct TableEnteredData(uint Place, string UserId, int Sex)
{
    /// <summary>
    /// A missing id becomes "", so UserId is not null on this path.
    /// </summary>
    public TableEnteredData(uint place, JToken user) : this(place, user.Read<string>("id") ?? "", user.Read<int>("sex")) { }
}
