/*
 * Drives the settings in the lobby and the settings panel at the table through real clicks, keys
 * and drags. The lobby scenarios change a setting and look for it in the services, on the server
 * or after a restart; others make sure that closing a popup or failing to sign out leaves the
 * screen usable. The table scenarios record each finished move from the message bus, to prove that
 * a press near a closing panel has just the effect the player meant. Points on the screen are
 * often taken before the panel moves and pressed afterwards.
 */
using System.Numerics;
using Velloran.Core.Application.Performance;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Help;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Settings;

namespace Velloran.Scenarios.Popups;

public sealed class SettingsScenarios
{
    // A click on its Close reaches the popup only once it has been in sight for a moment; Escape reaches it at once, while it
    // still grows in.
    [Theory]
    [InlineData(0.06)]
    [InlineData(0.16)]
    public void A_popup_closed_while_it_opens_is_gone_and_gives_the_screen_back(double after)
    {
        using var game = Game.InLobby();
        game.Click(game.Host.Find("lobby.quick_seat"));
        game.Wait(after);
        // Proves that the popup is already on its way in when Escape comes; otherwise the test
        // could pass without one.
        Assert.Contains(game.Host.Labels(), label => label.Node.Path.Contains("smartsit_popup", StringComparison.Ordinal));
        game.Host.Press(Key.Escape);
        game.Wait(1);
        game.Screenshot($"popups/closed-while-opening-{after}");

        Assert.DoesNotContain(game.Host.Labels(), label => label.Node.Path.Contains("smartsit_popup", StringComparison.Ordinal));
        // The same button must work again: a shade or lock left by the interrupted opening would
        // swallow this click.
        game.Click("lobby.quick_seat");
        game.WaitForText("Quick seat");
    }

    /// <summary>
    /// Only the game restarts here, so both values must come back from what it stored. They are
    /// read from the services afterwards, because the block belongs to the game before the restart.
    /// </summary>
    [Fact]
    public void A_changed_setting_survives_a_restart()
    {
        using var game = Game.InLobby();
        game.Click("Settings");
        var block = game.WaitFor<SettingsPresenter>();
        game.Screenshot("popups/settings");
        // The starting point matters: music is off, so the one click below turns it on, and that
        // is what must be found later.
        Assert.Equal((false, true), (block._musicToggle!.IsToggled, block._soundToggle!.IsToggled));

        game.ClickText("Music");
        game.ClickText(game.Text("settings.auto_quality"));
        game.ClickText("Low");
        // Despite its name, this toggle is on while the quality is chosen automatically and goes
        // off once the player chooses.
        Assert.False(block._manualGraphicLevels!.IsToggled);
        game.Restart();
        game.WaitUntilReady();

        Assert.True(game.Get<ISoundSettingsService>().GetSettings().MusicEnabled);
        Assert.Equal(PokerGraphicLevel.Low, GraphicLevelService.Level);
    }

    // The server keeps it in the player's preference word, inverted (the word holds whether gestures are off): a restart of both
    // sides finds it as the player left it.
    [Fact]
    public void A_setting_that_the_server_keeps_survives_a_restart_of_both_sides()
    {
        using var game = Game.InLobby(new() { KeepsServerData = true });
        game.Click("Settings");
        var block = game.WaitFor<SettingsPresenter>();
        game.Wait(0.5);
        var was = block._gesturesToggle!.IsToggled;
        game.ClickText(game.Text("settings.gestures"));
        // If the switch was on, the click turns gestures off and the server must hold 1; if it was
        // off, 0. Waiting for this before the restart keeps the change from being lost on its way.
        game.WaitUntil(() => game.Server.PreferenceOf(game.Me, "use_gestures") == (was ? 1 : 0), 10, "the server keeps the switch");
        game.Restart(server: true);
        game.WaitUntilReady();
        game.Click("Settings");

        Assert.Equal(!was, game.WaitFor<SettingsPresenter>()._gesturesToggle!.IsToggled);
        // An unknown preference reads as null, not 0, so the wait above cannot be met by a word
        // the server never stored.
        Assert.Null(game.Server.PreferenceOf(game.Me, "no_such_preference"));
    }

