using Velloran.Server.Accounts;
using Velloran.Server.Poker;
using Velloran.Server.Tables;

namespace Velloran.Server.Tests.Tables;

public class BlindsTests(ITestOutputHelper output)
{
    [Fact]
    public void A_newcomer_between_the_button_and_the_small_blind_waits_for_the_button_to_pass_and_nobody_pays_a_blind_twice()
    {
        using var stage = new Stage();
        var players = new Dictionary<int, RawClient> { [1] = stage.Seated("p1", 400) };
        foreach (var place in new[] { 2, 4, 5 })
            players[place] = SitDown(place);
        Assert.Equal((1, 2, 4), Places(stage.Await(players[2], "game_started")));

        // The button leaves as a newcomer sits between the small blind and the big blind: the button goes dead on the seat of
        // the last small blind, and the newcomer, between it and the small blind now, is not dealt in.
        players[3] = SitDown(3);
        players[1].Ask("table_leave", null, "table_leaved");
        stage.CallDown(players[2], players[4], players[5]);
        players[2].Inbox.Clear();

        Assert.Equal((2, 4, 5), Places(stage.Await(players[2], "game_started")));
        stage.Await(players[2], "game_start_move");
        var blinds = players[2].Inbox.Where(message => message.Name == "game_move_finished").Select(message => message.Body);
        Assert.Equal(
            [(players[4].Table.Me, 10, true, false), (players[5].Table.Me, 20, true, false)],
            blinds.Select(move => ((string)move["id"]!, (long)move["add_coins"]!, (bool)move["blind"]!, (bool)move["force_blind"]!)));

        RawClient SitDown(int place) => BlindsTests.SitDown(stage, players[1], place);
    }

    // Heads up the button pays the small blind, but the seat of the last big blind was due it all the same.
    [Fact]
    public void One_who_sits_out_a_hand_played_heads_up_after_their_big_blind_owes_a_big_blind_and_waits_for_it()
    {
        using var stage = new Stage();
        var first = stage.Seated("p1", 400);
        var (second, third) = (SitDown(stage, first, 2), SitDown(stage, first, 3));
        Assert.Equal((1, 2, 3), Places(stage.Await(first, "game_started")));

        third.Send("game_pause");
        stage.CallDown(first, second, third);
        first.Inbox.Clear();
        Assert.Equal((2, 2, 1), Places(stage.Await(first, "game_started")));

        // Back for the next hand, whose button would be theirs: they wait for the big blind, which comes to them after it.
        third.Send("game_resume");
        stage.CallDown(first, second);
        first.Inbox.Clear();
        var started = stage.Await(first, "game_started");
        Assert.Equal((1, 1, 2), Places(started));
        Assert.DoesNotContain(third.Table.Me, started["players"]!.AsArray().Select(player => (string)player!));
        stage.CallDown(first, second, third);
        first.Inbox.Clear();
        Assert.Equal((1, 2, 3), Places(stage.Await(first, "game_started")));
    }

    // The seat of the last big blind is due the next small blind, also where the next hand is a new game: heads up, a newcomer sat
    // down while the big blind sat out. Either way the one who comes back waits for the big blind, and is never dealt in for free.
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void One_who_sits_out_the_hand_after_their_big_blind_owes_a_big_blind_whether_or_not_that_hand_was_a_new_game(
        bool newGame, int absentPlace)
    {
        using var stage = new Stage();
        var first = stage.Seated("p1", 400);
        List<RawClient> players = [first, SitDown(stage, first, 2)];
        if (!newGame)
            players.Add(SitDown(stage, first, 3));
        var absent = players[absentPlace - 1];
        Assert.Equal(absentPlace, Places(stage.Await(first, "game_started")).Big);

        absent.Send("game_pause");
        if (newGame)
            players.Add(SitDown(stage, first, 3));
        stage.CallDown([.. players]);
        first.Inbox.Clear();
        var missed = stage.Await(first, "game_started");
        Assert.DoesNotContain(absent.Table.Me, Dealt(missed));

        absent.Send("game_resume");
        stage.CallDown([.. players]);
        first.Inbox.Clear();
        var back = stage.Await(first, "game_started");
        Assert.False(Dealt(back).Contains(absent.Table.Me), $"dealt in on the button for free: {back.ToJsonString()}");
        stage.CallDown([.. players]);
        first.Inbox.Clear();
        var owed = stage.Await(first, "game_started");
        Assert.Equal(absentPlace, Places(owed).Big);
        Assert.Contains(absent.Table.Me, Dealt(owed));
    }

