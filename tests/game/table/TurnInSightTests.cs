using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Settings;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

public sealed class TurnInSightTests
{
    // The player opens something of the table's between two turns and is still in it as the next turn comes. The moves are in
    // sight at once: a click where Call stands, a moment after the turn came, makes the move; a popup that stepped aside comes
    // back after it as the player left it.
    [Theory]
    [InlineData("settings panel")]
    [InlineData("table menu")]
    [InlineData("mini-games")]
    [InlineData("a player's menu")]
    [InlineData("a player's profile")]
    [InlineData("gift store")]
    [InlineData("gift being sent")]
    [InlineData("add chips")]
    [InlineData("bank")]
    [InlineData("a player's picture")]
    [InlineData("my profile's options")]
    [InlineData("my avatar")]
    [InlineData("avatar shop")]
    public void What_the_player_opened_between_turns_steps_aside_and_the_first_click_on_Call_makes_the_move(string what)
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        game.Click(call);
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");

        var (open, isOpen) = Opening(game, menu, what);
        open();
        game.Wait(1);
        Assert.True(isOpen(), $"the {what} opens");
        CurrencyData? set = null;
        if (what == "add chips")
        {
            game.Click("plus");
            game.Click("plus");
            set = game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value;
        }
        if (what == "bank")
        {
            game.ClickText(game.Text("bank.tab.coins"));
            game.WaitUntil(() => game.WaitFor<BankScreenPresenter>().SelectedTab == BankScreenTabs.Coins, 2, "the coins tab opens");
        }

        game.WaitForMyTurn();
        game.Wait(0.3);
        if (what == "gift being sent")
            game.Screenshot("moves/turn-over-a-gift");
        var before = moves.Count;
        var under = Raycaster.Top(call)?.Path;
        game.Click(call);
        game.WaitUntil(() => moves.Count > before, 3, $"a click on Call makes the move with the {what} opened (it hit {under})");
        Assert.IsNotType<FoldMove>(moves[^1]);

