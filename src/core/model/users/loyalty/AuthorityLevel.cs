/*
 * Carries the values of one grade from the constructor into read-only properties and computes
 * nothing itself. AuthorityConfig keeps the levels in a table graded by points, and Authority
 * compares two levels to see whether a new one was reached. Optional arguments left out describe a
 * level without benefits.
 */
namespace Velloran.Core.Model.Users.Loyalty;

/// <summary>One loyalty level: where it starts, and the bonuses and privileges that it grants.</summary>
public sealed class AuthorityLevel(
    string id,
    int gradeIndex,
    CurrencyData requiredAmount,
    CurrencyData nextLevelAmount,
    float purchasingMultiplier = 1,
    float dailyBonusMultiplier = 1,
    float experienceMultiplier = 1,
    float authorityMultiplier = 1,
    bool isGoldenFramePossible = false,
    bool isFreeStrengthMeterEnabled = false,
    bool isVipGiftsEnabled = false,
    bool isPrivateChatsEnabled = false,
    bool isAnonymousPresentsBlockEnabled = false,
    bool isGameHistoryHidingEnabled = false,
    bool indirectPayments = false,
    int renamingSlotsCount = 0) : Entity(id)
{
    /// <summary>The points at which the level starts.</summary>
    public CurrencyData Authority { get; } = requiredAmount;

    /// <summary>
    /// Taken as given and not compared with Authority here, so whoever builds the levels must keep
    /// the thresholds in order.
    /// </summary>
    public CurrencyData NextLevelAmount { get; } = nextLevelAmount;
    public int GradeIndex { get; } = gradeIndex;
    /// <summary>
    /// The multipliers default to 1, which leaves a product unchanged; a default of 0 would wipe it
    /// out.
    /// </summary>
    public float PurchasingMultiplier { get; } = purchasingMultiplier;
    public float DailyBonusMultiplier { get; } = dailyBonusMultiplier;
    public float ExperienceMultiplier { get; } = experienceMultiplier;
    public float AuthorityMultiplier { get; } = authorityMultiplier;
    /// <summary>
    /// The privileges default to false, so one that the level's builder leaves out is not granted.
    /// </summary>
    public bool IsGoldenFramePossible { get; } = isGoldenFramePossible;
    public bool IsFreeStrengthMeterEnabled { get; } = isFreeStrengthMeterEnabled;
    public bool IsVipGiftsEnabled { get; } = isVipGiftsEnabled;
    public bool IsPrivateChatsEnabled { get; } = isPrivateChatsEnabled;
    public bool IsAnonymousPresentsBlockEnabled { get; } = isAnonymousPresentsBlockEnabled;
    public bool IsGameHistoryHidingEnabled { get; } = isGameHistoryHidingEnabled;
    public bool IndirectPayments { get; } = indirectPayments;

    /// <summary>How many private aliases the player may keep.</summary>
    public int RenamingSlotsCount { get; } = renamingSlotsCount;

    /// <summary>
    /// Names the level by index, id and starting points only; the benefits don't appear in the
    /// text.
    /// </summary>
    public override string ToString() => $"AuthorityLevel index: {GradeIndex}; id: {Id}; value: {Authority};";
}
