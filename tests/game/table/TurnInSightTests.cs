using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Heat;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using System.Numerics;
using Velloran.Core.Model.Avatars;
using Velloran.Engine.Ui;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Avatars.Shop;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Economy.Slots;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Lobby.Tiles;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Settings;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

public sealed class TurnInSightTests
{
    // The player opens something of the table's between two turns and is still in it as the next turn comes. The moves are in
    // sight at once: a click where Call stands, a moment after the turn came, makes the move; a popup that stepped aside comes
    // back after it as the player left it.
    [Theory]
    [InlineData(Opened.SettingsPanel, false)]
    [InlineData(Opened.TableMenu, false)]
    [InlineData(Opened.MiniGames, false)]
    [InlineData(Opened.APlayersMenu, false)]
    [InlineData(Opened.APlayersProfile, false)]
    [InlineData(Opened.GiftStore, true)]
    [InlineData(Opened.GiftBeingSent, true)]
    [InlineData(Opened.AddChips, true)]
    [InlineData(Opened.Bank, true)]
    [InlineData(Opened.APlayersPicture, true)]
    [InlineData(Opened.MyProfilesOptions, true)]
    [InlineData(Opened.MyAvatar, true)]
    [InlineData(Opened.AvatarShop, true)]
    public void What_the_player_opened_between_turns_steps_aside_and_the_first_click_on_Call_makes_the_move(
        Opened opened, bool comesBack)
    {
        var what = Openings[opened].What;
        using var game = Game.Seated();
        var (_, moves, call, isOpen) = OpenBetweenTurns(game, opened);
        var kept = SetBeforeTheTurn.GetValueOrDefault(opened)?.Invoke(game);

        game.WaitForMyTurn();
        game.Wait(0.3);
        game.Screenshot($"moves/turn-over-{opened}");
        var before = moves.Count;
        var under = Raycaster.Top(call)?.Path;
        game.ClickOnceSettled(call);
        game.WaitUntil(() => moves.Count > before, 3, $"a click on Call makes the move with the {what} opened (it hit {under})");
        Assert.IsNotType<FoldMove>(moves[^1]);

        if (comesBack)
            game.WaitUntil(isOpen, 30, $"the {what} comes back after the move");
        kept?.Invoke();
    }

    // What the player sets in what they opened before the turn comes, and the check, after the move, that it came back as set.
    private static readonly Dictionary<Opened, Func<Game, Action>> SetBeforeTheTurn = new()
    {
        [Opened.AddChips] = game =>
        {
            game.Click("plus");
            game.Click("plus");
            var set = game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value;
            return () => Assert.Equal(set, game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value);
        },
        [Opened.Bank] = game =>
        {
            game.ClickText(game.Text("bank.tab.coins"));
            game.WaitUntil(() => game.WaitFor<BankScreenPresenter>().SelectedTab == BankScreenTabs.Coins, 2, "the coins tab opens");
            return () => Assert.Equal(BankScreenTabs.Coins, game.WaitFor<BankScreenPresenter>().SelectedTab);
        },
        [Opened.AvatarShop] = game => () => Assert.Equal(ProfileAndShopScreen.ShopKey, game.WaitFor<ProfileAndShopScreen>().Page),
    };

