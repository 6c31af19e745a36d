using System.Text.Json;
using Velloran.Server.Users;

namespace Velloran.Server.Progress;

/// <summary>
/// A bonus once a day, told as a notice when the player comes in and paid when the client applies it. Days collected in a row
/// climb a cycle whose later days pay more; a day missed starts the cycle again. The day that a player joins counts as
/// collected, since the chips to start with stand in for its bonus.
/// </summary>
/// <remarks>
/// The server keeps the days that it paid, so that each day is paid once whatever order the machine's date visits them in:
/// a day collected with the date ahead is not paid again when the date reaches it, and the days before it are still due.
/// </remarks>
internal sealed class DailyBonus
{
    public const int Notice = 46;
    const string Document = "daily_bonus";
    const long SecondsInDay = 86_400;

    /// <summary>How many of the days paid are kept; a day before all of them counts as paid.</summary>
    const int DaysKept = 31;

    static readonly JsonObject Table = Content.Merged("session")["daily_bonus"]!.AsObject();
    static readonly int DaysInCycle = (int)Table["cicle_ndays"]!;

    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Bank bank;
    readonly Notifications notifications;

    public DailyBonus(ServerContext server, AccountStore accounts, Bank bank, Peers peers, Notifications notifications)
    {
        (this.server, this.accounts, this.bank, this.notifications) = (server, accounts, bank, notifications);
        accounts.Created += account => accounts.Write(account, Document, new Streak(null, 0, [new PaidDay(Today, 0)]));
        peers.Arrived += peer =>
        {
            if (peer.Backend == Backends.Master)
                Offer(peer.Account);
        };
        notifications.Applied += (account, notice) =>
        {
            if (notice.Int("type") != Notice)
                return;
            var paid = notice.Child("data").Child("changes").Values.Select(change => new Movement(account,
                Enum.Parse<Currency>(change.Key, ignoreCase: true), (long)change.Value!));
            server.Database.Transact(() =>
            {
                // The notice pays for the day that it was offered on, even if the date has moved since; a notice kept from
                // another date pays for today. Either pays nothing for a day already paid.
                var record = StreakOf(account);
                var day = record.NoticeId == notice.TextOrNull("id") ? record.OfferedOn : Today;
                if (record.IsPaid(day))
                    return;
                accounts.Write(account, Document, record.Collected(day, record.RunBefore(day) + 1) with { NoticeId = null });
                bank.Move(Reason.DailyBonus, paid);
            });
        };
    }

    long Today => server.UnixNow / SecondsInDay;

