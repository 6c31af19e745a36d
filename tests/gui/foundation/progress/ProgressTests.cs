/*
 * Checks when the waiting overlay shows, adds its notice and goes away, and how one progress value
 * is spread over a three-part bar. xUnit builds the class anew for each case, so every case has
 * its own rig and clock, disposed after it. The tests open a presenter or view on the rig, move
 * the host's time by hand, then read the result.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Progress;

public sealed class ProgressTests : IDisposable
{
    private readonly GuiRig _rig = new();

    [Fact]
    public void The_overlay_adds_a_notice_to_a_long_wait_and_is_gone_when_its_hide_ends()
    {
        var throbber = _rig.Open<TrobberPresenter>(GuiMapMobile.TrobberOverlay.PrefabPath).Presenter;
        throbber.Show();
        // No text at 14 s and one by 15.1 s, so the notice has to appear between the two.
        _rig.Host.Jump(TimeSpan.FromSeconds(14));
        Assert.Empty(_rig.Host.Texts());
        _rig.Host.Advance(1.1f);
        Assert.Single(_rig.Host.Texts());
        _rig.Host.Run(async () => await throbber.Hide());
        Assert.False(throbber._trobberView!.IsVisible);
    }

    // A wait that ends in the frame that began it, as a scene that loads at once: the overlay never dims the screen.
    [Fact]
    public void The_overlay_taken_back_in_the_frame_that_showed_it_never_covers_the_screen()
    {
        var throbber = _rig.Open<TrobberPresenter>(GuiMapMobile.TrobberOverlay.PrefabPath).Presenter;
        throbber.Show();
        // Not awaited, so that show and hide both come before the single step.
        var hide = throbber.Hide();
        _rig.Host.Step();
        Assert.False(throbber.BlocksScreen);
        Assert.False(throbber._trobberView!.IsVisible);
        Assert.Equal(KestroTaskStatus.Resolved, hide.Status);
    }

    [Fact]
    public void An_immediate_show_survives_the_hide_that_it_interrupts()
    {
        _rig.Show(Kit.Throbber(out var throbber));
        throbber.Init();
        _rig.Host.Advance(0.3f);
        // The hide is left running; the 0.3 s after the new show would let it still remove the
        // spinner.
        throbber.Hide();
        throbber.Show(immediate: true);
        _rig.Host.Advance(0.3f);
        Assert.Single(_rig.Host.FindAll("Spinner"));
    }

    /// <summary>
    /// Widths of 20, 60 and 20 put the section ends at 0.2 and 0.8: progress 0.9 fills the right by
    /// (0.9 - 0.8) / 0.2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 0, 0)]
    [InlineData(0.5f, 1, 0.5f, 0)]
    [InlineData(0.9f, 1, 1, 0.5f)]
    public void Three_sections_fill_in_turn(float progress, float left, float middle, float right)
    {
        var view = new ProgressBarView();
        _rig.Show(Kit.Row(
            Make.Image(null).Width(20).Out(out view._leftImage), Make.Slider().Width(60).Out(out view._middleSlider),
            Make.Image(null).Width(20).Out(out view._rightImage)).With(view));
        view.SetProgress(progress);
        Assert.Equal(left, view._leftImage.FillAmount, 0.001);
        Assert.Equal(middle, view._middleSlider.Value, 0.001);
        Assert.Equal(right, view._rightImage.FillAmount, 0.001);
    }

    public void Dispose() => _rig.Dispose();
}
