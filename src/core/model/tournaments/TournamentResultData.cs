using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments;

/// <summary>The result of one played round of a qualifier or a shoot-out.</summary>
public record TournamentResultData(uint Round, uint Place, bool IsVictory, IEnumerable<IMobileReward> Rewards);
