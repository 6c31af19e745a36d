using Velloran.Server.Bots;
using Velloran.Server.Developer;
using Velloran.Server.Poker;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;
using Velloran.Server.Users;

namespace Velloran.Server.Events;

/// <summary>
/// The mega shoot-out: a knock-out of <see cref="MaxPlayers"/> seats, played in three rounds of three-seat tables, whose bank grows
/// with every player and is shared out by <see cref="PrizeRates"/>. A seat is won in two qualifier rounds (the first one paid, the
/// second one free for the winners of the first), or bought outright for <see cref="SkipFee"/>. The other seats are the bots'.
/// Every table of a round is dealt, each human at one of their own and the bots at the others, for as long as a human holds a
/// seat. Each table is an <see cref="EliminationTournament"/>. A shoot-out that has fewer than <see cref="MinPlayers"/> at its
/// start is called off and the seats paid back; one that has ended or been called off makes way for the next one.
/// </summary>
internal sealed class MegaShootouts
{
    public const string ActionId = "mega_shootout", Ident = "ev_sitngo_qualifier", Namespace = "mega";
    public const int Seats = SitAndGoRounds.Seats, Rounds = 3, MaxPlayers = 27;
    public const int RoundStarted = 50, RoundEnded = 51, Refunded = 64;

    /// <summary>Two players at each table of the first round, at the least.</summary>
    public const int MinPlayers = 18;

    /// <summary>The bots of a shoot-out that the console has not set up: all the seats but a few, which wait for the humans.</summary>
    public const int DefaultBots = MaxPlayers - Seats;
    public static readonly long[] QualifierBuyIns = [1_000, 2_000];
    public static readonly decimal[] PrizeRates = [.5m, .3m, .1m, .05m, .05m];
    public const long SkipFee = 5_000, BankPerPlayer = 2_000, MinBank = 20_000, QualifierPrize = 2_000;

    /// <summary>The time from one shoot-out's registration to its first round, and the length of each round.</summary>
    public static readonly TimeSpan Registration = TimeSpan.FromMinutes(20), RoundLength = TimeSpan.FromMinutes(10);

    /// <summary>The qualifiers close this long before the shoot-out starts.</summary>
    public static readonly TimeSpan LockGap = TimeSpan.FromSeconds(30);

    /// <summary>
    /// What a qualifier round is counted on to take, at the most: a seat in the qualifiers is sold only while all of their rounds can
    /// still be played before they close.
    /// </summary>
    public static readonly TimeSpan QualifierRound = TimeSpan.FromMinutes(4);

    /// <summary>How long a round's seat waits for the player: a reminder, then the kick.</summary>
    public static readonly TimeSpan Remind = TimeSpan.FromSeconds(60), Kick = TimeSpan.FromSeconds(60);

    // The shoot-out's tables cost nothing more than the seat, and its prizes come from the bank.
    static readonly EliminationRules RoundRules = SitAndGoRounds.Rules(0);

    // The longest qualifiers that the console may ask for, and how long the clients have to take down the tile of a shoot-out
    // that is over before they hear of the next one.
    static readonly TimeSpan LongestQualifiers = TimeSpan.FromDays(30), AnnounceAfter = TimeSpan.FromSeconds(5);

    readonly Floor floor;
    readonly BotSeating bots;
    readonly Notifications notifications;
    readonly TableRoutes tables;
    readonly RoundLadder qualifiers;

    readonly TableGroup shootoutTables;
    readonly Room shootoutRoom;
    Shootout current;
    int tablesOpened;

    /// <summary>The shoot-out that each player's client was last told of, at its session start or by an announcement.</summary>
    readonly Dictionary<Account, string> told = [];

