/*
 * Creates one control per entry, listens to its clicks and passes them on as events of the whole
 * list. _items holds the live controls: adding subscribes to a control, removing unsubscribes and
 * destroys it, and uninit removes them all. A click is reported first, and only then, if the list
 * is selectable, does it change the selection.
 */
namespace Velloran.Gui.Foundation.Develop;

/// <summary>A list of developer entries that reports clicks and, when asked to, keeps a selection or a single radio choice.</summary>
public sealed class DevListPresenter : BasePresenter, IInjectable
{
    internal PresenterLayer _itemsLayer = null!;
    internal string _itemViewId = "";
    internal bool _selectableItems, _radioGroup;

    [Inject] private readonly IGUIService _guiFactory = null!;

    private readonly List<IGUIControl<DevListItemPresenter>> _items = [];

    public event Action<DevListItemData>? OnItemClick, OnItemSelected, OnItemDeselected;

    public IEnumerable<DevListItemPresenter> Items => _items.Select(item => item.Presenter);

    public void AddItem(DevListItemData data)
    {
        var control = _guiFactory.Create<DevListItemPresenter, DevListItemData>(_itemViewId, data, _itemsLayer);
        control.Presenter.OnClick += HandleItemClick;
        _items.Add(control);
    }

    public void AddItems(IEnumerable<DevListItemData> items)
    {
        foreach (var item in items)
            AddItem(item);
    }

    public void RemoveItem(IGUIControl<DevListItemPresenter> control)
    {
        // Leaving the list first makes a second call for the same control do nothing, so it is not
        // destroyed twice.
        if (!_items.Remove(control))
            return;
        control.Presenter?.OnClick -= HandleItemClick;
        control.Destroy();
    }

    public void RemoveItem(string id)
    {
        if (_items.FirstOrDefault(item => item.Presenter.Data.Id == id) is { } found)
            RemoveItem(found);
    }

    public void ClearItems()
    {
        // The loop runs over a copy because RemoveItem changes _items, and changing a list while
        // it is enumerated throws.
        foreach (var item in _items.ToList())
            RemoveItem(item);
        _items.Clear();
    }

    public void SetItemSelected(string id, bool selected, bool silent)
    {
        // Toggling only flips the state, so an item already in the wanted state must be skipped.
        if (Items.FirstOrDefault(item => item.Data.Id == id) is { } found && found.Selected != selected)
            ToggleItemSelection(found, silent);
    }

    public void ToggleItemSelection(DevListItemPresenter item, bool silent)
    {
        item.SetSelected(!item.Selected);
        if (!silent)
            (item.Selected ? OnItemSelected : OnItemDeselected)?.Invoke(item.Data);
    }

    public void HandleItemClick(DevListItemPresenter item)
    {
        OnItemClick?.Invoke(item.Data);
        if (!_selectableItems)
            return;
        // The old choice goes before the new one is made. With A selected, a click on B raises
        // OnItemClick for B, OnItemDeselected for A, then OnItemSelected for B.
        if (_radioGroup && Items.FirstOrDefault(other => other.Selected) is { } selected && selected != item)
            ToggleItemSelection(selected, silent: false);
        ToggleItemSelection(item, silent: false);
    }

    protected override void UninitInternal()
    {
        ClearItems();
        base.UninitInternal();
    }
}
