using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Model.Tournaments.Shootouts;

/// <summary>A shoot-out's prize bank, and the share of it for each place.</summary>
public readonly record struct ShootoutBank(CurrencyData Total, decimal[] PrizeRates);

/// <summary>Where, and until when, the player's round can be played.</summary>
public sealed record RoundLocationInfo(uint Round, DateTime ExpirationDate, ShootoutDestination Address);

/// <summary>The result of a shoot-out's round, which the player may have missed.</summary>
public sealed record ShootoutResultData(uint Round, uint Place, bool IsVictory, IEnumerable<IMobileReward> Rewards, bool MissedGame)
    : TournamentResultData(Round, Place, IsVictory, Rewards);

/// <summary>The server's notice that a round has started or ended, kept until it is acknowledged.</summary>
public sealed class ShootoutNotification(string id, string shootoutId) : Entity(id)
{
    public string ShootoutId { get; } = shootoutId.NotEmpty();
}
