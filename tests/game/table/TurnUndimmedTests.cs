using System.Numerics;
using Velloran.Core.Application.Popups;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Help;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Social.Users;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

public sealed class TurnUndimmedTests
{
    private const float Dimmed = 0.05f;

    // In the player's own turn: the table menu unfolded by Escape, the settings panel beside the table, Help and the users popup,
    // taller than the room above the moves. Whatever the player opens in the turn leaves the moves whole, undimmed and first to
    // take a press, the table beside a panel undimmed (the cards, the pot, the turn's ring), and its own window above the moves;
    // one click on Call makes the move, and what was opened stays open.
    [Theory]
    [InlineData(Opened.TableMenu, 1280, 720)]
    [InlineData(Opened.TableMenu, 1920, 1080)]
    [InlineData(Opened.SettingsPanel, 1280, 720)]
    [InlineData(Opened.SettingsPanel, 1920, 1080)]
    [InlineData(Opened.Help, 1280, 720)]
    [InlineData(Opened.Help, 1920, 1080)]
    [InlineData(Opened.Users, 1280, 720)]
    [InlineData(Opened.Users, 1920, 1080)]
    public void What_the_player_opens_in_the_turn_leaves_the_moves_and_the_table_undimmed_and_in_reach(Opened what, int width, int height)
    {
        var (open, feltInSight, staysAfterTheMove) = InTheTurn[what];
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var menu = game.WaitFor<TableMenuPresenter>();
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        game.WaitForMyTurn();
        // The pointer rests on the felt's top, over nothing that lights up under it.
        game.Host.Hover(Display.Size * new Vector2(0.5f, 0.75f));
        game.Wait(0.5);
        var buttons = ((string[])["Fold", "CheckCall", "BetRaise"]).Select(name => game.Host.Find($"Turn/Buttons/Bar/{name}"))
            .Where(button => button.ActiveInHierarchy).ToList();
        // The moves, and the felt at the left, beside the panel at the right and below the menu at the top left.
        (string Where, Vector2 Point)[] looked =
        [
            .. buttons.SelectMany(button => Inside(button.Rect.ScreenBounds)).Select(point => ("the moves", point)),
            .. feltInSight
                ? [("the felt", Display.Size * new Vector2(0.3f, 0.5f)), ("the felt", Display.Size * new Vector2(0.5f, 0.55f))]
                : Array.Empty<(string, Vector2)>(),
        ];
        var before = Colours(game, looked);

        var isOpen = open(game, menu);
        game.WaitUntil(isOpen, 3, $"the {what} opens in the turn");
        game.Wait(0.5);
        game.Screenshot($"moves/turn-undimmed-{what}-{width}");

        foreach (var button in buttons)
        {
            foreach (var point in Inside(button.Rect.ScreenBounds))
            {
                var under = Raycaster.Top(point);
                Assert.True(under?.IsWithin(button) == true, $"{button.Name} at {point} lies under {under?.Path} with the {what} open");
            }
        }
        foreach (var ((where, point), (was, now)) in looked.Zip(before.Zip(Colours(game, looked))))
        {
            Assert.True(Math.Abs(was.R - now.R) + Math.Abs(was.G - now.G) + Math.Abs(was.B - now.B) < Dimmed,
                $"{where} at {point} went from {was} to {now} with the {what} open");
        }
        var bar = game.Host.Find("Turn/Buttons/Bar").Rect.ScreenBounds;
        foreach (var window in Windows().Where(window => window.ActiveInHierarchy).Select(window => window.Rect.ScreenBounds))
        {
            Assert.True(window.Min.Y >= bar.Max.Y, $"the window ({window}) of the {what} reaches down over the moves ({bar})");
            Assert.True(window.Max.Y <= Display.Size.Y, $"the window ({window}) of the {what} runs off the top of the screen");
        }

        var logged = game.Log.Count();
        game.Click(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
        game.WaitUntil(() => moves.Count > 0, 3, $"a click on Call with the {what} open makes the move");
        Assert.IsNotType<FoldMove>(moves[^1]);
        game.Wait(0.5);
        // The menu folds at a press beside it, as a seat's menu does; the rest stays for the player to go on with.
        Assert.True(isOpen() == staysAfterTheMove, $"after the click on Call the {what} is {(isOpen() ? "open" : "closed")}");
        var clicks = game.Log.Skip(logged).Where(line => line.Contains("[CLK]")).ToList();
        Assert.True(clicks is [var only] && only.EndsWith("Bar/CheckCall"), string.Join(" | ", clicks));
    }

    // Once the turn is over, what the player keeps open over the table dims it again as it did before the turn.
    [Fact]
    public void The_settings_panel_dims_the_table_again_once_the_turn_is_over()
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.Wait(0.5);
        var felt = Display.Size * new Vector2(0.3f, 0.5f);
        var bare = game.Host.PixelAt(felt);
        game.Click(menu._settingsButton);
        game.WaitUntil(game.Shows<SettingsTableMenuPresenter>, 3, "the settings panel opens in the turn");
        game.Click(game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall")));
        game.WaitUntil(() => !game.IsMyTurn, 5, "the click on Call makes the move");
        game.Wait(0.5);
        Assert.True(game.Shows<SettingsTableMenuPresenter>(), "the move closed the settings panel");
        var dimmed = game.Host.PixelAt(felt);
        Assert.True(dimmed.G < bare.G - 0.1f, $"the felt ({bare}) is not dimmed ({dimmed}) beside the panel between turns");
    }

    /// <summary>What the player opens in the turn.</summary>
    public enum Opened { TableMenu, SettingsPanel, Help, Users }

    // How each is opened, giving how it is seen; whether the felt is in sight beside it, to be looked at undimmed; and whether it
    // stays open after the move.
    private static readonly Dictionary<Opened, (Func<Game, TableMenuPresenter, Func<bool>> Open, bool FeltInSight,
        bool StaysAfterTheMove)> InTheTurn = new()
        {
            [Opened.TableMenu] = (OpenTheTableMenu, true, false),
            [Opened.SettingsPanel] = (OpenTheSettingsPanel, true, true),
            [Opened.Help] = (OpenHelp, false, true),
            [Opened.Users] = (OpenTheUsers, false, true),
        };

    private static Func<bool> OpenTheTableMenu(Game game, TableMenuPresenter menu)
    {
        game.Host.Press(Key.Escape);
        return () => menu._seatMenuRootView.IsVisible;
    }

    private static Func<bool> OpenTheSettingsPanel(Game game, TableMenuPresenter menu)
    {
        game.Click(menu._settingsButton);
        return game.Shows<SettingsTableMenuPresenter>;
    }

    private static Func<bool> OpenHelp(Game game, TableMenuPresenter menu)
    {
        game.Click(menu._settingsButton);
        game.WaitFor<SettingsTableMenuPresenter>();
        game.Wait(0.5);
        game.ClickText(game.Text("help.title"));
        return game.Shows<HelpPopupPresenter>;
    }

    // As a toast of the gifts or respects that came while the player was away opens it.
    private static Func<bool> OpenTheUsers(Game game, TableMenuPresenter menu)
    {
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(
            nameof(UsersPopupPresenter.Tabs.Activity), LobbyFallbacks.UsersPopup, PlacementId.UserInteraction);
        return game.Shows<UsersPopupPresenter>;
    }

    private static IEnumerable<Node> Windows() =>
    [
        .. Stage.FindAll<HelpPopupPresenter>().Select(help => help.Node.Find("Window")).OfType<Node>(),
        .. Stage.FindAll<UsersPopupPresenter>().Select(users => users.Node.Find("Window")).OfType<Node>(),
        .. Stage.FindAll<SettingsTableMenuPresenter>().Select(panel => panel.Node.Find("Sheet/Dock/Margin/Panel")).OfType<Node>(),
    ];

    private static Vector2[] Inside(Rect box) => [box.Min + new Vector2(8), box.Max - new Vector2(8), box.Center];

    private static Color[] Colours(Game game, (string, Vector2 Point)[] places)
    {
        using var picture = game.Host.Render();
        return [.. places.Select(place => (Color)picture.GetPixel((int)place.Point.X, Display.Height - 1 - (int)place.Point.Y))];
    }
}
