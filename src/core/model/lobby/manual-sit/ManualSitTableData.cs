namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>A row of the table list. The one without an index is the placeholder for a fresh table.</summary>
public readonly record struct ManualSitTableData(uint? TableIndex, uint PlayersCount, uint PlayersCapacity, bool InTournament)
{
    public uint PlayersCount { get; } = PlayersCount <= PlayersCapacity
        ? PlayersCount
        : throw new ArgumentOutOfRangeException("playersCount", PlayersCount, $"Must be less then {PlayersCapacity}");

    public bool IsEmpty => PlayersCount == 0;
    public bool IsFake => TableIndex is null;
    public bool IsFull => PlayersCount == PlayersCapacity;

    public override string ToString() => $"INDX:{TableIndex} MAXP:{PlayersCapacity} TAKE:{PlayersCount} TOURN:{InTournament}";
}
