/*
 * Walks through the main screens and takes a picture of each in three window shapes. Each scenario
 * opens a screen, waits until its content is there and calls Shoot, which resizes the window,
 * checks through AssertButtonsInside that no reachable button is cut, and saves the picture.
 * Screens are closed, and their closing awaited, before the next is opened from the same lobby.
 * One theory goes beyond the supported shapes and compares positions by numbers instead. After its
 * pictures Shoot returns to 1920 by 1080, so the clicks between screens happen at that size.
 */
using System.Numerics;
using Velloran.Core.Application.Avatars;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Gui.Economy.Loyalty.Screen;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Economy.Slots;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Gui.Foundation.Settings;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Engine.Ui.Widgets;
using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Gui.Lobby.PrivateTables;
using Velloran.Gui.Lobby.Rounds;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Lobby.Shootouts;
using Velloran.Gui.Lobby.Tiles;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Lobby.Tournaments.Start;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.SitAndGo;
using Velloran.Gui.Lobby.Variants;
using Velloran.Gui.Foundation.Payments;
using Velloran.Core.Model.Tournaments;
using Velloran.Server.Bots;
using Velloran.Scenarios.Tournaments;
using Velloran.Gui.Social.Users;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Raising;

namespace Velloran.Scenarios.Exploring;

/// <summary>
/// Pictures of the main screens in the narrowest, the smallest and the widest window, for a person to look at. In each,
/// no button that the pointer can reach is cut by the window's edge.
/// </summary>
public sealed class WindowShapeTour
{
    /// <summary>
    /// The shapes are 4:3 (1.33), 16:9 at 720, the lowest height of the three, and about 21:9 (2560
    /// / 1080 is 2.37).
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [(1024, 768), (1280, 720), (2560, 1080)];

    [Fact]
    public void The_start_and_the_lobby_with_its_room_menus()
    {
        // Launched without signing in, because the loading and sign-in screens come before the
        // lobby where the other scenarios start.
        using var game = Game.Launch();
        game.WaitUntil(game.Shows<LoadingScreenPresenter>);
        // The loading screen passes by itself, so its pictures are taken straight from the host.
        Shoot(game, "loading", settle: false);
        game.WaitFor<AuthenticationPresenter>();
        Shoot(game, "sign-in");
        game.Click("Guest");
        game.WaitUntilReady();
        game.Wait(2);
        Shoot(game, "lobby");

        game.Click("lobby.tournaments");
        game.WaitFor<WeeklySngVariantsPopup>();
        Shoot(game, "tournaments");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<WeeklySngVariantsPopup>());

        game.Click("lobby.choose_table");
        game.WaitFor<SimpleSmartSitPopup>();
        Shoot(game, "quick-seat");
        game.Click("smartsit.manual");
        var manual = game.WaitFor<ManualSitPopupPresenter>();
        // The popup opens before its table previews are shown, and a picture taken earlier would
        // lack them.
        game.WaitUntil(() => manual.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        Shoot(game, "manual-seat");
    }

    [Fact]
    public void The_lobby_s_popups()
    {
        using var game = Game.InLobby();
        game.Server.RenewDailyBonus(game.Me);
        game.Click(game.WaitFor<DailyBonusBannerPresenter>());
        game.WaitFor<DailyBonusPopup>();
        Shoot(game, "daily-bonus");
        game.Click("daily_bonus.collect");
        // Waits for the popup to be gone, so that it neither takes the next click nor shows in the
        // next picture.
        game.WaitUntil(() => !game.Shows<DailyBonusPopup>());

        game.Click("Bank");
        game.WaitFor<BankScreenPresenter>();
        game.Wait(1);
        Shoot(game, "bank");
        game.Click("Back");
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>());

