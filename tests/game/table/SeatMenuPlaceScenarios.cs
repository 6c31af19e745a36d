using Velloran.Core.Application.Settings;
using Velloran.Engine.Graphics;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Table;

/// <summary>Where a seat's menu opens, as the player sees it.</summary>
public sealed class SeatMenuPlaceScenarios
{
    // What the seats tell, and the board's cards: a menu stands over none of them.
    private static readonly string[] SeatsSay = ["the plate of", "the move of", "a card of", "a card on the board"];

    /// <summary>
    /// A press on another player's seat opens the menu beside it: the name plate of that player stays in sight, and so do every
    /// other seat's plate, move and cards, and the board's, and the menu stands whole in the window. So at every seat of a full
    /// table, in a window of the shapes from 4:3 to 21:9.
    /// </summary>
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void A_player_s_menu_opens_beside_the_seat_and_leaves_every_name_plate_in_sight(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        var me = game.SeatOf(game.Me);
        var others = Stage.FindAll<PlayerAvatarPresenter>()
            .Where(seat => seat != me && seat.IsInitialized && game.Host.IsShown(seat.Node)).OrderBy(seat => seat.VisualPlace).ToList();
        Assert.NotEmpty(others);
        foreach (var seat in others)
            OpenAndLookAt(game, seat, tableGroup, width, height);
    }

    /// <summary>
    /// The player's own menu without stickers opens beside the own seat as well: the own name plate stays in sight, and every
    /// other seat's plate, move and cards, and the board's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void The_player_s_own_menu_without_stickers_opens_beside_the_seat_and_leaves_the_own_name_plate_in_sight(
        string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Get<GameSettingsService>().SetAvatarSmilesToggle(false);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        OpenAndLookAt(game, game.SeatOf(game.Me), tableGroup, width, height);
    }

    private static void OpenAndLookAt(Game game, PlayerAvatarPresenter seat, string tableGroup, int width, int height)
    {
        var window = new Rect(0, 0, width, height);
        var who = seat.NameLabel.GetText();
        game.Click(seat._menuButton);
        var menu = game.WaitFor<SeatMenuMotion>(5);
        game.Wait(0.4);
        var panel = menu.Node.Rect.ScreenBounds;
        game.Screenshot($"table/seat-menu-{tableGroup}-{width}x{height}-{seat.VisualPlace}");
        var covered = game.TableInSight()
            .Where(thing => thing.Bounds.Overlaps(panel) && SeatsSay.Any(what => thing.What.StartsWith(what, StringComparison.Ordinal)))
            .Select(thing => $"{thing.What} at {thing.Bounds}");
        Assert.True(!covered.Any(), $"The menu of {who} (place {seat.VisualPlace}) at {panel} covers {string.Join(", ", covered)}");
        Assert.True(panel.X >= window.X && panel.Y >= window.Y && panel.XMax <= window.XMax && panel.YMax <= window.YMax,
            $"The menu of {who} (place {seat.VisualPlace}) at {panel} leaves the window {window}");
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => !game.Shows<SeatMenuMotion>(), 5, "the menu closes");
        if (game.IsMyTurn)
            game.CallByTheMoveBar();
    }
}
