/*
 * Plays poker hands against bots and checks that the cards, chips, labels and sounds of the table
 * agree with the hand as the client's session and the server hold it. Each test makes a game of
 * its own, brings it to the wanted moment by waiting and making moves, and then reads the
 * presenters on the stage. The session runs ahead of the animations, so short waits stand between
 * a change and the check of what is drawn. Where a fault could flash by, the condition of a wait
 * doubles as a probe that collects sightings, and one assertion at the end reports them.
 */
using Velloran.Gui.Foundation.States;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Sound;
using System.Numerics;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Users;
using Velloran.Gui.Table.Blocks;
using Velloran.Gui.Table.Strip;
using Velloran.Gui.Table.Cards;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Seats;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

/// <summary>
/// A stacked deck lists the player's own cards first, then the bots' hands, then the board: "Ah Kd
/// 7c 2s  9h 9d  Ks Kc 4d 5s Jh" gives the player three kings. At the three-handed tables here a
/// stack starts at 1000 and a call before the flop comes to 20, from which the sums 3000, 1040 and
/// 60 in the assertions follow.
/// </summary>
public sealed class HandTests
{
    /// <summary>
    /// The cases run from two players to a full table of nine, and handSize is the number of cards
    /// a player holds: two in hold'em, four in Omaha.
    /// </summary>
    [Theory]
    [InlineData("holdem_10_5n", 1, 2)]
    [InlineData("holdem_10_9n", 8, 2)]
    [InlineData("omaha_10_9n", 8, 4)]
    public void A_hand_is_dealt_round_by_round_paid_and_cleared_away(string table, int bots, int handSize)
    {
        using var game = Game.At(table, bots);
        game.CallDown(round =>
        {
            game.Wait(0.3);
            game.Screenshot($"table/{table}-{round}");
            // The board's size is taken from the round's number in the enum plus one, so the count
            // depends on how PokerRoundType is numbered. With 8 bots at hold'em it is 9 * 2 = 18
            // before the flop and 18 + 3 = 21 on it. In the muck the cards are not counted.
            if (round != PokerRoundType.Muck)
                Assert.Equal((bots + 1) * handSize + (round == PokerRoundType.Preflop ? 0 : (int)round + 1), game.ShownCards.Count);
        });

        Assert.Empty(game.ShownCards);
        Assert.Empty(game.ShownPiles);
        // The seat's label must read as the server's number does when written plainly, with no
        // separators or shortening.
        Assert.All(game.Server.StacksAtTableOf(game.Me), seat => Assert.Equal($"{seat.Value}", game.ShownStack(seat.Key)));
    }

    /// <summary>
    /// The board 2s 7h 9d Jc 4s helps neither hand, so the pairs decide: aces beat kings for 100%,
    /// the same hands swapped give 0%, and ace-king against ace-king splits the pot for 50%.
    /// </summary>
    [Theory]
    [InlineData("As Ah  Kd Kc", "100%")]
    [InlineData("Kd Kc  As Ah", "0%")]
    [InlineData("As Kh  Ad Kc", "50%")]
    public void With_every_card_face_up_on_the_river_the_chance_to_win_is_the_sure_result(string hands, string expected)
    {
        using var game = Game.Seated(bots: 1, deck: $"{hands}  2s 7h 9d Jc 4s");
        game.WaitForMyTurn();
        // Raising to the highest value allowed puts the player all in, so that no further move is
        // needed and the hands lie open while the board runs out.
        game.Get<MovesService>().Rise(game.Get<MovesService>().MoveData.Data.MaxRiseToValue);
        // The session holds the river before its card has landed, so the wait asks for both the
        // round and five cards at rest.
        game.WaitUntil(() => game.Get<GameService>().Session is { CurrentRound.RoundType: PokerRoundType.River } && BoardAtRest() == 5,
            what: "the river is dealt");
        game.Wait(0.1);

        var meter = game.SeatOf(game.Me)._strengthMeterPresenter;
        Assert.True(game.Host.IsShown(meter._label.Node), "the chance to win is not shown");
        Assert.Equal(expected, meter._label.GetText());
        // The percent sign is cut off to keep it out of the picture's name.
        game.Screenshot($"table/odds-on-the-river-{expected.TrimEnd('%')}");
    }

