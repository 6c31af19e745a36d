using System.Globalization;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Add chips that the player left open waits out of sight after a move, and is still waiting when the next turn comes (the
/// player unfolded the table menu meanwhile). That turn's move puts the player all in: Add chips waits for the hand to be decided
/// and comes back at its end with the amount set in it, as it does when it stood in sight as the turn came.
/// </summary>
public sealed class WaitsThroughAnAllInTests
{
    // The tour's case: it came into sight 1.5 s after the all-in call, over the showdown, and turned into the offer to bring chips
    // there once the hand was lost.
    [Theory]
    [MemberData(nameof(AllInHands.WonAndLost), MemberType = typeof(AllInHands))]
    public void Add_chips_waiting_as_the_all_in_turn_comes_waits_for_the_hand_to_be_decided(string hand, string deck)
    {
        using var game = AllInHands.Seated(deck);
        var tables = game.Get<GameService>();
        var amount = AddChipsWaitingAfterAMove(game);
        game.Click("Menu");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight over the menu");
        Assert.Contains(game.Log, line => line.EndsWith("table_popup_buyin waits out of sight", StringComparison.Ordinal));

        game.WaitForMyTurn();
        SeatMenuTests.GoAllIn(game);
        Assert.True(tables.MyPlayer is { InGame: true }, "the hand was over as the player went all in");

        // Frame by frame through the showdown: Add chips stays out of sight while the hand is still to be decided.
        game.WaitUntil(() =>
        {
            if (tables.MyPlayer is { InGame: true } && game.Shows<CommonBuyInPopupPresenter>())
            {
                game.Screenshot($"moves/add-chips-waiting-over-an-all-in-{hand}");
                Assert.Fail("Add chips came into sight over a hand still to be decided");
            }
            return tables.MyPlayer is not { InGame: true };
        }, 60, "the hand is played out");

        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 15, "Add chips comes back once the hand is decided");
        game.Screenshot($"moves/add-chips-back-after-an-all-in-{hand}");
        var back = Assert.IsType<CommonBuyInPopupPresenter>(game.Get<IPopupService>().TopPopup?.Presenter);
        Assert.Equal(1, Open(game));
        var header = hand == "won" ? "popup.rebuy.header" : "buyIn_header";
        Assert.True(game.ShowsText(game.Text(header)), $"after the hand {hand}, it is not headed \"{game.Text(header)}\"");
        // Won, the stack is past what may be added; lost, the offer keeps the amount that the player had set.
        if (hand == "lost")
            Assert.Equal(amount, back._slider.Value);
    }

    // The tour's case, the top-up on: the hand lost, Add chips came back as "Bring chips to the table" in the millisecond in which
    // the top-up was asked for, and went on offering a buy-in to the player whose stack was topped up, until the next turn.
    [Fact]
    public void Add_chips_waiting_through_an_all_in_lost_and_topped_up_comes_back_as_Add_chips()
    {
        using var game = Game.Seated(deck: AllInHands.Lost);
        game.Model<Rebuy>().SetAutoRebuyState(true);
        var tables = game.Get<GameService>();
        var entered = game.Server.StackOf(game.Me)!.Value;
        AddChipsWaitingAfterAMove(game);
        game.Click("Menu");
        game.WaitForMyTurn();
        SeatMenuTests.GoAllIn(game);

        // Frame by frame from the all-in to Add chips in sight again: the stack is topped up, and no buy-in is offered.
        game.WaitUntil(() =>
        {
            if (game.ShowsText(game.Text("buyIn_header")))
            {
                game.Screenshot("moves/add-chips-back-after-an-all-in-topped-up");
                Assert.Fail($"a buy-in is offered, the stack at {tables.MyUser?.Cash.LongValue} (the top-up to {entered})");
            }
            return game.Shows<CommonBuyInPopupPresenter>() && tables.MyPlayer is not { InGame: true };
        }, 60, "Add chips comes back once the hand is decided");
        Assert.Equal(entered, game.Server.StackOf(game.Me));
        game.Wait(0.5);
        game.Screenshot("moves/add-chips-back-after-an-all-in-topped-up");
        Assert.True(game.ShowsText(game.Text("popup.rebuy.header")), "Add chips came back not headed as such");
        Assert.True(game.ShowsText(game.Text("popup.rebuy.table_chips")), "Add chips came back showing no chips at the table");
        var back = game.WaitFor<CommonBuyInPopupPresenter>();
        var read = game.Host.Labels().Where(label => label.Node.IsWithin(back.Node)).Select(label => label.PlainText).ToList();
        Assert.True(read.Contains(entered.ToString("#,0", CultureInfo.InvariantCulture)),
            $"Add chips does not read the stack topped up to {entered}: {string.Join(" | ", read)}");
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

    private static int Open(Game game) =>
        game.Get<IPopupService>().CurrentPopups.Count(control => control.Presenter is CommonBuyInPopupPresenter);
}
