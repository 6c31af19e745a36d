using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Rebuys;
using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The offer to bring chips to a player whose stack is gone: closing it gives the seat up, so only its own buttons may close it,
/// whichever way it came to be the offer; a press beside it, on its shade, does nothing.
/// </summary>
public sealed class OfferBesidePressTests
{
    // Add chips, open while the player still has chips, stands through the move that puts them all in; the hand lost, it turns
    // into "Bring chips to the table". A press on its shade beside it gives up nothing and asks nothing, as for the offer that
    // opens by itself and for Add chips pressed all in; its own button buys in.
    [Theory]
    [InlineData(OfferCame.ByTheStackLost)]
    [InlineData(OfferCame.ByAddChipsPressedAllIn)]
    [InlineData(OfferCame.ByAddChipsOpenThroughTheAllIn)]
    public void A_press_beside_the_offer_to_bring_chips_gives_up_nothing_and_its_own_button_buys_in(OfferCame how)
    {
        var (beforeTheAllIn, afterTheAllIn) = WaysTheOfferCame[how];
        using var game = Game.Seated(deck: "7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        game.Model<Rebuy>().SetAutoRebuyState(false);
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        var (tables, popups) = (game.Get<GameService>(), game.Get<IPopupService>());
        game.WaitForMyTurn();
        beforeTheAllIn?.Invoke(game);
        SeatMenuTests.GoAllIn(game);
        afterTheAllIn?.Invoke(game);

        game.WaitUntil(() => game.Shows<CommonBuyInPopupPresenter>() && game.ShowsText(game.Text("buyIn_header")), 60,
            "the hand lost, the player is offered chips to bring");
        var offer = (CommonBuyInPopupPresenter)popups.TopPopup!.Presenter;
        var amount = offer._slider.Value;
        game.ReadPastFirstMoment();
        game.Wait(1);

        var beside = Display.Size * new Vector2(0.06f, 0.32f);
        Assert.Contains("Catcher", Raycaster.Top(beside)?.Path ?? "");
        game.Click(beside);
        game.Wait(1.5);
        game.Screenshot($"table/offer-beside-press-{how}");
        Assert.True(offer.IsInitialized && game.Shows<CommonBuyInPopupPresenter>(),
            $"a press beside the offer closed it ({how})\n" + Lines(game));
        Assert.True(tables.MyUser is not null, $"a press beside the offer gave the seat up ({how})\n" + Lines(game));
        Assert.DoesNotContain(game.Log, line => line.Contains("RebuyCancelledWithZeroStack") || line.Contains("StandRequested"));

        game.ClickText(game.Text("buyIn_buyInBtn"));
        game.WaitUntil(() => game.Server.StackOf(game.Me) == amount.LongValue, 30, "the offer's own button brings the chips");
    }

    /// <summary>How the offer to bring chips came to be open as the hand was lost.</summary>
    public enum OfferCame { ByTheStackLost, ByAddChipsPressedAllIn, ByAddChipsOpenThroughTheAllIn }

    // What the player does in the turn before the move that puts all the chips in, and after it.
    private static readonly Dictionary<OfferCame, (Action<Game>? BeforeTheAllIn, Action<Game>? AfterTheAllIn)>
        WaysTheOfferCame = new()
        {
            [OfferCame.ByTheStackLost] = (null, null),
            [OfferCame.ByAddChipsPressedAllIn] = (null, OpenAddChips),
            [OfferCame.ByAddChipsOpenThroughTheAllIn] = (OpenAddChipsWithChipsLeft,
                game => Assert.True(game.Shows<CommonBuyInPopupPresenter>(), "Add chips went with the move")),
        };

    private static void OpenAddChips(Game game)
    {
        game.Click("Menu");
        game.ClickText("Add chips");
        game.WaitFor<CommonBuyInPopupPresenter>(5);
    }

    // Opened in the turn, it is the player's to use in it, and the moves are drawn and hit over it.
    private static void OpenAddChipsWithChipsLeft(Game game)
    {
        OpenAddChips(game);
        Assert.False(game.Get<GameService>().MyUser!.Cash.IsZero, "the player had no chips as Add chips opened");
    }

    // Add chips closing to step aside for the turn declines nothing: no "RejectRebuySelection" goes with it, a decline that would
    // stand a player whose stack is at nothing up outside a hand.
    [Fact]
    public void Add_chips_that_steps_aside_for_the_turn_declines_nothing()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Click("Menu");
        game.ClickText("Add chips");
        game.WaitFor<CommonBuyInPopupPresenter>(5);
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "Add chips steps aside for the turn");
        Assert.DoesNotContain(game.Log, line => line.Contains("RejectRebuySelection"));
        Assert.Contains(game.Log, line => line.Contains("RebuySelectionSteppedAside"));
        game.Click("CheckCall");
        game.WaitUntil(() => game.Shows<CommonBuyInPopupPresenter>(), 10, "Add chips comes back after the move");
    }

    private static string Lines(Game game) =>
        string.Join("\n", game.Log.Where(line => !line.Contains("[NET]") && !line.StartsWith("DATA:", StringComparison.Ordinal)
            && (line.Contains("buyin") || line.Contains("BUY_IN") || line.Contains("Stand") || line.Contains("CLK"))).TakeLast(12));
}
