/*
 * Plays hands at a table by pushing server messages and checks the session, the commands sent back
 * and the player's own choices. Messages become queued commands, and the session changes as these
 * complete, not as the messages arrive. Some tests hold commands back in a queue of their own, to
 * look at the state between two steps. Others let them run through and check the outcome of bets,
 * turns and leaving.
 */
using Velloran.Core.Application.Processes;
using Velloran.Core.Application.Tables.Mapping;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Framework.Localization;

namespace Velloran.Application.Tests.Play;

public sealed class HandFlowTests : PlayRig
{
    [Fact]
    public void The_session_changes_only_as_commands_complete()
    {
        HeadsUp();
        // The three command types share one queue, so they come out in the order in which they
        // were started: the session start, three moves, then the session end.
        var showing = Hold<CompleteSessionCommand>(Hold<CompleteMoveCommand>(Hold<StartSessionCommand>()));
        Deal();
        Wire.Push("game_move_finished", "{id:'me', type:1, cash:990}");
        Wire.Push("game_round_finished", "{pot_info:[{id:'0', cash:20, players:['bob']}], return_pot:{id:'bob', value:10, cash:990}}");
        Win("bob", pot: 20, cash: 1010);
        Assert.False(Game.HasSession);
        // The game user already has the server's latest cash, while the table's user keeps the old
        // 1000 until the hand has been shown to its end.
        Assert.Equal(1010, Game.Table.GetGameUser("bob").Cash.Value);
        Assert.Equal(1000, Game.Table.GetUser("bob")!.Cash.Value);

        showing.Dequeue().Resolve();
        Assert.Equal(Chips(0), Game.Session.GetTopBet());
        Assert.True(Game.GetPlayer("bob").Hand.Closed);
        // The three moves are the two blinds and my own. After them the pots hold 20: the blinds
        // of 10 and 20, less the 10 returned to bob.
        for (var move = 0; move < 3; move++)
            showing.Dequeue().Resolve();
        Assert.Equal(Chips(20), Game.Session.TotalPots);
        Assert.Equal(0, CountSent("game_ended"));

        showing.Dequeue().Resolve();
        Assert.False(Game.HasSession);
        Assert.Equal("game_ended", Wire.Sent[^1].Name);
        Assert.Equal(1010, Game.Table.GetUser("bob")!.Cash.Value);
    }

    [Fact]
    public void A_move_refused_as_out_of_sequence_drops_the_backlog_and_brings_the_table_in_step()
    {
        HeadsUp();
        // Holding the session start blocks the queue, so the moves pile up behind it and no
        // session exists when the refusal comes.
        var showing = Hold<CompleteMoveCommand>(Hold<StartSessionCommand>());
        Deal();
        Turn("me");
        Bet("me", added: 10, total: 20, cash: 980);
        Assert.False(Game.HasSession);

        Wire.Push("FAIL", "{type:'move.invalid_sequence'}");

        var queue = Single<CommandsQueue>().GetData();
        Assert.Null(queue.CurrentCommand);
        Assert.Single(Sent<ExecuteCommandCancelled>());
        Assert.False(Assert.Single(Sent<SynchronizationComplete>()).FromCommand);
        // The state is now that of the latest message, 20 bet and 980 left, although none of the
        // held commands was completed.
        Assert.Equal(Chips(20), Game.Session.GetTopBet());
        Assert.Equal(980, Game.Table.GetUser("me")!.Cash.Value);
        Assert.Contains("move.invalid_sequence", Assert.Single(Errors.NonCritical).Message);
        Assert.Empty(Errors.Critical);

        // A cancelled command may still finish late; that must not put anything back into the
        // queue.
        showing.Dequeue().TryResolve();
        Assert.Null(queue.CurrentCommand);
    }

    [Fact]
    public void Bets_are_named_by_the_hand_so_far()
    {
        HeadsUp();
        Deal();
        Bet("me", added: 50, total: 60, cash: 940);
        Wire.Push("game_round_finished", "{pot_info:[{id:'0', cash:80, players:['me','bob']}]}");
        Wire.Push("game_round_started", "{round:2, cards:[5,6,7]}");
        Bet("bob", added: 40, total: 40, cash: 940);

        var types = Sent<MoveFinished>().Select(finished => ((BettingMove)finished.Move).BetType);
        // A bet over the big blind is a raise, but the first bet of a new round is an opening, as
        // nothing has been staked in that round yet.
        Assert.Equal([BetType.SmallBlind, BetType.BigBlind, BetType.Raise, BetType.Opening], types);
    }

    [Fact]
    public void A_big_blind_who_raises_a_limp_before_the_flop_raises()
    {
        HeadsUp();
        Deal();
        Wire.Push("game_move_finished", "{id:'me', type:4, add_coins:10, total_coins:20, cash:980}");
        Bet("bob", added: 40, total: 60, cash: 940);

        var types = Sent<MoveFinished>().Select(finished => ((BettingMove)finished.Move).BetType);
        // The blind counts as a bet already made, so going from 20 to 60 is a raise even though
        // the other player only called.
        Assert.Equal([BetType.SmallBlind, BetType.BigBlind, BetType.Call, BetType.Raise], types);
    }