    public MegaShootouts(Floor floor, Catalogue catalogue, BotSeating bots, Notifications notifications, TableRoutes tables)
    {
        (this.floor, this.bots, this.notifications, this.tables) = (floor, bots, notifications, tables);
        qualifiers = new RoundLadder(floor, bots, Namespace, QualifierBuyIns, QualifierPrize, round => $"{Namespace}_q{round}")
        {
            Admits = _ => SellsQualifiers(Current),
        };
        qualifiers.Finished += Qualified;
        Qualifiers = new RoomGroup($"{Namespace}_qualifiers", qualifiers.Groups, Type: 5);
        catalogue.Add(Qualifiers, Variant.Holdem, rooms: 1);
        floor.TableOpened += qualifiers.Open;

        shootoutTables = SitAndGoRounds.FreeGroup($"{Namespace}_shootout_tables", $"{Namespace}_shootout");
        var shootouts = new RoomGroup($"{Namespace}_shootout", [shootoutTables], Type: 3);
        catalogue.Add(shootouts, Variant.Holdem, rooms: 1);
        shootoutRoom = shootouts.Rooms[0];
        current = ResumeOrBegin();

        var routes = floor.Server.Routes;
        routes.SessionStart.Add(account =>
        {
            told[account] = current.Id;
            return new { _sys = new { actions = new[] { Action(account) } } };
        });
        routes.Api("/socialaction/sitngonrounds/action_tournament", call => Export(Find(call.Text("action")), call.Account));
        routes.Api("/socialaction/sitngonrounds/bribe_to_qualify", call => SkipQualifiers(Find(call.Text("action")), call.Account));
        routes.On("tourn_shootout_table_enter", EnterTable);

        // The console's: a new shoot-out in the place of the current one, on the console's terms, and bots that take its seats.
        routes.On("dev_tourn_shootout_cleanup", _ => Replace(Registration, DefaultBots));
        routes.On("dev_qualifiers_init", request =>
        {
            // Qualifier seats last as long as their shoot-out here, so the tickets' end date changes nothing.
            Refusal.Unless(request.TextOrNull("action_id") is null or "" or ActionId or Ident or Namespace, "action_not_found");
            Replace(ConsoleDuration.Parse(request.Text("qualifiers_duration"), LongestQualifiers), bots: 0);
        });
        routes.On("dev_user_tourn_shootout_add_random", request =>
        {
            Refusal.Unless(request.Text("tourn") == current.Id, "tournament_not_found");
            Refusal.Unless(floor.Server.Now < current.Start, "registration_closed");
            var count = request.Long("count");
            Refusal.Unless(count >= 0, "invalid_amount");
            current.Bots = (int)Math.Min(current.Bots + count, MaxPlayers - current.Entrants.Count);
            KeepSchedule(current);
        });
    }

    public RoomGroup Qualifiers { get; }

    /// <summary>The shoot-out that takes players now, or plays its rounds.</summary>
    public Shootout Current => current;

    /// <summary>The chips of the bank for so many players.</summary>
    public static long BankFor(int players) => Math.Max(MinBank, BankPerPlayer * players);

    /// <summary>The prize of a place in the shoot-out, from its bank; places past the rates win nothing.</summary>
    public static long PrizeOf(long bank, int place) =>
        place >= 1 && place <= PrizeRates.Length ? (long)(bank * PrizeRates[place - 1]) : 0;

    /// <summary>Whether the qualifiers take new players: until <see cref="LockGap"/> before the shoot-out's start.</summary>
    bool QualifiersOpen(Shootout shootout) => !shootout.Canceled && floor.Server.Now < shootout.Start - LockGap;

    /// <summary>
    /// Whether a seat at a qualifier's table is sold now: while the qualifiers are open and there is time for all of their rounds
    /// before they close. Qualifiers that the console made shorter than that sell for the first half of their time.
    /// </summary>
    bool SellsQualifiers(Shootout shootout) => QualifiersOpen(shootout) && floor.Server.Now <= SalesEnd(shootout);

    /// <summary>
    /// The last moment at which a seat in the qualifiers is sold: all of their rounds are still to be played before they close.
    /// The clients are told how long before the shoot-out's start that is, so that they offer no seat that would be refused.
    /// </summary>
    internal static DateTimeOffset SalesEnd(Shootout shootout)
    {
        var rounds = QualifierBuyIns.Length;
        var closing = shootout.Start - LockGap;
        var round = TimeSpan.FromTicks(Math.Min(QualifierRound.Ticks, (closing - shootout.Opened).Ticks / (2 * rounds)));
        return closing - (rounds * round);
    }

    /// <summary>How long before the shoot-out's start the qualifiers stop selling, in whole seconds rounded up.</summary>
    internal static long SalesGap(Shootout shootout) => (long)Math.Ceiling((shootout.Start - SalesEnd(shootout)).TotalSeconds);

    Shootout Find(string action) =>
        action is ActionId or Ident or Namespace ? current : throw new Refusal("action_not_found");

