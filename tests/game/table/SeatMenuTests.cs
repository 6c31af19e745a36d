using System.Numerics;
using System.Text.RegularExpressions;
using Velloran.Core.Application.Seating;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Application.Moves;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.Raising;
using Velloran.Scenarios.Diagnostics;
using Velloran.Server.Bots;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Gestures;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Views;

namespace Velloran.Scenarios.Table;

public sealed class SeatMenuTests
{
    [Fact]
    public void The_player_stands_up_buys_in_again_and_leaves()
    {
        using var game = Game.Seated();
        game.ClickText("Fold");
        game.Click("Menu");
        game.Screenshot("moves/menu");
        game.ClickText("Stand up");
        game.WaitUntil(() => game.Server.StackOf(game.Me) is null && game.Get<GameService>().MyUser is null);

        game.ClickText("Sit");
        game.WaitFor<CommonBuyInPopupPresenter>();
        game.Click("Close");
        game.WaitUntil(() => !game.Get<SitProcessService>().CanSelectBuyin);

        game.ClickText("Sit");
        var slider = game.WaitFor<CommonBuyInPopupPresenter>()._slider;
        var offered = slider.Value;
        game.Click("minus");
        Assert.Equal(offered - slider.Step, slider.Value);
        game.WaitForText("Your seat is held");
        game.Screenshot("moves/buy-in");
        var chosen = slider.Value.LongValue;
        game.ClickText("Buy in");
        game.WaitUntil(() => game.Server.StackOf(game.Me) == chosen);

        game.Host.Press(Key.Escape);
        game.ClickText("Leave table");
        game.WaitUntil(() => !game.Get<GameService>().HasTable && game.IsReady);
        Assert.Null(game.Server.StackOf(game.Me));
    }

    [Fact]
    public void Standing_up_mid_hand_takes_the_moves_chosen_in_advance_off_the_screen()
    {
        using var game = Game.Seated(bots: 4);
        game.WaitForMyTurn();
        game.Server.Bots.Play = BotPlay.Natural;
        game.ClickText("Call 20");
        game.WaitUntil(() => game.ShowsText("Check / Fold") || game.ShowsText("Call any"), what: "the moves in advance are offered");
        game.Wait(DecisionDelay.InPlaceOfMovesSeconds);
        game.Host.Click("AutoCheckFold");

        game.Click("Menu");
        game.ClickText("Stand up");
        game.ClickText(game.Text("table.stand.confirm"));
        game.WaitUntil(() => game.Get<GameService>().MyUser is null);
        game.Wait(0.5);
        game.Screenshot("moves/stood-up-mid-hand");

        Assert.False(game.Get<GameService>().Session?.Completed ?? true, "the hand ended before the boxes could be seen");
        Assert.False(game.Shows<AutoMovePresenter>() && game.Host.Find<AutoMovePresenter>()._passiveMovesView.IsVisible, "a watcher is offered moves in advance");
        Assert.All(new[] { "Check / Fold", "Call any" }, box => Assert.False(game.ShowsText(box), $"\"{box}\" is still on the screen"));
        Assert.Equal(AutoMove.None, game.Get<AutoMovesService>().AvailableMoves);
    }

