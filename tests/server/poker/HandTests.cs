/*
 * Plays whole hands against the rules of betting, side pots, split pots and showing cards, without
 * a server. A Hand is driven from outside: Next gives one step at a time until a Turn waits for a
 * player, and Act answers it. Deal sets up a known deck, Awaited runs on to the next turn, and
 * Play makes a list of moves by name. The last test lets random moves look for a hand that loses
 * chips or never ends.
 */
using Velloran.Server.Poker;

namespace Velloran.Server.Tests.Poker;

public class HandTests
{
    /// <summary>
    /// Holds no pair, straight or flush of its own, so the hole cards decide.
    /// </summary>
    const string Board = "2c 7d 9h Js 3s";

    [Fact]
    public void Heads_up_the_button_posts_the_small_blind_and_speaks_first_only_before_the_flop()
    {
        var (hand, _) = Deal("", 1000, 1000);
        Assert.Equal((1, 1), (hand.SmallBlindPlayer!.Seat, Awaited(hand).Player.Seat));
        Play(hand, "call");
        // The big blind has nothing to call, so it may check, and it may still raise though the
        // button only called.
        Assert.Equal((2, Move.Fold | Move.Check | Move.Raise), (Awaited(hand).Player.Seat, Awaited(hand).Allowed));
        Play(hand, "check");
        Assert.Equal((2, Street.Flop), (Awaited(hand).Player.Seat, hand.Street));
    }

    [Fact]
    public void A_raise_must_match_the_last_one_and_may_take_the_whole_stack()
    {
        var (hand, _) = Deal("", 1000, 1000, 1000);
        // Before the flop the smallest raise is the big blind, 20, so 19 is too little.
        Assert.False(Awaited(hand).Allows(new Decision(Move.Raise, 19)));
        Play(hand, "50");
        var turn = Awaited(hand);
        // The raise by 50 makes the bet 70. The small blind has 10 in, so 60 is to call, the next
        // raise must be at least 50 again, and 1000 - 10 - 60 leaves 930 at most.
        Assert.Equal((60, 50, 930), (turn.ToCall, turn.MinRaise, turn.MaxRaise));
        // One over the stack is refused, and so is a check while there is a bet to call, and two
        // moves at once.
        Assert.False(turn.Allows(new Decision(Move.Raise, 931)) || turn.Allows(Move.Check) || turn.Allows(Move.Fold | Move.Call));
    }

    [Theory]
    [InlineData(150, false)]
    [InlineData(220, true)]
    public void An_all_in_reopens_the_betting_only_if_it_is_a_full_raise(long shortStack, bool reopened)
    {
        var (hand, _) = Deal("", 1000, shortStack, 1000);
        // The first raise, by 100, makes the bet 120, and the short stack then goes all in for 30
        // or for 100 more. The big blind has not acted yet and may raise either way. The first
        // player, who has, may do so again only after the full 100.
        Play(hand, $"100 {shortStack - 120}");
        Assert.True(Awaited(hand).Allows(Move.Raise));
        Play(hand, "call");
        Assert.Equal(reopened, Awaited(hand).Allows(Move.Raise));
    }

    [Fact]
    public void Side_pots_go_to_the_best_of_those_who_paid_and_an_uncalled_bet_comes_back()
    {
        var (hand, players) = Deal($"4c 5d  As Ah  Ks Kh  {Board}", 1000, 100, 400);
        var steps = Play(hand, "980 call call", toTheEnd: true);

        // The first player bet 1000 and the next largest stack is 400, so 600 comes back. The pots
        // are three times 100, for the aces, and two times 300, for the kings.
        Assert.Equal(new RoundFinished(players[0], 600), steps.OfType<RoundFinished>().First());
        Assert.Equal([300, 600], hand.Pots.Select(pot => pot.Chips));
        Assert.Equal([600, 300, 600], players.Select(player => player.Stack));
        // With nobody left to bet, the cards are turned up before the rest of the board is dealt.
        Assert.True(steps.FindLastIndex(step => step is CardsShown) < steps.FindIndex(step => step is RoundStarted));
    }

    [Fact]
    public void A_split_pot_gives_the_odd_chip_to_the_first_winner_after_the_button()
    {
        var (hand, players) = Deal($"As Kd  4c 5d  Ah Kc  {Board}", 1000, 1000, 1000);
        // Three players put in 41 each, 123 in all, and the two with ace and king get 61 and one
        // chip over. Seat 3 is reached before the button, so it ends on 1021. The nine checks are
        // three players on three streets.
        Play(hand, "21 call call" + string.Concat(Enumerable.Repeat(" check", 9)), toTheEnd: true);
        Assert.Equal([1020, 959, 1021], players.Select(player => player.Stack));
    }

