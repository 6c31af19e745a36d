using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.Rounds;

/// <summary>The rules of one round of the qualifiers.</summary>
public interface IRound
{
    IReadOnlyDictionary<uint, IEnumerable<IMobileReward>> PlaceToRewards { get; }
    uint MinStartPlayers { get; }
    bool SingleElimination { get; }
    bool BuyInPossible { get; }

    /// <exception cref="InvalidOperationException">The round cannot be bought into.</exception>
    CurrencyData BuyIn { get; }

    /// <summary>The table group in which the round is played.</summary>
    string Location { get; }

    bool IsRoundLocation(string location);
}