    // A desktop has nothing that vibrates; and while the quality is chosen automatically, the levels show its choice and take no click.
    [Fact]
    public void The_settings_offer_only_what_this_machine_can_do_and_what_the_player_may_choose()
    {
        using var game = Game.InLobby();
        game.Click("Settings");
        var block = game.WaitFor<SettingsPresenter>();
        game.Wait(1);
        game.Screenshot("popups/settings-automatic-quality");
        Assert.DoesNotContain(game.Text("settings.vibration"), game.Host.Texts());
        Assert.True(block._manualGraphicLevels!.IsToggled);
        var level = GraphicLevelService.Level;
        // Picks a level that differs from the present one, so a click that wrongly took effect
        // would show: Low gives High, anything else gives Low.
        var other = level == PokerGraphicLevel.Low ? "High" : "Low";
        Assert.True(game.Host.IsShown(game.Host.FindText(other).Node));
        Assert.True(CanvasGroup.AlphaOf(game.Host.FindText(other).Node) < 0.5f);

        game.Host.Click(game.Host.FindText(other).Node.Rect.ScreenBounds.Center);
        game.Wait(0.5);
        // Both halves count: the level stays, and the click has not quietly ended the automatic
        // choice.
        Assert.Equal((level, true), (GraphicLevelService.Level, block._manualGraphicLevels.IsToggled));

        game.ClickText(game.Text("settings.auto_quality"));
        game.ClickText(other);
        // The same level answers once automatic quality is off, and its label is back to full
        // opacity.
        Assert.Equal((other, false), (GraphicLevelService.Level.ToString(), block._manualGraphicLevels.IsToggled));
        Assert.Equal(1, CanvasGroup.AlphaOf(game.Host.FindText(other).Node));
    }

    [Fact]
    public void A_report_is_copied_and_sent_and_signing_out_leads_back_to_the_start()
    {
        using var game = Game.InLobby();
        game.Click("Settings");

        game.ClickText("Send a report");
        game.WaitForText("Your ID is copied");
        game.Screenshot("popups/toast");
        // The toast only claims that the ID was copied, so the clipboard itself is read.
        Assert.Contains($"User ID: {game.Me}", Clipboard.Text);

        game.ClickText("Sign out");
        game.WaitFor<AuthenticationPresenter>();
    }

    /// <summary>
    /// Signing out is replaced by a task that fails, and only for the settings popup; the rest of
    /// the game keeps its own authentication and can still reach the lobby.
    /// </summary>
    [Fact]
    public void A_failed_sign_out_gives_the_screen_back()
    {
        var authentication = Substitute.For<IAuthenticationService>();
        authentication.LogOut().Returns(KestroTasksUtilities.GetTaskWithError(new IOException("no sign-out")));
        using var game = Game.InLobby(new()
        {
            Bind = container => container.Bind<IAuthenticationService>().FromInstance(authentication).OnlyFor<SettingsPopupPresenter>(),
        }).Allow("no sign-out");
        game.Click("Settings");

        game.ClickText("Sign out");

        // A request left open would keep the loading screen over the game. The count is read
        // straight after the click, without a wait.
        Assert.Equal(0, game.Get<LoadingScreenService>().CurrentRequests);
        // Shows that the failure really happened; without it, a count of zero would say nothing.
        Assert.NotEmpty(game.AllowedErrors);
    }

    [Fact]
    public void The_table_panel_leads_to_help_and_gestures_and_closes_on_a_click_beside_it()
    {
        using var game = Game.InLobby();
        // The panel is created directly in the lobby, so its links can be tried without a seat at
        // a table.
        var panel = game.Get<IFallbackGUIService>().Create<SettingsTableMenuPresenter>(null, "settings_banner", LayerIds.Dialogs).Presenter;
        var closes = 0;
        panel.Closed += () => closes++;
        panel.Show();
        game.Screenshot("popups/table-settings");
        Assert.False(game.ShowsText("ADMINISTRATION"));

        game.ClickText("Help");
        game.Screenshot("popups/help");
        game.ClickText("Hands");
        game.Screenshot("popups/help-hands");
        game.ClickText("Terms of play");
        game.Screenshot("popups/licence");
        // One Escape takes away one layer: the first leaves help standing, and the second clears
        // the way back to the panel's "Gestures".
        game.Host.Press(Key.Escape);
        Assert.True(game.Shows<HelpPopupPresenter>());
        game.Host.Press(Key.Escape);

        game.ClickText("Gestures");
        var centre = game.Host.PointOf(game.WaitFor<TutorialSwipeDetector>().Node);
        // A drag of 200 to the left at the same height turns to another gesture: its text must be
        // in sight and the "Double-click" one gone.
        game.Host.Drag(centre, centre with { X = centre.X - 200 });
        game.Screenshot("popups/gestures");
        Assert.True(game.ShowsText("Drag your cards up") && !game.ShowsText("Double-click"));
        game.Host.Click(centre);
        game.WaitUntil(() => !game.Shows<GesturesTutorialPopupPresenter>(), 2);

        panel.Show();
        game.Wait(0.5);
        // Keeps the height of the centre but moves to 40 from the left edge, clear of the panel.
        game.Host.Click(centre with { X = 40 });
        game.Wait(1);
        // The panel was shown twice and must have reported two closes, no more.
        Assert.Equal((2, false), (closes, game.ShowsText("Music")));
    }

