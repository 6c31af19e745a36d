/*
 * Checks how the popup that explains push permission passes the player's answer to the push
 * service. A test opens the popup on a rig, closes it in one of several ways and reads the calls
 * that the substituted service received. Only the allow button counts as a yes, the other ways out
 * count as a no, and a pause gives no answer.
 */
using Velloran.Core.Application.Push;
using Velloran.Gui.Foundation.Notices;

namespace Velloran.Gui.Tests.Foundation.Notices;

public sealed class PushPermissionTests : IDisposable
{
    private const string View = "infrastructure_popup_push_permission_request";

    private readonly GuiRig _rig = new();
    private readonly IPushNotificationService _push;
    /// <summary>
    /// Null until the popup is opened. The callbacks in the theory are registered earlier but read
    /// it only when an answer arrives.
    /// </summary>
    private IGUIControl<PushPermissionRationalePopup>? _popup;

    public PushPermissionTests()
    {
        _rig.SupplyViews(View);
        _push = _rig.Service<IPushNotificationService>();
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(Closing.NotifyMe, true)]
    [InlineData(Closing.NotNow, false)]
    [InlineData(Closing.Close, false)]
    [InlineData(Closing.Back, false)]
    [InlineData(Closing.Overlay, false)]
    public void Only_the_allow_button_says_yes_and_the_answer_follows_the_close(Closing way, bool allowed)
    {
        var closedFirst = new List<bool>();
        // Notes, at the moment of the answer, whether the popup had already closed.
        _push.When(push => push.AllowRequestPermission()).Do(_ => closedFirst.Add(_popup!.Closed));
        _push.When(push => push.DeniedRequestPermission()).Do(_ => closedFirst.Add(_popup!.Closed));
        _popup = _rig.OpenPopup<PushPermissionRationalePopup, string>(View, "push");

        Closings[way](_rig.Host, _popup.Presenter);

        _push.Received(allowed ? 1 : 0).AllowRequestPermission();
        _push.Received(allowed ? 0 : 1).DeniedRequestPermission();
        // One entry means one answer in total, and its value true means that the popup was closed
        // before the service was told.
        Assert.Equal([true], closedFirst);
    }

    /// <summary>How the player closes the question: by one of its buttons, its close, Escape, or a click on its shade.</summary>
    public enum Closing { NotifyMe, NotNow, Close, Back, Overlay }

    private static readonly Dictionary<Closing, Action<HeadlessHost, PushPermissionRationalePopup>> Closings = new()
    {
        [Closing.NotifyMe] = (host, _) => host.ClickText("Notify me"),
        [Closing.NotNow] = (host, _) => host.ClickText("Not now"),
        [Closing.Close] = (host, popup) => host.Click(popup._closeButtonPresenter!),
        [Closing.Back] = (host, _) => host.Press(Key.Escape),
        [Closing.Overlay] = (host, _) => host.Click(new Vector2(20, 20)),
    };

    [Fact]
    public void A_popup_closed_by_a_pause_answers_nothing()
    {
        _popup = _rig.OpenPopup<PushPermissionRationalePopup, string>(View, "push");

        _popup.Presenter.Pause();

        Assert.True(_popup.Closed);
        // Neither yes nor no may be sent, as the player has not decided.
        Assert.Empty(_push.ReceivedCalls());
    }
}
