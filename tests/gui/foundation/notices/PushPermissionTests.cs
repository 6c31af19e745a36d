using Velloran.Core.Application.Push;
using Velloran.Gui.Foundation.Notices;

namespace Velloran.Gui.Tests.Foundation.Notices;

public sealed class PushPermissionTests : IDisposable
{
    private const string View = "infrastructure_popup_push_permission_request";

    private readonly GuiRig _rig = new();
    private readonly IPushNotificationService _push;
    private IGUIControl<PushPermissionRationalePopup>? _popup;

    public PushPermissionTests()
    {
        _rig.SupplyViews(View);
        _push = _rig.Service<IPushNotificationService>();
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Notify me", true)]
    [InlineData("Not now", false)]
    [InlineData("close", false)]
    [InlineData("back", false)]
    [InlineData("overlay", false)]
    public void Only_the_allow_button_says_yes_and_the_answer_follows_the_close(string way, bool allowed)
    {
        var closedFirst = new List<bool>();
        _push.When(push => push.AllowRequestPermission()).Do(_ => closedFirst.Add(_popup!.Closed));
        _push.When(push => push.DeniedRequestPermission()).Do(_ => closedFirst.Add(_popup!.Closed));
        _popup = _rig.OpenPopup<PushPermissionRationalePopup, string>(View, "push");

        switch (way)
        {
            case "close":
                _rig.Host.Click(_popup.Presenter._closeButtonPresenter!);
                break;
            case "back":
                _rig.Host.Press(Key.Escape);
                break;
            case "overlay":
                _rig.Host.Click(new Vector2(20, 20));
                break;
            default:
                _rig.Host.ClickText(way);
                break;
        }

        _push.Received(allowed ? 1 : 0).AllowRequestPermission();
        _push.Received(allowed ? 0 : 1).DeniedRequestPermission();
        Assert.Equal([true], closedFirst);
    }

    [Fact]
    public void A_popup_closed_by_a_pause_answers_nothing()
    {
        _popup = _rig.OpenPopup<PushPermissionRationalePopup, string>(View, "push");

        _popup.Presenter.Pause();

        Assert.True(_popup.Closed);
        Assert.Empty(_push.ReceivedCalls());
    }
}
