/*
 * Carries the daily bonus from the server: a reward table for the whole cycle, and a notice that
 * today's bonus can be collected. Keyed properties are filled first; then the post-deserialize
 * hooks of the table and the notice read what the keys cannot express. The notice nests today's
 * figures and gathers its rewards in one object.
 */
namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>The daily bonus table of the session start. The extras are keyed by the day of the cycle.</summary>
public sealed class DailyBonusServerModel : BaseServerData
{
    public SortedDictionary<int, long> BonusByLevel { get; set; } = [];
    [Key("cicle_ndays")] public uint DaysInCycle { get; set; }
    [Key("last_daily_bonus_time")] public DateTime LastDailyBonusTime { get; set; }
    [Key("extra_coefs")] public Dictionary<uint, float> ExtraCoefficients { get; set; } = [];
    [Key("extra_coins")] public Dictionary<uint, long> ExtraCoins { get; set; } = [];
    [Key("extra_respects")] public Dictionary<uint, long> ExtraRespects { get; set; } = [];

    /// <summary>
    /// The source is a flat list of alternating levels and amounts, so [1, 500, 5, 2000] becomes 1
    /// → 500 and 5 → 2000, sorted by level. The list needs an even length and distinct levels, or
    /// building the dictionary throws.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token) => BonusByLevel =
        new(token.Require("base_bonus_by_lvl").Elements().Chunk(2).ToDictionary(pair => pair[0].As<int>(), pair => pair[1].As<long>()));
}

/// <summary>Today's bonus.</summary>
public sealed class DailyBonusInfoServerModel : BaseServerData
{
    [Key("days")] public uint Days { get; set; }
    [Key("day")] public uint Day { get; set; }
    [Key("extra_coef")] public float ExtraCoefficient { get; set; }
    [Key("v")] public int Version { get; set; }
    [Key("base")] public long BaseReward { get; set; }
    [Key("lottery_forecast", Only = JTokenType.Object)] public Dictionary<string, RewardsServerModel> LotteryForecast { get; set; } = [];
}

/// <summary>The player has a daily bonus to collect.</summary>
public sealed class DailyBonusNotificationServerModel : BaseServerData
{
    [Key("bonus_info")] public DailyBonusInfoServerModel Info { get; } = new();
    [Key("changes")] public RewardsServerModel Changes { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // Read into the object that "changes" has already filled, so consumers look at Changes
        // alone.
        if (token.Find("changes_new") is { } more)
            Changes.Deserialize(more);
    }
}
