/*
 * Tests how RoundedTabsRadioGroup gives a row of keys to its prepared buttons and keeps selection
 * in its RadioGroup. ShowTabs puts a group with a chosen number of middle buttons on the rig and
 * initialises it; the tests then call CreateButtons, which replaces the row before.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Toggles;

public sealed class RoundedTabsTests : IDisposable
{
    private readonly GuiRig _rig = new();

    [Theory]
    [InlineData(1, "Single")]
    [InlineData(2, "Left Right")]
    [InlineData(4, "Left Middle0 Middle1 Right")]
    public void A_row_takes_the_single_button_or_its_ends_around_the_middle_ones(int count, string names)
    {
        var tabs = ShowTabs(middles: 2);
        var buttons = tabs.CreateButtons(Enumerable.Range(0, count).Select(key => (uint)key));
        Assert.Equal(names, string.Join(' ', buttons.Select(button => button.Node.Name)));
        Assert.Equal(names, string.Join(' ', Shown(tabs)));
        Assert.All(buttons, button => Assert.True(button.Toggle.IsInitialized));
    }

    /// <summary>
    /// Two ends and two middles allow four keys. The failing call has already dropped the two
    /// earlier keys, so the group is empty even before the call without keys.
    /// </summary>
    [Fact]
    public void More_keys_than_buttons_fail_before_any_key_is_added_and_no_keys_empty_the_group()
    {
        var tabs = ShowTabs(middles: 2);
        tabs.CreateButtons([0, 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => tabs.CreateButtons([0, 1, 2, 3, 4]));
        Assert.Empty(tabs.RadioGroup.ToggleGroup.Toggles);
        tabs.CreateButtons([]);
        Assert.Empty(tabs.RadioGroup.ToggleGroup.Toggles);
    }

    [Fact]
    public void A_click_selects_its_key_and_a_new_row_reports_the_lost_selection()
    {
        var tabs = ShowTabs(middles: 1);
        var changes = new List<(uint? Old, uint? New)>();
        tabs.RadioGroup.OnSelectionChanged += change => changes.Add((change.OldToggle?.Key, change.NewToggle?.Key));
        var buttons = tabs.CreateButtons([10, 20, 30]);
        buttons[0].Label.SetKey("kit.yes");
        buttons[2].Label.SetKey("kit.no");
        tabs.RadioGroup.Select(10);
        _rig.Host.ClickText("No");
        // The old row is cleared first, which reports 30 as lost. The first key 1 is then added
        // and the second one throws as a duplicate, leaving a single toggle.
        Assert.Throws<InvalidOperationException>(() => tabs.CreateButtons([1, 1]));
        Assert.Equal([(null, 10u), (10u, 30u), (30u, null)], changes);
        Assert.Single(tabs.RadioGroup.ToggleGroup.Toggles);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads visibility from the nodes, so a button left showing from outside the row would be
    /// caught.
    /// </summary>
    private static IEnumerable<string> Shown(RoundedTabsRadioGroup tabs) =>
        tabs.Node.GetAllInChildren<DynamicTabToggleComponents>().Where(button => button.View.IsVisible).Select(button => button.Node.Name);

    private RoundedTabsRadioGroup ShowTabs(int middles)
    {
        _rig.Show(Kit.RoundedTabs(out var tabs, middles).Width(900));
        tabs.Init();
        _rig.Host.Step();
        return tabs;
    }
}