    // All in with two pair against aces, the hands face up: the cards still to come are dealt at the end, and the badge reads
    // each one's chance (the river's third ace makes it 0%) only once that card lies on the board, not before it flies in. At a
    // cash table the player goes all in on the flop; in a sit-and-go the bots go all in before it, and the player calls.
    [Theory]
    [InlineData(AllInAt.CashTable)]
    [InlineData(AllInAt.SitAndGo)]
    public void The_chance_to_win_changes_only_once_the_card_that_changes_it_lies_on_the_board(AllInAt where)
    {
        using var game = SeatedForTheAllIn[where]("7h 2s 9d Jc Ac");
        var meter = game.SeatOf(game.Me)._strengthMeterPresenter;
        game.WaitForMyTurn();
        // The session is kept in a variable because the service moves on to another one with the
        // next hand, and the wait below must end with this one.
        var hand = game.Get<GameService>().Session;
        List<string> seen = [];
        var (shown, last) = ("", "");
        game.WaitUntil(() =>
        {
            // The raise is made only in a turn on the flop. Any other turn is checked, called or
            // shown, which at the cash table carries the hand to the flop and in the sit-and-go
            // answers the bots' all in.
            if (game.IsMyTurn && game.Get<MovesService>() is { MoveData.Data.Round: PokerRoundType.Flop } moves)
                moves.Rise(moves.MoveData.Data.MaxRiseToValue);
            else if (game.IsMyTurn)
                game.CheckCallOrShow();
            // A hidden label counts as empty text. A badge that goes out and comes back therefore
            // counts as changed, even if it reads the same as before.
            var text = game.Host.IsShown(meter._label.Node) ? meter._label.GetText() ?? "" : "";
            var lying = BoardAtRest();
            // A fault is a new reading while fewer cards lie on the board than the session has
            // dealt: "0%" with 4 of 5 cards down would be noted. A badge that merely goes out is
            // not.
            if (text != shown && text.Length > 0 && lying < hand.TableCards.Count)
                seen.Add($"\"{text}\" with {lying} of {hand.TableCards.Count} cards on the board");
            (shown, last) = (text, text.Length > 0 ? text : last);
            return hand.Completed;
        }, seconds: 90);

        Assert.True(seen.Count == 0, string.Join("; ", seen));
        // The last text that was not empty must be the one the river's ace brings. This also fails
        // if the badge was never seen, since last would still be empty.
        Assert.Equal("0%", last);
    }

    /// <summary>Where the all in is played.</summary>
    public enum AllInAt { CashTable, SitAndGo }

    // Seats the player, with two pair against aces and the given board to come, at a cash table or in a sit-and-go.
    private static readonly Dictionary<AllInAt, Func<string, Game>> SeatedForTheAllIn = new()
    {
        [AllInAt.CashTable] = board => Game.Seated(bots: 1, deck: $"7c 2d  As Ah  {board}"),
        [AllInAt.SitAndGo] = SitAndGoForTheAllIn,
    };

    /// <summary>
    /// Six hands stand before the board here, where the cash table needs two; the player still gets
    /// 7c 2d and one opponent As Ah. The game is handed over open, and the calling test disposes of
    /// it through its using.
    /// </summary>
    private static Game SitAndGoForTheAllIn(string board)
    {
        var game = Game.InLobby();
        Tournaments.SitAndGoScenarios.Sit(game, $"7c 2d  As Ah  3d 4h  5d 6c  Kh Qd  Ks Qs  {board}");
        return game;
    }

    /// <summary>The cards that lie face up in their places on the board, not those on their way there.</summary>
    private static int BoardAtRest()
    {
        var board = Stage.FindAll<TableCardsPresenter>().Single().Container;
        // A card is in its slot while it still flies or lies face down, so being there is not
        // enough: it must be within half a unit of the slot's anchor and show a face. With five
        // cards dealt and the last still on its way, the result is 4. The small tolerance spares
        // the test an exact comparison of positions.
        return Enumerable.Range(0, board.CardsLayersCount).Count(slot => board.GetCard(slot) is { } card
            && Vector2.Distance(new(card.Node.Position.X, card.Node.Position.Y), board.GetCardLayer(slot).Anchor) < 0.5f
            && card.CurrentCard != Card.BackCard);
    }

    /// <summary>
    /// The pill's frame and the amount in it are separate views, so one can be seen without the
    /// other. Both are compared at each check from the all in until the payout is over.
    /// </summary>
    [Fact]
    public void Through_an_all_in_the_pot_pill_always_reads_an_amount_and_the_winner_never_reads_0()
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh");
        game.WaitForMyTurn();
        game.Get<MovesService>().Rise(game.Get<MovesService>().MoveData.Data.MaxRiseToValue);
        var frame = Stage.FindAll<TotalTablePotView>().Single().ComponentView!;
        var pot = Stage.FindAll<TableChipsPresenter>().Single().TableChips._view!;
        var hand = game.Get<GameService>().Session;
        List<string> seen = [];
        game.WaitUntil(() =>
        {
            // Each half needs its own test: the frame must be shown and visible, while the amount
            // must be visible and also have text, as an empty label would leave the pill with its
            // caption alone.
            var (pill, amount) = (game.Host.IsShown(frame.Node) && frame.IsVisible, pot.IsVisible && pot._countLabel.Text.Length > 0);
            if (pill != amount)
                seen.Add(pill ? "the pill reads \"Pot\" alone" : $"the amount {pot._countLabel.Text} stands without its pill");
            // The all in empties the player's stack, and the stacked deck makes the player the
            // winner, so a 0 beside WINNER means that the payout has not reached the label in
            // time.
            if (game.ShowsText("WINNER") && game.ShownStack(game.Me) == "0")
                seen.Add("the winner's stack reads 0");
            // The wait goes on after the hand is completed until WINNER is gone, so that the
            // payout itself is watched too.
            return hand.Completed && !game.ShowsText("WINNER");
        }, seconds: 30);

