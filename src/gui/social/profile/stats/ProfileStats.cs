using System.Globalization;
using System.Text;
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

    /// <summary>The statistics page as one text, under the user panel of the profile popup.</summary>
    public static string OneText(StatSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var text = new StringBuilder();
        text.Append(sheet.Buddy switch
        {
            null => "",
            (true, var place) => $"<color=#A7DF21><b><sprite name=\"IconOnline\"/>{place}</b></color><br>",
            (false, var offline) => $"<color=#A8A8A9><b><sprite name=\"IconOffline\"/>{offline}</b></color><br>",
        });
        text.Append("<b>").Append(Icon(CHIPS_ICON_NAME)).Append("<#FFB700>").Append(sheet.Chips).Append("</color>    ");
        if (sheet.Own is var (respects, coins))
        {
            text.Append(Icon(RESPECTS_ICON_NAME)).Append("<#CACC19>").Append(respects).Append("</color>    ")
                .Append(Icon(COINS_ICON_NAME)).Append(coins).Append(" </b>\n");
        }
        else
        {
            text.Append("</b>\n");
        }
        text.Append(Icon(STAT_ICON_NAME)).Append(' ').Append(sheet.Games).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"{Icon(ACHIEVEMENT_ICON_NAME)} <b>{sheet.MedalPercent}% </b>{sheet.MedalsLabel}\n");
        text.Append(Icon(MAX_ICON_NAME)).Append(' ').Append(sheet.MaxPerGame).Append('\n');
        text.Append(Icon(MAX_ICON_NAME)).Append(' ').Append(sheet.MaxEver).Append('\n');
        foreach (var (icon, line) in Results(sheet))
            text.Append(Icon(icon)).Append(' ').Append(line).Append('\n');
        if (sheet.RefId is { } refId)
            text.Append(Icon(PROFILE_ICON_NAME)).Append(' ').Append(refId);
        return Indented(text.ToString());
    }

    /// <summary>The statistics page in two columns: the money and the records on the left, the games and the dates on the right.</summary>
    public static (string Left, string Right) TwoColumns(StatSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var left = new StringBuilder();
        left.Append(sheet.Buddy switch
        {
            null => "",
            (true, var place) =>
                $"<color=#A7DF21><b>{Scaled("<sprite name=\"IconOnline\"/>")}<indent=72>{place}</b></color></indent><br><br>",
            (false, var offline) =>
                $"<color=#A8A8A9><b>{Scaled("<sprite name=\"IconOffline\"/>")}<indent=72>{offline}</b></color></indent><br><br>",
        });
        left.Append(Scaled(Icon(CHIPS_ICON_NAME))).Append("<indent=72><#FFB700><b>").Append(sheet.Chips).Append("</b></color></indent>")
            .Append("<line-height=100%><br><br>");
        if (sheet.Own is var (respects, coins))
        {
            left.Append(Scaled(Icon(RESPECTS_ICON_NAME))).Append("<indent=72><#CACC19><b>").Append(respects).Append("</b></color></indent>")
                .Append("<br><br>");
            left.Append(Scaled(Icon(COINS_ICON_NAME))).Append("<indent=72><b>").Append(coins).Append("</b></indent>").Append("<br><br>");
        }
        left.Append(Scaled(Icon(STAT_ICON_NAME))).Append("<indent=72>").Append(sheet.Games).Append("</indent>").Append("<br><br>");
        left.Append(CultureInfo.InvariantCulture,
                $"{Scaled(Icon(ACHIEVEMENT_ICON_NAME))}<indent=72><b>{sheet.MedalPercent}%</b> {sheet.MedalsLabel}</indent>")
            .Append("<br><br>");
        left.Append(Scaled(Icon(MAX_ICON_NAME))).Append("<indent=110>").Append(sheet.MaxPerGame).Append("</indent>").Append("<br><br>");
        left.Append(Scaled(Icon(MAX_ICON_NAME))).Append("<indent=110>").Append(sheet.MaxEver).Append("</indent>");

        var right = new StringBuilder();
        foreach (var (icon, line) in Results(sheet))
        {
            // The line of recent wins stands indented as a whole, as the records on the left do.
            var (open, close) = icon == CLOVER_ICON_NAME ? ("<indent=72>", "</indent>") : ("<line-indent=8>", "</line-indent>");
            right.Append(Icon(icon)).Append(open).Append(line).Append(close).Append("<br>").Append('\n');
        }
        if (sheet.RefId is { } refId)
            right.Append(Icon(PROFILE_ICON_NAME)).Append("<line-indent=8>").Append(refId).Append("</line-indent>");
        return (left.ToString(), Indented(right.ToString()));

        static string Scaled(string icon) => $"<scale=1>{icon}</scale>";
    }

    private static (string Icon, string Line)[] Results(StatSheet sheet) =>
    [
        (ACHIEVEMENT_ICON_NAME, sheet.SitAndGo), (ACHIEVEMENT_ICON_NAME, sheet.Weekly), (GIFT_ICON_NAME, sheet.GiftsGiven),
        (GIFT_ICON_NAME, sheet.GiftsTaken), (CLOVER_ICON_NAME, sheet.RecentWins), (PROFILE_ICON_NAME, sheet.Registered),
    ];
}
