/*
 * Connects BuddiesService to a scrolling carousel. Activate registers the groups in the holder,
 * counts the rows and lays them out; the carousel gets its rows from CreateElement by index and
 * gives them back through DisposeElement. Later card updates are merged into one deferred rebuild
 * that keeps the scroll offset. Deactivate empties both carousel and holder, which each Activate
 * relies on, since it adds the groups again.
 */
using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Gui.Social.Users;

/// <summary>
/// The buddies tab: requests to me, my requests and my friends in one virtual list, rebuilt whenever a card changes. Only
/// the rows in view exist.
/// </summary>
public sealed class BuddiesTabPagePresenter : TabbedControlPagePresenter, IScrollElementFactory
{
    internal ScrollView _carouselScrollRect = null!;
    internal CarouselElementView _buddyItemPrefab = null!, _titleItemPrefab = null!;
    internal BasePokerView _emptyText = null!;

    [Inject] private readonly BuddiesService _buddyService = null!;

    private ScrollRectCarousel? _carousel;
    private BuddiesElementsHolder? _elementsHolder;
    /// <summary>
    /// Not null while a rebuild is waiting to run; it serves as the flag that stops a second one
    /// from being scheduled.
    /// </summary>
    private IKestroTask? _updateCarouselTask;

    /// <summary>The holder's groups in the order of the list, with their titles.</summary>
    public static readonly IReadOnlyList<(BuddiesInfoCategory Category, string Title)> Groups =
    [
        (BuddiesInfoCategory.Incoming, "top_control_labelFriendship"),
        (BuddiesInfoCategory.Outcoming, "top_control_labelBuddyRequested"),
        (BuddiesInfoCategory.Friend, "top_control_labelLeadersFriends"),
    ];

    /// <summary>
    /// Valid only after CreateInternal. Clear can run earlier, so it reads the nullable fields
    /// instead.
    /// </summary>
    public BuddiesElementsHolder Holder => _elementsHolder!;

    public ScrollRectCarousel Carousel => _carousel!;

    public override void Activate()
    {
        base.Activate();
        foreach (var (category, title) in Groups)
            Holder.CreateCategory(category, title, _titleItemPrefab.Size, _buddyItemPrefab.Size);
        try
        {
            // The order matters: sorting comes first because rows are fetched from the service by
            // their index in a group, and the holder is counted before the empty text reads
            // TotalCount.
            _buddyService.ForceResort();
            Holder.Update();
            Carousel.Update();
            UpdateEmptyText();
        }
        catch (Exception error)
        {
            // A failed layout is reported and the page stays active, so a later card update can
            // still rebuild the list.
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    public override void Deactivate()
    {
        Clear();
        base.Deactivate();
    }

    public IScrollElement CreateElement(int index)
    {
        // With 2 incoming requests, none sent and 3 friends, row 0 is a title, 1 and 2 are
        // requests, 3 is the friends' title and 4 to 6 are friends. Index 5 therefore gives the
        // friend at place 1 of his group.
        var (category, data) = Holder.GetDataAt(index);
        switch (data)
        {
            case BuddyInfo card when category.CategoryType == BuddiesInfoCategory.Outcoming:
                // The card comes from the group's list but the request is held apart, so it is
                // checked before it is fetched.
                return _buddyService.HasOutcoming(card.Id)
                    ? CreateBuddyElement<BuddiesListOutcomingPresenter, BuddyOutcomingRequestModel>(
                        _buddyService.GetOutcoming(card.Id), index, GuiMapMobile.BuddiesListOutcomingItem)
                    : Missing(card.Id, " not exist in Outcoming repo");
            case BuddyInfo card when category.CategoryType == BuddiesInfoCategory.Incoming:
                return _buddyService.HasIncoming(card.Id)
                    ? CreateBuddyElement<BuddiesListIncomingPresenter, BuddyIncomingRequestModel>(
                        _buddyService.GetIncoming(card.Id), index, GuiMapMobile.BuddiesListIncomingItem)
                    : Missing(card.Id, " not exist in Incoming repo");
            case BuddyInfo card when category.CategoryType == BuddiesInfoCategory.Friend:
                return CreateBuddyElement<BuddiesListItemPresenter, string>(card.Id, index, GuiMapMobile.BuddiesListItem);
            case string key:
                return BuildTitle(key);
            default:
                throw new InvalidOperationException(
                    string.Format(CultureInfo.InvariantCulture, "Unexpected data of type {0}", data?.GetType()));
        }
    }

    public void DisposeElement(IScrollElement element) => (element as BasePresenter)?.TryDestroy();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _elementsHolder = new BuddiesElementsHolder(_buddyService);
        _carousel = new ScrollRectCarousel(_carouselScrollRect, _elementsHolder, this);
        _buddyService.OnBuddiesUpdated += HandleInfosUpdated;
    }

    private BuddiesListTitlePresenter BuildTitle(string key) =>
        GuiService.Create<BuddiesListTitlePresenter, string>(GuiMapMobile.BuddiesListTitle.PrefabPath, key, Carousel.ElementsAnchor).Presenter;

    private TPresenter CreateBuddyElement<TPresenter, TData>(TData data, int index, ViewDescription view)
        where TPresenter : VerticalListItemPresenterAbstract, IParametricGUIComponent<TData>
    {
        var row = GuiService.Create<TPresenter, TData>(view.PrefabPath, data, Carousel.ElementsAnchor).Presenter;
        // The border depends on the row's place in its group, which the data does not tell: of
        // three friends the first gets Top, the second Middle and the third Bottom, while a lone
        // one gets Single. The index must be that of an entry, as the holder throws for a title.
        row.SetBorderType(Holder.GetBorderTypeForIndex(index));
        return row;
    }

    /// <summary>
    /// Returns a heading with a blank key in place of the row, so the carousel still receives an
    /// element for an index that the holder has counted.
    /// </summary>
    private BuddiesListTitlePresenter Missing(string id, string suffix)
    {
        ErrorControl.RegisterNonCriticalError(new ItemNotFoundException("Item for id: " + id + suffix));
        return BuildTitle(" ");
    }

    // The base deactivates the page while it is created, before there is a list to clear.
    private void Clear()
    {
        _carousel?.Reset();
        _elementsHolder?.Clear();
    }

    private void HandleInfosUpdated(IReadOnlyList<string> userIds)
    {
        // Updates that come while a rebuild is waiting are dropped without loss, because the
        // rebuild reads the service's state when it runs: three updates before it make one
        // rebuild.
        if (!IsInitialized || _updateCarouselTask is not null)
            return;
        var task = _updateCarouselTask = KestroTasksUtilities.Delay(TimeSpan.Zero);
        task.Done(UpdateCarousel).RethrowError();
    }

    private void UpdateCarousel()
    {
        // Cleared first, so an update raised during the rebuild can schedule another, and an
        // exception below does not block later ones.
        _updateCarouselTask = null;
        Holder.Update();
        UpdateEmptyText();
        // Taken before the reset and restored only after the new layout exists, so the player
        // stays at the same place in the list.
        var offset = _carouselScrollRect.Offset.Y;
        Carousel.Reset();
        Carousel.Update();
        Carousel.SetPosition(offset);
    }

    /// <summary>
    /// TotalCount includes titles, but a group without entries has no title, so zero means that no
    /// group has entries; a single friend gives 2.
    /// </summary>
    private void UpdateEmptyText() => _emptyText.IsVisible = Holder.TotalCount == 0;
}
