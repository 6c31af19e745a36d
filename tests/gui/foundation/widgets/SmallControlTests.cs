/*
 * Checks four small controls: a button that needs a burst of clicks, a control that shows views by
 * test group, a layout element with a cap and a presenter that plays popup sounds. Each test sets
 * the control's fields directly before showing it, then reads events, active nodes, measured
 * widths or calls to the sound substitute. Services a control depends on are provided to the rig
 * before it is shown.
 */
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Engine.Assets;
using Velloran.Engine.Audio;
using Velloran.Gui.Foundation.Measuring;
using Velloran.Gui.Foundation.Sound;
using Velloran.Gui.Foundation.Visibility;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Widgets;

public sealed class SmallControlTests : IDisposable
{
    private readonly GuiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_multi_click_button_fires_only_on_the_last_click_of_a_quick_burst()
    {
        var button = new MultiClickButtonPresenter { _clicksCountToAction = 3, _maxTimeBetweenClicks = 0.5f };
        var node = Make.Box("burst").Size(200, 80).Clickable(out _).Out(out ButtonView view);
        button._buttonView = view;
        _rig.Show(node.With(button));
        var fired = 0;
        button.OnClick += () => fired++;

        Click(2);
        // A full second is longer than the 0.5 allowed between clicks, so the first two are
        // forgotten. The next two start a new count, and the single click after them is the third.
        _rig.Host.Advance(1);
        Click(2);
        Assert.Equal(0, fired);
        Click(1);
        Assert.Equal(1, fired);

        button.IsClickable = false;
        // Clicks made while the button isn't clickable must not count. If they did, the two that
        // follow would already complete a burst.
        Click(3);
        button.IsClickable = true;
        Click(2);
        Assert.Equal(1, fired);
        Click(1);
        Assert.Equal(2, fired);

        void Click(int times)
        {
            // Clicks 0.1 seconds apart stay within one burst, even across calls, unless the test
            // lets time pass in between.
            _rig.Host.QuickClicks(_rig.Host.PointOf(node), times, apart: 0.1);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("0", true)]
    [InlineData("b", false)]
    public void An_ab_test_control_shows_the_control_groups_views_only_to_that_group(string? group, bool isControl)
    {
        var configs = new ConfigsService();
        // For null no configuration is set at all, and a player without a group is treated like
        // the control group "0".
        if (group is not null)
            configs.SetConfig(new ABTestConfig(new Dictionary<string, string> { ["lobby_look"] = group }));
        _rig.Provide(new ABTestService(Substitute.For<IApplicationMessagesBus>(), configs));
        Node enable = Make.Box("enable"), disable = Make.Box("disable"), enableToo = Make.Box("enable too");
        var control = new ABTestControl
        {
            _abIdent = "lobby_look",
            _enable = enable.Add<BasePokerView>(),
            _enableAll = [enableToo.Add<BasePokerView>()],
            _disableAll = [disable.Add<BasePokerView>()],
        };

        _rig.Show(Make.Box("test", enable, disable, enableToo).With(control));

        // The order is enable, disable, enable too. Group "b" gives true, false, true; the control
        // group gives the reverse.
        Assert.Equal([!isControl, isControl, !isControl], new[] { enable, disable, enableToo }.Select(node => node.ActiveSelf));
    }

    [Theory]
    [InlineData(300f, 300f)]
    [InlineData(2000f, 1000f)]
    [InlineData(null, 1000f)]
    public void A_capped_element_prefers_the_smaller_of_its_cap_and_what_the_others_prefer(float? cap, float preferred)
    {
        // This element stands for whatever else asks for a width on the node. The smaller wish
        // wins: a cap of 300 beats 1000, a cap of 2000 doesn't, and null means no cap.
        var node = Make.Box("capped").With(new LayoutElement { PreferredWidth = 1000, LayoutPriority = 0 });
        node.With(new LayoutElementWithMaxSize { MaxWidth = cap });

        Assert.Equal(preferred, Layout.Measure(node, Axis.Horizontal).Preferred);
    }

    [Fact]
    public void A_popup_sounds_its_opening_and_unless_silenced_its_closing()
    {
        var (open, close) = (new AudioClip("open", 0.1f, Silence), new AudioClip("close", 0.1f, Silence));
        var sound = new PopupSoundPresenter { _soundOpen = open, _soundClose = close };
        // The factory adds the same sound presenter to every popup it makes, so switching off the
        // closing sound below also holds for the second popup.
        ResourceCatalog.RegisterView("sounding", () => Make.Box("sounding").With(new PokerBasePresenter()).With(sound));

        _rig.Open<PokerBasePresenter>("sounding").Destroy();
        sound.OnCloseEnabled = false;
        _rig.Open<PokerBasePresenter>("sounding").Destroy();

        // Picks the PlaySound calls in the order they were made and compares their clips: both
        // sounds for the first popup, only the opening one for the second.
        Assert.Equal([open, close, open], _rig.Sound.ReceivedCalls().Where(call => call.GetMethodInfo().Name == nameof(ISoundService.PlaySound)).Select(call => call.GetArguments()[0]));
    }

    /// <summary>
    /// Leaves the samples untouched, because the test only tells the clips apart and never listens
    /// to them.
    /// </summary>
    private static void Silence(float[] samples)
    {
    }
}
