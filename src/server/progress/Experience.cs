using Velloran.Server.Poker;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;

namespace Velloran.Server.Progress;

/// <summary>Experience, levels and the statistics of the profile.</summary>
internal static class Experience
{
    /// <summary>The experience at which each level starts, from level 1.</summary>
    public static readonly long[] Levels = [.. Enumerable.Range(0, 100).Select(level => 25L * level * (level + 1))];

    static readonly Dictionary<Combination, string> WinCounters = new()
    {
        [Combination.TwoPair] = "twopairs_wins",
        [Combination.ThreeOfAKind] = "set_wins",
        [Combination.Straight] = "straight_wins",
        [Combination.Flush] = "flash_wins",
        [Combination.FullHouse] = "fullhouse_wins",
        [Combination.FourOfAKind] = "quad_wins",
        [Combination.StraightFlush] = "straight_flash_wins",
        [Combination.RoyalFlush] = "royal_flash_wins",
    };

    public static void Register(Floor floor)
    {
        floor.Server.Routes.SessionStart.Add(_ => new { exp_levels = Levels });
        floor.Accounts.Created += account => Set(account, 0);
        Tallies.Register(floor.Accounts, floor.Server);
        floor.HandForfeited += left =>
        {
            var (account, table) = left;
            if (account.IsBot || table.Keeper is not null)
                return;
            account["matches"]++;
            account["matches_mobile"]++;
            floor.Accounts.Save(account);
        };
        floor.HandEnding += report =>
        {
            foreach (var (player, occupant) in report.Humans)
            {
                Count(report, player, occupant.Account, floor.Server.Now);
                floor.Accounts.Save(occupant.Account);
            }
        };
    }

    public static double FactorAt(TableGroup tables) => 1 + (0.5 * tables.StakeLevel);

    public static void Set(Account account, long experience)
    {
        account["experience"] = Math.Clamp(experience, 0, int.MaxValue);
        account["level"] = Levels.Count(start => start <= account["experience"]);
    }

    /// <summary>Until then the player earns half as much again.</summary>
    public static void Boost(Floor floor, Account account, long until)
    {
        account["boosted_until"] = until;
        floor.Accounts.Save(account);
    }

    static void Count(HandReport report, Contender player, Account account, DateTimeOffset now)
    {
        var won = report.IsWinner(player);
        var boosted = account["boosted_until"] > now.ToUnixTimeSeconds();
        var factor = FactorAt(report.Table.Group) * Heat.LeagueOf(account).Bonus * (boosted ? 1.5 : 1);
        Set(account, account["experience"] + (long)((won ? 10 : 2) * factor));
        // A tournament's chips are only the table's, never held by the player: only a cash table's pot is a pot won, or adds to
        // the biggest balance. The pot won is all that the player took from it, the own chips in it too. So the hands played
        // and won beside it are a cash table's too; a tournament counts as one of its kind, played or won, as it ends.
        if (report.Table.Keeper is null)
        {
            account["matches"]++;
            account["matches_mobile"]++;
            account["matches_win"] += won ? 1 : 0;
            if (won)
                Tallies.Count(account, now, Tallies.HandsWonThisWeek, Tallies.HandsWonThisMonth);
            account["max_win"] = Math.Max(account["max_win"], report.TakenBy(player));
            account["max_chips"] = Math.Max(account["max_chips"], account.Chips + Math.Max(0, player.Gain));
        }
        if (won && !report.Result.AllFolded && WinCounters.TryGetValue(report.Hand.BestHandOf(player).Combination, out var counter))
            account[counter]++;
    }
}
