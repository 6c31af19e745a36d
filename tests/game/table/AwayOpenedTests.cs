using System.Numerics;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine;
using Velloran.Engine.Developer;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.SeatMenus;

namespace Velloran.Scenarios.Table;

public sealed class AwayOpenedTests
{
    // Seen in the game: set away, the player opened the piggy bank by its table button, or unfolded the table menu; the shade
    // covered "I'm back", dimmed beneath it, and a press on "I'm back" only closed the piggy bank (folded the menu) and left the
    // player away, once until the time away gave the seat up; the same with the settings panel, whose shade lay over "I'm back"
    // though the button was drawn over it, and a press there only closed the panel. What the player opens while away leaves
    // "I'm back" in sight and first to take a press, as what they open in a turn leaves the moves: one press brings them back
    // and does nothing else.
    [Theory]
    [InlineData(Opened.PiggyBank)]
    [InlineData(Opened.TableMenu)]
    [InlineData(Opened.SeatsProfile)]
    [InlineData(Opened.AddChips)]
    [InlineData(Opened.SettingsPanel)]
    [InlineData(Opened.ChatPanel)]
    [InlineData(Opened.MiniGames)]
    [InlineData(Opened.APlayersMenu)]
    public void What_the_player_opens_while_away_leaves_I_m_back_in_sight_and_in_reach(Opened opened)
    {
        var (what, open, foldsAtAPress) = Openings[opened];
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        var away = game.Get<PlayerAwayService>();
        game.WaitUntil(() => away.CanResume, 90, "a player who missed two turns is set away");
        Assert.True(console.Execute("table.set.moveTime 30"), console.History[^1].Text);
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitUntil(() => game.Host.IsShown(menu._returnButton.Node) && menu._returnButton.IsClickable, 10,
            "\"I'm back\" comes up where the moves were");
        var back = game.Host.PointOf(menu._returnButton.Node);
        var points = Inside(menu._returnButton.Node.Rect.ScreenBounds);
        var bare = points.Select(game.Host.PixelAt).ToList();

        var isOpen = open(game, menu);
        game.WaitUntil(isOpen, 5, $"the {what} opens while the player is away");
        game.Wait(0.5);
        game.Screenshot($"table/away-opened-{opened}");
        // The menu's shade folds the menu at a press and sends it on to what lies beneath; a popup's lets it through.
        var hit = Raycaster.Top(back);
        var onBack = hit is not null && (hit.IsWithin(menu._returnButton.Node) || menu._returnButton.Node.Parent == hit);
        Assert.True(opened == Opened.TableMenu || onBack,
            $"a press on \"I'm back\" with the {what} open hits {hit?.Path}");
        // Whole: its corners as its middle, neither covered nor dimmed.
        foreach (var (point, was) in points.Zip(bare))
        {
            var now = game.Host.PixelAt(point);
            Assert.True(Math.Abs(was.R - now.R) + Math.Abs(was.G - now.G) + Math.Abs(was.B - now.B) < 0.05f,
                $"\"I'm back\" at {point} went from {was} to {now} with the {what} open");
        }

        var logged = game.Log.Count();
        game.Click(back);
        game.WaitUntil(() => away.CanLeave, 5, $"one press on \"I'm back\" with the {what} open brings the player back");
        game.Wait(0.5);
        // The drop-downs fold at a press beside them, as in the turn; a popup stays, and so do the side panels.
        Assert.True(isOpen() != foldsAtAPress, $"after the press on \"I'm back\" the {what} is {(isOpen() ? "open" : "closed")}");
        var clicks = game.Log.Skip(logged).Where(line => line.Contains("[CLK]")).ToList();
        Assert.True(clicks is [var only] && only.EndsWith("table.menu.return"), string.Join(" | ", clicks));
    }

    // Seen in the game: away, the player opened a seat's profile from its menu and pressed "I'm back" beside it 0.1-0.35 s after
    // the profile came; the press was held back ("in reach in 246 ms") and the player stayed away, though "I'm back" stood in
    // sight, undimmed, all the while, drawn over the popups. It is the player's move, as Call is in the turn with the profile
    // opened in it: the first press on it, made at once, makes it, and the log tells no press held back.
    [Theory]
    [InlineData(Move.ImBack, Opened.SeatsProfile, 0)]
    [InlineData(Move.ImBack, Opened.SeatsProfile, 0.15)]
    [InlineData(Move.ImBack, Opened.PiggyBank, 0)]
    [InlineData(Move.Call, Opened.SeatsProfile, 0)]
    [InlineData(Move.Call, Opened.SeatsProfile, 0.15)]
    public void A_press_on_the_move_made_at_once_after_a_popup_opened_beside_it_makes_the_move(Move move, Opened opened,
        double after)
    {
        var (what, open, _) = Openings[opened];
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var menu = game.WaitFor<TableMenuPresenter>();
        var made = false;
        var target = MakingMoves[move](game, menu, () => made = true);
        game.Wait(0.5);

        var isOpen = open(game, menu);
        game.WaitUntil(isOpen, 5, $"the {what} opens");
        game.Wait(after);
        var logged = game.Log.Count();
        game.Click(target);
        game.WaitUntil(() => made, 3, $"a press on {move} {after * 1000:0} ms after the {what} came makes the move: "
            + string.Join(" | ", game.Log.Skip(logged).Where(line => line.Contains("Press held back"))));
        Assert.DoesNotContain(game.Log.Skip(logged), line => line.Contains("Press held back"));
    }

