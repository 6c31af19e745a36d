using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.Core.Application.Shootouts;

/// <summary>One stage of a mega shoot-out as the screens show it.</summary>
/// <param name="Round">In the qualifiers an index from 0. In the shoot-out 0 before the first round, then counted from 1.</param>
public sealed record TournamentData(
    IEnumerable<IMobileReward>? Rewards,
    CurrencyData Bank,
    bool Registered,
    uint Round,
    uint RoundsCount,
    TournamentResultData? LastResultData);

/// <summary>Names the mega shoot-out that changed.</summary>
public readonly record struct MegashootoutChanged(string MegashootoutId);

/// <summary>A mega shoot-out at one moment, as the screens show it.</summary>
/// <param name="TimeUntilStageChange">The moment that the screens count down to.</param>
/// <param name="CanPlay">The player can act in the current stage now.</param>
/// <param name="IsResult">A stage holds a result that the player has not seen.</param>
/// <param name="PrizeRates">Each place's share of the bank, the first place first.</param>
/// <param name="QualifiersOnSale">
/// The player can play the qualifiers: on a seat held in them, or on one that is still sold, since all of their rounds can still be
/// played before they close.
/// </param>
public sealed record MegashootoutData(
    TimePeriod Lifetime,
    PokerLocaleModel LocaleModel,
    MegaShootoutsBuyInData BuyInData,
    DateTime TimeUntilStageChange,
    TournamentData QualifiersData,
    TournamentData ShootoutData,
    bool CanPlay,
    bool IsAvailable,
    bool IsResult,
    decimal[] PrizeRates,
    bool QualifiersOnSale)
{
    private static readonly string[] _shootoutsRounds = ["round_quarterfinal", "round_semifinal", "round_final"];
    private static readonly string[] _qualifiersRounds = ["round_first", "round_second", "round_third", "round_fourth"];

    /// <summary>The name of a round, by its index from 0. Only the last three have names: any other gives null.</summary>
    public string? GetShootoutRoundLocale(uint round) =>
        round < ShootoutData.RoundsCount ? _shootoutsRounds.ElementAtOrDefault(^(int)(ShootoutData.RoundsCount - round)) : null;

    /// <summary>The name of a round, by its index from 0. Only the first four have names: any other gives null.</summary>
    public string? GetQualifiersRoundLocale(uint round) => _qualifiersRounds.ElementAtOrDefault((int)round);
}
