/*
 * Plays hands of poker through client messages and checks what players and watchers are told
 * against the stacks and balances that the server holds. Each test sets up its own stage, usually
 * fixes the deck before anyone sits down, seats players, and then runs the stage until the message
 * or turn that it needs has come. Messages gather in each client's inbox, while the client's table
 * keeps the current view: stacks, own turn and hands seen. Bots fill the other seats where a test
 * asks for them; otherwise a second client plays.
 */
using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Tables;

/// <summary>
/// Cards are numbered 13 to a suit with the deuce lowest, so the king of spades is 11, the ace of
/// spades 12, the king of diamonds 37 and the ace of hearts 51. A move's type is one bit: 1 folds,
/// 2 checks, 4 calls and 8 raises, and a turn's "allowed" is the sum of the bits on offer. Accounts
/// start at 10,000 chips and a seat here usually takes 1,000 of them; the balance goes on counting
/// a stack that is on the table.
/// </summary>
public class PlayTests
{
    [Fact]
    public void A_won_hand_is_described_paid_and_counted()
    {
        using var stage = new Stage(bots: 2);
        // The deck gives two cards to each seat in turn, then the board. The player and the first
        // bot both pair their kings, so the ace beside the player's king decides the hand.
        stage.Server.StackDeck("Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
        var player = stage.Seated();
        var end = stage.CallDown(player);

        Assert.Equal("[51,37]", player.Take("game_started")["my_cards"]!.ToJsonString());
        var hand = end["wins"]![0]!["winners"]![0]!["hand"]!;
        // The five cards are Ks Kd Ah Jh 5s. "descr" names the pair by its rank, 11 for kings, and
        // "kickers" the ace, 12, that beats the bot's queen.
        Assert.Equal("""{"type":1,"cards":[11,37,51,48,3],"descr":[11],"kickers":[12]}""", hand.ToJsonString());
        var update = stage.Await(player, "user_update");
        // Each bot lost 20 chips, so the stack of 1,000 and the balance of 10,000 both rise by 40.
        Assert.Equal((1040, 10_040, 10), (stage.Server.StackOf(player.UserId), (long)update["chips"]!, (int)update["experience"]!));
        Assert.Equal(4, (int)end["heat"]![player.Table.Me]!["points"]!);
        var user = player.Post("/user/info", new { id = player.UserId })["user"]!;
        Assert.Equal((1, 1, 1), ((int)user["matches_win"]!, (int)user["match_win_cnt_weekly"]!, (int)user["match_win_cnt_monthly"]!));

        // The clock starts on a Tuesday: six days on, the hand still counts for the month but no longer for the week.
        stage.Clock.Advance(TimeSpan.FromDays(6));
        user = stage.Player("two").Post("/user/info", new { id = player.UserId })["user"]!;
        Assert.Equal((1, 0, 1), ((int)user["matches_win"]!, (int)user["match_win_cnt_weekly"]!, (int)user["match_win_cnt_monthly"]!));
    }

    [Fact]
    public void Nobody_is_sent_cards_that_were_not_shown()
    {
        using var stage = new Stage();
        // The first to sit gets 4c 5d and the second the aces, so the showdown has a known loser
        // whose cards must stay hidden.
        stage.Server.StackDeck("4c 5d  As Ah  2c 7d 9h Js 3s");
        var (loser, winner, watcher) = (stage.Seated(), stage.Seated("two"), stage.Player("three"));
        stage.RunUntil(() => loser.Table.MyTurn is not null);

        var table = watcher.Watch(winner);
        Assert.Equal(1, (int)table["current_mover"]!);
        Assert.Empty(table["my_cards"]!.AsArray());
        // Checked while the hand is still on: the table that a watcher enters must name the
        // players without their cards.
        Assert.All(table["clients"]!.AsArray(), client => Assert.Null(client!["cards"]));

        stage.CallDown(winner, loser);
        stage.Await(watcher, "game_end");
        // Exactly one hand is shown at the end, the winner's; a second such message would give
        // away what the loser held.
        Assert.Equal(winner.Table.Me, (string?)Assert.Single(watcher.Inbox, m => m.Name == "game_show_player_cards").Body["id"]);
        Assert.DoesNotContain(watcher.Inbox, message => message.Body["my_hand"] is not null);
    }

    [Fact]
    public void An_illegal_stale_or_out_of_turn_move_is_refused_and_the_hand_goes_on()
    {
        using var stage = new Stage();
        var (mover, other) = (stage.Seated(), stage.Seated("two"));
        stage.RunUntil(() => mover.Table.MyTurn is not null);
        var T = (long)mover.Table.MyTurn!["T"]!;

        // The sequence value here is the right one, so the refusal comes from whose turn it is;
        // the next line has the right player with an old value.
        Assert.Equal("move.invalid_sequence", other.Refused("game_finish_move", new { T, type = 1 }));
        Assert.Equal("move.invalid_sequence", mover.Refused("game_finish_move", new { T = T - 1, type = 1 }));
        // The mover has 10 of the 20 to call in the pot and 990 behind, so a check is not on offer
        // and 980 is the most that can be raised: 981 is one too many, and 19 is one short of the
        // big blind. Type 5 sets two bits at once and 0 sets none.
        foreach (var (type, raise_value) in new[] { (2, 0), (0, 0), (5, 0), (16, 0), (8, 19), (8, -20), (8, 981) })
            Assert.Equal("move.invalid", mover.Refused("game_finish_move", new { T, type, raise_value }));
        // A fraction is turned down as a bad argument, before it is judged as a move, whether it
        // comes as a number or as text and however close it is to a whole number.
        foreach (object fraction in new object[] { 20.5, "20.5", 20.000001 })
            Assert.Equal("err_arg_required_raise_value", mover.Refused("game_finish_move", new { T, type = 8, raise_value = fraction }));
        Assert.Equal("must_be_not_in_game", mover.Refused("game_set_cash", new { value = 2000 }));

        // The hand can still be played to its end after all the refusals, and the two balances
        // still add up to what both began with.
        stage.CallDown(mover, other);
        Assert.Equal(20_000, stage.Server.ChipsOf(mover.UserId) + stage.Server.ChipsOf(other.UserId));
    }

    [Fact]
    public void A_silent_player_is_moved_for_then_set_away_then_stood_up()
    {
        using var stage = new Stage(bots: 2);
        var player = stage.Seated();
        stage.Await(player, "game_player_paused");
        // Reason 2 marks a move made by the server because the turn ran out; two of them in a row
        // set the player away.
        Assert.Equal(2, player.Inbox.Count(m => m.Name == "game_move_finished" && (int)m.Body["reason"]! == 2));

        player.Ask("game_resume", null, "game_player_resumed");
        player.Ask("game_pause", null, "game_player_paused");
        Assert.Equal(2, (int)stage.Await(player, "table_stoodup")["reason"]!);
    }

    // Turns that run out set the player away only one after another: a move of the player's own between two starts the count
    // again, in the same hand or a later one, and so does "I'm back", also in the hand whose turn set them away.
    [Fact]
    public void Only_turns_that_run_out_one_after_another_set_a_player_away()
    {
        using var stage = new Stage(bots: 2);
        var player = stage.Seated();
        int RanOut() => player.Inbox.Count(m => m.Name == "game_move_finished" && (int)m.Body["reason"]! == 2);
        stage.RunUntil(() => RanOut() == 1);
        stage.RunUntil(() => player.Table.MyTurn is not null);
        player.Move(((int)player.Table.MyTurn!["allowed"]! & 32) != 0 ? 32 : 1);

        stage.RunUntil(() => RanOut() == 2);
        // A pause would arrive just after the turn that caused it, so the stage runs on a little
        // before its absence is checked.
        stage.Run(1);
        Assert.False(player.Has("game_player_paused"), "a turn that ran out after a move of the player's own set them away");
        stage.Await(player, "game_player_paused");
        Assert.Equal(3, RanOut());

        player.Ask("game_resume", null, "game_player_resumed");
        stage.RunUntil(() => RanOut() == 4);
        stage.Run(1);
        Assert.False(player.Has("game_player_paused"), "the first turn that ran out after \"I'm back\" set the player away again");
        stage.Await(player, "game_player_paused");
        Assert.Equal(5, RanOut());
    }

    // A turn that runs out checks where checking costs nothing, and the player stays in the hand; facing a bet, it folds.
    [Fact]
    public void A_turn_that_runs_out_checks_where_it_is_free_and_folds_only_facing_a_bet()
    {
        using var stage = new Stage();
        var (one, two) = (stage.Seated(), stage.Seated("two"));
        stage.RunUntil(() => one.Table.MyTurn is not null || two.Table.MyTurn is not null);
        var (caller, checker) = one.Table.MyTurn is not null ? (one, two) : (two, one);
        caller.Move(4);
        stage.RunUntil(() => checker.Table.MyTurn is not null);
        // 6 is the check bit and the call bit together; a result of 2 means that a check is
        // offered and a call is not, as the blind already matches the bet.
        Assert.Equal(2, (int)checker.Table.MyTurn!["allowed"]! & 6);
        // Both players' moves are read from the checker's inbox, told apart by id. The latest
        // match counts, and before there is one the default message has a null body.
        JsonNode? RanOut(RawClient player) => checker.Inbox.LastOrDefault(m => m.Name == "game_move_finished"
            && (int)m.Body["reason"]! == 2 && (string?)m.Body["id"] == player.Table.Me).Body;
        stage.RunUntil(() => RanOut(checker) is not null);
        Assert.Equal(2, (int)RanOut(checker)!["type"]!);
        Assert.False(checker.Has("game_end"), "the hand ended when a free check ran out");

        // On the flop the first to move bets, and the other's turn runs out facing it.
        stage.RunUntil(() => one.Table.MyTurn is not null || two.Table.MyTurn is not null);
        var (better, facing) = one.Table.MyTurn is not null ? (one, two) : (two, one);
        better.Move(8, (long)better.Table.MyTurn!["raise_value"]!);
        // The one facing the bet may be the one whose free check ran out before the flop, so a
        // type of 2 is passed over until a newer move comes.
        stage.RunUntil(() => RanOut(facing) is { } moved && (int)moved["type"]! != 2);
        Assert.Equal(1, (int)RanOut(facing)!["type"]!);
        stage.Await(facing, "game_end");
    }

    [Fact]
    public void A_watcher_reserves_a_seat_buys_in_goes_broke_and_buys_in_again()
    {
        using var stage = new Stage();
        stage.Server.StackDeck("As Ah  4c 5d  2c 7d 9h Js 3s");
        var (host, guest) = (stage.Seated(), stage.Player("two"));
        guest.Watch(host);

        Assert.Equal("table_place_taken", guest.Refused("table_sitdown", new { place = 1, reserve = 1 }));
        Assert.Equal(0, (long)guest.Ask("table_sitdown", new { place = 3, reserve = 1 }, "table_satdown")["cash"]!);
        Assert.Equal("not_enough_chips", guest.Refused("game_set_cash", new { value = 10_001 }));
        guest.Ask("game_set_cash", new { value = 400 }, "game_cash_set");

        // The host gets no turn until the guest has bought in, as a hand needs two players with
        // chips.
        stage.RunUntil(() => host.Table.MyTurn is not null);
        host.Move(8, 980);
        stage.CallDown(guest);
        // The host's raise covers the guest, who can lose no more than the 400 bought in: the
        // stack is empty and the balance is 9,600.
        Assert.Equal((0, 9_600), (stage.Server.StackOf(guest.UserId), stage.Server.ChipsOf(guest.UserId)));
        Assert.Equal(800, (long)guest.Ask("game_set_cash", new { value = 800 }, "game_cash_set")["value"]!);
    }

    [Theory]
    [InlineData(false, 9_990)]
    [InlineData(true, 11_000)]
    public void Leaving_forfeits_the_bets_unless_only_the_showdown_was_left(bool allIn, long chips)
    {
        // Also when nobody is left to watch, the bots play the hand out and win what was left in it.
        using var stage = new Stage(bots: 1);
        // The player's aces hold up against 4c 5d, so a hand played to the showdown is won.
        stage.Server.StackDeck("As Ah  4c 5d  2c 7d 9h Js 3s");
        var player = stage.Seated();
        stage.RunUntil(() => player.Table.MyTurn is not null);
        if (allIn)
        {
            player.Move(8, 980);
            // The next round starts once the bot has called, so from here on there is no betting
            // left and leaving costs nothing.
            stage.Await(player, "game_round_started");
        }

        // Read before leaving, since the client has no table id once it is away from a table.
        var id = player.Table.Id;
        player.Ask("table_leave", null, "table_leaved");
        stage.Run(20);
        Assert.Equal(chips, stage.Server.ChipsOf(player.UserId));
        var floor = stage.Server.Floor;
        var bot = floor.RoomOf(floor.Accounts.Find(player.UserId)!).Tables.Single(table => table.Id == id).Seated.Single();
        // What the player lost the bot won, and the other way round: 10 for the forfeited blind,
        // or minus 1,000 after the all-in. That the bot is the single one seated also proves that
        // the player's seat is free.
        Assert.Equal(10_000 - chips, bot.Stack - bot.BuyIn);
    }

    // On a full disk too: what the leaver bet and then won stands in memory until there is room for it.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void One_who_leaves_while_all_in_stays_in_the_hand_is_paid_what_they_win_and_then_frees_the_seat(bool dropped, bool full)
    {
        using var stage = new Stage(bots: 1);
        stage.Server.StackDeck("As Ah  4c 5d  2c 7d 9h Js 3s");
        var (player, watcher) = (stage.Seated(), stage.Player("two"));
        watcher.Watch(player);
        GoAllIn(stage, player);
        // The disk fills after the all-in, so it is the result of the hand that cannot be written.
        stage.Server.Faults.FailWrites = full;

        // The bot has yet to answer the all-in when the player goes.
        if (dropped)
        {
            player.Vanish();
            stage.NewClient().SignIn().Connect();
        }
        else
            player.Ask("table_leave", null, "table_leaved");
        stage.Run(1);
        // An empty stack that is still listed shows that the seat is held until the hand ends.
        Assert.Equal(0, watcher.Table.Stacks[player.UserId]);

        var end = stage.Await(watcher, "game_end");
        Assert.Equal(2000, (long)end["wins"]![0]!["winners"]![0]!["cash"]!);
        stage.Await(watcher, "table_user_left");
        Assert.False(watcher.Table.Stacks.ContainsKey(player.UserId));
        Assert.Equal(11_000, stage.Server.ChipsOf(player.UserId));
        Assert.Null(stage.Server.StackOf(player.UserId));
        Assert.False(player.Has("game_end"));

        stage.Server.Faults.FailWrites = false;
        // Any write will do here: the first transaction after the disk has room also carries the
        // leaver's kept rows, and then the figure in memory and the stored ones agree.
        stage.Server.SetChips(watcher.UserId, 10_001);
        Assert.Equal((11_000, 11_000, 11_000), stage.Server.BooksOf(player.UserId)[0]);
    }

    // The two bots have the betting to go on with when the player stands up.
    [Fact]
    public void One_who_stands_up_while_all_in_stays_in_the_hand_is_paid_what_they_win_and_stands_up_at_its_end()
    {
        using var stage = new Stage(bots: 2);
        stage.Server.StackDeck("As Ah  4c 5d  2c 7d  9h Js 3s 8c 2d");
        var player = stage.Seated();
        GoAllIn(stage, player);
        // Sent without waiting for the answer, which comes only when the hand is over.
        player.Send("table_standup");
        stage.Run(1);
        Assert.False(player.Has("table_stoodup"));
        Assert.Equal(0, stage.Server.StackOf(player.UserId));

        var end = stage.Await(player, "game_end");
        // Both bots call, so the pot is three stacks of 1,000 and the balance ends at 9,000 +
        // 3,000.
        Assert.Equal(3000, (long)end["wins"]![0]!["winners"]![0]!["cash"]!);
        stage.Await(player, "table_stoodup");
        Assert.Null(stage.Server.StackOf(player.UserId));
        Assert.Equal(12_000, stage.Server.ChipsOf(player.UserId));
        Assert.Equal((12_000, 12_000, 12_000), stage.Server.BooksOf(player.UserId)[0]);
    }

    [Fact]
    public void One_who_leaves_while_all_in_and_comes_back_before_the_end_has_the_seat_and_the_hand_back()
    {
        using var stage = new Stage(bots: 1);
        stage.Server.StackDeck("As Ah  4c 5d  2c 7d 9h Js 3s");
        var player = stage.Seated();
        GoAllIn(stage, player);
        var id = player.Table.Id;
        player.Ask("table_leave", null, "table_leaved");

        // Entered as a watcher, yet the answer holds the player's own cards, and lists the player
        // once rather than as a second client.
        var table = player.Ask("table_enter", new { table = id, watcher = true }, "room_table_entered")["table"]!;
        Assert.Equal("[12,51]", table["my_cards"]!.ToJsonString());
        Assert.Single(table["clients"]!.AsArray(), client => (string)client!["user"]!["id"]! == player.UserId);
        Assert.Equal(2000, (long)stage.Await(player, "game_end")["wins"]![0]!["winners"]![0]!["cash"]!);
        Assert.Equal((2000, 11_000), (stage.Server.StackOf(player.UserId), stage.Server.ChipsOf(player.UserId)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_restarted_client_gets_its_seat_and_cards_back_if_it_asks(bool recover)
    {
        using var stage = new Stage(bots: 2);
        stage.Server.StackDeck("As Ah");
        var before = stage.Seated();
        stage.Await(before, "game_started");
        before.Close(1000);

        var after = stage.NewClient().SignIn();
        after.Open();
        // The first entry is answered with an offer of the seat left behind; the second goes to
        // the backend named in it and accepts or declines. Declining gives up the seat, so no
        // stack remains.
        after.Enter("m1");
        var offer = stage.Await(after, "ack")["recovery_instances"]![0]!;
        after.Enter((string)offer["backend"]!, recover);
        after.Sync();

        Assert.Equal(recover, stage.Server.StackOf(after.UserId) is not null);
        if (recover)
            Assert.Equal("[12,51]", after.Take("room_table_entered")["table"]!["my_cards"]!.ToJsonString());
    }

    [Theory]
    [InlineData(0, 5, "g1")]
    [InlineData(1, 9, "g2")]
    public void Players_who_come_go_and_move_at_random_among_bots_always_see_the_true_stacks(int game, int seats, string backend)
    {
        // The game number also seeds the bots and the random moves, so that a failure can be
        // played again.
        using var stage = new Stage(bots: null, BotPlay.Natural, seed: game);
        var random = new Random(game);
        var players = Enumerable.Range(0, 3).Select(i => stage.NewClient($"{i}").SignIn().Connect(backend)).ToList();
        stage.RunUntil(() =>
        {
            // Compared before anyone acts, at every step and for each client at a table, so a
            // wrong stack shows up close to the message that caused it.
            foreach (var player in players.Where(player => player.Table.Id is not null))
                Assert.Equal(stage.Server.StacksAtTableOf(player.UserId).ToDictionary(), player.Table.Stacks);
            Fidget(players[random.Next(players.Count)]);
            // The 150 hands are the sum over the three clients, not a figure for each.
            return players.Sum(player => player.Table.HandsSeen) >= 150;
        }, limitSeconds: 20_000);

        void Fidget(RawClient player)
        {
            // Read before the inbox is cleared, or the end of the hand would be missed and never
            // answered with "game_ended".
            var ended = player.Has("game_end");
            player.Inbox.Clear();
            if (player.Table.Id is null)
            {
                // Chips are topped up before each new seat, so that a player who has lost them can
                // go on.
                stage.Server.SetChips(player.UserId, 10_000);
                player.QuickSeat(400, game, seats);
            }
            else if (ended)
                player.Send("game_ended");
            else if (random.Next(60) == 0)
                player.Send(random.GetItems(["table_leave", "table_standup", "game_pause", "game_resume"], 1)[0]);
            else if (!player.Table.AmSeated)
                player.Send("table_sitdown", new { place = random.Next(1, seats + 1), cash = 400 });
            else if (player.Table.MyTurn is { } turn)
                player.Move(1 << random.Next(6), (long)turn["raise_value"]!);
            else if (random.Next(10) == 0)
                player.Send(random.Next(2) == 0 ? "game_resume" : "game_set_cash", new { value = 600 });
        }
    }

    static void GoAllIn(Stage stage, RawClient player)
    {
        stage.RunUntil(() => player.Table.MyTurn is not null);
        var turn = player.Table.MyTurn!;
        // A raise is counted on top of the call, so the call is taken off first: with 990 behind
        // and 10 to call, raising by 980 puts in everything.
        player.Move(8, (long)turn["cash"]! - (long)turn["call_value"]!);
    }
}
