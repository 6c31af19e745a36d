/*
 * Checks three views: one that detects presses by area, one that hides a target at rest and one
 * that shows a single alternative. The tests set the views' fields, show them on the rig and drive
 * them with clicks, movement or direct calls. What counts is which nodes are active or which
 * presses were reported.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Widgets;

public sealed class SmallViewTests : IDisposable
{
    private readonly GuiRig _rig = new();

    private HeadlessHost Host => _rig.Host;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, "trigger")]
    [InlineData(true, "trigger elsewhere")]
    public void A_press_detector_triggers_in_its_areas_or_anywhere_but_never_in_an_area_to_ignore(bool allScreen, string triggered)
    {
        var (trigger, ignore) = (new PressDetectorRect(), new PressDetectorRect { _role = PressDetectorRect.Role.Ignore });
        var detector = new PressDetectorView { _allScreenIsTrigger = allScreen, _rectangles = [trigger, ignore] };
        // The trigger area spans -150 to 50 and the area to ignore 0 to 200. So -100 is in the
        // first only, 25 in both, 150 in the second only and 600 in neither. The ignored area wins
        // at 25.
        var places = new (string Name, float X)[] { ("trigger", -100), ("both", 25), ("ignored", 150), ("elsewhere", 600) }
            .Select(place => Make.Box(place.Name).Size(1).At(place.X, 0)).ToArray();
        _rig.Show([
            Make.Box("Trigger").Size(200).At(-50, 0).With(trigger),
            Make.Box("Ignore").Size(200).At(100, 0).With(ignore),
            Make.Box("Detector").With(detector), .. places]);
        var (presses, pressed) = (0, new List<string>());
        detector.OnPressed += () => presses++;

        detector.IsInteractable = true;
        foreach (var place in places)
            PressAt(place);
        detector.IsInteractable = false;
        // This place triggered before. If the detector still reacted, the result would end with a
        // second "trigger".
        PressAt(places[0]);

        Assert.Equal(triggered, string.Join(" ", pressed));

        void PressAt(Node place)
        {
            // Comparing the counter before and after the click ties the press to this place by
            // name.
            var before = presses;
            Host.Click(place.Rect.ScreenBounds.Center);
            if (presses > before)
                pressed.Add(place.Name);
        }
    }

    [Fact]
    public void A_freeze_hide_view_shows_its_target_while_it_moves_and_hides_it_after_a_rest()
    {
        var target = Make.Box("Chip").Size(10);
        var watcher = new FreezeHideView { _target = target, _threshold = 5, _delay = 2 };
        _rig.Show(target, Make.Box("Watcher").With(watcher));
        Assert.False(target.ActiveSelf);

        // 20 units exceed the threshold of 5, so the target shows at the next step.
        target.Position += new Vector3(20, 0, 0);
        Host.Step();
        Assert.True(target.ActiveSelf);
        Host.Advance(0.75 * watcher._delay);
        Assert.True(target.ActiveSelf);
        // The rest has lasted 1.5 seconds so far, less than the delay of 2. This second brings it
        // to 2.5 and hides the target.
        Host.Advance(0.5 * watcher._delay);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_switchable_view_shows_exactly_the_chosen_alternative_and_refuses_others()
    {
        _rig.Show(Kit.Switchable(out var view, Make.Box("A"), Make.Box("B"), Make.Box("C")));

        view.SetCustomView(1);

        Assert.Equal([false, true, false], view._customViewRoots.Select(root => root.ActiveSelf));
        // Indexes start at 0, so 3 is the first one past the end. The exception itself adds the
        // parameter name and the actual value to the message.
        Assert.Equal(
            "Switchable has only 3 customViews (Parameter 'customViewIndex')\nActual value was 3.",
            Assert.Throws<ArgumentOutOfRangeException>(() => view.SetCustomView(3)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => view.SetCustomView(-1));
    }
}
