/*
 * Plays hands of poker through a session object, from the deal over moves and rounds to the
 * payout. A move is opened by StartMove and closed by CompleteMove, and CompleteRound gathers the
 * bets into pots before CompleteSession pays them. The player "me" is the local one, for whom the
 * session raises separate events and tracks the win chance, the pot and the value to call.
 */
using System.Text;
using NSubstitute;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Social.Presets;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Tables;

public class PokerSessionTests
{
    [Fact]
    public void Joining_mid_hand_announces_the_running_move_with_a_raise_capped_by_the_stack()
    {
        var hand = Hand(
            Dealt("a", 0, 60, bet: 20, Turn(PlayerMove.Raise, stack: 60, call: 30, minRaise: 50)), Dealt("me", 1, 100, bet: 50));
        hand.Raised("MyWinChanceUpdated SessionStarted MoveStarted");

        var move = hand.GetPlayer("a").MoveData!;
        // The top bet is the 20 already in plus 30 to call. A stack of 60 allows at most 20 + 60 =
        // 80, and the lowest raise is cut to the same 80. GetRiseValue gives the part above the
        // top bet, 80 - 50 = 30.
        Assert.Equal(
            (Chips(50), Chips(80), Chips(80)),
            (move.PerformeData.TopBet, move.PerformeData.MinRiseToValue, move.PerformeData.MaxRiseToValue));
        Assert.Equal(Chips(30), move.GetRiseValue(Chips(80)));
        Assert.Equal(MoveTime, move.Timing);
        Assert.True(hand.HasBetToCall("a") && !hand.HasBetToCall("me"));
        // The move of "a" is still open, and a second one on top of it is refused.
        Assert.Throws<InvalidOperationException>(() => hand.StartMove("me", Turn(PlayerMove.Check)));
    }

    [Fact]
    public void A_raise_range_whose_lowest_bet_is_above_its_highest_is_refused_whichever_bound_comes_first()
    {
        // An object initializer assigns in written order, so the check has to fire on whichever
        // bound is set second, and the error names the minimum either way.
        Assert.Equal("minRiseToValue", Assert.Throws<ArgumentOutOfRangeException>(
            () => new MovePerformeData { MinRiseToValue = Chips(90), MaxRiseToValue = Chips(80) }).ParamName);
        Assert.Equal("minRiseToValue", Assert.Throws<ArgumentOutOfRangeException>(
            () => new MovePerformeData { MaxRiseToValue = Chips(80), MinRiseToValue = Chips(90) }).ParamName);
        var allIn = new MovePerformeData { MaxRiseToValue = Chips(80), MinRiseToValue = Chips(80) };
        Assert.Equal((Chips(80), Chips(80)), (allIn.MinRiseToValue, allIn.MaxRiseToValue));
    }

    [Fact]
    public void The_local_turn_reads_as_any_turn_and_an_unknown_chance_logs_as_zero()
    {
        var hand = Hand(Dealt("a", 0, 10), Dealt("me", 1, 100, move: Turn(PlayerMove.Fold)));
        var events = hand.TakeEvents();
        var (chance, turn) = (new StringBuilder(), new StringBuilder());
        events.OfType<MyWinChanceUpdated>().Single().ToString(chance);
        events.OfType<MyMoveStarted>().Single().ToString(turn);

        // The builder overload starts with the name of the local event, while plain ToString reads
        // as a general MoveStarted.
        Assert.Equal("MyWinChanceUpdated,  NewChance: 0", chance.ToString());
        Assert.StartsWith("MyMoveStarted,  Data: ", turn.ToString());
        Assert.StartsWith("MoveStarted, Data: ", events.OfType<MyMoveStarted>().Single().ToString());
        Assert.EndsWith(", Player: me", events.OfType<MyMoveStarted>().Single().ToString());
    }

