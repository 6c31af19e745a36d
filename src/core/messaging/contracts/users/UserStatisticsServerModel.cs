/*
 * Holds the counters of one user: payments, chips, matches, tournaments, winning hands and gifts.
 * UserServerModel inlines it, so its keys are looked up beside the user's name and level, and a
 * key used here shares one namespace with the keys there. The class has no logic of its own; the
 * key strings are the contract with the server, and the property names can change without touching
 * it.
 */
namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>A user's counters, which stand among the user's own keys.</summary>
public sealed class UserStatisticsServerModel : BaseServerData
{
    /// <summary>
    /// The payment figures are nullable, so an unsent amount stays distinct from a sent zero. The
    /// counters below are plain numbers and show 0 in both cases.
    /// </summary>
    [Key("cash_paid")] public float? CashPaid { get; set; }
    [Key("median_cash_paid")] public float? MedianCashPaid { get; set; }
    /// <summary>
    /// The key, not the property name, tells the period: this is the month's amount.
    /// </summary>
    [Key("cash_paid_month")] public float? MouthCashPaid { get; set; }
    [Key("chips_week")] public long ChipsWeek { get; set; }
    [Key("chips_month")] public long ChipsMonth { get; set; }
    [Key("coins_gifted")] public long CoinsGifted { get; set; }
    [Key("max_combo_wins")] public uint MaxComboWins { get; set; }
    [Key("matches_mobile")] public uint MatchesMobile { get; set; }
    [Key("daily_bonus_days")] public uint DailyBonusDays { get; set; }
    [Key("daily_bonus_days_max")] public uint DailyBonusDaysMax { get; set; }
    [Key("matches")] public uint MatchesPlayed { get; set; }
    [Key("matches_win")] public uint MatchesWon { get; set; }
    [Key("max_chips")] public long ChipsMax { get; set; }
    [Key("max_win")] public long ChipsMaxWinPerGame { get; set; }
    [Key("tour_sitngo_cnt")] public uint TourSNGMatches { get; set; }
    [Key("tour_sitngo_wins")] public uint TourSNGMatchesWin { get; set; }
    /// <summary>
    /// Key prefixes are not uniform: "tour_" stands in the two counters above and "tourn_" here and
    /// in the shootout pair. They have to match the server's spelling exactly, so do not even them
    /// out.
    /// </summary>
    [Key("tourn_sitngo_nrounds_wins")] public uint TournNRoundsWins { get; set; }
    [Key("tour_weekly_cnt")] public uint TourWKMatches { get; set; }
    [Key("tour_weekly_wins")] public uint TourWKMatchesWin { get; set; }
    [Key("twopairs_wins")] public uint ComboTwoPairs { get; set; }
    [Key("set_wins")] public uint ComboSet { get; set; }
    [Key("straight_wins")] public uint ComboStrait { get; set; }
    [Key("flash_wins")] public uint ComboFlash { get; set; }
    [Key("fullhouse_wins")] public uint ComboFullHouse { get; set; }
    [Key("quad_wins")] public uint ComboQuad { get; set; }
    [Key("straight_flash_wins")] public uint ComboStraitFlash { get; set; }
    [Key("royal_flash_wins")] public uint ComboRoyalFlash { get; set; }
    [Key("quests_complete")] public uint QuestsComplete { get; set; }
    [Key("invite_count")] public uint InvitesCount { get; set; }
    [Key("tourn_shootout_cnt")] public uint ShootoutCount { get; set; }
    [Key("tourn_shootout_wins")] public uint ShootoutWins { get; set; }
    [Key("gift_give_cnt")] public uint GiftsGiveCount { get; set; }
    [Key("gift_give_cnt_weekly")] public uint GiftsGiveCountWeekly { get; set; }
    [Key("gift_take_cnt")] public uint GiftsTakenCount { get; set; }
    [Key("gift_take_cnt_weekly")] public uint GiftsTakenCountWeekly { get; set; }
    [Key("match_win_cnt_weekly")] public uint MatchesWonByWeek { get; set; }
    [Key("match_win_cnt_monthly")] public uint MatchesWonByMonth { get; set; }
    [Key("om_group")] public string? OmGroup { get; set; }
    /// <summary>
    /// UserServerModel reads the same "ref_id" key, so one sent value fills both properties when
    /// this object is inlined there.
    /// </summary>
    [Key("ref_id")] public string? RefId { get; set; }
}
