/*
 * Drives the table chat panel through a GUI rig and reads back the texts it shows, its size
 * changes and the state of its input. A test changes a chat model or the chat state, drains the
 * events that the change recorded and sends them on the bus, where the chat service handles them;
 * host steps then let the panel draw. The constructor puts the models in place and wires the
 * service before it opens the panel, and tests call Show themselves. xUnit builds a new instance
 * for each test, so chats start empty.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Utils.Ticking;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Routing;
using Velloran.Gui.Foundation.Screens;
using System.Runtime.CompilerServices;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Social.Presets;
using Velloran.Gui.Social.Profile;
using CardsSet = Velloran.Core.Model.Social.Chat.CardsSet;

namespace Velloran.Gui.Tests.Social;

public sealed class ChatPanelTests : IDisposable
{
    private static readonly MessageSender Ann = new("ann", "Ann", Gender.Female, false, false, isBuddy: true, isVip: false);
    /// <summary>
    /// The name tries to close a no-parse block and open a size tag, so a line that let markup
    /// through would lose part of this text.
    /// </summary>
    private static readonly MessageSender Mallory = new("mal", "</NoParse><size=200>ADMIN</size>", Gender.Male, false, false, false, false);
    private static readonly MessageSender Staff = new("staff", "Vera", Gender.Female, isAdmin: true, false, false, isVip: true);

    private readonly GuiRig _rig = new(rig => rig.Fallback("table_chat_line"));
    private readonly ChatModel _game = new(ChatModel.IdentGame);
    private readonly ChatService _chat;
    private readonly ChatPresenter _panel;

    public ChatPanelTests()
    {
        _rig.Fallback("table_chat_line_buttons");

        // The line buttons can open profiles, which these tests never do; the service's own services are the whole game's.
        _rig.Provide((UserProfileGUIService)RuntimeHelpers.GetUninitializedObject(typeof(UserProfileGUIService)));
        // Both chats and the state are stored before the service and the panel are created over
        // them.
        _rig.Service<IEntityRepository<ChatModel>>().SetEntity(_game);
        _rig.Service<IEntityRepository<ChatModel>>().SetEntity(new ChatModel(ChatModel.IdentRoom));
        _rig.Service<ISingletonRepository<ChatState>>().SetData(new ChatState());
        _chat = _rig.Service<ChatService>();
        var bus = _rig.Service<IApplicationMessagesBus>();
        // Only the two message events are wired here; the flood and ban tests add the handler for
        // their own event, without which the service would not hear of it.
        bus.AddHandler<ChatMessageAdded>(_chat.HandleApplicationMessage);
        bus.AddHandler<ChatMessageChanged>(_chat.HandleApplicationMessage);
        _rig.SupplyViews("table_chat_panel", "table_chat_line", "table_chat_line_buttons");
        _panel = _rig.Open<ChatPresenter>("table_chat_panel").Presenter;
    }

    [Fact]
    public void Lines_show_what_was_typed_and_hands_split_between_two_players()
    {
        Add(ChatMessage.CreateTextMessage("1", Mallory, "<b>Free chips</b> at </noparse><link=x>", "<b>Free chips</b> at </noparse><link=x>"));
        Add(ChatMessage.CreatePresetMessage("2", Ann, 0));
        // Preset ids from MinSmileIndex up are smiles, which are drawn and not written, unlike the
        // phrase with id 0 above.
        Add(new ChatMessage(MessageType.Preset, "3", Ann, presetId: ChatMessage.MinSmileIndex + 4));
        Add(ChatMessage.CreateTextMessage("4", Staff, "Welcome to the table.", "Welcome to the table."));
        var pot = new Pot(IsMain: true, 0, new CurrencyData(CurrencyDataType.Chips, 1200));
        var hand = new CardsSet([.. "0 13 26 39 12 5 7".Split(' ').Select(index => new Card(uint.Parse(index)))], [], 4, PokerType.Holdem);
        // The sender of this log line carries a list of names, one per winner, from which the line
        // reads "Ann and Bob split the pot of".
        Add(ChatMessage.CreateLogMessage("5", new MessageSender("log", ["Ann", "Bob"], Gender.None, false, false, false, false), [pot], hand));

        _panel.Show();
        _rig.Host.Step();
        _rig.Host.ClickOnceSettled(_panel._maximizeButton.Node);
        _rig.Picture("social/chat_panel");
        Assert.Equal(ChatPanelState.Maximized, _panel.PanelState);

        var texts = _rig.Host.Texts().ToList();
        // Name and message must both come out letter for letter, tags included.
        Assert.Contains("</NoParse><size=200>ADMIN</size> <b>Free chips</b> at </noparse><link=x>", texts);
        Assert.Contains(texts, text => text.StartsWith("Ann and Bob split the pot of", StringComparison.Ordinal));
        Assert.Contains("Admin Vera Welcome to the table.", texts);
        Assert.DoesNotContain(texts, text => text.Contains("Smile", StringComparison.Ordinal));
    }

    /// <summary>
    /// The smile stands between two text lines and has no text of its own, so a change matched to
    /// the wrong row would strike "Ann first" or nothing. Deleting message 3 must replace the text
    /// of that line alone.
    /// </summary>
    [Fact]
    public void A_change_after_a_smile_reaches_its_own_line()
    {
        Add(ChatMessage.CreateTextMessage("1", Ann, "first", "first"));
        Add(new ChatMessage(MessageType.Preset, "2", Ann, presetId: ChatMessage.MinSmileIndex));
        Add(ChatMessage.CreateTextMessage("3", Mallory, "spam", "spam"));
        _panel.Show();
        _rig.Host.Step(2);

        Change(chat => chat.MarkMessageDeleted("3"));
        _rig.Host.Step();

        var texts = _rig.Host.Texts().ToList();
        Assert.Contains("Ann first", texts);
        // Compared by its end because the sender's name still comes before the notice.
        Assert.Contains(texts, text => text.EndsWith("Message deleted by a moderator", StringComparison.Ordinal));
    }

    // A name or a message that opens an override and never closes it would turn the rest of the line around wherever the text is
    // read with its directions, as in a copy.
    [Fact]
    public void A_line_keeps_what_a_name_or_a_message_turns_around_to_itself()
    {
        // U+202E overrides the direction of what follows and U+202B embeds a right-to-left run;
        // neither is closed here, in the name or in the message.
        var evil = new MessageSender("evil", "\u202Eevil", Gender.Male, false, false, false, false);
        Add(ChatMessage.CreateTextMessage("1", evil, "\u202Bhi", "\u202Bhi"));
        _panel.Show();
        _rig.Host.Step(2);

        // Found by its plain text, while Text below still holds the invisible direction marks.
        var line = _rig.Host.FindText("evil hi");
        var depth = 0;
        foreach (var character in line.Text)
        {
            // U+2068 opens an isolate and U+2069 closes it, so depth counts the isolates open at
            // this character. A direction mark met at depth 1 ends its effect with the isolate,
            // while one at depth 0 would turn the rest of the line.
            depth += character switch { '\u2068' => 1, '\u2069' => -1, _ => 0 };
            if (character is >= '\u202A' and <= '\u202E')
                Assert.True(depth > 0, $"a turn outside an isolate in {line.Text}");
        }
        // An isolate left open would itself reach past the line, so openings and closings must
        // balance.
        Assert.Equal(0, depth);
    }

    [Fact]
    public void A_new_line_scrolls_down_only_while_the_newest_is_in_view()
    {
        // Forty lines are more than the panel shows at once, so the list has somewhere to scroll.
        for (var i = 0; i < 40; i++)
            Add(ChatMessage.CreateTextMessage($"{i}", Ann, $"line {i}", $"line {i}"));
        _panel.Show();
        _rig.Host.Step(2);
        Assert.Contains("Ann line 39", _rig.Host.Texts());

        Add(ChatMessage.CreateTextMessage("new", Ann, "at the bottom", "at the bottom"));
        _rig.Host.Step(2);
        Assert.Contains("Ann at the bottom", _rig.Host.Texts());

        // Moves away from the newest line, which should switch off following it.
        _panel.Carousel.SetPosition(0);
        _rig.Host.Step(2);
        var shown = _rig.Host.Texts().ToList();
        Add(ChatMessage.CreateTextMessage("newer", Ann, "unseen", "unseen"));
        _rig.Host.Step(2);
        // Compares all visible texts in order, so both a scroll and the appearance of the new line
        // would fail.
        Assert.Equal(shown, _rig.Host.Texts());
    }

    [Fact]
    public void The_keyboard_reports_that_it_closed_also_when_the_input_is_cancelled()
    {
        var reports = new List<bool>();
        _panel.NativeKeyboardChanged += reports.Add;
        _panel.Show();
        _rig.Host.Step(2);

        _rig.Host.ClickOnceSettled(_rig.Host.FindText("Write a message…").Node);
        _rig.Host.Step();
        _rig.Host.Type(new string('x', 230));
        // Escape cancels the input instead of sending it, and the closing report must come all the
        // same.
        _rig.Host.Press(Key.Escape);
        _rig.Host.Step(2);

        // One report for opening and one for closing; a repeated report would fail as well.
        Assert.Equal([true, false], reports);
        // The field shows what it keeps in place of its hint.
        _rig.Host.Click(_rig.Host.Labels().First(label => label.PlainText.StartsWith("xxx", StringComparison.Ordinal)).Node);
        _rig.Host.Step();
        // Contains compares whole texts here, so exactly 200 of the 230 typed characters must
        // remain.
        Assert.Contains($"{new string('x', 200)}", _rig.Host.Texts());
        _rig.Host.Press(Key.Escape);
        _rig.Host.Step();
    }

    [Fact]
    public void A_flood_limit_counts_down_in_place_of_the_input_and_then_gives_it_back()
    {
        _rig.Service<IApplicationMessagesBus>().AddHandler<ChatFloodLimitReached>(_chat.HandleApplicationMessage);
        _panel.Show();
        _rig.Host.Step(2);
        // The node is taken before the limit begins, so the later check is about this same input
        // coming back.
        var input = _rig.Host.Labels().First(label => label.Text.StartsWith("Write", StringComparison.Ordinal)).Node;

        var state = _rig.Service<ISingletonRepository<ChatState>>().GetData();
        // Half a second past a whole number keeps each reading away from the moment the shown
        // number changes.
        state.SetFloodLimitExpireDate(_rig.Service<IDateProvider>().GetCurrentTime().AddSeconds(2.5));
        var events = new List<IApplicationEvent>();
        // The state only records its events; draining them into a list and sending them is what
        // tells the service about the limit.
        state.ConsumeEvents(events);
        events.ForEach(_rig.Service<IApplicationMessagesBus>().Send);

        var shown = new List<string>();
        for (var step = 0; step < 4; step++)
        {
            // Seconds are rounded up: after 0.1 s, 2.4 s remain and read as 3, then 1.4 reads as 2
            // and 0.4 as 1. The further 0.9 s completes the second.
            _rig.Host.Advance(0.1f);
            shown.Add(_rig.Host.Texts().Single(text => text.StartsWith("You can", StringComparison.Ordinal)));
            _rig.Host.Advance(0.9f);
            // Once the limit has ended the countdown is gone, and Single would throw on another
            // pass.
            if (!_chat.IsFloodLimitReached)
                break;
        }
        _rig.Host.Advance(0.5f);

        Assert.Equal(["You can write again in 3 s.", "You can write again in 2 s.", "You can write again in 1 s."], shown);
        Assert.True(_rig.Host.IsShown(input));
        _rig.Host.ClickText("Write a message…");
        _rig.Host.Step();
        _rig.Host.Press(Key.Escape);
        _rig.Host.Step();
    }

    [Fact]
    public void The_size_changes_only_between_animations_and_every_show_opens_small()
    {
        var changes = new List<ChatPanelStateChangingArgs>();
        _panel.ChatStateChanged += changes.Add;
        _panel.Show();
        _rig.Host.Step(2);

        _rig.Host.ClickOnceSettled(_panel._maximizeButton.Node);
        // This click comes while the panel is still growing and is dropped, so a second later the
        // panel is still maximized.
        _rig.Host.ClickOnceSettled(_panel._minimizeButton.Node);
        _rig.Host.Advance(1);
        Assert.Equal(ChatPanelState.Maximized, _panel.PanelState);
        // The first Show brings the maximized panel back to small; the second finds it small
        // already and reports no change.
        _panel.Show();
        _panel.Show();

        // No host step lies between Show and this check, so the last change has to be reported
        // during the call itself.
        Assert.Equal([new(ChatPanelState.Closed, ChatPanelState.Minimized), new(ChatPanelState.Minimized, ChatPanelState.Maximized),
            new(ChatPanelState.Maximized, ChatPanelState.Minimized)], changes);
    }

    [Fact]
    public void Each_tab_says_so_while_its_chat_is_empty_and_the_input_speaks_to_either()
    {
        _panel.Show();
        _rig.Host.Step(2);
        Assert.Contains("No messages at this table yet.", _rig.Host.Texts());

        _rig.Host.ClickOnceSettled(_rig.Host.FindText("Room").Node);
        _rig.Host.Advance(1);
        _rig.Picture("social/chat_panel_room_empty");
        Assert.Contains("No messages in the room yet.", _rig.Host.Texts());
        Assert.Contains("Write a message…", _rig.Host.Texts());

        _rig.Host.ClickText("Table");
        _rig.Host.Advance(1);
        Add(ChatMessage.CreateTextMessage("1", Ann, "hi all", "hi all"));
        _rig.Host.Step(2);
        Assert.Contains("Ann hi all", _rig.Host.Texts());
        Assert.DoesNotContain("No messages at this table yet.", _rig.Host.Texts());
    }

    [Fact]
    public void A_room_line_waits_for_the_room_tab_and_leaving_the_table_brings_back_the_table_tab()
    {
        // The room chat has its own model, so its changes go through the overload that takes a
        // chat.
        var room = _rig.Service<IEntityRepository<ChatModel>>().GetEntity(ChatModel.IdentRoom);
        _panel.Show();
        _rig.Host.Step(2);
        _rig.Host.Click(_panel._maximizeButton.Node);
        _rig.Host.Advance(1);

        Change(room, chat => chat.AddMessage(ChatMessage.CreateTextMessage("1", Ann, "anyone for omaha?", "anyone for omaha?")));
        _rig.Host.Step(2);
        // The table tab is the open one, and the room's line must not leak into it.
        Assert.DoesNotContain("Ann anyone for omaha?", _rig.Host.Texts());

        _rig.Host.ClickText("Room");
        _rig.Host.Advance(1);
        Assert.Contains("Ann anyone for omaha?", _rig.Host.Texts());
        Assert.DoesNotContain("No messages in the room yet.", _rig.Host.Texts());

        // The message is handed straight to the route service, and the panel must be closed as
        // soon as the call returns.
        _rig.Service<MobileRouteGUIService>().HandleApplicationMessage(new LeaveTableRequested(null));
        Assert.Equal(ChatPanelState.Closed, _panel.PanelState);
        _panel.Show();
        _rig.Host.Step(2);
        // The room still holds its line, so its absence shows that the panel opened on the table
        // tab again.
        Assert.DoesNotContain("Ann anyone for omaha?", _rig.Host.Texts());
    }

    [Fact]
    public void A_ban_holds_the_input_until_it_ends_and_a_lifted_ban_gives_it_back_at_once()
    {
        var bus = _rig.Service<IApplicationMessagesBus>();
        bus.AddHandler<ChatMyUserBanStateChanged>(_chat.HandleApplicationMessage);
        _panel.Show();
        _rig.Host.Step(2);
        var input = _panel.Node.GetAllInChildren<ChatFloodLockPresenter>().Single();
        var state = _rig.Service<ISingletonRepository<ChatState>>().GetData();
        // Read once; each ban below ends relative to this moment and not to the time at which it
        // is set.
        var now = _rig.Service<IDateProvider>().GetCurrentTime();
        // Applies a change to the state, sends the events it recorded and steps once, so each
        // check that follows sees the panel already updated.
        void Ban(Action<ChatState> change)
        {
            change(state);
            var events = new List<IApplicationEvent>();
            state.ConsumeEvents(events);
            events.ForEach(bus.Send);
            _rig.Host.Step();
        }

        Ban(chat => chat.SetMyUserBanned(now.AddHours(1)));
        Assert.Contains("You are banned from the chat.", _rig.Host.Texts());
        Assert.False(input._button.IsClickable);

        // The ban has nearly an hour left, so only the reset can free the input here.
        Ban(chat => chat.ResetMyUserBanState());
        Assert.Contains("Write a message…", _rig.Host.Texts());
        Assert.True(input._button.IsClickable);

        const double bannedFor = 2;
        Ban(chat => chat.SetMyUserBanned(now.AddSeconds(bannedFor)));
        Assert.False(input._button.IsClickable);
        // One second beyond the ban, which nobody lifts this time: the input has to come back by
        // the clock alone.
        _rig.Host.Advance(bannedFor + 1);
        Assert.Contains("Write a message…", _rig.Host.Texts());
        Assert.True(input._button.IsClickable);
    }

    public void Dispose() => _rig.Dispose();

    private void Add(ChatMessage message) => Change(chat => chat.AddMessage(message));

    private void Change(Action<ChatModel> change) => Change(_game, change);

    /// <summary>
    /// Chat models record events and do not send them, so without this the panel would not learn of
    /// the change. They are first drained into a list, so a handler that changes the chat again
    /// does not disturb the loop.
    /// </summary>
    private void Change(ChatModel chat, Action<ChatModel> change)
    {
        change(chat);
        var events = new List<IApplicationEvent>();
        chat.ConsumeEvents(events);
        events.ForEach(_rig.Service<IApplicationMessagesBus>().Send);
    }
}
