using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine.Developer;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Add chips that the player left open between hands, and a blind that takes the whole stack: the player has no turn in that
/// hand, yet Add chips steps aside as after a move that put them all in, waits for the hand to be decided, and comes back at its
/// end with the amount set in it (as the offer to bring chips, once the hand is lost).
/// </summary>
public sealed class BlindAllInAddChipsTests
{
    public static TheoryData<bool, string, string> BlindsAndHands => new()
    {
        { false, "won", AllInHands.Won },
        { false, "lost", AllInHands.Lost },
        { true, "won", AllInHands.Won },
        { true, "lost", AllInHands.Lost },
    };

    // The tour's case: the big blind put the player all in; Add chips stood over the whole hand and its showdown, read "At the
    // table 0", and turned into "Bring chips to the table" at the hand's end.
    [Theory]
    [MemberData(nameof(BlindsAndHands))]
    public void Add_chips_left_open_steps_aside_for_a_blind_that_puts_the_player_all_in_until_the_hand_is_decided(
        bool bigBlind, string hand, string deck)
    {
        using var game = AllInHands.Seated(options: new GameOptions { Development = true });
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
        var (big, allIn) = blinds.Mine[^1];
        Assert.True(big == bigBlind && allIn, $"the blind posted was {(big ? "the big" : "the small")} one, all in: {allIn}");

        // Frame by frame through the showdown: Add chips is out of sight while the hand is still to be decided.
        game.WaitUntil(() =>
        {
            if (tables.MyPlayer is { InGame: true } && game.Shows<CommonBuyInPopupPresenter>())
            {
                game.Screenshot($"moves/add-chips-over-a-{(bigBlind ? "big" : "small")}-blind-all-in-{hand}");
                Assert.Fail("Add chips stood over a hand that a blind put the player all in, still to be decided");
            }
            return tables.MyPlayer is not { InGame: true };
        }, 60, "the hand is played out");

        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 15, "Add chips comes back once the hand is decided");
        game.Screenshot($"moves/add-chips-back-after-a-{(bigBlind ? "big" : "small")}-blind-all-in-{hand}");
        var back = Assert.IsType<CommonBuyInPopupPresenter>(game.Get<IPopupService>().TopPopup?.Presenter);
        Assert.Single(game.Get<IPopupService>().CurrentPopups, control => control.Presenter is CommonBuyInPopupPresenter);
        var header = hand == "won" ? "popup.rebuy.header" : "buyIn_header";
        Assert.True(game.ShowsText(game.Text(header)), $"after the hand {hand}, it is not headed \"{game.Text(header)}\"");
        if (hand == "lost")
        {
            Assert.False(game.ShowsText(game.Text("popup.rebuy.table_chips")), "the offer to bring chips shows the chips at the table");
            Assert.Equal(amount, back._slider.Value);
        }
    }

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