    Shootout Begin(int number, TimeSpan registration, int bots)
    {
        var now = floor.Server.Now;
        var shootout = new Shootout(number, now, now + registration) { Bots = bots };
        // The number is kept, so that a shoot-out of a later run of the server is never taken for one of an earlier run; and the
        // schedule with it, so that one that has not started yet outlasts a restart with the seats held in it.
        floor.Server.Database.Transact(() =>
        {
            floor.Server.Database.Execute("REPLACE INTO shootout_runs VALUES (1, $1)", number);
            KeepSchedule(shootout);
        });
        return Schedule(shootout);
    }

    void KeepSchedule(Shootout shootout) => floor.Server.Database.Execute(
        "REPLACE INTO shootout_schedule VALUES (1, $1, $2, $3, $4)",
        shootout.Number, shootout.Opened.ToUnixTimeMilliseconds(), shootout.Start.ToUnixTimeMilliseconds(), shootout.Bots);

    Shootout Schedule(Shootout shootout)
    {
        var server = floor.Server;
        for (var round = 1; round <= Rounds; round++)
        {
            var played = round;
            shootout.Alarms.Add(server.At(shootout.RoundStart(round), () => StartRound(shootout, played)));
        }
        shootout.Alarms.Add(server.At(shootout.End, () => Finish(shootout)));
        shootout.Alarms.Add(server.At(shootout.Start - LockGap, CloseQualifiers));
        return shootout;
    }

    /// <param name="looks">Whether to name the document of its tile, which a client that shows the tile already would add twice.</param>
    object Action(Account account, bool looks = true) => new
    {
        id = ActionId,
        ident = Ident,
        interval = new[] { current.Opened.ToUnixTimeSeconds(), current.End.ToUnixTimeSeconds() },
        action_status = 1,
        config = new
        {
            @namespace = Namespace,
            table_group = Namespace,
            table_group_list = new object[] { 0, Namespace },
            newbie = qualifiers.SeatOf(account) is null,
            round = qualifiers.SeatOf(account) ?? 0,
            registration_lock_gap = (long)LockGap.TotalSeconds,
            qualifiers_sale_gap = SalesGap(current),
            registration_enabled = QualifiersOpen(current),
            tourn_export = Tournament(current),
            utourn_export = Participation(current, account),
            config = looks ? new { ident = "mega_shootout_looks" } : null,
        },
    };

    object Export(Shootout shootout, Account account) =>
        new { tourn_export = Tournament(shootout), utourn_export = Participation(shootout, account) };

    object Tournament(Shootout shootout)
    {
        var plan = new { round_tables = new[] { 9, 3, 1 }, prize_rates = PrizeRates };
        return new
        {
            id = shootout.Id,
            ident = Namespace,
            date = shootout.Start.ToUnixTimeSeconds(),
            players_count = shootout.Players,
            max_players = MaxPlayers,
            max_round_time = (long)RoundLength.TotalSeconds,
            banks = new Dictionary<string, object> { ["chips"] = new { min = MinBank, player = BankPerPlayer } },
            client = new { qualify_fee = new Dictionary<string, long> { ["chips"] = SkipFee } },
            rounds_info = new object[] { 1, plan, MaxPlayers, plan },
            state = shootout.Canceled ? 3 : 1,
        };
    }

    static object? Participation(Shootout shootout, Account account) =>
        shootout.Entrants.TryGetValue(account, out var entrant) ? Wire(shootout, entrant) : null;

    static object Wire(Shootout shootout, Entrant entrant) => new
    {
        tourn = shootout.Id,
        round = entrant.Round,
        state = (int)entrant.State,
        place = entrant.Place,
        award = entrant.Prize > 0 ? new { chips = entrant.Prize } : null,
    };

    object SkipQualifiers(Shootout shootout, Account account)
    {
        Refusal.Unless(floor.Server.Now < shootout.Start - LockGap, "registration_closed");
        Refusal.Unless(!shootout.Entrants.ContainsKey(account), "already_registered");
        Refusal.Unless(shootout.Players < MaxPlayers, "is_max_winners_reached");
        Entrant entrant = null!;
        floor.Server.Database.Transact(() =>
        {
            floor.Bank.Take(account, Currency.Chips, SkipFee, Reason.MegaShootout);
            entrant = Register(shootout, account, SkipFee);
        });
        return new { is_max_winners_reached = shootout.Players >= MaxPlayers, utourn_export = Wire(shootout, entrant) };
    }

