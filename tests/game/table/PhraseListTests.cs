using System.Numerics;
using Velloran.Core.Application.Tables;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Social.Presets;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Strip;

namespace Velloran.Scenarios.Table;

public sealed class PhraseListTests
{
    // The list closes on a click beside it, and that click still does what it was aimed at: the first click on Fold folds.
    [Fact]
    public void A_click_beside_the_open_phrase_list_closes_it_and_acts_on_what_it_lands_on()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        var menu = game.WaitFor<TableMenuPresenter>();
        var phrases = game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton;
        var list = game.Host.Find<ChatPresetsPanelPresenter>();

        // Where each lies is taken before the list opens: the pointer then goes there as a player's hand would.
        var clicks = new (string Name, Func<Vector2> Place, Func<bool> Acted, Action Undo)[]
        {
            ("the felt", () => Display.Size / 2, () => true, () => { }),
            ("the dealer's menu", () => game.Host.PointOf(game.WaitFor<DealerPresenter>()._menuButton.Node), game.Shows<SeatMenuMotion>,
                () => game.Host.Press(Key.Escape)),
            ("the chat button", () => game.Host.PointOf(menu._chatButton.Node), () => !menu._chatButton.IsVisible,
                () => game.Host.Press(Key.Escape)),
            ("Fold", () => game.Host.PointOf(game.Host.Find("Fold")), () => game.Get<GameService>().MyPlayer is { InGame: false },
                () => { }),
        };
        foreach (var (name, place, acted, undo) in clicks)
        {
            var point = place();
            game.Click(phrases._buttonView);
            game.WaitUntil(() => list.IsVisible, 2, "the phrase list opens");
            game.Wait(0.5);
            game.Click(point);
            game.Wait(0.5);
            Assert.False(list.CanHandle(), $"a click on {name} closes the phrase list");
            Assert.True(acted(), $"the first click on {name} acts");
            undo();
            game.Wait(1);
        }

        // A click on the list itself leaves it open.
        game.Click(phrases._buttonView);
        game.WaitUntil(() => list.IsVisible, 2, "the phrase list opens");
        game.Wait(0.5);
        game.Host.Click(list._view.Node.Rect.ScreenBounds.Min + new Vector2(10));
        game.Wait(0.5);
        Assert.True(list.CanHandle(), "a click on the list keeps it open");
    }
}
