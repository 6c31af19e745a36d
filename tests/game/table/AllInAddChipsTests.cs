using System.Globalization;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine.Developer;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Add chips beside a hand in which all the player's chips are in the pot: pressed in the menu while all in, waiting out of sight
/// after a move as the all-in turn comes (with the top-up off or on), or left open between hands as a blind takes the whole
/// stack. It offers no buy-in while the hand is still to be decided, and one that the player did not ask for in that hand stays
/// out of sight; at the hand's end it is Add chips with the amount set in it, and the offer to bring chips only once the hand is
/// lost with the top-up off.
/// </summary>
public sealed class AllInAddChipsTests
{
    /// <summary>How Add chips came to stand beside the all-in, and how the hand ends.</summary>
    public static TheoryData<Beside, Hand> Cases => new()
    {
        { Beside.PressedAllIn, Hand.Won }, { Beside.PressedAllIn, Hand.Lost },
        { Beside.WaitingAsTheTurnComes, Hand.Won }, { Beside.WaitingAsTheTurnComes, Hand.Lost },
        { Beside.WaitingTheTopUpOn, Hand.Lost },
        { Beside.LeftOpenTheSmallBlindAllIn, Hand.Won }, { Beside.LeftOpenTheSmallBlindAllIn, Hand.Lost },
        { Beside.LeftOpenTheBigBlindAllIn, Hand.Won }, { Beside.LeftOpenTheBigBlindAllIn, Hand.Lost },
    };

    /// <summary>How Add chips came to stand beside the all-in.</summary>
    public enum Beside
    {
        PressedAllIn, WaitingAsTheTurnComes, WaitingTheTopUpOn, LeftOpenTheSmallBlindAllIn, LeftOpenTheBigBlindAllIn,
    }

    /// <summary>
    /// How the player is seated with the deck given; how Add chips is brought beside the all-in, given the name of the case and the
    /// deck, giving the Add chips pressed in the hand, if it was, and the amount set; whether the stack is topped up; and the blind
    /// that took the stack, if one did.
    /// </summary>
    private sealed record Way(Func<string, Game> Seat,
        Func<Game, string, string, (CommonBuyInPopupPresenter? Pressed, CurrencyData Amount)> Bring, bool ToppedUp, BetType? ByABlind);

    private static readonly Dictionary<Beside, Way> Ways = new()
    {
        [Beside.PressedAllIn] = new(deck => AllInHands.Seated(deck), (game, name, _) => PressAllIn(game, name), false, null),
        [Beside.WaitingAsTheTurnComes] = new(deck => AllInHands.Seated(deck),
            (game, _, _) => (null, WaitAsTheAllInTurnComes(game, toppedUp: false)), false, null),
        [Beside.WaitingTheTopUpOn] = new(deck => Game.Seated(deck: deck),
            (game, _, _) => (null, WaitAsTheAllInTurnComes(game, toppedUp: true)), true, null),
        [Beside.LeftOpenTheSmallBlindAllIn] = new(_ => AllInHands.Seated(options: new GameOptions { Development = true }),
            (game, _, deck) => (null, LeaveOpenForABlind(game, bigBlind: false, deck)), false, BetType.SmallBlind),
        [Beside.LeftOpenTheBigBlindAllIn] = new(_ => AllInHands.Seated(options: new GameOptions { Development = true }),
            (game, _, deck) => (null, LeaveOpenForABlind(game, bigBlind: true, deck)), false, BetType.BigBlind),
    };

    /// <summary>How the hand of the all-in ends for the player.</summary>
    public enum Hand { Won, Lost }

    // The deck that deals each, and what becomes of the Add chips pressed in the hand.
    private static readonly Dictionary<Hand, (string Deck, Action<Game, CommonBuyInPopupPresenter, CurrencyData> ThePressedOne)>
        Hands = new()
        {
            [Hand.Won] = (AllInHands.Won, (game, _, _) => ThePressedOneAfterAHandWon(game)),
            [Hand.Lost] = (AllInHands.Lost, ThePressedOneAfterAHandLost),
        };