    /// <summary>
    /// Takes up the shoot-out of the last run of the server again if it has not started yet, with its times, its bots and the
    /// seats held in it. Its rounds are played by this server alone, so one that started or was due to while the server was
    /// stopped is over: the seats held in it are paid back, each in one transaction with the notice that tells its holder so,
    /// and the next shoot-out begins.
    /// </summary>
    Shootout ResumeOrBegin()
    {
        var database = floor.Server.Database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS shootout_seats (account TEXT PRIMARY KEY, paid INTEGER);
            CREATE TABLE IF NOT EXISTS shootout_runs (id INTEGER PRIMARY KEY CHECK (id = 1), last INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS shootout_schedule (
                id INTEGER PRIMARY KEY CHECK (id = 1), number INTEGER NOT NULL, opened INTEGER NOT NULL, start INTEGER NOT NULL,
                bots INTEGER NOT NULL);
            """);
        var last = database.Query("SELECT last FROM shootout_runs", row => row.GetInt32(0)).FirstOrDefault();
        var kept = database.Query("SELECT number, opened, start, bots FROM shootout_schedule", KeptShootout).FirstOrDefault();
        var held = database.Query("SELECT account, paid FROM shootout_seats", row => (row.GetString(0), row.GetInt64(1)));
        // One opened at a date that has not come yet was scheduled by a clock that ran ahead, and would start days late.
        var now = floor.Server.Now;
        if (kept is not null && kept.Number == last && kept.Opened <= now && now < kept.Start)
        {
            foreach (var (id, paid) in held)
            {
                if (floor.Accounts.Find(id) is { IsBot: false } account)
                    kept.Entrants[account] = new Entrant(account) { Paid = paid };
            }
            return Schedule(kept);
        }
        RefundSeatsOfEarlierRun(last, held);
        return Begin(last + 1, Registration, DefaultBots);
    }

    static Shootout KeptShootout(Microsoft.Data.Sqlite.SqliteDataReader row)
    {
        var opened = DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(1));
        var start = DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(2));
        return new Shootout(row.GetInt32(0), opened, start) { Bots = row.GetInt32(3) };
    }

    void RefundSeatsOfEarlierRun(int last, List<(string Account, long Paid)> held)
    {
        var database = floor.Server.Database;
        // Seats are only held in the shoot-out that was current, which is the last one begun.
        var cut = new Shootout(last, default, default);
        foreach (var (id, paid) in held)
        {
            database.Transact(() =>
            {
                database.Execute("DELETE FROM shootout_seats WHERE account = $1", id);
                if (floor.Accounts.Find(id) is not { IsBot: false } account)
                    return;
                if (paid > 0)
                    floor.Bank.Give(account, Currency.Chips, paid, Reason.MegaShootout);
                SendRefund(cut, account, paid);
            });
        }
    }

    /// <summary>Keeps what a seat cost while it may still have to be paid back, and forgets it once it is settled.</summary>
    void KeepSeat(Entrant entrant, bool held) => floor.Server.Database.Execute(
        held ? "REPLACE INTO shootout_seats VALUES ($1, $2)" : "DELETE FROM shootout_seats WHERE account = $1",
        held ? [entrant.Account.Id, entrant.Paid] : [entrant.Account.Id]);

    /// <param name="paid">What the seat cost, and what is paid back if the shoot-out is called off.</param>
    Entrant Register(Shootout shootout, Account account, long paid)
    {
        var entrant = shootout.Entrants[account] = new Entrant(account) { Paid = paid };
        KeepSeat(entrant, held: true);
        if (shootout.Players > MaxPlayers)
        {
            shootout.Bots--;
            KeepSchedule(shootout);
        }
        return entrant;
    }

    void Qualified(RoundLadder.Finish finish)
    {
        var account = finish.Standing.Account;
        var seated = finish.Standing.Place == 1 && finish.Next is null;
        // The winner of the last qualifier takes a seat in the shoot-out, if one is left and it has not started.
        if (seated && !current.Entrants.ContainsKey(account) && current.Players < MaxPlayers && floor.Server.Now < current.Start)
            Register(current, account, QualifierBuyIns[0]);
        // The seat comes with the result, not at the next refresh of the shoot-out.
        var ticket = seated ? Participation(current, account) : null;
        var standing = finish.Standing;
        var next = finish.Next;
        var late = seated && ticket is null;
        // A round won after the qualifiers have closed leads nowhere: the climb is paid back instead of a seat in the next round.
        if (next is not null && !QualifiersOpen(current))
        {
            var fee = qualifiers.Forfeit(account);
            if (fee > 0)
                floor.Bank.Give(account, Currency.Chips, fee, Reason.MegaShootout);
            (standing, next, late) = (standing with { Prize = standing.Prize + fee }, null, true);
        }
        var result = SitAndGoRounds.Result(finish.Table, standing, finish.Round, next, finish.Paid);
        floor.Peers.GameOf(account)?.Push(Push.RoomSitngoResult, Json.Merge(result, new { utourn_export = ticket, late_won = late ? true : (bool?)null }));
    }

    /// <summary>
    /// The qualifiers close: a seat won in a later qualifier round that its holder is not playing yet can no longer be played, so
    /// its price is paid back. Those at a qualifier table play it out.
    /// </summary>
    void CloseQualifiers()
    {
        foreach (var account in qualifiers.Seats.Keys.Where(account => !qualifiers.IsPlayingSeat(account)).ToList())
        {
            var fee = qualifiers.Forfeit(account);
            if (fee > 0)
                floor.Bank.Give(account, Currency.Chips, fee, Reason.MegaShootout);
        }
    }

    void StartRound(Shootout shootout, int round)
    {
        // Begun, it is played by this run of the server alone: a restart, whatever its date, no longer takes it up again.
        if (round == 1)
            floor.Server.Database.Execute("DELETE FROM shootout_schedule WHERE number = $1", shootout.Number);
        // Without a human the shoot-out is played by nobody, and nobody is told of it.
        if (shootout.Entrants.Count == 0)
            return;
        if (round == 1 && shootout.Players < MinPlayers)
        {
            Cancel(shootout);
            return;
        }
        shootout.Round = round;
        AbandonTables(shootout);
        shootout.RoundTables = (int)Math.Ceiling((round == 1 ? shootout.Players : shootout.RoundTables) / (double)Seats);
        var playing = shootout.Entrants.Values.Where(entrant => entrant.State is EntrantState.Registered or EntrantState.RoundWinner).ToList();
        for (var count = playing.Count; count < shootout.RoundTables; count++)
        {
            var table = floor.OpenTable(shootoutRoom, shootoutTables, NextTable());
            var tournament = new EliminationTournament(floor, bots, table, RoundRules) { PlaysUnwatched = true };
            shootout.Tables.Add(tournament);
            tournament.Start();
        }
        foreach (var entrant in playing)
        {
            entrant.Round = (uint)round;
            entrant.State = EntrantState.Player;
            LeaveLastTable(entrant.Account);
            // A table of its own for each round, so that the client never takes it for the one that it sits at still.
            var table = floor.OpenTable(shootoutRoom, shootoutTables, NextTable());
            var tournament = new EliminationTournament(floor, bots, table, RoundRules) { PlaysUnwatched = true };
            entrant.Table = tournament;
            shootout.Tables.Add(tournament);
            tournament.Finished += standing =>
            {
                if (standing.Account == entrant.Account)
                    Played(shootout, entrant, standing.Place);
            };
            var deadline = floor.Server.Now + Remind + Kick;
            entrant.Missed = floor.Server.After(Remind + Kick, () => Missed(shootout, entrant, tournament));
            notifications.Send(entrant.Account, RoundStarted, new
            {
                data = new
                {
                    tourn = new { id = shootout.Id, ident = Namespace },
                    room = shootoutRoom.Id,
                    round,
                    date_start = (deadline - Remind - Kick).ToUnixTimeSeconds(),
                    location = new[] { shootoutRoom.Backend, table.Id },
                    tmt = new { remind = (int)Remind.TotalSeconds, kick = (int)Kick.TotalSeconds },
                },
            });
        }
    }

    // The table of the round before deals no more: the player is sent off it, so that the next one can be entered.
    int NextTable() => tablesOpened = NextTableIndex(
        tablesOpened, [.. shootoutRoom.Tables.Where(table => table.Group == shootoutTables).Select(table => table.Index)]);

    /// <summary>
    /// The index of a new table: the first after the last one opened that no open table holds, counted round from 1 and below the
    /// count that the room's lobby names, since the client refuses a table beyond it. A round's table is so never the one that its
    /// players sat at in the round before, while another is free.
    /// </summary>
    internal static int NextTableIndex(int last, IReadOnlyCollection<int> open)
    {
        const int indices = TableGroup.MostTables - 1;
        for (var step = 1; step <= indices; step++)
        {
            var index = (last + step - 1) % indices + 1;
            if (!open.Contains(index))
                return index;
        }
        throw new InvalidOperationException("Every table that the shoot-out's room can show is in play.");
    }

    void LeaveLastTable(Account account)
    {
        if (floor.VisitorOf(account).Occupant?.Table.Group != shootoutTables)
            return;
        floor.LeaveTable(account);
        floor.Peers.GameOf(account)?.Push(Push.TableLeaved);
    }

    void EnterTable(Request request)
    {
        var account = request.Account;
        var shootout = current.Id == request.Text("tourn") ? current : throw new Refusal(TableRoutes.Forbidden);
        var entrant = shootout.Entrants.GetValueOrDefault(account);
        var tournament = entrant?.Table;
        Refusal.Unless(entrant is { State: EntrantState.Player } && tournament is not null
            && tournament.Table.Id == request.Text("table") && tournament.Stage == TournamentStage.Waiting, TableRoutes.Forbidden);
        entrant!.Missed?.Dispose();
        floor.LeaveTable(account);
        var table = tournament!.Table;
        floor.RaiseVisited(table);
        var me = table.Admit(account, table.KeepPlaceFor(account), table.BuyInFor(account, null));
        request.Reply(Push.RoomTableEntered, tables.Entered(me));
    }

    void Missed(Shootout shootout, Entrant entrant, EliminationTournament tournament)
    {
        if (entrant.State != EntrantState.Player || entrant.Table != tournament || tournament.Stage != TournamentStage.Waiting)
            return;
        tournament.Abandon();
        Out(shootout, entrant, Seats, notPlayed: true);
    }

    void Played(Shootout shootout, Entrant entrant, int tablePlace)
    {
        entrant.Missed?.Dispose();
        if (tablePlace != 1)
        {
            Out(shootout, entrant, tablePlace, notPlayed: false);
            return;
        }
        if (entrant.Round < Rounds)
        {
            entrant.State = EntrantState.RoundWinner;
            entrant.Place = 1;
            Tell(shootout, entrant, notPlayed: false);
            return;
        }
        entrant.State = EntrantState.Winner;
        Award(shootout, entrant, 1);
        Tell(shootout, entrant, notPlayed: false);
    }

    // Out at a table of the round: behind all those who go on, and behind those who finished better at the other tables.
    void Out(Shootout shootout, Entrant entrant, int tablePlace, bool notPlayed)
    {
        var tablesLeft = (int)Math.Pow(Seats, Rounds - entrant.Round);
        entrant.State = EntrantState.Looser;
        Award(shootout, entrant, tablesLeft * (tablePlace - 1) + 1);
        Tell(shootout, entrant, notPlayed);
    }

    void Award(Shootout shootout, Entrant entrant, int place)
    {
        KeepSeat(entrant, held: false);
        entrant.Place = (uint)place;
        entrant.Prize = PrizeOf(BankFor(shootout.Players), place);
        if (entrant.Prize > 0)
            floor.Bank.Give(entrant.Account, Currency.Chips, entrant.Prize, Reason.MegaShootout);
    }

    void Tell(Shootout shootout, Entrant entrant, bool notPlayed) =>
        notifications.Send(entrant.Account, RoundEnded, new
        {
            data = new
            {
                tournament = new { id = shootout.Id, ident = Namespace },
                not_played = notPlayed,
                user_tournament = Wire(shootout, entrant),
            },
        });

    void Finish(Shootout shootout)
    {
        Stop(shootout);
        foreach (var entrant in shootout.Entrants.Values)
            KeepSeat(entrant, held: false);
        if (shootout != current)
            return;
        current = Begin(shootout.Number + 1, Registration, DefaultBots);
        // Every client has ended the shoot-out on its own clock, and taken its tile down.
        Announce(_ => true);
    }

    void Stop(Shootout shootout)
    {
        foreach (var alarm in shootout.Alarms)
            alarm.Dispose();
        foreach (var entrant in shootout.Entrants.Values)
            entrant.Missed?.Dispose();
        AbandonTables(shootout);
    }

    // The tables of the round before that are still being played are settled for the bots at them.
    static void AbandonTables(Shootout shootout)
    {
        foreach (var tournament in shootout.Tables)
            tournament.Abandon();
        shootout.Tables.Clear();
    }

    /// <summary>Calls the shoot-out off: each seat is paid back, as a notice tells its holder, and the next shoot-out begins.</summary>
    /// <returns>Those who had a seat.</returns>
    HashSet<Account> Cancel(Shootout shootout, TimeSpan? registration = null, int bots = DefaultBots)
    {
        Stop(shootout);
        shootout.Canceled = true;
        HashSet<Account> refunded = [];
        foreach (var entrant in shootout.Entrants.Values)
        {
            entrant.State = EntrantState.Refunded;
            KeepSeat(entrant, held: false);
            if (entrant.Paid > 0)
                floor.Bank.Give(entrant.Account, Currency.Chips, entrant.Paid, Reason.MegaShootout);
            SendRefund(shootout, entrant.Account, entrant.Paid);
            refunded.Add(entrant.Account);
        }
        if (shootout == current)
        {
            current = Begin(shootout.Number + 1, registration ?? Registration, bots);
            // A client whose seat was paid back has taken the tile down; the others show it still, for the new shoot-out.
            Announce(refunded.Contains);
        }
        return refunded;
    }

    void SendRefund(Shootout shootout, Account account, long paid) => notifications.Send(account, Refunded, new
    {
        data = new
        {
            tourn = new { id = shootout.Id, ident = Namespace },
            refund = new[] { new { chips = paid } },
        },
    });

    void Replace(TimeSpan registration, int bots) => Cancel(current, registration, bots);

    /// <summary>
    /// Tells the players of the shoot-out that has taken the last one's place, a little later. A client whose session started
    /// since has it already, and shows its tile: it is not told again.
    /// </summary>
    void Announce(Func<Account, bool> looks) => floor.Server.After(AnnounceAfter, () =>
    {
        var untold = floor.Peers.All.Where(peer => peer.IsGame && told.GetValueOrDefault(peer.Account) != current.Id).ToList();
        foreach (var peer in untold)
            peer.Push(Push.SocialActionBorder, new { started = true, action = Action(peer.Account, looks(peer.Account)) });
        foreach (var peer in untold)
            told[peer.Account] = current.Id;
    });

    /// <summary>One shoot-out: its schedule, the humans who entered it and the bots that fill the other seats.</summary>
    internal sealed class Shootout(int number, DateTimeOffset opened, DateTimeOffset start)
    {
        public int Number => number;
        public string Id => $"{Namespace}_shootout_{number}";
        public DateTimeOffset Opened => opened;
        public DateTimeOffset Start => start;
        public DateTimeOffset End => RoundStart(Rounds + 1);
        public Dictionary<Account, Entrant> Entrants { get; } = [];
        public List<IDisposable> Alarms { get; } = [];
        public int Bots { get; set; }
        public int Players => Bots + Entrants.Count;
        public bool Canceled { get; set; }

        /// <summary>The tables of the round being played, the humans' and the bots'.</summary>
        public List<EliminationTournament> Tables { get; } = [];

        /// <summary>How many tables the round being played has.</summary>
        public int RoundTables { get; set; }

        /// <summary>From 1; 0 before the start.</summary>
        public int Round { get; set; }

        public DateTimeOffset RoundStart(int round) => start + RoundLength * (round - 1);
    }

    /// <summary>The states of a player in a shoot-out, as the wire has them.</summary>
    internal enum EntrantState { Registered = 1, Player, RoundWinner, Looser, Winner, Refunded }

    internal sealed class Entrant(Account account)
    {
        public Account Account => account;
        public uint Round { get; set; }
        public EntrantState State { get; set; } = EntrantState.Registered;
        public uint Place { get; set; }
        public long Prize { get; set; }
        public EliminationTournament? Table { get; set; }
        public IDisposable? Missed { get; set; }
        public long Paid { get; init; }
    }
}