    // A heads-up table whose other player changes starts a new game, but the big blind still moves on.
    [Fact]
    public void Heads_up_the_one_who_stays_does_not_pay_the_big_blind_again_when_the_other_player_changes()
    {
        using var stage = new Stage();
        var first = stage.Seated("p1", 400);
        var second = SitDown(stage, first, 2);
        Assert.Equal((1, 1, 2), Places(stage.Await(first, "game_started")));
        stage.CallDown(first, second);
        first.Inbox.Clear();
        Assert.Equal((2, 2, 1), Places(stage.Await(first, "game_started")));

        // The one who paid the big blind stays; the other goes and a newcomer sits down, who owes it and is next to pay it.
        second.Ask("table_leave", null, "table_leaved");
        var third = SitDown(stage, first, 3);
        stage.CallDown(first, third);
        first.Inbox.Clear();
        var started = stage.Await(first, "game_started");
        Assert.Equal((1, 1, 3), Places(started));
        Assert.Contains(third.Table.Me, started["players"]!.AsArray().Select(player => (string)player!));
    }

    /// <summary>
    /// Stories of hands at a table of nine, told in steps: "sit" seats a newcomer at each place given; "pause", "resume" and
    /// "leave" are what the players at those places do; "hand B S D" waits for the next hand and finds its button, small blind
    /// ("-" for none) and big blind there, then "post" the places that post a big blind and "out" those seated and not dealt in,
    /// and plays it through. Every step but a hand is taken between hands.
    /// </summary>
    [Theory]
    [InlineData(
        "one who missed the small blind comes back into a new game on the button, and waits for the big blind",
        "sit 1 2 3; hand 1 2 3; pause 3; hand 2 2 1 out 3; leave 2; sit 2; resume 3; hand 1 1 2 out 3; hand 1 2 3")]
    [InlineData(
        "one who missed the small blind comes back into a new game on a plain seat, and posts",
        "sit 1 2 3 4 5; hand 1 2 3; pause 3; hand 2 - 4 out 3; hand 3 4 5 out 3; leave 2 4 5; sit 2 4 5; resume 3; hand 4 5 1 post 3")]
    [InlineData(
        "a newcomer who posted is passed by the big blind, as the one between them sits out",
        "sit 1 2 3 4 5; hand 1 2 3; sit 6; hand 2 3 4 post 6; pause 5; hand 3 4 1 out 5; hand 4 1 2 out 5")]
    [InlineData(
        "heads up, a newcomer who posted pays the big blind next: it has nowhere else to go",
        "sit 1 2 3 4 5; hand 1 2 3; sit 6; hand 2 3 4 post 6; pause 1 2 3 5; hand 4 4 6 out 1 2 3 5")]
    [InlineData(
        "heads up after a post, the other player pays the big blind and the one who posted sits on the button",
        "sit 1 2 3 4 5; hand 1 2 3; sit 6; hand 2 3 4 post 6; pause 1 3 4 5; hand 6 6 2 out 1 3 4 5; hand 2 2 6 out 1 3 4 5")]
    [InlineData(
        "three-handed, the seats between the last big blind and one who posted emptied: the big blind passes the post",
        "sit 1 2 3 4 5; hand 1 2 3; sit 6; hand 2 3 4 post 6; leave 1 3 5; hand 3 4 2; hand 6 2 4")]
    [InlineData(
        "one who missed the small blind comes back into a new game heads up, and takes the big blind",
        "sit 1 2 3; hand 1 2 3; pause 3; hand 2 2 1 out 3; leave 1; resume 3; hand 2 2 3; hand 3 3 2")]
    public void Nobody_pays_a_blind_twice_running_or_comes_back_for_nothing(string story, string script)
    {
        using var stage = new Stage();
        var players = new Dictionary<int, RawClient>();
        var sittings = 0;
        string? table = null, room = null;
        foreach (var step in script.Split("; "))
        {
            var (verb, places) = (step.Split(' ')[0], step.Split(' ').Skip(1).ToList());
            switch (verb)
            {
                case "sit":
                    places.ForEach(place => Sit(int.Parse(place)));
                    break;
                case "pause" or "resume":
                    places.ForEach(place => players[int.Parse(place)].Send($"game_{verb}"));
                    break;
                case "leave":
                    places.ForEach(place => players[int.Parse(place)].Ask("table_leave", null, "table_leaved"));
                    break;
                default:
                    Hand(step);
                    break;
            }
        }

        void Sit(int place)
        {
            var player = stage.Player($"p{place}-{++sittings}");
            if (table is null)
            {
                player.QuickSeat(400, seats: 9);
                (table, room) = (player.Table.Id, stage.Server.Floor.RoomOf(stage.Server.Floor.Accounts.Find(player.UserId)!).Id);
            }
            else
            {
                player.Ask("room_enter", new { room }, "room_entered");
                player.Ask("table_enter", new { table, watcher = true }, "room_table_entered");
                player.Ask("table_sitdown", new { place, cash = 400 }, "table_satdown");
            }
            players[place] = player;
        }

        void Hand(string step)
        {
            var seated = players.Where(player => player.Value.Table.Id is not null).ToDictionary();
            var watcher = seated.Values.First();
            watcher.Inbox.Clear();
            var started = stage.Await(watcher, "game_started");
            stage.RunUntil(() => watcher.Has("game_start_move"));
            var placeOf = seated.ToDictionary(player => player.Value.Table.Me, player => player.Key);
            var posts = watcher.Inbox.Where(message => message.Name == "game_move_finished" && (bool)message.Body["force_blind"]!)
                .Select(message => placeOf[(string)message.Body["id"]!]);
            var dealt = Dealt(started).Select(id => placeOf[id]).ToList();
            var shown = $"hand {started["dealer"]} {(dealt.Contains((int)started["small_blind"]!) ? started["small_blind"] : "-")} "
                + $"{started["big_blind"]}{Listed("post", posts)}{Listed("out", seated.Keys.Except(dealt))}";
            Assert.True(step == shown, $"When {story}: {shown}, not {step}, in {script}");
            stage.CallDown([.. seated.Values]);
        }

        static string Listed(string name, IEnumerable<int> places) =>
            places.Order().ToList() is { Count: > 0 } list ? $" {name} {string.Join(' ', list)}" : "";
    }

