using Velloran.Core.Application.Tables;
using Velloran.Engine.Input;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Raising;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Strip;

namespace Velloran.Scenarios.Table;

public sealed class EscapeAtTableTests
{
    [Fact]
    public void Escape_closes_what_lies_on_top_first_and_asks_before_it_leaves_a_hand_in_play()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        var menu = game.WaitFor<TableMenuPresenter>();
        var phrases = game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton;
        var raise = game.Host.Find<RaiseControlPresenter>();

        // Each panel goes with one press, and the press goes no further: the seat menu stays shut under it.
        var panels = new (string Name, Action Open, Func<bool> IsOpen)[]
        {
            ("phrases", () => game.Click(phrases._buttonView), () => !phrases.IsVisible),
            ("chat", () => game.Click(menu._chatButton), () => !menu._chatButton.IsVisible),
            ("raise", () => game.Click("BetRaise"), () => raise._mainView.IsVisible),
            ("tip strip", () => game.Click(game.WaitFor<DealerPresenter>()._menuButton), game.Shows<SeatMenuMotion>),
            ("seat menu", () => game.Click(game.SeatOf(game.Neighbour)._menuButton), game.Shows<SeatMenuMotion>),
        };
        foreach (var (name, open, isOpen) in panels)
        {
            open();
            game.Wait(0.5);
            Assert.True(isOpen(), $"the {name} opens");
            game.Host.Press(Key.Escape);
            game.Wait(1);
            Assert.False(isOpen(), $"Escape closes the {name}");
            Assert.False(game.ShowsText("Leave table"), $"Escape on the {name} opens nothing else");
        }

        game.Host.Press(Key.Escape);
        game.WaitForText("Leave table");
        game.Host.Press(Key.Escape);
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.Screenshot("moves/leave-hand-question");
        Assert.NotNull(game.Server.StackOf(game.Me));

        // Escape on the question is "stay": the cards are still the player's.
        game.Host.Press(Key.Escape);
        game.Wait(1);
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")));
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true });

        game.Host.Press(Key.Escape);
        game.WaitForText("Leave table");
        game.Host.Press(Key.Escape);
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => !game.Get<GameService>().HasTable && game.IsReady);
        Assert.Null(game.Server.StackOf(game.Me));
    }

    [Fact]
    public void Escape_after_a_turn_that_ran_out_with_the_raise_open_opens_the_seat_menu()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Click("BetRaise");
        game.WaitUntil(() => !game.IsMyTurn, 40, "the turn runs out");
        game.Host.Press(Key.Escape);
        game.WaitForText("Leave table");
        Assert.True(game.Get<GameService>().HasTable);
    }
}
