using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Application.DailyBonuses;

/// <summary>A bonus that the server has announced. The id is its notification's, and days count from 1.</summary>
public readonly record struct DailyBonusModel(
    string Id,
    DateTime Time,
    IReadOnlyList<IMobileReward> Rewards,
    uint DayOfReward,
    uint DaysInRow,
    IReadOnlyDictionary<int, IReadOnlyList<IMobileReward>> LotteryForecast);

/// <summary>The waiting bonus and the cycle around it, as the screens show them.</summary>
public sealed class DailyBonusState(
    CurrencyDataReward baseBonus,
    IReadOnlyList<IReadOnlyList<IMobileReward>> bonuses,
    int currentBonusIndex,
    uint currentBonusDay,
    IReadOnlyDictionary<int, IReadOnlyList<IMobileReward>>? lotteryForecast,
    IReadOnlyList<IMobileReward> valueRewards)
{
    /// <summary>What today's bonus really pays.</summary>
    public IReadOnlyList<IMobileReward> Rewards { get; } = valueRewards.NotNull();

    /// <summary>The chips of the player's level, before any day's factor.</summary>
    public CurrencyDataReward BaseBonus { get; } = baseBonus.NotNull();

    /// <summary>What each day of the cycle pays, chips first.</summary>
    public IReadOnlyList<IReadOnlyList<IMobileReward>> Bonuses { get; } = bonuses.NotNull();

    public int CurrentBonusIndex { get; } = currentBonusIndex >= 0 && currentBonusIndex < bonuses.Count
        ? currentBonusIndex
        : throw new ArgumentOutOfRangeException(nameof(currentBonusIndex), currentBonusIndex, "index out of bonuses range");

    /// <summary>The days collected in a row.</summary>
    public uint CurrentBonusDay { get; } = currentBonusDay;

    /// <summary>The free spins to come, by the day of the cycle.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<IMobileReward>>? LotteryForecast { get; } = lotteryForecast;
}
