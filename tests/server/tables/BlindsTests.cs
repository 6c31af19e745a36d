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

        RawClient SitDown(int place)
        {
            var player = stage.Player($"p{place}");
            player.Watch(players[1]);
            player.Ask("table_sitdown", new { place, cash = 400 }, "table_satdown");
            return player;
        }
    }

    static (int Button, int Small, int Big) Places(JsonNode started) =>
        ((int)started["dealer"]!, (int)started["small_blind"]!, (int)started["big_blind"]!);

    /// <summary>
    /// Seven players come and go at random at one table of nine, sit out and come back, buy in again and play at random. Between
    /// two hands of three or more, unless the second starts a new game, the big blind moves on to the first player after it, the
    /// small blind is the last big blind or nobody, the button the last small blind, neither is paid from the same seat twice
    /// running, and nobody is dealt in by a post on the button or in the next hand's big blind. No chip is made or lost.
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
        // A hand dealt when fewer than two of its players owe nothing starts a new game, with the button moving on.
        var (owingNothing, newGames) = (0, new List<bool>());
        var (ready, readySeats) = (new List<int>(), new List<List<int>>());
        stage.Server.Floor.BetweenHands += table =>
        {
            owingNothing = table.Seated.Count(occupant => occupant.IsReady && !occupant.OwesBigBlind);
            ready = [.. table.Seated.Where(occupant => occupant.IsReady).Select(occupant => occupant.Place)];
        };
        stage.Server.Floor.HandSettled += report =>
        {
            hands.Add(report);
            newGames.Add(owingNothing < 2);
            readySeats.Add(ready);
        };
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

        var (checkedPairs, posts, deadSmallBlinds, sameAccountTwice) = (0, 0, 0, 0);
        foreach (var (before, after, newGame) in hands.Zip(hands.Skip(1), newGames.Skip(1)))
        {
            var (last, next) = (before.Hand, after.Hand);
            posts += next.Posting.Count;
            if (last.Players.Count < 3 || next.Players.Count < 3 || newGame)
                continue;
            checkedPairs++;
            deadSmallBlinds += next.SmallBlindPlayer is null ? 1 : 0;
            var seats = next.Players.Select(player => player.Seat).ToList();
            Assert.Equal(seats.OrderBy(seat => seat <= last.BigBlindPlayer.Seat).ThenBy(seat => seat).First(), next.BigBlindPlayer.Seat);
            Assert.True(next.SmallBlindPlayer is null || next.SmallBlindPlayer.Seat == last.BigBlindPlayer.Seat);
            Assert.NotEqual(last.SmallBlindPlayer?.Seat, next.SmallBlindPlayer?.Seat ?? -1);
            var big = after.Players.GetValueOrDefault(next.BigBlindPlayer)?.Account;
            sameAccountTwice += big is not null && big == before.Players.GetValueOrDefault(last.BigBlindPlayer)?.Account ? 1 : 0;

            // The dead-button rule: the button takes the seat of the last small blind, nobody posts to be dealt in on the button,
            // on the small blind or between the two; nor, below, where the big blind would come to them in the next hand.
            if (last.SmallBlindPlayer is { } lastSmall)
                Assert.Equal(lastSmall.Seat, next.Button);
            var smallSeat = last.BigBlindPlayer.Seat;
            Assert.DoesNotContain(next.Posting, poster =>
                poster.Seat == next.Button || poster.Seat == smallSeat || Positions.Passes(next.Button, smallSeat, poster.Seat));
        }
        foreach (var (report, seats) in hands.Zip(readySeats))
        {
            var nextBig = seats.OrderBy(seat => seat <= report.Hand.BigBlindPlayer.Seat).ThenBy(seat => seat).First();
            Assert.DoesNotContain(report.Hand.Posting, poster => poster.Seat == nextBig);
        }

        var floor = stage.Server.Floor;
        var ledger = floor.Server.Database.Query(
            "SELECT account, SUM(delta), SUM(CASE WHEN reason = $1 THEN delta ELSE 0 END) FROM ledger WHERE currency = $2 GROUP BY account",
            row => (Id: row.GetInt64(0).ToString(), Sum: row.GetInt64(1), Play: row.GetInt64(2)),
            (int)Reason.Play, (int)Currency.Chips);
        Assert.Equal(0, ledger.Sum(entry => entry.Play));
        Assert.All(players, player =>
            Assert.Equal(ledger.Single(entry => entry.Id == player.UserId).Sum, stage.Server.ChipsOf(player.UserId)));
        output.WriteLine(
            $"{hands.Count} hands, {checkedPairs} pairs of three or more checked, {posts} big blinds posted to be dealt in, " +
            $"{deadSmallBlinds} hands without a small blind, {sameAccountTwice} big blinds paid twice running by one who changed " +
            $"seats, {ledger.Sum(entry => -Math.Min(0, entry.Play))} chips lost and won");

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
