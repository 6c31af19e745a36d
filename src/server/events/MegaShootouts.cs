using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;
using Velloran.Server.Users;

namespace Velloran.Server.Events;

/// <summary>
/// The mega shoot-out: a knock-out of <see cref="MaxPlayers"/> seats, played in three rounds of three-seat tables, whose bank grows
/// with every player and is shared out by <see cref="PrizeRates"/>. A seat is won in two qualifier rounds (the first one paid, the
/// second one free for the winners of the first), or bought outright for <see cref="SkipFee"/>. The other seats are the bots'; only
/// the human's own table of each round is dealt, the others are settled for the bots. Each table is an
/// <see cref="EliminationTournament"/>; a shoot-out that has ended makes way for the next one.
/// </summary>
internal sealed class MegaShootouts
{
    public const string ActionId = "mega_shootout", Ident = "ev_sitngo_qualifier", Namespace = "mega";
    public const int Seats = 3, Rounds = 3, MaxPlayers = 27, QualifierRounds = 2;
    public const int RoundStarted = 50, RoundEnded = 51;
    public static readonly long[] QualifierBuyIns = [1_000, 2_000];
    public static readonly decimal[] PrizeRates = [.5m, .3m, .1m, .05m, .05m];
    public const long SkipFee = 5_000, BankPerPlayer = 2_000, MinBank = 20_000, QualifierPrize = 2_000, StartingStack = 1_500;

    /// <summary>The time from one shoot-out's registration to its first round, and the length of each round.</summary>
    public static readonly TimeSpan Registration = TimeSpan.FromMinutes(20), RoundLength = TimeSpan.FromMinutes(10);

    /// <summary>The qualifiers close this long before the shoot-out starts.</summary>
    public static readonly TimeSpan LockGap = TimeSpan.FromSeconds(30);

    /// <summary>How long a round's seat waits for the player: a reminder, then the kick.</summary>
    public static readonly TimeSpan Remind = TimeSpan.FromSeconds(60), Kick = TimeSpan.FromSeconds(60);

    static readonly long[] Blinds = [10, 20, 40, 80, 160, 320];
    static readonly TimeSpan LevelLength = TimeSpan.FromSeconds(120), FillAfter = TimeSpan.FromSeconds(5);

    readonly Floor floor;
    readonly BotSeating bots;
    readonly Notifications notifications;
    readonly TableRoutes tables;
    readonly Dictionary<TableGroup, int> qualifierRounds = [];

    /// <summary>The qualifier round that each player has won their seat in, counted from 1.</summary>
    readonly Dictionary<Account, int> qualifierSeats = [];

    readonly TableGroup shootoutTables;
    readonly Room shootoutRoom;
    Shootout current;
    int tablesOpened;

    public MegaShootouts(Floor floor, Catalogue catalogue, BotSeating bots, Notifications notifications, TableRoutes tables)
    {
        (this.floor, this.bots, this.notifications, this.tables) = (floor, bots, notifications, tables);
        Qualifiers = new RoomGroup($"{Namespace}_qualifiers",
            [.. QualifierBuyIns.Select((buyIn, index) => QualifierGroup(index + 1, buyIn))], Type: 5);
        catalogue.Add(Qualifiers, Variant.Holdem, rooms: 1);
        floor.TableOpened += OnTableOpened;

        shootoutTables = new TableGroup($"{Namespace}_shootout_tables", Blinds[0], Seats, Speed.Normal)
        {
            Rules = Json.Of(new
            {
                ident = $"{Namespace}_shootout",
                min_buyin = StartingStack,
                max_buyin = StartingStack,
                min_start_players = Seats,
                player_stack = StartingStack,
                single_elimination = true,
            }),
        };
        var shootouts = new RoomGroup($"{Namespace}_shootout", [shootoutTables], Type: 3);
        catalogue.Add(shootouts, Variant.Holdem, rooms: 1);
        shootoutRoom = shootouts.Rooms[0];
        current = Begin(1);

        var routes = floor.Server.Routes;
        routes.SessionStart.Add(account => new { _sys = new { actions = new[] { Action(account) } } });
        routes.Api("/socialaction/sitngonrounds/action_tournament", call => Export(Find(call.Text("action")), call.Account));
        routes.Api("/socialaction/sitngonrounds/bribe_to_qualify", call => SkipQualifiers(Find(call.Text("action")), call.Account));
        routes.On("tourn_shootout_table_enter", EnterTable);
    }

