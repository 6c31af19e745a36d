using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>When an entry variant is offered. The members are spelled as on the wire.</summary>
public enum ParticipateItemVisibility { first, rejoin, always }

/// <summary>The whole description of a leaderboard tournament.</summary>
public sealed class MarvaneTournamentServerModel : BaseServerData
{
    [Key("poker_type")] public PokerType PokerType { get; set; }
    [Inline] public MarvaneTournamentIdentServerModel Ident { get; } = new();
    [Inline] public LifetimeServerModel LifetimeModel { get; } = new();

    /// <summary>Seconds before the end at which registration closes.</summary>
    [Key("reg_stop")] public uint RegStopTime { get; set; }

    /// <summary>Seconds before the end at which play stops.</summary>
    [Key("play_stop")] public uint PlayStopTime { get; set; }

    [Key("group")] public string? RoomGroup { get; set; }
    [Key("win_groups")] public GradedDeserializable<MarvaneWinGroupServerModel> CurrencyReward { get; } = new();
    [Key("version")] public uint Version { get; set; }
    [Key("userstate")] public MarvanePlayerState PlayerState { get; } = new();
    [Key("bank")] public long Bank { get; set; }
    [Key("top_count")] public uint TopCount { get; set; }
    [Key("participate_cost")] public ParticipateItemServerModel[]? EnterVariants { get; set; }
    [Key("reward")] public MarvaneRewardServerModel Reward { get; } = new();
    [Key("min_buyin_coef")] public uint MinSmallBlindsCount { get; set; }
}

/// <summary>Which tournament it is.</summary>
public sealed class MarvaneTournamentIdentServerModel : BaseServerEntity
{
    [Key("group")] public string? Group { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("is_weekly")] public bool IsWeekly { get; set; }
}

/// <summary>A band of places that shares a reward.</summary>
public sealed class MarvaneWinGroupServerModel : BaseServerData
{
    [Key("ident")] public string? Ident { get; set; }
    [Key("ap")] public long? AutoriryPoints { get; set; }
}

/// <summary>One way to buy tournament chips.</summary>
public sealed class ParticipateItemServerModel : BaseServerData
{
    [Key("tourn_chips")] public uint TournamentChips { get; set; }
    [Key("cost")] public CurrencyServerModel Cost { get; } = new();
    [Key("visibility")] public ParticipateItemVisibility Visibility { get; set; }
}

/// <summary>What each place wins.</summary>
public sealed class MarvaneRewardServerModel : BaseServerData
{
    private const int FixedPrizes = 2;

    [Key("bank_award_part")] public float BankAwardPart { get; set; }
    [Key("amounts")] public GradedDeserializableNotIgnorEmpty<CurrencySetServerModel> CurrencyReward { get; } = new();
    [Key("single_achievements")]
    public GradedDeserializableNotIgnorEmpty<SpecialAchievementTournamentRewardModel> Specials { get; } = new();
    public bool IgnoreBankAwardPart { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) => IgnoreBankAwardPart = token.Read<int>("type") == FixedPrizes;
}

/// <summary>A trophy that a place wins.</summary>
public sealed class SpecialAchievementTournamentRewardModel : BaseServerData
{
    [Inline] public SpecialAchievementSubModel Achievement { get; } = new();
    public LocaleServerModel Locale { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token) =>
        Locale.ReadSpecialAchievement(token.Find("data"), Achievement.Ident, token.Read<string>("data", "locale_ident"));
}
