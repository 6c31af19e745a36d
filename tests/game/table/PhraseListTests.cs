using System.Numerics;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui.Widgets;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Social.Presets;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;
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
            ("the menu button", () => game.Host.PointOf(menu._menuButton.Node), () => menu._seatMenuRootView.IsVisible,
                () => game.Click(menu._overlayButton)),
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

    // Opened while others act, with the chat closed, beside the open chat, or on the chat maximized, the list keeps to the corner
    // under the seats at the left: every seat's plate and cards, every card of the board, the player's own seat and the moves chosen
    // in advance stay in sight, and so they do when the turn comes with the list still open, together with the moves.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void The_phrase_list_open_in_and_out_of_the_turn_covers_no_seat_no_card_and_no_move(
        string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        var phrases = game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton;
        var list = game.Host.Find<ChatPresetsPanelPresenter>();
        var menu = game.WaitFor<TableMenuPresenter>();
        foreach (var chatState in new[] { ChatPanelState.Closed, ChatPanelState.Minimized, ChatPanelState.Maximized })
        {
            ToTheFlopWhileOthersAct(game);
            var chat = Stage.FindAll<ChatPresenter>().Find(chat => game.Host.IsShown(chat.Node));
            if (chatState != ChatPanelState.Closed && chat is null)
            {
                game.Click(menu._chatButton);
                chat = game.WaitFor<ChatPresenter>();
            }
            if (chatState == ChatPanelState.Maximized)
                game.Click(chat!._maximizeButton);
            game.Wait(0.3);
            game.Click(phrases._buttonView);
            game.WaitUntil(() => list.IsVisible, 2, "the phrase list opens");
            game.Wait(0.5);
            Assert.False(game.IsMyTurn, "the turn came before the list was open");
            AssertCoversNothing($"beside-chat-{chatState}");
            var type = list._openKeyboardButton.Node;
            Assert.True(Raycaster.Top(type.Rect.ScreenBounds.Center) is { } top && top.IsWithin(list._view.Node),
                $"{Raycaster.Top(type.Rect.ScreenBounds.Center)?.Path} lies over \"Write your own\"");

            game.WaitForMyTurn();
            game.Wait(0.5);
            Assert.True(list.IsVisible, "the list stays open in the player's turn");
            AssertCoversNothing($"in-turn-{chatState}");
            game.Host.Press(Key.Escape);
            game.WaitUntil(() => !list.IsVisible, 2, "the phrase list closes");
            game.Click("CheckCall");
            game.WaitUntil(() => !game.IsMyTurn);
            game.Wait(0.5);
            chat = Stage.FindAll<ChatPresenter>().Find(chat => game.Host.IsShown(chat.Node));
            if (chat is { PanelState: ChatPanelState.Maximized })
                game.Click(chat._minimizeButton);
        }

        // Nor at a showdown, with the others' cards face up over their plates.
        var me = game.SeatOf(game.Me);
        bool OthersShow() => game.ShownCards.Exists(card => Stage.FindAll<PlayerAvatarPresenter>()
            .Exists(seat => seat != me && card.Node.IsWithin(seat._cards.BigCards)));
        for (var waits = 0; !(OthersShow() && list.IsVisible && !game.IsMyTurn); waits++)
        {
            Assert.True(waits < 2000, "no showdown came");
            if (game.IsMyTurn && game.Host.FindAll("CheckCall").Any(game.Host.IsShown))
                game.Click("CheckCall");
            else if (!game.IsMyTurn && !list.IsVisible && game.Host.IsShown(phrases._buttonView.Node))
                game.Click(phrases._buttonView);
            game.Wait(0.1);
        }
        game.Wait(0.3);
        AssertCoversNothing("showdown");

        void AssertCoversNothing(string picture)
        {
            game.Screenshot($"social/phrases-{picture}-{tableGroup}-{width}x{height}");
            var bounds = list._view.Node.Rect.ScreenBounds;
            Assert.True(bounds.X >= 0 && bounds.XMax <= width && bounds.Y >= 0 && bounds.YMax <= height,
                $"The list {bounds} leaves the window");
            var mine = game.SeatOf(game.Me).NameLabel.GetText()!;
            static bool IsCardOfASeat(string what) => what.StartsWith("a card of", StringComparison.Ordinal);
            var seen = game.TableInSight()
                .Where(thing => thing.What.StartsWith("the plate of", StringComparison.Ordinal) || thing.What == "a card on the board"
                    || IsCardOfASeat(thing.What) || thing.What.EndsWith(mine, StringComparison.Ordinal)).ToList();
            Assert.Contains(seen, thing => thing.What == "a card on the board");
            Assert.Contains(seen, thing => IsCardOfASeat(thing.What) && !thing.What.EndsWith(mine, StringComparison.Ordinal));
            var moves = game.Host.Find<MovesPresenter>();
            var buttons = game.Host.Find<AutoMovePresenter>()._buttonPairs.Select(pair => ("a move chosen in advance", pair.Toggle.Node))
                .Concat([("Fold", moves._foldButton.Node), ("Check/Call", moves._checkCallButton.Node)])
                .Append(("Raise", moves._betRaiseButton.Node))
                .Where(button => game.Host.IsShown(button.Item2)).Select(button => (button.Item1, button.Item2.Rect.ScreenBounds));
            var covered = seen.Concat(buttons).Where(thing => thing.Item2.Overlaps(bounds))
                .Select(thing => $"{thing.Item1} at {thing.Item2}");
            Assert.True(!covered.Any(), $"The phrase list {bounds} covers {string.Join(", ", covered)}");

            // Nor does the chat beside it, minimized, cover a seat's cards, face down or shown.
            if (Stage.FindAll<ChatPresenter>().Find(chat => game.Host.IsShown(chat.Node)) is { PanelState: ChatPanelState.Minimized } chat)
            {
                var window = chat._view.Node.Tree().First(node => node.Name == "Window").Rect.ScreenBounds;
                var under = seen.Where(thing => IsCardOfASeat(thing.What) && thing.Bounds.Overlaps(window))
                    .Select(thing => $"{thing.What} at {thing.Bounds}");
                Assert.True(!under.Any(), $"The chat {window} covers {string.Join(", ", under)}");
            }
        }
    }

    // The chat is taken back when a table is left and given out again at the next: opened there right after sitting down, it
    // still has the phrases button beside it, in sight, not under it.
    [Fact]
    public void At_the_next_table_the_phrases_button_stands_beside_the_chat_opened_right_after_sitting_down()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        game.WaitForMyTurn();
        game.LeaveByMenu();
        game.WaitUntil(() => !game.Get<GameService>().HasTable && game.IsReady);

        game.Server.Bots.PerTable = 3;
        var search = new SearchTableData.Builder().SetPokerType(PokerType.Holdem).SetTableGroup("holdem_10_5n").SetWatcherState(true);
        game.Get<MobileRouteGUIService>().EnterTable(search.Build(), EnterTableContext.SmartSitLobby);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>().HasTable);
        game.ClickTextOnceSettled("Sit"); // the table has only just come out from under the loading cover
        game.WaitFor<CommonBuyInPopupPresenter>();
        game.ClickText("Buy in");
        game.WaitUntil(() => game.Get<GameService>().MyUser is not null);
        var menu = game.WaitFor<TableMenuPresenter>();
        game.Click(menu._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        game.Wait(0.5);
        game.Screenshot("social/phrases-button-beside-chat-at-the-next-table");

        var button = game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton.Node;
        var (at, window) = (button.Rect.ScreenBounds, chat._view.Node.Tree().First(node => node.Name == "Window").Rect.ScreenBounds);
        Assert.True(at.X >= window.XMax, $"The phrases button {at} is not beside the chat {window}");
        var top = Raycaster.Top(at.Center);
        Assert.True(top is { } hit && (hit == button || hit.IsWithin(button) || button.IsWithin(hit)),
            $"{top?.Path} lies over the phrases button");
        Assert.False(menu._chatButton.IsVisible, "the chat button shows under the open chat");
    }

    /// <summary>Plays on, checking and calling, until the flop lies on the board and others are to act, short of the river.</summary>
    private static void ToTheFlopWhileOthersAct(Game game)
    {
        bool OnBoard() => game.Server.TableOf(game.Me) is { BoardCards: 3 or 4 } table
            && game.TableInSight().Count(thing => thing.What == "a card on the board") == table.BoardCards;
        for (var moves = 0; !(OnBoard() && !game.IsMyTurn); moves++)
        {
            Assert.True(moves < 8, "the flop was not dealt");
            game.WaitUntil(() => game.IsMyTurn || OnBoard(), what: "the turn or the flop");
            if (!game.IsMyTurn)
                continue;
            game.Click("CheckCall");
            game.WaitUntil(() => !game.IsMyTurn);
            game.Wait(0.5);
        }
    }

    // "Write your own" opened while others act is typed over the list itself: when the turn comes, with the list still open, the
    // moves stay clear of the prompt and the prompt stays whole in the window.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_prompt_of_write_your_own_leaves_the_moves_in_sight_in_the_player_s_turn(int width, int height)
    {
        using var game = Game.Seated(bots: 4);
        game.Host.Resize(width, height);
        var phrases = game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton;
        var list = game.Host.Find<ChatPresetsPanelPresenter>();
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn);
        game.Click(phrases._buttonView);
        game.WaitUntil(() => list.IsVisible, 2, "the phrase list opens");
        game.Wait(0.5);
        game.Click(list._openKeyboardButton);
        var prompt = Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible);
        Assert.False(game.IsMyTurn, "the turn came before the prompt was open");

        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Screenshot($"social/write-your-own-in-turn-{width}x{height}");
        Assert.Equal(PromptStatus.Visible, prompt.Status);
        var bar = prompt.Node.Tree().First(node => node.Name == "Bar").Rect.ScreenBounds;
        Assert.True(bar.X >= 0 && bar.XMax <= width && bar.Y >= 0 && bar.YMax <= height, $"The prompt {bar} leaves the window");
        var moves = game.Host.Find<MovesPresenter>();
        var covered = new[] { ("Fold", moves._foldButton), ("Check/Call", moves._checkCallButton), ("Raise", moves._betRaiseButton) }
            .Where(move => game.Host.IsShown(move.Item2.Node) && move.Item2.Node.Rect.ScreenBounds.Overlaps(bar))
            .Select(move => $"{move.Item1} at {move.Item2.Node.Rect.ScreenBounds}");
        Assert.True(!covered.Any(), $"The prompt {bar} covers {string.Join(", ", covered)}");
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => prompt.Status != PromptStatus.Visible, seconds: 1);
    }
}
