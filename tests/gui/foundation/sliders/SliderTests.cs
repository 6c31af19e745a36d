/*
 * Exercises the sliders from the raw handle up to amounts, snaps and animation, each built in a
 * headless rig. Most tests subscribe to a change event, act by pointer or setter, and compare the
 * collected reports with an exact list, so a duplicate report fails as surely as a missing one.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Sliders;

public sealed class SliderTests : IDisposable
{
    private readonly GuiRig _rig = new();

    /// <summary>
    /// Steps count from the minimum, and the maximum is a stop even when it is off the steps. With
    /// 0 and 300, 960 is 40 from 1000 but 60 from 900, so it goes to 1000, while 940 goes to 900.
    /// With 100 and 150, 175 lies midway between 100 and 250 and goes up.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 960, 1000)]
    [InlineData(0, 300, 940, 900)]
    [InlineData(100, 150, 175, 250)]
    [InlineData(100, 150, 900, 850)]
    public void An_amount_falls_on_a_step_or_on_the_maximum(long min, long step, long given, long expected)
    {
        _rig.Show(Kit.AmountSlider(out var slider));
        slider.SetRange(min, 1000);
        slider.SetStep(step);
        slider.SetValue(given);
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Dragging_and_stepping_report_each_amount_once_and_silent_setters_nothing()
    {
        var amounts = new List<long>();
        _rig.Show(Kit.AmountSlider(out var slider).Width(800));
        slider.SetStep(500);
        slider.OnValueChanged += change => amounts.Add(change.NewValue);
        // Called after subscribing, so a report from it would show in the list, as would one from
        // SetValueSilent at the end.
        slider.SetRangeSilent(500, 2000);
        _rig.Host.Drag(_rig.Host.Find("Handle"), new Vector2(700, 0));
        _rig.Host.Click("plus");
        _rig.Host.Click("minus");
        slider.SetValueSilent(500);
        Assert.Equal([1000, 1500, 2000, 1500], amounts);
    }

    [Fact]
    public void A_drag_ends_in_one_drop_and_a_tap_on_the_handle_is_a_click()
    {
        var phases = new List<SliderChangedPhase>();
        _rig.Show(Kit.SliderTrack(out var view).Width(800));
        view.OnValueChanged += change => phases.Add(change.Phase);
        _rig.Host.Click("Handle");
        _rig.Host.Drag(_rig.Host.Find("Handle"), new Vector2(300, 0));
        // Drag reports are left out because only the phases around them matter here.
        Assert.Equal(
            [SliderChangedPhase.Click, SliderChangedPhase.Grab, SliderChangedPhase.Drop],
            phases.Where(phase => phase != SliderChangedPhase.Drag));
    }

    [Fact]
    public void A_snap_is_reported_when_it_is_reached_and_when_it_is_left()
    {
        var snaps = new List<float?>();
        _rig.Show(Kit.SnapSlider(out var slider));
        slider.OnValueSnapped += args => snaps.Add(args.Snap?.Value);
        slider.SetSnaps([new Snap(0.25f), new Snap(0.5f)]);
        // 0.27 snaps to 0.25 and is reported; 0.26 stays on that snap and adds nothing; 0.31 is
        // out of reach, keeps its value and reports null.
        foreach (var (given, shown) in new[] { (0.27f, 0.25f), (0.26f, 0.25f), (0.31f, 0.31f) })
        {
            slider.SetValue(given);
            Assert.Equal((shown, shown), (slider.Value, slider._slider.Value));
        }

        Assert.Equal([0.25f, null], snaps);
    }

    [Fact]
    public void An_animated_view_takes_its_time_in_proportion_to_the_distance()
    {
        var node = Make.Slider();
        var view = node.Add(new SliderViewAnimated { _mainSlider = node.Require<Slider>() });
        _rig.Show(node);
        view.SetValueImmediately(0.2f);
        view.SetValue(0.7f);
        _rig.Host.Advance(0.2f);
        // 0.4 of the distance of 0.5 is covered in 0.2 seconds, which at an even pace makes 0.25
        // seconds for the whole way.
        Assert.Equal(0.6f, view.VisibleValue, 0.001);
    }

    public void Dispose() => _rig.Dispose();

    private sealed record Snap(float Value) : SnapSliderPresenterAbstract.ISnapValue;
}
