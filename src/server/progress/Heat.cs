using Velloran.Server.Poker;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Progress;

/// <summary>A heat league; <paramref name="Points"/> fill its gauge.</summary>
internal sealed record League(int Index, string Ident, int Points)
{
    /// <summary>What the league multiplies its members' experience by.</summary>
    public double Bonus => 1 + Extra;

    /// <summary>What the league adds to its members' bonuses, as a fraction: 0.1 is ten percent more.</summary>
    public double Extra => Index / 10.0;

    /// <summary>Heat comes faster at tables above one's league and slower at those below.</summary>
    public double FactorAt(int tableLeague) => tableLeague < Index ? 0.5 : 1 + (0.25 * (tableLeague - Index));
}

/// <summary>Heat: points that play earns and idleness cools. A full gauge moves a player up a league.</summary>
internal sealed class Heat
{
    public static readonly League[] Leagues =
    [
        new(0, "spark", 100), new(1, "ember", 200), new(2, "flame", 400),
        new(3, "blaze", 700), new(4, "wildfire", 1200), new(5, "inferno", 2000),
    ];

    const int LevelUpNotification = 75;
    const int DropBackDays = 14;
    const int BigWinInBlinds = 25;

    readonly Floor floor;
    readonly Notifications notifications;
    readonly Dictionary<Account, int> streaks = [];
    readonly List<Account> promoted = [];
    readonly Dictionary<Account, Feat[]> prepared = [];

    public Heat(Floor floor, Notifications notifications)
    {
        (this.floor, this.notifications) = (floor, notifications);
        floor.Accounts.Created += account => Join(account, Leagues[0]);
        floor.Peers.Arriving += peer => Cool(peer.Account);
        floor.HandEnding += Award;
        floor.HandSettled += _ => Congratulate();
        floor.Server.Routes.SessionStart.Add(_ => new
        {
            heat = new
            {
                // From 0 percent of the gauge up, one point a minute.
                cool = new[] { new[] { 0, 1 } },
                league_dropback_delay = DropBackDays,
                leagues = Leagues.Select(league => new
                {
                    ident = league.Ident,
                    points = league.Points,
                    min_league = FloorOf(league).Ident,
                    recommended_index = league.Index,
                    table_coefs = Leagues.Select(table => league.FactorAt(table.Index)),
                    experience_coef = league.Bonus,
                    ask_chips_coef = league.Extra,
                    daily_bonus_coef = league.Extra,
                    back_bonus_coef = 0,
                    quests_reward_coef = 0,
                    payment_coef = 0,
                }),
            },
        });
    }

    enum Feat
    {
        BigWin = 5,
        DoubleUp = 6,
        ChipLeader = 7,
        KnockOut = 8,
    }

    long Now => floor.Server.UnixNow;

    public static League LeagueOf(Account account) => Named(account, "league");

    public static bool IsFeat(int number) => Enum.IsDefined((Feat)number);

    /// <summary>The player's next hand counts these feats, whatever happens in it.</summary>
    public void Prepare(Account account, int[] feats) => prepared[account] = Array.ConvertAll(feats, feat => (Feat)feat);

    /// <summary>Ends the player's winning streak, and so the flames.</summary>
    public void PutOut(Account account) => streaks.Remove(account);

    /// <summary>Moves the player into a league by its ident, as if they had climbed to it.</summary>
    public void Join(Account account, string ident, string? highest)
    {
        var league = Array.Find(Leagues, candidate => candidate.Ident == ident) ?? throw new Refusal("unknown_league");
        Join(account, league);
        if (highest is not null)
            account.Profile["league_max"] = (Array.Find(Leagues, candidate => candidate.Ident == highest) ?? throw new Refusal("unknown_league")).Ident;
        floor.Accounts.Save(account);
    }

    public void SetPoints(Account account, long points)
    {
        account["league_points"] = Math.Clamp(points, 0, LeagueOf(account).Points);
        account["league_update_time"] = Now;
        floor.Accounts.Save(account);
    }