        game.Click("Profile");
        game.WaitFor<ProfilePopupPresenter>();
        // The medals label is waited for as well as the popup, so that the picture has the
        // profile's content in it.
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        Shoot(game, "profile");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<ProfilePopupPresenter>());

        game.Click("Buddies");
        game.WaitFor<BuddiesTabPagePresenter>();
        game.Wait(1);
        Shoot(game, "buddies");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<BuddiesTabPagePresenter>());

        game.Click("Settings");
        game.WaitFor<SettingsPresenter>();
        Shoot(game, "settings");
    }

    [Fact]
    public void The_tournaments_and_events_with_their_prizes()
    {
        using var game = Game.InLobby();
        // The friends are added on the server while the game is running, so the game is restarted
        // and signed in again to load them. Thirty friends make the long list of the later buddies
        // picture.
        game.Server.Befriend(game.Me, friends: 30, asking: 2, asked: 1);
        game.Restart();
        game.SignIn();
        game.Wait(2);

        game.Click(Face<TournamentActionPresenter>(game).Node);
        var start = game.WaitFor<StartTournamentPresenter>();
        // The popup can be open before its tournament data has come, and would then be pictured
        // without it.
        game.WaitUntil(() => start.HasData);
        Shoot(game, "weekly-start");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<StartTournamentPresenter>());

        game.Click(Face<NRoundsActionPresenter>(game).Node);
        game.WaitFor<NRoundsPopupPresenter>();
        Shoot(game, "rounds-cup");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<NRoundsPopupPresenter>());

        game.Click(Face<MegaShootoutsActionPresenter>(game).Node);
        game.WaitFor<MegashootoutPopupPresenter>();
        Shoot(game, "shoot-out");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<MegashootoutPopupPresenter>());

        game.Click("Footer/Row/Tops");
        game.WaitForText("This week");
        game.Wait(2);
        Shoot(game, "tops");
        game.Click("Close");
        game.Wait(1);

        game.Click("Buddies");
        game.WaitFor<BuddiesTabPagePresenter>();
        game.Wait(1);
        Shoot(game, "buddies-many");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<BuddiesTabPagePresenter>());

        // Moves the lobby's strip to its far end, so that the private tables' tile is in sight and
        // can be clicked.
        game.WaitFor<LobbyScrollPresenter>().Node.Require<ScrollView>().HorizontalPosition = 1;
        game.Wait(0.5);
        game.ClickText(game.Text("lobby.tile.private.title"));
        game.WaitFor<PrivateTablesPopup>();
        Shoot(game, "private-tables");
    }

    /// <summary>
    /// Waits for an initialized tile and then half a second more before looking it up again, so
    /// that the caller gets the tile that is there after the pause.
    /// </summary>
    private static T Face<T>(Game game) where T : BasePresenter
    {
        game.WaitUntil(() => Stage.FindAll<T>().Exists(face => face.IsInitialized), 30, $"the {typeof(T).Name} tile is shown");
        game.Wait(0.5);
        return Stage.FindAll<T>().Find(face => face.IsInitialized)!;
    }

    [Fact]
    public void The_games_and_shops_beside_the_tables()
    {
        using var game = Game.InLobby();
        // The piggy bank is filled on the server, and the restart and sign-in let the game start
        // with that amount.
        game.Server.SetPiggyChips(game.Me, 30_000);
        game.Restart();
        game.SignIn();
        game.Wait(2);

        game.Click(game.WaitFor<SlotsLobbyElement>());
        game.WaitFor<SlotMachinePopupPresenter>();
        game.Wait(1);
        Shoot(game, "slots");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<SlotMachinePopupPresenter>());

        game.ClickText(game.Text("lobby.tile.scratchers.title"));
        game.WaitFor<ScratchersPopup>();
        game.Wait(1);
        Shoot(game, "scratch-cards");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<ScratchersPopup>());

        game.Click(game.WaitFor<PiggyBankBannerPresenter>());
        game.WaitFor<PiggyBankPopupPresenter>();
        Shoot(game, "piggy-bank");
        game.Click("Close");
        game.WaitUntil(() => !game.Shows<PiggyBankPopupPresenter>());

        game.Click("Loyalty/loyalty_lobby_widget_silver");
        game.WaitFor<LoyaltyScreenPresenter>();
        game.Wait(1);
        Shoot(game, "loyalty");
        game.Click(game.WaitFor<LoyaltyScreenPresenter>()._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<LoyaltyScreenPresenter>());

        game.Get<AvatarsService>().ApproveAvatarAds();
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfileAndShopScreen>();
        game.ClickText(game.Text("profile_3d.shop"));
        // The shop's items load separately from its screen, and the picture is worth taking only
        // with them in it.
        game.WaitUntil(() => game.Get<AvatarsService>().ShopItemsLoaded);
        game.Wait(1);
        Shoot(game, "avatar-shop");
    }

    [Theory]
    [InlineData("holdem_10_5n", 4)]
    [InlineData("holdem_10_9n", 8)]
    [InlineData("omaha_10_9n", 8)]
    public void A_table_in_play_with_the_turn_s_controls_and_the_raise_slider(string table, int bots)
    {
        // The bots and the player fill the table: 4 and 1 make five seats, 8 and 1 make nine. A
        // full table leaves the least room for the controls.
        using var game = Game.At(table, bots);
        game.WaitForMyTurn();
        game.Wait(0.5);
        Shoot(game, $"{table}-turn");
        // The raise button is offered only on the player's turn, which is why the turn is awaited
        // first and pictured before the slider opens over it.
        game.Click("BetRaise");
        game.WaitFor<RaiseControlPresenter>();
        Shoot(game, $"{table}-raise");
    }

    [Fact]
    public void A_sit_and_go_table_and_its_result()
    {
        using var game = Game.InLobby();
        // The deck is stacked before the seat is bought, so that it is ready when the cards are
        // dealt.
        game.Server.StackDeck(SitAndGoScenarios.Winning);
        game.Click("lobby.tournaments");
        var popup = game.WaitFor<WeeklySngVariantsPopup>();
        var pay = popup.Variants[0].Presenter.Node.GetInChildren<PaymentsProviderAbstract>()!;
        // The button that pays cannot be relied on before confirmation is available, so the click
        // waits for it.
        game.WaitUntil(() => pay.ConfirmationAvailable);
        game.Click(pay._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        game.WaitForMyTurn();
        game.Wait(0.5);
        Shoot(game, "sit-and-go-turn");

        // The bots go all in only after the picture of the turn; earlier, their bets would change
        // the controls it is meant to show. From here on it brings the tournament to its end
        // quickly.
        game.Server.Bots.Play = BotPlay.AllIn;
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);
        game.WaitFor<SngResultPresenter>(120);
        game.WaitForText("Your final place: 1");
        Shoot(game, "sit-and-go-won");
    }

    [Fact]
    public void A_full_table_with_its_menu_its_chat_and_its_settings()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        game.WaitForMyTurn();
        game.Click("Menu");
        game.Wait(0.5);
        Shoot(game, "table-menu");
        // A click in the middle of the window, away from the menu, puts the menu away before the
        // chat is opened.
        game.Host.Click(Display.Size / 2);
        game.Wait(0.5);

        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        Shoot(game, "table-chat");
        game.Click(chat._maximizeButton);
        game.Wait(0.5);
        Shoot(game, "table-chat-maximized");
        // The chat is made small again so that it does not cover the neighbour's seat, whose menu
        // comes next.
        game.Click(chat._minimizeButton);
        game.Wait(0.5);

        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Wait(0.5);
        Shoot(game, "seat-menu");
        game.Host.Click(Display.Size / 2);
        game.Wait(0.5);

        game.Click("TopRight/Row/Settings");
        game.Wait(1);
        Shoot(game, "table-settings");
    }

    // Beyond 4:3 and 21:9 the lobby is laid out as in the nearest of them, in the middle of the window, as large as it is there.
    [Theory]
    [InlineData(800, 1000, 800, 600)]
    [InlineData(400, 2000, 400, 300)]
    [InlineData(2560, 600, 1400, 600)]
    public void A_window_of_a_shape_outside_those_laid_out_for_shows_the_nearest_one_in_its_middle(
        int width, int height, int shownWidth, int shownHeight)
    {
        // The button is first measured in a window of exactly the shown size. Those bounds are
        // then the measure for the odd window, where size must be equal and position must differ
        // only by the margin.
        using var game = Game.InLobby();
        game.Host.Resize(shownWidth, shownHeight);
        var expected = game.Host.FindText(game.Text("lobby.play_now")).Node.Rect.ScreenBounds;
        game.Host.Resize(width, height);
        game.Screenshot($"shapes/lobby-{width}x{height}");

        // The shown area is centred, so half the spare room lies on each side: 800 by 1000 shows
        // 800 by 600 at (0, 200), and 2560 by 600 shows 1400 by 600 at (580, 0).
        var shown = new Rect((width - shownWidth) / 2f, (height - shownHeight) / 2f, shownWidth, shownHeight);
        var play = game.Host.FindText(game.Text("lobby.play_now")).Node.Rect.ScreenBounds;
        Assert.True(Vector2.Distance(expected.Size, play.Size) < 0.01f, $"{play.Size} against {expected.Size}");
        Assert.True(Vector2.Distance(expected.Min + shown.Min, play.Min) < 0.01f, $"{play.Min} against {expected.Min + shown.Min}");
        // Buttons under a mask are left out because the mask clips them. A pixel of tolerance
        // allows for rounding. Unlike in AssertButtonsInside, a button lying wholly beyond the
        // shown area counts as outside too.
        var outside = Stage.FindAll<ButtonViewAbstract>().Select(button => button.Node)
            .Where(node => game.Host.IsShown(node) && node.GetInParents<Mask>() is null)
            .Select(node => (node.Path, Bounds: node.Rect.ScreenBounds))
            .Where(button => !button.Bounds.IsEmpty && (button.Bounds.X < shown.X - 1 || button.Bounds.Y < shown.Y - 1
                || button.Bounds.XMax > shown.XMax + 1 || button.Bounds.YMax > shown.YMax + 1));
        Assert.Empty(outside);
        game.Host.Resize(1920, 1080);
    }

    /// <summary>
    /// Buttons in a scrolled list or strip may lie past its edge, which clips them, and a group that steps aside for a side panel
    /// leaves the window whole.
    /// </summary>
    private static void AssertButtonsInside(Game game, string where)
    {
        // Taken from the display as it is now, so the window must be resized before this is
        // called.
        var window = new Rect(0, 0, Display.Width, Display.Height);
        // Only a button that crosses the edge is reported. In a window 1024 wide, one from 1000 to
        // 1060 is cut and fails, while one from 1100 to 1160 does not overlap the window and is
        // passed over.
        var outside =
            from button in Stage.FindAll<ButtonViewAbstract>()
            let node = button.Node
            where game.Host.IsShown(node) && node.GetInParents<Mask>() is null
            let bounds = node.Rect.ScreenBounds
            where !bounds.IsEmpty && bounds.Overlaps(window)
                && (bounds.X < window.X - 1 || bounds.Y < window.Y - 1 || bounds.XMax > window.XMax + 1 || bounds.YMax > window.YMax + 1)
            select $"{node.Path} {bounds}";
        Assert.True(!outside.Any(), $"In {where} the window cuts: {string.Join(", ", outside)}");
    }

    /// <summary>
    /// Saves one picture for each window, with the size in its name, such as shapes/lobby-1024x768.
    /// The screen must already be open and loaded, since nothing here waits for its content.
    /// </summary>
    private static void Shoot(Game game, string name, bool settle = true)
    {
        foreach (var (width, height) in Windows)
        {
            game.Host.Resize(width, height);
            // Checked before the picture is taken, so a cut button fails the scenario with the
            // screen's name and size in the message.
            AssertButtonsInside(game, $"{name} at {width}x{height}");
            if (settle)
                game.Screenshot($"shapes/{name}-{width}x{height}");
            else
                game.Host.Screenshot($"shapes/{name}-{width}x{height}");
        }
        // Later clicks in the scenario then meet one known layout, and not that of the widest
        // window.
        game.Host.Resize(1920, 1080);
    }
}
