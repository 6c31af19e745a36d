using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Screens;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Gui.Social.Buddies.Jumps;
using Velloran.Gui.Social.Users;
using System.Numerics;
using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Popups;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Avatars.Adverts;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Lobby.SitAndGo;
using Velloran.Gui.Lobby.Variants;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.Tutorial;
using Velloran.Engine.Ui.Widgets;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;
using Velloran.Scenarios.Diagnostics;
using Velloran.Scenarios.Social;
using Velloran.Scenarios.Tournaments;

namespace Velloran.Scenarios.Popups;

public sealed class UnaskedPopupScenarios
{
    private static readonly PopupRequestData Scratchers = new(null, "scratchers", "scratchers_popup");

    /// <summary>
    /// How long a player reads what the table says, the hand at rest, before going for a seat: long enough for what waits for
    /// still hands to have come, were it let.
    /// </summary>
    internal static readonly double ReadingTheTable = OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + 2;

    public enum Aim { Shade, ShadePressedAndHeld, ShadeDraggedAway, PanelWhereThePointerRested, PanelReached }

    // The player rests the mouse over the lobby, the scratch cards open unasked, and the player, who has not yet seen them, clicks
    // Tournaments (on the popup's shade), or the hand lies where the popup's buy button comes and clicks there, this far into
    // their first moment or past it; or the player, having seen them, brings the pointer to the buy button and clicks it.
    [Theory]
    [InlineData(Aim.Shade, 0.0, true)]
    [InlineData(Aim.Shade, 0.13, true)]
    [InlineData(Aim.Shade, 0.47, true)]
    [InlineData(Aim.Shade, 0.87, true)]
    [InlineData(Aim.Shade, 1.33, false)]
    [InlineData(Aim.ShadePressedAndHeld, 0.47, true)]
    [InlineData(Aim.ShadeDraggedAway, 0.47, false)]
    [InlineData(Aim.PanelWhereThePointerRested, 0.47, false)]
    [InlineData(Aim.PanelWhereThePointerRested, 0.87, false)]
    [InlineData(Aim.PanelWhereThePointerRested, 1.33, true)]
    [InlineData(Aim.PanelReached, 0.47, true)]
    public void A_click_in_the_first_moment_of_a_popup_that_opened_unasked_goes_where_it_was_aimed(
        Aim aim, double shareOfFirstMoment, bool acts)
    {
        var after = shareOfFirstMoment * OverTheTableCoordinator.FirstMoment.TotalSeconds;
        using var game = Game.InLobby();
        game.Wait(2);
        var tournaments = game.Host.PointOf(game.Host.Find("lobby.tournaments"));
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);
        game.WaitUntil(game.Shows<ScratchersPopup>, 10, "the scratch cards open by themselves");
        var popup = game.Host.Find<ScratchersPopup>();
        Assert.NotNull(Raycaster.Top(tournaments)?.GetInParents<OverlayPresenter>());

        if (aim is Aim.PanelWhereThePointerRested or Aim.PanelReached)
        {
            var buy = popup._buyNewTicketConfirmation._applyButton.Node;
            if (aim == Aim.PanelWhereThePointerRested)
            {
                game.Wait(0.3);
                game.Host.Hover(buy);
            }
            game.Wait(after - (aim == Aim.PanelWhereThePointerRested ? 0.3 : 0));
            var point = aim == Aim.PanelReached ? game.Host.PointOf(buy) : Mouse.Position;
            var before = game.Log.Count();
            game.Host.Click(point);
            game.Wait(2);
            Assert.True(game.Shows<ScratchersPopup>(), "a click on the popup itself does not close it");
            Assert.Equal(acts ? 5_000 : 10_000, game.Server.ChipsOf(game.Me));
            // The press held back is told once, with why.
            var held = game.Log.Skip(before).Where(line => line.Contains("Press held back")).ToList();
            if (acts)
                Assert.Empty(held);
            else
                Assert.Matches(PressLogTests.HeldBackAt(point) + @".*: on scratchers_popup in its first moment$", Assert.Single(held));
            return;
        }