    public static int LeagueIndexOf(TableGroup tables) => tables.StakeLevel * Leagues.Length / (Catalogue.Stakes.Length + 1);

    /// <summary>The client learns of the points with the next hand that it plays.</summary>
    public void Add(Account account, long points)
    {
        Cool(account);
        account["league_points"] = Math.Clamp(account["league_points"] + points, 0, LeagueOf(account).Points);
        floor.Accounts.Save(account);
    }

    static League Named(Account account, string key) =>
        Array.Find(Leagues, league => league.Ident == $"{account.Profile[key]}") ?? Leagues[0];

    /// <summary>The lowest league that a player can fall to, having once reached this one.</summary>
    static League FloorOf(League highest) => Leagues[Math.Max(0, highest.Index - 2)];

    static IEnumerable<Feat> FeatsOf(Hand hand, Contender player)
    {
        var others = hand.Players.Where(other => other != player).ToList();
        if (player.Gain >= BigWinInBlinds * hand.BigBlind)
            yield return Feat.BigWin;
        if (player.Gain >= player.StartingStack)
            yield return Feat.DoubleUp;
        if (player.Gain > 0 && others.TrueForAll(o => o.Stack < player.Stack) && others.Exists(o => o.StartingStack > player.StartingStack))
            yield return Feat.ChipLeader;
        if (player.Gain > 0 && others.Exists(other => other.Stack == 0))
            yield return Feat.KnockOut;
    }

    void Award(HandReport report)
    {
        var updates = new Dictionary<string, object>();
        foreach (var (player, occupant) in report.Humans)
        {
            var (account, won, league) = (occupant.Account, report.IsWinner(player), LeagueOf(occupant.Account));
            var feats = FeatsOf(report.Hand, player).Union(prepared.Remove(account, out var staged) ? staged : []).ToList();
            var streak = streaks[account] = won ? streaks.GetValueOrDefault(account) + 1 : 0;
            Add(account, (long)Math.Ceiling((1 + (won ? 3 : 0) + (5 * feats.Count)) * league.FactorAt(LeagueIndexOf(report.Table.Group))));
            if (account["league_points"] >= league.Points && league != Leagues[^1])
            {
                Join(account, Leagues[league.Index + 1]);
                promoted.Add(account);
            }

            // Each win of a streak after the first lights one more of three flames; the higher ones go out sooner.
            var flames = streak < 2
                ? null
                : Enumerable.Range(0, 3).Select(grade => streak >= grade + 2 ? Now + 90 - (20 * grade) : (long?)null);
            updates[occupant.Id] =
                new { points = account["league_points"], league = LeagueOf(account).Ident, events = feats, onfire = flames };
        }
        Json.Merge(report.Extras, new { heat = updates });
    }

    void Congratulate()
    {
        foreach (var account in promoted)
            notifications.Send(account, LevelUpNotification, new { data = new { league = LeagueOf(account).Ident } });
        promoted.Clear();
    }

    void Cool(Account account)
    {
        var league = LeagueOf(account);
        // A date set back cools nothing, nor warms.
        var minutes = Math.Max(0, (Now - account["league_update_time"]) / 60);
        account["league_points"] = Math.Max(0, account["league_points"] - minutes);
        account["league_update_time"] += 60 * minutes;
        if (TimeSpan.FromMinutes(minutes).TotalDays >= DropBackDays && league.Index > FloorOf(Named(account, "league_max")).Index)
            Join(account, Leagues[league.Index - 1]);
    }

    void Join(Account account, League league)
    {
        account.Profile["league"] = league.Ident;
        account.Profile["league_max"] = Leagues[Math.Max(league.Index, Named(account, "league_max").Index)].Ident;
        (account["league_points"], account["league_change_time"], account["league_update_time"]) = (0, Now, Now);
        floor.Accounts.Save(account);
    }
}
