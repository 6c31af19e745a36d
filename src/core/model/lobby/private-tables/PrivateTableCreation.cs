using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.PrivateTables;

/// <summary>The server's terms for private tables.</summary>
public sealed record PrivateTableCreateConfig(long CloseTime, float CreateCostKoef, int MaxNameLen, long MinCreateCost) : IConfig;

/// <summary>The seat counts and small blinds that a new table may have, and its price in small blinds.</summary>
public sealed record PrivateTableCreateOptions(
    IEnumerable<int> Places, int PlacesDefault, IEnumerable<long> Blinds, float CommissionCoef, long CommissionMin)
{
    public IEnumerable<int> Places { get; } = Places.NotNull("places");
    public IEnumerable<long> Blinds { get; } = Blinds.NotNull("blinds");
}

/// <summary>The table that the player is about to create. <c>Place</c> is its seat count.</summary>
public sealed record PrivateTableCreateSelectedParams(string Name, TableType Speed, int Place, long Blind)
{
    public override string ToString() => $"Name: {Name}, Speed: {Speed}, Place: {Place}, Blind: {Blind}";
}
