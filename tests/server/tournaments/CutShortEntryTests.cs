using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Tournaments;

/// <summary>What a stop of the server leaves of the buy-ins and seats that its tournaments, played in memory, held.</summary>
public class CutShortEntryTests
{
    const int BalanceNotice = 22, Refund = 73;

    // The player's cards, then the two bots' by seat, then the board. Both bots go all in.
    const string Winning = "Ah Ad  2c 7d  3c 8d  As Ac Kd 4s 3h";

    public enum Phase
    {
        /// <summary>Seated and bought in; the tournament waits for players.</summary>
        Waiting,

        /// <summary>The first hand has been dealt.</summary>
        Playing,
    }

    // A buy-in that a stop cuts short comes back once, entered in the ledger as a refund, with a notice that names its event.
    [Theory]
    [InlineData("1", "sng_200_6f", 200, "sitngo", Phase.Waiting)]
    [InlineData("1", "sng_200_6f", 200, "sitngo", Phase.Playing)]
    [InlineData("4", "rounds_cup_1", 1_000, "rounds_cup", Phase.Waiting)]
    [InlineData("4", "rounds_cup_1", 1_000, "rounds_cup", Phase.Playing)]
    [InlineData("4", "rounds_cup_3", 100_000, "rounds_cup", Phase.Playing)]
    [InlineData("4", "stage_cup_1_1", 1_000, "stage_cup", Phase.Waiting)]
    [InlineData("4", "stage_cup_1_1", 1_000, "stage_cup", Phase.Playing)]
    [InlineData("5", "mega_q1", 1_000, "mega", Phase.Waiting)]
    [InlineData("5", "mega_q1", 1_000, "mega", Phase.Playing)]
    public void A_buy_in_that_a_stop_cuts_short_is_paid_back_once_and_the_player_is_told(
        string gameType, string group, long buyIn, string ident, Phase phase)
    {
        using var folder = new TempFolder();
        using (var before = new Stage(play: BotPlay.CheckOrCall, folder: folder.Path))
        {
            var player = before.Player();
            before.Server.SetChips(player.UserId, 200_000);
            Sit(player, gameType, group);
            Assert.Equal(200_000 - buyIn, before.Server.ChipsOf(player.UserId));
            if (phase == Phase.Playing)
                before.Await(player, "game_started");
        }

        using (var stage = new Stage(folder: folder.Path))
        {
            var player = stage.Player();
            Assert.Equal(200_000, stage.Server.ChipsOf(player.UserId));
            var line = player.Post("/history", new { id = player.UserId, page = 1, pp = 1 })["history"]![0]!;
            Assert.Equal((Refund, buyIn), ((int)line["reason"]!, (long)line["curr_delta"]!));
            var notice = Assert.Single(Notices(player));
            Assert.Equal((ident, buyIn), ((string?)notice["data"]!["ident"], (long)notice["data"]!["changes"]!["chips"]!));
            Assert.Null(stage.Server.TableIdOf(player.UserId));
        }

        using var again = new Stage(folder: folder.Path);
        var same = again.Player();
        Assert.Equal(200_000, again.Server.ChipsOf(same.UserId));
        Assert.Single(Notices(same));
    }

    // A seat won in an earlier round costs nothing at the table; the event keeps it, so the stop leaves it with the player.
    [Theory]
    [InlineData(RoundsEvent.RoundsCup, false)]
    [InlineData(RoundsEvent.RoundsCup, true)]
    [InlineData(RoundsEvent.StageCup, true)]
    [InlineData(RoundsEvent.Mega, true)]
    public void A_seat_won_in_an_earlier_round_is_kept_across_a_stop_and_the_player_is_told_when_it_was_being_played(
        RoundsEvent played, bool seated)
    {
        var (ident, gameType, groups) = RoundsEvents[played];
        using var folder = new TempFolder();
        using (var before = new Stage(play: BotPlay.AllIn, folder: folder.Path))
        {
            var player = before.Player();
            WinRoundOne(before, player, gameType, groups);
            Assert.Equal(2, (int)player.Take("room_sitngo_result")["won_nround"]!);
            player.Ask("table_leave", null, "table_leaved");
            if (seated)
            {
                Sit(player, gameType, groups + "2");
                before.Await(player, "game_started");
            }
        }

        using var stage = new Stage(folder: folder.Path);
        var again = stage.Player();
        // Round one's buy-in was spent on the round that was won; nothing of it comes back.
        Assert.Equal(10_000 - 1_000, stage.Server.ChipsOf(again.UserId));
        var notices = Notices(again);
        if (seated)
        {
            var notice = Assert.Single(notices);
            Assert.Equal((ident, 2), ((string?)notice["data"]!["ident"], (int)notice["data"]!["round"]!));
            Assert.Null(notice["data"]!["changes"]);
        }
        else
        {
            Assert.Empty(notices);
        }
        Sit(again, gameType, groups + "2");
        Assert.Equal(1_500, again.Table.Stacks[again.UserId]);
        Assert.Equal(9_000, stage.Server.ChipsOf(again.UserId));
    }

