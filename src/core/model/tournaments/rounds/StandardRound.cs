/*
 * Answers the IRound members straight from its constructor values, where QualifyingRound picks a
 * grade by the number of players.
 */
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.Rounds;

/// <summary>A round with fixed rules.</summary>
public sealed class StandardRound(
    uint minStartPlayers,
    bool singleElimination,
    CurrencyData? buyIn,
    IReadOnlyDictionary<uint, IEnumerable<IMobileReward>> placeToRewards,
    string location) : IRound
{
    public IReadOnlyDictionary<uint, IEnumerable<IMobileReward>> PlaceToRewards { get; } = placeToRewards.NotNull();
    public string Location { get; } = location.NotEmpty();
    public uint MinStartPlayers => minStartPlayers;
    public bool SingleElimination => singleElimination;
    public bool BuyInPossible => buyIn.HasValue;
    /// <summary>
    /// Throws when the round has no buy-in, so check BuyInPossible before reading it.
    /// </summary>
    public CurrencyData BuyIn => buyIn ?? throw new InvalidOperationException("Buy in is impossible to this round");

    /// <summary>
    /// There is one location here, and the match is exact, case included.
    /// </summary>
    public bool IsRoundLocation(string location) => location == Location;
}
