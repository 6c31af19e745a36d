/*
 * Derives the share of games won: 5 wins in 20 games give 0.25, or 25 percent.
 */
namespace Velloran.Core.Model.Users.Statistics;

/// <summary>Games played and games won.</summary>
public readonly record struct WinLoseRate(uint TotalGames, uint TotalWins)
{
    public static readonly WinLoseRate ZeroRate = default;

    /// <summary>
    /// The zero check avoids NaN, and the cast prevents an integer division that would cut 5 / 20
    /// to 0.
    /// </summary>
    public float WinRate => TotalGames == 0 ? 0 : (float)TotalWins / TotalGames;
    public float WinPrecentage => WinRate * 100;
}
