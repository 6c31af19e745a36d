using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>A table as its room's lobby lists it.</summary>
public sealed class TableServerModel : BaseServerEntity
{
    private const int BitsPerSeat = 6;

    public uint TableIndex { get; set; }
    public string TableGroupId { get; set; } = "";

    /// <summary>The occupied seats only.</summary>
    public List<PlacesServerModel> Places { get; } = [];

    public bool InTournament { get; set; }
    [Key("tgroup")] public TableGroupServerModel TableGroupServerModel { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        TableIds.ParseTableId(token.Require("id").Text(), out var groupId, out var index);
        (TableGroupId, TableIndex) = (groupId, index);
        var place = 1u;
        for (var seats = token.Read<long>("places"); seats > 0; seats >>= BitsPerSeat)
        {
            if (PlacesServerModel.FromMask(place++, seats) is { IsOccupied: true } seat)
                Places.Add(seat);
        }

        InTournament = token.Read<int>("in_tournament") == 1;
    }
}

/// <summary>One seat of a listed table.</summary>
public readonly record struct PlacesServerModel(uint Place, bool IsOccupied, int Sex, bool IsBuddy)
{
    /// <summary>Bit 0 of the mask says that the seat is occupied, bits 1 and 2 hold the sex, bit 3 marks a buddy.</summary>
    public static PlacesServerModel FromMask(uint place, long mask) =>
        (mask & 1) == 0 ? new(place, false, 0, false) : new(place, true, (int)((mask >> 1) & 3), (mask & 8) != 0);
}
