using System.Globalization;

namespace Velloran.Server.Progress;

/// <summary>
/// The profile's counts of what a player has done: in all, and for some also in the running week, from Monday, and month, in UTC.
/// A count of an earlier week or month reads 0 until it starts again.
/// </summary>
internal static class Tallies
{
    public const string HandsWonThisWeek = "match_win_cnt_weekly", HandsWonThisMonth = "match_win_cnt_monthly";
    public const string GiftsGiven = "gift_give_cnt", GiftsGivenThisWeek = "gift_give_cnt_weekly";
    public const string GiftsTaken = "gift_take_cnt", GiftsTakenThisWeek = "gift_take_cnt_weekly";
    public const string SitAndGoPlayed = "tour_sitngo_cnt", SitAndGoWon = "tour_sitngo_wins";
    public const string WeeklyPlayed = "tour_weekly_cnt", WeeklyWon = "tour_weekly_wins";

    static readonly string[] Weekly = [HandsWonThisWeek, GiftsGivenThisWeek, GiftsTakenThisWeek];
    static readonly string[] Monthly = [HandsWonThisMonth];

    public static void Register(AccountStore accounts, ServerContext server) =>
        accounts.Figures.Add(account => Current(account, server.Now));

    /// <summary>
    /// Adds one to each count, starting those of a week or month afresh when it has turned. A period counted before the machine's
    /// date was set back goes on being counted into until the date passes it. The caller saves.
    /// </summary>
    public static void Count(Account account, DateTimeOffset now, params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
        {
            if (PeriodOf(key, now) is { } period && account[SinceKey(key)] < period)
                (account[key], account[SinceKey(key)]) = (0, period);
            account[key]++;
        }
    }

    /// <summary>Finishing a tournament counts as playing it, and finishing first as winning it too.</summary>
    public static void CountFinish(Account account, int place, string played, string won)
    {
        account[played]++;
        account[won] += place == 1 ? 1 : 0;
    }

    /// <summary>The counts of the week and month as they stand now, for the user record.</summary>
    static JsonObject Current(Account account, DateTimeOffset now)
    {
        var figures = new JsonObject();
        foreach (var key in Weekly.Concat(Monthly))
            figures[key] = account[SinceKey(key)] >= PeriodOf(key, now) ? account[key] : 0;
        return figures;
    }

    static string SinceKey(string key) => key + "_since";

    static long? PeriodOf(string key, DateTimeOffset now)
    {
        var day = now.UtcDateTime.Date;
        if (Weekly.Contains(key))
            return new DateTimeOffset(day.AddDays(-(((int)day.DayOfWeek + 6) % 7)), TimeSpan.Zero).ToUnixTimeSeconds();
        return Monthly.Contains(key) ? long.Parse(day.ToString("yyyyMM", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) : null;
    }
}
