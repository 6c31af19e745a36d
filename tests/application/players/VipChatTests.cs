/*
 * Covers the private support chat: its creation, unread count, paged history and sending. Chat
 * events are pushed through Wire to the mapper and service, while history and outgoing texts
 * travel as HTTP calls. The chat has to be created before messages or pages can be handled.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Chat.Mapping;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Social.Vip;

namespace Velloran.Application.Tests.Players;

public sealed class VipChatTests : PlayerRig
{
    private const string HistoryPath = "/user/privatechat/history";

    private readonly VipChatService _chat;
    private readonly LobbyElementsCollection _tiles = new("lobby");

    public VipChatTests()
    {
        // The lobby starts with an ordinary support tile; once the chat exists, the test expects
        // "vip_support" as the single tile.
        Put(_tiles).AddElement(new LobbyElement("support", LobbyElementSizeVariant.Small, 100, null, new("help_small"), null));
        Wired<VipChatMapper>();
        _chat = Wired<VipChatService>();
    }

    [Fact]
    public void One_chat_is_created_and_counts_the_staffs_messages()
    {
        Say("early", from: "9");
        SocialStart("private_chat:{exclusive:{id:'c', activity:{unread:4}}}");
        Wire.Push("chat_exclusive_created", "{chat:'other'}");
        Know("9");
        Say("a", from: "9");
        Say("b", from: "1");

        // Unread is the 4 from the start message plus "a"; the player's own "b" raises only the
        // total. The message that came before the chat and the attempt to create a second chat
        // account for the two errors.
        Assert.Equal((5, 2, 2), (_chat.UnreadCount, _chat.TotalCount, Errors.NonCritical.Count));
        Assert.Equal(["User 9"], _chat.GetMessage(0).Sender.SenderNames);
        Assert.Equal("vip_support", Assert.Single(_tiles.Elements).Id);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_page_is_asked_for_again(bool delivered)
    {
        Wire.Push("chat_exclusive_created", "{chat:'c'}");
        _chat.LoadNexPage();
        Break(HistoryPath, delivered);

        _chat.LoadNexPage();
        Wire.Http.Last(HistoryPath).Reply("{messages:[{id:'a', user:'9', text:'Hello'}]}");

        // The failed load does not advance the page number, so both calls ask for page 1.
        Assert.Equal(["1", "1"], Calls(HistoryPath).Select(call => call["page"]));
        Assert.True(_chat is { TotalCount: 1, AllHistoryLoaded: true });
    }

    [Fact]
    public void The_text_reaches_the_server_but_not_the_log()
    {
        Wire.Push("chat_exclusive_created", "{chat:'c'}");
        _chat.SendMessage("my card number");

        Assert.Equal("my card number", Wire.Http.Last("/user/privatechat/send")["text"]);
        // The request event is checked through its string form as well, since that is what would
        // end up in a log.
        Assert.DoesNotContain("card", string.Concat(Log.Lines) + Sent<VipChatSendTextRequested>().Single());
    }

    private void Say(string id, string from) => Wire.Push("chat_exclusive_message", $"{{message:{{id:'{id}', user:'{from}', text:'x'}}}}");
}