    static RawClient SitDown(Stage stage, RawClient host, int place)
    {
        var player = stage.Player($"p{place}");
        player.Watch(host);
        player.Ask("table_sitdown", new { place, cash = 400 }, "table_satdown");
        return player;
    }

    static IEnumerable<string> Dealt(JsonNode started) => started["players"]!.AsArray().Select(player => (string)player!);

    static (int Button, int Small, int Big) Places(JsonNode started) =>
        ((int)started["dealer"]!, (int)started["small_blind"]!, (int)started["big_blind"]!);

    /// <summary>
    /// Seven players come and go at random at one table of nine, sit out and come back, buy in again and play at random. A judge
    /// who sees only the seats and each hand's button, blinds and posts finds the blinds moved on in turn, nobody dealt in who owed
    /// a big blind and paid none, and no post that the rule does not ask for. No chip is made or lost.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_hands_with_players_coming_and_going_charge_no_blind_twice_running_and_make_or_lose_no_chip(int seed)
    {
        // A longer run by hand: VELLORAN_RANDOM_HANDS=1000.
        var hands = new List<HandReport>();
        var wanted = int.TryParse(Environment.GetEnvironmentVariable("VELLORAN_RANDOM_HANDS"), out var count) ? count : 80;
        using var stage = new Stage(seed: seed);
        var random = new Random(seed);
        stage.Server.Floor.HandSettled += hands.Add;
        var judge = new DeadButtonJudge(stage.Server.Floor);
        var players = Enumerable.Range(1, 7).Select(i => stage.NewClient($"p{i}").SignIn().Connect("g2")).ToList();
        var table = players[0].QuickSeat(400, pokerType: 1, seats: 9).Table.Id!;
        var room = stage.Server.Floor.RoomOf(stage.Server.Floor.Accounts.Find(players[0].UserId)!).Id;
        foreach (var player in players.Skip(1))
        {
            player.Ask("room_enter", new { room }, "room_entered");
            player.Ask("table_enter", new { table, watcher = true }, "room_table_entered");
        }

        stage.RunUntil(() =>
        {
            players.ForEach(Fidget);
            return hands.Count >= wanted;
        }, limitSeconds: 100 * wanted);
        foreach (var player in players.Where(player => player.Table.Id is not null))
            player.Send("table_leave");
        stage.Run(120);

        var judgement = judge.Judge();
        output.WriteLine(judgement.ToString());
        Assert.Equal(judgement.WithoutFaults(), judgement);
        Assert.True(judgement.Moved > wanted / 4, $"Only {judgement.Moved} pairs of hands of three or more were followed");

        var floor = stage.Server.Floor;
        var ledger = floor.Server.Database.Query(
            "SELECT account, SUM(delta), SUM(CASE WHEN reason = $1 THEN delta ELSE 0 END) FROM ledger WHERE currency = $2 GROUP BY account",
            row => (Id: row.GetInt64(0).ToString(), Sum: row.GetInt64(1), Play: row.GetInt64(2)),
            (int)Reason.Play, (int)Currency.Chips);
        Assert.Equal(0, ledger.Sum(entry => entry.Play));
        Assert.All(players, player =>
            Assert.Equal(ledger.Single(entry => entry.Id == player.UserId).Sum, stage.Server.ChipsOf(player.UserId)));
        output.WriteLine($"{ledger.Sum(entry => -Math.Min(0, entry.Play))} chips lost and won");

        void Fidget(RawClient player)
        {
            var ended = player.Has("game_end");
            player.Inbox.Clear();
            if (player.Table.Id is null)
            {
                if (random.Next(20) == 0)
                    player.Send("table_enter", new { table, watcher = true });
            }
            else if (player.Table.MyTurn is { } turn)
                player.Move(Choose(turn, out var raise), raise);
            else if (ended)
                player.Send("game_ended");
            else if (random.Next(80) == 0)
                player.Send(random.GetItems(["table_leave", "table_standup", "game_pause", "game_resume", "game_resume"], 1)[0]);
            else if (!player.Table.AmSeated && random.Next(4) == 0)
            {
                if (stage.Server.ChipsOf(player.UserId) < 2000)
                    stage.Server.SetChips(player.UserId, 10_000);
                player.Send("table_sitdown", new { place = random.Next(1, 10), cash = 400 });
            }
            else if (random.Next(30) == 0)
                player.Send("game_set_cash", new { value = 400 + (100 * random.Next(5)) });
        }

        int Choose(JsonNode turn, out long raise)
        {
            var (allowed, cash, toCall) = ((int)turn["allowed"]!, (long)turn["cash"]!, (long)turn["call_value"]!);
            raise = Math.Clamp((long)turn["raise_value"]! * (1 + random.Next(3)), 0, cash - toCall);
            return random.Next(8) switch
            {
                0 when (allowed & 2) == 0 => 1,
                < 2 when (allowed & 8) != 0 => 8,
                _ => (allowed & 2) != 0 ? 2 : 4,
            };
        }
    }
}