    /// <summary>An event played in rounds, each a sit-and-go whose winner takes a seat in the next.</summary>
    public enum RoundsEvent { RoundsCup, StageCup, Mega }

    // The ident of each, the type of game that its rounds are, and how its rounds' table groups begin.
    private static readonly Dictionary<RoundsEvent, (string Ident, string GameType, string Groups)> RoundsEvents = new()
    {
        [RoundsEvent.RoundsCup] = ("rounds_cup", "4", "rounds_cup_"),
        [RoundsEvent.StageCup] = ("stage_cup", "4", "stage_cup_1_"),
        [RoundsEvent.Mega] = ("mega", "5", "mega_q"),
    };

    // A round played on a kept seat is played on from its last whole hand after a stop, as the weekly tournament's chips are:
    // a round going badly does not come back whole. Once the round is over, the next seat starts from a whole stack again.
    [Theory]
    [InlineData(RoundsEvent.RoundsCup)]
    [InlineData(RoundsEvent.StageCup)]
    [InlineData(RoundsEvent.Mega)]
    public void A_round_on_a_kept_seat_that_a_stop_cuts_short_goes_on_from_its_last_whole_hand(RoundsEvent played)
    {
        var (_, gameType, groups) = RoundsEvents[played];
        using var folder = new TempFolder();
        long kept;
        int rivals;
        using (var before = new Stage(play: BotPlay.AllIn, folder: folder.Path))
        {
            var player = before.Player();
            WinRoundOne(before, player, gameType, groups);
            player.Ask("table_leave", null, "table_leaved");

            // Round two: the player folds every hand until one has cost them something, and the game stops after it.
            Sit(player, gameType, groups + "2");
            Assert.Equal(1_500, player.Table.Stacks[player.UserId]);
            before.RunUntil(() =>
            {
                if (player.Table.MyTurn is not null)
                    player.Move(1);
                if (!player.Has("game_end"))
                    return false;
                player.Take("game_end");
                player.Send("game_ended");
                return before.Server.StackOf(player.UserId) is not (null or 1_500);
            }, limitSeconds: 3600);
            kept = before.Server.StackOf(player.UserId)!.Value;
            rivals = before.Server.StacksAtTableOf(player.UserId).Count(stack => stack.Key != player.UserId && stack.Value > 0);
        }

        using var stage = new Stage(folder: folder.Path);
        var again = stage.Player();
        Assert.Equal(2, (int)Assert.Single(Notices(again))["data"]!["round"]!);
        Sit(again, gameType, groups + "2");
        Assert.Equal(kept, again.Table.Stacks[again.UserId]);
        Assert.Equal(kept, stage.Server.StackOf(again.UserId));

        // The others play on with what they had at that hand too: the table holds the chips that it was dealt, no more.
        stage.RunUntil(() => stage.Server.TableOf(again.UserId) is { Round: > 0 }, limitSeconds: 60);
        var table = stage.Server.TableOf(again.UserId)!;
        Assert.Equal(rivals, table.Stacks.Count - 1);
        Assert.Equal(3 * 1_500, table.Stacks.Values.Sum() + table.Pot);
    }

