using System.Text.Json;
using Velloran.Server.Bots;
using Velloran.Server.Developer;
using Velloran.Server.Poker;
using Velloran.Server.Progress;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Events;

/// <summary>
/// The stage cup, a multi-event: <see cref="Stages"/> stages one after another, a day each, from the start of the day on which
/// the server started the cup. Each stage is a ladder of <see cref="Rounds"/> sit-and-go rounds at three seats: round one is bought in to,
/// a won table seats the winner in the next round for free, and the last round pays the stage's prize. Every round won is a star
/// of that stage; the stars of all stages add up to the coins of <see cref="StarAwards"/>. Every table is an <see cref="EliminationTournament"/>.
/// When the last stage ends the next cup begins, and the console can start any stage at once for a time of its choosing. The cup's
/// times and the seats won in it are kept in the database, so that a restart of the server carries on with the same cup.
/// </summary>
internal sealed class MultiEvents
{
    public const string ActionId = "stage_cup", Ident = "tourn_pack", Namespace = "stage_cup", StarsField = "ny_stars";
    public const int Stages = 3, Rounds = 3, GroupType = 4;
    public const string TableDecor = "multievent_table_decor";
    public static readonly long[] BuyIns = [1_000, 2_000, 5_000], Prizes = [10_000, 20_000, 50_000];

    /// <summary>
    /// The coins paid once the stars of all stages reach so many. Coins, so that a stage's prize in chips and the award for its
    /// stars stand side by side in the result.
    /// </summary>
    public static readonly (int Stars, long Coins)[] StarAwards = [(3, 25), (6, 75), (9, 200)];

    public static readonly TimeSpan StageLength = TimeSpan.FromDays(1);

    // The pack that the developer console names when it is given 0.
    const string ConsolePack = "8920";

    static readonly TimeSpan LongestStage = TimeSpan.FromDays(30), AnnounceAfter = TimeSpan.FromSeconds(5);
    static readonly TimeSpan DateCheck = TimeSpan.FromSeconds(5);

    readonly Floor floor;
    readonly BotSeating bots;
    readonly Dictionary<TableGroup, (int Stage, int Round)> places = [];

    /// <summary>The round of a stage (from 0) that a player has won a seat in, counted from 1.</summary>
    readonly Dictionary<(Account, int), int> seats = [];

    readonly List<IDisposable> alarms = [];
    Schedule schedule;

    public MultiEvents(Floor floor, Catalogue catalogue, BotSeating bots)
    {
        (this.floor, this.bots) = (floor, bots);
        for (var stage = 0; stage < Stages; stage++)
        {
            var played = stage;
            var groups = Enumerable.Range(1, Rounds).Select(round => Group(played, round)).ToArray();
            catalogue.Add(new RoomGroup(StageId(stage), groups, Type: GroupType), Variant.Holdem, rooms: 1);
        }
        floor.TableOpened += OnTableOpened;
        var now = floor.Server.Now;
        var database = floor.Server.Database;
        database.Execute("CREATE TABLE IF NOT EXISTS stage_cup (id INTEGER PRIMARY KEY CHECK (id = 1), schedule TEXT NOT NULL)");
        // The cup that ran when the server stopped runs on, so that the stars won in it still count; a new one begins today. One
        // that has not begun yet was scheduled while the machine's date ran ahead, and would keep the cup locked for as long.
        var kept = database.Text("SELECT schedule FROM stage_cup WHERE id = 1") is { } text ? JsonSerializer.Deserialize<Schedule>(text) : null;
        schedule = kept is { Starts.Length: Stages, Ends.Length: Stages } && kept.Start <= now && kept.End > now
            ? kept
            : Schedule.Regular(1, new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero));
        database.Execute("CREATE TABLE IF NOT EXISTS stage_cup_seats (stage INTEGER, account TEXT, round INTEGER, PRIMARY KEY (stage, account))");
        if (schedule != kept)
            database.Execute("DELETE FROM stage_cup_seats");
        foreach (var (stage, id, round) in database.Query("SELECT stage, account, round FROM stage_cup_seats",
            row => (row.GetInt32(0), row.GetString(1), row.GetInt32(2))))
        {
            // A seat in a stage that has ended while the server was stopped went with it.
            if (floor.Accounts.Find(id) is { IsBot: false } account && stage is >= 0 and < Stages && schedule.Ends[stage] > now)
                seats[(account, stage)] = round;
        }
        Follow(schedule);
        for (var stage = 0; stage < Stages; stage++)
        {
            var held = stage;
            floor.HeldEntries.KeptSeats[StageId(stage)] = account => SeatOf(account, held);
        }

