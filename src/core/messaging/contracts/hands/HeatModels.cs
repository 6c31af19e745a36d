namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>A player's heat after a move or a hand.</summary>
public sealed class HeatUpdateModel : InputMessage
{
    [Key("points")] public decimal Points { get; set; }
    [Key("league")] public string? League { get; set; }
    [Key("events")] public int[]? Events { get; set; }
    [Key("max")] public bool Max { get; set; }

    /// <summary>Unix seconds; a null entry keeps its position.</summary>
    [Key("onfire")] public long?[]? Onfire { get; set; }
}

/// <summary>The heat settings of the session start.</summary>
public sealed class HeatInitialData : BaseServerData
{
    public (decimal, decimal)[]? Cooling { get; set; }
    [Key("leagues")] public HeatLeagueData[]? Leagues { get; set; }
    [Key("league_dropback_delay")] public decimal LeagueDropbackDelay { get; set; }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        // Only the first two numbers of an entry make its pair; whatever follows them is not read.
        if (token.Find("cool") is { } pairs)
            Cooling = [.. pairs.Elements().Select(pair => (pair.Elements()[0].As<decimal>(), pair.Elements()[1].As<decimal>()))];
        return true;
    }
}

/// <summary>One heat league.</summary>
public sealed class HeatLeagueData : BaseServerData
{
    [Key("points")] public decimal Points { get; set; }
    [Key("recommended_index")] public uint RecommendedIndex { get; set; }
    [Key("experience_coef")] public decimal ExperienceCoef { get; set; }
    [Key("back_bonus_coef")] public decimal BackBonusCoef { get; set; }
    [Key("quests_reward_coef")] public decimal QuestsRewardCoef { get; set; }
    [Key("daily_bonus_coef")] public decimal DailyBonusCoef { get; set; }
    [Key("payment_coef")] public decimal PaymentCoef { get; set; }
    [Key("safe_threshold")] public decimal SafeThreshold { get; set; }
    [Key("ask_chips_coef")] public decimal AskChipsCoef { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("min_league")] public string? MinLeague { get; set; }
    [Key("table_coefs")] public decimal[]? TableCoefs { get; set; }
}

/// <summary>The player reached a heat league.</summary>
public sealed class HeatLevelUpNotification : BaseServerData
{
    [Key("league")] public string? League { get; set; }
}