    // A player away opens a seat's profile, which stands in sight between turns and steps aside at each turn, and opens the chat
    // by its button just after a move. What the player opens after what stepped aside keeps it out of sight while it is open, as
    // the settings panel does, through the turns: no profile or shade comes over the chat's tabs or close button; what waits comes
    // as it stood once the chat is closed.
    [Theory]
    [InlineData(Opened.SeatsProfile)]
    [InlineData(Opened.AddChips)]
    public void What_stepped_aside_for_the_turn_waits_while_the_chat_opened_after_it_is_open(Opened opened)
    {
        var (what, open, _) = Openings[opened];
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var menu = game.WaitFor<TableMenuPresenter>();
        var away = UntilTheWayBack(game, menu);
        var inSight = open(game, menu);
        game.WaitUntil(inSight, 5, $"the {what} opens while the player is away");
        var comesAsItStood = opened == Opened.AddChips ? KeepsItsAmount(game) : () => true;
        // The profile's details may come from the server a moment later, as the player reads it.
        game.ClickOnceSettled(menu._returnButton);
        game.WaitUntil(() => away.CanLeave, 10, "one click on \"I'm back\" brings the player back");
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown) && !inSight(), 5, $"the {what} steps aside");
        game.CallByTheMoveBar();
        game.Click(menu._chatButton);
        var chat = game.WaitFor<ChatPresenter>();

        // Frame by frame through two moves and the rests after them, the chat open all the while but in the turns.
        var (moved, moves) = (FrameTime.UnscaledElapsed, 1);
        game.WaitUntil(
            () =>
            {
                if (game.IsMyTurn && game.Host.FindAll("CheckCall").Any(game.Host.IsShown))
                {
                    game.CallByTheMoveBar();
                    (moved, moves) = (FrameTime.UnscaledElapsed, moves + 1);
                }
                var rested = FrameTime.UnscaledElapsed - moved > 3 * OverTheTableCoordinator.StillBeforeOpening.TotalSeconds;
                return moves >= 2 && !game.IsMyTurn && rested;
            },
            120, "two moves are made with the chat open, and the hands rest after them",
            wrong: () => menu.IsChatOpen && inSight()
                ? $"the {what} came into sight {FrameTime.UnscaledElapsed - moved:0.00} s after move {moves} over the chat that the "
                    + "player opened after it"
                : null,
            screenshot: $"table/{opened}-over-the-chat-opened-after-it");
        Assert.True(menu.IsChatOpen && game.Host.IsShown(chat._view.Node), "the chat is not in sight after the move");
        game.Screenshot($"table/chat-opened-after-the-{opened}-stepped-aside");

        game.Click(chat._closeButton);
        game.WaitUntil(() => !menu.IsChatOpen, 5, "the chat's X closes it");
        game.WaitUntil(() => inSight() || game.IsMyTurn, 10, $"the {what} comes once the chat is closed");
        Assert.True(inSight(), $"the {what} did not come back before the next turn");
        Assert.Single(game.Get<IPopupService>().CurrentPopups, control => control is { Closed: false });
        Assert.True(comesAsItStood(), $"the {what} came back not as it stood");
    }

    // Sets Add chips one step up, and tells whether it still holds that amount.
    private static Func<bool> KeepsItsAmount(Game game)
    {
        var amount = SeatMenuTests.OneStepUp(game, game.WaitFor<CommonBuyInPopupPresenter>());
        return () => game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value >= amount;
    }

    /// <summary>
    /// Lets two turns run out by a short move time, after <paramref name="first"/>, until "I'm back" takes presses; then gives the
    /// turns their time again.
    /// </summary>
    internal static PlayerAwayService UntilTheWayBack(Game game, TableMenuPresenter menu, Action? first = null)
    {
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        first?.Invoke();
        var away = game.Get<PlayerAwayService>();
        game.WaitUntil(() => away.CanResume && game.Host.IsShown(menu._returnButton.Node) && menu._returnButton.IsClickable, 90,
            "a player who missed two turns is offered the way back");
        Assert.True(console.Execute("table.set.moveTime 30"), console.History[^1].Text);
        return away;
    }

    // The middle of a button and a point inside each of its corners, clear of the rounding.
    private static List<Vector2> Inside(Rect bounds) =>
    [
        bounds.Center,
        new(bounds.X + 24, bounds.Y + 24),
        new(bounds.X + bounds.Width - 24, bounds.Y + 24),
        new(bounds.X + 24, bounds.Y + bounds.Height - 24),
        new(bounds.X + bounds.Width - 24, bounds.Y + bounds.Height - 24),
    ];

    /// <summary>What the player opens at the table while away or in a turn.</summary>
    public enum Opened { PiggyBank, TableMenu, SeatsProfile, AddChips, SettingsPanel, ChatPanel, MiniGames, APlayersMenu }

    // What each is called in a failure, how the player opens it (telling whether it is open), and whether it folds at a press
    // beside it, as the drop-downs do.
    private static readonly Dictionary<Opened, (string What, Func<Game, TableMenuPresenter, Func<bool>> Open, bool Folds)>
        Openings = new()
        {
            [Opened.PiggyBank] = ("piggy bank", (game, _) => OpenPiggyBank(game), false),
            [Opened.TableMenu] = ("table menu", OpenTableMenu, true),
            [Opened.SeatsProfile] = ("seat's profile", (game, _) => OpenSeatsProfile(game), false),
            [Opened.AddChips] = ("Add chips", (game, _) => OpenAddChips(game), false),
            [Opened.SettingsPanel] = ("settings panel", OpenSettings, false),
            [Opened.ChatPanel] = ("chat panel", OpenChat, false),
            [Opened.MiniGames] = ("mini-games", (game, _) => OpenMiniGames(game), true),
            [Opened.APlayersMenu] = ("a player's menu", (game, _) => OpenAPlayersMenu(game), true),
        };

    /// <summary>The move the player makes at once after a popup opened beside it.</summary>
    public enum Move { ImBack, Call }

    // Brings the player to where the move is offered, calls the given action once it is made, and gives its button.
    private static readonly Dictionary<Move, Func<Game, TableMenuPresenter, Action, Node>> MakingMoves = new()
    {
        [Move.ImBack] = UntilImBack,
        [Move.Call] = UntilCall,
    };

    private static Node UntilImBack(Game game, TableMenuPresenter menu, Action made)
    {
        game.Get<IApplicationMessagesBus>().AddHandler<MyUserReturnedFromAway>(_ => made());
        UntilTheWayBack(game, menu);
        return menu._returnButton.Node;
    }

    private static Node UntilCall(Game game, TableMenuPresenter menu, Action made)
    {
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished =>
        {
            if (finished.Move is not FoldMove)
                made();
        });
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("Turn/Buttons/Bar/CheckCall").Any(game.Host.IsShown), what: "Call is offered");
        return game.Host.Find("Turn/Buttons/Bar/CheckCall");
    }

    private static Func<bool> OpenTableMenu(Game game, TableMenuPresenter menu)
    {
        game.Click(menu._menuButton);
        return () => menu._seatMenuRootView.IsVisible;
    }

    private static Func<bool> OpenSettings(Game game, TableMenuPresenter menu)
    {
        game.Click(menu._settingsButton);
        return () => menu.IsSettingsShown;
    }

    private static Func<bool> OpenChat(Game game, TableMenuPresenter menu)
    {
        game.Click(menu._chatButton);
        return () => menu.IsChatOpen;
    }

    private static Func<bool> OpenMiniGames(Game game)
    {
        game.Click("MiniGames");
        return () => game.Host.Find<TableMinigamesMenuButtonPresenter>()._menu.IsVisible;
    }

    private static Func<bool> OpenAPlayersMenu(Game game)
    {
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        return game.Shows<SeatMenuMotion>;
    }

    private static Func<bool> OpenSeatsProfile(Game game)
    {
        game.Click(game.SeatOf(game.Neighbour)._menuButton);
        game.Click("Profile");
        return game.Shows<ProfilePopupPresenter>;
    }

    private static Func<bool> OpenAddChips(Game game)
    {
        SeatMenuTests.OpenAddChips(game);
        return game.Shows<CommonBuyInPopupPresenter>;
    }

    private static Func<bool> OpenPiggyBank(Game game)
    {
        game.Click("piggybank_ingame_button/Piggy");
        return () => game.Get<IPopupService>().TopPopup is { Closed: false } top
            && top.Presenter.Node.Name.Contains("piggybank");
    }
}
