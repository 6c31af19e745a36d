/*
 * Feeds a carousel with the activity service's items through a sorted copy and a holder with one
 * element per item. Activate rebuilds both, and the carousel then asks CreateElement for rows by
 * index. The remove buttons only call the service; the list changes when its events come back: an
 * added item is inserted, a removal rebuilds everything, and a changed item updates the buttons.
 * Deactivate empties the holder and ends the selection.
 */
using System.Globalization;
using Velloran.Core.Application.Activity;
using Velloran.Core.Model.Social.Activity;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Social.Activity;

/// <summary>
/// The activity tab: what other players did for me, newest first, in a virtual list. Rows are removed by a swipe, all at once,
/// or ticked in the selection state and removed together.
/// </summary>
public sealed class ActivityTabPagePresenter : TabbedControlPagePresenter, IScrollElementFactory
{
    [Inject] private readonly ActivityService _activityService = null!;

    internal ScrollView _carouselScrollRect = null!;
    internal CarouselElementView _rowPrefab = null!;
    internal BasePokerView _emptyText = null!, _buttonsBG = null!;
    internal ButtonPresenterAbstract _buttonRemove = null!, _buttonRemoveSelected = null!;
    internal ComponentLocalizator _buttonRemoveSelectedText = null!, _buttonRemoveAllText = null!;

    private readonly CarouselElementsHolder<string> _elementsHolder = new(0);
    /// <summary>
    /// Index i here and index i in _elementsHolder must stand for the same item, because
    /// CreateElement is given nothing but the index.
    /// </summary>
    private readonly List<ActivityItemAbstract> _itemsDatas = [];
    private ScrollRectCarousel? _carousel;
    private bool _isSelectionState;

    public bool IsSelectionState => _isSelectionState;

    /// <summary>
    /// Usable only after CreateInternal, which builds the carousel.
    /// </summary>
    public ScrollRectCarousel Carousel => _carousel!;

    public override void Activate()
    {
        base.Activate();
        _buttonRemoveAllText.SetKey("activities.clearall");
        Rebuild();
    }

    public override void Deactivate()
    {
        if (IsInitialized)
        {
            _elementsHolder.Clear();
            _carousel?.Reset();
            // Ending the selection also resets the ticks in the service, so they do not come back
            // with the next Activate.
            LeaveSelection();
        }
        base.Deactivate();
    }

    public IScrollElement CreateElement(int index)
    {
        var item = _itemsDatas[index];
        // The item's type picks the prefab. A new kind of item needs a case here, or the list
        // throws as soon as it has to show one.
        var view = item switch
        {
            ActivityRespectsReceived => GuiMapMobile.ActivityRespectsItem,
            ActivityGiftReceived => GuiMapMobile.ActivityGiftItem,
            ActivityFillUpReceived => GuiMapMobile.ActivityFillUpItem,
            _ => throw new InvalidOperationException(
                string.Format(CultureInfo.InvariantCulture, "There is no prefab for item type {0}", item.GetType())),
        };
        // The row gets only the id and fetches the item from the service itself. Its state is then
        // applied instantly, so a row scrolled into view during ticking stands in its final place
        // instead of sliding there.
        var row = GuiService.Create<VerticalListItemPresenterAbstract<string>, string>(view.PrefabPath, item.Id, Carousel.ElementsAnchor)
            .Presenter;
        ((IActivityState)row).UpdateState(_isSelectionState, isInstant: true);
        row.SetBorderType(VerticalListItemPresenterAbstract.BorderOf(index, _itemsDatas.Count));
        return row;
    }

