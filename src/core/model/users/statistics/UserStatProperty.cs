/*
 * Keeps the server's field names as constants whose spelling must match the server's data exactly.
 * The compiler copies constants into the assemblies that use them, so those must be rebuilt after
 * a change.
 */
namespace Velloran.Core.Model.Users.Statistics;

/// <summary>The field names of the server's user statistics.</summary>
public static class UserStatProperty
{
    public const string MAX_CHIPS = "max_chips";
    public const string MAX_WIN = "max_win";
    public const string COINS_GIFTED = "coins_gifted";
    public const string DAILY_BONUS_DAYS_MAX = "daily_bonus_days_max";
    /// <summary>
    /// Spelled "flash" here and in the royal and straight variants; correcting the spelling would
    /// break the match with the server's field.
    /// </summary>
    public const string FLASH_WINS = "flash_wins";
    public const string FULLHOUSE_WINS = "fullhouse_wins";
    public const string INVITE_COUNT = "invite_count";
    public const string MATCHES = "matches";
    public const string MATCHES_MOBILE = "matches_mobile";
    public const string MATCHES_WIN = "matches_win";
    public const string QUAD_WINS = "quad_wins";
    public const string ROYAL_FLASH_WINS = "royal_flash_wins";
    public const string SET_WINS = "set_wins";
    public const string STRAIGHT_FLASH_WINS = "straight_flash_wins";
    public const string STRAIGHT_WINS = "straight_wins";
    public const string TOURN_SHOOTOUT_CNT = "tourn_shootout_cnt";
    public const string TOURN_SHOOTOUT_WINS = "tourn_shootout_wins";
    public const string TOURN_SITNGO_NROUNDS_WINS = "tourn_sitngo_nrounds_wins";
    /// <summary>
    /// This value and the next three begin with "tour_", although their names begin with TOURN and
    /// the three values above use "tourn_". Don't derive a field name from the constant's name.
    /// </summary>
    public const string TOURN_SITNGO_CNT = "tour_sitngo_cnt";
    public const string TOURN_SITNGO_WINS = "tour_sitngo_wins";
    public const string TOURN_WEEKLY_CNT = "tour_weekly_cnt";
    public const string TOURN_WEEKLY_WINS = "tour_weekly_wins";
    public const string TWOPAIRS_WINS = "twopairs_wins";
    public const string QUESTS_COMPLETE = "quests_complete";
    public const string REG_DATE = "reg_date";
}