    // The weekly tournament keeps its chips in the database after every hand; a stop only unseats the player.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_weekly_tournament_s_chips_outlast_a_stop_and_a_player_whom_it_unseated_is_told(bool seated, bool left)
    {
        using var folder = new TempFolder();
        long chips;
        using (var before = new Stage(play: BotPlay.CheckOrFold, folder: folder.Path))
        {
            var player = before.Player();
            var id = (string)player.Post("/social/start")["_sys"]!["actions"]!.AsArray()
                .Single(action => (string?)action!["ident"] == "tournament")!["config"]!["tourn"]!["id"]!;
            player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 1 });
            if (seated)
            {
                Sit(player, new { game_type = "2", poker_type = "0", tourn = id, min_small_blind = "2", max_small_blind = "250" });
                before.CallDown(player);
                if (left)
                    player.Ask("table_leave", null, "table_leaved");
            }
            chips = before.Server.WeeklyChipsOf(player.UserId);
            Assert.Equal(5_000, before.Server.ChipsOf(player.UserId));
        }

        using var stage = new Stage(folder: folder.Path);
        var again = stage.Player();
        Assert.Equal((5_000, chips), (stage.Server.ChipsOf(again.UserId), stage.Server.WeeklyChipsOf(again.UserId)));
        var notices = Notices(again);
        if (seated && !left)
        {
            var notice = Assert.Single(notices);
            Assert.Equal(("weekly", 0), ((string?)notice["data"]!["ident"], (int)notice["data"]!["round"]!));
        }
        else
        {
            Assert.Empty(notices);
        }
    }

    // A start that pays out a weekly tournament which ended while the server was stopped, and breaks off at its last write,
    // leaves all of the payout for the next start: none of it is paid twice.
    [Fact]
    public void A_weekly_payout_that_breaks_off_pays_every_prize_once_at_the_next_start()
    {
        using var folder = new TempFolder();
        var hour = TimeSpan.FromHours(1);
        string user;
        using (var before = new Stage(folder: folder.Path, weekly: hour))
        {
            var player = before.Player();
            user = player.UserId;
            var id = (string)player.Post("/social/start")["_sys"]!["actions"]!.AsArray()
                .Single(action => (string?)action!["ident"] == "tournament")!["config"]!["tourn"]!["id"]!;
            player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 1 });
        }
        var file = Path.Combine(folder.Path, "server.db");
        Sql(file, "CREATE TRIGGER broken BEFORE DELETE ON weekly_entries BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END");
        var later = new ServerOptions
        {
            Time = new FakeTimeProvider(new DateTimeOffset(2030, 1, 1, 14, 0, 0, TimeSpan.Zero)),
            Seed = 1,
            DataDirectory = folder.Path,
            WeeklyLength = hour,
        };
        Assert.ThrowsAny<Exception>(() => LocalServer.Start(later).Dispose());
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Sql(file, "DROP TRIGGER broken");

        using var server = LocalServer.Start(later);
        // Ten thousand tournament chips come second behind the house's deepest regular.
        Assert.Equal(5_000 + 25_000, server.ChipsOf(user));
    }

    // The entry is written with the chips that it takes, and settled with what its place wins: a write that fails in either
    // leaves the entry whole, and the next start pays its buy-in back.
    [Theory]
    [InlineData("BEFORE INSERT ON held_entries")]
    [InlineData("BEFORE INSERT ON ladder_seats")]
    public void An_entry_whose_write_fails_is_taken_and_settled_whole_or_not_at_all(string broken)
    {
        using var folder = new TempFolder();
        using (var first = new Stage(folder: folder.Path))
            first.Player();
        var file = Path.Combine(folder.Path, "server.db");
        Sql(file, $"CREATE TRIGGER broken {broken} BEGIN SELECT RAISE(ABORT, 'disk I/O error'); END");
        using (var before = new Stage(play: BotPlay.AllIn, folder: folder.Path) { Tolerates = Broken })
        {
            var player = before.Player();
            before.Server.StackDeck(Winning);
            var wish = new { game_type = "4", poker_type = "0", tgroup_id = "rounds_cup_1" };
            var dest = player.Ask("table_switch", wish, "table_switched")["jump"]!["dest"]!;
            player.Ask("room_enter", new { room = dest["table"]![0] }, "room_entered");
            var table = $"{dest["table"]![1]}-{dest["table"]![2]}";
            player.Send("table_enter", new { table, place = dest["place"], enter_chips = dest["enter_chips"] });
            before.RunUntil(() =>
            {
                if (player.Table.MyTurn is { } turn)
                    player.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
                return before.Server.Errors.Count > 0;
            }, limitSeconds: 600);
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Sql(file, "DROP TRIGGER broken");

        using var stage = new Stage(folder: folder.Path);
        var again = stage.Player();
        Assert.Equal(10_000, stage.Server.ChipsOf(again.UserId));
    }

    static bool Broken(Exception error) => error.Message.Contains("disk I/O error", StringComparison.Ordinal);

    static void Sql(string file, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Theory]
    [InlineData(Phase.Waiting)]
    [InlineData(Phase.Playing)]
    public void A_private_sit_and_go_s_buy_in_comes_back_after_a_stop_and_its_table_stays_open(Phase phase)
    {
        using var folder = new TempFolder();
        using (var before = new Stage(folder: folder.Path))
        {
            var owner = before.Player();
            owner.Ask("room_enter", new { room = "sng_private_1" }, "room_entered");
            var create = new { max_players = 2, small_blind = 100, name = "Sundays", type = 2 };
            owner.Ask("table_enter", new { force_player = 1, enter_chips = 500.0, create }, "room_table_entered");
            // The table costs two small blinds to open, and its sit-and-go a buy-in of ten.
            Assert.Equal(10_000 - 200 - 1_000, before.Server.ChipsOf(owner.UserId));
            // The owner's friends are awaited for two minutes; then bots take the other places.
            if (phase == Phase.Playing)
                before.Await(owner, "game_started");
        }

        using var stage = new Stage(folder: folder.Path);
        var player = stage.Player();
        Assert.Equal(10_000 - 200, stage.Server.ChipsOf(player.UserId));
        var notice = Assert.Single(Notices(player));
        Assert.Equal(("private_sitngo", 1_000L), ((string?)notice["data"]!["ident"], (long)notice["data"]!["changes"]!["chips"]!));
        Assert.Single(player.Post("/user/privatetable/list")["list"]!.AsArray());
    }

    [Fact]
    public void A_sit_and_go_s_buy_in_comes_back_after_the_server_is_killed_in_play()
    {
        using var folder = new TempFolder();
        string[] arguments = [typeof(LocalServer).Assembly.Location, "--port", "0", "--data-dir", folder.Path];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        try
        {
            using var player = new RawClient(new Uri(process.StandardOutput.ReadLine()!.Split(' ')[^1]), "one");
            player.SignIn().Connect();
            Sit(player, "1", "sng_200_6f");
            // The real clock drives this server; each round trip just reads what has come.
            while (!player.Has("game_started"))
                player.Sync();
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        using var stage = new Stage(folder: folder.Path);
        var again = stage.Player();
        Assert.Equal(10_000, stage.Server.ChipsOf(again.UserId));
        var notice = Assert.Single(Notices(again));
        Assert.Equal(("sitngo", 200L), ((string?)notice["data"]!["ident"], (long)notice["data"]!["changes"]!["chips"]!));
    }

    static List<JsonNode> Notices(RawClient player) =>
    [
        .. player.Post("/social/start")["notifications"]!.AsArray()
            .Where(notice => (int)notice!["type"]! == BalanceNotice && (int?)notice["value"] == Refund).Select(notice => notice!),
    ];

    static void Sit(RawClient player, string gameType, string group) =>
        Sit(player, new { game_type = gameType, poker_type = "0", tgroup_id = group });

    /// <summary>Asks for a table that the wish fits, and sits down at the place that the server offers.</summary>
    static void Sit(RawClient player, object wish)
    {
        var dest = player.Ask("table_switch", wish, "table_switched")["jump"]!["dest"]!;
        player.Ask("room_enter", new { room = dest["table"]![0] }, "room_entered");
        var table = $"{dest["table"]![1]}-{dest["table"]![2]}";
        player.Ask("table_enter", new { table, place = dest["place"], enter_chips = dest["enter_chips"] }, "room_table_entered");
    }

    /// <summary>Plays round one of a cup on the winning deck, all in whenever it can, until the player is told the result.</summary>
    static void WinRoundOne(Stage stage, RawClient player, string gameType, string groups)
    {
        stage.Server.StackDeck(Winning);
        Sit(player, gameType, groups + "1");
        stage.RunUntil(() =>
        {
            if (player.Table.MyTurn is { } turn)
                player.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            return player.Has("room_sitngo_result");
        }, limitSeconds: 3600);
    }
}