    public void DisposeElement(IScrollElement element) => (element as BasePresenter)?.TryDestroy();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _carousel = new ScrollRectCarousel(_carouselScrollRect, _elementsHolder, this);
        // These events can arrive while the tab is not initialised. The handlers ignore them then,
        // as Activate reads the whole list again.
        _activityService.ItemAdded += HandleItemAdded;
        _activityService.ItemsRemoved += HandleItemsRemoved;
        _activityService.ItemsChanged += HandleItemsChanged;
        _buttonRemove.OnClick += HandleClearAll;
        _buttonRemoveSelected.OnClick += HandleSelectionButton;
    }

    /// <summary>
    /// Covers the rows that the carousel holds now, not the whole list; other rows get their state
    /// in CreateElement.
    /// </summary>
    private IEnumerable<VerticalListItemPresenterAbstract> VisibleRows =>
        Carousel.GetScrollElements().Select(node => node.ScrollElement).OfType<VerticalListItemPresenterAbstract>();

    private void Rebuild()
    {
        _elementsHolder.Clear();
        Reload();
        foreach (var item in _itemsDatas)
            _elementsHolder.AddElement(_rowPrefab.Size, item.Id, silence: true);
        Refresh();
        foreach (var row in VisibleRows.OfType<IActivityState>())
            row.UpdateState(_isSelectionState, isInstant: true);
        // An empty list leaves nothing to tick. This comes before UpdateButtons, which reads the
        // flag to choose the label.
        if (_itemsDatas.Count == 0)
            LeaveSelection();
        UpdateButtons();
    }

    private void Reload()
    {
        _itemsDatas.Clear();
        // The sort is stable, so items with equal dates keep the service's order.
        _itemsDatas.AddRange(_activityService.GetItems().OrderByDescending(item => item.Date));
    }

    // Keeps the scroll position; the rows in view are made again with their borders.
    private void Refresh()
    {
        // The offset has to be read before Reset and set again only once Update has run.
        var offset = _carouselScrollRect.Offset.Y;
        Carousel.Reset();
        Carousel.Update();
        Carousel.SetPosition(offset);
        UpdateBorders();
        _emptyText.IsVisible = _itemsDatas.Count == 0;
    }

    private void UpdateBorders()
    {
        // A border depends on both the index and the count, so one change can affect neighbours:
        // after an insert at the top of three items, the old first row is index 1 of 4.
        foreach (var node in Carousel.GetScrollElements())
        {
            if (node.ScrollElement is VerticalListItemPresenterAbstract row)
                row.SetBorderType(VerticalListItemPresenterAbstract.BorderOf(node.Index, _itemsDatas.Count));
        }
    }

    private void LeaveSelection()
    {
        _isSelectionState = false;
        _activityService.ResetSelection();
    }

    private void UpdateButtons()
    {
        _buttonsBG.IsVisible = _itemsDatas.Count > 0;
        var anySelected = _itemsDatas.Any(item => item.IsSelected);
        // The label tells what the next tap in HandleSelectionButton will do: start ticking,
        // remove the ticked items, or just leave when none is ticked.
        _buttonRemoveSelectedText.SetKey(!_isSelectionState ? "activities.selectsome"
            : anySelected ? "activities.clearselected"
            : "activities.cancel");
    }

    private void HandleSelectionButton()
    {
        if (_elementsHolder.TotalCount == 0)
            return;
        // One button both enters and leaves the state. The flag is flipped before the removal, so
        // a Rebuild set off by it already draws the rows in the new state.
        _isSelectionState = !_isSelectionState;
        // ToList matters: the removal can lead to Reload, which clears _itemsDatas, and a lazy
        // query would then read a list that is changing.
        var selected = _itemsDatas.Where(item => item.IsSelected).ToList();
        if (selected.Count > 0)
            _activityService.RemoveItems(selected);
        // With nothing ticked there is no removal and no rebuild, so the rows in view are told of
        // the new state here.
        foreach (var row in VisibleRows.OfType<IActivityState>())
            row.UpdateState(_isSelectionState, isInstant: true);
        UpdateButtons();
    }

    private void HandleClearAll()
    {
        // A copy is passed for the same reason as in HandleSelectionButton: Reload clears the list
        // itself.
        if (_itemsDatas.Count > 0)
            _activityService.RemoveItems([.. _itemsDatas]);
    }

    private void HandleItemAdded(ActivityItemAbstract item)
    {
        // An item that an earlier Reload already took in must not get a second element.
        if (!IsInitialized || _itemsDatas.Contains(item))
            return;
        // The reload comes first, because the item's place in the new order is where its element
        // goes: with one newer item in the list, that is index 1.
        Reload();
        _elementsHolder.InsertElementAt(_itemsDatas.IndexOf(item), item.Id, _rowPrefab.Size);
        Refresh();
        UpdateButtons();
    }

    private void HandleItemsRemoved(IEnumerable<ActivityItemAbstract> items)
    {
        if (IsInitialized)
            Rebuild();
    }

    private void HandleItemsChanged(ActivityItemAbstract item)
    {
        // The tapped row animates its own tick, so only the button label has to follow.
        if (IsInitialized)
            UpdateButtons();
    }
}