        var routes = floor.Server.Routes;
        routes.SessionStart.Add(account => new { _sys = new { actions = Actions(account) } });
        routes.On("dev_tourn_pack_action_start", StartByConsole);
        floor.Server.Every(DateCheck, BeginAgainIfAhead);
        routes.On("dev_user_ticket_clean", request => ForgetSeats(request.Account));
    }

    /// <summary>The stages' times now in force.</summary>
    public Schedule Current => schedule;

    public static string StageId(int stage) => $"{Namespace}_{stage + 1}";

    /// <summary>The round of the stage that the player holds a seat in, or null.</summary>
    public int? SeatOf(Account account, int stage) => seats.TryGetValue((account, stage), out var round) ? round : null;

    /// <summary>The stars that the player has won in a stage of the cup now running.</summary>
    public int StarsOf(Account account, int stage) =>
        Stars(account) is { } stars && stars["cup"]?.GetValue<long>() == schedule.Key ? (int)(stars[StageId(stage)]?.GetValue<long>() ?? 0) : 0;

    bool Runs(int stage) => schedule.Starts[stage] <= floor.Server.Now && floor.Server.Now < schedule.Ends[stage];

    TableGroup Group(int stage, int round)
    {
        var group = SitAndGoRounds.Group($"{StageId(stage)}_{round}", StageId(stage), round, Rounds, BuyIns[stage], round == Rounds ? Prizes[stage] : 0);
        // The cup's tables have a felt of their own, so that a stage is not taken for another event played in rounds.
        Json.Merge(group.Rules!, new { client = new { layout = new { table_view_ident = TableDecor } } });
        places[group] = (stage, round);
        return group;
    }

    object[] Actions(Account account) => [Pack(account), .. SubEvents(account)];

    IEnumerable<object> SubEvents(Account account) => Enumerable.Range(0, Stages).Select(stage => SubEvent(account, stage));

    /// <param name="looks">
    /// Whether to name the document of its tile: a client that shows the tile already would add it a second time, and keeps the
    /// one that it has for the new times.
    /// </param>
    object Pack(Account account, bool looks = true) => new
    {
        id = ActionId,
        ident = Ident,
        interval = new[] { schedule.Start.ToUnixTimeSeconds(), schedule.End.ToUnixTimeSeconds() },
        action_status = 1,
        config = new
        {
            config = looks ? new { ident = "stage_cup_looks" } : null,
            stars_award = StarAwards.SelectMany(award => new object[] { award.Stars, new { coins = award.Coins } }),
            subevents = Enumerable.Range(0, Stages).Select(stage => SubEvent(account, stage)),
            stars = Enumerable.Range(0, Stages).ToDictionary(StageId, stage => StarsOf(account, stage)),
        },
    };

    object SubEvent(Account account, int stage) => new
    {
        id = StageId(stage),
        ident = "ev_sitngo_nrounds",
        interval = new[] { schedule.Starts[stage].ToUnixTimeSeconds(), schedule.Ends[stage].ToUnixTimeSeconds() },
        action_status = 1,
        config = new
        {
            @namespace = StageId(stage),
            poker_type = Variant.Holdem,
            first_round = 1,
            round = SeatOf(account, stage) ?? 1,
            newbie = SeatOf(account, stage) is null,
            parent_ident = ActionId,
            max_stars = Rounds,
            // The stage's own texts first, then those that all stages share.
            l10n_struct = new { pre = new[] { StageId(stage), "multi" } },
        },
    };

    void OnTableOpened(Table table)
    {
        if (!places.TryGetValue(table.Group, out var place))
            return;
        var (stage, round) = place;
        var tournament = new EliminationTournament(floor, bots, table, SitAndGoRounds.Rules(BuyIns[stage], round == Rounds ? Prizes[stage] : 0))
        {
            PlaysFree = account => SeatOf(account, stage) == round,
            // Round one is bought while the stage runs; a later round is for the winners of the one before.
            Admits = account => Runs(stage) && (round == 1 || SeatOf(account, stage) == round),
            Event = Namespace,
            KeptSeats = StageId(stage),
        };
        tournament.Finished += standing => Tell(stage, round, table, standing);
    }

    void Tell(int stage, int round, Table table, Standing standing)
    {
        var account = standing.Account;
        if (account.IsBot)
            return;
        // Each round is a sit-and-go of its own, and counts as one on the profile.
        Tallies.CountFinish(account, standing.Place, Tallies.SitAndGoPlayed, Tallies.SitAndGoWon);
        floor.Accounts.Save(account);
        var won = standing.Place == 1;
        var next = won && round < Rounds ? round + 1 : (int?)null;
        if (next is { } seat)
            Seat(account, stage, seat);
        else
            Seat(account, stage, null);
        var stars = won ? Raise(account, stage, round) : StarsOf(account, stage);
        var result = SitAndGoRounds.Result(table, standing, round, next, paid: round == 1 ? BuyIns[stage] : 0);
        floor.Peers.GameOf(account)?.Push(Push.RoomSitngoResult, Json.Merge(result, new { ny = new { stars } }));
    }

    /// <summary>Counts a won round as the stage's stars, never fewer than before, and pays the awards that the total has reached.</summary>
    internal int Raise(Account account, int stage, int stars)
    {
        var before = Enumerable.Range(0, Stages).Sum(each => StarsOf(account, each));
        stars = Math.Max(stars, StarsOf(account, stage));
        var record = Stars(account) is { } kept && kept["cup"]?.GetValue<long>() == schedule.Key ? kept : new JsonObject { ["cup"] = schedule.Key };
        record[StageId(stage)] = (long)stars;
        account.Profile[StarsField] = record;
        var after = Enumerable.Range(0, Stages).Sum(each => StarsOf(account, each));
        foreach (var (_, coins) in StarAwards.Where(award => before < award.Stars && award.Stars <= after))
            floor.Bank.Give(account, Currency.Coins, coins, Reason.SitAndGoRounds);
        floor.Accounts.Save(account);
        return stars;
    }

    static JsonObject? Stars(Account account) => account.Profile[StarsField] as JsonObject;

    /// <summary>Gives the player a seat in a round of a stage, or takes it away, here and in the database.</summary>
    void Seat(Account account, int stage, int? round)
    {
        if (round is { } seat)
            seats[(account, stage)] = seat;
        else
            seats.Remove((account, stage));
        floor.Server.Database.Execute(round is null
            ? "DELETE FROM stage_cup_seats WHERE stage = $1 AND account = $2"
            : "REPLACE INTO stage_cup_seats VALUES ($1, $2, $3)", stage, account.Id, round);
    }

    void ForgetSeats(Account account)
    {
        for (var stage = 0; stage < Stages; stage++)
            Seat(account, stage, null);
    }

    /// <summary>Sets the alarms of a schedule: a stage that ends takes its seats along, and the end of the last one begins the next cup.</summary>
    void Follow(Schedule next)
    {
        foreach (var alarm in alarms)
            alarm.Dispose();
        alarms.Clear();
        schedule = next;
        floor.Server.Database.Execute("REPLACE INTO stage_cup VALUES (1, $1)", JsonSerializer.Serialize(next));
        var now = floor.Server.Now;
        for (var stage = 0; stage < Stages; stage++)
        {
            var ended = stage;
            if (next.Ends[stage] > now)
                alarms.Add(floor.Server.At(next.Ends[stage], () => EndStage(ended)));
        }
        // The clients end the old cup on their own clocks, and take down its tile, before they hear of the new one.
        alarms.Add(floor.Server.At((next.End > now ? next.End : now) + AnnounceAfter, () =>
        {
            // After a date set far forward the next cup begins today, rather than each cup that the date passed being told over.
            var today = new DateTimeOffset(floor.Server.Now.UtcDateTime.Date, TimeSpan.Zero);
            Follow(Schedule.Regular(next.Number + 1, next.End + (StageLength * Stages) > floor.Server.Now ? next.End : today));
            Announce(null, looks: true);
        }));
    }

    /// <summary>
    /// Every cup has begun by the time it is scheduled, the console's too: one that has not was scheduled while the machine's date
    /// ran ahead, and the date has been set right since. It would keep the cup locked for as long, so a new one begins today.
    /// </summary>
    void BeginAgainIfAhead()
    {
        if (schedule.Start <= floor.Server.Now)
            return;
        seats.Clear();
        floor.Server.Database.Execute("DELETE FROM stage_cup_seats");
        Follow(Schedule.Regular(schedule.Number + 1, new DateTimeOffset(floor.Server.Now.UtcDateTime.Date, TimeSpan.Zero)));
        Announce(null, looks: false);
    }

    void EndStage(int stage)
    {
        foreach (var (account, _) in seats.Keys.Where(key => key.Item2 == stage).ToList())
            Seat(account, stage, null);
    }

    /// <summary>
    /// Tells every player of the cup now in force. The one who asked for it has the pack first as the answer to the request, which
    /// the client takes for the answer alone, and then as news like everybody else.
    /// </summary>
    void Announce(Request? request, bool looks)
    {
        request?.Reply(Push.SocialActionBorder, new { started = true, action = Pack(request.Account, looks) });
        foreach (var peer in floor.Peers.All.Where(peer => peer.IsGame))
        {
            peer.Push(Push.SocialActionBorder, new { started = true, action = Pack(peer.Account, looks) });
            foreach (var action in SubEvents(peer.Account))
                peer.Push(Push.SocialActionBorder, new { started = true, action });
        }
    }

    /// <summary>
    /// Starts one stage now for the given time, the stages before it just ended and those after it following one after another;
    /// or, with "sametime", every stage now for that time. Seats and stars begin again.
    /// </summary>
    void StartByConsole(Request request)
    {
        Refusal.Unless(request.Text("action") is ActionId or Ident or Namespace or ConsolePack, "action_not_found");
        var index = request.IntOrNull("subev_idx") ?? 0;
        Refusal.Unless(index is >= 0 and < Stages, "invalid_index");
        var length = ConsoleDuration.Parse(request.TextOrNull("duration") ?? "5m", LongestStage);
        var now = floor.Server.Now;
        var starts = Enumerable.Range(0, Stages).Select(stage => request.Flag("sametime") ? now : now + length * (stage - index)).ToArray();
        seats.Clear();
        floor.Server.Database.Execute("DELETE FROM stage_cup_seats");
        Follow(new Schedule(schedule.Number + 1, starts, [.. starts.Select(start => start + length)]));
        Announce(request, looks: false);
    }

    /// <summary>When each stage runs; <see cref="Key"/> tells one cup's stars from another's.</summary>
    internal sealed record Schedule(int Number, DateTimeOffset[] Starts, DateTimeOffset[] Ends)
    {
        public DateTimeOffset Start => Starts.Min();
        public DateTimeOffset End => Ends.Max();
        public long Key => Start.ToUnixTimeSeconds() * 100 + Number;

        public static Schedule Regular(int number, DateTimeOffset from) => new(
            number,
            [.. Enumerable.Range(0, Stages).Select(stage => from + StageLength * stage)],
            [.. Enumerable.Range(1, Stages).Select(stage => from + StageLength * stage)]);
    }
}
