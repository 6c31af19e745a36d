using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Progress;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Tournaments;

/// <summary>
/// The "weekly" series: one leaderboard tournament after another, each as long as <see cref="ServerOptions.WeeklyLength"/>, reckoned
/// from the Unix epoch. A player buys tournament chips and plays them at the series' tables, whose stakes the client picks from its
/// chips; they can buy again while registration is open. Play stops a little before the end, and at the end the places are paid
/// into the balances, each player is told theirs by a notice, and the next tournament of the series is announced. What the humans
/// hold and have paid is kept in the database, so that a restart of the server takes the running tournament up where it was, and
/// pays out one that ended while the server was stopped.
/// </summary>
internal sealed class WeeklySeries : IChipKeeper
{
    public const string SeriesId = "weekly";

    // The balance history names the tournament of a buy-in or a prize by the key of its name.
    static readonly object HistoryName = new { locale_ident = $"tournament.{SeriesId}.tournament_name" };
    public const int GroupType = 2;
    public const int TopCount = 3;

    /// <summary>The client looks for a table whose small blind lies between the chips over this and over 4000.</summary>
    public const int MinSmallBlinds = 40;

    /// <summary>The client's other bound: a stack of this many small blinds is the most that a table is found for.</summary>
    public const int DeepestStackBlinds = 4000;

    public static readonly long[] Stakes = [5, 10, 25, 50, 100, 250, 500, 1_000, 2_500];
    /// <summary>What the places pay while the bank holds no more than their sum, which the house guarantees.</summary>
    public static readonly long[] Prizes = [50_000, 25_000, 10_000];

    /// <summary>Tournament chips, their price in chips, and when the offer stands (the wire's "first", "rejoin" or "always").</summary>
    public static readonly (long Chips, long Cost, string Visibility)[] Entries =
        [(2_000, 1_000, "first"), (10_000, 5_000, "first"), (40_000, 20_000, "always"), (2_000, 1_000, "rejoin")];

    /// <summary>The house's regulars, who have bought in and hold these stacks from the start of each tournament.</summary>
    static readonly long[] Regulars = [16_000, 9_000, 6_000, 3_500, 2_000];

    readonly Floor floor;
    readonly BotSeating bots;
    readonly BotRoster roster;
    readonly Notifications notifications;
    readonly TimeSpan length;
    readonly Dictionary<string, Leaderboard> tournaments = [];
    readonly Dictionary<Occupant, Hand> lockedHands = [];

    /// <summary>The humans seated at the series' tables, whose seats are held entries while they sit, by tournament id.</summary>
    readonly Dictionary<Account, string> seated = [];
    Account? leader;
    IDisposable? unlock;

    public WeeklySeries(Floor floor, Catalogue catalogue, BotSeating bots, BotRoster roster, Notifications notifications)
    {
        (this.floor, this.bots, this.roster, this.notifications) = (floor, bots, roster, notifications);
        length = floor.Server.Options.WeeklyLength;
        Rooms = new RoomGroup(SeriesId, [.. Stakes.Select(blind => new TableGroup($"weekly_{blind}_5n", blind, 5, Speed.Normal))], Type: GroupType);
        catalogue.Add(Rooms, Variant.Holdem, rooms: 1);
        floor.Server.Database.Execute("""
            CREATE TABLE IF NOT EXISTS weekly_entries (
                tournament INTEGER, account TEXT, chips INTEGER, paid INTEGER, PRIMARY KEY (tournament, account))
            """);
        var number = Math.Max(Number(floor.Server.Now), LastPaidOut() + 1);
        foreach (var ended in StoredTournaments().Where(stored => stored < number))
            PayOut(Restore(ended));
        // A tournament begun while the machine's date was ahead goes on with what was bought in it.
        Current = Begin(Math.Max(number, StoredTournaments().DefaultIfEmpty(number).Max()));
        foreach (var room in Rooms.Rooms)
            room.Tournament = () => Short(Current);

        floor.TableOpened += table =>
        {
            if (table.Room.Group == Rooms)
                table.Keeper = this;
        };
        floor.SeatChanged += FollowSeats;
        // Their chips are kept in the database, and so the tournament goes on for those whom a stop unseated.
        floor.HeldEntries.KeptSeats[SeriesId] = account => Current.ChipsOf(account) > 0 ? 0 : null;
        floor.Visited += Tend;
        floor.BetweenHands += Tend;
        floor.HandSettled += report => Unlock(report.Table);

        var routes = floor.Server.Routes;
        routes.SessionStart.Add(_ => new { _sys = new { actions = new[] { Action(Current) } } });
        routes.Api("/tournament/export", call => Export(Find(call.Text("tourn_id")), call.Account));
        routes.Api("/tournament/shortstate", call => Brief(Find(call.Text("tourn_id")), call.Account));
        routes.Api("/tournament/buy_chips", call => Buy(Find(call.Text("tourn_id")), call.Account, call.Int("variant")));
        routes.On("dev_tourn_weekly_players_add", request => AddBots(
            request.Int("count"), request.Long("bankroll"), request.LongOrNull("bankroll_left_offset"), request.LongOrNull("bankroll_right_offset")));
    }

