using Velloran.Engine.Ui.Widgets;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Chat;
using Velloran.Core.Model.Social.Chat;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Gui.Foundation.Devices;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Social.Presets;
using Velloran.Core.Application.Moves;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Moves;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Strip;

namespace Velloran.Scenarios.Social;

public sealed class ChatScenarios
{
    [Fact]
    public void The_chat_names_a_long_named_table_whole_between_its_quotation_marks()
    {
        using var game = Game.At("holdem_25000_9f", bots: 2, watching: true);
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        game.Screenshot("social/table_chat_long_title");

        var title = chat._chatTitle._headerTitle.Node.Get<Label>()!;
        Assert.EndsWith("\"", title.PlainText.TrimEnd());
        Assert.StartsWith("\"", title.PlainText.TrimStart());
        Assert.False(title.IsTruncated, $"The title is cut: {title.PlainText}");
        var (box, text) = (chat._chatTitle.Node.Rect.ScreenBounds, title.Node.Rect.ScreenBounds);
        Assert.True(text.X >= box.X && text.XMax <= box.XMax && text.Y >= box.Y && text.YMax <= box.YMax, $"The title {text} leaves its box {box}");
        Assert.All(["Table", "Room"], tab => Assert.False(game.Host.FindText(tab).IsTruncated, $"The tab {tab} is cut"));
    }

    // The chat at its full height is for reading: the balance and the buttons at the top right stay in sight and in reach, the
    // table's name reads on a line of its own over its blinds, what the empty list says reads whole, and its own buttons answer.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_chat_at_its_full_height_leaves_the_balance_and_the_buttons_at_the_top_in_sight(int width, int height)
    {
        using var game = Game.At("holdem_100_5n", bots: 4);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        game.Click(chat._maximizeButton);
        game.Wait(0.5);
        game.Screenshot($"social/table_chat_maximized_top-{width}x{height}");

        var panel = chat._view.Node.Tree().First(node => node.Name == "Window").Rect.ScreenBounds;
        foreach (var button in new[] { "TopRight/Row/MiniGames", "TopRight/Row/Settings" })
        {
            var node = game.Host.Find(button);
            Assert.True(game.Host.IsShown(node) && Velloran.Engine.Input.Raycaster.Top(node.Rect.ScreenBounds.Center) is { } top
                && top.IsWithin(node), $"{button} is out of sight or covered at {node.Rect.ScreenBounds}");
        }
        var balance = game.Host.Find("TopRight/Row").Children[0].Rect.ScreenBounds;
        Assert.True(balance.X >= 0 && balance.YMax <= height && balance.Y >= 0 && !balance.Overlaps(panel), $"The balance is at {balance}");

        var header = chat._view.Node.Tree().First(node => node.Name == "Header").Tree().Where(node => node.Name is "Tabs" or "Sizes")
            .Select(node => node.Rect.ScreenBounds).ToList();
        Assert.All(header, bounds =>
            Assert.True(bounds.X >= panel.X && bounds.XMax <= panel.XMax, $"{bounds} sticks out of the chat {panel}"));
        var (name, blinds) = (chat._chatTitle._headerTitle.Node.Get<Label>()!, chat._chatTitle._blindText.Node.Get<Label>()!);
        Assert.Equal(1, name.LineCount);
        Assert.True(blinds.Node.Rect.ScreenBounds.YMax <= name.Node.Rect.ScreenBounds.Y + 1, "The blinds stand beside the name");
        var empty = chat._emptyText!.Node.Get<Label>()!;
        Assert.True(game.Host.IsShown(empty.Node) && !empty.IsTruncated, $"The empty list reads '{empty.PlainText}' cut");

        // Its own buttons at the top take the pointer: one brings it back down, the other closes it.
        var buttons = new[] { (chat._minimizeButton, ChatPanelState.Minimized), (chat._closeButton, ChatPanelState.Closed) };
        foreach (var (button, state) in buttons)
        {
            if (chat.PanelState != ChatPanelState.Maximized)
            {
                game.Click(chat._maximizeButton);
                game.Wait(0.5);
            }
            var point = button.Node.Rect.ScreenBounds.Center;
            game.Click(point);
            game.Wait(0.5);
            Assert.True(state == chat.PanelState, $"A click on {button.Node.Parent?.Name} reached {Raycaster.Top(point)?.Path}");
        }
    }