    [Fact]
    public void Each_pot_is_divided_on_its_own_even_where_the_same_players_share_the_next()
    {
        // The button, a small blind who folds, two who tie, a short stack who loses, and one who folds after raising by an odd amount.
        Contender[] players = [new(1, 1000), new(2, 1000), new(3, 1000), new(4, 30), new(5, 1000)];
        var hand = new Hand(Variant.Holdem, 5, 1, players, Card.ParseAll($"As Kd  2h 3h  Ah Kc  4c 5d  6h 8h  {Board}"));
        Play(hand, "20 21 call fold call  10 fold call  check check  check check", toTheEnd: true);

        // The first pot is four times 30 and the folded blind of 5. The second is 31 from each of
        // the two who tie and 21 from the raiser who folded.
        Assert.Equal([125, 83], hand.Pots.Select(pot => pot.Chips));
        // 125 splits into 62 and 63, and 83 into 41 and 42, with both odd chips going to seat 3.
        // Dividing the sum of 208 once would give 104 each.
        Assert.Equal([1000 - 61 + 62 + 41, 995, 1000 - 61 + 63 + 42, 0, 949], players.Select(player => player.Stack));
    }

    [Theory]
    [InlineData("muck", false)]
    [InlineData("show", true)]
    public void Only_a_beaten_player_is_asked_whether_to_show(string answer, bool shown)
    {
        Contender[] players = [new(1, 1000, discreet: true), new(2, 1000, discreet: true)];
        var hand = new Hand(Variant.Holdem, 10, 1, players, Card.ParseAll($"4c 5d  As Ah  {Board}"));
        Play(hand, "call check check check check check check check");

        // Both players are discreet, yet only the loser gets a turn to choose. The winner's cards
        // are shown without asking.
        Assert.Equal(new Turn(players[0], Move.Show | Move.Muck), Awaited(hand));
        Play(hand, answer, toTheEnd: true);
        Assert.Equal((shown, true, 1020), (players[0].Shown, players[1].Shown, players[1].Stack));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Random_legal_play_makes_and_loses_no_chip_and_always_ends(int game)
    {
        var (random, deck) = (new Random(game), Card.All.ToArray());
        for (var i = 0; i < 50_000; i++)
        {
            random.Shuffle(deck);
            // Two to nine players. In every other hand the stacks are below 60, three big blinds,
            // so that blinds put players all in and side pots are common.
            Contender[] players =
                [.. Enumerable.Range(1, random.Next(2, 10))
                    .Select(seat => new Contender(seat, random.Next(1, i % 2 == 0 ? 60 : 3000), seat % 2 == 0))];
            var hand = new Hand((Variant)game, 10, random.Next(1, players.Length + 1), players, deck);
            PlayAtRandom(hand, random);

            // What some win others have lost, so the gains cancel out, and a player who folded
            // cannot have won.
            Assert.Equal(0, players.Sum(player => player.Gain));
            Assert.All(players, player => Assert.True(player.Stack >= 0 && (!player.Folded || player.Gain <= 0)));
        }
    }

    static void PlayAtRandom(Hand hand, Random random)
    {
        for (var steps = 0; hand.Next() is var step and not HandEnded; steps++)
        {
            // A bound on the steps turns a hand that never ends into a failure.
            Assert.True(steps < 1000);
            if (step is not Turn)
                continue;
            // About one turn in forty, a player who is not on turn leaves the hand. The turn is
            // read only after this, so the move is chosen from what is allowed then.
            if (random.Next(40) == 0 && !hand.IsDecided)
                hand.Forfeit(hand.Live.First(player => player != hand.Turn!.Player));
            var turn = hand.Turn!;
            var moves = Enum.GetValues<Move>().Where(turn.Allows).ToArray();
            // Three times in four the raise is kept to twice the smallest, so that betting goes on
            // for longer than one all-in would let it.
            var most = random.Next(4) == 0 ? turn.MaxRaise : Math.Min(turn.MaxRaise, 2 * turn.MinRaise);
            hand.Act(new Decision(moves[random.Next(moves.Length)], random.NextInt64(turn.MinRaise, most + 1)));
        }
    }

    /// <summary>Hold'em at blinds of 10 and 20, with the button on the first seat.</summary>
    static (Hand Hand, Contender[] Players) Deal(string cards, params long[] stacks)
    {
        Contender[] players = [.. stacks.Select((stack, i) => new Contender(i + 1, stack))];
        // Union keeps the order and drops repeats, so the named cards lie on top, two for each
        // seat and then the board, and the rest of the deck follows.
        return (new Hand(Variant.Holdem, 10, 1, players, [.. Card.ParseAll(cards).Union(Card.All)]), players);
    }

    /// <summary>
    /// Does not move on if a turn is already waiting, so it can be called repeatedly. It needs a
    /// hand in which a turn is still to come.
    /// </summary>
    static Turn Awaited(Hand hand)
    {
        while (hand.Turn is null)
            hand.Next();
        return hand.Turn;
    }

    /// <summary>Makes the named moves, a number being a raise by that much. Gives the steps that follow the last one.</summary>
    static List<HandEvent> Play(Hand hand, string moves, bool toTheEnd = false)
    {
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Awaited(hand);
            hand.Act(long.TryParse(move, out var raise) ? new(Move.Raise, raise) : new(Enum.Parse<Move>(move, ignoreCase: true)));
        }
        var steps = new List<HandEvent>();
        // An empty list does not match the pattern, so at least one step is taken, and HandEnded
        // is the last one in the list. Without toTheEnd the hand stays right after the last move
        // and the list is empty.
        while (toTheEnd && steps is not [.., HandEnded])
            steps.Add(hand.Next());
        return steps;
    }
}