    /// <summary>Makes today's bonus due again, as though the player had not collected it, and tells the player at once.</summary>
    public void Renew(Account account)
    {
        accounts.Write(account, Document, StreakOf(account).Forgotten(Today));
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

    // The notice and the record of it are kept together: a notice kept without the record would be offered again beside it.
    void Offer(Account account) => server.Database.Transact(() =>
    {
        var record = StreakOf(account);
        if (record.IsPaid(Today) || (record.NoticeId is not null && record.OfferedOn == Today))
            return;
        if (record.NoticeId is { } stale)
            notifications.Remove(account, stale);

        var inRow = record.RunBefore(Today) + 1;
        var day = (inRow - 1) % DaysInCycle + 1;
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
    });

    /// <summary>Makes it seem that the player last collected on a day before, with that many days in a row.</summary>
    public void Rewind(Account account, int inRow, long lastVisit)
    {
        var day = lastVisit / SecondsInDay;
        Refusal.Unless(day <= Today, "invalid_amount");
        var record = StreakOf(account);
        var later = record.Days.Where(paid => paid.Day >= day).Aggregate(record, (left, paid) => left.Forgotten(paid.Day));
        accounts.Write(account, Document, later.Collected(day, inRow));
    }

    Streak StreakOf(Account account)
    {
        Streak? record;
        try
        {
            record = accounts.Read<Streak>(account, Document);
        }
        catch (JsonException)
        {
            return Repaired(account, new Streak(null, 0, []));
        }

        return record switch
        {
            // An account from before the bonus, or one whose record was lost after it was paid.
            null => LedgerDays(account).Any() ? Repaired(account, new Streak(null, 0, [])) : new Streak(null, 0, []),
            // Kept before the days paid were: the last day collected stands for all the days up to it, or up to today if it is
            // ahead, and the day of joining is collected; of the days after those, the ledger's bonuses tell which were paid.
            { Paid: null } old when Math.Max(Math.Min(old.LastDay, Today) - 1, account["regdate"] / SecondsInDay) is var floor => old with
            {
                Paid = [.. LedgerDays(account).Where(day => day > floor && day != old.LastDay).Select(day => new PaidDay(day, 0))
                    .Append(new PaidDay(old.LastDay, old.InRow)).OrderBy(paid => paid.Day)],
                Floor = floor,
            },
            { Paid: var days } when days.Any(paid => paid is null) => Repaired(account, record with { Paid = [.. days.OfType<PaidDay>()] }),
            _ => record,
        };
    }

    /// <summary>The days on which the ledger entered a daily bonus for the player, by the server's date then.</summary>
    IEnumerable<long> LedgerDays(Account account) => bank.EnteredAt(account, Reason.DailyBonus).Select(time => time / SecondsInDay).Distinct();

    /// <summary>
    /// A record that could not be read whole tells no longer which days were paid: every day up to today or to the last bonus that
    /// the ledger holds, if that is later, counts as paid, so that none is paid twice; the days that it still tells stay paid. It
    /// is stored so at once, or the floor would move on with the date.
    /// </summary>
    Streak Repaired(Account account, Streak readable)
    {
        var floor = LedgerDays(account).Append(Today).Append(readable.Floor).Max();
        var repaired = readable with { Floor = floor };
        accounts.Write(account, Document, repaired);
        server.Options.Log?.Invoke($"Local server: The daily bonus record of account {account.Id} was damaged or missing; "
            + "the days up to today, or up to the last one paid, count as collected.");
        return repaired;
    }

    /// <summary>A day paid, counted in days since 1970, with the days in a row that it made.</summary>
    sealed record PaidDay(long Day, int InRow);

    /// <summary>
    /// The days paid, the newest of them kept, and below them a floor up to which every day counts as paid; the notice offered
    /// and the day that it was offered on. A record kept before the days paid has only the last day collected and its row.
    /// </summary>
    sealed record Streak(string? NoticeId, long OfferedOn, List<PaidDay>? Paid, long Floor = 0, long LastDay = 0, int InRow = 0)
    {
        public IReadOnlyList<PaidDay> Days => Paid ?? [];

        public bool IsPaid(long day) => day <= Floor || Days.Any(paid => paid.Day == day);

        /// <summary>The days in a row up to the day before this one, all paid.</summary>
        public int RunBefore(long day) => Math.Max(Days.FirstOrDefault(paid => paid.Day == day - 1)?.InRow ?? 0, 0);

        /// <summary>
        /// With this day paid, making that many days in a row; the days paid after it that follow on carry the row on, and the
        /// oldest beyond those kept fall below the floor.
        /// </summary>
        public Streak Collected(long day, int inRow)
        {
            var days = Days.Where(paid => paid.Day != day).Append(new PaidDay(day, inRow)).OrderBy(paid => paid.Day).ToList();
            CarryOn(days, days.FindIndex(paid => paid.Day == day));
            var dropped = days.Count - DaysKept;
            var floor = dropped > 0 ? Math.Max(Floor, days[dropped - 1].Day) : Floor;
            return this with { Paid = dropped > 0 ? days[dropped..] : days, Floor = floor };
        }

        /// <summary>With this day due again: a row that went on through it starts anew the day after.</summary>
        public Streak Forgotten(long day)
        {
            var days = Days.Where(paid => paid.Day != day).ToList();
            if (days.FindIndex(paid => paid.Day == day + 1) is var next and >= 0 && days[next].InRow > 0)
            {
                days[next] = days[next] with { InRow = 1 };
                CarryOn(days, next);
            }
            return this with { Paid = days, Floor = Math.Min(Floor, day - 1) };
        }

        /// <summary>Counts the row on from a day through the days after it that follow on.</summary>
        /// <remarks>The day that the player joined, or one set with no row, starts a row of its own.</remarks>
        static void CarryOn(List<PaidDay> days, int from)
        {
            for (var i = from + 1; i < days.Count && days[i].Day == days[i - 1].Day + 1 && days[i].InRow > 0; i++)
                days[i] = days[i] with { InRow = days[i - 1].InRow + 1 };
        }
    }
}