        game.Wait(after);
        game.Host.Hover(tournaments);
        game.Host.MouseDown();
        if (aim == Aim.ShadePressedAndHeld)
            game.Wait(1);
        if (aim == Aim.ShadeDraggedAway)
        {
            for (var step = 1; step <= 8; step++)
                game.Host.Hover(tournaments + new Vector2(0, 30 * step));
        }
        game.Host.MouseUp();
        game.WaitUntil(() => !game.Shows<ScratchersPopup>(), 2, "the shade closes the popup");
        game.Wait(1);
        Assert.Equal(acts, game.Shows<WeeklySngVariantsPopup>());
        Assert.Equal(10_000, game.Server.ChipsOf(game.Me));
        if (aim == Aim.Shade && after == 0.7)
            game.Screenshot("popups/unasked-click-goes-to-tournaments");
    }

    // A friend's invitation comes by itself over the lobby, and the player, who has not seen it yet, clicks Tournaments at once,
    // on its shade. The invitation keeps itself open in its first moment (a click on its way never refuses it): the click reaches
    // neither the invitation nor the lobby, and the log tells why in its one line.
    [Fact]
    public void A_click_on_the_shade_of_an_invitation_that_stays_open_in_its_first_moment_reaches_nothing_and_says_why()
    {
        using var game = Game.Seated(bots: 1);
        var buddy = game.Neighbour;
        BuddiesScenarios.InLobbyWithBuddiesAtTable(game, [buddy]);
        game.Wait(2);
        var tournaments = game.Host.PointOf(game.Host.Find("lobby.tournaments"));
        var invitations = game.Get<IEntityRepository<BuddieInvitation>>();
        game.Server.InviteToTable(buddy, game.Me);
        game.WaitUntil(() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node)), 30,
            "the invitation comes by itself");
        var popup = Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Single(popup => game.Host.IsShown(popup.Node));
        Assert.NotNull(Raycaster.Top(tournaments)?.GetInParents<OverlayPresenter>());

        var before = game.Log.Count();
        game.Host.ClickAtOnce(tournaments);
        game.Wait(1);
        Assert.True(popup.IsInitialized && game.Host.IsShown(popup.Node), "the click on its shade closed the invitation");
        Assert.Equal([buddy], invitations.GetAll().Select(invitation => invitation.Id));
        Assert.False(game.Shows<WeeklySngVariantsPopup>(), "the click went on to the lobby under the invitation");
        var held = game.Log.Skip(before).Where(line => line.Contains("Press held back")).ToList();
        Assert.Matches(PressLogTests.HeldBackAt(tournaments)
            + @".*: on the shade of social_popup_buddies_jump_confirmation in its first moment, which keeps it open$",
            Assert.Single(held));
    }

    // A friend's invitation comes by itself over the lobby as the player presses Escape, meant for the lobby. In its first moment
    // the key refuses nothing and opens nothing beneath it, and the log tells why in the key form of the one line; once the
    // player has seen the invitation, Escape refuses it.
    [Fact]
    public void Escape_in_the_first_moment_of_an_invitation_is_held_back_with_its_one_line_and_refuses_it_once_seen()
    {
        using var game = Game.Seated(bots: 1);
        var buddy = game.Neighbour;
        BuddiesScenarios.InLobbyWithBuddiesAtTable(game, [buddy]);
        game.Wait(2);
        var invitations = game.Get<IEntityRepository<BuddieInvitation>>();
        game.Server.InviteToTable(buddy, game.Me);
        game.WaitUntil(() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node)), 30,
            "the invitation comes by itself");
        var popup = Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Single(popup => game.Host.IsShown(popup.Node));

        var before = game.Log.Count();
        game.Host.Step();
        game.Host.Press(Key.Escape);
        game.Wait(1);
        Assert.True(popup.IsInitialized && game.Host.IsShown(popup.Node), "Escape in its first moment refused the invitation");
        Assert.Equal([buddy], invitations.GetAll().Select(invitation => invitation.Id));
        Assert.False(game.ShowsText(game.Text("lobby.exit.title")), "Escape went on to the lobby under the invitation");
        var held = game.Log.Skip(before).Where(line => line.Contains(" held back ")).ToList();
        Assert.Matches(@"Key Escape held back on .*: on social_popup_buddies_jump_confirmation in its first moment$",
            Assert.Single(held));

        game.Wait(1);
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !popup.IsInitialized, 3, "Escape refuses the invitation once it has been seen");
        game.WaitUntil(() => !invitations.GetAll().Any(), 5, "the invitation is refused");
    }

    // Opened by the player from its tile, the popup is in sight from the start: its shade closes it at once, and that is all.
    [Fact]
    public void The_shade_of_a_popup_that_the_player_opened_closes_it_at_once_and_passes_nothing_on()
    {
        using var game = Game.InLobby();
        var tournaments = game.Host.PointOf(game.Host.Find("lobby.tournaments"));
        game.ClickText(game.Text("lobby.tile.scratchers.title"));
        game.WaitUntil(game.Shows<ScratchersPopup>, 10, "the scratch cards open");
        game.Wait(0.2);
        game.ClickOnceSettled(tournaments);
        game.WaitUntil(() => !game.Shows<ScratchersPopup>(), 2, "the shade closes the popup");
        game.Wait(1);
        Assert.False(game.Shows<WeeklySngVariantsPopup>());
    }

    // The player's hand is on its way to the Bank as the scratch cards are released to open, and clicks it that long after: at
    // once, midway through what would have been the popup's first moment, and near its end.
    [Theory]
    [InlineData(0.07)]
    [InlineData(0.4)]
    [InlineData(0.8)]
    public void A_popup_that_would_open_unasked_waits_while_the_player_reaches_for_something_else(double shareOfFirstMoment)
    {
        using var game = Game.InLobby();
        game.Wait(2);
        var bank = game.Host.PointOf(game.Host.Find("Bank"));
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);
        ReachTheBankAhead<ScratchersPopup>(game, bank, shareOfFirstMoment * OverTheTableCoordinator.FirstMoment.TotalSeconds);
    }

    // A newcomer closes the welcome card, and "Meet the 3D avatars", which waited for it, is released at once.
    [Theory]
    [InlineData(WelcomeCardClosed.ByEscape)]
    [InlineData(WelcomeCardClosed.ByItsCloseButton)]
    public void The_click_that_follows_the_welcome_card_s_closing_goes_where_it_was_aimed(WelcomeCardClosed way)
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.ChooseGuest();
        game.WaitUntilReady();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        game.Wait(1);
        var bank = game.Host.Find("Bank").Rect.ScreenBounds.Center;
        WaysToCloseTheWelcomeCard[way](game, tutorial);

        ReachTheBankAhead<AvatarAdsPopupPresenter>(game, bank, 0.4 * OverTheTableCoordinator.FirstMoment.TotalSeconds,
            $"popups/unasked-after-welcome-{way}");
    }

    public enum WelcomeCardClosed { ByEscape, ByItsCloseButton }

    private static readonly Dictionary<WelcomeCardClosed, Action<Game, LobbyTutorialPresenter>> WaysToCloseTheWelcomeCard = new()
    {
        [WelcomeCardClosed.ByEscape] = (game, _) => game.Host.Press(Key.Escape),
        [WelcomeCardClosed.ByItsCloseButton] = (game, tutorial) => game.Click(tutorial._closeButton),
    };

    // The quick seat, which the player sat down from, comes back with the lobby after the table, under the hand that goes straight
    // for the Bank: the click, aimed at the Bank before the quick seat was seen, opens the bank through its shade, and the quick
    // seat that the player went past does not come again after the bank.
    [Fact]
    public void The_click_that_follows_leaving_a_table_goes_where_it_was_aimed()
    {
        using var game = Game.InLobby();
        var bank = game.Host.PointOf(game.Host.Find("Bank"));
        game.Click("lobby.quick_seat");
        game.WaitFor<SimpleSmartSitPopup>();
        game.Click("smartsit.play");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        game.Wait(1);
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 10, "back in the lobby");

        var seen = false;
        Reach(game, bank, 0.6, () => seen |= game.Shows<SimpleSmartSitPopup>());
        game.WaitFor<BankScreenPresenter>(seconds: 2);
        Assert.True(seen, "the quick seat came with the lobby, under the hand on its way");
        Assert.False(game.Shows<SimpleSmartSitPopup>());
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>(), 2, "Escape closes the bank");
        game.Wait(OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + 1.5);
        Assert.False(game.Shows<SimpleSmartSitPopup>(), "the quick seat came again after the bank");
    }

    // The server gives up the player's seat, and back in the lobby the game says so: a popup released to open unasked the moment
    // the lobby is back does not come over those words, which are read first.
    [Fact]
    public void The_word_that_the_seat_was_lost_is_read_before_a_popup_opens_unasked()
    {
        using var game = Game.Seated();
        var me = game.Me;
        game.Server.Faults.RefuseSockets = true;
        game.Server.EndSession();
        game.WaitUntil(() => game.Server.StackOf(me) is null, 600);
        game.Server.Faults.RefuseSockets = false;

        var told = game.Text("recovery.rejected");
        game.WaitUntil(() => game.ShowsText(told), 60, "back in the lobby, the player is told");
        ReleaseAPopupOverTheWord(game, told);
    }

    /// <summary>
    /// Releases the scratch cards to open unasked while <paramref name="told"/> is on screen, and sees that the word is read first:
    /// the popup stays away while it stands, and comes once it has gone; <paramref name="atTheTable"/>, without a seat, only in the
    /// lobby.
    /// </summary>
    internal static void ReleaseAPopupOverTheWord(Game game, string told, bool atTheTable = false)
    {
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);
        var seen = 0.0;
        game.WaitUntil(
            () =>
            {
                seen += game.ShowsText(told) ? FrameTime.UnscaledDelta : 0;
                return !game.ShowsText(told);
            },
            30, "the word goes",
            wrong: () => game.Shows<ScratchersPopup>() ? $"the scratch cards came over the word {seen:0.0} s after it showed" : null);
        Assert.True(seen > 2.5, $"the word stood {seen:0.0} s");
        if (atTheTable)
            WaitsForTheLobby(game, game.Shows<ScratchersPopup>, "the scratch cards");
        else
            game.WaitUntil(game.Shows<ScratchersPopup>, 10, "the scratch cards come once the word is read");
    }

    /// <summary>
    /// Sees that nothing of <paramref name="what"/> comes over a table at which the player has no seat, frame by frame for well past
    /// the time to take one with the hands at rest, and that it comes in the lobby once the player leaves by the menu.
    /// </summary>
    internal static void WaitsForTheLobby(Game game, Func<bool> shown, string what, Action? meanwhile = null)
    {
        Assert.Null(game.Get<GameService>().MyUser);
        var from = FrameTime.UnscaledElapsed;
        game.WaitUntil(() =>
        {
            meanwhile?.Invoke();
            if (shown())
            {
                game.Screenshot("popups/unasked-over-a-table-without-a-seat");
                Assert.Fail($"{what} came over the table without a seat {FrameTime.UnscaledElapsed - from:0.0} s on");
            }
            return FrameTime.UnscaledElapsed - from > PlacementsConditionsProvider.ToTakeASeat.TotalSeconds + 10;
        }, 60, "the player stays at the table without a seat");
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable && shown(), 30, $"{what} comes in the lobby");
    }

    // Left mid-game, a sit-and-go's result comes in the lobby, and closing it brings back the picker that the player sat down from.
    [Fact]
    public void The_click_that_follows_the_closing_of_a_tournament_s_result_goes_where_it_was_aimed()
    {
        using var game = Game.InLobby();
        var bank = game.Host.PointOf(game.Host.Find("Bank"));
        SitAndGoScenarios.Sit(game, SitAndGoScenarios.Winning);
        game.WaitUntil(() => game.Server.TableOf(game.Me)?.Pot > 0, 60, "a hand is dealt");
        game.Get<MobileRouteGUIService>().LeaveTable();
        var result = game.WaitFor<SngResultPresenter>(60);
        game.Wait(1);
        game.Click(result._closeButtonPresenter!.Node);

        ReachTheBankAhead<WeeklySngVariantsPopup>(game, bank, 0.73 * OverTheTableCoordinator.FirstMoment.TotalSeconds);
    }

    // A new league is told, or the scratch cards come, between two hands of a player who plays on. The gap between two hands is
    // no pause in their play: the popup opens out of sight and waits there from its first frame, as it would had it come in the
    // hand, rather than stand for the few seconds of the gap, its first moment all of it, and step aside at the deal. While the
    // player plays hand after hand it does not come in the gaps either, where a press meant for the table would close it unseen
    // and reach the table too: frame by frame through the next gaps nothing that came unasked is in sight. Once the player stands
    // up it stays aside too, over the free seats and their Sit, however long the player stays (a popup that came there 10 s
    // after "Stand up" would take the click meant for "+ Sit"), and comes in the lobby once the player leaves,
    // where it is theirs to answer once its first moment is over.
    [Theory]
    [InlineData(Unasked.League)]
    [InlineData(Unasked.ScratchCards)]
    public void A_popup_that_opened_unasked_steps_aside_for_the_player_s_hands_and_after_a_stand_up_comes_only_in_the_lobby(
        Unasked what)
    {
        var (release, shows) = UnaskedPopups[what];
        using var game = Game.Seated();
        var (tables, guard, popups) = (game.Get<GameService>(), game.Get<OverTheTableSight>(), game.Get<IPopupService>());
        game.WaitForMyTurn();
        game.ClickText("Fold");

        release(game.Get<PopupPlacementGuiService>());
        bool Shown() => shows(game);
        bool Open() => guard.Now.UnaskedOpen > 0;
        var folded = tables.HasSession ? tables.Session : null;
        game.WaitUntil(() => Open() && (!tables.HasSession || tables.Session.Completed), 30, "the popup opens between hands",
            wrong: () => Shown() ? $"the popup came into sight {(folded is { Completed: false } ? "in the hand folded" : "in the gap")}"
                : null);
        Assert.Null(guard.Now.InSight);

        game.WaitUntil(() => tables.HasSession && tables.Session != folded && tables.Session.MyPlayer is not null, 30, "the next hand");
        var hands = new List<PokerSession>();
        var shot = false;
        game.WaitUntil(
            () =>
            {
                if (!shot && hands.Count >= 2 && (!tables.HasSession || tables.Session.Completed))
                    (shot, _) = (true, game.Screenshot("popups/unasked-aside-between-hands"));
                if (!game.IsMyTurn)
                    return false;
                game.ClickText("Fold");
                return hands.Count >= 4;
            },
            180, "three more hands dealt to the player",
            wrong: () =>
            {
                if (tables.HasSession && tables.Session is { MyPlayer: not null } hand && !hands.Contains(hand))
                    hands.Add(hand);
                return guard.Now is { InSight.Presenter: { } top, InSightOrigin: not PopupOrigin.Asked }
                    ? $"{top.GetType().Name} is back over the table after the player's hand {hands.Count}" : null;
            },
            screenshot: $"popups/unasked-back-between-hands-{what}");
        Assert.True(guard.Now.UnaskedOpen > 0, "the popup was dropped rather than held");

        game.Click("Menu");
        game.ClickText("Stand up");
        game.WaitUntil(() => tables.MyUser is null, 30, "the seat is gone");
        WaitsForTheLobby(game, Shown, $"the {what}");
        game.Screenshot($"popups/unasked-in-the-lobby-after-standing-up-{what}");
    }

    // A popup queued for one who watches a table that they may sit at waits there for good: the log says what for, once, and not
    // at every pass of the queue, so that a popup that never opened is no mystery.
    [Fact]
    public void A_popup_queued_over_a_table_without_a_seat_tells_the_log_once_what_it_waits_for()
    {
        using var game = Game.At("holdem_10_9n", bots: 2, watching: true);
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Urgent);
        game.Wait(20);

        Assert.False(game.Shows<HeatLevelUpPopup>(), "the popup opened over the table without a seat");
        Assert.Single(game.Log, line => line.Contains("The popup heat_levelup_popup (heat_levelup_popup) at PlacementId.Urgent waits "
            + "for a seat or the lobby (the player has no seat at this table and may take one)", StringComparison.Ordinal));
    }

    public enum Unasked { League, ScratchCards }

    // How each popup is released to open by itself (a new league as it is told after a hand won), and whether it is in sight.
    private static readonly Dictionary<Unasked, (Action<PopupPlacementGuiService> Release, Func<Game, bool> Shows)> UnaskedPopups =
        new()
        {
            [Unasked.League] = (placements => placements.OpenPopupUnique("heat_levelup_popup", PlacementId.Instant),
                game => game.Shows<HeatLevelUpPopup>()),
            [Unasked.ScratchCards] = (placements => placements.OpenPopupUnique(Scratchers, PlacementId.Instant),
                game => game.Shows<ScratchersPopup>()),
        };

    // Away at a table (no turn comes), the player opens something of their own and is still at it when a popup is released to
    // open unasked: it waits until that is put away and the hands rest, and, for a player who comes back, until they have played.
    [Theory]
    [InlineData(PlayersOwn.SeatMenu)]
    [InlineData(PlayersOwn.PlayersMenu)]
    [InlineData(PlayersOwn.TipStrip)]
    [InlineData(PlayersOwn.MiniGames)]
    [InlineData(PlayersOwn.ChatPrompt)]
    public void A_popup_that_would_open_unasked_waits_while_a_menu_or_prompt_of_the_players_own_is_open(PlayersOwn what)
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        game.Get<PlayerAwayService>().Pause();
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");
        game.Wait(1);

        var (open, shown, putAway) = OwnMenus[what];
        bool isOpen() => shown(game, menu);
        open(game, menu);
        game.Wait(0.5);
        Assert.True(isOpen(), $"the {what} opens");

        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        game.Wait(OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + 2.5);
        Assert.Null(game.Get<IPopupService>().TopPopup);
        Assert.True(isOpen(), $"the {what} stays open");
        putAway(game, menu, isOpen);
        game.WaitUntil(game.Shows<HeatLevelUpPopup>, 60, "the popup comes once that is put away and the player is out of play");
    }

    public enum PlayersOwn { SeatMenu, PlayersMenu, TipStrip, MiniGames, ChatPrompt }

    // How the player opens each menu or prompt of their own and whether it is open, and how they put it away while the popup
    // waits: "Leave table" from the seat menu, clicked then, leaves the table at the first try; anything else goes by Escape, and
    // the player comes back and plays on.
    private static readonly Dictionary<PlayersOwn, (Action<Game, TableMenuPresenter> Open, Func<Game, TableMenuPresenter, bool> IsOpen,
        Action<Game, TableMenuPresenter, Func<bool>> PutAway)> OwnMenus = new()
        {
            [PlayersOwn.SeatMenu] = ((game, _) => game.Click("SeatMenu/Menu"), (_, menu) => menu._seatMenuRootView.IsVisible,
                LeaveByTheMenu),
            [PlayersOwn.PlayersMenu] = ((game, _) => game.Click(game.SeatOf(game.Neighbour)._menuButton),
                (game, _) => game.Shows<SeatMenuMotion>(), EscapeAndPlayOn),
            [PlayersOwn.TipStrip] = ((game, _) => game.Click(game.WaitFor<DealerPresenter>()._menuButton),
                (game, _) => game.Shows<DealerMenuPresenter>(), EscapeAndPlayOn),
            [PlayersOwn.MiniGames] = ((game, _) => game.Click("MiniGames"),
                (game, _) => game.Host.Find<TableMinigamesMenuButtonPresenter>()._menu.IsVisible, EscapeAndPlayOn),
            [PlayersOwn.ChatPrompt] = (OpenTheChatPrompt, (_, _) => TextPrompt.IsAnyVisible, EscapeAndPlayOn),
        };

    private static void OpenTheChatPrompt(Game game, TableMenuPresenter menu)
    {
        game.Click(menu._chatButton);
        game.Wait(0.5);
        game.Click(game.WaitFor<ChatPresenter>()._openKeyboardButton);
    }

    private static void LeaveByTheMenu(Game game, TableMenuPresenter menu, Func<bool> isOpen)
    {
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable, 10, "the table is left at once");
    }

    private static void EscapeAndPlayOn(Game game, TableMenuPresenter menu, Func<bool> isOpen)
    {
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !isOpen(), 2, "Escape closes what the player opened");
        game.Wait(2);
        Assert.Null(game.Get<IPopupService>().TopPopup);
        game.Click(menu._returnButton);
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanLeave, 10, "the player is back");

        // Back, the player waits for the next hand's cards, and the popup with them. Folded, they are dealt the next hand all
        // the same: the popup waits out of sight through the rest of this one and the gap after it, and comes once they are
        // out of play, here in the lobby.
        game.WaitForMyTurn();
        Assert.False(game.Shows<HeatLevelUpPopup>(), "the popup lies over the first turn of a player back from a break");
        game.ClickText("Fold");
        var hand = game.Get<GameService>().Session;
        game.WaitUntil(() => hand.Completed, 60, "the hand folded is over",
            wrong: () => game.Shows<HeatLevelUpPopup>() ? "the popup came over the hand of a player who plays on" : null);
        var gap = FrameTime.UnscaledElapsed + 1;
        game.WaitUntil(() => FrameTime.UnscaledElapsed > gap, 3, "a moment of the gap between hands",
            wrong: () => game.Shows<HeatLevelUpPopup>() ? "the popup came between the hands of a player who plays on" : null);
        game.LeaveByMenu();
    }

    // Two turns run out and the table counts the player away: "I'm back" stands where the moves were, and for a player with a
    // mouse it is the move they are to make. The scratch cards released to open unasked wait; one click brings the player back,
    // and the popup comes after.
    [Fact]
    public void A_popup_that_would_open_unasked_waits_while_the_away_player_s_I_m_back_is_shown()
    {
        using var game = Game.Seated(options: new() { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
        var away = game.Get<PlayerAwayService>();
        var back = game.Host.Find<TableMenuPresenter>()._returnButton;
        game.WaitUntil(() => game.Host.IsShown(back.Node), seconds: 90, "a player who missed two turns is offered the way back");

        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);
        // Frame by frame through the rest of the hand and the next ones, the player sitting out.
        var frames = 0;
        game.WaitUntil(() => ++frames > 1800 && back.IsClickable, 120, "\"I'm back\" has stood a while",
            wrong: () => game.Get<IPopupService>().TopPopup is { } top ? $"{top.Presenter?.GetType().Name} opened while the player was away"
                : !game.Host.IsShown(back.Node) ? "\"I'm back\" went while the player was away" : null);
        game.Screenshot("popups/unasked-waits-for-im-back");
        Assert.Null(game.Get<IPopupService>().TopPopup);
        Assert.Null(Raycaster.Top(game.Host.PointOf(back.Node))?.GetInParents<OverlayPresenter>());

        game.Click(back);
        game.WaitUntil(() => away.CanLeave, seconds: 10, "one click on \"I'm back\" brings the player back");
        game.WaitForMyTurn();
        game.ClickText("Fold");
        // The player plays on: the scratch cards wait out of sight through the hand and the gap after it, and come in the lobby.
        var hand = game.Get<GameService>().Session;
        game.WaitUntil(() => hand.Completed, 60, "the hand folded is over",
            wrong: () => game.Shows<ScratchersPopup>() ? "the scratch cards came over the hand of a player who plays on" : null);
        var gap = FrameTime.UnscaledElapsed + 2;
        game.WaitUntil(() => FrameTime.UnscaledElapsed > gap, 5, "a moment of the gap between hands",
            wrong: () => game.Shows<ScratchersPopup>() ? "the scratch cards came between the hands of a player who plays on" : null);
        game.LeaveByMenu();
        game.WaitUntil(game.Shows<ScratchersPopup>, 30, "the scratch cards come once the player is back and out of play");
    }

    // A player takes a break while "Meet the 3D avatars" stands aside for the hands, and presses "I'm back" as a hand is played
    // without them. Frame by frame, nothing that came unasked lies over the table while that hand runs, nor over the deal of
    // theirs that follows it, their first turn, the rest of that hand, or the gaps between the hands they play after it, nor over
    // the table once they stand up; it comes in the lobby once they leave.
    [Fact]
    public void A_popup_that_stepped_aside_stays_aside_for_a_player_back_from_a_break_until_they_have_played()
    {
        using var game = Game.Seated(options: new() { Development = true });
        var (tables, away, guard) = (game.Get<GameService>(), game.Get<PlayerAwayService>(), game.Get<OverTheTableSight>());
        game.WaitForMyTurn();
        game.ClickText("Fold");
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("avatars.set_avatar_ads_interval 0 0 true"), console.History[^1].Text);
        game.WaitUntil(game.IsOpen<AvatarAdsPopupPresenter>, 60, "the advert opens between hands, out of sight");
        game.WaitUntil(() => game.IsMyTurn, 60, "the player's turn in the next hand");
        Assert.False(game.Shows<AvatarAdsPopupPresenter>(), "the advert lies over the player's turn");

        game.Click("Menu");
        game.ClickText("Take a break");
        game.WaitUntil(() => away.CanResume, 30, "the player is away");
        game.WaitUntil(() => tables.HasSession && tables.Session is { Completed: false, MyPlayer: null }, 120,
            "a hand is dealt without the player");
        game.Wait(1);
        Assert.IsType<AvatarAdsPopupPresenter>(game.Get<IPopupService>().TopPopup?.Presenter);

        game.ClickText("I'm back");
        var shot = false;
        game.WaitUntil(
            () =>
            {
                if (!shot && away.CanLeave)
                    (shot, _) = (true, game.Screenshot("popups/unasked-aside-after-im-back"));
                return game.IsMyTurn;
            },
            120, "the player's turn in the next hand",
            wrong: () => guard.Now is { InSight.Presenter: { } top, InSightOrigin: not PopupOrigin.Asked }
                ? $"{top.GetType().Name} lies over the table of a player back for the next hand" : null,
            screenshot: "popups/unasked-over-the-way-back");

        // Back in play, the player plays on: the advert waits until they stand up.
        game.ClickText("Fold");
        var hand = tables.Session;
        game.WaitUntil(() => hand.Completed, 30, "the hand is over");
        game.Wait(1);
        Assert.False(game.Shows<AvatarAdsPopupPresenter>(), "the advert is back between the hands of a player who plays on");
        game.WaitUntil(() => game.IsMyTurn, 60, "the player's turn in the next hand");
        game.ClickText("Fold");
        game.Click("Menu");
        game.ClickText("Stand up");
        game.WaitUntil(() => tables.MyUser is null, 30, "the seat is gone");
        WaitsForTheLobby(game, game.Shows<AvatarAdsPopupPresenter>, "the advert");
    }

    // A newcomer follows the welcome card's way to a first table. "Meet the 3D avatars", which waited for the card, does not come
    // over the table while the player's hands are dealt: frame by frame through the first hands nothing that opened unasked lies
    // over the table, and it comes once the player is back in the lobby.
    [Fact]
    public void No_popup_opens_unasked_over_a_newcomer_s_first_hands()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.ChooseGuest();
        game.WaitUntilReady();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        game.Wait(1);
        game.Click(tutorial._playButton);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>().HasTable, 30, "the first table");

        var guard = game.Get<OverTheTableSight>();
        for (var hand = 1; hand <= 3; hand++)
        {
            game.WaitUntil(() => NothingUnaskedOver(hand) && InHand(), 60, $"hand {hand} is dealt to the player");
            while (InHand())
            {
                game.WaitUntil(() => NothingUnaskedOver(hand) && (game.IsMyTurn || !InHand()), 60, $"the player's turn in hand {hand}");
                if (game.IsMyTurn)
                    game.ClickText(game.Get<MovesService>().MoveData.Data.AvailableMoves.CheckAvailable ? "Check" : "Fold");
                game.WaitUntil(() => NothingUnaskedOver(hand) && !game.IsMyTurn, 10, $"the player's move in hand {hand}");
            }
            Assert.False(game.Get<PlayerAwayService>().CanResume, $"the player was counted away in hand {hand}");
        }

        bool InHand() => game.Get<GameService>().MyPlayer is { InGame: true };

        bool NothingUnaskedOver(int hand)
        {
            if (guard.Now is { InSight.Presenter: { } top, InSightOrigin: not PopupOrigin.Asked })
            {
                Assert.False(InHand(), $"{top.GetType().Name} lies over the table in the player's hand {hand}");
                Assert.False(game.IsMyTurn, $"{top.GetType().Name} lies over the player's turn");
                Assert.False(game.Get<PlayerAwayService>().CanResume, $"{top.GetType().Name} lies over the away player's way back");
            }
            return true;
        }
        game.Screenshot("popups/unasked-none-over-first-hands");
    }

    // A newcomer clicks "Play now" as soon as the lobby shows, or just after closing the welcome card, while "Meet the 3D avatars"
    // is due to open by itself. It does not open from the moment a hand is dealt to the player to that hand's end: not as the
    // cards fly, not after the player's turn ran out, not after they folded, nor while they wait for their first cards. Between
    // hands it opens out of sight, as the player is dealt the next hand too, and comes once they leave the table.
    [Theory]
    [InlineData(NewcomerPlays.AtOnce)]
    [InlineData(NewcomerPlays.AfterTheWelcomeCard)]
    public void The_3D_avatars_advert_waits_for_the_end_of_the_hands_dealt_to_a_newcomer_who_plays_at_once(NewcomerPlays when)
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.ChooseGuest();
        game.WaitUntilReady();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>(seconds: 30);
        WaysToTheFirstTable[when](game, tutorial);

        // A hand is the player's from the moment its cards are on their way to them until it has been played out on the screen.
        PokerSession? dealt = null;
        var seated = false;
        game.Get<IApplicationMessagesBus>().AddHandler<CommandReady<StartSessionCommand>>(ready =>
            dealt = ready.Command.Session.MyPlayer is null ? dealt : ready.Command.Session);
        game.Get<IApplicationMessagesBus>().AddHandler<TableMyUserSitEvent>(_ => seated = true);
        bool InHand() => dealt is { Completed: false };
        bool WaitsForCards() => seated && dealt is null;

        var (hands, shot) = (new List<PokerSession>(), false);
        game.WaitUntil(() =>
        {
            if (Advert() is { } advert)
            {
                Assert.False(InHand(), $"the advert opened in the player's hand {hands.Count}");
                Assert.False(WaitsForCards(), "the advert opened as the player waited for their first cards");
                Assert.False(game.IsMyTurn, "the advert opened in the player's turn");
                Assert.False(game.Host.IsShown(advert.Node), "the advert came into sight between the hands of a player who plays on");
                return true;
            }
            if (dealt is { } hand && !hands.Contains(hand))
                hands = [.. hands, hand];
            if (!shot && InHand() && hands.Count == 1 && dealt!.MyPlayer is { InGame: false })
                (shot, _) = (true, game.Screenshot($"popups/advert-aside-after-time-out-{when}"));

            // The first turn runs out; in the second hand the player folds, and in the third checks or calls.
            if (game.IsMyTurn && hands.Count >= 2)
            {
                var moves = game.Get<MovesService>().MoveData.Data.AvailableMoves;
                game.ClickText(hands.Count == 2 ? "Fold" : moves.CheckAvailable ? "Check" : "Call");
            }
            return false;
        }, 300, "the advert opens between hands");
        Assert.True(shot, "the advert opened before the player's first turn ran out");
        game.Screenshot($"popups/advert-between-hands-{when}");
        game.LeaveByMenu();
        game.WaitUntil(() => !game.Get<GameService>().HasTable && game.Shows<AvatarAdsPopupPresenter>(), 30,
            "the advert comes in the lobby");

        AvatarAdsPopupPresenter? Advert() =>
            game.Get<IPopupService>().TopPopup is { Closed: false, Presenter: AvatarAdsPopupPresenter advert } ? advert : null;
    }

    public enum NewcomerPlays { AtOnce, AfterTheWelcomeCard }

    // The welcome card's own Play, or its close button and then the lobby's Play now.
    private static readonly Dictionary<NewcomerPlays, Action<Game, LobbyTutorialPresenter>> WaysToTheFirstTable = new()
    {
        [NewcomerPlays.AtOnce] = (game, tutorial) => game.Click(tutorial._playButton),
        [NewcomerPlays.AfterTheWelcomeCard] = (game, tutorial) =>
        {
            game.Click(tutorial._closeButton);
            game.WaitUntil(() => !game.Shows<LobbyTutorialPresenter>(), 5, "the welcome card closes");
            game.Click("lobby.play_now");
        },
    };

    // What the player has before them is not covered by a popup that opens unasked: the avatar shop, opened from the lobby, or a
    // toast that tells of the player's seat or chips. The popup waits until the shop is left, or the toast has been read.
    [Theory]
    [InlineData(BeforeThePlayer.AvatarShop)]
    [InlineData(BeforeThePlayer.Toast)]
    public void A_popup_that_would_open_unasked_waits_while_the_player_has_a_screen_or_a_toast_before_them(BeforeThePlayer what)
    {
        var (open, watched, done) = WhatThePlayerHas[what];
        using var game = Game.InLobby();
        game.Wait(2);
        var stillThere = open(game);
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);

        var (frames, seen) = (0, 0.0);
        game.WaitUntil(
            () =>
            {
                seen += stillThere() ? FrameTime.UnscaledDelta : 0;
                return ++frames > 60 && watched(stillThere(), seen);
            },
            30, $"the {what} stands",
            wrong: () => game.Shows<ScratchersPopup>() ? $"the scratch cards opened over the {what}" : null);
        done?.Invoke(game);
        game.WaitUntil(game.Shows<ScratchersPopup>, 10, $"the scratch cards come once the {what} is gone");
    }

    public enum BeforeThePlayer { AvatarShop, Toast }

    // How each comes before the player, with whether it is still there; when the test has watched it long enough (the toast until
    // it has been read and goes, the shop for 8 s of sight), from whether it is still there and how long it was seen; and how the
    // player is then done with it.
    private static readonly Dictionary<BeforeThePlayer, (Func<Game, Func<bool>> Open, Func<bool, double, bool> Watched,
        Action<Game>? Done)> WhatThePlayerHas = new()
        {
            [BeforeThePlayer.AvatarShop] = (OpenTheAvatarShop, (_, seen) => seen > 8, LeaveTheAvatarShop),
            [BeforeThePlayer.Toast] = (ToastTheSeatLost, (stillThere, _) => !stillThere, null),
        };

    private static Func<bool> OpenTheAvatarShop(Game game)
    {
        game.OpenAvatarShop();
        return () => game.Get<PokerScreensService>().State == ScreenState.Profile;
    }

    private static void LeaveTheAvatarShop(Game game)
    {
        game.Screenshot("popups/unasked-waits-for-the-avatar-shop");
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => game.Get<PokerScreensService>().State == ScreenState.Lobby, 5, "back in the lobby");
    }

    private static Func<bool> ToastTheSeatLost(Game game)
    {
        game.Get<BannersService>().QueueText(game.Get<IDateProvider>(), "recovery.rejected");
        game.WaitForText(game.Text("recovery.rejected"));
        return () => game.ShowsText(game.Text("recovery.rejected"));
    }

    /// <summary>
    /// The player reaches for the Bank and clicks it: the bank opens, and the popup that was about to open unasked does not come
    /// over it while it is read (it would take the next click meant for the bank); once the bank is closed and the hands rest, it comes,
    /// and a click on the Bank in its first moment closes it and opens the bank.
    /// </summary>
    private static void ReachTheBankAhead<TPopup>(Game game, Vector2 bank, double seconds, string? screenshot = null)
        where TPopup : Component
    {
        Reach(game, bank, seconds);
        game.WaitFor<BankScreenPresenter>();
        game.Wait(OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + 1.5);
        Assert.False(game.Shows<TPopup>());
        if (screenshot is not null)
            game.Screenshot(screenshot);

        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !game.Shows<BankScreenPresenter>(), 2, "Escape closes the bank");
        game.WaitUntil(game.Shows<TPopup>, 5, $"{typeof(TPopup).Name} once the bank is closed and the player's hands rest");

        // It came by itself while the hands rested: the next click, aimed at the Bank before it was seen, still opens the bank.
        game.Wait(0.87 * OverTheTableCoordinator.FirstMoment.TotalSeconds);
        game.Host.Click(bank);
        game.WaitFor<BankScreenPresenter>(seconds: 2);
        Assert.False(game.Shows<TPopup>());
    }

    /// <summary>
    /// Moves the pointer from the middle of the screen to the point over that many seconds, a step at a time, and clicks; checks
    /// <paramref name="during"/> at each step.
    /// </summary>
    internal static void Reach(Game game, Vector2 point, double seconds, Action? during = null)
    {
        var from = new Vector2(Display.Width / 2f, Display.Height / 2f);
        var steps = Math.Max(1, (int)Math.Round(seconds / 0.05));
        for (var step = 1; step <= steps; step++)
        {
            game.Host.Hover(Vector2.Lerp(from, point, (float)step / steps));
            game.Wait(seconds / steps);
            during?.Invoke();
        }
        game.Host.Click(point);
    }

    // A jump to a friend's table that the player asks for while a hand is dealt to them (after their fold), or while they look for
    // a seat after standing up, is theirs: it shows at once over the table, and a press on its button, once the pointer is
    // brought there, takes the player to the friend. The friends list is opened as its button in the lobby opens it.
    [Theory]
    [InlineData(AskedFor.InAHand)]
    [InlineData(AskedFor.AfterStandingUp)]
    public void A_jump_to_a_friend_s_table_that_the_player_asks_for_shows_at_once_over_the_table(AskedFor when)
    {
        using var game = Game.Seated(bots: 2);
        var friend = BuddiesScenarios.FriendAtAnotherTable(game);
        var tables = game.Get<GameService>();

        game.WaitForMyTurn();
        game.ClickText("Fold");
        var hand = tables.Session;
        var (before, stillSo) = Askings[when];
        before(game);
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(
            nameof(UsersPopupPresenter.Tabs.Buddies), LobbyFallbacks.UsersPopup, PlacementId.UserInteraction);
        var row = game.WaitFor<BuddiesListItemPresenter>();
        game.WaitUntil(() => row._buddyToTable._button.IsClickable, 10, "the friend can be followed");
        game.Click(row._buddyToTable._button);

        bool Asking() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node));
        game.WaitUntil(() => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => popup.IsInitialized), 5, "asked");
        game.Wait(0.5);
        Assert.True(stillSo(game, hand), $"the player is no longer {when} as the test looks");
        game.Screenshot($"popups/own-jump-{when}");
        Assert.True(Asking(), $"the jump that the player asked for {when} is out of sight");

        var popup = Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Single(popup => game.Host.IsShown(popup.Node));
        game.Wait(1);
        game.Click(popup._submitButton);
        game.WaitUntil(() => !game.Get<IEntityRepository<BuddieInvitation>>().GetAll().Any(invitation => invitation.CanAccept), 5,
            "its button answers it");
    }

    public enum AskedFor { InAHand, AfterStandingUp }

    // What the player does after the fold before asking for the jump, and whether that still holds as the jump is looked at: the
    // hand folded is still being dealt, or the seat is gone.
    private static readonly Dictionary<AskedFor, (Action<Game> Before, Func<Game, PokerSession, bool> StillSo)> Askings = new()
    {
        [AskedFor.InAHand] = (_ => { }, (_, hand) => !hand.Completed),
        [AskedFor.AfterStandingUp] = (game =>
        {
            game.Click("Menu");
            game.ClickText("Stand up");
            game.WaitUntil(() => game.Get<GameService>().MyUser is null, 30, "the seat is gone");
        }, (game, _) => game.Get<GameService>().MyUser is null),
    };
}
