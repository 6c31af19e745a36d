using System.Numerics;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Scenarios.Popups;

namespace Velloran.Scenarios.Table;

/// <summary>
/// A popup that the player opened between turns and that stepped aside for the hands stays aside when the seat is lost, while
/// the player has no seat: it comes back once they sit again.
/// </summary>
public sealed class SeatLostAsideTests
{
    // The piggy bank, opened between turns and aside for the hands, stays aside in the moment the table gives up the seat of a
    // player whose stack is gone, and after the time away gives the seat up, while the player has the time to take one: the next
    // press meant for the table reaches the table.
    [Theory]
    [InlineData("the stack is gone")]
    [InlineData("the time away runs out")]
    public void A_popup_the_player_opened_stays_aside_while_the_player_whose_seat_is_gone_has_the_time_to_take_one(string how)
    {
        using var game = Game.Seated(options: new() { Development = true });
        var (tables, popups, console) = (game.Get<GameService>(), game.Get<IPopupService>(), game.Get<DevConsole>());
        game.Model<Rebuy>().SetAutoRebuyState(false);
        if (how == "the stack is gone")
            game.Server.StackDeck("7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        else
            Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        var piggy = game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<PiggyBankPopupPresenter>(), 5, "the piggy bank steps aside for the turn");
        if (how == "the stack is gone")
        {
            // The hands at work through the showdown, as the player's were: the piggy bank waits out of sight beneath the offer.
            SeatMenuTests.GoAllIn(game);
            var step = 0;
            game.WaitUntil(() =>
            {
                game.Host.Hover(new Vector2(Display.Width * (0.3f + step++ % 40 / 100f), Display.Height * 0.5f));
                return popups.TopPopup?.Presenter is CommonBuyInPopupPresenter;
            }, 60, "the player is offered chips");
            Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank came back over the hand");
        }
        else
        {
            Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        }

        // The offer left unanswered, or the turns left to run out: the table gives the seat up.
        game.WaitUntil(() => tables.MyUser is null, 120, "the table gives the seat up");
        Assert.True(piggy.IsInitialized, "the piggy bank went with the seat");
        var gone = FrameTime.UnscaledElapsed;
        void Aside()
        {
            if (game.Shows<PiggyBankPopupPresenter>())
            {
                game.Screenshot("table/seat-lost-piggy-over-the-seats");
                Assert.Fail($"the piggy bank came back {FrameTime.UnscaledElapsed - gone:0.0} s after the seat\n" + Lines(game));
            }
        }
        game.WaitUntil(() =>
        {
            Aside();
            return FrameTime.UnscaledElapsed - gone > UnaskedPopupScenarios.ReadingTheTable;
        }, UnaskedPopupScenarios.ReadingTheTable + 5, "the player reads what the table says");
        UnaskedPopupScenarios.Reach(game, game.Host.PointOf(game.Host.FindText("Sit").Node), 0.5, during: Aside);
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 5, "the click on Sit asks what to bring");
        game.Wait(0.5);
        Aside();
        game.Screenshot($"table/seat-lost-piggy-aside-{(how == "the stack is gone" ? "bust" : "away")}");
    }

    private static string Lines(Game game) =>
        string.Join("\n", game.Log.Where(line => line.Contains("piggy") || line.Contains("buyin") || line.Contains("Stand")).TakeLast(20));
}