    [Theory]
    [InlineData(2, "bob")]
    [InlineData(0, null)]
    public void Entering_in_mid_hand_rebuilds_the_last_moves_and_the_timer(int moverPlace, string? mover)
    {
        string[] clients =
        [
            Client("me", 0),
            Client("ann", 1, more: "in_game:true, current_bet:10"),
            Client("bob", 2, more: "in_game:true, current_bet:20, last_move_type:8"),
            Client("cat", 3, cash: 0, "in_game:true, current_bet:70, last_move_type:8"),
            Client("dan", 4, more: "in_game:true, current_bet:20"),
            Client("eve", 5, more: "paused:1000"),
        ];
        var hand = $"in_game:1, round:1, sb_value:10, dealer:5, small_blind:1, big_blind:2, current_mover:{moverPlace}, move_time:20";
        AtTable(string.Join(',', clients), $"{hand}, start_move_time:{UnixNow}");

        var bets = Game.Session.Players.Select(player => (BettingMove)player.LastMove!).ToList();
        // The kinds follow from seat and stake: ann and bob sit in the blinds' places with 10 and
        // 20, cat has gone above them to 70, and dan has 20 at stake without a last move.
        Assert.Equal([BetType.SmallBlind, BetType.BigBlind, BetType.Raise, BetType.PriorityBlind], bets.Select(bet => bet.BetType));
        Assert.True(bets[2].IsAllIn);
        Assert.Equal(mover, Game.PlayerInMove?.Id);
        // The limit is the move time of 20 s plus 2 s.
        Assert.Equal(mover is null ? null : 22, Game.PlayerInMove?.MoveData!.Timing.MaximumDuration.TotalSeconds);
        // Being paused at second 1000 gives an end 60 s later.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1060), Game.Table.GetUser("eve")!.AwayEndTime);
        Assert.Null(Game.MyUser);
        // Seat 5 is the dealer's, but eve is not in the hand, so there is no dealer to show.
        Assert.Null(Game.Dealer);
    }

    [Theory]
    [InlineData("[]", "")]
    [InlineData("[9]", "CK CJ")]
    [InlineData("[11, 3]", "CK C5")]
    public void A_hand_is_described_with_its_ranks_and_kickers(string kickers, string expected)
    {
        var texts = Get<IL10nManager>();
        texts.GetStaticText("game_comboForm_1").Returns("Pair of <a>, <b>");
        // A rank number is two below the card's face: 8 is a ten, 11 a king and 3 a five. Card 21
        // is 8 plus 13, the second ten of the pair.
        var hand = Read<HandServerModel>($"{{type:1, descr:[8], cards:[8,21,11,9,3], kickers:{kickers}}}");

        var info = HandDescriptions.GetCardsInfo(hand, ignoreKickers: false, texts)!.Value;

        Assert.Equal("Pair of <color=#e8a61a>10</color>, <b>", info.Description);
        // With [9] the king is shown before the jack although it is not listed; with [11, 3] just
        // those two appear and the jack is left out.
        Assert.Equal(expected, string.Join(' ', info.Kickers.Select(card => card.Value)));
    }

    [Fact]
    public void A_raise_names_the_amount_on_top_and_locks_the_bet_until_the_hand_ends()
    {
        HeadsUp();
        Deal();
        Turn("me");
        Moves.Rise(Chips(520));
        Assert.Equal($"{{'T':{UnixNow}}}", Wire.Last("game_move_started").Args);
        // The raise value counts from the top bet, not from my own stake: 520 less the big blind
        // of 20 is 500.
        Assert.Equal($"{{'T':{UnixNow},'type':8,'raise_value':500}}", Wire.Last("game_finish_move").Args);

        Bet("me", added: 510, total: 520, cash: 480);
        // The lock covers the whole stake of 520, including the 10 from the blind, not just the
        // 510 added.
        Assert.Equal(Chips(520), Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Lock);
        Win("me", pot: 540, cash: 1020);
        Assert.Equal(Chips(0), Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Lock);
    }

    [Theory]
    [InlineData(110, true)]
    [InlineData(160, false)]
    public void A_call_chosen_in_advance_holds_only_at_its_price(long bet, bool called)
    {
        HeadsUp();
        Deal();
        Turn("bob");
        AutoMoves.SelectMove(AutoMove.Call, Chips(100));
        Bet("bob", added: bet - 20, total: bet, cash: 1000 - bet);
        Turn("me", call: bet - 10);

        Assert.Equal(called, CountSent("game_finish_move") == 1);
        Assert.Equal(!called, Moves.CanSelect);
    }

    [Fact]
    public void A_turn_left_alone_times_out()
    {
        HeadsUp();
        Deal();
        Turn("me");
        StartLoops();
        // The turn is still open after 14 s and over by 16 s.
        Host.Advance(14);
        Assert.True(Moves.CanSelect);
        Host.Advance(2);
        Assert.False(Moves.CanSelect);
        Assert.Equal(1, CountSent("move_timeout"));
    }

    [Fact]
    public void Leaving_in_mid_hand_closes_the_table_once_and_forgets_being_away()
    {
        HeadsUp();
        Hold<CompleteMoveCommand>();
        Deal();
        Away.Pause();
        Wire.Push("game_player_paused", $"{{client:'me', etime:{UnixNow + 60}}}");
        // The table closes on my own request, and the server's answer after it must not close it a
        // second time. A move is still held back at this point, so the hand ends without a result.
        Route.LeaveTable();
        Wire.Push("table_leaved");

        Assert.Single(Sent<TableDestroyed>());
        Assert.Null(Assert.Single(Sent<SessionEnded>()).Result);
        Assert.False(Game.HasTable || Game.HasSession || Away.CanResume);
    }

    [Fact]
    public void A_hand_process_follows_every_hand_until_it_is_cleared()
    {
        HeadsUp();
        // Listens on the bus by itself: it runs from the start of a hand to its end, again for the
        // next one, and ignores the hand dealt after Clear.
        var process = new PlayerSessionService(Bus);
        for (var hand = 0; hand < 2; hand++)
        {
            Deal();
            Assert.True(process.IsRunning);
            Win("me", pot: 30, cash: 1020);
            Assert.False(process.IsRunning);
        }
        process.Clear();
        Deal();
        Assert.False(process.IsRunning);
    }
}