        // The same fault is seen again at one check after another; Distinct names it once.
        Assert.True(seen.Count == 0, string.Join("; ", seen.Distinct()));
    }

    // Chips leave a stack from under its plate and go back under it: from the blinds to the payout none lies over a plate's stack
    // figure or name, and every pile on the felt shows its amount beside it.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void Through_a_hand_no_chip_on_its_way_lies_over_a_plate_and_every_pile_reads_its_amount(
        string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        var chips = Stage.FindAll<TableChipsPresenter>().Single();
        List<string> seen = [];
        var passed = 0;
        game.WaitForMyTurn();
        var hand = game.Get<GameService>().Session;
        game.WaitUntil(() =>
        {
            // The plates are gathered afresh at each check, and only from seats that are set up
            // and in sight.
            var plates = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized && game.Host.IsShown(seat.Node))
                .Select(seat => seat.Node.Tree().First(node => node.Name == "Plate")).ToList();
            foreach (var chip in Stage.FindAll<ChipPresenter>().Where(chip => game.Host.IsShown(chip.Node)))
            {
                // A chip may cross a plate, provided that it is drawn before it and so lies
                // beneath. Overlapping bounds alone are no fault; the drawing order decides.
                foreach (var plate in plates.Where(plate => plate.Rect.ScreenBounds.Overlaps(chip.Node.Rect.ScreenBounds)))
                {
                    passed++;
                    if (!Game.DrawnBefore(chip.Node, plate))
                        seen.Add($"a chip on its way lies over {plate.Path}");
                }
            }
            var piles = Stage.FindAll<ChipsPilePresenter>()
                .Where(pile => pile._view is { IsVisible: true } && game.Host.IsShown(pile.Node));
            foreach (var pile in piles)
            {
                // A pile whose chip icon is on must have text in its amount. A pile without an
                // icon is let pass, as it shows no chips to explain.
                if (pile._view!._chipIcon.Enabled && pile._view._countLabel.PlainText.Length == 0)
                    seen.Add($"the pile at {pile.Node.Path} shows chips without an amount");
            }
            if (game.IsMyTurn)
                game.CheckCallOrShow();
            // The end of the hand is not enough: WINNER must be gone and the felt empty, so that
            // the chips' way back to the winner is covered as well.
            return hand.Completed && !game.ShowsText("WINNER") && game.ShownPiles.Count == 0;
        }, seconds: 60);

        Assert.True(seen.Count == 0, string.Join("; ", seen.Distinct()));
        // Without this the test would pass when no chip ever crossed a plate, having checked
        // nothing of the drawing order.
        Assert.True(passed > 0, "no chip passed a plate");
    }

    [Fact]
    public void The_winning_cards_stand_out_and_the_pot_goes_to_their_owner()
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh");
        game.WaitForMyTurn();
        // A raise to 1000 stakes the whole stack. With both bots in, the pot is 3 * 1000 = 3000,
        // the figure expected on the pile and then on the winner's stack.
        game.Get<MovesService>().Rise(CurrencyData.GetChipsData(1000));
        game.WaitForText("WINNER");
        game.Wait(0.75);

        // The lookup splits the face-up cards by whether their shade is on. The player's best five
        // are Ah Kd Ks Kc Jh, which leaves 4d and 5s of the board to be shaded. The comparison is
        // in order, so the cards must also be found in the order in which the board holds them.
        var faces = game.ShownCards.OfType<CardPresenter>()
            .ToLookup(card => ((CardView)card._view)._shade.Enabled, card => $"{card.CurrentCard}");
        Assert.Equal(["C4 Diamonds", "C5 Spades"], faces[true]);
        Assert.Equal([3000], game.ShownPiles);
        game.Screenshot("table/showdown");
        // The pot lies as a pile first and is counted into the stack afterwards, hence the wait
        // here and not an assertion.
        game.WaitUntil(() => game.ShownStack(game.Me) == "3000", seconds: 3);
    }

    [Fact]
    public void The_bankroll_beside_a_stack_is_marked_by_the_balance_chip()
    {
        using var game = Game.Seated(bots: 2);
        game.WaitForMyTurn();
        game.Screenshot("table/plates");
        foreach (var id in (string[])[game.Me, game.Neighbour])
        {
            var seat = game.SeatOf(id);
            // The chip is looked up by its node's name among the siblings of the bankroll label,
            // so renaming or moving that node breaks the test.
            var chip = seat._rightFooterLabel.Node.Parent!.Children.First(node => node.Name == "Bankroll");
            var (stack, bankroll) = (seat._leftFooterLabel.Node.Rect.ScreenBounds, seat._rightFooterLabel.Node.Rect.ScreenBounds);
            Assert.True(game.Host.IsShown(chip), $"{id}'s bankroll has no chip");
            // The chip's centre must lie between the right edge of the stack's figure and the left
            // edge of the bankroll's, so that it reads as the mark of the second.
            Assert.InRange(chip.Rect.ScreenBounds.Center.X, stack.XMax, bankroll.X);
        }
    }

    [Fact]
    public void A_players_chips_leave_from_the_stack_and_not_from_the_face()
    {
        using var game = Game.Seated(bots: 2);
        game.WaitForMyTurn();
        foreach (var id in (string[])[game.Me, game.Neighbour])
        {
            var seat = game.SeatOf(id);
            // The centre of the seat's chip pile is where its chips come and go. It must be off
            // the face, within the height of the stack's figure and at most 40 units beyond either
            // side of it.
            var purse = seat.GetChipsPile().Node.Rect.ScreenBounds.Center;
            var (face, stack) = (seat._avatarImage.Node.Rect.ScreenBounds, seat._leftFooterLabel.Node.Rect.ScreenBounds);
            Assert.False(face.Contains(purse), $"{id}'s chips come and go at {purse}, on the face {face}");
            Assert.InRange(purse.Y, stack.Y, stack.YMax);
            Assert.InRange(purse.X, stack.X - 40, stack.XMax + 40);
        }
    }

    [Fact]
    public void A_level_reached_during_a_hand_shows_on_the_seat_when_the_hand_is_over()
    {
        using var game = Game.Seated();
        game.CallDown(onTurn: _ =>
        {
            // The callback runs at the player's turns, and this condition makes the level rise
            // only once. The wait inside it keeps the hand from going on before the client has
            // learned of the new level.
            if (game.Get<IUserProvider>().Me!.Experience.Level == 1)
            {
                // The level that starts at 50 points.
                game.Server.SetExperience(game.Me, 50);
                game.WaitUntil(() => game.Get<IUserProvider>().Me!.Experience.Level == 2);
            }
        });
        // CallDown returns when the hand is over, so the seat has 3 seconds from then to show the
        // level that was reached during play.
        game.WaitUntil(() => game.SeatOf(game.Me).LevelLabel.GetText() == "2", seconds: 3);
    }

    [Fact]
    public void Unequal_stacks_make_side_pots_which_a_click_explains()
    {
        using var game = Game.At("omaha_10_9n", bots: 8);
        // One hand is played out before the bots go all in, so that chips have changed hands and
        // the stacks differ. Equal stacks would all fit into one pot.
        game.CallDown();
        game.Server.Bots.Play = BotPlay.AllIn;
        game.WaitForMyTurn();
        game.Get<MovesService>().Call();
        // The wait for the turn to end is needed: without it the next WaitForMyTurn could be met
        // by the turn just played, and the second call would come too early.
        game.WaitUntil(() => !game.IsMyTurn);
        game.WaitForMyTurn();
        game.Get<MovesService>().Call();
        game.WaitUntil(game.Shows<MultipotView>);

        game.Click("SidePots");
        game.WaitForText("You play for pot");
        game.Wait(0.3);
        game.Screenshot("table/side-pots");
        game.Host.Click(new System.Numerics.Vector2(960, 20));
        // The click at the top of the window must put the explanation away at once, as no time
        // passes between the click and this check.
        Assert.False(game.Shows<MultipotWindowPresenter>());

        game.WaitForText("WINNER");
        game.Wait(0.7);
        // The layout is checked while the paid pots still lie on the felt, and in several window
        // shapes, because a pile that is clear of the cards in one may be covered in another.
        foreach (var (width, height) in new[] { (1024, 768), (2560, 1080), (1280, 720) })
        {
            game.Host.Resize(width, height);
            game.Screenshot($"table/side-pots-paid-{width}x{height}");
            var covered = BetsCovered(game, Stage.FindAll<TableChipsPresenter>().Single());
            Assert.True(covered.Count == 0, string.Join("; ", covered));
        }

        game.CallDown();
        // The side pots belong to their hand and must be gone from sight once play has been
        // carried to the end and the table cleared.
        Assert.False(game.Shows<MultipotView>());
    }

    /// <summary>
    /// Pairs each of the two tables with each window shape, so three shapes would give 2 * 3 = 6
    /// cases. A shape added to Game.WindowShapes is taken up here without a change.
    /// </summary>
    public static TheoryData<string, int, int> GamesAndWindowShapes => new(
        from tableGroup in new[] { "holdem_10_9n", "omaha_10_9n" }
        from shape in Game.WindowShapes
        select new TheoryDataRow<string, int, int>(tableGroup, shape.Data.Item1, shape.Data.Item2));

    // A won pot's amount stays on the felt beside its winner while every hand lies open, and nothing at a seat, least of all its
    // open cards, lies over it.
    [Theory]
    [MemberData(nameof(GamesAndWindowShapes))]
    public void Four_figures_won_at_any_seat_read_whole_beside_its_open_hand(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        game.CallDown();
        game.Server.Bots.Play = BotPlay.AllIn;
        // The player calls at each turn until the session reports an all in round that is not yet
        // completed. A completed hand is refused because its WINNER could be gone before the wait
        // that follows.
        game.WaitUntil(() =>
        {
            if (game.IsMyTurn)
                game.Get<MovesService>().Call();
            return game.Get<GameService>() is { HasSession: true, Session: { Completed: false, CurrentRound.AllIn: true } };
        }, seconds: 60);
        game.WaitForText("WINNER");
        game.Wait(0.7);
        var handSize = tableGroup.StartsWith("omaha", StringComparison.Ordinal) ? 4 : 2;
        // All nine hands must be open along with the whole board: 9 * 2 + 5 = 23 cards in hold'em
        // and 9 * 4 + 5 = 41 in Omaha. Fewer would make the check for covered amounts too easy.
        Assert.Equal(9 * handSize + 5, game.ShownCards.OfType<CardPresenter>().Count());

        var chips = Stage.FindAll<TableChipsPresenter>().Single();
        var bets = Stage.FindAll<ChipsPilePresenter>()
            .Where(pile => pile.IsInitialized && pile._view is not null && pile != chips.TableChips);
        // Each pile but the common pot is given a four-figure amount, whoever won, so that one
        // hand tests the room at all the seats and not only at the winner's.
        foreach (var bet in bets)
            chips.UpdatePileCountAndIcon(bet, 9999);
        // One frame is run so that the new figures are laid out before the picture is taken and
        // the bounds are read.
        game.Host.Step();
        game.Screenshot($"table/won-pots-{tableGroup}-{width}x{height}");
        var covered = BetsCovered(game, chips);
        Assert.True(covered.Count == 0, string.Join("; ", covered));
    }

    /// <summary>What lies over the amount of a bet or a won pot: a plate, a move, cards open or dealt, or the dealer's button.</summary>
    private static List<string> BetsCovered(Game game, TableChipsPresenter chips)
    {
        // The piles themselves are left out by the start of their description, as a bet's own pile
        // would otherwise be reported as covering it.
        var things = game.TableInSight().Where(thing => !thing.What.StartsWith("the pile", StringComparison.Ordinal)).ToList();
        List<string> covered = [];
        foreach (var bet in Stage.FindAll<ChipsPilePresenter>().Where(pile => pile != chips.TableChips))
        {
            if (bet._view is not { IsVisible: true, _countLabel.PlainText.Length: > 0 } label || !game.Host.IsShown(label._countLabel.Node))
                continue;
            // The amount's area is that of its backing if it has one, and of the bare label if
            // not.
            var tag = (label._backing?.Node ?? label._countLabel.Node).Rect.ScreenBounds;
            // Only the bounds are compared, not the drawing order, so a thing that lies beneath
            // the amount is reported like one above it.
            covered.AddRange(things.Where(thing => thing.Bounds.Overlaps(tag))
                .Select(thing => $"{thing.What} lies over \"{label._countLabel.PlainText}\" at {tag}"));
        }
        return covered;
    }

    // The small blind's player goes: the next hand's button is dead on the empty seat, where the table draws it, and a catch-up
    // puts it on no player who is not the button.
    [Fact]
    public void A_dead_button_stands_on_its_empty_seat_and_on_no_player()
    {
        using var game = Game.Seated(bots: 3);
        string? gone = null;
        PlayerAvatarPresenter? emptySeat = null;
        game.PlayUntil(() =>
        {
            // The hand must be in play with all four seated players in it. The button then passes
            // on to the place of the small blind, which is empty if that player has just left.
            if (game.Get<GameService>() is not { HasSession: true, Session: { Completed: false } hand } || hand.Players.Count() < 4)
                return false;
            // No bot takes the seat that one leaves.
            game.Server.Bots.PerTable = 2;
            // No id comes back when no bot left, for which the condition stays false and the next
            // check tries again.
            gone = game.Server.SmallBlindBotLeaves(game.Me);
            // The seat is looked up by its player's id right after the leaving and kept, because
            // later the id may no longer lead to it.
            emptySeat = gone is null ? null : game.SeatOf(gone);
            return gone is not null;
        });
        var dead = game.Get<GameService>().Session;
        // A session other than the one in which the player left is awaited, since the button moves
        // only with the next hand.
        game.PlayUntil(() => game.Get<GameService>() is { HasSession: true, Session: var next } && next != dead && !next.Completed);
        game.Wait(1);
        game.Screenshot("table/dead-button");

        var session = game.Get<GameService>().Session;
        // Makes sure that the case has come about at all: the dealer's place belongs to none of
        // the hand's players.
        Assert.DoesNotContain(session.Players, player => player.Place == session.DealerPlace);
        AssertButtonOnTheEmptySeat("as the hand starts", shown: true);
        game.Get<CommandsPlayerService>().Synchronize();
        game.Wait(1);
        // After catching up the button may be out of sight, which shown: false allows. If it is
        // drawn, it must still be on the empty seat and on no player.
        AssertButtonOnTheEmptySeat("after catching up", shown: false);

        void AssertButtonOnTheEmptySeat(string when, bool shown)
        {
            var chip = game.WaitFor<DealerChipPresenter>();
            // Collects the names of players on whose seat the chip hangs in the tree of nodes.
            // Seats without a visible view are passed over, so the empty seat is not taken for a
            // player.
            var players = Stage.FindAll<PlayerAvatarPresenter>()
                .Where(seat => seat.IsInitialized && seat._componentView is { IsVisible: true } && chip.Node.IsWithin(seat.Node))
                .Select(seat => seat.NameLabel.GetText()).ToList();
            Assert.True(players.Count == 0, $"{when}, the dead button is drawn on {string.Join(", ", players)}");
            Assert.False(shown && !game.Host.IsShown(chip._view.Node), $"{when}, the dead button is not drawn");
            if (game.Host.IsShown(chip._view.Node))
                Assert.True(chip.Node.IsWithin(emptySeat!.Node), $"{when}, the dead button is drawn away from its empty seat");
        }
    }

    /// <summary>
    /// The two delays let the catch-up fall at different points of the deal, counted from the first
    /// card in sight.
    /// </summary>
    [Theory]
    [InlineData(0.25)]
    [InlineData(0.6)]
    public void Catching_up_in_the_middle_of_a_deal_leaves_no_stray_card(double after)
    {
        using var game = Game.Seated(bots: 4);
        game.WaitUntil(() => game.ShownCards.Count > 0);
        game.Wait(after);
        game.Get<CommandsPlayerService>().Synchronize();
        game.WaitForMyTurn();

        // Five players hold two cards each, which makes 10; a card left over from the broken-off
        // deal would make it more. Only the player's own two are face-up CardPresenters, and the
        // piles must add up to the bets of the session.
        Assert.Equal(10, game.ShownCards.Count);
        Assert.Equal(2, game.ShownCards.OfType<CardPresenter>().Count());
        Assert.Equal(game.Get<GameService>().Session.Bets.Values.Sum(bet => bet.LongValue), game.ShownPiles.Sum());
    }

    [Fact]
    public void Catching_up_during_an_all_in_run_out_deals_no_board_card_twice()
    {
        using var game = Game.Seated(bots: 1);
        game.Server.Bots.Play = BotPlay.AllIn;
        game.WaitUntil(() =>
        {
            // The bot's stake may come only after my first move.
            if (game.IsMyTurn)
                game.CheckCallOrShow();
            return game.Get<GameService>() is { HasSession: true, Session.CurrentRound.AllIn: true };
        });
        // The catch-up is asked for while the board is still being run out, when cards already
        // lying there could be dealt a second time.
        game.Get<CommandsPlayerService>().Synchronize();
        game.WaitForText("WINNER");

        List<CardPresenterAbstract> board = [];
        game.WaitFor<TableCardsPresenter>().Container.GetAll(board);
        // Both lists are compared in full and in order, so a doubled, missing or misplaced card on
        // the board fails the test.
        Assert.Equal(game.Get<GameService>().Session.TableCards.Select(card => $"{card}"), board.Select(card => $"{card.CurrentCard}"));
    }

    [Fact]
    public void A_paused_screen_comes_back_with_the_hand_as_it_stands()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Get<MovesService>().Call();
        var screen = game.WaitFor<TableScreenPresenter>();
        screen.Pause();
        // The hand goes on to the flop and back to the player's turn while the screen is paused,
        // so the screen has missed the cards and bets in between.
        game.WaitUntil(() => game.IsMyTurn && game.Get<GameService>().Session.TableCards.Count == 3);
        screen.Resume();

        // No time passes after Resume, so the table must stand complete at once: 3 * 2 cards in
        // hands and 3 on the board make 9, and three calls of 20 lie in one pile of 60.
        Assert.Equal(9, game.ShownCards.Count);
        Assert.Equal([60], game.ShownPiles);
        Assert.True(game.SeatOf(game.Me)._moveAnimator.IsPlay);
        game.WaitForText(game.Text("table.synchronize"));
    }

    [Fact]
    public void A_dropped_socket_does_not_cost_the_hand()
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh");
        game.WaitForMyTurn();
        game.Server.DropSocket();
        game.Wait(5);
        game.CallDown();
        // The three kings win 20 from each of the two bots, 1000 + 40 = 1040. Had the lost
        // connection folded the hand, the stack would be smaller.
        Assert.Equal("1040", game.ShownStack(game.Me));
    }

    [Fact]
    public void Each_hand_at_a_cash_table_is_one_line_of_the_history_by_which_the_stack_and_the_balance_moved()
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh");
        // With the automatic rebuy off, only the hands themselves change the stack, so its change
        // can be compared with that of the balance.
        game.Model<Rebuy>().SetAutoRebuyState(false);
        // These decks serve the second and third hands: first the player holds the aces and wins,
        // then a bot holds them and the player loses.
        game.Server.StackDeck("Ah As  7c 2d  8h 3c  Ad Kh 9s 4c 3d");
        game.Server.StackDeck("7c 2d  Ah As  8h 3c  Ad Kh 9s 4c 3d");
        var balance = game.Server.ChipsOf(game.Me);
        long? stack = null;
        var lines = new List<(long Change, long Balance)>();
        for (var hand = 0; hand < 3; hand++)
        {
            game.CallDown();
            // A change of the balance is the sign that the hand is settled, so the decks must make
            // the player win or lose chips in each hand; an even result would run into the time
            // limit.
            game.WaitUntil(() => game.Server.ChipsOf(game.Me) != balance, 30, "the hand is settled");
            var change = game.Server.ChipsOf(game.Me) - balance;
            var after = game.Server.StackOf(game.Me)!.Value;
            // The first hand has no earlier stack to compare with and only sets the starting point
            // for the next.
            if (stack is { } before)
                Assert.Equal(after - before, change);
            game.WaitUntil(() => game.ShownStack(game.Me) == $"{after}", 10, "the seat shows the stack");
            (stack, balance) = (after, balance + change);
            // New lines go to the front, as the history lists the latest first. The first two are
            // therefore the third hand, lost, and the second, won, which gives true and false
            // below.
            lines.Insert(0, (change, balance));
        }
        Assert.Equal([true, false], lines.Take(2).Select(line => line.Change < 0));

        game.Click("Menu");
        game.ClickText("Leave table");
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        // The server's balance counts the chips on the table too, so leaving with the stack must
        // not change it or add a line to the history.
        Assert.Equal(balance, game.Server.ChipsOf(game.Me));
        var played = game.Text("history.reason_short.game");
        Assert.Equal([.. lines.Select(line => (line.Change, line.Balance, played))], game.ShownHistory().Take(lines.Count));
    }

    [Fact]
    public void The_warning_comes_before_the_end_of_my_move_and_never_after_I_have_moved()
    {
        using var game = Game.Seated();
        List<string> heard = [];
        game.Get<ISoundService>().OnPlaySoundRequested += request => heard.Add(request.Clip.Name);
        game.WaitForMyTurn();
        var warning = game.SeatOf(game.Me)._soundMoveEndingEffect._audioSource;
        game.WaitUntil(() => warning.IsPlaying);
        // The end of the move is read before the fold, while the data still describe this move.
        var ends = game.Get<MovesService>().MoveData.MoveTimePeriod.EndDate;

        game.Get<MovesService>().StartRise();
        // With 4 seconds of the move left, the wait below lasts 5, past the moment of the alarm.
        // The fold heard among the sounds shows that the list was recording, so the missing alarm
        // means something.
        game.Get<MovesService>().Fold();
        // Past the time that the move had, when the alarm would have sounded.
        game.Wait((ends - game.Get<IDateProvider>().GetCurrentTime()).TotalSeconds + 1);
        Assert.Contains("fold", heard);
        Assert.DoesNotContain("sound_ending_alarm", heard);
    }

    [Fact]
    public void A_watcher_takes_a_chair_and_the_table_turns_round_it()
    {
        using var game = Game.At("holdem_10_9n", bots: 5, watching: true);
        game.WaitUntil(() => game.Get<GameService>() is { HasSession: true, Session.TableCards.Count: 3 });
        game.Screenshot("table/watching");

        game.ClickText("Sit");
        var seating = game.Get<SitProcessService>();
        game.WaitUntil(() => seating.CanSelectBuyin);
        seating.SelectBuyin(CurrencyData.GetChipsData(1000), autoRebuy: false);
        game.WaitUntil(() => game.Get<GameService>().MyUser is not null);
        game.Wait(1.5);

        // The player's own seat is drawn at visual place 4, whichever chair was taken: the table
        // turns instead.
        Assert.Equal(4u, game.SeatOf(game.Me).VisualPlace);
        Assert.DoesNotContain("Sit", game.Host.Texts());
        game.Screenshot("table/sat-down");
    }

    [Fact]
    public void A_second_visit_finds_the_pooled_table_clean()
    {
        using var game = Game.Seated(bots: 4);
        game.WaitForMyTurn();
        game.Get<MovesService>().Fold();
        game.Wait(1.2);
        game.Screenshot("table/folded");
        // Makes sure that the first visit leaves a mark behind; otherwise its absence on the
        // second would prove nothing.
        Assert.Contains("FOLD", game.Host.Texts());
        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Shows<TableCardsPresenter>());

        Assert.True(game.Get<SmartSitService>().StartDefaultGame());
        game.WaitUntil(() => game.IsMyTurn, seconds: 120);
        // Two cards for each player in the new hand and no more: cards kept by the pooled table
        // would raise the count.
        Assert.Equal(2 * game.Get<GameService>().Session.Players.Count(), game.ShownCards.Count);
        Assert.DoesNotContain("FOLD", game.Host.Texts());
    }

    [Fact]
    public void A_ready_phrase_is_sent_and_its_list_gives_way_to_the_button_and_none_goes_during_a_flood_pause()
    {
        using var game = Game.Seated();
        List<ChatPresetMessageSent> sent = [];
        game.Get<IApplicationMessagesBus>().AddHandler<ChatPresetMessageSent>(sent.Add);
        var button = game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton;
        game.Click(button._buttonView);
        game.Wait(0.4);
        game.Screenshot("table/phrases");
        Assert.False(button.IsVisible);

        game.ClickText("Good game!");
        game.WaitUntil(() => button.IsVisible, seconds: 1);
        Assert.Single(sent);

        // While the server holds the chat back, a phrase tapped only closes the list.
        game.Server.Push(game.Me, "chat_flood_alert", new { expires = FrameTime.Clock.GetUtcNow().ToUnixTimeSeconds() + 30 });
        // The alert's end lies 30 seconds ahead by the game's own clock, in whole Unix seconds,
        // and the client must have taken it in before the phrase is tapped.
        game.WaitUntil(() => game.Get<ChatService>().IsFloodLimitReached);
        game.Click(button._buttonView);
        game.Wait(0.4);
        game.ClickText("Good game!");
        game.WaitUntil(() => button.IsVisible, seconds: 1);
        // The count is still one, that of the first phrase: the second tap closed the list and
        // sent nothing.
        Assert.Single(sent);
    }

    // Between the deal and its turn a seat shows what it has done in this hand, and nothing of the last one.
    [Fact]
    public void A_fold_of_the_last_hand_no_longer_stands_over_a_seat_once_the_next_is_dealt()
    {
        using var game = Game.At("holdem_10_9n", bots: 8, watching: true);
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (null, BotPlay.Natural);
        var table = game.Get<GameService>();
        var (folds, checks) = (0, 0);
        PokerSession? last = null;
        for (var hand = 0; hand < 8; hand++)
        {
            // Three things are awaited together: a hand is on, it is not the one looked at last,
            // and someone is to move, so the deal is over.
            game.WaitUntil(() => table.HasSession && table.Session != last && table.PlayerInMove is not null, seconds: 180,
                what: "the next hand's first move starts");
            last = table.Session;
            // Only players who have not yet moved are looked at, since a seat that has folded in
            // this hand rightly says so.
            foreach (var player in last.Players.Where(player => player.LastMove is null))
            {
                var state = game.SeatOf(player.UserId)._header._stateModifier.State;
                folds += state is AvatarHeaderType.Fold or AvatarHeaderType.Muck ? 1 : 0;
                checks++;
                if (state != AvatarHeaderType.Normal)
                    game.Screenshot("table/next-hand-with-a-move-of-the-last");
                Assert.True(state == AvatarHeaderType.Normal, $"{player.UserId} shows {state} before moving in the new hand");
            }
        }
        // Guards against a pass in which each player had already moved whenever the seats were
        // read.
        Assert.True(checks > 0, "no seat was looked at");
        Assert.Equal(0, folds);
    }

    [Fact]
    public void The_table_keeps_up_with_players_who_fold_raise_and_come_and_go()
    {
        using var game = Game.At("holdem_10_9n", bots: 8, watching: true);
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (null, BotPlay.Natural);
        var table = game.Get<GameService>();
        for (var hand = 0; hand < 12; hand++)
        {
            // Waiting first for a hand and then for its end makes each round of the loop cover a
            // hand; the second wait alone could be met in the pause between two.
            game.WaitUntil(() => table.HasSession);
            game.WaitUntil(() => !table.HasSession, seconds: 180);
            Assert.Empty(game.ShownCards);
            Assert.Empty(game.ShownPiles);
        }
    }

    [Fact]
    public void Feats_are_celebrated_one_after_another()
    {
        using var game = Game.Seated();
        // Both feats are reported in the same moment, so the second must wait its turn: KNOCKOUT
        // may not show beside BIG WIN, and BIG WIN must be gone when KNOCKOUT comes.
        game.Get<HeatService>().ConditionCompleted.Invoke("bigwin");
        game.Get<HeatService>().ConditionCompleted.Invoke("killer");
        game.WaitForText("BIG WIN");
        game.Wait(0.7);
        game.Screenshot("table/big-win");
        Assert.False(game.ShowsText("KNOCKOUT"));
        game.WaitForText("KNOCKOUT");
        Assert.False(game.ShowsText("BIG WIN"));
    }
}
