/*
 * Keeps the feed's items by id in a repository and publishes an event for each addition, removal
 * and single selection change. Adding an item first removes those it can replace, so listeners
 * hear of the removals before the addition.
 */
using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Social.Activity;

/// <summary>The activity feed: gifts, respects and currency that other users sent the player.</summary>
public sealed class ActivitiesModel(string id) : AggregationRoot(id)
{
    private readonly DictEntityRepository<ActivityItemAbstract> _items = new();

    public IEnumerable<ActivityItemAbstract> Items => _items.GetAll();

    public ActivityItemAbstract GetItem(string itemId) => _items.GetEntity(itemId.NotEmpty("id"));

    public void AddItem(ActivityItemAbstract item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The list is a snapshot, because the loop deletes from the repository that Items reads.
        foreach (var obsolete in Items.Where(item.CanReplace).ToList())
        {
            _items.Delete(obsolete.Id);
            AddEvent(new ActivityItemRemovedEvent([obsolete], removeCompletely: false));
        }

        _items.SetEntity(item);
        AddEvent(new ActivityItemAddedEvent(item));
    }

    public void Remove(string itemId) => Remove([FindHeld(itemId.NotEmpty())]);

    /// <summary>Removes all of the items, or none when one of them is not held.</summary>
    public void Remove(IEnumerable<ActivityItemAbstract> collection)
    {
        // ToList looks up every item before the first delete, so a missing one throws while the
        // feed is still whole. Distinct keeps an item passed twice from being deleted and reported
        // twice.
        var removed = collection.NotNull().Select(item => FindHeld(item.Id)).Distinct().ToList();
        foreach (var item in removed)
            _items.Delete(item.Id);
        AddEvent(new ActivityItemRemovedEvent(removed, removeCompletely: true));
    }

    public void SetSelected(string itemId, bool isSelected)
    {
        var item = GetItem(itemId);
        item.IsSelected = isSelected;
        AddEvent(new ActivityModelChangedEvent(item));
    }

    /// <summary>
    /// Unlike SetSelected, this publishes no event, so listeners are not told of the change.
    /// </summary>
    public void ResetSelection()
    {
        foreach (var item in Items)
            item.IsSelected = false;
    }

    private ActivityItemAbstract FindHeld(string itemId) =>
        _items.TryGetEntity(itemId, out var item) ? item : throw new ItemNotFoundException("Not found activity item " + itemId);
}