    // The table's panel comes in at the right, over the corner's buttons. The turn closes it; the player, whose eyes were on
    // its close button, presses there a moment later. That press reaches nothing: it neither opens the panel again in the turn
    // nor anything else of the corner's, and the next press on Call makes the move.
    [Fact]
    public void A_press_meant_for_the_table_panel_s_close_button_after_the_turn_closed_it_opens_nothing()
    {
        using var game = Game.Seated();
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        // Making the first move ends the turn, so the panel can be opened while the others play
        // and be closed by the next turn.
        game.Click(call);
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");

        game.Click("TopRight/Row/Settings");
        var panel = game.WaitFor<SettingsTableMenuPresenter>();
        game.Wait(1);
        game.Screenshot("table/settings-panel");
        // Kept while the panel is open, because this is where the player's eyes still are after it
        // has gone.
        var close = panel._closeButton.Node.Rect.ScreenBounds;
        var corner = new[] { "TopRight/Row/Settings", "TopRight/Row/MiniGames", "TableHeat" }
            .Select(path => (path, game.Host.Find(path).Rect.ScreenBounds));
        // If the close button lay over one of these, a late press would land on that button by its
        // position alone.
        Assert.DoesNotContain(corner, part => part.ScreenBounds.Overlaps(close));

        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<SettingsTableMenuPresenter>(), 2, "the turn closes the panel");
        game.Wait(0.5);
        // Read before the press, which may change what lies there; it serves only the failure
        // messages.
        var under = Raycaster.Top(close.Center)?.Path;
        game.Click(close.Center);
        game.Wait(0.6);
        Assert.False(game.Shows<SettingsTableMenuPresenter>(), $"the press meant for the panel's close button opened it again ({under})");
        Assert.False(game.Shows<Popup>(), $"the press meant for the panel's close button opened a popup ({under})");

        // The first turn's move is already in the list, so the wait is for one more than now.
        var before = moves.Count;
        game.Click(call);
        game.WaitUntil(() => moves.Count > before, 3, "the next press on Call makes the move");
        Assert.IsNotType<FoldMove>(moves[^1]);
    }

    // The settings panel, opened in the turn and closed in each of its ways, slides out beside the moves: Call, pressed a moment
    // after the close, stands in sight and makes the move, whatever is still going away beside it, and the log has its click.
    [Theory]
    [InlineData(ClosedBy.Escape, 1280, 720)]
    [InlineData(ClosedBy.ItsClose, 1280, 720)]
    [InlineData(ClosedBy.APressBeside, 1280, 720)]
    [InlineData(ClosedBy.TheSettingsButton, 1280, 720)]
    [InlineData(ClosedBy.ItsClose, 1920, 1080)]
    [InlineData(ClosedBy.APressBeside, 1920, 1080)]
    public void Call_pressed_as_the_settings_panel_slides_out_in_the_turn_makes_the_move(ClosedBy closedBy, int width, int height)
    {
        using var game = Game.Seated();
        // Resized before any point is taken, since the points depend on the layout.
        game.Host.Resize(width, height);
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Click("TopRight/Row/Settings");
        var panel = game.WaitFor<SettingsTableMenuPresenter>();
        game.Wait(0.8);

        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        switch (closedBy)
        {
            case ClosedBy.Escape:
                game.Host.Press(Key.Escape);
                break;
            case ClosedBy.ItsClose:
                game.Click(panel._closeButton);
                break;
            case ClosedBy.APressBeside:
                // At 1280 by 720 this is the point (384, 360), left of the panel, which stands at
                // the right.
                game.Click(Display.Size * new Vector2(0.3f, 0.5f));
                break;
            case ClosedBy.TheSettingsButton:
                game.Click(game.Host.Find("TopRight/Row/Settings").Rect.ScreenBounds.Center);
                break;
        }
        game.Wait(0.12);
        // The press must fall within the slide. Either sign will do: the panel still counts as
        // shown, or its node is still active.
        Assert.True(game.Shows<SettingsTableMenuPresenter>() || panel.Node.ActiveInHierarchy, "the panel was gone before the press");
        // Remembers the length of the log, so that Skip leaves just the lines written from this
        // press on.
        var (logged, under) = (game.Log.Count(), Raycaster.Top(call)?.Path);
        game.Click(call);
        game.WaitUntil(() => moves.Count > 0, 3,
            $"Call pressed 0.12 s after the panel was closed by {closedBy} makes the move (it hit {under}; the log: "
            + $"{string.Join(" | ", game.Log.Skip(logged).Take(6))})");
        Assert.IsNotType<FoldMove>(moves[^1]);
        var clicks = game.Log.Skip(logged).Where(line => line.Contains("[CLK]")).ToList();
        // Exactly one click may be logged, and it must be on Call; a second line would mean that
        // something else took the press too.
        Assert.True(clicks is [var only] && only.EndsWith("Bar/CheckCall"), string.Join(" | ", clicks));
    }

    /// <summary>How the player closes the table's settings panel.</summary>
    public enum ClosedBy { Escape, ItsClose, APressBeside, TheSettingsButton }
}