    public RoomGroup Rooms { get; }
    public Leaderboard Current { get; private set; }

    /// <summary>The tournaments of the series since the server started, the latest first.</summary>
    public IEnumerable<Leaderboard> All => tournaments.Values.OrderByDescending(tournament => tournament.Number);

    bool IChipKeeper.Seats => floor.Server.Now < Current.PlayEnd;

    long IChipKeeper.StackFor(Account account) => account.IsBot ? 0 : Current.ChipsOf(account);

    void IChipKeeper.CheckBuyIn(Account account, long stack)
    {
        if (account.IsBot)
            return;
        Refusal.Unless(floor.Server.Now < Current.PlayEnd, TableRoutes.Forbidden);
        Refusal.Unless(!Current.Locked.Contains(account), "tournament_locked");
        Refusal.Unless(stack > 0 && stack <= Current.ChipsOf(account), "not_enough_chips");
    }

    void IChipKeeper.Settle(IReadOnlyList<(Occupant Occupant, Contender Player)> players)
    {
        foreach (var (occupant, player) in players.Where(entry => !entry.Occupant.Account.IsBot))
        {
            var account = occupant.Account;
            Current.SetChips(account, player.Stack);
            Keep(account);
            if (occupant.Table.Dealer.Hand is { } running && running.Players.Contains(player) && occupant.Contender is null)
                Lock(occupant, running);
            Tell(account);
        }
        FollowLeader();
    }

    /// <summary>The tournament chips that a player holds in the running tournament.</summary>
    public long ChipsOf(Account account) => Current.ChipsOf(account);

    static int Number(DateTimeOffset time, TimeSpan length) => (int)(time.ToUnixTimeSeconds() / (long)length.TotalSeconds);

    int Number(DateTimeOffset time) => Number(time, length);

    public Leaderboard Find(string id) => tournaments.GetValueOrDefault(id) ?? throw new Refusal("tournament_not_found");

    Leaderboard Begin(int number)
    {
        var tournament = Restore(number);
        tournaments[tournament.Id] = tournament;
        leader = null;
        var server = floor.Server;
        server.At(tournament.PlayEnd, StopPlay);
        server.At(tournament.End, Finish);
        return tournament;
    }

    /// <summary>A tournament with its regulars, and the humans as the database has them.</summary>
    /// <remarks>
    /// One scheduled while the machine's date ran ahead has not begun at the true date, and would stand locked until then: it runs
    /// in the time of the tournament of the true date instead, which has none of its own, and the series goes on from it.
    /// </remarks>
    Leaderboard Restore(int number)
    {
        var start = Math.Min(number, Number(floor.Server.Now)) * (long)length.TotalSeconds;
        var tournament = new Leaderboard(number, DateTimeOffset.FromUnixTimeSeconds(start), length);
        foreach (var (bot, stack) in roster.Bots.Select(bot => bot.Account).Zip(Regulars))
            tournament.Buy(bot, stack, stack / 2);
        var entries = floor.Server.Database.Query("SELECT account, chips, paid FROM weekly_entries WHERE tournament = $1 ORDER BY rowid",
            row => (row.GetString(0), row.GetInt64(1), row.GetInt64(2)), number);
        foreach (var (id, chips, paid) in entries)
        {
            if (floor.Accounts.Find(id) is { IsBot: false } account)
                tournament.Buy(account, chips, paid);
        }
        return tournament;
    }