    public RoomGroup Qualifiers { get; }

    /// <summary>The shoot-out that takes players now, or plays its rounds.</summary>
    public Shootout Current => current;

    /// <summary>The chips of the bank for so many players.</summary>
    public static long BankFor(int players) => Math.Max(MinBank, BankPerPlayer * players);

    /// <summary>The prize of a place in the shoot-out, from its bank; places past the rates win nothing.</summary>
    public static long PrizeOf(long bank, int place) =>
        place >= 1 && place <= PrizeRates.Length ? (long)(bank * PrizeRates[place - 1]) : 0;

    Shootout Find(string action) =>
        action is ActionId or Ident or Namespace ? current : throw new Refusal("action_not_found");

    TableGroup QualifierGroup(int round, long buyIn)
    {
        var last = round == QualifierBuyIns.Length;
        var group = new TableGroup($"{Namespace}_q{round}", Blinds[0], Seats, Speed.Normal)
        {
            Rules = Json.Of(new
            {
                ident = Namespace,
                min_buyin = StartingStack,
                max_buyin = StartingStack,
                round,
                max_round = QualifierBuyIns.Length,
                min_start_players = Seats,
                player_stack = StartingStack,
                single_elimination = true,
                buyin = new Dictionary<string, long> { ["Chips"] = buyIn },
                place_award = last
                    ? new Dictionary<string, object> { ["1"] = new { chips = QualifierPrize } }
                    : new Dictionary<string, object>(),
            }),
        };
        qualifierRounds[group] = round;
        return group;
    }

    Shootout Begin(int number)
    {
        var now = floor.Server.Now;
        var shootout = new Shootout(number, now, now + Registration);
        // The bots hold all the seats but a few, which wait for the humans.
        shootout.Bots = MaxPlayers - Seats;
        var server = floor.Server;
        for (var round = 1; round <= Rounds; round++)
        {
            var played = round;
            shootout.Alarms.Add(server.After(shootout.RoundStart(round) - now, () => StartRound(shootout, played)));
        }
        shootout.Alarms.Add(server.After(shootout.End - now, () => Finish(shootout)));
        return shootout;
    }

