using Velloran.Core.Application.Tables;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The player asked the way out with the whole stack in a hand still to be decided, and left the question "Leave the table?" open
/// through the showdown, which they lost. The offer to bring chips waits for the answer, beneath nothing and over nothing: "Keep
/// playing" brings it, with the seat held; "Leave" leaves the table and offers nothing.
/// </summary>
public sealed class OfferAfterTheQuestionTests
{
    // The tour's case: the hand was lost with the question open, no offer ever came, "Keep playing" left the player seated on
    // nothing, the next hand was dealt without them, and the seat was given up with nothing asked.
    [Theory]
    [InlineData("table.exit.stay")]
    [InlineData("table.exit.confirm")]
    public void The_offer_to_bring_chips_waits_for_the_answer_to_the_question_open_as_the_hand_is_lost(string answer)
    {
        using var game = AllInHands.Seated(AllInHands.Lost);
        var tables = game.Get<GameService>();
        game.WaitForMyTurn();
        SeatMenuTests.GoAllIn(game);
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.exit"));
        game.WaitForText(game.Text("table.exit.hand.title"));
        Assert.True(tables.MyPlayer is { InGame: true }, "the hand was over before the question was put");

        game.WaitUntil(() => tables.MyPlayer is not { InGame: true }, 60, "the hand is played out");
        game.Wait(2);
        game.Screenshot($"table/offer-after-the-question-lost-{answer}");
        Assert.True(tables.MyUser is { Cash.IsZero: true }, "the hand lost left chips at the table");
        Assert.True(game.ShowsText(game.Text("table.exit.hand.title")), "the question went before the player answered it");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "the offer came over the question that the player asked for");

        game.ClickText(game.Text(answer));
        if (answer == "table.exit.confirm")
        {
            game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 10, "\"Leave\" gives the seat up");
            game.Wait(1);
            Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "chips are offered to a player who left");
            return;
        }
        game.WaitUntil(() => game.Shows<CommonBuyInPopupPresenter>() && game.ShowsText(game.Text("buyIn_header")), 5,
            "\"Keep playing\" brings the offer to bring chips to the table");
        game.Screenshot("table/offer-after-the-question-kept");
        Assert.Same(game.Get<IPopupService>().TopPopup?.Presenter, game.WaitFor<CommonBuyInPopupPresenter>());
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "the question stays open after its answer");
        Assert.NotNull(game.Server.StackOf(game.Me));

        game.ClickText(game.Text("buyIn_buyInBtn"));
        game.WaitUntil(() => game.Server.StackOf(game.Me) is > 0, 30, "the offer's own button brings the chips");
    }
}