    /// <summary>
    /// The latest tournament paid out, which a date set back does not run again. Servers that kept instead the latest date that
    /// they had given start from the tournament of that date.
    /// </summary>
    int LastPaidOut()
    {
        var database = floor.Server.Database;
        database.Execute("CREATE TABLE IF NOT EXISTS weekly_paid (id INTEGER PRIMARY KEY CHECK (id = 1), tournament INTEGER NOT NULL)");
        if (database.Text("SELECT name FROM sqlite_master WHERE type = 'table' AND name = 'latest_date'") is not null)
        {
            database.Transact(() =>
            {
                foreach (var date in database.Query("SELECT unix_ms FROM latest_date", row => row.GetInt64(0)))
                {
                    database.Execute("INSERT OR IGNORE INTO weekly_paid VALUES (1, $1)",
                        Number(DateTimeOffset.FromUnixTimeMilliseconds(date)) - 1);
                }
                database.Execute("DROP TABLE latest_date");
            });
        }
        return database.Query("SELECT tournament FROM weekly_paid", row => row.GetInt32(0)).DefaultIfEmpty(int.MinValue).Single();
    }

    List<int> StoredTournaments() =>
        floor.Server.Database.Query("SELECT DISTINCT tournament FROM weekly_entries", row => row.GetInt32(0));

    /// <summary>Keeps what a human holds in the running tournament and has paid for it.</summary>
    void Keep(Account account)
    {
        if (!account.IsBot)
            floor.Server.Database.Execute("REPLACE INTO weekly_entries VALUES ($1, $2, $3, $4)",
                Current.Number, account.Id, Current.ChipsOf(account), Current.PaidBy(account));
    }

    IEnumerable<Table> Tables => Rooms.Rooms.SelectMany(room => room.Tables);

    void StopPlay()
    {
        foreach (var table in Tables)
            table.Dealer.Halted = true;
    }

    void Finish()
    {
        PayOut(Current);
        Current = Begin(Current.Number + 1);
        foreach (var table in Tables)
        {
            foreach (var human in table.Humans.Where(human => human.IsSeated).ToList())
                table.Stand(human, StandReason.UserAction);
            table.Dealer.Halted = false;
        }
        foreach (var peer in floor.Peers.All.Where(peer => peer.IsGame))
            peer.Push(Push.SocialActionBorder, new { started = true, action = Action(Current) });
    }

    /// <summary>
    /// Closes a tournament: the places are paid, and each human is told theirs. All in one transaction with the striking out of
    /// its entries, so that a stop in the middle neither loses a prize nor pays one twice at the next start.
    /// </summary>
    void PayOut(Leaderboard ended) => floor.Server.Database.Transact(() =>
    {
        foreach (var (account, place, prize) in ended.Close(place => PrizeOf(ended, place)))
        {
            if (account.IsBot)
                continue;
            account[Tallies.WeeklyWon] += place == 1 ? 1 : 0;
            floor.Accounts.Save(account);
            if (prize > 0)
                floor.Bank.Give(account, Currency.Chips, prize, Reason.WeeklyAward, new { place, tourn = HistoryName });
            notifications.Send(account, 26, new
            {
                data = new
                {
                    place,
                    topn = TopCount,
                    rewards = prize > 0 ? new { chips = prize } : null,
                    tourn = Short(ended),
                    locale_ident = SeriesId,
                },
            });
            if (ended == Current)
                Tell(account);
        }
        floor.Server.Database.Execute("DELETE FROM weekly_entries WHERE tournament = $1", ended.Number);
        floor.Server.Database.Execute("REPLACE INTO weekly_paid VALUES (1, MAX($1, COALESCE((SELECT tournament FROM weekly_paid), $1)))",
            ended.Number);
    });

    /// <summary>
    /// Buys bots of the roster that are not in it yet into the running tournament, each with tournament chips drawn between the
    /// bankroll less the first offset and the bankroll plus the second.
    /// </summary>
    /// <returns>How many were bought in: fewer than asked for when the roster runs out.</returns>
    public int AddBots(int count, long bankroll, long? below = null, long? above = null)
    {
        var (low, high) = (bankroll - (below ?? 0), bankroll + (above ?? 0));
        Refusal.Unless(count > 0 && below is null or >= 0 && above is null or >= 0 && low > 0 && high <= 1_000_000_000, "invalid_amount");
        Refusal.Unless(floor.Server.Now < Current.RegistrationEnd, "registration_closed");
        var newcomers = roster.Bots.Select(bot => bot.Account).Where(bot => !Current.Has(bot)).Take(count).ToList();
        Refusal.Unless(newcomers.Count > 0, "no_free_bots");

        // Drawn from a stream of the tournament's own, which leaves the other features' draws under a seed as they were.
        var draws = new Random(Current.Number + Current.Ranking().Count);
        foreach (var bot in newcomers)
        {
            var chips = draws.NextInt64(low, high + 1);
            Current.Buy(bot, chips, chips / 2);
        }
        FollowLeader();
        return newcomers.Count;
    }

