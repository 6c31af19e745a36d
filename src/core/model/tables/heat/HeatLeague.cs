namespace Velloran.Core.Model.Tables.Heat;

/// <summary>One rung of the heat ladder: when it is full, how it cools, and the bonuses that it brings.</summary>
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
    public bool IsDefault { get; } = isDefault;
    public decimal MaxPoints { get; } = maxPoints;
    public decimal ExperienceCoef { get; } = experienceCoef;
    public decimal DailyBonusCoef { get; } = dailyBonusCoef;
    public decimal PaymentCoef { get; } = paymentCoef;

    /// <summary>The fill ratio at which a band starts, to the points lost each second within it.</summary>
    public GradedData<decimal, decimal> CooldownIntervals { get; } = cooldownIntervals;

    public decimal BackBonusCoef { get; } = backBonusCoef;
    public decimal QuestsRewardCoef { get; } = questsRewardCoef;
    public decimal[] TableCoefs { get; } = tableCoefs;
    public decimal SafeThreshold { get; } = safeThreshold;
    public string? MinLeague { get; } = minLeague;
    public decimal AskChipsCoef { get; } = askChipsCoef;
    public decimal DropbackDelay { get; } = dropbackDelay;
    public bool IsFinal => NextId is null;

    /// <summary>What is left of the points after cooling through the bands. The lowest band reaches down to zero.</summary>
    public decimal CoolDown(decimal points, decimal seconds)
    {
        if (points <= 0 || CooldownIntervals.Count == 0)
            return Math.Max(points, 0);

        for (var band = CooldownIntervals.GetKeyIndex(MaxPoints > 0 ? points / MaxPoints : 0); band >= 0; band--)
        {
            var (startRatio, _, speed) = CooldownIntervals.GetIntervalByIndex(band);
            var floor = band > 0 ? startRatio * MaxPoints : 0;
            if (speed <= 0)
                break;
            if (points - speed * seconds >= floor)
                return points - speed * seconds;
            seconds -= (points - floor) / speed;
            points = floor;
        }
        return points;
    }
}
