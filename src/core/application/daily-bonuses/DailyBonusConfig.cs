namespace Velloran.Core.Application.DailyBonuses;

/// <summary>
/// What the daily bonus pays: chips by the lowest level of a bracket, and extras by the day of the cycle, counted from 1.
/// </summary>
public sealed record DailyBonusConfig(
    DateTime LastBonusTakingTime,
    uint DaysInCycle,
    SortedDictionary<int, long> ChipsBonusByLevel,
    IReadOnlyDictionary<uint, float> ChipsBonusCoefficientsByDay,
    IReadOnlyDictionary<CurrencyDataType, IReadOnlyDictionary<uint, long>> BonusByCurrencyByDay) : IConfig
{
    public SortedDictionary<int, long> ChipsBonusByLevel { get; init; } =
        ChipsBonusByLevel ?? throw new ArgumentNullException("chipsBonusByLevel");

    public IReadOnlyDictionary<uint, float> ChipsBonusCoefficientsByDay { get; init; } =
        ChipsBonusCoefficientsByDay ?? throw new ArgumentNullException("chipsBonusCoefficientsByDay");

    public IReadOnlyDictionary<CurrencyDataType, IReadOnlyDictionary<uint, long>> BonusByCurrencyByDay { get; init; } =
        BonusByCurrencyByDay ?? throw new ArgumentNullException("bonusByCurrencyByDay");
}

/// <summary>What the start of a session needs of the daily bonus.</summary>
public interface IDailyBonusInitializer
{
    void Init(DailyBonusConfig config);
}