    object Action(Account account) => new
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
            newbie = !qualifierSeats.ContainsKey(account),
            round = qualifierSeats.GetValueOrDefault(account),
            registration_lock_gap = (long)LockGap.TotalSeconds,
            registration_enabled = floor.Server.Now < current.Start - LockGap,
            tourn_export = Tournament(current),
            utourn_export = Participation(current, account),
            config = new { ident = "mega_shootout_looks" },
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
        floor.Bank.Take(account, Currency.Chips, SkipFee, Reason.Play);
        var entrant = Register(shootout, account);
        return new { is_max_winners_reached = shootout.Players >= MaxPlayers, utourn_export = Wire(shootout, entrant) };
    }

    Entrant Register(Shootout shootout, Account account)
    {
        var entrant = shootout.Entrants[account] = new Entrant(account);
        if (shootout.Players > MaxPlayers)
            shootout.Bots--;
        return entrant;
    }

    void OnTableOpened(Table table)
    {
        if (!qualifierRounds.TryGetValue(table.Group, out var round))
            return;
        var prizes = round == QualifierBuyIns.Length ? [QualifierPrize] : Array.Empty<long>();
        var tournament = new EliminationTournament(floor, bots, table,
            new EliminationRules(QualifierBuyIns[round - 1], StartingStack, Blinds, LevelLength, FillAfter, prizes))
        {
            PlaysFree = account => qualifierSeats.GetValueOrDefault(account) == round,
        };
        tournament.Finished += standing => Qualified(round, table, standing);
    }

    void Qualified(int round, Table table, Standing standing)
    {
        if (standing.Account.IsBot)
            return;
        var account = standing.Account;
        var won = standing.Place == 1;
        var next = won && round < QualifierBuyIns.Length ? round + 1 : (int?)null;
        if (next is { } seat)
            qualifierSeats[account] = seat;
        else
            qualifierSeats.Remove(account);
        // The winner of the last qualifier takes a seat in the shoot-out, if one is left and it has not started.
        if (won && next is null && !current.Entrants.ContainsKey(account) && current.Players < MaxPlayers
            && floor.Server.Now < current.Start)
        {
            Register(current, account);
        }
        // The award tells the client that the qualifiers were won, and the seat comes with the result, not at the next refresh.
        var ticket = won && next is null ? Participation(current, account) : null;
        floor.Peers.GameOf(account)?.Push("room_sitngo_result", new
        {
            delta = standing.Prize - (round == 1 || next is null ? QualifierBuyIns[round - 1] : 0),
            won = standing.Prize,
            place = standing.Place,
            place_users_count = 1,
            tgroup = table.Group.Id,
            round,
            won_nround = next,
            award = standing.Prize > 0 ? new { chips = standing.Prize } : null,
            utourn_export = ticket,
        });
    }

    void StartRound(Shootout shootout, int round)
    {
        shootout.Round = round;
        foreach (var entrant in shootout.Entrants.Values.Where(entrant => entrant.State is EntrantState.Registered or EntrantState.RoundWinner))
        {
            entrant.Round = (uint)round;
            entrant.State = EntrantState.Player;
            LeaveLastTable(entrant.Account);
            // A table of its own for each round, so that the client never takes it for the one that it sits at still.
            var table = floor.OpenTable(shootoutRoom, shootoutTables, ++tablesOpened);
            var tournament = new EliminationTournament(floor, bots, table,
                new EliminationRules(0, StartingStack, Blinds, LevelLength, FillAfter, []));
            entrant.Table = tournament;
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
    void LeaveLastTable(Account account)
    {
        if (floor.VisitorOf(account).Occupant?.Table.Group != shootoutTables)
            return;
        floor.LeaveTable(account);
        floor.Peers.GameOf(account)?.Push("table_leaved");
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
        request.Reply("room_table_entered", tables.Entered(me));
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
        entrant.Place = (uint)place;
        entrant.Prize = PrizeOf(BankFor(shootout.Players), place);
        if (entrant.Prize > 0)
            floor.Bank.Give(entrant.Account, Currency.Chips, entrant.Prize, Reason.Play);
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
        foreach (var alarm in shootout.Alarms)
            alarm.Dispose();
        foreach (var entrant in shootout.Entrants.Values)
        {
            entrant.Missed?.Dispose();
            entrant.Table?.Abandon();
        }
        if (shootout == current)
            current = Begin(shootout.Number + 1);
    }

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

        /// <summary>From 1; 0 before the start.</summary>
        public int Round { get; set; }

        public DateTimeOffset RoundStart(int round) => start + RoundLength * (round - 1);
    }

    /// <summary>The states of a player in a shoot-out, as the wire has them.</summary>
    internal enum EntrantState { Registered = 1, Player, RoundWinner, Looser, Winner }

    internal sealed class Entrant(Account account)
    {
        public Account Account => account;
        public uint Round { get; set; }
        public EntrantState State { get; set; } = EntrantState.Registered;
        public uint Place { get; set; }
        public long Prize { get; set; }
        public EliminationTournament? Table { get; set; }
        public IDisposable? Missed { get; set; }
    }
}