    [Fact]
    public void A_lost_stack_is_bought_again()
    {
        using var game = Game.Seated(deck: "7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        game.Model<Rebuy>().SetAutoRebuyState(false);
        game.Click("BetRaise");
        game.ClickText("All in");
        game.Click("Confirm");
        var slider = game.WaitFor<CommonBuyInPopupPresenter>()._slider;
        game.Wait(12);
        game.Screenshot("moves/rebuy");
        var chosen = slider.Value.LongValue;
        game.ClickText("Buy in");
        game.WaitUntil(() => game.Server.StackOf(game.Me) == chosen);
        game.WaitForMyTurn();
    }

    // Add chips stands open when the turn comes, steps aside for it, and the move is an all-in call with the stack at nothing. No
    // new buy-in is offered over the showdown that the player goes on to win; once a hand is lost it is, and a click beside the
    // offer (on the table's menu button) keeps the seat.
    [Fact]
    public void A_stack_gone_all_in_is_offered_again_once_the_hand_is_lost_and_a_click_beside_the_offer_keeps_the_seat()
    {
        using var game = Game.Seated(deck: "7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        game.Model<Rebuy>().SetAutoRebuyState(false);
        var tables = game.Get<GameService>();
        OpenAddChipsBetweenTurns(game);
        game.WaitForMyTurn();
        GoAllIn(game);

        // The cards are still to be shown: nothing is lost yet, and nothing offers chips over them.
        var offeredOverTheHand = false;
        game.WaitUntil(() =>
        {
            offeredOverTheHand |= tables.MyPlayer is { InGame: true } && game.Shows<CommonBuyInPopupPresenter>();
            return tables.MyPlayer is not { InGame: true };
        }, 60, "the hand is played out");
        Assert.False(offeredOverTheHand, "chips are offered over a hand still to be decided");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>(30);

        game.Wait(1);
        game.Click(game.Host.Find("Menu").Rect.ScreenBounds.Center);
        game.Wait(1);
        Assert.True(popup.IsInitialized, "a click beside the offer closed it");
        Assert.NotNull(game.Server.StackOf(game.Me));
        game.Screenshot("moves/rebuy-out-of-chips");
        game.Click("Close");
        game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 10, "declining the offer with nothing left gives the seat up");
    }

    // Add chips stands open when the turn comes and steps aside for it, and the move is an all-in. It waits for the hand to be
    // decided and comes back with the amount and the auto-rebuy that the player had set in it.
    [Fact]
    public void Add_chips_that_stepped_aside_for_an_all_in_comes_back_once_the_hand_is_over_with_what_the_player_had_set()
    {
        using var game = Game.Seated(deck: "Ah Ad  7c 2s  8d 3c  Ks Kc 4d 9s Jh");
        var tables = game.Get<GameService>();
        var popup = OpenAddChipsBetweenTurns(game);
        game.Click("plus");
        game.Wait(0.5);
        game.Click("plus");
        game.ClickText(game.Text("buyIn.auto_rebuy"));
        var (amount, auto) = (popup._slider.Value, popup._autoRebuyToggle.IsToggled);
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "Add chips steps aside for the turn");
        game.Server.Bots.Play = BotPlay.CheckOrFold;
        GoAllIn(game);

        var backInTheHand = false;
        game.WaitUntil(() =>
        {
            var shown = game.Shows<CommonBuyInPopupPresenter>();
            backInTheHand |= shown && tables.MyPlayer is { InGame: true, Cash.IsZero: true };
            return shown;
        }, 30, "Add chips comes back");
        Assert.False(backInTheHand, "Add chips came back over a hand still to be decided");
        var back = game.WaitFor<CommonBuyInPopupPresenter>();
        Assert.True(tables.MyUser!.Cash < amount, $"the stack of {tables.MyUser.Cash} leaves nothing to add to {amount}");
        Assert.Equal((amount, auto), (back._slider.Value, back._autoRebuyToggle.IsToggled));
        game.Screenshot("moves/add-chips-back-after-all-in");
    }

