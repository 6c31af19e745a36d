/*
 * Checks the chat of the table and of the room, from the server's messages to the lines shown and
 * from the player's actions to the requests sent. Incoming lines are pushed through Say and read
 * back through Lines, while outgoing ones are read from the wire with their exact arguments.
 * Moderation, flood limits and bans are driven by the server's answers and pushes. The results of
 * hands come over the bus instead and become lines of the same table chat.
 */
using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Chat.Mapping;
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization;

namespace Velloran.Application.Tests.Players;

public sealed class ChatTests : PlayerRig
{
    private const string German = "text:'Hallo', source_lang:'de', translated:{en:'Hello', fr:'Salut'}";

    private readonly ChatService _chat;

    /// <summary>
    /// Both chats must exist as entities before messages arrive. The stubs hand back what they are
    /// given, a name for a name and a key for its text, so the tests can expect keys such as
    /// "chatPreset.ludra.2053" in what is sent.
    /// </summary>
    public ChatTests()
    {
        Entities<ChatModel>().SetEntity(new ChatModel(ChatModel.IdentGame));
        Entities<ChatModel>().SetEntity(new ChatModel(ChatModel.IdentRoom));
        Put(new ChatState());
        Get<IUserNameFormatter>().GetName("", "").ReturnsForAnyArgs(call => call[1]);
        Get<IL10nManager>().ActiveLocale.Returns(new CultureInfo("en"));
        Get<IL10nManager>().GetDynamicTextFromKey("").ReturnsForAnyArgs(call => call[0]);
        Real<CorePokerLocalizationProvider>();
        Wired<ChatMapper>();
        _chat = Wired<ChatService>();
    }

    private IReadOnlyList<ChatMessage> Lines => _chat.GetCurrentMessages(ChatModel.IdentGame);

    /// <summary>
    /// French has its own translation, Spanish has none and falls back to English, and German is
    /// the line's own language, so it stays as written. In the last row the sender is the player,
    /// whose own words are not translated even though French is at hand.
    /// </summary>
    [Theory]
    [InlineData("fr", "2", "Salut")]
    [InlineData("es", "2", "Hello")]
    [InlineData("de", "2", "Hallo")]
    [InlineData("fr", "1", "Hallo")]
    public void Other_players_lines_are_translated(string language, string sender, string expected)
    {
        Get<IL10nManager>().ActiveLocale.Returns(new CultureInfo(language));
        Say($"id:'m', user:'{sender}', {German}");

        Assert.Equal((expected, "Hallo"), (Lines[0].TranslatedText, Lines[0].OriginalText));
    }

    /// <summary>
    /// The attrs value 6 has two bits set, which give the admin and VIP roles and leave the
    /// moderator's off. Preset 2053 is smile 5, as 2048 + 5. The second line has no id, so one is
    /// made from its date, here the Unix epoch, and a preset that is not a number leaves it plain
    /// text.
    /// </summary>
    [Fact]
    public void Lines_carry_presets_roles_and_an_id_even_when_the_server_gives_none()
    {
        Say("id:'a', user:{id:'2', name:'Bob', attrs:6}, preset:'2053'");
        Say("text:'Restart soon', date:0, preset:'x'");

        Assert.True(Lines[0] is { SmileId: 5, Sender: { IsAdmin: true, IsVip: true, IsModerator: false, SenderNames: ["Bob"] } });
        Assert.Equal(($"DEV_{DateTime.UnixEpoch.Ticks}", MessageType.Text), (Lines[1].Id, Lines[1].Type));
    }

    [Fact]
    public void Moderation_changes_a_line_in_place_once_the_server_confirms()
    {
        Say($"id:'m', user:'2', {German}");
        _chat.ReportAbuseMessage("m");
        _chat.BanUser("m");
        // The ban names the sender as well as the message, found from the message id alone.
        // Neither request changes the line until the server answers.
        Assert.Equal("{'user':'2','message':'m'}", Wire.Last("chat_ban_user").Args);
        Assert.Equal(MessageType.Text, Lines[0].Type);

        Wire.Last("chat_abuse_message").Reply("chat_abuse_message_sent", "{message:'m'}");
        Assert.Equal(MessageType.AbuseReport, Assert.Single(Lines).Type);
        // An id that is not in the chat is passed over. A deleted line stays in the list with a
        // new type, which is why one line is still expected.
        Wire.Push("chat_message_deleted", "{message:'unknown'}");
        Wire.Push("chat_message_deleted", "{message:'m'}");
        Assert.Equal(MessageType.Deleted, Assert.Single(Lines).Type);
    }