    /// <summary>
    /// The bank that the places share: the guaranteed sum of the prizes, or what the players have paid in once that is more. The
    /// whole of it is paid out, so the prizes shown beside it add up to it.
    /// </summary>
    public static long BankOf(Leaderboard tournament) => Math.Max(Prizes.Sum(), tournament.Bank);

    /// <summary>Each place's guaranteed prize, grown in proportion with a bank that has outgrown the guarantee.</summary>
    static long PrizeOf(Leaderboard tournament, int place) =>
        place >= 1 && place <= Prizes.Length ? Prizes[place - 1] * BankOf(tournament) / Prizes.Sum() : 0;

    object Buy(Leaderboard tournament, Account account, int variant)
    {
        Refusal.Unless(tournament == Current && floor.Server.Now < tournament.RegistrationEnd, "registration_closed");
        Refusal.Unless(variant >= 0 && variant < Entries.Length, "invalid_variant");
        var (chips, cost, visibility) = Entries[variant];
        var offered = visibility switch
        {
            "first" => !tournament.HasBought(account),
            "rejoin" => tournament.HasBought(account) && tournament.ChipsOf(account) == 0,
            _ => true,
        };
        Refusal.Unless(offered, "invalid_variant");
        // The chips paid and the tournament chips bought are written together, so that a stop between them loses neither.
        var first = !tournament.HasBought(account);
        floor.Server.Database.Transact(() =>
        {
            floor.Bank.Take(account, Currency.Chips, cost, Reason.WeeklyPay, new { tourn = HistoryName });
            tournament.Buy(account, chips, cost);
            Keep(account);
            // A tournament counts as played on the profile from the first buy-in, and as won at its end.
            if (first)
            {
                account[Tallies.WeeklyPlayed]++;
                floor.Accounts.Save(account);
            }
        });
        Tell(account);
        FollowLeader();
        return Brief(tournament, account);
    }

    object Brief(Leaderboard tournament, Account account) => new { bank = BankOf(tournament), userstate = Standing(tournament, account) };

    object Standing(Leaderboard tournament, Account account)
    {
        var place = tournament.PlaceOf(account);
        var count = tournament.Ranking().Count;
        var prize = tournament.IsOver
            ? tournament.Results.FirstOrDefault(result => result.Account == account).Prize
            : tournament.ChipsOf(account) > 0 ? PrizeOf(tournament, place) : 0;
        return new
        {
            state = !tournament.Has(account) ? 0 : tournament.IsOver ? 2 : 1,
            chips = tournament.ChipsOf(account),
            locked = tournament.Locked.Contains(account),
            position = place == 0 ? null : new { mine = place, cnt = count, perc = 100.0 * place / count },
            supposed_award = new { chips = prize },
            rewards = tournament.IsOver && tournament.Has(account) ? new { chips = prize } : null,
        };
    }

    object Export(Leaderboard tournament, Account account) => Json.Merge(Json.Of(Short(tournament)), new
    {
        poker_type = Variant.Holdem,
        is_weekly = true,
        reg_stop = (long)(length * Leaderboard.RegistrationStop).TotalSeconds,
        play_stop = (long)(length * Leaderboard.PlayStop).TotalSeconds,
        version = 1,
        userstate = Standing(tournament, account),
        bank = BankOf(tournament),
        top_count = TopCount,
        participate_cost = Entries.Select(entry => new
        {
            tourn_chips = entry.Chips,
            cost = new object[] { "chips", entry.Cost },
            visibility = entry.Visibility,
        }),
        reward = new { type = 1, bank_award_part = 1, amounts = PrizeTable(tournament) },
        min_buyin_coef = MinSmallBlinds,
    });

