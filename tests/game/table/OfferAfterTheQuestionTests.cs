using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Engine.Developer;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The player asked the way out with the whole stack in a hand still to be decided, and left the question "Leave the table?" open
/// through the showdown, which they lost. The offer to bring chips waits for the answer, beneath nothing and over nothing: "Keep
/// playing" brings it, with the seat held; "Leave" leaves the table and offers nothing; a question left unanswered gives way to it
/// while the seat is still held. A question whose seat is given up closes with it.
/// </summary>
public sealed class OfferAfterTheQuestionTests
{
    // The hand is lost while "Leave the table?" is open. The offer to bring chips waits for the answer: "Keep playing" brings it,
    // so the player is not left seated on nothing, dealt out and stood up with nothing asked.
    [Theory]
    [InlineData(Answer.KeepPlaying)]
    [InlineData(Answer.Leave)]
    public void The_offer_to_bring_chips_waits_for_the_answer_to_the_question_open_as_the_hand_is_lost(Answer answered)
    {
        var (answer, then) = Answers[answered];
        using var game = LoseAllInWithTheQuestionOpen();
        game.Wait(2);
        game.Screenshot($"table/offer-after-the-question-lost-{answered}");
        Assert.True(game.ShowsText(game.Text("table.exit.hand.title")), "the question went before the player answered it");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "the offer came over the question that the player asked for");

        game.ClickText(game.Text(answer));
        then(game);
    }

    /// <summary>The player's answer to "Leave the table?".</summary>
    public enum Answer { KeepPlaying, Leave }

    // The text key of each answer's button, and what follows it.
    private static readonly Dictionary<Answer, (string Key, Action<Game> Then)> Answers = new()
    {
        [Answer.KeepPlaying] = ("table.exit.stay", TheOfferBringsTheChips),
        [Answer.Leave] = ("table.exit.confirm", NoOfferToAPlayerWhoLeft),
    };

    private static void TheOfferBringsTheChips(Game game)
    {
        game.WaitUntil(() => game.Shows<CommonBuyInPopupPresenter>() && game.ShowsText(game.Text("buyIn_header")), 5,
            "\"Keep playing\" brings the offer to bring chips to the table");
        game.Screenshot("table/offer-after-the-question-kept");
        Assert.Same(game.Get<IPopupService>().TopPopup?.Presenter, game.WaitFor<CommonBuyInPopupPresenter>());
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "the question stays open after its answer");
        Assert.NotNull(game.Server.StackOf(game.Me));

        game.ClickText(game.Text("buyIn_buyInBtn"));
        game.WaitUntil(() => game.Server.StackOf(game.Me) is > 0, 30, "the offer's own button brings the chips");
    }

    private static void NoOfferToAPlayerWhoLeft(Game game)
    {
        game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 10, "\"Leave\" gives the seat up");
        game.Wait(1);
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "chips are offered to a player who left");
    }

    // The closing check's case: the question left unanswered held the offer back until the seat's hold ran out, the seat went,
    // the question stayed over a free seat, and "Keep playing" then brought nothing. With no cards left to give up it gives way
    // to the offer in the first third of the hold, and the offer's own buttons decide with the seat still held.
    [Fact]
    public void A_question_left_unanswered_after_the_stack_is_lost_gives_way_to_the_offer_while_the_seat_is_held()
    {
        using var game = LoseAllInWithTheQuestionOpen();
        var lost = FrameTime.Realtime;
        var held = game.Get<IConfigsService>().GetConfig<TimeoutsConfig>().ReserveTimeout.TotalSeconds;
        game.WaitUntil(() => game.Shows<CommonBuyInPopupPresenter>() || game.Server.StackOf(game.Me) is null, held + 10,
            "the offer comes or the seat goes");
        var after = FrameTime.Realtime - lost;
        game.Screenshot("table/offer-after-the-question-unanswered");
        Assert.True(game.Server.StackOf(game.Me) is not null,
            $"the seat was given up {after:0.0} s after the hand was lost, the question still open and no offer shown");
        Assert.True(after < held / 2, $"the offer came {after:0.0} s after the hand was lost, of a hold of {held} s");
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "the question stays open beneath the offer");
        Assert.Same(game.Get<IPopupService>().TopPopup?.Presenter, game.WaitFor<CommonBuyInPopupPresenter>());
        Assert.True(game.ShowsText(game.Text("buyIn_header")), "what came is not the offer to bring chips");

        game.ClickText(game.Text("buyIn_buyInBtn"));
        game.WaitUntil(() => game.Server.StackOf(game.Me) is > 0, 30, "the offer's own button brings the chips");
    }

    // The question asks about a seat, whichever way out put it: two turns ran out beneath it and the time away outlasted the seat,
    // which the server gave up. It closes with the seat, and the table says why.
    [Fact]
    public void The_question_closes_with_a_seat_that_the_time_away_gives_up()
    {
        using var game = Game.Seated(options: new() { Development = true });
        var console = game.Get<DevConsole>();
        foreach (var line in (ReadOnlySpan<string>)["table.set.moveTime 3", "table.set.pauseTime 6"])
            Assert.True(console.Execute(line), console.History[^1].Text);
        game.WaitForMyTurn();
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.exit"));
        var question = game.Text("table.exit.hand.title");
        game.WaitForText(question);

        game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 120, "the turns run out beneath the question and the seat goes");
        game.WaitUntil(() => game.ShowsText(game.Text(PlayerAwayService.SeatGivenUpKey)), 5, "the table says that the seat went");
        game.Wait(0.5);
        game.Screenshot("table/question-over-a-seat-given-up");
        Assert.False(game.ShowsText(question), "the question whether to leave stays open over a seat that is gone");
        Assert.False(game.Get<LeavingQuestion>().IsAsking, "a question over a seat that is gone is still open out of sight");
    }

    // All in preflop, the question put by the menu's "Leave table" and left open until the hand has been played out and lost.
    private static Game LoseAllInWithTheQuestionOpen()
    {
        var game = AllInHands.Seated(AllInHands.Lost);
        try
        {
            var tables = game.Get<GameService>();
            game.WaitForMyTurn();
            SeatMenuTests.GoAllIn(game);
            game.Click("Menu");
            game.ClickText(game.Text("table.menu.exit"));
            game.WaitForText(game.Text("table.exit.hand.title"));
            Assert.True(tables.MyPlayer is { InGame: true }, "the hand was over before the question was put");
            game.WaitUntil(() => tables.MyPlayer is not { InGame: true }, 60, "the hand is played out");
            Assert.True(tables.MyUser is { Cash.IsZero: true }, "the hand lost left chips at the table");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
