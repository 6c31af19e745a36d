/*
 * Checks how scroll views size themselves and tell taps from drags, and when carousel elements and
 * measured views report a new size. Each test shows a node of known size on the rig, changes it or
 * drags it, and compares the reports with the expected ones. Sizes are looked at per host step, so
 * steps have to pass between changes.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Widgets;

public sealed class MeasureTests : IDisposable
{
    private readonly GuiRig _rig = new();

    private HeadlessHost Host => _rig.Host;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(40, 100, false)]
    [InlineData(250, 250, false)]
    [InlineData(500, 300, true)]
    public void A_growing_scroll_view_is_as_tall_as_its_content_within_bounds_and_scrolls_only_beyond(
        float content, float height, bool scrolls)
    {
        // The content's height is clamped to 100 to 300: 40 gives 100, 250 stays, and 500 gives
        // 300 with the rest left to scroll.
        var scroll = new ScrollRectAutoResize { _minHeight = 100, _maxHeight = 300 };
        _rig.Show(Make.Column(0, Make.Scroll(Make.Box("Content").Height(content), view: scroll)).Width(400).FitHeight());
        Assert.Equal(height, scroll.Node.Rect.Height, 0.5f);

        var moved = false;
        foreach (var by in new[] { -120f, 120f })
        {
            Host.Drag(scroll.Node, new Vector2(0, by));
            // Checked after each drag, because the second one can bring the offset back to where
            // it began.
            moved |= Math.Abs(scroll.Offset.Y) > 1;
        }

        Assert.Equal(scrolls, moved);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(6, 0)]
    public void A_scroll_view_takes_a_release_near_its_press_for_a_tap(float away, int taps)
    {
        var (scroll, clicks) = (new ClickableScrollRect(), 0);
        scroll.Clicked += () => clicks++;
        _rig.Show(Make.Scroll(Make.Box("Content").Height(800), view: scroll).Size(400));

        // A release 3 units from the press is still a tap and one 6 units away is not, so the
        // limit lies between them.
        Host.Drag(scroll.Node, new Vector2(away, 0));
        scroll.OnRelease(new PointerEvent());

        Assert.Equal(taps, clicks);
    }

    [Fact]
    public void An_element_reports_only_the_changes_of_its_height_after_the_first_measure()
    {
        var (element, reported) = (new Element(), new List<float>());
        _rig.Show(Make.Box("Row").Size(400, 0).With(element._view = new CarouselElementView()).With(element));
        element.SizeChanged += (_, size) => reported.Add(size);

        // The first 40 is the initial measure and stays silent, the second changes nothing, and
        // only 60 is reported.
        foreach (var height in new[] { 40f, 40, 60 })
        {
            element.Node.Rect.SetSize(Axis.Vertical, height);
            Host.Step();
        }

        Assert.Equal([60f], reported);
    }

    [Fact]
    public void A_measured_view_reports_its_size_on_the_first_tick_and_then_on_changes_only()
    {
        var (measure, sizes) = (new MeasurablePresenter(), new List<Vector2>());
        // Subscribed before the view is shown, since the first tick already reports a size.
        measure.SizeChanged += sizes.Add;
        _rig.Show(Make.Box("Measured").Size(120, 40).With(measure._view = new MeasurablePokerView()).With(measure));

        // Three steps yield a single report, so steps without a change must stay silent.
        Host.Step(3);
        measure._view.Size = new Vector2(200, 40);
        Host.Step(3);

        Assert.Equal([new Vector2(120, 40), new Vector2(200, 40)], sizes);
    }

    private sealed class Element : AbstractCarouselElementPresenter;
}
