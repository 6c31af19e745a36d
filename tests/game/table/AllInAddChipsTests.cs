using Velloran.Core.Application.Tables;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The menu's "Add chips" pressed while all the player's chips are in a hand still to be decided: the player is seated with chips
/// in the pot, so it is Add chips, whose chips come after the hand. The offer to bring chips to the table is for a stack that is
/// gone, once the hand has ended with it at nothing.
/// </summary>
public sealed class AllInAddChipsTests
{
    // The tour's case: all in, the press opened "Bring chips to the table" over the showdown; the player won, and it went on
    // offering a new buy-in through the hand's end and the next blind.
    [Theory]
    [MemberData(nameof(AllInHands.WonAndLost), MemberType = typeof(AllInHands))]
    public void Add_chips_pressed_all_in_is_Add_chips_until_the_hand_is_lost(string hand, string deck)
    {
        using var game = AllInHands.Seated(deck);
        var tables = game.Get<GameService>();
        game.WaitForMyTurn();
        SeatMenuTests.GoAllIn(game);

        var popup = SeatMenuTests.OpenAddChips(game);
        Assert.True(tables.MyPlayer is { InGame: true }, "the hand was over before Add chips was pressed");
        game.Wait(0.5);
        game.Screenshot($"moves/add-chips-all-in-{hand}");
        AssertAddChips(game, "pressed while the chips are in the pot");
        var amount = SeatMenuTests.OneStepUp(game, popup);

        // Frame by frame through the showdown: nothing offers a buy-in while the hand is still to be decided.
        game.WaitUntil(() =>
        {
            if (tables.MyPlayer is { InGame: true } && game.ShowsText(game.Text("buyIn_header")))
                Assert.Fail("a buy-in is offered over a hand still to be decided");
            return tables.MyPlayer is not { InGame: true };
        }, 60, "the hand is played out");
        Assert.True(popup.IsInitialized && game.Host.IsShown(popup.Node), "Add chips went with the hand's end");

        if (hand == "won")
        {
            // The next hand is dealt and the blinds posted: the winner is still asked what to add, not offered a new buy-in.
            game.Wait(3);
            Assert.False(tables.MyUser!.Cash.IsZero, "the hand was not won");
            AssertAddChips(game, "after a hand won");
            return;
        }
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
}
