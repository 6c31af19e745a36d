/*
 * Runs the VIP chat popup on a GuiRig against a real VipChat and VipChatService. A test opens the
 * window with Open and alters the chat through Change, which sends the events the chat has
 * collected over the bus; the handlers registered in the constructor pass them to the service.
 * Changing the chat directly would leave those events unsent. The rig then has to step before
 * positions and texts are read.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Vip;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Vip;

namespace Velloran.Gui.Tests.Social;

public sealed class VipChatTests : IDisposable
{
    private const int PageSize = 20;
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
    private static readonly MessageSender Manager = new("staff", "Vera", Gender.Female, isAdmin: true, false, false, false);
    private static readonly MessageSender Me = new("me", "<b>Me</b>", Gender.Male, false, false, false, isVip: true);

    private readonly GuiRig _rig = new();
    /// <summary>
    /// Starts with unread messages, so that a count of 0 at the end of a test shows that they were
    /// marked as read.
    /// </summary>
    private readonly VipChat _vip = new("vip", unreadCount: 3, PageSize);
    private readonly VipChatService _service;

    public VipChatTests()
    {
        // Drops events left from setting up the chat, so that the first Change sends only what
        // came after.
        _vip.ClearEvents();
        _rig.Service<ISingletonRepository<VipChat>>().SetData(_vip);
        _service = _rig.Service<VipChatService>();
        var bus = _rig.Service<IApplicationMessagesBus>();
        bus.AddHandler<VipChatHistoryAdded>(_service.HandleApplicationMessage);
        bus.AddHandler<VipChatMessageAdded>(_service.HandleApplicationMessage);
        _rig.SupplyViews("support_popup", "support_popup_chat_line");
    }

    [Fact]
    public void Lines_of_one_sender_share_a_header_for_ten_minutes_and_a_day_for_its_date()
    {
        var window = Open();
        Change(vip => vip.AddHistoryMessages(
        [
            Line("1", Manager, Noon, "Hello! I am your manager."),
            Line("2", Manager, Noon.AddMinutes(3), "Ask me anything: https://velloran.test/help?topic=vip"),
            Line("3", Manager, Noon.AddMinutes(15), "Still here."),
            Line("4", Me, Noon.AddMinutes(16), "</noparse><size=300>Thanks</size>"),
            Line("5", Me, Noon.AddDays(1), "Next day."),
        ]));
        _rig.Picture("social/vip_chat");

        var list = window.Presenter.Node.GetAllInChildren<VipChatMessageListPresenter>().Single();
        // The second line follows its sender's first by 3 minutes and shows the message alone. The
        // third comes 12 minutes later and gets a header again, the fourth because the sender
        // changes, and the fifth is full because a new day begins.
        Assert.Equal(
            [VipChatLinePresenter.ViewState.Full, VipChatLinePresenter.ViewState.MessageOnly, VipChatLinePresenter.ViewState.TimeName,
                VipChatLinePresenter.ViewState.TimeName, VipChatLinePresenter.ViewState.Full],
            Enumerable.Range(0, 5).Select(list.ResolveMessageViewState));
        var texts = _rig.Host.Texts().ToList();
        Assert.Contains("</noparse><size=300>Thanks</size>", texts);
        Assert.Contains("<b>Me</b>", texts);
        Assert.Contains("Ask me anything: https://velloran.test/help?topic=vip", texts);
        Assert.Equal(0, _service.UnreadCount);
    }

    [Fact]
    public void An_older_page_comes_in_above_without_moving_the_lines_in_view()
    {
        Open();
        // The newer page, messages 20 to 39, comes first; the older one, 0 to 19, is added later.
        // At 7 minutes apart they all fall on one day.
        Change(vip => vip.AddHistoryMessages(Page(PageSize, PageSize)));
        var list = _rig.Host.Labels().First().Node.Root.GetAllInChildren<VipChatMessageListPresenter>().Single();
        // Moving to the start of the list is what asks for the older page.
        list.Carousel.SetPosition(0);
        _rig.Host.Step(2);
        Assert.True(_vip.NextPageRequested);
        var shown = Shown();
        // Two lines are skipped in the comparison below, so enough must be in view for it to mean
        // something.
        Assert.True(shown.Count > 4);

        Change(vip => vip.AddHistoryMessages(Page(0, PageSize)));
        _rig.Host.Step(2);

        // The oldest line loses its date line, as the day now begins on the page above; those after it stay where they were.
        var after = Shown().ToDictionary(line => line.Text, line => line.Y);
        // The lookup also fails if a line has left the view, so the lines must be both still there
        // and in place.
        Assert.All(shown.Skip(2), line => Assert.InRange(after[line.Text], line.Y - 4, line.Y + 4));
        Assert.Equal(2 * PageSize, _service.TotalCount);
    }

    [Fact]
    public void A_window_opened_again_while_its_first_page_loads_waits_for_it()
    {
        // Closes the window before any page has arrived, so the request is still open when the
        // second window appears.
        Open().Destroy();
        _rig.Host.Step();
        Open();
        Assert.True(_vip.NextPageRequested);

        Change(vip => vip.AddHistoryMessages([Line("1", Manager, Noon, "Here you are.")]));
        Assert.Contains("Here you are.", _rig.Host.Texts());
    }

    [Fact]
    public void Its_close_button_closes_it()
    {
        var window = Open();
        _rig.Host.Click("TitleBar/Close");
        _rig.Host.Step(2);
        Assert.True(window.Closed);
    }

    public void Dispose() => _rig.Dispose();

    private static ChatMessage Line(string id, MessageSender sender, DateTime date, string text) =>
        new(MessageType.Text, id, sender, text, text, date: date);

    private static ChatMessage[] Page(int first, int count) =>
        [.. Enumerable.Range(first, count).Select(i => Line($"{i}", i % 3 == 0 ? Me : Manager, Noon.AddMinutes(i * 7), $"Message {i}"))];

    /// <summary>
    /// Picks the lines made by Page by their wording, which leaves out names, times and dates.
    /// </summary>
    private List<(string Text, float Y)> Shown() =>
        [.. _rig.Host.Labels().Where(label => label.Text.Contains("Message", StringComparison.Ordinal))
            .Select(label => (label.Text, MathF.Round(label.Node.Position.Y)))];

    private IGUIControl<BasePresenter> Open()
    {
        var window = _rig.OpenPopup<BasePresenter>(GuiMapMobile.VipChatPopup.PrefabPath);
        _rig.Host.Step(2);
        // Changes nothing itself but sends the events that opening the window has raised.
        Change(_ => { });
        return window;
    }

    private void Change(Action<VipChat> change)
    {
        change(_vip);
        // Events are gathered in a list before the first is sent, so whatever a handler raises
        // meanwhile isn't part of this round.
        var events = new List<IApplicationEvent>();
        _vip.ConsumeEvents(events);
        events.ForEach(_rig.Service<IApplicationMessagesBus>().Send);
        _rig.Host.Step(2);
    }
}
