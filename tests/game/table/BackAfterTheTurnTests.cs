using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Engine.Developer;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

public sealed class BackAfterTheTurnTests
{
    // The table chat, opened between turns, steps aside for the player's turn: however that turn ends, the chat is back in sight
    // as it stood once the turn is over, and it is never left open out of sight.
    [Theory]
    [InlineData(TurnEnds.ByACall)]
    [InlineData(TurnEnds.ByAnAllIn)]
    [InlineData(TurnEnds.ByTheTimeRunningOut)]
    [InlineData(TurnEnds.ByACallAfterTheQuestionToLeave)]
    [InlineData(TurnEnds.ByTheTimeRunningOutBeneathTheQuestionToLeave)]
    [InlineData(TurnEnds.ByACallWithTheChatMaximized)]
    public void The_chat_that_stepped_aside_for_the_turn_is_back_however_the_turn_ends(TurnEnds how)
    {
        var (maximized, asksToLeave, move, allIn) = WaysTheTurnEnds[how];
        var timeRunsOut = move is null;
        using var game = Game.Seated(options: new() { Development = true });
        var console = game.Get<DevConsole>();
        var moves = new List<AbstractMove>();
        game.Get<IApplicationMessagesBus>().AddHandler<MyMoveFinished>(finished => moves.Add(finished.Move));
        var chat = game.OpenTheChatWhileOthersAct();
        game.WaitUntil(() => chat.ChatIsReady, 5, "the chat is open");
        if (maximized)
        {
            game.Click(chat._maximizeButton);
            game.WaitUntil(() => chat.PanelState == ChatPanelState.Maximized, 2, "the chat is maximized");
        }
        var stood = chat.PanelState;
        if (timeRunsOut)
            Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);

        game.WaitForMyTurn();
        game.Wait(0.3);
        Assert.False(InSight(), "the chat lies over the turn");
        var before = moves.Count;
        if (asksToLeave)
        {
            game.Click("Menu");
            game.ClickText(game.Text("table.menu.exit"));
            game.WaitForText(game.Text("table.exit.hand.title"));
            if (timeRunsOut)
                game.WaitUntil(() => moves.Count > before, 30, "the time runs out beneath the question");
            game.ClickText(game.Text("table.exit.stay"));
        }
        move?.Invoke(game);
        game.WaitUntil(() => moves.Count > before, 30, "the turn ends");
        Assert.Equal(allIn, moves[^1] is BettingMove { IsAllIn: true });

        game.WaitUntil(() => InSight() || game.IsMyTurn, 3, $"the chat is back after {how}");
        if (!game.IsMyTurn)
            Assert.Equal(stood, chat.PanelState);

        bool InSight() => chat.PanelState != ChatPanelState.Closed && game.Host.IsShown(chat._view.Node);
    }

    /// <summary>The ways the player's turn ends with the chat stepped aside for it.</summary>
    public enum TurnEnds
    {
        ByACall, ByAnAllIn, ByTheTimeRunningOut, ByACallAfterTheQuestionToLeave, ByTheTimeRunningOutBeneathTheQuestionToLeave,
        ByACallWithTheChatMaximized,
    }

    // Whether the chat is maximized first, whether the player asks to leave in the turn and stays, the move the player makes (none
    // where the time runs out), and whether that move puts all in.
    private static readonly Dictionary<TurnEnds, (bool Maximized, bool AsksToLeave, Action<Game>? Move, bool AllIn)>
        WaysTheTurnEnds = new()
        {
            [TurnEnds.ByACall] = (false, false, Call, false),
            [TurnEnds.ByAnAllIn] = (false, false, SeatMenuTests.GoAllIn, true),
            [TurnEnds.ByTheTimeRunningOut] = (false, false, null, false),
            [TurnEnds.ByACallAfterTheQuestionToLeave] = (false, true, Call, false),
            [TurnEnds.ByTheTimeRunningOutBeneathTheQuestionToLeave] = (false, true, null, false),
            [TurnEnds.ByACallWithTheChatMaximized] = (true, false, Call, false),
        };

    private static void Call(Game game) => game.Click("Turn/Buttons/Bar/CheckCall");

    // The settings panel opened between turns closes for the turn: nothing of it stays behind out of sight, and what was set in
    // it holds.
    [Fact]
    public void The_settings_panel_that_closed_for_the_turn_is_closed_for_good()
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.Wait(0.5);
        var call = game.Host.PointOf(game.Host.Find("Turn/Buttons/Bar/CheckCall"));
        game.Click(call);
        game.WaitUntil(() => !game.IsMyTurn, 5, "the first move is made");
        game.Click(menu._settingsButton);
        var settings = game.WaitFor<SettingsTableMenuPresenter>();
        game.WaitUntil(() => game.Host.IsShown(settings._view.Node), 2, "the settings panel opens");

        game.WaitForMyTurn();
        game.ClickOnceSettled(call);
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Wait(1);
        Assert.False(game.Host.IsShown(settings._view.Node), "the settings panel is back over the moves");
        Assert.False(settings.IsInitialized, "the settings panel is left open out of sight");
        Assert.False(menu.HoldsOpen, "the table still counts the settings panel open");

        game.Click(menu._settingsButton);
        var again = game.WaitFor<SettingsTableMenuPresenter>();
        game.WaitUntil(() => game.Host.IsShown(again._view.Node), 2, "the settings panel opens again");
    }
}
