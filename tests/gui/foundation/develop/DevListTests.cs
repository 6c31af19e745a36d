/*
 * Tests which events DevListPresenter raises, and in what order, as items are clicked or selected
 * from code. OpenList registers a probe view with the wanted flags, opens it, and fills it with
 * the items "a" and "b". Its handlers write each click, selection and deselection to _events, so a
 * test compares the whole sequence, and an event too many fails it as well.
 */
using Velloran.Engine.Assets;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Develop;

namespace Velloran.Gui.Tests.Foundation.Develop;

public sealed class DevListTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly List<string> _events = [];

    public void Dispose() => _rig.Dispose();

    private DevListPresenter OpenList(bool selectable, bool radio)
    {
        // The factory captures the two flags, so it is registered anew on each call, before Open
        // asks for the id.
        ResourceCatalog.RegisterView("dev_list_probe", () =>
        {
            var layer = new PresenterLayer();
            var list = new DevListPresenter { _itemsLayer = layer, _itemViewId = "dev_list_item", _selectableItems = selectable, _radioGroup = radio };
            return Make.Column(8, Make.Column(8).Named("Items").With(layer).Width(400).FitHeight()).With(list);
        });
        var list = _rig.Open<DevListPresenter>("dev_list_probe").Presenter;
        // The handlers are attached before the items are added, so an event raised by the adding
        // would be logged too.
        list.OnItemClick += item => _events.Add("click " + item.Id);
        list.OnItemSelected += item => _events.Add("on " + item.Id);
        list.OnItemDeselected += item => _events.Add("off " + item.Id);
        list.AddItems([new("a", "Alpha"), new("b", "Beta")]);
        _rig.Host.Step();
        return list;
    }

    private static DevListItemPresenter Named(DevListPresenter list, string id) => list.Items.First(item => item.Data.Id == id);

    [Fact]
    public void A_radio_list_moves_its_one_selection_and_may_end_with_none()
    {
        var list = OpenList(selectable: true, radio: true);

        _rig.Host.Click(Named(list, "a").Node);
        _rig.Host.Click(Named(list, "b").Node);
        _rig.Host.Click(Named(list, "b").Node);

        // The click is reported before the selection changes, and the old item goes off before the
        // new one comes on. The last click hits the item already selected and leaves none.
        Assert.Equal(["click a", "on a", "click b", "off a", "on b", "click b", "off b"], _events);
        Assert.DoesNotContain(list.Items, item => item.Selected);
    }

    [Fact]
    public void A_plain_list_only_reports_clicks_and_a_silent_or_unchanged_selection_raises_nothing()
    {
        var list = OpenList(selectable: false, radio: false);

        _rig.Host.Click(Named(list, "a").Node);
        // The silent call changes the state without an event; the next one is not silent but finds
        // the item selected already, so it raises nothing either.
        list.SetItemSelected("b", selected: true, silent: true);
        list.SetItemSelected("b", selected: true, silent: false);
        list.RemoveItem("a");
        _rig.Host.Step();

        Assert.Equal(["click a"], _events);
        // The list does not let clicks select, yet SetItemSelected still works on it.
        Assert.True(Named(list, "b").Selected);
        Assert.Equal(["b"], list.Items.Select(item => item.Data.Id));
        var refused = Assert.Throws<ArgumentException>(() => new DevListItemData("", "No id"));
        Assert.Equal(("id", "Cannot be null or empty (Parameter 'id')"), (refused.ParamName, refused.Message));
    }

    /// <summary>
    /// The sample is half transparent, so the alpha of 1 in the result must be set and not carried
    /// over.
    /// </summary>
    [Fact]
    public void The_selected_back_has_red_and_blue_exchanged_and_is_opaque() =>
        Assert.Equal(new Color(0, 0, 1, 1), DevListItemPresenter.SelectedColorOf(new Color(1, 0, 0, 0.5f)));
}