    // All in, the player presses the menu's "Add chips": it opens, since chips may be added while the hand runs, and they come
    // once it is over.
    [Fact]
    public void Add_chips_pressed_while_all_in_opens_and_the_chips_come_once_the_hand_is_lost()
    {
        using var game = Game.Seated(deck: "7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh");
        game.Model<Rebuy>().SetAutoRebuyState(false);
        var tables = game.Get<GameService>();
        game.WaitForMyTurn();
        GoAllIn(game);

        game.Click("Menu");
        game.ClickText("Add chips");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>(5);
        Assert.True(tables.MyPlayer is { InGame: true }, "the hand was over before Add chips was pressed");
        game.Wait(0.5);
        game.Screenshot("moves/add-chips-while-all-in");
        game.Click("plus");
        var chosen = popup._slider.Value.LongValue;
        game.ClickText(game.Text("popup.rebuy.continue"));
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "the choice closes the popup");
        game.WaitUntil(() => game.Server.StackOf(game.Me) == chosen, 60, "the chips chosen come once the hand is lost");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "the player is asked again for chips already chosen");
    }

    // A double click meant for Add chips' "+" comes as the popup steps aside for the turn, with the pointer resting on "+" or
    // arriving with it, within the moment in which a single press is held after the popup went, and later, past that moment but
    // before the felt bared there has stood in sight as long as its double tap asks. It makes no move: the felt's double tap
    // makes one at once, so the felt is a felt to tap only once the player has had the time to see that the popup went.
    public static TheoryData<Pointer, double> DoubleClicksAsThePopupGoes() => new()
    {
        { Pointer.RestingOnPlus, 0 },
        { Pointer.JumpingToPlus, 0.5 * InputModule.SettleSeconds },
        { Pointer.MovingToPlus, 0.3 * InputModule.SettleSeconds },
        { Pointer.RestingOnPlus, 0.45 * DoubleTapGestureSensor.InSightSeconds },
        { Pointer.RestingOnPlus, 0.7 * DoubleTapGestureSensor.InSightSeconds },
    };

    public enum Pointer { RestingOnPlus, JumpingToPlus, MovingToPlus }

    // Whether the pointer waits on "+" as the turn comes or beside the popup, and in how many steps it then goes to "+" before
    // the double click (none: it is there already, or the press itself takes it there).
    private static readonly Dictionary<Pointer, (bool WaitsOnPlus, int Steps)> PointerWays = new()
    {
        [Pointer.RestingOnPlus] = (true, 0),
        [Pointer.JumpingToPlus] = (false, 0),
        [Pointer.MovingToPlus] = (false, 3),
    };

    [Theory]
    [MemberData(nameof(DoubleClicksAsThePopupGoes))]
    public void A_double_click_meant_for_a_popup_that_steps_aside_for_the_turn_makes_no_move(Pointer pointer, double after)
    {
        var (waitsOnPlus, steps) = PointerWays[pointer];
        using var game = Game.Seated();
        OpenAddChipsBetweenTurns(game);
        var plus = game.Host.PointOf(game.Host.Find("plus"));
        var away = plus + new Vector2(160, -60);
        game.Host.Hover(waitsOnPlus ? plus : away);
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "Add chips steps aside for the turn");

        game.Wait(after);
        for (var step = 1; step <= steps; step++)
            game.Host.Hover(Vector2.Lerp(away, plus, step / (float)steps));
        var heldBefore = game.Log.Count();
        game.Host.QuickClicks(plus, 2);
        game.Wait(1);
        Assert.True(game.IsMyTurn, $"the double click, the pointer {pointer}, {after} s after the popup went made a move");
        // Past the moment in which the pointer's module holds a press, the taps reach the felt, and the log says why they did nothing,
        // timed among the game's lines and at the point read from the window's top left, as a press held back is.
        var tapsAt = PressLogTests.HeldBackAt(plus, "Taps");
        Assert.True(after < InputModule.SettleSeconds || game.Log.Skip(heldBefore).Count(line => Regex.IsMatch(line, tapsAt)) == 1,
            $"the double tap held back on the felt is not told once as {tapsAt}: {string.Join(" / ", game.Log.Skip(heldBefore))}");

        game.Host.QuickClicks(plus, 2);
        game.WaitUntil(() => !game.IsMyTurn, 3, "a double tap on the table that has stood in sight makes the move");
    }

    // Add chips steps aside for a turn that then runs out and comes back a second later; the press meant for Fold comes 0.4 s
    // after. A popup that comes back by itself is not closed by a press that was on its way to what it now covers, where the moves
    // were or the menu, and keeps the amount that the player set in it.
    [Theory]
    [InlineData("CheckCall", 0.4)]
    [InlineData("CheckCall", 0.9)]
    [InlineData("Menu", 0.4)]
    public void Add_chips_that_comes_back_after_a_turn_ran_out_keeps_what_was_set_in_it_through_a_press_meant_for_the_turn(
        string aimedAt, double after)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var popup = OpenAddChipsBetweenTurns(game);
        game.Click("plus");
        game.Wait(0.5);
        game.Click("plus");
        var amount = popup._slider.Value;
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        var spot = game.Host.PointOf(game.Host.Find(aimedAt));
        game.Host.Hover(spot);
        game.WaitUntil(() => !game.IsMyTurn, 10, "the turn runs out");
        var back = game.WaitFor<CommonBuyInPopupPresenter>(10);

        game.Wait(after);
        game.Click(spot);
        game.Wait(0.3);
        Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
        Assert.True(back.IsInitialized, $"a press on {aimedAt}'s spot {after} s after Add chips came back closed it");
        Assert.Equal(amount, back._slider.Value);
        game.Screenshot($"moves/add-chips-back-after-the-turn-ran-out-{aimedAt}-{after}");
    }

    // The closing check's case: Add chips opened from the menu in the turn, Raise pressed (the open raise drawn over it), and the
    // turn ran out; a press where Raise had stood, 2.1 s after, landed on Add chips' shade, over the phrases that had come up
    // there, and closed it, dropping what was set in it. Through the hold that follows a turn that ran out, the shade of a popup
    // that stood in sight through the turn does nothing, as that of one that came back; its own buttons act, and once the hold
    // is over a press on its shade closes it.
    [Theory]
    [InlineData("BetRaise", true, 2.1)]
    [InlineData("CheckCall", false, 1.4)]
    public void Add_chips_opened_in_a_turn_that_ran_out_keeps_what_was_set_in_it_through_a_press_meant_for_the_moves(
        string aimedAt, bool raiseOpen, double after)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 4"), game.Get<DevConsole>().History[^1].Text);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        var spot = game.Host.PointOf(game.Host.Find($"Turn/Buttons/Bar/{aimedAt}"));
        var popup = OpenAddChips(game);
        var amount = OneStepUp(game, popup);
        if (raiseOpen)
        {
            game.Click(spot);
            game.WaitFor<RaiseControlPresenter>();
        }
        Assert.True(game.IsMyTurn, "the turn ran out before Add chips was set");
        game.WaitUntil(() => !game.IsMyTurn, 10, "the turn runs out");
        var ranOut = FrameTime.UnscaledElapsed;

        // Add chips stood in sight all along: its own buttons are the player's within the hold.
        game.Wait(0.7);
        game.Click("plus");
        Assert.True(popup._slider.Value > amount, "\"+\" on Add chips did nothing within the hold");
        amount = popup._slider.Value;

        game.Wait(ranOut + after - FrameTime.UnscaledElapsed);
        var heldBefore = game.Log.Count(line => line.Contains("Press held back"));
        game.Click(spot);
        Assert.True(FrameTime.UnscaledElapsed - ranOut < DecisionDelay.AfterTurnRanOutSeconds, "the press came after the hold");
        game.Wait(0.3);
        Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
        Assert.True(popup.IsInitialized, $"a press on {aimedAt}'s spot {after} s after the turn ran out closed Add chips");
        Assert.Equal(amount, popup._slider.Value);
        Assert.True(game.Log.Count(line => line.Contains("Press held back") && line.Contains("table_popup_buyin")) > heldBefore,
            "the press held back on Add chips' shade left no line in the log");
        game.Screenshot($"moves/add-chips-through-the-turn-that-ran-out-{aimedAt}");

        game.WaitUntil(() => DecisionDelay.HeldAfterTurnRanOut == 0, what: "the hold after the turn is over");
        Assert.False(game.IsMyTurn, "the next turn came before the hold was over");
        game.Click(spot);
        game.WaitUntil(() => !popup.IsInitialized, 3, "a press on Add chips' shade after the hold closes it");
        Assert.False(game.IsMyTurn, "the next turn closed Add chips");
    }

    // Add chips comes back after the move, and the player presses its Continue a moment later, the pointer arriving there with the
    // press from where the moves had been. In its first moment back it takes no press, wherever the pointer came from: the press
    // was on its way to the table, and buys no chips.
    [Theory]
    [InlineData(0.2)]
    [InlineData(0.47)]
    public void Add_chips_back_after_the_move_takes_no_press_from_a_pointer_on_its_way(double shareOfFirstMoment)
    {
        using var game = Game.Seated();
        var popup = OpenAddChipsBetweenTurns(game);
        game.Click("plus");
        var amount = popup._slider.Value;
        var proceed = game.Host.PointOf(game.Host.FindText("Continue").Node);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        // A fold, so that the next turn is a hand away.
        game.ClickOnceSettled(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/Fold")));
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 10, "Add chips comes back after the move");
        var back = game.WaitFor<CommonBuyInPopupPresenter>();

        var shown = FrameTime.UnscaledElapsed;
        game.Wait(shareOfFirstMoment * OverTheTableCoordinator.FirstMoment.TotalSeconds);
        game.Click(proceed);
        var pressed = FrameTime.UnscaledElapsed - shown;
        game.Wait(0.3);
        Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
        Assert.True(pressed < OverTheTableCoordinator.FirstMoment.TotalSeconds,
            $"the press came {pressed:F2} s after, past the first moment");
        Assert.True(back.IsInitialized, $"a press on Continue {pressed:F2} s after Add chips came back, the pointer on its way, took it");
        Assert.Equal(amount, back._slider.Value);
    }

    // After the player's own move Add chips comes back into sight, and the player brings the pointer to its "+" and its switch and
    // presses 0.5-1.3 s later. A pointer that came to it after it came back and rested there is the player answering what they
    // see: the presses act. One on its way is not (above).
    [Fact]
    public void Add_chips_back_after_the_move_takes_a_press_from_a_pointer_brought_to_it_that_rested()
    {
        using var game = Game.Seated();
        OpenAddChipsBetweenTurns(game);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        var fold = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/Fold"));
        int InSight() => game.Log.Count(line => line.EndsWith("table_popup_buyin in sight", StringComparison.Ordinal));
        var before = InSight();
        game.ClickOnceSettled(fold);
        // From the moment it is in sight, as the log tells it.
        game.WaitUntil(() => InSight() > before, 10, "Add chips comes back in sight after the move");
        var (shown, back) = (FrameTime.UnscaledElapsed, game.Host.Find<CommonBuyInPopupPresenter>());
        var amount = back._slider.Value;

        // The player sees it come, brings the pointer to "+" (quick hands, or later) and presses once it is there.
        foreach (var comes in (ReadOnlySpan<double>)[0.1, 0.45])
        {
            game.Wait(shown + comes - FrameTime.UnscaledElapsed);
            var plus = game.Host.PointOf(game.Host.Find("AmountSlider/plus"));
            game.Host.Hover(plus);
            game.Wait(InputModule.SettleSeconds + 0.1);
            game.Host.QuickClicks(plus, 1);
            var pressed = FrameTime.UnscaledElapsed - shown;
            game.Wait(0.1);
            Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
            Assert.True(pressed < OverTheTableCoordinator.FirstMoment.TotalSeconds,
                $"the press came {pressed:F2} s after, past its moment");
            Assert.True(back._slider.Value > amount, $"a press on \"+\" {pressed:F2} s after Add chips came back, the pointer "
                + $"brought there {comes} s after and resting, did nothing");
            amount = back._slider.Value;
            game.Host.Hover(fold);
        }
    }

    // Add chips does not come back over the window close's question when a turn runs out behind it, and the click meant for Leave
    // leaves.
    [Fact]
    public void Add_chips_does_not_come_back_over_the_question_whether_to_leave()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        OpenAddChipsBetweenTurns(game);
        game.WaitForMyTurn();
        GameApp.Quit();
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.WaitUntil(() => !game.IsMyTurn, 30, "the turn runs out");
        game.Wait(2);
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came back over the question");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game quits once the leave is settled");
    }

    // Add chips open in a hand reads the balance that the top bar reads: both count what was just called only at the hand's end.
    [Fact]
    public void Add_chips_in_a_hand_shows_the_balance_that_the_top_bar_shows()
    {
        using var game = Game.Seated();
        var popup = OpenAddChipsBetweenTurns(game);
        game.Wait(0.5);
        game.Screenshot("moves/rebuy-balance-in-a-hand");
        var topBar = game.Host.Find<TableScreenCurrencySetPresenter>()._myCurrentBank;
        Assert.Equal(ShownFigure(topBar), ShownFigure(popup._minBuyInCurrency));

        static string? ShownFigure(AbstractCurrencyPresenter figure) =>
            figure.Node.GetInChildren<AbstractCurrencyView>()?._valueLabel?.Text;
    }

    /// <summary>Puts the whole stack in, in the player's turn.</summary>
    internal static void GoAllIn(Game game)
    {
        game.Click("BetRaise");
        game.ClickText("All in");
        game.Click("Confirm");
        game.WaitUntil(() => game.Get<GameService>().MyUser is { Cash.IsZero: true } && !game.IsMyTurn);
    }

    /// <summary>Calls in the player's turn, and opens Add chips while the others act.</summary>
    internal static CommonBuyInPopupPresenter OpenAddChipsBetweenTurns(Game game)
    {
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        return OpenAddChips(game);
    }

    /// <summary>Calls in the player's turn, opens Add chips while the others act and sets it one step up: the amount set.</summary>
    internal static CurrencyData SetAddChipsBetweenTurns(Game game) => OneStepUp(game, OpenAddChipsBetweenTurns(game));

    /// <summary>Opens Add chips by the table menu's entry.</summary>
    internal static CommonBuyInPopupPresenter OpenAddChips(Game game)
    {
        game.Click("Menu");
        game.ClickText("Add chips");
        return game.WaitFor<CommonBuyInPopupPresenter>();
    }

    /// <summary>Sets Add chips one step up by its "+": the amount set.</summary>
    internal static CurrencyData OneStepUp(Game game, CommonBuyInPopupPresenter popup)
    {
        game.Click("plus");
        return popup._slider.Value;
    }

    [Fact]
    public void Chips_added_during_a_hand_arrive_after_it()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Click("Menu");
        game.ClickText("Add chips");
        game.ClickText(game.Text("buyIn.auto_rebuy"));
        game.Click("plus");
        var chosen = game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value.LongValue;
        game.ClickText("Continue");
        Assert.False(game.Model<Rebuy>().AutoRebuyActivated);

        game.ClickText("Fold");
        game.WaitUntil(() => game.Server.StackOf(game.Me) == chosen);
    }

    // A rebuy brings the stack up to the amount chosen: after a win the popup offers no less than the stack at the table, and one
    // that would add nothing says so and cannot be confirmed.
    [Fact]
    public void Chips_added_after_a_win_start_from_the_stack_and_adding_nothing_cannot_be_confirmed()
    {
        using var game = Game.Seated(deck: "Ah Ad  7c 2s  8d 3c  Ks Kc 4d 9s Jh");
        var entered = game.Server.StackOf(game.Me)!.Value;
        game.CallDown();
        game.WaitUntil(() => game.Server.StackOf(game.Me) > entered && game.Get<GameService>().MyUser?.Cash.LongValue > entered);
        game.WaitForMyTurn();

        game.Click("Menu");
        game.ClickText("Add chips");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>();
        game.Wait(0.5);
        game.Screenshot("moves/rebuy-after-a-win");
        var stack = game.Server.StackOf(game.Me)!.Value;
        Assert.Equal(stack, game.Get<GameService>().MyUser!.Cash.LongValue);
        Assert.True(popup._slider.Value.LongValue >= Math.Min(stack, popup._slider.MaxValue.LongValue),
            $"The slider offers {popup._slider.Value} with {stack} at the table");
        var warning = game.Text("popup.rebuy.adds_nothing");
        var apply = popup._paymentsProvider._applyButton;
        Assert.Equal(popup._slider.Value.LongValue <= stack, game.ShowsText(warning));
        Assert.Equal(!game.ShowsText(warning), apply.IsClickable);

        while (popup._slider.Value.LongValue > stack)
            game.Click("minus");
        game.Wait(0.3);
        Assert.True(game.ShowsText(warning) && !apply.IsClickable, "A rebuy that adds nothing can be confirmed, or says nothing");
        var warned = game.Host.FindText("Continue").Node.Rect.ScreenBounds;
        var warnedAt = game.Host.FindText(warning).Node.Rect.ScreenBounds;
        Assert.False(game.Host.FindText(warning).IsTruncated, "The warning is cut");
        Assert.False(game.ShowsText(game.Text("popup.rebuy.choose")), "The prompt shows under the warning");
        game.Screenshot("moves/rebuy-adds-nothing");
        game.Click("plus");
        game.Wait(0.3);
        Assert.True(!game.ShowsText(warning) && apply.IsClickable, "A rebuy that adds chips cannot be confirmed");

        // The popup keeps its size as the warning comes and goes, so that a click aimed at "Continue" lands on it, and it keeps
        // no empty room for the warning either: the warning stands on the line of the prompt, which gives way to it.
        Assert.Equal(warned, game.Host.FindText("Continue").Node.Rect.ScreenBounds);
        var (figures, toggle) = (game.Host.FindText("Your balance").Node.Rect.ScreenBounds,
            game.Host.FindText(game.Text("buyIn.auto_rebuy")).Node.Rect.ScreenBounds);
        Assert.True(toggle.Y - figures.YMax < 80, $"{toggle.Y - figures.YMax:0} pixels lie empty between the figures and the toggle");
        var prompt = game.Host.FindText(game.Text("popup.rebuy.choose")).Node.Rect.ScreenBounds;
        Assert.True(Math.Abs(prompt.Center.Y - warnedAt.Center.Y) < 2, $"The warning stood at {warnedAt}, off the prompt's line {prompt}");
        game.Screenshot("moves/rebuy-adds-chips");
        var chosen = popup._slider.Value.LongValue;
        game.ClickText("Continue");
        game.ClickText("Fold");
        game.WaitUntil(() => game.Server.StackOf(game.Me) == chosen);
    }

    // The popup stood open while the hand ended and the top-up brought the stack back up: the slider stayed under the new stack,
    // saying that the chips were at the table already, and Continue could not be pressed.
    [Fact]
    public void Chips_added_while_the_stack_is_topped_up_follow_the_new_stack()
    {
        using var game = Game.Seated(deck: "7c 2s  Ah Ad  8d 3c  Ks Kc 4d 9s Jh");
        var entered = game.Server.StackOf(game.Me)!.Value;
        game.WaitForMyTurn();
        game.ClickText(game.Get<MovesService>().MoveData.Data.AvailableMoves.CheckAvailable ? "Check" : "Call");
        game.WaitUntil(() => game.IsMyTurn && game.Get<GameService>().MyUser!.Cash.LongValue < entered);
        game.ClickText("Fold");

        game.Click("Menu");
        game.ClickText("Add chips");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>();
        var slider = popup._slider;
        while (slider.Value.LongValue >= entered)
            game.Click("minus");
        var chosen = slider.Value.LongValue;
        game.WaitUntil(() => game.Server.StackOf(game.Me) == entered && game.Get<GameService>().MyUser!.Cash.LongValue == entered);
        game.Wait(0.5);
        game.Screenshot("moves/rebuy-after-a-top-up");

        Assert.True(slider.Value.LongValue >= entered, $"The slider stays at {chosen} with {entered} at the table after the top-up");
        var warning = game.Text("popup.rebuy.adds_nothing");
        Assert.Equal(slider.Value.LongValue <= entered, game.ShowsText(warning));
        game.Click("plus");
        game.Wait(0.3);
        Assert.True(!game.ShowsText(warning) && popup._paymentsProvider._applyButton.IsClickable,
            $"At {slider.Value} over a stack of {entered} the popup still says that it adds nothing");
    }

    [Fact]
    public void A_break_is_taken_and_ended_and_the_settings_close_on_escape()
    {
        using var game = Game.Seated();
        game.ClickText("Fold");
        game.Click("Menu");
        var playing = Spots(game, "Leave table", "Stand up");
        game.ClickText("Take a break");
        game.WaitForText("I'm back");
        game.Screenshot("moves/away-plate");
        var plate = game.SeatOf(game.Me).Node.Tree().First(node => node.Name == "Plate");
        var stack = game.SeatOf(game.Me)._leftFooterLabel.Node.Get<Velloran.Engine.Text.Label>()!;
        var cut = plate.Tree().Select(node => node.Get<Velloran.Engine.Text.Label>())
            .Where(label => label is not null && game.Host.IsShown(label.Node) && (label.IsTruncated
                || label.Node.Rect.ScreenBounds is var bounds && plate.Rect.ScreenBounds is var around
                    && (bounds.X < around.X || bounds.XMax > around.XMax)))
            .Select(label => label!.PlainText).ToList();
        Assert.True(game.Host.IsShown(stack.Node) && stack.PlainText == $"{game.Server.StackOf(game.Me)}",
            $"The stack of a player away reads '{stack.PlainText}'");
        Assert.True(cut.Count == 0, $"The plate of a player away cuts {string.Join(", ", cut)}");

        // The entries that stay keep their spots, so that a click aimed at one never lands on another.
        game.Click("Menu");
        game.WaitForText("Leave table");
        Assert.False(game.ShowsText("Take a break"));
        Assert.Equal(playing, Spots(game, "Leave table", "Stand up"));
        game.Click("Overlay");
        game.Click("MiniGames");
        game.Screenshot("moves/away");
        game.ClickText("I'm back");
        game.WaitUntil(() => game.Get<GameService>().MyUser is { Away: false });
        Assert.False(game.ShowsText("Slot machine"));

        game.Click("Settings");
        game.Screenshot("moves/settings");
        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.False(game.ShowsText(game.Text("settings.title")) || game.ShowsText("Leave table"));
    }

    // The server checks for a player who is away, so they stay in the hand; while they are away "I'm back" stands alone where the
    // moves were, with no move in advance showing from under it, at every street.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void An_away_player_kept_in_the_hand_is_offered_no_move_in_advance(int width, int height)
    {
        using var game = Game.Seated(deck: "Ah Ad  7c 2s  8d 3c  Ks Kc 4d 9s Jh");
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        var hand = game.Get<GameService>().Session;
        game.CheckCallOrShow();
        game.WaitUntil(() => game.IsMyTurn || hand.Completed);
        game.Click("Menu");
        game.ClickText("Take a break");
        game.WaitForText("I'm back");
        var inAdvance = game.Host.Find<AutoMovePresenter>()._passiveMovesView;
        var shots = 0;
        game.WaitUntil(() =>
        {
            if (inAdvance.IsVisible && game.Host.IsShown(inAdvance.Node) && shots++ == 0)
                game.Host.Screenshot($"moves/away-in-the-hand-{width}x{height}");
            return hand.Completed;
        }, seconds: 60);
        Assert.True(shots == 0, "Moves in advance show under \"I'm back\" while the player is away");
        Assert.True(game.ShowsText("I'm back"));
    }

    private static List<Vector2> Spots(Game game, params string[] entries)
    {
        game.Wait(0.5);
        return [.. entries.Select(entry => game.Host.PointOf(game.Host.FindText(entry).Node))];
    }
}
