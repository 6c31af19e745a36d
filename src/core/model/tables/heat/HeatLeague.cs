namespace Velloran.Core.Model.Tables.Heat;

/// <summary>One heat league: how it fills and cools, and the bonuses that it grants.</summary>
public sealed class HeatLeague(
    string ident,
    string? nextId,
    bool isDefault,
    decimal maxPoints,
    decimal experienceCoef,
    decimal dailyBonusCoef,
    decimal paymentCoef,
    GradedData<decimal, decimal> cooldownIntervals,
    decimal backBonusCoef,
    decimal questsRewardCoef,
    decimal[] tableCoefs,
    decimal safeThreshold,
    string? minLeague,
    decimal askChipsCoef,
    decimal dropbackDelay) : Entity(ident)
{
    public string? NextId { get; } = nextId;
    public bool IsFinal => NextId is null;
    public bool IsDefault { get; } = isDefault;
    public decimal MaxPoints { get; } = maxPoints;
    public decimal ExperienceCoef { get; } = experienceCoef;
    public decimal DailyBonusCoef { get; } = dailyBonusCoef;
    public decimal PaymentCoef { get; } = paymentCoef;

    /// <summary>From the fill ratio at which a band starts to its cooling speed in points per second.</summary>
    public GradedData<decimal, decimal> CooldownIntervals { get; } = cooldownIntervals;

    public decimal BackBonusCoef { get; } = backBonusCoef;
    public decimal QuestsRewardCoef { get; } = questsRewardCoef;

    /// <summary>By table level.</summary>
    public decimal[] TableCoefs { get; } = tableCoefs;

    public decimal SafeThreshold { get; } = safeThreshold;
    public string? MinLeague { get; } = minLeague;
    public decimal AskChipsCoef { get; } = askChipsCoef;
    public decimal DropbackDelay { get; } = dropbackDelay;
}
