/*
 * Tests switches, radio groups, the pages they show, and the followers that animate, reorder or
 * tint on a change. The tests act through clicks, drags or direct calls on a GuiRig, then compare
 * reported changes and visible state. Radio tests can subscribe Record, which collects old and new
 * keys in _changes, and page tests start from ShowPages with the first page chosen. The list and
 * rig are new for each test, as xUnit creates an instance per test.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Toggles;

public sealed class ToggleTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly List<(uint? Old, uint? New)> _changes = [];

    [Fact]
    public void A_switch_follows_clicks_and_drags_but_reports_no_silent_change()
    {
        var states = new List<bool>();
        _rig.Show(Kit.Switch("kit.ok", out var toggle).Width(600));
        toggle.ToggleChanged += states.Add;
        var track = _rig.Host.Find("Track");
        _rig.Host.ClickText("OK");
        _rig.Host.Click(track);
        // The switch is already off after the second click, so the drag to the left reports
        // nothing, and only the drag to the right turns it on again.
        _rig.Host.Drag(track, new Vector2(-30, 0));
        _rig.Host.Drag(track, new Vector2(40, 0));
        toggle.SetToggledSilent(false);
        toggle.IsEnabled = false;
        _rig.Host.Click(track);
        _rig.Host.Advance(0.3f);
        Assert.Equal([true, false, true], states);
        // The silent change still moves the knob to the off side. The wait before this gives its
        // movement time to finish.
        Assert.True(_rig.Host.Find("knob").Rect.AnchoredPosition.X < 0);
    }

    [Fact]
    public void A_radio_group_reports_each_new_choice_once_and_clears_when_its_view_closes()
    {
        var view = _rig.Show(Kit.Tabs(out var radio, "kit.yes", "kit.no"));
        radio.OnSelectionChanged += Record;
        radio.Init();
        radio.Select(0, silent: true);
        _rig.Host.ClickText("No");
        _rig.Host.ClickText("No");
        radio.Interactable = false;
        _rig.Host.ClickText("Yes");
        Assert.Throws<KeyNotFoundException>(() => radio.Select(7));
        view.Require<BasePresenter>().TryDestroy();
        // The silent choice of 0 is missing as a report but appears as the old key of the first
        // click. Repeating the choice, clicking while not interactable and asking for an unknown
        // key add nothing; closing the view reports the loss of 1.
        Assert.Equal([(0u, 1u), (1u, null)], _changes);
        Assert.DoesNotContain(radio.ToggleGroup.Toggles, pair => pair.Toggle.IsToggled);
    }

    [Fact]
    public void A_page_reselected_while_it_hides_plays_back_from_that_point()
    {
        var (radio, pages) = ShowPages();
        radio.Select(1);
        _rig.Host.Step(3);
        var reached = CanvasGroup.AlphaOf(pages[0]);
        radio.Select(0);
        // The fade has to be caught part way, or the equal alpha on the next line would prove
        // nothing about where the reversal starts.
        Assert.InRange(reached, 0.1f, 0.9f);
        Assert.Equal(reached, CanvasGroup.AlphaOf(pages[0]), 0.001);
        _rig.Host.Advance(0.5f);
        Assert.Equal([pages[0]], pages.Where(page => page.ActiveSelf));
        Assert.Equal(1, CanvasGroup.AlphaOf(pages[0]));
    }

    [Fact]
    public void A_choice_made_during_a_hide_replaces_the_next_page_and_closing_leaves_none_shown()
    {
        var (radio, pages) = ShowPages();
        radio.Select(1);
        // The first page is still hiding here, so 2 takes the place of 1 as the page to come, and
        // 1 must not be left active.
        radio.Select(2);
        _rig.Host.Advance(0.5f);
        Assert.Equal([pages[2]], pages.Where(page => page.ActiveSelf));
        radio.TryDestroyRoot();
        Assert.DoesNotContain(pages, page => page.ActiveSelf);
    }

    [Fact]
    public void A_dynamic_group_keeps_its_selection_through_inserts_and_removals()
    {
        var id = GuiMapMobile.DynamicTabs.PrefabPath;
        _rig.Show(Kit.DynamicTabs(out var radio));
        radio.OnSelectionChanged += Record;
        radio.CreateMany(3, id);
        _rig.Host.Click(radio[1]);
        radio.Create(id, 0);
        // The insert at the front moves the selected tab from 1 to 2 without a report, since the
        // selected tab itself is the same.
        Assert.Equal(2u, radio.SelectedIndex);
        radio.Remove(1);
        // The first removal takes the tab before the selected one, which moves back to 1. This
        // second removal takes the selected tab itself and is reported as (1, null).
        radio.Remove(1);
        Assert.Equal(
            [DynamicToogleType.First, DynamicToogleType.Last], radio._layer.GetAll<LocalizedToggleProxy>().Select(proxy => proxy!.State));

        // This one comes from the pool.
        _rig.Host.Click(radio.Create(id, 2));
        Assert.Equal([(null, 1u), (1u, null), (null, 2u)], _changes);
    }

    [Fact]
    public void The_followers_of_a_radio_group_pass_its_key_to_an_animator_and_bring_the_chosen_tab_to_the_front()
    {
        var animator = new StateAnimator();
        _rig.Show(Kit.Tabs(out var radio, "kit.yes", "kit.no", "kit.ok").Ref(out var bar).With(animator)
            .With(new RadioGroupAnimator { _animator = animator, _radioGroup = radio }).Out(out RadioGroupAnimator follower)
            .With(new RadioGroupSiblingChanger { _radioGroup = radio }));
        radio.Init();

        radio.Select(0);
        Assert.Equal(0, State());
        radio.ClearSelection();
        // With no selection the parameter is -1, because 0 is a valid key.
        Assert.Equal(-1, State());
        follower.Uninit();
        radio.Select(2);
        // After Uninit the parameter still follows the choice, but the animator is disabled until
        // Init.
        Assert.Equal((2, false), (State(), animator.Enabled));
        follower.Init();
        radio.Select(1);

        Assert.Equal((1, true), (State(), animator.Enabled));
        // The chosen tab becomes the last child, which puts it in front of its siblings.
        Assert.Equal(["Yes", "OK", "No"], bar.Children.Select(tab => tab.GetInChildren<Label>()!.Text));

        int State() => animator.GetInt(RadioGroupAnimator.Parameter);
    }

    [Fact]
    public void A_tint_follows_both_the_state_and_the_availability_of_its_toggle()
    {
        var painter = new GroupImagePainter();
        ToggleButtonTintPresenter.PainterGroup colours = new(painter, Color.White, Color.Green, Color.Red, Color.Blue);
        _rig.Show(Kit.Switch(out var toggle).With(painter).With(new ToggleButtonTintPresenter { _toggle = toggle, _painters = [colours] }));
        var shown = new List<Color> { painter.Colour };

        foreach (var (toggled, enabled) in new[] { (true, true), (true, false), (false, false) })
        {
            toggle.IsEnabled = enabled;
            toggle.SetToggled(toggled);
            shown.Add(painter.Colour);
        }

        // In order, the colours stand for off, on, on but disabled, and off but disabled. The last
        // step also shows that a disabled toggle can still be changed from code.
        Assert.Equal([Color.White, Color.Green, Color.Red, Color.Blue], shown);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A missing toggle is kept as null, so that "nothing selected" differs from key 0.
    /// </summary>
    private void Record<T>(SelectionChangedArgs<uint, T> change) => _changes.Add((change.OldToggle?.Key, change.NewToggle?.Key));

    private (NumericalRadioGroup Radio, Node[] Pages) ShowPages()
    {
        Node[] pages = [Make.Box("A"), Make.Box("B"), Make.Box("C")];
        // Kit.Tabs must come before Kit.Pages, because its out argument supplies the radio group
        // that the pages follow.
        _rig.Show(Kit.Column(Kit.Tabs(out var radio, "kit.yes", "kit.no", "kit.ok"), Kit.Pages(radio, pages)));
        radio.Init();
        radio.Select(0);
        return (radio, pages);
    }
}