    /// <summary>
    /// The first text goes nowhere, as there is no table yet: the single request on the wire is the
    /// one to the room, and it carries no game mark.
    /// </summary>
    [Fact]
    public void The_table_chat_sends_only_at_a_table_and_outside_the_flood_limit()
    {
        _chat.SendTextMessage("lost", ChatModel.IdentGame);
        _chat.SendTextMessage("hi", ChatModel.IdentRoom);
        Assert.Equal("{'msg':'hi'}", Assert.Single(Wire.Sent).Args);

        // From here the player is at a table, so the same chat sends. The smile goes out as preset
        // 2053 together with its text key, and is reported too.
        Router.EnterTable(new SimpleTableDestination(RoomId, TableId, default), EnterTableContext.PlayButton);
        Arrive();
        _chat.SendSmilePresetMessage(5);
        Assert.Equal("{'msg':'chatPreset.ludra.2053','game':1,'preset':2053}", Wire.Last("chat_send").Args);
        Assert.Equal(new() { ["reason"] = "send_stikers", ["id"] = "2053", ["fast_reply_on"] = "1" }, LastReport());

        // The refusal says when the limit ends, five seconds ahead. Until then a send throws at
        // once and is reported with the reason "cooldown".
        Wire.Last("chat_send").Fail("chat_flood", $"{{expires:{UnixIn(5)}}}");
        Assert.Throws<InvalidOperationException>(() => _chat.SendPresetMessage(1));
        Assert.Equal("cooldown", LastReport()["reason"]);
    }

    /// <summary>
    /// The ban of user "2" is told to everyone in the chat and must not lock it for the player, who
    /// is "1". Entering the chat again brings the present state, which can lift the ban.
    /// </summary>
    [Fact]
    public void Only_the_players_own_ban_locks_the_chat()
    {
        Wire.Push("chat_user_banned", $"{{user:'2', deban_date:{UnixIn(60)}}}");
        Assert.False(_chat.IsBanned);
        Wire.Push("chat_user_banned", $"{{user:'1', deban_date:{UnixIn(60)}}}");
        Assert.True(_chat.IsBanned);
        Wire.Push("chat_entered", "{banned:false, messages:[]}");
        Assert.False(_chat.IsBanned);
    }

    [Fact]
    public void Each_group_of_winners_gets_a_line_with_the_first_shown_hand()
    {
        Know("2").Gender = Gender.Male;
        // Three cards with one kicker leave a combination of two, the length expected below.
        var pair = new HandInfo([new Card(0), new Card(13), new Card(5)], null, CombinationType.OnePair, [new Card(5)]);
        PlayerWinningsInfo Winner(string id, bool shown) => new("p" + id, id, pair, !shown, Chips(5), id == Me.Id, 0);
        WinnersGroup Group(params PlayerWinningsInfo[] winners) => new(winners, [new Pot(true, 0, Chips(10))], null);
        var hand = new PokerSession("h", [], [], new Blinds(Chips(5)), Round.PreflopRound, default, PokerType.Holdem, 0);
        var ended =
            new SessionEnded(hand, new SessionResult([Group(Winner("2", false), Winner("1", true)), Group(Winner("2", false))], false));

        // Sent twice to show that line ids count the results heard, not the hands: the same hand
        // gives session_0 and then session_1, with two lines each.
        Bus.Send(ended);
        Bus.Send(ended);

        Assert.Equal(["session_0_group_1_result", "session_1_group_0_result"], [Lines[1].Id, Lines[2].Id]);
        // The first group has a hidden hand and a shown one, so its line takes the cards of the
        // second winner. Its gender is female although User 2 is male. The second group shows no
        // hand, so its card set is empty.
        Assert.True(Lines[0] is { Sender: { SenderNames: ["User 2", "Ann"], Gender: Gender.Female }, CardsSet.CombinationLength: 2 });
        Assert.True(Lines[1] is { Sender.Gender: Gender.Male, CardsSet.IsEmpty: true });
    }

    /// <summary>
    /// Marked as a table message, so that it lands in the chat that Lines reads. The argument is
    /// the inside of a JSON object, without its braces.
    /// </summary>
    private void Say(string line) => Wire.Push("chat_message", $"{{game:true, msg:{{{line}}}}}");
}