    // Minimized, the chat keeps to the corner under the seats at the left, however many seats and whatever the window's shape.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void The_open_chat_leaves_the_player_s_own_seat_in_sight_and_minimized_every_seat(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        AssertInSight("table_chat", everything: true);

        // Maximized, the chat is for reading and takes the left of the table, but never the player's own plate and cards.
        game.Click(chat._maximizeButton);
        game.Wait(0.5);
        AssertInSight("table_chat_maximized", everything: false);
        game.ClickText("Room");
        game.Wait(0.5);
        AssertInSight("table_chat_room", everything: false);

        void AssertInSight(string picture, bool everything)
        {
            game.Screenshot($"social/{picture}-{tableGroup}-{width}x{height}");
            var panel = chat._view.Node.Tree().First(node => node.Name == "Window").Rect.ScreenBounds;
            var mine = game.SeatOf(game.Me).NameLabel.GetText();
            // The cards that another player holds are read as long as their middle shows.
            var covered = game.TableInSight()
                .Where(thing => thing.What.StartsWith("a card of", StringComparison.Ordinal) && !thing.What.EndsWith(mine!, StringComparison.Ordinal)
                    ? panel.Contains(thing.Bounds.Center) : thing.Bounds.Overlaps(panel))
                .Where(thing => everything || thing.What.EndsWith(mine!, StringComparison.Ordinal))
                .Select(thing => $"{thing.What} at {thing.Bounds}");
            Assert.True(!covered.Any(), $"The chat {panel} covers {string.Join(", ", covered)}");
        }
    }

    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void The_chat_open_while_others_act_steps_aside_in_the_player_s_turn_and_comes_back_as_it_was(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.Click("CheckCall");
        game.WaitUntil(() => !game.IsMyTurn);
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();

        // The text is typed over the chat's own field, clear of the moves chosen in advance at the right.
        game.Click(chat._openKeyboardButton);
        var prompt = Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible);
        game.Wait(0.3);
        game.Screenshot($"social/chat-typing-{tableGroup}-{width}x{height}");
        var bar = prompt.Node.Tree().First(node => node.Name == "Bar").Rect.ScreenBounds;
        var field = chat._openKeyboardButton.Node.Rect.ScreenBounds;
        Assert.True(bar.Overlaps(field) && bar.X >= 0 && bar.XMax <= width, $"The prompt {bar} does not stand over the chat's field {field}");
        var boxes = game.Host.Find<AutoMovePresenter>()._buttonPairs.Select(pair => pair.Toggle.Node).Where(game.Host.IsShown).Select(node => node.Rect.ScreenBounds).ToList();
        Assert.NotEmpty(boxes);
        Assert.DoesNotContain(boxes, box => box.Overlaps(bar));
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => prompt.Status != PromptStatus.Visible, seconds: 1);

        game.Click(chat._maximizeButton);
        game.Wait(0.5);
        Assert.False(game.IsMyTurn, "the turn came before the chat was open");

        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Screenshot($"social/chat-in-turn-{tableGroup}-{width}x{height}");
        var moves = game.Host.Find<MovesPresenter>();
        var window = chat._view.Node.Tree().First(node => node.Name == "Window");
        var things = game.TableInSight().Concat(new[] { ("Fold", moves._foldButton.Node), ("Check", moves._checkCallButton.Node) }
            .Where(button => game.Host.IsShown(button.Item2)).Select(button => ($"the button {button.Item1}", button.Item2.Rect.ScreenBounds)));
        var covered = things.Where(thing => Raycaster.Top(thing.Item2.Center) is { } top && top.IsWithin(window)).Select(thing => $"{thing.Item1} at {thing.Item2}");
        Assert.True(!covered.Any(), $"In the player's turn the chat {window.Rect.ScreenBounds} covers {string.Join(", ", covered)}");
        Assert.Contains(game.TableInSight(), thing => thing.What == "a card on the board");

        game.Click("CheckCall");
        game.WaitUntil(() => chat.PanelState == ChatPanelState.Maximized, seconds: 5, what: "the chat comes back maximized");
        game.Wait(0.5);
        game.Click(chat._minimizeButton);
        game.Wait(0.5);
        Assert.Equal(ChatPanelState.Minimized, chat.PanelState);
    }

    // The turn that comes while the player types leaves the chat and its prompt in sight: the keys go on into the same line, Return
    // sends it whole as it was typed, and the next opening starts empty. A line of 130 characters goes whole as well.
    [Fact]
    public void A_line_typed_as_the_turn_comes_goes_on_in_sight_and_return_sends_it_whole()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        game.Host.Resize(1280, 720);
        var chat = game.OpenTheChatWhileOthersAct();
        game.Wait(0.3);

        var said = new List<string>();
        var prompt = Open();
        game.Host.Type("Hello table, nice ");
        Assert.False(game.IsMyTurn, "the turn came before the line was begun");
        game.WaitForMyTurn();
        game.Wait(0.5);
        Assert.Equal(PromptStatus.Visible, prompt.Status);
        Assert.True(chat.PanelState != ChatPanelState.Closed && game.Host.IsShown(chat._openKeyboardButton.Node),
            "the turn put the chat away");
        game.Host.Type("to meet you!");
        game.Screenshot("social/chat-typing-as-the-turn-came");
        game.Host.Press(Key.Enter);
        Sent("Hello table, nice to meet you!");
        Assert.NotEqual(PromptStatus.Visible, prompt.Status);

        const string longLine = "Good luck to all of you at this table tonight, may the river be kind @everyone "
            + "and please keep the chat friendly and fun for all!!";
        Assert.Equal(130, longLine.Length);
        var next = Open();
        Assert.Equal("", next.Text);
        game.Host.Type(longLine);
        game.Host.Press(Key.Enter);
        Sent(longLine);
        game.Screenshot("social/chat-long-line-sent");
        Assert.Equal("", Open().Text);

        // The prompt that the line was sent from went from under the resting pointer: a player's next click comes a moment later.
        TextPrompt Open()
        {
            game.Wait(InputModule.SettleSeconds);
            game.Click(chat._openKeyboardButton);
            return Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible);
        }

        // The line comes back from the table as the others read it, and nothing else of the player's with it.
        void Sent(string text)
        {
            said.Add(text);
            var lines = game.Get<ChatService>();
            IEnumerable<string> Mine() => lines.GetCurrentMessages(ChatModel.IdentGame)
                .Where(line => line.Sender.SenderId == game.Me && line.Type == MessageType.Text).Select(line => line.OriginalText);
            game.WaitUntil(() => Mine().Contains(text), 5, $"the line \"{text}\" comes back from the table");
            Assert.Equal(said, Mine());
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1400, 788)]
    [InlineData(2560, 1080)]
    public void The_phrases_after_a_fold_stand_whole_clear_of_the_open_chat_and_its_buttons(int width, int height)
    {
        using var game = Game.Seated(bots: 4);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        game.Get<MovesService>().Fold();
        var phrases = game.WaitFor<ChatContextPresetsPanelPresenter>();
        game.Wait(0.5);
        game.Screenshot($"social/fold_phrases_beside_chat-{width}x{height}");

        var panel = chat._view.Node.Tree().First(node => node.Name == "Window").Rect.ScreenBounds;
        var sticker = game.Host.Find<ChatPresetsButtonPresenter>()._chatPresetsButton.Node.Rect.ScreenBounds;
        Assert.All(phrases._presets, preset =>
        {
            var (bounds, text) = (preset.Node.Rect.ScreenBounds, preset._text.Node.Get<Label>()!);
            Assert.False(bounds.Overlaps(panel) || bounds.Overlaps(sticker), $"\"{text.PlainText}\" at {bounds} meets the chat {panel} or its phrases button {sticker}");
            Assert.True(bounds.X >= 0 && bounds.XMax <= width, $"\"{text.PlainText}\" at {bounds} leaves the window");
            Assert.False(text.IsTruncated, $"\"{text.PlainText}\" is cut");
        });
    }

    // Minimized, the chat shows its last lines whole: the cards of a hand's result, pushed up by a later line, are not cut at its top.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_minimized_chat_cuts_no_line_at_its_edge(int width, int height)
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh");
        game.Host.Resize(width, height);
        var table = game.Get<GameService>();
        game.CallDown();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        var window = chat._chatLayer.Node;
        var lines = () => window.Children.Where(node => node.Get<ChatLinePresenter>() is not null);
        game.WaitUntil(() => lines().Any(line => line.Require<ChatLinePresenter>()._cardPresenter.Node.ActiveInHierarchy),
            what: "the hand's result with its cards");
        game.Wait(0.5);
        var result = Assert.Single(lines(), game.Host.IsShown);
        var cards = result.Require<ChatLinePresenter>()._cardPresenter.Node.Rect.ScreenBounds;
        Assert.True(window.Rect.ScreenBounds.Contains(cards.Min) && window.Rect.ScreenBounds.Contains(cards.Max),
            $"The cards of the result at {cards} are cut by the chat's edge {window.Rect.ScreenBounds}");
        game.Click(chat._openKeyboardButton);
        game.Host.Type("gg");
        game.Host.Press(Key.Enter);
        game.WaitForText("gg");
        game.Wait(0.5);
        game.Screenshot($"social/chat-minimized-after-a-result-{width}x{height}");

        Assert.Equal(ChatPanelState.Minimized, chat.PanelState);
        var edge = window.Rect.ScreenBounds;
        var shown = lines().Where(game.Host.IsShown).ToList();
        Assert.Contains(shown, line => line.Tree().Any(node => node.Get<Label>()?.PlainText.Contains("gg") == true));
        foreach (var line in shown)
        {
            var bounds = line.Rect.ScreenBounds;
            Assert.True(bounds.Y >= edge.Y - 1 && bounds.YMax <= edge.YMax + 1, $"A line at {bounds} is cut by the chat's edge {edge}");
        }

        // Maximized, there is room for the result again.
        game.Click(chat._maximizeButton);
        game.Wait(0.6);
        Assert.Equal(2, lines().Count(game.Host.IsShown));
    }

    [Fact]
    public void A_typed_line_comes_back_from_the_table_and_a_flood_locks_the_input_with_a_countdown()
    {
        // A watcher, whose chat no turn of their own puts aside.
        using var game = Game.At("holdem_10_5n", bots: 2, watching: true);
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        var input = game.WaitFor<ChatFloodLockPresenter>();

        Say("Hello <b>table</b> </noparse>");
        game.WaitForText("Hello <b>table</b> </noparse>");
        game.Screenshot("social/table_chat");
        game.Click(chat._maximizeButton);
        game.Wait(0.5);
        Assert.Equal(ChatPanelState.Maximized, chat.PanelState);
        game.Screenshot("social/table_chat_maximized");
        game.Click(chat._minimizeButton);
        game.Wait(0.5);

        for (var line = 2; line <= 5; line++)
            Say($"Line {line}");
        game.WaitForText("You can write again in");
        Assert.False(input._button.IsClickable);
        Assert.Equal(ChatPanelState.Minimized, chat.PanelState);

        game.WaitUntil(() => input._button.IsClickable, seconds: 12);
        Assert.False(game.ShowsText("You can write again in"));

        void Say(string text)
        {
            game.WaitUntil(() => input._button.IsClickable);
            game.Click(input._button);
            game.Host.Type(text);
            game.Host.Press(Key.Enter);
            game.WaitForText(text);
        }
    }

    // A click beside the open typing prompt takes its focus away (the typed text waits for the next opening) and does what it was
    // aimed at: the first click on a button shown beside the prompt acts, out of the turn and in it.
    [Fact]
    public void A_click_beside_the_typing_prompt_closes_it_and_acts_on_the_button_it_lands_on()
    {
        // Eight others give the time to type and click between two turns.
        using var game = Game.At("holdem_10_9n", bots: 8);
        game.Host.Resize(1024, 768);
        var menu = game.WaitFor<TableMenuPresenter>();
        var list = game.Host.Find<ChatPresetsPanelPresenter>();
        var phrases = game.WaitFor<ChatPresetsButtonPresenter>()._chatPresetsButton;
        var chosen = game.Get<AutoMovesService>();
        ChatPresenter Chat() => game.WaitFor<ChatPresenter>();
        Node? Shown() => game.Host.Find<AutoMovePresenter>()._buttonPairs.Select(pair => pair.Toggle.Node)
            .FirstOrDefault(game.Host.IsShown);
        Node InAdvance() => Shown()!;
        var clicks = new (string Name, Func<Node> Target, Func<bool> Acted, Action Undo)[]
        {
            ("the phrases button", () => phrases._buttonView.Node, () => list.IsVisible, () => game.Host.Press(Key.Escape)),
            ("the chat's maximize button", () => Chat()._maximizeButton.Node, () => Chat().PanelState == ChatPanelState.Maximized,
                () => game.Click(Chat()._minimizeButton)),
            ("the chat's close button", () => Chat()._closeButton.Node, () => !game.Shows<ChatPresenter>(),
                () => game.Click(menu._chatButton)),
            ("a move chosen in advance", InAdvance, () => chosen.SelectedMove != AutoMove.None, () => game.Click(InAdvance())),
            ("the menu button", () => menu._menuButton.Node, () => menu._seatMenuRootView.IsVisible, () => game.Click(menu._overlayButton)),
            ("the dealer's menu", () => game.WaitFor<DealerPresenter>()._menuButton.Node, game.Shows<SeatMenuMotion>,
                () => game.Host.Press(Key.Escape)),
        };
        foreach (var (name, target, acted, undo) in clicks)
        {
            var prompt = TypedWhileOthersAct("g");
            game.Click(target());
            game.Wait(0.3);
            Assert.False(game.IsMyTurn, $"the turn came before {name} was clicked");
            Assert.Equal(PromptStatus.LostFocus, prompt.Status);
            Assert.True(acted(), $"the first click on {name} beside the prompt acts");
            undo();
        }

        // What was typed waits for the next opening, and a click on the prompt's own bar, beside its field, keeps it open.
        var again = TypedWhileOthersAct("");
        Assert.Equal("gggggg", again.Text);
        game.Host.Click(again.Node.Tree().First(node => node.Get<Label>()?.PlainText == "6/200"));
        game.Wait(0.3);
        Assert.Equal(PromptStatus.Visible, again.Status);
        game.Host.Press(Key.Escape);

        // In the turn the phrases' own prompt stands beside the moves, and Fold folds at the first click.
        game.Click(phrases._buttonView);
        game.WaitUntil(() => list.IsVisible, 2, "the phrase list opens");
        game.WaitForMyTurn();
        game.Wait(0.5);
        game.Click(list._openKeyboardButton);
        var typing = Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible);
        game.Screenshot("social/prompt-beside-the-moves-1024x768");
        game.Click(game.Host.Find<MovesPresenter>()._foldButton);
        game.Wait(0.5);
        Assert.Equal(PromptStatus.LostFocus, typing.Status);
        Assert.True(game.Get<GameService>().MyPlayer is { InGame: false }, "the first click on Fold beside the prompt folds");

        // Just after the player's own move, so that the others' moves leave the time to type and click.
        TextPrompt TypedWhileOthersAct(string text)
        {
            for (var (moved, waits) = (false, 0); !moved || game.IsMyTurn || Shown() is null; waits++)
            {
                Assert.True(waits < 600, "the others never came to act after the player");
                if (game.IsMyTurn && game.Host.FindAll("CheckCall").Any(game.Host.IsShown))
                {
                    game.Click("CheckCall");
                    game.WaitUntil(() => !game.IsMyTurn);
                    moved = true;
                }
                game.Wait(0.1);
            }
            if (Stage.FindAll<ChatPresenter>().Find(chat => game.Host.IsShown(chat.Node)) is null)
                game.Click(menu._chatButton);
            game.Wait(0.3);
            game.Click(Chat()._openKeyboardButton);
            game.Host.Type(text);
            game.Wait(0.2);
            return Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible);
        }
    }

    // Words typed in the chat while the others act, the prompt left by a click beside it, and the turn comes: the chat steps aside
    // for the turn, keeping the words. They stand again when the chat comes back: in its field, and in the prompt that the next
    // click on it opens.
    [Fact]
    public void The_words_typed_before_the_turn_stand_again_when_the_chat_comes_back()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        game.Host.Resize(1280, 720);
        var chat = game.OpenTheChatWhileOthersAct();
        var field = chat.Node.GetInChildren<ChatFloodLockPresenter>()!;
        game.Wait(0.3);
        game.Click(chat._openKeyboardButton);
        game.Host.Type("nice hand");
        game.Wait(0.2);
        game.Host.Click(new System.Numerics.Vector2(640, 300));
        game.Wait(0.3);
        Assert.False(game.IsMyTurn, "the turn came before the words were left");
        Assert.Equal("nice hand", game.Get<IScreenKeyboard>().StoredText);

        game.WaitForMyTurn();
        game.Wait(0.5);
        Assert.True(chat.IsAsideForTurn || chat.PanelState == ChatPanelState.Closed, "the chat stayed over the turn");
        game.Click("CheckCall");
        game.WaitUntil(() => chat.PanelState != ChatPanelState.Closed, 5, "the chat comes back after the move");
        game.Wait(0.5);
        game.Screenshot("social/chat-back-with-its-words");
        var draft = field._draftText.Node.GetInChildren<Label>()!;
        Assert.True(game.Host.IsShown(draft.Node), "the chat came back without the words typed in it");
        Assert.Equal("nice hand", draft.PlainText);

        game.Wait(InputModule.SettleSeconds);
        game.Click(chat._openKeyboardButton);
        Assert.Equal("nice hand", Stage.FindAll<TextPrompt>().Single(prompt => prompt.Status == PromptStatus.Visible).Text);
    }

    // A click away from the prompt keeps what was typed for the next opening, and the chat's field shows it meanwhile, cut with an
    // ellipsis when long, instead of the hint that would say that it is empty.
    [Fact]
    public void The_chat_field_shows_the_text_kept_for_the_next_opening_instead_of_its_hint()
    {
        using var game = Game.Seated();
        game.Get<PlayerAwayService>().Pause();
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");
        game.Click(game.WaitFor<TableMenuPresenter>()._chatButton);
        var chat = game.WaitFor<ChatPresenter>();
        var field = chat.Node.GetInChildren<ChatFloodLockPresenter>()!;
        Assert.True(game.Host.IsShown(field._inputHintText.Node));

        game.Click(chat._openKeyboardButton);
        game.Host.Type("deal me in, and a long line after it that is wider than the field");
        game.Wait(0.2);
        game.Host.Click(new System.Numerics.Vector2(1200, 560));
        game.Wait(0.5);
        game.Screenshot("social/chat-field-keeps-the-draft");
        var draft = field._draftText.Node.GetInChildren<Label>()!;
        Assert.True(game.Host.IsShown(draft.Node), "The field shows its hint while it holds a draft");
        Assert.False(game.Host.IsShown(field._inputHintText.Node));
        Assert.StartsWith("deal me in", draft.PlainText);
        Assert.True(draft.IsTruncated);

        // Sent, the draft is gone and the hint is back.
        game.Click(chat._openKeyboardButton);
        game.Host.Press(Key.Enter);
        game.Wait(0.5);
        Assert.True(game.Host.IsShown(field._inputHintText.Node));
        Assert.False(game.Host.IsShown(field._draftText.Node));
    }
}
