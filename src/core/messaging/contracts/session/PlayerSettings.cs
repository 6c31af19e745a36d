/*
 * Defines the player-related sections of the session's settings: achievements, levels, renaming,
 * quests, exchange rates and loyalty privileges. They are plain data holders that
 * ConfigsServerModel exposes, and none of them checks or derives a value. Arrays and strings are
 * nullable and stay null if nothing was read, whereas plain numbers and flags then read as zero or
 * false, so a reader can't tell an absent number from a sent zero.
 */
namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>The levels of one achievement and their rewards.</summary>
public sealed class AchievementConfigServerModel : BaseServerData
{
    [Key("column")] public string? Column { get; set; }
    [Key("list")] public long[]? List { get; set; }
    [Key("notification")] public int Notification { get; set; }
    [Key("pos")] public int Pos { get; set; }
    [Key("bonus")] public CurrencySetServerModel[]? Bonus { get; set; }
}

/// <summary>Experience levels and bonus coefficients.</summary>
public sealed class MiscConfigServerModel : BaseServerData
{
    /// <summary>
    /// This model is inlined, so these keys sit beside the other settings at the top level, not in
    /// a section of their own.
    /// </summary>
    [Key("first_payment_bonus")] public float FirstPaymentBonus { get; set; }
    [Key("user_level_coeff")] public float[]? UserLevelCoeff { get; set; }
    [Key("exp_levels")] public uint[]? ExperienceLevels { get; set; }
}

/// <summary>When the player may change name and picture.</summary>
public sealed class RenameServerModel : BaseServerData
{
    /// <summary>
    /// Nullable, so a missing date can be told from a real one.
    /// </summary>
    [Key("last_date")] public DateTime? LastRenameDate { get; set; }
    [Key("min_interval")] public uint NameChangeInterval { get; set; }
    [Key("user_min_matches")] public uint MinMatchesToAvatarChange { get; set; }
    /// <summary>
    /// Not nullable, unlike the rename date: if nothing was read it is DateTime.MinValue, a moment
    /// long past.
    /// </summary>
    [Key("user_regdate_cooldown")] public DateTime UserAcatarRegdateCooldown { get; set; }
}

/// <summary>The levels at which quests begin.</summary>
public sealed class QuestsConfig : BaseServerData
{
    [Key("daily_min_level")] public uint DailyMinLevel { get; set; }
    [Key("quillo_min_level")] public uint QuilloMinLevel { get; set; }
}

/// <summary>What coins buy.</summary>
public sealed class ExchangeRatesConfigServerModel : BaseServerData
{
    [Key("chip_cost")] public double ChipCost { get; set; }
    [Key("respect_cost")] public double RespectCost { get; set; }
    [Key("max_receivers")] public int MaxReceivers { get; set; }
    [Key("solvency")] public float[]? Solvency { get; set; }
}

/// <summary>One loyalty level.</summary>
public sealed class AuthorityServerModel : BaseServerData
{
    [Key("ident")] public string? Ident { get; set; }
    /// <summary>
    /// Created with the level, so it is never null; a level sent without items has every privilege
    /// off and every number at zero.
    /// </summary>
    [Key("items")] public AuthorityBonusesServerModel Items { get; } = new();
}

/// <summary>The privileges of one loyalty level.</summary>
public sealed class AuthorityBonusesServerModel : BaseServerData
{
    /// <summary>
    /// With nothing read, this and the other multipliers are 0, not a neutral 1, so multiplying by
    /// them unchecked would wipe out the amount.
    /// </summary>
    [Key("authority_coef")] public float AuthorityMultiplier { get; set; }
    [Key("daily_bonus_coef")] public float DailyBonusMultiplier { get; set; }
    [Key("experience_coef")] public float ExperienceMultiplier { get; set; }
    [Key("payments_coef")] public float PurchasingMultiplier { get; set; }
    [Key("free_odds")] public bool IsStrengthMeterFree { get; set; }
    [Key("vip")] public bool IsVip { get; set; }
    [Key("exclusive_chat")] public bool IsPrivateChatsEnabled { get; set; }
    [Key("indirect_payments_AP")] public bool IndirectPayments { get; set; }
    [Key("renaming_slots_count")] public int RenamingSlotsCount { get; set; }
}
