/*
 * Follows a panel's states through StateChanged while its fade is interrupted, cancelled or
 * repeated. An appearance cut short reports Disappeared before anything else starts.
 */
using Velloran.Gui.Table.Strip;
using Velloran.Views;
using static Velloran.Gui.Table.Strip.AnimatedAppearanceState;

namespace Velloran.Gui.Tests.Table;

public sealed class AppearanceTests
{
    [Fact]
    public void A_panel_that_is_turned_round_or_cancelled_drops_out_of_sight_first()
    {
        using var rig = new GuiRig();
        var panel = new WaitNextGameInfoPresenter { _showAnimationData = Motions.FadeIn, _hideAnimationData = Motions.FadeOut };
        rig.Show(Make.Box("Panel").Hidden().View(out panel._view).Animator(out var animator).With(panel));
        panel._animator = animator;
        List<AnimatedAppearanceState> states = [];
        panel.StateChanged += states.Add;

        panel.Appear();
        rig.Host.Run(async () => await panel.Disappear());
        Assert.Equal([Appearing, Disappeared, Disappearing, Disappeared], states);

        states.Clear();
        using var source = new CancellationTokenSource();
        // The second call joins the running appearance, and its token can still cancel it,
        // although the first call gave none.
        Assert.Same(panel.Appear(), panel.Appear(source.Token));
        source.Cancel();
        Assert.False(panel._view.IsVisible);

        rig.Host.Run(async () => await panel.Appear());
        panel.Appear();
        // The last Appear finds the panel already shown and adds no state.
        Assert.Equal([Appearing, Disappeared, Appearing, Appeared], states);
        Assert.True(panel._view.IsVisible);
    }
}