    // The Bank or a player's profile steps aside for the turn, and the player opens the table menu while the move is on its way,
    // then presses the menu's entry. What comes back by itself waits while the player is busy with what they opened since, and
    // comes back once it is closed: the press opens the entry, with no advert started in the hand and no profile closed.
    [Theory]
    [InlineData(Opened.Bank)]
    [InlineData(Opened.APlayersProfile)]
    public void What_stepped_aside_for_the_turn_does_not_come_back_over_the_menu_opened_as_the_move_was_made(Opened opened)
    {
        var what = Openings[opened].What;
        using var game = Game.Seated();
        var (menu, moves, call, isOpen) = OpenBetweenTurns(game, opened);

        game.WaitForMyTurn();
        game.Wait(0.3);
        // A fold, so that the next turn is a hand away.
        var before = moves.Count;
        game.ClickOnceSettled(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/Fold")));
        game.Click(game.Host.PointOf(game.Host.Find("SeatMenu/Menu")));
        game.WaitUntil(() => moves.Count > before, 3, "the click on Fold makes the move");
        game.WaitUntil(() => menu._seatMenuRootView.IsVisible, 2, "the menu opens as the move is made");
        var end = FrameTime.UnscaledElapsed + 1;
        game.WaitUntil(() => isOpen() || FrameTime.UnscaledElapsed > end, 2, "a moment passes");
        Assert.False(isOpen(), $"the {what} came back over the menu that the player opened");
        var under = Raycaster.Top(game.Host.PointOf(game.Host.FindText("Add chips").Node))?.Path;
        game.Click(game.Host.PointOf(game.Host.FindText("Add chips").Node));
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 3, $"the press on the menu's Add chips opens it (it hit {under})");
        var still = FrameTime.UnscaledElapsed + OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + 0.5;
        game.WaitUntil(() => isOpen() || game.IsMyTurn || FrameTime.UnscaledElapsed > still, 5, "the hands have been still");
        game.Screenshot($"moves/add-chips-over-the-{opened}-that-waits");
        Assert.False(isOpen(), $"the {what} came back under Add chips, which the player opened after it stepped aside");
        Assert.False(game.IsMyTurn, "the next turn came before the hands had been still");

        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 3, "Escape closes Add chips");
        game.WaitUntil(() => isOpen() || game.IsMyTurn, 10, $"the {what} comes back once the player is done with what they opened");
        if (!isOpen())
        {
            game.Click(call);
            game.WaitUntil(isOpen, 10, $"the {what} comes back after the next move");
        }
    }

    // The shop gives the table back for the turn and comes back after the move where the player left it: the clothes, the item
    // being tried on and how far the items were scrolled, not the first shelf at the top. The shop is opened and the choice made
    // in a turn, which it then stands over and which runs out; it steps aside at the next.
    [Fact]
    public void The_avatar_shop_comes_back_after_the_move_as_the_player_left_it()
    {
        using var game = Game.Seated(options: new() { Development = true });
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.moveTime 8"), console.History[^1].Text);
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        var (open, _) = Opening(game, game.WaitFor<TableMenuPresenter>(), Opened.AvatarShop);
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        open();
        var chosen = ChooseInTheShop(game);
        game.WaitUntil(() => moves.OfType<FoldMove>().Any(), 20, "the turn runs out behind the shop");

        game.WaitUntil(() => game.IsMyTurn, 60, "the next turn comes");
        game.Wait(0.3);
        var before = moves.Count;
        game.ClickOnceSettled(call);
        game.WaitUntil(() => moves.Count > before, 3, "a click on Call makes the move");
        game.WaitUntil(game.Shows<ProfileAndShopScreen>, 10, "the shop comes back after the move");
        Assert.Equal(ProfileAndShopScreen.ShopKey, game.WaitFor<ProfileAndShopScreen>().Page);
        var shop = game.WaitFor<ProfileShopScreenTab>();
        game.WaitUntil(() => shop.Place is not null, 5, "the shop opens on a category");
        game.Wait(0.5);
        game.Screenshot("moves/shop-back-after-the-move");
        Assert.Equal(chosen with { Scroll = 0 }, shop.Place! with { Scroll = 0 });
        Assert.InRange(shop.Place!.Scroll, chosen.Scroll - 1, chosen.Scroll + 1);
        var triedOn = game.Get<AvatarsService>().GetAllShopItems().Single(item => item.Id == chosen.TriedOn);
        Assert.True(shop.GetDisplayedModel().HasItem(triedOn.ItemId), "the item being tried on is worn again");
        Assert.True(shop._submitButtonView.IsVisible, "its price is offered again");
    }

    // The shop gave the table back for the turn, and the player opened their profile again in it, which then stood over that
    // turn. The shop that stepped aside does not come back over it when the turn is over: the profile stays as the player has it.
    [Fact]
    public void A_profile_opened_in_the_turn_stays_as_it_is_after_the_turn()
    {
        using var game = Game.Seated(options: new() { Development = true });
        var console = game.Get<DevConsole>();
        var (open, isOpen) = Opening(game, game.WaitFor<TableMenuPresenter>(), Opened.AvatarShop);
        var finished = 0;
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(_ => finished++);
        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Click(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
        open();
        game.WaitUntil(isOpen, 5, "the shop opens");
        Assert.True(console.Execute("table.set.moveTime 6"), console.History[^1].Text);

        game.WaitForMyTurn();
        game.WaitUntil(() => !isOpen(), 5, "the shop gives the table back for the turn");
        game.Wait(0.5);
        game.Click(game.SeatOf(game.Me)._menuButton);
        game.Click(game.WaitFor<AvatarMenuPresenter>()._infoMyButton);
        game.WaitUntil(isOpen, 5, "the profile opens in the turn");
        var (before, openings) = (finished, game.Log.Count(line => line.Contains("OPN]social_screen_main_profile")));
        game.WaitUntil(() => finished > before, 20, "the turn runs out behind the profile");
        game.Wait(2);
        Assert.Equal(openings, game.Log.Count(line => line.Contains("OPN]social_screen_main_profile")));
        Assert.Equal(ProfileAndShopScreen.ProfileKey, game.WaitFor<ProfileAndShopScreen>().Page);
    }

    // The hand can end by the others' doing in the turn that the shop gave the table back for: the other player gets up and goes.
    // The turn is over all the same (the table then asks whether to show the cards, and that runs out), and the shop comes back.
    [Fact]
    public void The_avatar_shop_comes_back_when_the_other_player_leaves_in_the_turn_that_it_stepped_aside_for()
    {
        using var game = Game.Seated(bots: 1);
        var tables = game.Get<GameService>();
        var (open, isOpen) = Opening(game, game.WaitFor<TableMenuPresenter>(), Opened.AvatarShop);
        var call = default(Vector2);
        var (gone, opened, moves) = ((string?)null, false, 0);
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(_ => moves++);
        while (gone is null)
        {
            game.WaitUntil(() => game.IsMyTurn, 60, "the player's turn comes");
            game.Wait(0.5);
            call = call == default ? game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")) : call;
            game.WaitUntil(() => !isOpen(), 5, "the shop gives the table back for the turn");
            if (game.Server.SmallBlindBotLeaves(game.Me) is { } bot)
            {
                game.Server.Bots.PerTable = 0;
                gone = bot;
                break;
            }
            var (before, under) = (moves, Raycaster.Top(call)?.Path);
            game.Click(call);
            game.WaitUntil(() => moves > before, 5, $"the move is made (the click hit {under})");
            if (!opened)
                open();
            opened = true;
        }
        game.WaitUntil(() => tables is { HasSession: true, Session.Completed: true } || !tables.HasSession, 30, "the hand ends");
        game.WaitUntil(isOpen, 10, "the shop comes back once the hand is over");
        Assert.Equal(ProfileAndShopScreen.ShopKey, game.WaitFor<ProfileAndShopScreen>().Page);
    }

    // The player goes to the clothes, tries on one that they do not own and scrolls the items down.
    private static ShopPlace ChooseInTheShop(Game game)
    {
        var shop = game.WaitFor<ProfileShopScreenTab>();
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded, 10, "the shop's items load");
        game.Click(shop._categoriesSelector._shopTabsGroup.ToggleGroup.GetToggle((uint)ShopTabType.Wardrobe));
        game.Wait(1);
        AvatarShopItemPresenter? Unowned() => Stage.FindAll<AvatarShopItemPresenter>().FirstOrDefault(cell => game.Host.IsShown(cell.Node)
            && cell.ItemLoaded && cell.Data?.ShopItem is { State: ShopItemState.NotBought, Price.IsZero: false });
        game.WaitUntil(() => Unowned() is not null, 10, "an unowned item is pictured");
        game.Click(Unowned()!);
        game.Wait(0.5);
        game.Host.Hover(game.Host.PointOf(shop._items._carouselScrollRect.Node));
        InputFeed.TurnWheel(new Vector2(0, -2));
        game.Wait(1);
        var place = shop.Place!;
        Assert.True(place.Scroll > 0, $"the items scroll down (at {place.Scroll})");
        Assert.NotNull(place.TriedOn);
        return place;
    }

    // With the avatar shop open while the player is away, each turn that the server plays for them leaves it as it stands: the
    // same screen, not rebuilt or hidden, with no flash of the table. A player who is away has no move to make.
    [Theory]
    [InlineData(Opened.AvatarShop)]
    [InlineData(Opened.Bank)]
    [InlineData(Opened.SettingsPanel)]
    [InlineData(Opened.TableMenu)]
    [InlineData(Opened.MiniGames)]
    [InlineData(Opened.GiftStore)]
    [InlineData(Opened.AddChips)]
    public void What_the_player_opened_while_away_stays_through_the_turn_that_the_server_plays_for_them(Opened opened)
    {
        var what = Openings[opened].What;
        using var game = Game.Seated(options: new() { Development = true });
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        var (console, away, screens) = (game.Get<DevConsole>(), game.Get<PlayerAwayService>(), game.Get<PokerScreensService>());
        Assert.True(console.Execute("table.set.pauseTime 300"), console.History[^1].Text);
        var (started, finished) = (0, 0);
        var bus = game.Get<IApplicationMessagesBus>();
        bus.AddHandler<MyMoveStarted>(_ => started++);
        bus.AddHandler<MyMoveFinished>(_ => finished++);
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Click(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
        var hand = game.Get<GameService>().Session;
        game.Click("SeatMenu/Menu");
        game.ClickText(game.Text("table.menu.sit_out"));
        game.WaitUntil(() => away.CanResume, 30, "the player takes a break");

        var (open, isOpen) = Opening(game, menu, opened);
        open();
        game.Wait(1);
        Assert.True(isOpen(), $"the {what} opens");
        var (screen, before) = (screens.Screen, started);
        bool Stays(string when)
        {
            Assert.True(isOpen(), $"the {what} went out of sight {when}");
            Assert.True(screen == screens.Screen, $"{screens.Screen?.GetType().Name} took the place of the {what} {when}");
            return true;
        }
        game.WaitUntil(() => Stays("as the server played the away player's turn") && finished > before && started > before, 60,
            "the player's next turn in the hand comes and the server folds it");
        Assert.Same(hand, game.Get<GameService>().Session);
        var end = FrameTime.UnscaledElapsed + 1.5;
        game.WaitUntil(() => Stays("after the turn that the server played") && FrameTime.UnscaledElapsed > end, 5, "a moment passes");
    }

    // An Escape in the turn, meant for what stepped aside for it, opens the table menu: its shade then lies over the moves, and
    // a click on Call folds the menu and makes the move.
    [Fact]
    public void A_click_on_Call_through_the_shade_of_the_menu_opened_in_the_turn_makes_the_move()
    {
        using var game = Game.Seated();
        var (menu, moves, call) = AtTheFirstTurn(game);

        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.True(menu._seatMenuRootView.IsVisible, "Escape in the turn opens the table menu");
        var under = Raycaster.Top(call)?.Path;
        game.Click(call);
        game.WaitUntil(() => moves.Count > 0, 3, $"a click on Call through the menu's shade makes the move (it hit {under})");
        Assert.IsNotType<FoldMove>(moves[^1]);
        Assert.False(menu._seatMenuRootView.IsVisible, "the menu folds");
    }

    // "Leave the table?", put between turns or in the turn, stays in sight with the moves beneath it: a click on Call makes the
    // move and nothing else, and the question stays open for the player to answer. A player whom the turns ran out on while the
    // question was open, and who answers "Keep playing", plays on rather than being left away.
    [Theory]
    [InlineData(TheQuestion.BetweenTurns)]
    [InlineData(TheQuestion.InTheTurn)]
    [InlineData(TheQuestion.AsTheTurnsRunOut)]
    public void The_question_whether_to_leave_leaves_the_moves_in_reach_and_staying_is_playing_on(TheQuestion when)
    {
        var (firstMove, underTheQuestion) = Questions[when];
        using var game = Game.Seated(options: new GameOptions { Development = true });
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        var away = game.Get<PlayerAwayService>();
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        var title = game.Text("table.exit.hand.title");
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        firstMove?.Invoke(game, call);
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.exit"));
        game.WaitForText(title);
        underTheQuestion(game, new(when, title, call, moves));
        Assert.NotNull(game.Server.StackOf(game.Me));
        Assert.True(away.CanLeave, "the player is left away");
    }

    public enum TheQuestion { BetweenTurns, InTheTurn, AsTheTurnsRunOut }

    /// <summary>The question asked at that moment, its title, where Call stands and the moves made so far.</summary>
    private readonly record struct Asked(TheQuestion When, string Title, Vector2 Call, List<AbstractMove> Moves);

    // The move that the player makes before asking, if any, and what then happens under the question.
    private static readonly Dictionary<TheQuestion, (Action<Game, Vector2>? FirstMove, Action<Game, Asked> UnderTheQuestion)>
        Questions = new()
        {
            [TheQuestion.BetweenTurns] = (CallAndWaitForTheNextTurn, CallUnderTheQuestion),
            [TheQuestion.InTheTurn] = (null, CallUnderTheQuestion),
            [TheQuestion.AsTheTurnsRunOut] = (null, StayOnceTheTurnsRanOut),
        };

    private static void CallAndWaitForTheNextTurn(Game game, Vector2 call)
    {
        game.Click(call);
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
    }

    // The next turn comes under the question: a click on Call makes the move and leaves the question open.
    private static void CallUnderTheQuestion(Game game, Asked asked)
    {
        var (when, title, call, moves) = asked;
        game.WaitForMyTurn();
        game.Wait(0.3);
        game.Screenshot($"moves/turn-under-the-question-{when}");
        Assert.True(game.ShowsText(title), "the question that the player asked for went out of sight");
        // A look at the table beside the question, on the felt, is no answer to it.
        game.Click(new Vector2(1516, 514));
        game.Wait(0.5);
        Assert.True(game.ShowsText(title), "a press on the felt beside the moves answered the question");
        var (before, under) = (moves.Count, Raycaster.Top(call)?.Path);
        game.Click(call);
        game.WaitUntil(() => moves.Count > before, 3, $"a click on Call under the question makes the move (it hit {under})");
        Assert.IsNotType<FoldMove>(moves[^1]);
        game.Wait(0.5);
        Assert.True(game.ShowsText(title), "the press on Call also answered the question");
    }

    // The turns run out under the question and the player is counted away; "Keep playing" brings them back into play.
    private static void StayOnceTheTurnsRanOut(Game game, Asked asked)
    {
        var (console, away, tables) = (game.Get<DevConsole>(), game.Get<PlayerAwayService>(), game.Get<GameService>());
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        game.WaitUntil(() => away.CanResume, 90, "the turns run out and the player is counted away");
        game.ClickText(game.Text("table.exit.stay"));
        game.WaitUntil(() => away.CanLeave, 10, "the player who stays is back from away");
        Assert.True(console.Execute("table.set.moveTime 20"), console.History[^1].Text);
        game.WaitUntil(() => tables is { HasSession: true, MyPlayer.InGame: true }, 90, "the next hand is dealt to the player");
    }

    // A player opens a seat's gift store in their own turn. What the player opens in the turn leaves the turn in sight and the
    // moves in reach: nothing is dimmed, a click on Call makes the move and leaves the popup open, and a double click beside the
    // popup closes it and makes no move.
    [Fact]
    public void A_popup_opened_in_the_turn_leaves_the_turn_in_sight_and_the_moves_in_reach()
    {
        var what = Openings[Opened.GiftStore].What;
        using var game = Game.Seated();
        var (menu, moves, call) = AtTheFirstTurn(game);
        var (open, isOpen) = Opening(game, menu, Opened.GiftStore);
        open();
        game.WaitUntil(isOpen, 3, $"the {what} opens in the turn");
        game.Wait(0.5);
        game.Screenshot("moves/turn-under-the-gift-store");
        Assert.DoesNotContain(Stage.FindAll<OverlayPresenter>(), shade => shade.Node.ActiveInHierarchy && shade._overlayView.IsVisible);
        var under = Raycaster.Top(call);
        Assert.True(under?.IsWithin(game.Host.Find("Turn/Buttons/Bar/CheckCall")) == true, $"Call lies under {under?.Path}");
        game.Click(call);
        game.WaitUntil(() => moves.Count > 0, 3, $"a click on Call with the {what} open makes the move (it hit {under?.Path})");
        Assert.IsNotType<FoldMove>(moves[^1]);
        game.Wait(0.5);
        Assert.True(isOpen(), $"the click on Call closed the {what}");

        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !isOpen(), 3, $"Escape closes the {what}");
        game.WaitForMyTurn();
        game.Wait(0.5);
        open();
        game.WaitUntil(isOpen, 3, $"the {what} opens in the next turn");
        game.Wait(0.5);
        var beside = Display.Size * new Vector2(0.06f, 0.32f);
        Assert.Contains("Catcher", Raycaster.Top(beside)?.Path ?? "");
        game.Click(beside);
        game.Click(beside);
        game.WaitUntil(() => !isOpen(), 3, $"a click beside the {what} closes it");
        game.Wait(1);
        Assert.Single(moves);
        Assert.True(game.IsMyTurn, "a double click beside the popup made a move");
    }

    // A player opens a seat's profile, or another window from a seat, in their own turn, at either window size. The moves stay
    // whole in sight and the first click on Call makes the move; the window stays open. A window taller than the room above the
    // moves (the leagues) has the moves over it.
    [Theory]
    [InlineData(Opened.APlayersProfile, 1280, 720)]
    [InlineData(Opened.APlayersProfile, 1920, 1080)]
    [InlineData(Opened.GiftStore, 1280, 720)]
    [InlineData(Opened.GiftBeingSent, 1280, 720)]
    [InlineData(Opened.APlayersPicture, 1280, 720)]
    [InlineData(Opened.APlayersPicture, 1920, 1080)]
    [InlineData(Opened.Leagues, 1280, 720)]
    [InlineData(Opened.SettingsPanel, 1280, 720)]
    [InlineData(Opened.SettingsPanel, 1920, 1080)]
    [InlineData(Opened.Bank, 1280, 720)]
    [InlineData(Opened.Bank, 1920, 1080)]
    [InlineData(Opened.PiggyBank, 1280, 720)]
    [InlineData(Opened.PiggyBank, 1920, 1080)]
    [InlineData(Opened.SlotMachine, 1280, 720)]
    [InlineData(Opened.SlotMachine, 1920, 1080)]
    [InlineData(Opened.ScratchCards, 1280, 720)]
    [InlineData(Opened.ScratchCards, 1920, 1080)]
    public void What_the_player_opens_from_a_seat_in_the_turn_leaves_the_moves_whole_and_in_reach(Opened opened, int width, int height)
    {
        var what = Openings[opened].What;
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var (menu, moves, _) = AtTheFirstTurn(game);
        var (open, isOpen) = Opening(game, menu, opened);
        open();
        game.WaitUntil(isOpen, 3, $"the {what} opens in the turn");
        game.Wait(0.5);
        game.Screenshot($"moves/turn-over-{opened}-{width}");
        foreach (var name in (string[])["Fold", "CheckCall", "BetRaise"])
        {
            var button = game.Host.Find($"Turn/Buttons/Bar/{name}");
            if (!button.ActiveInHierarchy)
                continue;
            var box = button.Rect.ScreenBounds;
            foreach (var point in (Vector2[])[box.Min + new Vector2(6), box.Max - new Vector2(6), box.Center])
            {
                var under = Raycaster.Top(point);
                Assert.True(under?.IsWithin(button) == true, $"{name} at {point} lies under {under?.Path} with the {what} open");
            }
        }
        // Nor does the bar cover what was opened (a profile, the pig, the settings panel): the moves stand beneath its window,
        // which shows all of itself.
        var bar = game.Host.Find("Turn/Buttons/Bar").Rect.ScreenBounds;
        Node?[] windows =
        [
            .. Stage.FindAll<ProfilePopupPresenter>().Select(profile => profile.Node.Find("Window")),
            .. Stage.FindAll<PiggyBankPopupPresenter>().Select(pig => pig.Node.Tree().FirstOrDefault(node => node.Name == "Window")),
            .. Stage.FindAll<SettingsTableMenuPresenter>().Select(settings => settings.Node.Find("Sheet/Dock/Margin/Panel")),
        ];
        foreach (var window in windows.OfType<Node>().Where(window => window.ActiveInHierarchy).Select(window => window.Rect.ScreenBounds))
        {
            Assert.True(window.Min.Y >= bar.Max.Y, $"the window ({window}) of the {what} reaches down over the moves ({bar})");
            Assert.True(window.Max.Y <= Display.Size.Y, $"the window ({window}) of the {what} runs off the top of the screen");
        }
        // Nothing of what was opened that takes a press lies where a move is drawn over it, where a press meant for it would make
        // the move instead (half of the slot machine's "Free spin" under Fold).
        var drawnOver = MoveBoxes(game).ToList();
        foreach (var control in OpenedControls(game))
        {
            var box = control.Rect.ScreenBounds;
            Assert.False(drawnOver.Exists(move => move.Overlaps(box)),
                $"{control.Path} ({box}) of the {what} lies under the moves ({string.Join(", ", drawnOver)})");
        }
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        var logged = game.Log.Count();
        game.Click(call);
        game.WaitUntil(() => moves.Count > 0, 3, $"a click on Call with the {what} open makes the move");
        Assert.IsNotType<FoldMove>(moves[^1]);
        game.Wait(0.5);
        Assert.True(isOpen(), $"the click on Call closed the {what}");
        // The press reached Call and nothing else: no other control took it, and nothing opened from it but the chips' flight.
        var after = game.Log.Skip(logged).ToList();
        Assert.Equal(["Bar/CheckCall"], after.Where(line => line.Contains("[CLK]")).Select(line => line[^"Bar/CheckCall".Length..]));
        var openings = after.Where(line => line.Contains("[OPN]") && !line.Contains("L: Flights")).ToList();
        Assert.True(openings.Count == 0, string.Join(" | ", openings));
    }

    // The slot machine, opened from the table's mini-games in the turn, stands above the moves: a press on the lower edge of
    // "Free spin", where Fold stood drawn over it, spins, and the hand goes on with the player still in the turn.
    [Fact]
    public void A_press_on_the_foot_of_Free_spin_opened_in_the_turn_spins_and_folds_nothing()
    {
        using var game = Game.Seated();
        game.Host.Resize(1280, 720);
        var (menu, moves, _) = AtTheFirstTurn(game);
        Opening(game, menu, Opened.SlotMachine).Open();
        var popup = game.WaitFor<SlotMachinePopupPresenter>();
        game.WaitUntil(() => popup._freeSpinButton.IsClickable && game.Host.IsShown(popup._freeSpinButton.Node), 5, "Free spin is offered");
        game.Wait(0.5);
        var box = popup._freeSpinButton.Node.Rect.ScreenBounds;
        var foot = new Vector2(box.Center.X - box.Size.X / 4, box.Min.Y + 4);
        Assert.EndsWith("/Spin/slots.free_spin", Raycaster.Top(foot)?.Path ?? "nothing");

        game.Click(foot);
        Assert.True(popup.SpinInProgress, "the press on Free spin's foot did not spin");
        game.Wait(1);
        Assert.Empty(moves);
        Assert.True(game.IsMyTurn, "the press on Free spin made a move");
    }

    // The slot machine, opened in a turn, closes for the next and opens again out of sight after the move. As it waits to come
    // back the player opens the scratch cards, and the next turn closes both. After that move both open again, the scratch cards
    // over the slot machine as they stood, and the scratch cards come into sight: neither is lost.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_scratch_cards_opened_as_the_slot_machine_waited_to_come_back_come_back_with_it_after_the_next_move(
        int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var popups = game.Get<IPopupService>();
        bool IsOpen<T>() => popups.CurrentPopups.Any(control => !control.Closed && control.Presenter is T);
        var (menu, moves, call) = AtTheFirstTurn(game);
        Opening(game, menu, Opened.SlotMachine).Open();
        game.WaitUntil(game.Shows<SlotMachinePopupPresenter>, 3, "the slot machine opens in the turn");
        game.Click(call);
        game.WaitUntil(() => moves.Count == 1 && !game.IsMyTurn, 5, "the first move is made");

        game.WaitForMyTurn();
        game.WaitUntil(() => !IsOpen<SlotMachinePopupPresenter>(), 3, "the slot machine closes for the turn");
        game.ClickOnceSettled(call);
        game.WaitUntil(() => moves.Count == 2, 3, "the second move is made");
        game.WaitUntil(IsOpen<SlotMachinePopupPresenter>, 10, "the slot machine opens again after the move");
        Assert.False(game.Shows<SlotMachinePopupPresenter>(), "the slot machine came into sight as it opened again");
        Opening(game, menu, Opened.ScratchCards).Open();
        game.WaitUntil(game.Shows<ScratchersPopup>, 3, "the scratch cards open as the slot machine waits to come back");

        game.WaitForMyTurn();
        game.WaitUntil(() => !IsOpen<ScratchersPopup>() && !IsOpen<SlotMachinePopupPresenter>(), 3, "the turn closes both");
        game.ClickOnceSettled(call);
        game.WaitUntil(() => moves.Count == 3, 3, "the third move is made");
        game.WaitUntil(
            () => IsOpen<ScratchersPopup>() && IsOpen<SlotMachinePopupPresenter>() || game.Shows<SlotMachinePopupPresenter>()
                || game.IsMyTurn, 10, "both open again after the move");
        Assert.True(IsOpen<ScratchersPopup>(), "the scratch cards were lost after the move");
        Assert.True(IsOpen<SlotMachinePopupPresenter>(), "the slot machine was lost after the move");
        Assert.IsType<ScratchersPopup>(popups.TopPopup?.Presenter);
        game.WaitUntil(() => game.Shows<ScratchersPopup>() || game.IsMyTurn, 10, "the scratch cards come back into sight");
        game.Screenshot($"moves/scratch-cards-over-the-slot-machine-after-the-move-{width}");
        Assert.True(game.Shows<ScratchersPopup>(), "the scratch cards did not come back into sight before the next turn");
        Assert.True(IsOpen<SlotMachinePopupPresenter>(), "the slot machine went as the scratch cards came back over it");
    }

    // Seen in the game: the slot machine, closed for the turn, opened again out of sight after it and waited there while the clock
    // had set the player away; opened from the mini-games meanwhile, a second machine came, the player closed it by Escape, and
    // the first came back by itself a few moves after "I'm back". A mini-game asked for by its button while one waits (to come
    // back after the move, closed for the turn, or for "I'm back") is that one, brought as it stood; closed, none comes back.
    [Theory]
    [InlineData(Opened.SlotMachine, MiniGameWaits.AfterTheMove)]
    [InlineData(Opened.ScratchCards, MiniGameWaits.AfterTheMove)]
    [InlineData(Opened.SlotMachine, MiniGameWaits.ClosedInTheTurn)]
    [InlineData(Opened.SlotMachine, MiniGameWaits.WhileAway)]
    public void A_mini_game_asked_for_while_it_waits_is_the_one_that_waits_and_once_closed_comes_back_no_more(
        Opened opened, MiniGameWaits waits)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var console = game.Get<DevConsole>();
        var popups = game.Get<IPopupService>();
        var kind = opened == Opened.SlotMachine ? typeof(SlotMachinePopupPresenter) : typeof(ScratchersPopup);
        var what = Openings[opened].What;
        int Open() => popups.CurrentPopups.Count(control => !control.Closed && control.Presenter?.GetType() == kind);
        bool Shown() => popups.CurrentPopups.Any(control =>
            !control.Closed && control.Presenter is { } popup && popup.GetType() == kind && game.Host.IsShown(popup.Node));
        if (waits == MiniGameWaits.WhileAway)
            Assert.True(console.Execute("table.set.moveTime 4"), console.History[^1].Text);
        var (menu, moves, call) = AtTheFirstTurn(game);
        var (open, _) = Opening(game, menu, opened);
        open();
        game.WaitUntil(Shown, 3, $"the {what} opens in the turn");
        game.Click(call);
        game.WaitUntil(() => moves.Count == 1 && !game.IsMyTurn, 5, "the first move is made");
        game.WaitForMyTurn();
        game.WaitUntil(() => Open() == 0, 3, $"the {what} closes for the turn");

        if (waits == MiniGameWaits.AfterTheMove)
        {
            game.ClickOnceSettled(call);
            game.WaitUntil(() => moves.Count == 2, 3, "the second move is made");
            game.WaitUntil(() => Open() == 1, 10, $"the {what} opens again after the move");
            Assert.False(Shown(), $"the {what} came into sight as it opened again");
        }
        else if (waits == MiniGameWaits.WhileAway)
        {
            var away = game.Get<PlayerAwayService>();
            game.WaitUntil(() => away.CanResume, 90, "the turns run out and the clock sets the player away");
            game.WaitUntil(() => Open() == 1, 30, $"the {what} opens again out of sight for \"I'm back\"");
            Assert.True(console.Execute("table.set.moveTime 30"), console.History[^1].Text);
            game.Wait(1);
            Assert.False(Shown(), $"the {what} came into sight while the player was away");
        }

        open();
        game.WaitUntil(Shown, 3, $"the {what} asked for comes into sight");
        Assert.Equal(1, Open());
        game.Wait(0.5);
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => Open() == 0, 3, $"Escape closes the {what}");
        if (waits == MiniGameWaits.WhileAway)
        {
            game.WaitUntil(() => game.Host.IsShown(menu._returnButton.Node) && menu._returnButton.IsClickable, 10,
                "\"I'm back\" takes a press");
            game.Click(menu._returnButton);
            game.WaitUntil(() => game.Get<PlayerAwayService>().CanLeave, 10, "the player is back");
        }

        // The moves that follow, and the rests between them: nothing of it opens again.
        var made = moves.Count;
        for (var turn = 0; turn < 2; turn++)
        {
            game.WaitUntil(() => game.IsMyTurn || Open() > 0, 60, "the next turn comes");
            Assert.True(Open() == 0, $"the {what} that the player closed opened again before the turn");
            game.ClickOnceSettled(call);
            game.WaitUntil(() => moves.Count > made || Open() > 0, 5, "the move is made");
            made = moves.Count;
            game.Wait(4);
            Assert.True(Open() == 0, $"the {what} that the player closed came back by itself after a move");
        }
    }

    // Seen in the game: the slot machine stood in sight as the others acted, the choice in advance readable beneath its shade, and
    // a press on Fold there landed on the shade: it closed the machine, no fold was chosen, and the player's clock ran out. A press
    // on a toggle of the choice in advance chooses that move, whatever stands over the table, and closes nothing.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_press_on_the_choice_in_advance_beneath_the_slot_machine_chooses_the_move_and_closes_nothing(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var (_, _, _, isOpen) = OpenBetweenTurns(game, Opened.SlotMachine);
        var inAdvance = game.Host.Find<AutoMovePresenter>();
        AutoMovePresenter.TogglePair Offered() =>
            inAdvance._buttonPairs.FirstOrDefault(pair => pair.Toggle is { IsEnabled: true, Node.ActiveInHierarchy: true });
        game.WaitUntil(() => inAdvance.IsOffered && Offered().Toggle is not null && isOpen() || game.IsMyTurn, 30,
            "the choice in advance takes presses under the machine");
        Assert.False(game.IsMyTurn, "the turn came before the choice in advance");
        var (move, toggle) = Offered();
        var logged = game.Log.Count();
        game.Host.Screenshot($"moves/choice-in-advance-under-the-slot-machine-{width}");
        game.Click(toggle.Node);
        game.Wait(0.5);
        var told = string.Join(" | ", game.Log.Skip(logged).Where(line => line.Contains("CLK") || line.Contains("held back")
            || line.Contains("MOVE")));
        Assert.True(isOpen(), $"the press on {move} in advance closed the slot machine: {told}");
        // The round may end at that moment and drop the choice with it: the log tells that it was made.
        Assert.True(game.Log.Skip(logged).Any(line => line.Contains($"SelectMove. move:{move} ", StringComparison.Ordinal)),
            $"the press chose no {move} in advance: {told}");
    }

    // Seen in the game: the settings panel, the mini-games or the table's menu, open as the turn came, put themselves away, and a
    // press on its way to one of their controls landed on the felt they bared. A press that comes in their afterimage is held
    // back where they stood, with its line; the moves, which none of them covered, take the next press.
    [Theory]
    [InlineData(Opened.SettingsPanel, 0.4)]
    [InlineData(Opened.SettingsPanel, 0.7)]
    [InlineData(Opened.MiniGames, 0.4)]
    [InlineData(Opened.MiniGames, 0.7)]
    [InlineData(Opened.TableMenu, 0.5)]
    public void A_press_on_its_way_to_what_put_itself_away_for_the_turn_is_held_where_it_stood(Opened opened, double after)
    {
        using var game = Game.Seated();
        var (_, moves, call, _) = OpenBetweenTurns(game, opened);
        var what = Openings[opened].What;
        var control = opened switch
        {
            Opened.SettingsPanel => game.Host.Find("settings.music/Track"),
            Opened.MiniGames => game.Host.Find<TableMinigamesMenuButtonPresenter>()._slotsButton.Node,
            _ => game.Host.FindText(game.Text("table.menu.exit")).Node,
        };
        var aimed = game.Host.PointOf(control);
        game.Host.Hover(aimed);
        game.WaitForMyTurn();
        var logged = game.Log.Count();
        game.Wait(after);
        Assert.False(Openings[opened].IsOpen(game, game.Host.Find<TableMenuPresenter>()), $"the {what} stays over the turn");
        game.Host.Click(aimed);
        game.Wait(0.2);
        var told = game.Log.Skip(logged).Where(line => line.Contains("CLK]") || line.Contains("held back")).ToList();
        Assert.True(told.Exists(line => line.Contains("held back") && line.Contains("stood a moment ago, put away for the turn")),
            $"a press {after} s after the turn came, aimed at the {what}, was not held where it stood: {string.Join(" | ", told)}");
        Assert.DoesNotContain(told, line => line.Contains("CLK]"));

        var before = moves.Count;
        game.ClickOnceSettled(call);
        game.WaitUntil(() => moves.Count > before, 3, "a press on Call after the afterimage makes the move");
    }

    /// <summary>What a mini-game that the player opened in a turn waits for as they ask for it again.</summary>
    public enum MiniGameWaits { AfterTheMove, ClosedInTheTurn, WhileAway }

    // A mini-game opened in a turn closes for the next and opens again out of sight after it, and the player leaves the table
    // meanwhile: it waits out of sight to come back in the lobby. Its lobby tile, pressed before it has, brings that one, as the
    // table's mini-games do; a second one opened beside it left the first to come back by itself once the player had closed the
    // second. (The piggy bank comes back into sight as the lobby shows, over its banner.)
    [Theory]
    [InlineData(Opened.SlotMachine)]
    [InlineData(Opened.ScratchCards)]
    public void A_mini_game_s_lobby_tile_pressed_while_one_from_the_table_waits_brings_that_one(Opened opened)
    {
        using var game = Game.Seated();
        var popups = game.Get<IPopupService>();
        var (kind, tile) = opened == Opened.SlotMachine
            ? (typeof(SlotMachinePopupPresenter), typeof(SlotsLobbyElement))
            : (typeof(ScratchersPopup), typeof(ScratcherLobbyElement));
        var what = Openings[opened].What;
        int Open() => popups.CurrentPopups.Count(control => !control.Closed && control.Presenter?.GetType() == kind);
        bool Shown() => popups.CurrentPopups.Any(control =>
            !control.Closed && control.Presenter is { } popup && popup.GetType() == kind && game.Host.IsShown(popup.Node));
        var (menu, moves, call) = AtTheFirstTurn(game);
        Opening(game, menu, opened).Open();
        game.WaitUntil(Shown, 3, $"the {what} opens in the turn");
        game.Click(call);
        game.WaitUntil(() => moves.Count == 1 && !game.IsMyTurn, 5, "the first move is made");
        game.WaitForMyTurn();
        game.WaitUntil(() => Open() == 0, 3, $"the {what} closes for the turn");
        game.ClickOnceSettled(call);
        game.WaitUntil(() => moves.Count == 2, 3, "the second move is made");
        game.WaitUntil(() => Open() == 1, 10, $"the {what} opens again after the move");
        Assert.False(Shown(), $"the {what} came into sight");

        game.LeaveByMenu();
        Node? Tile() => Stage.FindAll<Component>().Find(found =>
            found.GetType() == tile && found.Node.ActiveInHierarchy && game.Host.IsShown(found.Node))?.Node;
        bool Reachable(Node node)
        {
            try
            {
                return Raycaster.Top(game.Host.PointOf(node))?.IsWithin(node) == true;
            }
            catch (InvalidOperationException)
            {
                return false;
            }
        }
        game.WaitUntil(() => Tile() is { } button && Reachable(button), 20, $"the {what}'s tile in the lobby takes a press");
        // Past the lobby's first moment, which holds a press aimed at what stood there before, and before the game comes back.
        game.Wait(0.4);
        Assert.Equal(1, Open());
        game.Click(Tile()!);
        game.WaitUntil(Shown, 5, $"the {what} comes into sight");
        game.Wait(2);
        Assert.Equal(1, Open());
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => Open() == 0, 3, $"Escape closes the {what}");
        game.Wait(3);
        Assert.True(Open() == 0, $"the {what} that the player closed came back by itself");
    }

    // A player's profile, open between turns, steps aside at the turn, and the player asks for the piggy bank in the turn: the
    // popups layer comes back into sight with the piggy bank's shade. A press on Call in the very next frame, as a press made at
    // once lands when the opening took a long frame, reaches Call, drawn over that shade, and makes the move.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_press_on_Call_at_once_after_the_piggy_bank_opened_over_what_stepped_aside_makes_the_move(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var (_, moves, call, _) = OpenBetweenTurns(game, Opened.APlayersProfile);
        game.WaitForMyTurn();
        game.Wait(0.5);
        Assert.False(game.Shows<ProfilePopupPresenter>(), "the profile stands over the turn");

        var popups = game.Get<IPopupService>();
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        for (var frame = 0; frame < 300 && !popups.CurrentPopups.Any(control => control.Presenter is PiggyBankPopupPresenter); frame++)
            game.Host.Step();
        var (before, logged, under) = (moves.Count, game.Log.Count(), Raycaster.Top(call)?.Path);
        game.Click(call);
        game.Wait(1);
        var held = game.Log.Skip(logged).Where(line => line.Contains("Press held back")).ToList();
        Assert.True(moves.Count > before, $"the press on Call hit {under}: {string.Join(" | ", held)}");
        Assert.IsNotType<FoldMove>(moves[^1]);
        Assert.True(game.Shows<PiggyBankPopupPresenter>(), "the press on Call closed the piggy bank");
    }

    // The profile stands clear of the moves only at a table: in the lobby, before a table and after it, it stands in the middle
    // of the screen at its full height.
    [Fact]
    public void The_profile_stands_clear_of_the_moves_at_the_table_and_in_the_middle_in_the_lobby()
    {
        using var game = Game.Seated();
        var (open, isOpen) = Opening(game, game.WaitFor<TableMenuPresenter>(), Opened.APlayersProfile);
        game.WaitForMyTurn();
        game.Wait(0.5);
        open();
        game.WaitUntil(isOpen, 3, "the profile opens at the table");
        game.Wait(0.5);
        var atTable = Window();
        var moves = game.Host.Find("Turn/Buttons/Bar").Rect.ScreenBounds;
        Assert.True(atTable.Min.Y >= moves.Max.Y, $"at the table the profile's window ({atTable}) reaches the moves ({moves})");
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !isOpen(), 3, "Escape closes the profile");

        game.Get<MobileRouteGUIService>().LeaveTable();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 30, "the player is back in the lobby");
        game.Click("Profile");
        game.WaitUntil(isOpen, 5, "the own profile opens in the lobby");
        game.Wait(0.5);
        var inLobby = Window();
        Assert.True(inLobby.Size.Y > atTable.Size.Y, $"in the lobby the profile ({inLobby}) is no taller than at the table ({atTable})");
        Assert.InRange(inLobby.Center.Y, Display.Size.Y / 2 - 2, Display.Size.Y / 2 + 2);

        static Rect Window() => Stage.FindAll<ProfilePopupPresenter>().Single(profile => profile.Node.ActiveInHierarchy)
            .Node.Find("Window")!.Rect.ScreenBounds;
    }

    /// <summary>Waits for the player's first turn, counting the moves made from then on, and finds where Call stands.</summary>
    internal static (TableMenuPresenter Menu, List<AbstractMove> Moves, Vector2 Call) AtTheFirstTurn(Game game)
    {
        var menu = game.WaitFor<TableMenuPresenter>();
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        game.WaitForMyTurn();
        game.Wait(0.5);
        return (menu, moves, game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
    }

    /// <summary>Makes the first move where Call stands, and opens <paramref name="opened"/> while the others act.</summary>
    private static (TableMenuPresenter Menu, List<AbstractMove> Moves, Vector2 Call, Func<bool> IsOpen) OpenBetweenTurns(
        Game game, Opened opened)
    {
        var (menu, moves, call) = AtTheFirstTurn(game);
        game.Click(call);
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");

        var (open, isOpen) = Opening(game, menu, opened);
        open();
        game.Wait(1);
        Assert.True(isOpen(), $"the {Openings[opened].What} opens");
        return (menu, moves, call, isOpen);
    }

    /// <summary>What the player opens at the table, between turns, in a turn or while away.</summary>
    public enum Opened
    {
        SettingsPanel, TableMenu, MiniGames, APlayersMenu, APlayersProfile, GiftStore, GiftBeingSent, AddChips, Bank,
        APlayersPicture, MyProfilesOptions, MyAvatar, AvatarShop, Leagues, PiggyBank, SlotMachine, ScratchCards,
    }

    // The boxes of the moves in sight.
    private static IEnumerable<Rect> MoveBoxes(Game game) => ((string[])["Fold", "CheckCall", "BetRaise"])
        .Select(name => game.Host.Find($"Turn/Buttons/Bar/{name}")).Where(move => move.ActiveInHierarchy)
        .Select(move => move.Rect.ScreenBounds);

    // What takes a press in the popups that are open, and in sight.
    private static IEnumerable<Node> OpenedControls(Game game) => game.Get<IPopupService>().CurrentPopups
        .Select(popup => popup.Presenter).OfType<BasePresenter>().Where(popup => popup.Node.ActiveInHierarchy)
        .SelectMany(popup => popup.Node.GetAllInChildren<IHandlesClick>()).OfType<Component>()
        .Where(control => control.IsActiveAndEnabled && control.Node.Get<Graphic>() is null or { IsHitTarget: true })
        .Select(control => control.Node);

    /// <summary>What an opening is called in a failure, how the player opens it and how it is seen to be open.</summary>
    private sealed record Way(string What, Action<Game, TableMenuPresenter> Open, Func<Game, TableMenuPresenter, bool> IsOpen);

    private static readonly Dictionary<Opened, Way> Openings = new()
    {
        [Opened.SettingsPanel] = new("settings panel", (game, menu) => game.Click(menu._settingsButton), Shows<SettingsTableMenuPresenter>),
        [Opened.TableMenu] = new("table menu", (game, _) => game.Click("SeatMenu/Menu"), (_, menu) => menu._seatMenuRootView.IsVisible),
        [Opened.MiniGames] = new("mini-games", (game, _) => game.Click("MiniGames"),
            (game, _) => game.Host.Find<TableMinigamesMenuButtonPresenter>()._menu.IsVisible),
        [Opened.APlayersMenu] = new("a player's menu", (game, _) => game.Click(game.SeatOf(game.Neighbour)._menuButton),
            Shows<SeatMenuMotion>),
        [Opened.APlayersProfile] = new("a player's profile", (game, _) => OpenAPlayersProfile(game), Shows<ProfilePopupPresenter>),
        [Opened.GiftStore] = new("gift store", (game, _) => OpenTheGiftStore(game), Shows<GiftStorePopupPresenter>),
        [Opened.GiftBeingSent] = new("gift being sent", (game, _) => game.OpenGiftForNeighbour(), Shows<GiftSendPopupPresenter>),
        [Opened.AddChips] = new("add chips", (game, _) => SeatMenuTests.OpenAddChips(game), Shows<CommonBuyInPopupPresenter>),
        // The chips beside the balance at the top open the bank, which fills the screen.
        [Opened.Bank] = new("bank", (game, _) => game.Click("TopRight/Row/Balance"), Shows<BankScreenPresenter>),
        [Opened.APlayersPicture] = new("a player's picture", (game, _) => OpenAPlayersPicture(game), Shows<ProfileAvatarPopupPresenter>),
        [Opened.MyProfilesOptions] = new("my profile's options", (game, _) => OpenMyProfilesOptions(game),
            Shows<ProfileSettingsPopupPresenter>),
        [Opened.MyAvatar] = new("my avatar", (game, _) => OpenMyAvatar(game), Shows<ProfileAndShopScreen>),
        [Opened.AvatarShop] = new("avatar shop", (game, _) => OpenTheAvatarShop(game), Shows<ProfileAndShopScreen>),
        // The leagues, a window nearly as tall as the screen, as the league's badge opens them.
        [Opened.Leagues] = new("leagues", (game, _) => game.Get<HeatService>().ShowMainPopup("main"), Shows<HeatPopupPresenter>),
        [Opened.SlotMachine] = new("slot machine", (game, _) => OpenAMiniGame(game, games => games._slotsButton.Node),
            Shows<SlotMachinePopupPresenter>),
        [Opened.ScratchCards] = new("scratch cards", (game, _) => OpenAMiniGame(game, games => games._scratchersButton.Node),
            Shows<ScratchersPopup>),
        // The pig's button under the table's menu.
        [Opened.PiggyBank] = new("piggy bank", (game, _) => game.Click(game.WaitFor<PiggyBankTableButtonPresenter>()),
            Shows<PiggyBankPopupPresenter>),
    };

    /// <summary>How to open <paramref name="opened"/>, and how to tell that it is open, at this game's table.</summary>
    private static (Action Open, Func<bool> IsOpen) Opening(Game game, TableMenuPresenter menu, Opened opened)
    {
        var way = Openings[opened];
        return (() => way.Open(game, menu), () => way.IsOpen(game, menu));
    }

    private static bool Shows<T>(Game game, TableMenuPresenter _) where T : Component => game.Shows<T>();

    private static void OpenAPlayersProfile(Game game)
    {
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
    }

    private static void OpenAMiniGame(Game game, Func<TableMinigamesMenuButtonPresenter, Node> button)
    {
        game.Click("MiniGames");
        var games = game.Host.Find<TableMinigamesMenuButtonPresenter>();
        game.WaitUntil(() => games._menu.IsVisible, 2, "the mini-games unfold");
        game.Wait(0.4);
        game.Click(button(games));
    }

    private static void OpenTheGiftStore(Game game)
    {
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Gift");
    }

    // The full screens opened over a profile, which itself closes for the turn.
    private static void OpenAPlayersPicture(Game game)
    {
        OpenAPlayersProfile(game);
        game.WaitFor<ProfilePopupPresenter>();
        game.Click("Eye");
    }

    private static void OpenMyProfilesOptions(Game game)
    {
        game.Click(game.SeatOf(game.Me)._menuButton);
        game.Click(game.WaitFor<AvatarMenuPresenter>()._infoMyButton);
        game.WaitFor<ProfilePopupPresenter>();
        game.Click("Options");
    }

    // With the avatars on, the player's own profile is the screen of their avatar, in place of the table's.
    private static void OpenMyAvatar(Game game)
    {
        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click(game.SeatOf(game.Me)._menuButton);
        game.Click(game.WaitFor<AvatarMenuPresenter>()._infoMyButton);
        game.WaitFor<ProfileAndShopScreen>(seconds: 5);
    }

    private static void OpenTheAvatarShop(Game game)
    {
        OpenMyAvatar(game);
        game.ClickText(game.Text("profile_3d.shop"));
    }
}
