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
    [InlineData(SeatGoes.ToABust)]
    [InlineData(SeatGoes.ToTimeAway)]
    public void A_popup_the_player_opened_stays_aside_while_the_player_whose_seat_is_gone_has_the_time_to_take_one(SeatGoes how)
    {
        var (dealt, inTheTurn) = WaysTheSeatGoes[how];
        using var game = Game.Seated(options: new() { Development = true });
        var (tables, popups) = (game.Get<GameService>(), game.Get<IPopupService>());
        game.Model<Rebuy>().SetAutoRebuyState(false);
        dealt(game);
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        var piggy = game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<PiggyBankPopupPresenter>(), 5, "the piggy bank steps aside for the turn");
        inTheTurn(game);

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
        game.Screenshot($"table/seat-lost-piggy-aside-{how}");
    }

    public enum SeatGoes { ToABust, ToTimeAway }

    // What is set before the first turn (the cards that lose the stack, or a short break), and what the player does in the turn
    // in which the piggy bank stepped aside.
    private static readonly Dictionary<SeatGoes, (Action<Game> Dealt, Action<Game> InTheTurn)> WaysTheSeatGoes = new()
    {
        [SeatGoes.ToABust] = (game => game.Server.StackDeck("7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh"), GoesAllInAndIsOfferedChips),
        [SeatGoes.ToTimeAway] = (game => Run(game, "table.set.pauseTime 6"), game => Run(game, "table.set.moveTime 3")),
    };

    // The hands at work through the showdown, as the player's were: the piggy bank waits out of sight beneath the offer.
    private static void GoesAllInAndIsOfferedChips(Game game)
    {
        SeatMenuTests.GoAllIn(game);
        var step = 0;
        game.WaitUntil(() =>
        {
            game.Host.Hover(new Vector2(Display.Width * (0.3f + step++ % 40 / 100f), Display.Height * 0.5f));
            return game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter;
        }, 60, "the player is offered chips");
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank came back over the hand");
    }

    private static void Run(Game game, string command)
    {
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute(command), console.History[^1].Text);
    }

    private static string Lines(Game game) =>
        string.Join("\n", game.Log.Where(line => line.Contains("piggy") || line.Contains("buyin") || line.Contains("Stand")).TakeLast(20));
}