    /// <summary>Pairs of the first place of a band and its prize; the band of place 0 is not shown.</summary>
    static JsonArray PrizeTable(Leaderboard tournament)
    {
        var table = new JsonArray(0, new JsonObject());
        for (var place = 1; place <= Prizes.Length; place++)
        {
            table.Add(place);
            table.Add(new JsonObject { ["chips"] = PrizeOf(tournament, place) });
        }
        table.Add(Prizes.Length + 1);
        table.Add(new JsonObject());
        return table;
    }

    public object Short(Leaderboard tournament) => new
    {
        id = tournament.Id,
        ident = SeriesId,
        group = SeriesId,
        weekly = true,
        evtype = 1,
        date_start = tournament.Start.ToUnixTimeSeconds(),
        date_end = tournament.End.ToUnixTimeSeconds(),
        previous = tournaments.ContainsKey($"w{tournament.Number - 1}") ? $"w{tournament.Number - 1}" : null,
        winner = tournament == Current && leader is not null ? floor.Accounts.Export(leader) : null,
    };

    object Action(Leaderboard tournament) => new
    {
        id = tournament.ActionId,
        ident = "tournament",
        interval = new[] { tournament.Start.ToUnixTimeSeconds(), tournament.End.ToUnixTimeSeconds() },
        action_status = 1,
        config = new
        {
            room_group_id = Rooms.Id,
            tourn = Short(tournament),
            locale_ident = SeriesId,
            config = new { ident = "weekly_looks" },
        },
    };

    /// <summary>Tells a player their chips in the running tournament, under the key that names it.</summary>
    void Tell(Account account) =>
        floor.Bank.Announce(account, Reason.Play, new Dictionary<string, long> { [$"tourn_chips.{Current.Id}"] = Current.ChipsOf(account) });

    void FollowLeader()
    {
        var first = Current.Ranking().FirstOrDefault();
        if (first is null || first == leader)
            return;
        leader = first;
        foreach (var human in Tables.SelectMany(table => table.Humans))
            human.Push(Push.TournWinnerUpdate, new { user = floor.Accounts.Export(first) });
    }

    // A player who left in the middle of a hand waits for it to end before they play again.
    void Lock(Occupant occupant, Hand hand)
    {
        Current.Locked.Add(occupant.Account);
        lockedHands[occupant] = hand;
        floor.Peers.Push(occupant.Account, Push.LockAdded, new { payload = new { tourn_id = Current.Id } });
        unlock ??= floor.Server.Every(TimeSpan.FromSeconds(1), () => Unlock(table: null));
    }

    void Unlock(Table? table)
    {
        foreach (var (occupant, hand) in lockedHands.ToList())
        {
            if (occupant.Table.Dealer.Hand == hand && occupant.Table != table)
                continue;
            lockedHands.Remove(occupant);
            Current.Locked.Remove(occupant.Account);
            floor.Peers.Push(occupant.Account, Push.LockReleased,
                new { payload = new { tourn_id = Current.Id, tourn_chips = Current.ChipsOf(occupant.Account) } });
        }
        if (lockedHands.Count == 0)
        {
            unlock?.Dispose();
            unlock = null;
        }
    }

    void FollowSeats(Table table, int place, Account? taker)
    {
        if (table.Room.Group != Rooms)
            return;
        if (taker is { IsBot: false } && seated.TryAdd(taker, Current.Id))
            floor.HeldEntries.Hold(taker, Current.Id, SeriesId, SeriesId);
        // The taker may not be among the table's occupants yet.
        var left = seated.Where(entry => entry.Key != taker && !Tables.Any(each => each.Seated.Any(seat => seat.Account == entry.Key)));
        foreach (var (gone, tournament) in left.ToList())
        {
            seated.Remove(gone);
            floor.HeldEntries.Release(gone, tournament);
        }
    }

    // The company at a table of the series: a few bots, each as deep as the deepest stack that the table's stakes are meant for,
    // broke ones replaced between hands.
    void Tend(Table table)
    {
        if (table.Room.Group != Rooms)
            return;
        foreach (var broke in table.Seated.Where(seated => seated.Account.IsBot && seated.Stack == 0).ToList())
            table.Remove(broke);
        var missing = 3 - table.Seated.Count(seated => seated.Account.IsBot);
        if (missing > 0)
            bots.Fill(table, DeepestStackBlinds * table.Group.SmallBlind, missing);
    }
}
