/*
 * Checks the message lists of the game chat and the VIP chat, and the flood pause that blocks
 * writing for a time. Lines are identified by id: adding a known one updates or ignores it instead
 * of repeating it. The VIP chat joins lines of the current session with history that arrives in
 * pages of two, and lets only one page be awaited at a time. Line supplies messages that are all
 * dated Noon, a date from which the page request is derived.
 */
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Vip;
using Velloran.Core.Model.Users;

namespace Velloran.Model.Tests.Social;

public class ChatTests
{
    private readonly ChatModel _chat = new(ChatModel.IdentGame);
    private readonly VipChat _vip = new("vip", unreadCount: 0, pageSize: 2);

    [Fact]
    public void A_known_line_is_replaced_in_place_and_only_when_its_text_differs()
    {
        _chat.AddMessage(Line("a"));
        _chat.AddMessage(Line("b"));
        _chat.AddMessage(Line("a"));
        _chat.AddMessage(Line("a", "translated"));
        _chat.MarkMessageAbused("b");
        _chat.MarkMessageAbused("b");

        // Six calls raise four events: repeating "a" with the same text and marking "b" a second
        // time change nothing.
        Assert.Equal(["ChatMessageAdded", "ChatMessageAdded", "ChatMessageChanged", "ChatMessageChanged"], _chat.TakeEventNames());
        // The changed "a" keeps its first position, and marking "b" as abused blanks its text.
        Assert.Equal([("a", "translated"), ("b", "")], _chat.Messages.Select(line => (line.Id, line.TranslatedText)));
        Assert.Throws<ArgumentException>(() => _chat.TryReportAbuseMessage("b"));
    }

    [Fact]
    public void A_reset_that_repeats_an_id_changes_nothing()
    {
        _chat.ResetChat([Line("a")]);
        _chat.ClearEvents();

        // The repeat shows up only at the second line, so the new list must be checked whole
        // before the old one is dropped.
        Assert.Throws<ArgumentException>(() => _chat.ResetChat([Line("b"), Line("b")]));
        Assert.Equal(_chat.GetMessage("a"), Assert.Single(_chat.Messages));
        Assert.False(_chat.HasMessage("b"));
        Assert.Empty(_chat.Events);
    }

    [Fact]
    public void A_flood_pause_only_moves_later()
    {
        var state = new ChatState();
        state.SetFloodLimitExpireDate(Noon.AddSeconds(10));
        state.SetFloodLimitExpireDate(Noon.AddSeconds(5));

        Assert.Single(state.Events);
        Assert.Throws<InvalidOperationException>(() => state.ValidateFloodControl(Noon.AddSeconds(9)));
        // The pause excludes its end: at 9 seconds writing is refused, at exactly 10 it is
        // allowed.
        Assert.False(state.IsFloodLimitReached(Noon.AddSeconds(10)));
    }

    [Fact]
    public void Vip_history_goes_in_front_of_the_session_without_repeats()
    {
        _vip.AddSessionMessage(Line("s1", fromSupport: true));
        // Line s1 is already there from the session and is skipped, so only h3 goes in front; the
        // next, older page then lands before h3.
        _vip.AddHistoryMessages([Line("h3"), Line("s1")]);
        _vip.AddHistoryMessages([Line("h1"), Line("h2")]);

        Assert.Equal(["h1", "h2", "h3", "s1"], Enumerable.Range(0, _vip.TotalCount).Select(i => _vip.GetMessage(i).Id));
        Assert.Equal((1, false), (_vip.UnreadCount, _vip.AllHistoryLoaded));
        // An empty page marks the end of the history, after which asking for another one throws.
        _vip.AddHistoryMessages([]);
        Assert.Throws<InvalidOperationException>(_vip.LoadNextPage);
    }

    [Fact]
    public void A_vip_page_that_failed_is_asked_for_again()
    {
        _vip.AddSessionMessage(Line("s1"));
        _vip.LoadNextPage();
        Assert.Throws<InvalidOperationException>(_vip.LoadNextPage);
        _vip.FailPageLoad();
        // A repeated failure report is harmless; the first has already freed the way for a new
        // request.
        _vip.FailPageLoad();
        _vip.ClearEvents();
        _vip.LoadNextPage();

        var request = _vip.TakeEvent<VipChatPageLoadRequested>();
        // The failed page does not count, so the index is still 0. The date is one second before
        // the session line, which is dated Noon.
        Assert.Equal((0, Noon.AddSeconds(-1)), (request.PageIndex, request.TillDate));
    }

    private static ChatMessage Line(string id, string text = "hello", bool fromSupport = false) =>
        ChatMessage.CreateTextMessage(id, new MessageSender("7", "Ann", Gender.Female, fromSupport, false, false, false), text, Noon);
}
