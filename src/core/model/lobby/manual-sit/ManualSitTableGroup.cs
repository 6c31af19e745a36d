/*
 * Keeps the open tables of one stake by slot index and reports each change as a
 * ManualSitTableUpdated event, so that a list can follow without rereading everything. UpdateTable
 * and SetInTournament work out the new row and hand it to Replace, which stores it and raises the
 * event. The placeholder row is not stored among the tables: GetDatas appends it while a slot is
 * free, and UpdateTable announces when it goes or returns. Slot indexes run from 0 to MaxTables -
 * 1, and Checked enforces this.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>The tables of one stake in the entered room, with a placeholder row for as long as another table can be opened.</summary>
public sealed class ManualSitTableGroup : AggregationRoot
{
    // Sparse, because the server's number of slots can be in the billions.
    private readonly SortedDictionary<uint, ManualSitTableData> _tables = [];
    /// <summary>
    /// Also the source of MaxPlayers, the capacity of every row.
    /// </summary>
    private readonly ManualSitTableData _fakeTable;
    private readonly string _room;

    public ManualSitTableGroup(
        string id,
        string ident,
        bool isFast,
        bool isFlipNGo,
        uint maxTables,
        uint defaultMaxPlayers,
        IEnumerable<(uint Index, uint Players, bool InTournament)> tableDatas,
        string room,
        long smallBlind,
        RoomGroupType type,
        long minBuyIn) : base(id)
    {
        // MaxTables and _fakeTable must be set before the loop below, since Checked and Row read
        // them. If an index occurs twice, the later entry wins.
        ArgumentNullException.ThrowIfNull(tableDatas);
        _room = room.NotEmpty();
        Ident = ident.NotEmpty();
        IsFast = isFast;
        IsFlipNGo = isFlipNGo;
        MaxTables = maxTables;
        RoomGroupType = type;
        MinBuyin = minBuyIn;
        Blinds = new(CurrencyData.GetChipsData(smallBlind));
        _fakeTable = new(TableIndex: null, PlayersCount: 0, defaultMaxPlayers, InTournament: false);

        foreach (var (index, players, inTournament) in tableDatas)
            _tables[Checked(index)] = Row(index, players, inTournament);
    }

    public string Ident { get; }
    public bool IsFast { get; }
    public bool IsFlipNGo { get; }
    public uint MaxTables { get; }
    public RoomGroupType RoomGroupType { get; }
    public long MinBuyin { get; }
    public Blinds Blinds { get; }
    public uint MaxPlayers => _fakeTable.PlayersCapacity;

    /// <summary>
    /// Subtracting an int from a uint is done in long, so the result cannot wrap around.
    /// </summary>
    private long FreeSlots => MaxTables - _tables.Count;

    /// <summary>
    /// Null means that the slot is free; an index outside the range throws.
    /// </summary>
    public ManualSitTableData? GetData(uint index) => _tables.TryGetValue(Checked(index), out var row) ? row : null;

    public IEnumerable<ManualSitTableData> GetDatas() => FreeSlots > 0 ? _tables.Values.Append(_fakeTable) : _tables.Values;

    /// <summary>
    /// Group "g7" and index 3 give "g7-3". The index is not checked here; GetAdress does that
    /// itself.
    /// </summary>
    public string GetTableIdForIndex(uint index) => $"{Id}-{index}";

    /// <summary>Without an index, the address of a fresh table.</summary>
    public (string Room, string Table) GetAdress(uint? index) => (_room, GetTableIdForIndex(Checked(index ?? FirstFreeSlot())));

    /// <summary>A table without players ceases to exist.</summary>
    public void UpdateTable(uint tableIndex, uint playerCount)
    {
        var old = GetData(tableIndex);
        ManualSitTableData? row = playerCount == 0 ? null : Row(tableIndex, playerCount, old?.InTournament ?? false);
        // Covers an unchanged row as well as zero players reported for a slot that is already
        // free.
        if (row == old)
            return;

        // The new table takes the last free slot, so the placeholder leaves first. With 3 slots
        // and 2 tables open, the events are placeholder removed, then row added.
        if (old is null && FreeSlots == 1)
            AddEvent(new ManualSitTableUpdated(this, _fakeTable, null));
        Replace(tableIndex, old, row);
        // One free slot right after a removal means that the group was full, so the placeholder
        // was absent and returns now.
        if (row is null && FreeSlots == 1)
            AddEvent(new ManualSitTableUpdated(this, null, _fakeTable));
    }

    public void SetInTournament(uint tableIndex, bool inTournament)
    {
        // A free slot or an unchanged flag raises no event.
        if (GetData(tableIndex) is { } old && old.InTournament != inTournament)
            Replace(tableIndex, old, old with { InTournament = inTournament });
    }

    private void Replace(uint index, ManualSitTableData? old, ManualSitTableData? row)
    {
        // The map changes before the event is added, so the group carried by the event already
        // shows the new rows.
        if (row is null)
            _tables.Remove(index);
        else
            _tables[index] = row.Value;
        AddEvent(new ManualSitTableUpdated(this, old, row));
    }

    /// <summary>
    /// Keys come in ascending order, so the length of the run 0, 1, 2... is the lowest gap: keys 0,
    /// 1, 3 give 2, and keys 1, 2 give 0.
    /// </summary>
    private uint FirstFreeSlot() => FreeSlots > 0
        ? (uint)_tables.Keys.TakeWhile((index, position) => index == position).Count()
        : throw new InvalidOperationException("No free tables for start game on table group:" + Id);

    /// <summary>
    /// A full table is valid: the count may equal MaxPlayers but not exceed it.
    /// </summary>
    private ManualSitTableData Row(uint index, uint playerCount, bool inTournament) => playerCount <= MaxPlayers
        ? new(index, playerCount, MaxPlayers, inTournament)
        : throw new ArgumentOutOfRangeException(nameof(playerCount), playerCount, $"Must be less then capacity: {MaxPlayers}");

    private uint Checked(uint tableIndex) => tableIndex < MaxTables
        ? tableIndex
        : throw new ArgumentOutOfRangeException(nameof(tableIndex), tableIndex, $"Must be less then max tables count: {MaxTables}");
}
