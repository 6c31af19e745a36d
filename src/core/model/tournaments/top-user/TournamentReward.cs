using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>What each place wins. A place gets the entry of the greatest key not above it, and a null entry pays nothing.</summary>
public sealed class TournamentReward(
    IReadonlyGradedData<uint, CurrencySet?> currencyReward, IReadonlyGradedData<uint, SpecialAchievement?> achievementsRewards)
{
    public IReadonlyGradedData<uint, CurrencySet?> CurrencyReward { get; } = currencyReward.NotNull();
    public IReadonlyGradedData<uint, SpecialAchievement?> AchievementsRewards { get; } = achievementsRewards.NotNull();

    /// <summary>The sum over all places. The last key only marks where the paid places end.</summary>
    public CurrencyData CalculateTotalCurrencyReward(CurrencyDataType type) => new(
        type,
        CurrencyReward.GetIntervals().Sum(places => (places.Value?.GetCurrency(type).Value ?? 0) * (places.EndKey - places.StartKey)));
}

/// <summary>A tournament's prize bank.</summary>
public sealed class TournamentBankModel(CurrencyData bankAmount, float winPercentage)
{
    public CurrencyData BankAmount { get; set; } = bankAmount;

    /// <summary>A fraction, from 0 to 1.</summary>
    public float WinPercentage { get; } = winPercentage;
}