    [Fact]
    public void Three_all_ins_make_two_side_pots_and_a_returned_bet()
    {
        var hand = Hand(Dealt("me", 0, 50), Dealt("b", 1, 120), Dealt("c", 2, 200), Dealt("d", 3, 500)).Quiet();
        foreach (var (id, stack) in new[] { ("me", 50), ("b", 120), ("c", 200), ("d", 500) })
        {
            // Bets stop at 300, so the first three go all in with 50, 120 and 200, while "d" keeps
            // 200 of 500.
            var bet = Math.Min(stack, 300);
            hand.StartMove(id, Turn(PlayerMove.Raise, stack));
            hand.CompleteMove(id, new BettingMove(BetType.Raise, Chips(bet), Chips(bet), bet == stack), Chips(stack - bet), false);
            hand.Raised(id == "me" ? "MyMoveStarted MyMoveFinished" : "MoveStarted MoveFinished");
        }
        Assert.Equal([0, 0, 0, 200], Stacks(hand));

        // Nobody can match more than 200, so 100 of the 300 from "d" goes back. The remaining 570
        // splits into 4 × 50 = 200, 3 × 70 = 210 and 2 × 80 = 160.
        var returned = new ReturnPotData("d", Chips(100), 3);
        Assert.Equal([50, 120, 200, 200], hand.GetFinalizedBets(returned).Select(bet => bet.Amount.Value));
        hand.CompleteRound(
            [new("0", Chips(200), ["me", "b", "c", "d"]), new("1", Chips(210), ["b", "c", "d"]), new("2", Chips(160), ["c", "d"])],
            returned);
        Assert.Equal(Chips(570), hand.TakeEvent<RoundEnded>().NewTotalPots);
        Assert.Equal(Chips(200), hand.MyPot?.MyTotalPot);
        Assert.All(hand.Bets.Values, bet => Assert.True(bet.IsZero));

        // The groups run from the last side pot to the main pot. The last figure of each winner is
        // the final stack, not a gain: "d" ends with 200 + 100 + 160 = 460, and "b" carries 210 +
        // 100 = 310 in both of its groups.
        hand.CompleteSession(new(allFolded: false,
        [
            ([new("d", Chips(160), null, Chips(460))], [Pot.CreateSide(2, Chips(160))]),
            ([new("b", Chips(210), Best(1, 2), Chips(310))], [Pot.CreateSide(1, Chips(210))]),
            ([new("me", Chips(100), Best(1, 3), Chips(100)), new("b", Chips(100), Best(1, 2), Chips(310))], [Pot.CreateMain(Chips(200))]),
        ]));
        Assert.Equal([100, 310, 0, 460], Stacks(hand));

        var ended = hand.TakeEvent<SessionEnded>();
        // The split main pot merges both winning hands, 1 and 3 with 1 and 2, in the order first
        // seen and without repeating card 1.
        Assert.Equal([1u, 3u, 2u], ended.Result!.Value.Groups[2].TableHand!.Value.WinCards.Select(card => card.Index));
        Assert.Equal("Session is completed", Assert.Throws<InvalidOperationException>(hand.CompleteSessionNoResult).Message);

        var presets = new ChatPresetStateService(Holding(Table()), Holding(hand), Substitute.For<IGameDefinitionProvider>());
        Assert.Equal(ChatPresetPlacement.WinSplitStandard, presets.GetShowdownPlacement(ended, Noon).Placement);
    }

    [Fact]
    public void A_round_without_bets_ends_silently_and_muck_cards_wait_for_its_end()
    {
        var hand = Hand(Dealt("me", 0, 50), Dealt("b", 1, 50));
        hand.CompleteRound([], null);
        // The card of a muck round stays out of TableCards until CompleteRound, and a move in such
        // a round is timed by MuckTime instead of MoveTime.
        hand.StartRound(new([new Card(7)], PokerRoundType.Muck, false), null, null, updateMyPlayer: false);
        hand.StartMove("b", Turn(PlayerMove.Show | PlayerMove.Muck));
        Assert.Equal(MuckTime, hand.GetPlayer("b").MoveData!.Timing);
        Assert.Empty(hand.TableCards);

        hand.Quiet().CompleteRound([], null);
        hand.Raised("");
        Assert.Equal([new Card(7)], hand.TableCards);
    }

    [Fact]
    public void The_local_player_stays_current_after_a_change_of_id()
    {
        var hand = Hand(Dealt("me", 0, 50), Dealt("b", 1, 50, bet: 10));
        // The hand keeps the first chance, 0.4, when a second one is reported, and the change of
        // id carries it over together with the 10 chips to call.
        hand.UpdateMyWinChance(0.4f);
        hand.UpdateMyWinChance(0.9f);
        hand.ReplacePlayerId("me", "me2");
        Assert.Equal((Chips(10), 0.4f), (hand.GetMyPlayerCallValue(), hand.MyPlayer!.Hand.WinChance));

        hand.CompleteMove("me2", new FoldMove(), Chips(45), false);
        Assert.Equal(("me2", true, Chips(45)), (hand.MyPlayer.Id, hand.MyPlayer.Folded, hand.MyPlayer.Cash));
        Assert.Null(hand.GetMyPlayerCallValue());
    }

    private static HandInfo Best(params uint[] cards) => new(cards.Select(index => new Card(index)), null, CombinationType.OnePair, []);

    private static IEnumerable<decimal> Stacks(PokerSession hand) => hand.Participant.Select(player => player.Cash.Value);
}
