namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>A table that the player chose: a table of a group by its index, or without one any free table of the group.</summary>
public readonly record struct TableSelectData
{
    public TableSelectData(uint? tableId, string tableGroup)
    {
        TableId = tableId;
        TableGroup = tableGroup.NotEmpty(nameof(tableGroup));
    }

    public uint? TableId { get; }

    public string TableGroup { get; }
}