    // A player all in who presses the menu's "Add chips" is seated with chips in the pot: it is Add chips, whose chips come after
    // the hand, and it stands through the showdown and the next blind as such when the hand is won. Add chips that waited for the
    // move, or that a blind put aside with no turn before it, comes back at the hand's end with the amount set in it. Topped up,
    // the player lost nothing that the offer to bring chips would bring: Add chips comes back as Add chips.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Add_chips_beside_an_all_in_waits_for_the_hand_to_be_decided_and_offers_a_buy_in_only_for_a_stack_gone(
        Beside how, Hand hand)
    {
        var (seat, bring, toppedUp, byABlind) = Ways[how];
        var (deck, thePressedOne) = Hands[hand];
        using var game = seat(deck);
        var tables = game.Get<GameService>();
        var name = $"{how}-{hand}";
        var entered = game.Server.StackOf(game.Me) ?? 0;
        using var blinds = new BlindsPosted(game.Get<IApplicationMessagesBus>());
        var (pressed, amount) = bring(game, name, deck);
        if (byABlind is { } blind)
        {
            // The blind that the game saw the player post last, as the case says, and the stack gone with it.
            var (big, allIn) = Assert.Single(blinds.Mine.TakeLast(1));
            Assert.True(big == (blind == BetType.BigBlind) && allIn,
                $"the blind posted last was {(big ? "the big" : "the small")} one, all in: {allIn}, not the {blind} all in");
            Assert.Equal(0, game.Server.StackOf(game.Me));
        }

        // Frame by frame through the showdown (for the top-up, until Add chips is in sight again): nothing offers a buy-in while
        // the hand is still to be decided, and what the player did not open in this hand stays out of sight.
        game.WaitUntil(
            () => tables.MyPlayer is not { InGame: true } && (!toppedUp || game.Shows<CommonBuyInPopupPresenter>()), 60,
            "the hand is played out",
            wrong: () => toppedUp && game.ShowsText(game.Text("buyIn_header"))
                    ? $"a buy-in is offered, the stack at {tables.MyUser?.Cash.LongValue} (the top-up to {entered})"
                : tables.MyPlayer is not { InGame: true } ? null
                : game.ShowsText(game.Text("buyIn_header")) ? "a buy-in is offered over a hand still to be decided"
                : pressed is null && game.Shows<CommonBuyInPopupPresenter>() ? "Add chips came into sight over a hand still to be decided"
                : null,
            screenshot: $"moves/add-chips-over-an-all-in-{name}");

        if (pressed is not null)
        {
            Assert.True(pressed.IsInitialized && game.Host.IsShown(pressed.Node), "Add chips went with the hand's end");
            thePressedOne(game, pressed, amount);
            return;
        }
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 15, "Add chips comes back once the hand is decided");
        if (toppedUp)
        {
            Assert.Equal(entered, game.Server.StackOf(game.Me));
            game.Wait(0.5);
        }
        game.Screenshot($"moves/add-chips-back-after-an-all-in-{name}");
        var back = Assert.IsType<CommonBuyInPopupPresenter>(game.Get<IPopupService>().TopPopup?.Presenter);
        Assert.Equal(1, Open(game));
        var header = hand == Hand.Won || toppedUp ? "popup.rebuy.header" : "buyIn_header";
        Assert.True(game.ShowsText(game.Text(header)), $"after the hand {hand}, it is not headed \"{game.Text(header)}\"");
        if (toppedUp)
        {
            Assert.True(game.ShowsText(game.Text("popup.rebuy.table_chips")), "Add chips came back showing no chips at the table");
            var read = game.Host.Labels().Where(label => label.Node.IsWithin(back.Node)).Select(label => label.PlainText).ToList();
            Assert.True(read.Contains(entered.ToString("#,0", CultureInfo.InvariantCulture)),
                $"Add chips does not read the stack topped up to {entered}: {string.Join(" | ", read)}");
        }
        else if (hand == Hand.Lost)
        {
            // Won, the stack is past what may be added; lost, the offer keeps the amount that the player had set.
            if (byABlind is not null)
                Assert.False(game.ShowsText(game.Text("popup.rebuy.table_chips")), "the offer to bring chips shows the chips at the table");
            Assert.Equal(amount, back._slider.Value);
        }
    }

    /// <summary>
    /// Calls, opens Add chips from the menu while the others act and sets it one step up; the next turn closes it, and after the
    /// call it is opened again out of sight. Returns the amount set.
    /// </summary>
    internal static CurrencyData AddChipsWaitingAfterAMove(Game game)
    {
        var amount = SeatMenuTests.SetAddChipsBetweenTurns(game);
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        game.WaitUntil(() => Open(game) == 1, 10, "Add chips is opened again after the move");
        return amount;
    }

    /// <summary>Goes all in, then presses the menu's "Add chips" and sets it one step up.</summary>
    private static (CommonBuyInPopupPresenter, CurrencyData) PressAllIn(Game game, string name)
    {
        game.WaitForMyTurn();
        SeatMenuTests.GoAllIn(game);
        var popup = SeatMenuTests.OpenAddChips(game);
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true }, "the hand was over before Add chips was pressed");
        game.Wait(0.5);
        game.Screenshot($"moves/add-chips-{name}");
        AssertAddChips(game, "pressed while the chips are in the pot");
        return (popup, SeatMenuTests.OneStepUp(game, popup));
    }

    /// <summary>
    /// Leaves Add chips waiting out of sight after a move, and still waiting as the next turn comes (the table menu unfolded
    /// meanwhile), whose move is the all-in.
    /// </summary>
    private static CurrencyData WaitAsTheAllInTurnComes(Game game, bool toppedUp)
    {
        if (toppedUp)
            game.Model<Rebuy>().SetAutoRebuyState(true);
        var amount = AddChipsWaitingAfterAMove(game);
        game.Click("Menu");
        if (!toppedUp)
        {
            Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight over the menu");
            Assert.Contains(game.Log, line => line.EndsWith("table_popup_buyin waits out of sight", StringComparison.Ordinal));
        }
        game.WaitForMyTurn();
        SeatMenuTests.GoAllIn(game);
        if (!toppedUp)
            Assert.True(game.Get<GameService>().MyPlayer is { InGame: true }, "the hand was over as the player went all in");
        return amount;
    }

    /// <summary>
    /// Plays until the blind that comes next is the one asked for, sets the stack to it, leaves Add chips open one step up between
    /// the hands, and waits until that blind has taken the whole stack.
    /// </summary>
    private static CurrencyData LeaveOpenForABlind(Game game, bool bigBlind, string deck)
    {
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.startDelay 12"), console.History[^1].Text);
        var tables = game.Get<GameService>();
        using var blinds = new BlindsPosted(game.Get<IApplicationMessagesBus>());

        // The blinds go round one seat a hand, three at the table: the big blind's seat has the small blind next, and the button's,
        // which posts none, the big one.
        game.PlayUntil(() => blinds.HandsEnded > 0 && (bigBlind ? blinds.LastHandEnded is null : blinds.LastHandEnded is { Big: true }));
        var stake = bigBlind ? tables.Table.Blinds.BigBlind : tables.Table.Blinds.SmallBlind;
        Assert.True(console.Execute($"table.set.cash {stake.LongValue}"), console.History[^1].Text);
        game.Server.StackDeck(deck);
        game.WaitUntil(() => tables.MyUser?.Cash == stake, 5, "the stack is set between the hands");

        var popup = SeatMenuTests.OpenAddChips(game);
        var amount = SeatMenuTests.OneStepUp(game, popup);
        var posted = blinds.Mine.Count;
        game.WaitUntil(() => blinds.Mine.Count > posted, 30, "the next hand's blind is posted");
        return amount;
    }

    /// <summary>
    /// Won, the player is still asked what to add through the next blind: the next hand is dealt and the blinds posted, and the
    /// winner is not offered a new buy-in.
    /// </summary>
    private static void ThePressedOneAfterAHandWon(Game game)
    {
        game.Wait(3);
        Assert.False(game.Get<GameService>().MyUser!.Cash.IsZero, "the hand was not won");
        AssertAddChips(game, "after a hand won");
    }

    /// <summary>Lost, the offer comes in the same popup, with the amount that the player had set.</summary>
    private static void ThePressedOneAfterAHandLost(Game game, CommonBuyInPopupPresenter popup, CurrencyData amount)
    {
        game.WaitUntil(() => game.ShowsText(game.Text("buyIn_header")), 10, "the hand lost, the player is offered chips to bring");
        game.Screenshot("moves/add-chips-all-in-lost-offer");
        Assert.True(popup.IsInitialized, "the offer closed the Add chips that the player had open");
        Assert.False(game.ShowsText(game.Text("popup.rebuy.table_chips")), "the offer to bring chips still shows the chips at the table");
        Assert.Equal(amount, popup._slider.Value);
        game.ClickText(game.Text("buyIn_buyInBtn"));
        game.WaitUntil(() => game.Server.StackOf(game.Me) == amount.LongValue, 30, "the chips chosen are brought to the seat");
    }

    private static void AssertAddChips(Game game, string when)
    {
        Assert.True(game.ShowsText(game.Text("popup.rebuy.header")), $"Add chips, {when}, is not headed as such");
        Assert.False(game.ShowsText(game.Text("buyIn_header")), $"Add chips, {when}, offers a buy-in");
        Assert.True(game.ShowsText(game.Text("popup.rebuy.table_chips")), $"Add chips, {when}, shows no chips at the table");
        Assert.True(game.ShowsText(game.Text("popup.rebuy.continue")), $"Add chips, {when}, has no Continue");
    }

    private static int Open(Game game) =>
        game.Get<IPopupService>().CurrentPopups.Count(control => control.Presenter is CommonBuyInPopupPresenter);

    /// <summary>
    /// The blinds that the player posts, in order: whether each was the big one, and whether it took the whole stack; and the blind
    /// of the last hand that has ended, if the player posted one in it.
    /// </summary>
    private sealed class BlindsPosted : IDisposable
    {
        private readonly IApplicationMessagesBus _bus;
        private PokerSession? _postedIn;

        public List<(bool Big, bool AllIn)> Mine { get; } = [];

        public (bool Big, bool AllIn)? LastHandEnded { get; private set; }

        public int HandsEnded { get; private set; }

        public BlindsPosted(IApplicationMessagesBus bus)
        {
            _bus = bus;
            _bus.AddHandler<MyMoveFinished>(Record);
            _bus.AddHandler<SessionEnded>(Record);
        }

        public void Dispose()
        {
            _bus.RemoveHandler<MyMoveFinished>(Record);
            _bus.RemoveHandler<SessionEnded>(Record);
        }

        private void Record(MyMoveFinished finished)
        {
            if (finished.Move is not BettingMove { BetType: BetType.SmallBlind or BetType.BigBlind } blind)
                return;
            Mine.Add((blind.CurrentBet == finished.BigBlind, blind.IsAllIn));
            _postedIn = finished.Session;
        }

        private void Record(SessionEnded ended)
        {
            LastHandEnded = ended.Session == _postedIn ? Mine[^1] : null;
            HandsEnded++;
        }
    }
}
