using Velloran.Server.Users;

namespace Velloran.Server.Progress;

/// <summary>
/// A bonus once a day, told as a notice when the player comes in and paid when the client applies it. Days collected in a row
/// climb a cycle whose later days pay more; a day missed starts the cycle again. The day that a player joins counts as
/// collected, since the chips to start with stand in for its bonus.
/// </summary>
internal sealed class DailyBonus
{
    public const int Notice = 46;
    const string Document = "daily_bonus";
    const long SecondsInDay = 86_400;

    static readonly JsonObject Table = Content.Merged("session")["daily_bonus"]!.AsObject();
    static readonly int DaysInCycle = (int)Table["cicle_ndays"]!;

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Notifications notifications;

    public DailyBonus(ServerContext server, AccountStore accounts, Bank bank, Peers peers, Notifications notifications)
    {
        (this.server, this.accounts, this.notifications) = (server, accounts, notifications);
        accounts.Created += account => accounts.Write(account, Document, new Streak(Today, 0, 0, null, 0));
        peers.Arrived += peer =>
        {
            if (peer.Backend == Backends.Master)
                Offer(peer.Account);
        };
        notifications.Applied += (account, notice) =>
        {
            if (notice.Int("type") != Notice)
                return;
            var data = notice.Child("data");
            var info = data.Child("bonus_info");
            var paid = data.Child("changes").Values.Select(change => new Movement(account, Enum.Parse<Currency>(change.Key, ignoreCase: true),
                (long)change.Value!));
            server.Database.Transact(() =>
            {
                // A notice kept from before the date was set back pays nothing for a day already collected.
                var record = StreakOf(account);
                if (record.LastDay >= Today)
                    return;
                var streak = record with { LastDay = Today, Day = info.Int("day"), InRow = info.Int("days") };
                accounts.Write(account, Document, streak with { NoticeId = null });
                bank.Move(Reason.DailyBonus, paid);
            });
        };
    }

    long Today => server.UnixNow / SecondsInDay;

    /// <summary>Makes today's bonus due again, as though the player had not collected it, and tells the player at once.</summary>
    public void Renew(Account account)
    {
        accounts.Write(account, Document, StreakOf(account) with { LastDay = Today - 1 });
        Offer(account);
    }

    /// <summary>What the bonus of a day of the cycle pays, by the lowercase name of the currency.</summary>
    static Dictionary<string, long> RewardsOf(Account account, int day)
    {
        var brackets = Table["base_bonus_by_lvl"]!.AsArray().Chunk(2).Select(pair => ((long)pair[0]!, (long)pair[1]!)).ToList();
        var level = Math.Max(account["level"], 1);
        var chips = brackets.LastOrDefault(bracket => bracket.Item1 <= level, brackets[0]).Item2;
        var perks = Perks.Of(account);
        var factor = (perks.Has("daily_bonus_coef") ? perks.Decimal("daily_bonus_coef") : 1) + (decimal)Heat.LeagueOf(account).Extra;
        var rewards = new Dictionary<string, long> { ["chips"] = (long)decimal.Round(chips * factor * Extra("extra_coefs", 1)) };
        foreach (var currency in new[] { "coins", "respects" })
        {
            if (Extra($"extra_{currency}", 0) is var amount and > 0)
                rewards[currency] = (long)amount;
        }
        return rewards;

        decimal Extra(string key, decimal otherwise) =>
            Table[key]?[$"{day}"] is { } value ? decimal.Parse($"{value}", System.Globalization.CultureInfo.InvariantCulture) : otherwise;
    }

    void Offer(Account account)
    {
        var record = StreakOf(account);
        // A last day after today was collected while the machine's date ran ahead, or before it was set back. It counts as today:
        // nothing more is paid today, and tomorrow's bonus comes tomorrow, not once the date catches up with the day stamped.
        if (record.LastDay > Today)
        {
            record = record with { LastDay = Today };
            accounts.Write(account, Document, record);
        }
        if (record.LastDay >= Today || (record.NoticeId is not null && record.OfferedOn == Today))
            return;
        if (record.NoticeId is { } stale)
            notifications.Remove(account, stale);

        var (day, inRow) = record.LastDay == Today - 1 ? (record.Day % DaysInCycle + 1, record.InRow + 1) : (1, 1);
        var rewards = RewardsOf(account, day);
        var id = notifications.Send(account, Notice, new
        {
            applicable = true,
            data = new
            {
                bonus_info = new { day, days = inRow, v = 1, @base = RewardsOf(account, 1)["chips"], lottery_forecast = new { } },
                changes = rewards,
            },
        });
        accounts.Write(account, Document, record with { NoticeId = id, OfferedOn = Today });
    }

    /// <summary>Makes it seem that the player last collected on a day before, with that many days in a row.</summary>
    public void Rewind(Account account, int inRow, long lastVisit)
    {
        var day = lastVisit / 86_400;
        Refusal.Unless(day <= Today, "invalid_amount");
        accounts.Write(account, Document, StreakOf(account) with { LastDay = day, Day = Math.Max(1, (inRow - 1) % DaysInCycle + 1), InRow = inRow });
    }

    Streak StreakOf(Account account) => accounts.Read<Streak>(account, Document) ?? new Streak(0, 0, 0, null, 0);

    /// <summary>The last day collected, counted in days since 1970, its day of the cycle, the days in a row, and the notice offered.</summary>
    sealed record Streak(long LastDay, int Day, int InRow, string? NoticeId, long OfferedOn);
}
