using System.Numerics;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Engine;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Add chips opened between turns steps aside for the turn and, once the move is made, waits out of sight until the player's hands
/// are still and nothing that they opened since is open. What waits so is the player's: asked for again, it comes at once; and
/// it does not come back over the one button that brings an away player back.
/// </summary>
public sealed class AddChipsWaitingTests
{
    // The player opens the menu right after the move, before Add chips is opened again or just after, and presses its "Add chips"
    // while Add chips waits to come back. The one that waits comes at once, with its amount, and folds the menu; the press reaches
    // no felt, and the next turn closes no popup that was never seen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menus_Add_chips_brings_the_one_that_waits_to_come_back_at_once_with_its_amount_and_folds_the_menu(
        bool menuBeforeItIsOpenedAgain)
    {
        using var game = Game.Seated();
        var amount = AddChipsSetAsideForTheTurn(game);
        var menu = game.Host.Find<TableMenuPresenter>();
        game.CallByTheMoveBar();
        bool OpenedAgain() => game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter;
        if (menuBeforeItIsOpenedAgain)
        {
            game.Host.Click(game.Host.Find("Menu"));
            Assert.False(OpenedAgain(), "Add chips was opened again before the menu");
        }
        else
        {
            game.WaitUntil(OpenedAgain, 10, "Add chips is opened again after the move");
            game.Host.Click(game.Host.Find("Menu"));
        }
        game.WaitUntil(OpenedAgain, 10, "Add chips is opened again after the move");
        game.Host.Advance(0.5);
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came back over the menu that the player opened since");
        Assert.True(menu._seatMenuRootView.IsVisible, "Add chips, opened again out of sight, folded the menu that the player opened");
        Assert.EndsWith("table_popup_buyin waits out of sight", SightLines(game).LastOrDefault() ?? "(no line)");

        game.ClickText("Add chips");
        game.Host.Advance(0.3);
        Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
        var shown = game.Get<IPopupService>().TopPopup?.Presenter as CommonBuyInPopupPresenter;
        Assert.True(shown is not null && game.Host.IsShown(shown.Node), "a press on the menu's \"Add chips\" brought nothing into sight");
        Assert.Equal(amount, shown._slider.Value);
        Assert.False(menu._seatMenuRootView.IsVisible, "the menu stays unfolded over Add chips");
        Assert.EndsWith("table_popup_buyin in sight", SightLines(game).LastOrDefault() ?? "(no line)");
        var proceed = game.Host.FindText("Continue").Node;
        Assert.Same(shown, Raycaster.Top(game.Host.PointOf(proceed))?.GetInParents<CommonBuyInPopupPresenter>());
        game.Screenshot($"moves/add-chips-asked-for-while-it-waits-{(menuBeforeItIsOpenedAgain ? "menu-first" : "menu-after")}");
    }

    // Add chips comes back into sight after each of the player's moves, and the player clicks the table menu in its first moment.
    // The menu is the player's to open at any time: it opens, and Add chips waits out of sight beneath it with its amount, as it
    // does under a menu opened before it came.
    [Fact]
    public void The_table_menu_opens_at_the_first_click_while_Add_chips_comes_back_after_the_move()
    {
        using var game = Game.Seated();
        var amount = AddChipsSetAsideForTheTurn(game);
        var menu = game.Host.Find<TableMenuPresenter>();
        game.CallByTheMoveBar();
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 10, "Add chips comes back into sight after the move");

        var shot = game.Host.Screenshot("moves/add-chips-come-back-over-the-menu");
        game.Host.Click(game.Host.Find("Menu").Rect.ScreenBounds.Center);
        game.Host.Advance(0.3);
        Assert.Null(game.Log.FirstOrDefault(line => line.Contains("Press held back")));
        Assert.True(menu._seatMenuRootView.IsVisible, $"the click on the table menu did nothing: {shot}");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips stands over the menu that the player opened");
        game.Screenshot("moves/menu-over-add-chips-come-back");

        game.Host.Press(Key.Escape);
        game.PlayUntil(game.Shows<CommonBuyInPopupPresenter>, 60);
        Assert.Equal(amount, game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value);
    }

    // Two turns run out with Add chips aside, and "I'm back" stands where the moves were. Add chips waits while "I'm back" stands,
    // so the press on it brings the player back, and comes with its amount once they are back.
    [Fact]
    public void Add_chips_waits_while_I_m_back_stands_and_comes_with_its_amount_once_the_player_is_back()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var amount = AddChipsSetAsideForTheTurn(game);
        var away = game.Get<PlayerAwayService>();
        var back = game.Host.Find<TableMenuPresenter>()._returnButton;
        game.WaitUntil(() => away.CanResume && game.Host.IsShown(back.Node) && back.IsClickable, 90,
            "a player who missed two turns is offered the way back");

        // Frame by frame, the pointer still, long past the time after which what waits comes back.
        var frames = 0;
        var waited = false;
        game.WaitUntil(
            () =>
            {
                waited |= game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter;
                return ++frames > 300 && waited;
            },
            60, "Add chips is opened again after the turn ran out",
            wrong: () => !game.Host.IsShown(back.Node) ? "\"I'm back\" went while the player was away"
                : game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter popup && game.Host.IsShown(popup.Node)
                    ? "Add chips came back over \"I'm back\"" : null,
            screenshot: "moves/add-chips-over-im-back");
        Assert.Null(Raycaster.Top(game.Host.PointOf(back.Node))?.GetInParents<OverlayPresenter>());
        game.Screenshot("moves/add-chips-waits-for-im-back");

        game.Click(back);
        game.WaitUntil(() => away.CanLeave, 10, "one click on \"I'm back\" brings the player back");
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 30, "Add chips comes once the player is back");
        Assert.Equal(amount, game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value);
    }

    // Add chips opened again after a turn that ran out, under a still pointer, says in the log whether the player can see it, and
    // not only that it opened.
    [Fact]
    public void Add_chips_opened_again_after_a_turn_that_ran_out_says_in_the_log_whether_it_is_in_sight()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        AddChipsSetAsideForTheTurn(game);
        game.WaitUntil(() => !game.IsMyTurn, 30, "the turn runs out");
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 30, "Add chips comes back after the turn");
        var lines = SightLines(game);
        var opened = lines.FindLastIndex(line => line.Contains("OPN]table_popup_buyin"));
        Assert.True(opened >= 0, "Add chips was not opened again");
        Assert.EndsWith("table_popup_buyin in sight", lines.Skip(opened + 1).LastOrDefault() ?? "(no line after its opening)");
    }

    // Seen in the game: Add chips, opened between turns, stepped aside as the player was set away; away, they opened a seat's
    // profile and its gift store; back, after each of their next moves Add chips opened again and came into sight on top of both,
    // in the same frame as the gift store. What the player opened after it is the latest thing they did: Add chips waits out of
    // sight while that is open, whichever order they come back in after the move, and comes with its amount once it has gone.
    [Theory]
    [InlineData(OpenedAway.ASeatsProfileAndGiftStore)]
    [InlineData(OpenedAway.PiggyBank)]
    [InlineData(OpenedAway.SettingsPanel)]
    [InlineData(OpenedAway.MiniGames)]
    public void Add_chips_that_stepped_aside_for_the_away_does_not_come_back_over_what_the_player_opened_while_away(OpenedAway what)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var menu = game.Host.Find<TableMenuPresenter>();
        var amount = default(CurrencyData);
        var away = AwayOpenedTests.UntilTheWayBack(game, menu, () => amount = AddChipsSetAsideForTheTurn(game));
        var (isOpen, inSight, close) = WhatIsOpenedAway[what](game, menu);
        game.WaitUntil(inSight, 5, $"the {what} opens while the player is away");
        game.Wait(0.5);
        game.Click(menu._returnButton);
        game.WaitUntil(() => away.CanLeave, 10, "one click on \"I'm back\" brings the player back");

        // Frame by frame through the next moves and the rests after them, and while the player puts away what they opened.
        var moved = double.NaN;
        var moves = 0;
        bool Watch()
        {
            if (game.IsMyTurn && game.Host.FindAll("CheckCall").Any(game.Host.IsShown))
            {
                game.CallByTheMoveBar();
                (moved, moves) = (FrameTime.UnscaledElapsed, moves + 1);
            }
            if (isOpen() && game.Shows<CommonBuyInPopupPresenter>())
            {
                game.Screenshot($"moves/add-chips-over-{what}-opened-while-away");
                Assert.Fail($"Add chips came into sight {FrameTime.UnscaledElapsed - moved:0.00} s after move {moves} with the "
                    + $"{what} open that the player opened after it");
            }
            return !game.IsMyTurn && FrameTime.UnscaledElapsed - moved > 3 * OverTheTableCoordinator.StillBeforeOpening.TotalSeconds;
        }
        game.WaitUntil(() => Watch() && moves >= 2, 120, "two moves are made, and the hands rest after them");
        game.Screenshot($"moves/after-the-move-with-{what}-opened-while-away");

        // The settings panel closes for the turn, and the mini-games fold: Add chips is back already.
        while (isOpen())
        {
            game.WaitUntil(() => Watch() && inSight() || !isOpen(), 60, $"the {what} is in sight between turns");
            if (isOpen())
                close();
            game.Host.Advance(0.5);
        }
        game.WaitUntil(() => Watch() && game.Shows<CommonBuyInPopupPresenter>(), 30, $"Add chips comes once the {what} is closed");
        // The amount set stays, or the stack that the hands brought up to it.
        var back = game.WaitFor<CommonBuyInPopupPresenter>();
        Assert.True(back._slider.Value >= amount, $"Add chips came back with {back._slider.Value}, set at {amount}");
        Assert.Equal(1, game.Get<IPopupService>().CurrentPopups.Count(control => control.Presenter is CommonBuyInPopupPresenter));
    }

    // Read in the code, then tried: while Add chips, closed for the turn, waited to open again (in the turn itself, or after the
    // moves behind a seat's profile that the player had opened over it while away) none of it was open, and the menu's "Add chips"
    // opened a new one at the first amount: the amount set with the "+" was lost. Asked for meanwhile, it comes as it stood, on
    // top, and its opening again is dropped: no second one comes later.
    [Theory]
    [InlineData(WaitsToOpen.InTheTurn)]
    [InlineData(WaitsToOpen.BehindAProfileOpenedOverItWhileAway)]
    public void The_menus_Add_chips_while_it_waits_to_open_again_brings_it_with_its_amount_and_no_second_one(WaitsToOpen when)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var popups = game.Get<IPopupService>();
        var menu = game.Host.Find<TableMenuPresenter>();
        int Open() => AddChipsOpen(game);
        var amount = UntilItWaitsToOpen[when](game, menu);
        game.Click("Menu");
        game.ClickText("Add chips");
        game.Host.Advance(0.3);
        var shown = popups.TopPopup?.Presenter as CommonBuyInPopupPresenter;
        Assert.True(shown is not null && game.Host.IsShown(shown.Node), "a press on the menu's \"Add chips\" brought nothing into sight");
        game.Screenshot($"moves/add-chips-asked-while-it-waits-to-open-again-{when}");
        Assert.Equal(amount, shown._slider.Value);
        Assert.Equal(1, Open());

        // Closed, in the turn or between turns, it stays closed: through the moves and the rests after them, and once the profile
        // that had kept its opening again waiting is put away.
        game.Click(shown._closeButtonPresenter!);
        game.WaitUntil(() => Open() == 0, 5, "the X closes Add chips");
        bool ProfileOpen() => popups.CurrentPopups.Any(control => control is { Closed: false, Presenter: ProfilePopupPresenter });
        var (most, until) = (0, FrameTime.UnscaledElapsed + 3 * OverTheTableCoordinator.StillBeforeOpening.TotalSeconds);
        game.WaitUntil(() =>
        {
            if (game.IsMyTurn && game.Host.FindAll("CheckCall").Any(game.Host.IsShown))
            {
                game.CallByTheMoveBar();
                until = FrameTime.UnscaledElapsed + 3 * OverTheTableCoordinator.StillBeforeOpening.TotalSeconds;
            }
            if (!game.IsMyTurn && game.Shows<ProfilePopupPresenter>())
            {
                game.Host.Press(Key.Escape);
                until = FrameTime.UnscaledElapsed + 3 * OverTheTableCoordinator.StillBeforeOpening.TotalSeconds;
            }
            most = Math.Max(most, Open());
            return FrameTime.UnscaledElapsed > until && !game.IsMyTurn && !ProfileOpen();
        }, 90, "the moves are made, the profile is put away and the hands rest");
        Assert.True(most == 0, "Add chips, asked for and closed, opened again");
    }

    /// <summary>What the player opens while away, over Add chips that stepped aside.</summary>
    public enum OpenedAway { ASeatsProfileAndGiftStore, PiggyBank, SettingsPanel, MiniGames }

    // Each opens by the mouse and gives whether it is open (in sight, or waiting out of sight to come back), whether it is in
    // sight, and how the player puts away what is on top of it.
    private static readonly Dictionary<OpenedAway, Func<Game, TableMenuPresenter, (Func<bool> IsOpen, Func<bool> InSight,
        Action Close)>> WhatIsOpenedAway = new()
        {
            [OpenedAway.ASeatsProfileAndGiftStore] = (game, _) => OpenASeatsProfileAndGiftStore(game),
            [OpenedAway.PiggyBank] = (game, _) => OpenThePiggyBank(game),
            [OpenedAway.SettingsPanel] = OpenTheSettingsPanel,
            [OpenedAway.MiniGames] = (game, _) => OpenTheMiniGames(game),
        };

    private static (Func<bool>, Func<bool>, Action) OpenASeatsProfileAndGiftStore(Game game)
    {
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>(5);
        game.Click("Gift");
        game.WaitFor<GiftStorePopupPresenter>(5);
        return (() => Opened<ProfilePopupPresenter>(game) || Opened<GiftStorePopupPresenter>(game),
            () => game.Shows<ProfilePopupPresenter>() || game.Shows<GiftStorePopupPresenter>(), () => game.Host.Press(Key.Escape));
    }

    private static (Func<bool>, Func<bool>, Action) OpenThePiggyBank(Game game)
    {
        game.Click("piggybank_ingame_button/Piggy");
        return (() => Opened<PiggyBankPopupPresenter>(game), game.Shows<PiggyBankPopupPresenter>, () => game.Host.Press(Key.Escape));
    }

    private static (Func<bool>, Func<bool>, Action) OpenTheSettingsPanel(Game game, TableMenuPresenter menu)
    {
        game.Click(menu._settingsButton);
        return (() => menu.IsSettingsShown, () => menu.IsSettingsShown, () => game.Host.Press(Key.Escape));
    }

    private static (Func<bool>, Func<bool>, Action) OpenTheMiniGames(Game game)
    {
        game.Click("MiniGames");
        var list = game.Host.Find<TableMinigamesMenuButtonPresenter>()._menu;
        return (() => list.IsVisible, () => list.IsVisible, () => game.Host.Press(Key.Escape));
    }

    private static bool Opened<TPopup>(Game game) =>
        game.Get<IPopupService>().CurrentPopups.Any(control => control is { Closed: false, Presenter: TPopup });

    private static int AddChipsOpen(Game game) =>
        game.Get<IPopupService>().CurrentPopups.Count(control => control is { Closed: false, Presenter: CommonBuyInPopupPresenter });

    /// <summary>Where Add chips, closed for the turn, waits to open again as the player asks the menu for it.</summary>
    public enum WaitsToOpen { InTheTurn, BehindAProfileOpenedOverItWhileAway }

    // Each brings Add chips, set one step up, to wait to open again, and gives the amount set.
    private static readonly Dictionary<WaitsToOpen, Func<Game, TableMenuPresenter, CurrencyData>> UntilItWaitsToOpen = new()
    {
        [WaitsToOpen.InTheTurn] = (game, _) => WaitingInTheTurn(game),
        [WaitsToOpen.BehindAProfileOpenedOverItWhileAway] = WaitingBehindAProfileOpenedAway,
    };

    private static CurrencyData WaitingInTheTurn(Game game)
    {
        var popup = SeatMenuTests.OpenAddChipsBetweenTurns(game);
        game.Click("plus");
        var amount = SeatMenuTests.OneStepUp(game, popup);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        Assert.Equal(0, AddChipsOpen(game));
        return amount;
    }

    private static CurrencyData WaitingBehindAProfileOpenedAway(Game game, TableMenuPresenter menu)
    {
        CurrencyData amount = default;
        var away = AwayOpenedTests.UntilTheWayBack(game, menu, () => amount = AddChipsSetAsideForTheTurn(game));
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        game.WaitUntil(game.Shows<ProfilePopupPresenter>, 5, "the profile opens while the player is away");
        game.Wait(0.5);
        game.Click(menu._returnButton);
        game.WaitUntil(() => away.CanLeave, 10, "one click on \"I'm back\" brings the player back");
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        Assert.Equal(0, AddChipsOpen(game));
        Assert.False(game.Shows<ProfilePopupPresenter>(), "the profile came back at once after the move");
        return amount;
    }

    // Seen in the game: in the turn the player asks to stand up, then calls with the question open; the next turn runs out, and
    // with the question waiting out of sight they open the menu and press "Add chips". The press opens Add chips on top, in sight,
    // and the question, still the player's to answer, comes back once Add chips has gone.
    [Fact]
    public void The_menus_Add_chips_opens_over_the_question_to_stand_up_that_waits()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var menu = game.Host.Find<TableMenuPresenter>();
        game.WaitForMyTurn();
        // A spot of bare felt at the right of the board, undimmed in the turn.
        var felt = new Vector2(Display.Width * 0.755f, Display.Height * 0.425f);
        var bare = game.Host.PixelAt(felt);
        Assert.True(bare.G > bare.R + 0.15f, $"no bare felt at {felt}: {bare}");
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.stand_up"));
        game.WaitForText(game.Text("table.stand.hand.title"));
        game.CallByTheMoveBar();
        Assert.True(game.ShowsText(game.Text("table.stand.hand.title")), "the question went with the move");
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.IsMyTurn, 30, "the turn runs out");

        // The menu's button takes the press through the question's shade in the moment after the turn ran out.
        game.Host.Click(game.Host.Find("Menu").Rect.ScreenBounds.Center);
        game.WaitUntil(() => menu._seatMenuRootView.IsVisible, 2, "the menu unfolds");
        Assert.False(game.ShowsText(game.Text("table.stand.hand.title")), "the question stands over the unfolded menu");
        game.Host.Advance(0.3);

        // The felt is dimmed only as the menu dims it, with no shade of the question that waits out of sight beneath it.
        game.Screenshot("moves/menu-over-the-question-that-waits");
        var dimmed = game.Host.PixelAt(felt);
        Assert.True(dimmed.G > bare.G * 0.5f, $"the felt under the menu is dimmed by more than the menu: {bare} to {dimmed}");
        game.Host.Click(game.Host.FindText("Add chips"));
        game.Host.Advance(0.3);
        game.Screenshot("moves/add-chips-over-the-question-that-waits");
        Assert.True(game.Shows<CommonBuyInPopupPresenter>(), "the menu's \"Add chips\" opened nothing");
        Assert.IsType<CommonBuyInPopupPresenter>(game.Get<IPopupService>().TopPopup?.Presenter);
        Assert.False(game.ShowsText(game.Text("table.stand.hand.title")), "the question came with Add chips");
        Assert.False(menu._seatMenuRootView.IsVisible, "the menu stays unfolded over Add chips");

        game.Click(game.Host.FindText("Continue").Node);
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "Continue closes Add chips");
        game.WaitUntil(() => game.ShowsText(game.Text("table.stand.hand.title")), 30, "the question comes back after Add chips");
    }

    // What the log says of Add chips: each opening, and whether it waits out of sight or came into sight.
    private static List<string> SightLines(Game game) =>
        [.. game.Log.Where(line => line.Contains("table_popup_buyin") && !line.Contains("CLS]"))];

    /// <summary>Opens Add chips while the others act, sets it one step up, and waits for the turn that it steps aside for.</summary>
    private static CurrencyData AddChipsSetAsideForTheTurn(Game game)
    {
        var amount = SeatMenuTests.SetAddChipsBetweenTurns(game);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips lies over the turn");
        return amount;
    }
}