        if (what is "gift store" or "gift being sent" or "add chips" or "bank" or "a player's picture" or "my profile's options"
            or "my avatar" or "avatar shop")
            game.WaitUntil(isOpen, 30, $"the {what} comes back after the move");
        if (set is { } amount)
            Assert.Equal(amount, game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value);
        if (what == "bank")
            Assert.Equal(BankScreenTabs.Coins, game.WaitFor<BankScreenPresenter>().SelectedTab);
        if (what == "avatar shop")
            Assert.Equal(ProfileAndShopScreen.ShopKey, game.WaitFor<ProfileAndShopScreen>().Page);
    }

    // An Escape in the turn, meant for what stepped aside for it, opens the table menu: its shade then lies over the moves, and
    // a click on Call folds the menu and makes the move.
    [Fact]
    public void A_click_on_Call_through_the_shade_of_the_menu_opened_in_the_turn_makes_the_move()
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));

        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.True(menu._seatMenuRootView.IsVisible, "Escape in the turn opens the table menu");
        var under = Raycaster.Top(call)?.Path;
        game.Click(call);
        game.WaitUntil(() => moves.Count > 0, 3, $"a click on Call through the menu's shade makes the move (it hit {under})");
        Assert.IsNotType<FoldMove>(moves[^1]);
        Assert.False(menu._seatMenuRootView.IsVisible, "the menu folds");
    }

    // The tour's case: "Leave the table?" stood over the moves while the turn ran out; the hand folded on time, and "Keep playing"
    // then left the player away. The question, put between turns or in the turn, stays in sight with the moves beneath it: a
    // click on Call makes the move and answers that the player stays. A player whom the turns ran out on while the question was
    // open, and who answers "Keep playing", plays on.
    [Theory]
    [InlineData("between turns")]
    [InlineData("in the turn")]
    [InlineData("the turns run out")]
    public void The_question_whether_to_leave_leaves_the_moves_in_reach_and_staying_is_playing_on(string when)
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        var (tables, away) = (game.Get<GameService>(), game.Get<PlayerAwayService>());
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        var title = game.Text("table.exit.hand.title");
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        if (when == "between turns")
        {
            game.Click(call);
            game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
        }
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.exit"));
        game.WaitForText(title);

        if (when == "the turns run out")
        {
            Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 3"), game.Get<DevConsole>().History[^1].Text);
            game.WaitUntil(() => away.CanResume, 90, "the turns run out and the player is counted away");
            game.ClickText(game.Text("table.exit.stay"));
            game.WaitUntil(() => away.CanLeave, 10, "the player who stays is back from away");
            Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 20"), game.Get<DevConsole>().History[^1].Text);
            game.WaitUntil(() => tables is { HasSession: true, MyPlayer.InGame: true }, 90, "the next hand is dealt to the player");
        }
        else
        {
            game.WaitForMyTurn();
            game.Wait(0.3);
            game.Screenshot($"moves/turn-under-the-question-{when.Replace(' ', '-')}");
            Assert.True(game.ShowsText(title), "the question that the player asked for went out of sight");
            var (before, under) = (moves.Count, Raycaster.Top(call)?.Path);
            game.Click(call);
            game.WaitUntil(() => moves.Count > before, 3, $"a click on Call under the question makes the move (it hit {under})");
            Assert.IsNotType<FoldMove>(moves[^1]);
            Assert.False(game.ShowsText(title), "the question stays after the move");
        }
        Assert.NotNull(game.Server.StackOf(game.Me));
        Assert.True(away.CanLeave, "the player is left away");
    }

    private static (Action Open, Func<bool> IsOpen) Opening(Game game, TableMenuPresenter menu, string what) => what switch
    {
        "settings panel" => (() => game.Click(menu._settingsButton), game.Shows<SettingsTableMenuPresenter>),
        "table menu" => (() => game.Click("SeatMenu/Menu"), () => menu._seatMenuRootView.IsVisible),
        "mini-games" => (() => game.Click("MiniGames"), () => game.Host.Find<TableMinigamesMenuButtonPresenter>()._menu.IsVisible),
        "a player's menu" => (() => game.Click(game.SeatOf(game.Neighbour)._menuButton), game.Shows<SeatMenuMotion>),
        "a player's profile" => (() =>
        {
            game.Click(game.SeatOf(game.Neighbour)._menuButton);
            game.Click("Profile");
        }, game.Shows<ProfilePopupPresenter>),
        "gift store" => (() =>
        {
            game.Click(game.SeatOf(game.Neighbour)._menuButton);
            game.Click("Gift");
        }, game.Shows<GiftStorePopupPresenter>),
        "gift being sent" => (game.OpenGiftForNeighbour, game.Shows<GiftSendPopupPresenter>),
        // The full screens opened over a profile, which itself closes for the turn.
        "a player's picture" => (() =>
        {
            game.Click(game.SeatOf(game.Neighbour)._menuButton);
            game.Click("Profile");
            game.WaitFor<ProfilePopupPresenter>();
            game.Click("Eye");
        }, game.Shows<ProfileAvatarPopupPresenter>),
        "my profile's options" => (() =>
        {
            game.Click(game.SeatOf(game.Me)._menuButton);
            game.Click(game.WaitFor<AvatarMenuPresenter>()._infoMyButton);
            game.WaitFor<ProfilePopupPresenter>();
            game.Click("Options");
        }, game.Shows<ProfileSettingsPopupPresenter>),
        // With the avatars on, the player's own profile is the screen of their avatar, in place of the table's.
        "my avatar" or "avatar shop" => (() =>
        {
            game.Get<AvatarsService>().ApproveAvatarAds();
            game.Click(game.SeatOf(game.Me)._menuButton);
            game.Click(game.WaitFor<AvatarMenuPresenter>()._infoMyButton);
            game.WaitFor<ProfileAndShopScreen>(seconds: 5);
            if (what == "avatar shop")
                game.ClickText(game.Text("profile_3d.shop"));
        }, game.Shows<ProfileAndShopScreen>),
        // The chips beside the balance at the top open the bank, which fills the screen.
        "bank" => (() => game.Click("TopRight/Row/Balance"), game.Shows<BankScreenPresenter>),
        _ => (() =>
        {
            game.Click("SeatMenu/Menu");
            game.ClickText("Add chips");
        }, game.Shows<CommonBuyInPopupPresenter>),
    };
}
