using Velloran.Core.Application.Conditions;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>The pieces that both forms of the statistics page write into their rich text.</summary>
public static class ProfileStats
{
    public const string STAT_ICON_NAME = "single_stats";
    public const string MAX_ICON_NAME = "single_max";
    public const string ACHIEVEMENT_ICON_NAME = "achievement";
    public const string CLOVER_ICON_NAME = "clover";
    public const string GIFT_ICON_NAME = "gift";
    public const string PROFILE_ICON_NAME = "profile";
    public const string CHIPS_ICON_NAME = "chipsSmall";
    public const string RESPECTS_ICON_NAME = "respectsSmall";
    public const string COINS_ICON_NAME = "coinsSmall";

    /// <summary>Put before every opening parenthesis, so that the figures in brackets stand apart.</summary>
    public const string EMPTY_INDENT = "    (";

    public static string Icon(string name) => $"<sprite name=\"{name}\">";

    public static string Chips(INumbersLocalizationService numbers, CurrencyData amount) =>
        Icon(CHIPS_ICON_NAME) + "<#FFB700><b>" + numbers.Format(amount.LongValue) + "</color></b>";

    /// <summary>
    /// The share of all achievement levels that the user has reached, from 0 to 1. An achievement without levels counts
    /// as none reached rather than making the share undefined.
    /// </summary>
    public static float MedalShare(IEnumerable<AchievementConfig> achievements, IDataGetter<MobileUser> data, MobileUser user)
    {
        var (sum, count) = (0f, 0);
        foreach (var achievement in achievements)
        {
            count++;
            if (achievement.Levels.Count > 0)
                sum += (float)Reached(achievement, data.Get<long>(achievement.Id, user)) / achievement.Levels.Count;
        }
        return count == 0 ? 0 : Math.Clamp(sum / count, 0, 1);
    }

    /// <summary>The percentage that is shown, halves rounded away from zero.</summary>
    public static int MedalPercent(float share) => (int)Math.Round(share * 100, MidpointRounding.AwayFromZero);

    /// <summary>1 + the index of the last level whose requirement the progress meets; 0 when none.</summary>
    public static int Reached(AchievementConfig achievement, long progress)
    {
        var reached = 0;
        for (var i = 0; i < achievement.Levels.Count; i++)
        {
            if (achievement.Levels[i].ValueRequired <= progress)
                reached = i + 1;
        }
        return reached;
    }

    /// <summary>A count in full, grouped as the chips beside it are: 18,452 hands, not 18452.</summary>
    public static string Number(INumbersLocalizationService numbers, uint value) => numbers.Format(value);

    public static string Indented(string text) => text.Replace("(", EMPTY_INDENT, StringComparison.Ordinal);
}
