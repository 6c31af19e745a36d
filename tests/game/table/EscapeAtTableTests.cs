using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;
using Velloran.Gui.Economy.Slots;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Social.Presets;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Raising;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Strip;

using Velloran.Scenarios.Popups;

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

        // Escape opens the table menu and Escape shuts it: the player who pressed it to put the menu away is still at the table,
        // in the hand. The way out by keys is Escape, then the menu's Leave, which asks as a click on it asks.
        game.Host.Press(Key.Escape);
        game.WaitForText("Leave table");
        game.Host.Press(Key.Escape);
        game.Wait(1);
        Assert.False(menu._seatMenuRootView.IsVisible, "Escape over the open menu shuts it");
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "Escape over the open menu asks whether to leave");
        Assert.True(game.Get<GameService>() is { HasTable: true, MyPlayer.InGame: true }, "Escape over the open menu left the hand");
        game.Host.Press(Key.Escape);
        game.WaitForText("Leave table");
        game.ClickText("Leave table");
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.Screenshot("moves/leave-hand-question");
        Assert.NotNull(game.Server.StackOf(game.Me));

        // Escape on the question is "stay": the cards are still the player's.
        game.Host.Press(Key.Escape);
        game.Wait(1);
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")));
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true });

        game.Host.Press(Key.Escape);
        game.ClickText("Leave table");
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => !game.Get<GameService>().HasTable && game.IsReady);
        Assert.Null(game.Server.StackOf(game.Me));
    }

    // A player out of the hand opens the table menu and presses Escape to shut it. Escape shuts the open menu, however it was
    // opened, and the player stays at the table, seated, with no question.
    [Theory]
    [InlineData(MenuOpened.ByMouse)]
    [InlineData(MenuOpened.ByEscape)]
    public void Escape_over_the_open_table_menu_shuts_it_and_the_player_stays_at_the_table(MenuOpened opened)
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.WaitUntil(() => game.Get<GameService>().MyPlayer is { InGame: false }, 5, "the fold is made");
        OpeningTheMenu[opened](game);
        game.WaitForText("Leave table");

        game.Host.Press(Key.Escape);
        game.Wait(1);
        game.Screenshot($"moves/escape-over-the-menu-{opened}");
        Assert.True(game.Get<GameService>().HasTable, "Escape over the open menu left the table");
        Assert.NotNull(game.Server.StackOf(game.Me));
        Assert.False(menu._seatMenuRootView.IsVisible, "Escape leaves the menu open");
        Assert.False(game.ShowsText(game.Text("table.exit.hand.title")), "Escape over the open menu asks whether to leave");
    }

    // The slot machine, opened from the table's mini-games, with its table of wins open over it: each Escape puts away what is
    // on top and nothing else. The first puts the table of wins away and leaves the machine open, the second closes the machine,
    // and neither reaches the table under them (its menu stays shut).
    [Fact]
    public void Escape_over_the_slot_machine_s_table_of_wins_puts_away_the_table_of_wins_alone()
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.WaitUntil(() => game.Get<GameService>().MyPlayer is { InGame: false }, 5, "the fold is made");
        game.Click("MiniGames");
        var games = game.Host.Find<TableMinigamesMenuButtonPresenter>();
        game.WaitUntil(() => games._menu.IsVisible, 2, "the mini-games unfold");
        game.Wait(0.4);
        game.Click(games._slotsButton.Node);
        var machine = game.WaitFor<SlotMachinePopupPresenter>();
        game.Wait(1);
        game.Click(machine._betTableHintButton);
        game.WaitUntil(() => machine._betTableHintView.IsVisible, 2, "the table of wins opens");
        game.Wait(0.5);

        game.Host.Press(Key.Escape);
        game.Wait(1);
        Assert.False(machine._betTableHintView.IsVisible, "Escape left the table of wins open");
        Assert.True(game.Shows<SlotMachinePopupPresenter>(), "Escape on the table of wins closed the slot machine under it");
        Assert.False(menu._seatMenuRootView.IsVisible, "Escape on the table of wins opened the table menu");

        game.Host.Press(Key.Escape);
        game.WaitUntil(() => !game.Shows<SlotMachinePopupPresenter>(), 2, "the next Escape closes the slot machine");
        game.Wait(1);
        Assert.False(menu._seatMenuRootView.IsVisible, "Escape on the slot machine opened the table menu");
    }

    /// <summary>How the player opens the table menu.</summary>
    public enum MenuOpened { ByMouse, ByEscape }

    private static readonly Dictionary<MenuOpened, Action<Game>> OpeningTheMenu = new()
    {
        [MenuOpened.ByMouse] = game => game.Click("Menu"),
        [MenuOpened.ByEscape] = game => game.Host.Press(Key.Escape),
    };

    // The typing prompt lies over everything: Escape puts it away and nothing under it, in the player's turn or out of it.
    [Theory]
    [InlineData(PromptFrom.Chat, false)]
    [InlineData(PromptFrom.Chat, true)]
    [InlineData(PromptFrom.Phrases, false)]
    [InlineData(PromptFrom.Phrases, true)]
    public void Escape_on_the_typing_prompt_closes_the_prompt_alone(PromptFrom from, bool inTurn)
    {
        var (againInTheTurn, bringTheField, inTheChat) = Prompts[from];
        using var game = Game.Seated(bots: 4);
        var (menu, chat) = OpenTheChatWhileOthersAct(game);

        if (inTurn)
        {
            game.WaitForMyTurn();
            game.Wait(0.5);
            againInTheTurn(game, menu, chat);
        }
        game.Wait(0.5);
        var list = game.Host.Find<ChatPresetsPanelPresenter>();
        var field = bringTheField(game, chat, list);
        var before = (chat.PanelState, list.IsVisible);
        Assert.True(!inTheChat || before.PanelState != ChatPanelState.Closed, "the chat is open");
        game.Click(field);
        var prompt = Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible);
        game.Wait(0.3);
        Assert.Equal(inTurn, game.IsMyTurn);

        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        game.Screenshot($"moves/escape-on-prompt-{from}-{(inTurn ? "in-turn" : "out-of-turn")}");
        Assert.NotEqual(PromptStatus.Visible, prompt.Status);
        Assert.False(game.ShowsText("Leave table"), "Escape on the prompt opens the seat menu too");
        if (game.IsMyTurn == inTurn)
            Assert.Equal(before, (chat.PanelState, list.IsVisible));
    }

    /// <summary>Where the typing prompt is opened from.</summary>
    public enum PromptFrom { Chat, Phrases }

    // What is done again for each once the turn has come; how its field to type in is brought into sight; and whether it lies in
    // the chat, which must then be open.
    private static readonly Dictionary<PromptFrom, (Action<Game, TableMenuPresenter, ChatPresenter> AgainInTheTurn,
        Func<Game, ChatPresenter, ChatPresetsPanelPresenter, ButtonPresenterAbstract> Field, bool InTheChat)> Prompts = new()
        {
            [PromptFrom.Chat] = (OpenTheChatAgain, (_, chat, _) => chat._openKeyboardButton, true),
            [PromptFrom.Phrases] = ((_, _, _) => { }, OpenThePhraseList, false),
        };

    // The chat steps aside when the turn comes; it is opened again in the turn.
    private static void OpenTheChatAgain(Game game, TableMenuPresenter menu, ChatPresenter chat)
    {
        if (chat.PanelState == ChatPanelState.Closed)
            game.Click(menu._chatButton);
    }

    private static ButtonPresenterAbstract OpenThePhraseList(Game game, ChatPresenter chat, ChatPresetsPanelPresenter list)
    {
        game.Click(game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton._buttonView);
        game.WaitUntil(() => list.IsVisible, 2, "the phrase list opens");
        game.Wait(0.5);
        return list._openKeyboardButton;
    }

    // The turn that comes over the open prompt leaves it to the player: the Escape pressed at it closes the prompt alone, and opens
    // nothing in its place.
    [Fact]
    public void An_escape_on_the_prompt_that_the_turn_came_over_closes_the_prompt_alone()
    {
        using var game = Game.Seated(bots: 4);
        var (_, chat) = OpenTheChatWhileOthersAct(game);
        game.Wait(0.5);
        game.Click(chat._openKeyboardButton);
        var prompt = Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible);

        game.WaitForMyTurn();
        game.Wait(0.2);
        Assert.Equal(PromptStatus.Visible, prompt.Status);
        game.Host.Press(Key.Escape);
        game.Wait(1);
        Assert.NotEqual(PromptStatus.Visible, prompt.Status);
        Assert.False(game.ShowsText("Leave table"), "the Escape meant for the prompt opens the seat menu");
        Assert.NotEqual(ChatPanelState.Closed, chat.PanelState);

        // Then Escape is the player's again: it closes the chat, and next opens the seat menu.
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => chat.PanelState == ChatPanelState.Closed, 2, "Escape closes the chat");
        game.Host.Press(Key.Escape);
        game.WaitForText("Leave table");
    }

    // In the turn the question about leaving stays in sight, and the raise, opened over it, is drawn over the popups with the
    // moves: Escape folds the raise, on top, and leaves the question open beneath it; the next Escape answers the question.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Escape_folds_the_raise_drawn_over_the_question_about_leaving_before_the_question(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        var raise = game.Host.Find<RaiseControlPresenter>();
        var question = AskToLeave(game);
        game.Click("BetRaise");
        game.WaitUntil(() => raise._mainView.IsVisible, 2, "the raise opens over the question");
        game.Wait(0.5);
        Assert.True(Canvas.DrawsOver(raise.Node, game.Host.FindText(question).Node), "the raise is drawn under the question");

        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        game.Screenshot($"moves/escape-on-the-raise-over-the-question-{width}");
        Assert.False(raise._mainView.IsVisible, "Escape leaves the raise, drawn on top, open");
        Assert.True(game.ShowsText(question), "Escape closes the question beneath the raise");

        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.False(game.ShowsText(question), "the next Escape leaves the question open");
        Assert.True(game.IsMyTurn && game.Get<GameService>().MyPlayer is { InGame: true }, "Escape on the question left the hand");
    }

    // In the turn the question about leaving stays in sight and leaves the table in reach: the player opens the table's menu again
    // over it. The menu, opened last, is drawn over the question, and Escape folds it and leaves the question open; the next Escape
    // answers the question. A click on the question with the menu unfolded over it folds the menu and answers the question.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Escape_folds_the_menu_unfolded_over_the_question_about_leaving_before_the_question(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitForMyTurn();
        var question = AskToLeave(game);
        game.Click("Menu");
        game.WaitForText("Stand up");
        game.Wait(0.5);
        game.Screenshot($"moves/menu-over-the-question-{width}");
        Assert.True(Canvas.DrawsOver(game.Host.FindText("Stand up").Node, game.Host.FindText(question).Node),
            "the menu unfolded last is drawn under the question");
        var call = game.Host.Find("Turn/Buttons/Bar/CheckCall");
        Assert.True(Raycaster.Top(call.Rect.ScreenBounds.Center)?.IsWithin(call), "the menu lies over the moves");

        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.False(menu._seatMenuRootView.IsVisible, "Escape leaves the menu, drawn on top, open");
        Assert.True(game.ShowsText(question), "Escape closes the question beneath the menu");
        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.False(game.ShowsText(question), "the next Escape leaves the question open");
        Assert.True(game.IsMyTurn && game.Get<GameService>().MyPlayer is { InGame: true }, "Escape on the question left the hand");

        AskToLeave(game);
        game.Click("Menu");
        game.WaitForText("Stand up");
        game.ClickOnceSettled(game.Host.FindText(game.Text("table.exit.stay")).Node.Rect.ScreenBounds.Center);
        game.Wait(0.5);
        Assert.False(menu._seatMenuRootView.IsVisible, "a click on the question leaves the menu over it open");
        Assert.False(game.ShowsText(question), "a click on the question's answer beside the menu does not answer it");
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: true });
    }

    // The mini-games unfolded over the question in the turn are drawn over it as the menu is, and Escape folds them first.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Escape_folds_the_mini_games_unfolded_over_the_question_about_leaving_before_the_question(int width, int height)
    {
        using var game = Game.Seated();
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        var games = game.WaitFor<TableMinigamesMenuButtonPresenter>();
        var question = AskToLeave(game);
        game.Click(games._button);
        game.WaitUntil(() => games._menu.IsVisible, 2, "the mini-games unfold");
        game.Wait(0.5);
        game.Screenshot($"moves/mini-games-over-the-question-{width}");
        Assert.True(Canvas.DrawsOver(games._menu.Node, game.Host.FindText(question).Node), "the mini-games are drawn under the question");

        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.False(games._menu.IsVisible, "Escape leaves the mini-games, drawn on top, unfolded");
        Assert.True(game.ShowsText(question), "Escape closes the question beneath the mini-games");
        game.Host.Press(Key.Escape);
        game.Wait(0.5);
        Assert.False(game.ShowsText(question), "the next Escape leaves the question open");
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

    // A new league is told between hands and steps aside for the next hand dealt to the player. In the turn the player opens the
    // chat and presses Escape: the chat closes, and the league, out of sight, is not closed unseen but comes once the player is
    // out of play and off the table (here, stood up and gone to the lobby).
    [Fact]
    public void Escape_in_a_hand_acts_on_what_is_in_sight_and_not_on_a_popup_that_stepped_aside()
    {
        using var game = Game.Seated();
        var menu = game.WaitFor<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        game.WaitUntil(game.IsOpen<HeatLevelUpPopup>, 60, "the new league is told between hands, out of sight");

        game.WaitForMyTurn();
        Assert.False(game.Shows<HeatLevelUpPopup>(), "the league lies over the player's turn");
        game.Click(menu._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        game.WaitUntil(() => chat.PanelState != ChatPanelState.Closed, 2, "the chat opens");
        game.Wait(0.5);
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => chat.PanelState == ChatPanelState.Closed, 2, "the first Escape closes the chat");

        game.ClickText("Fold");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the fold is made");
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.stand_up"));
        game.WaitUntil(() => game.Get<GameService>().MyUser is null, 30, "the seat is gone");
        UnaskedPopupScenarios.WaitsForTheLobby(game, game.Shows<HeatLevelUpPopup>, "the league");
    }

    // The menu's Leave, in a hand: the question about leaving, in sight, and its title.
    private static string AskToLeave(Game game)
    {
        var question = game.Text("table.exit.hand.title");
        game.Click("Menu");
        game.ClickText("Leave table");
        game.WaitForText(question);
        game.Wait(0.5);
        return question;
    }

    private static (TableMenuPresenter Menu, ChatPresenter Chat) OpenTheChatWhileOthersAct(Game game)
    {
        game.Host.Resize(1024, 768);
        var chat = game.OpenTheChatWhileOthersAct();
        return (game.WaitFor<TableMenuPresenter>(), chat);
    }
}
