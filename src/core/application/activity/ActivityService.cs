/*
 * Gives callers access to the activity feed held in the ActivitiesModel repository, which
 * ActivityMapper fills. Edits run inside a transaction on that repository, and the edit methods
 * raise no event themselves. Listeners are told when the matching message arrives on the bus and a
 * handler passes it on.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Model.Social.Activity;

namespace Velloran.Core.Application.Activity;

/// <summary>The feed of what other players did for the player: gifts, respects and fill-ups.</summary>
public sealed class ActivityService(IApplicationMessagesBus messagesBus, ISingletonRepository<ActivitiesModel> activityRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<ActivityItemAddedEvent>,
        IApplicationMessageHandler<ActivityItemRemovedEvent>,
        IApplicationMessageHandler<ActivityModelChangedEvent>
{
    private readonly ISingletonRepository<ActivitiesModel> _activityRepo = activityRepo.NotNull();

    /// <summary>
    /// Removal is reported as a batch, the other two events one item at a time.
    /// </summary>
    public SafeEvent<IEnumerable<ActivityItemAbstract>> ItemsRemoved;
    public SafeEvent<ActivityItemAbstract> ItemAdded;
    public SafeEvent<ActivityItemAbstract> ItemsChanged;

    public IEnumerable<ActivityItemAbstract> GetItems() => _activityRepo.GetData().Items;

    /// <summary>
    /// Asking for the wrong item type throws InvalidCastException.
    /// </summary>
    public TItem GetItem<TItem>(string itemId)
        where TItem : ActivityItemAbstract => (TItem)_activityRepo.GetData().GetItem(itemId);

    /// <summary>
    /// Matches the gift's own id, not the item's id, which is that of its notification. If item
    /// "n7" holds gift "g3", "g3" finds it and "n7" doesn't.
    /// </summary>
    public bool TryGetGift(string giftId, [NotNullWhen(true)] out ActivityGiftReceived? item) =>
        (item = GetItems().OfType<ActivityGiftReceived>().FirstOrDefault(received => received.Gift.Id == giftId)) is not null;

    public void SetSelected(string itemId, bool isSelected)
    {
        using (StartTransaction(_activityRepo, out var activities))
            activities.SetSelected(itemId.NotEmpty(), isSelected);
    }

    /// <summary>Raises no event: the caller redraws.</summary>
    public void ResetSelection()
    {
        using (StartTransaction(_activityRepo, out var activities))
            activities.ResetSelection();
    }

    public void RemoveItem(string itemId)
    {
        using (StartTransaction(_activityRepo, out var activities))
            activities.Remove(itemId);
    }

    /// <summary>
    /// Removes the whole set in one transaction instead of one per item.
    /// </summary>
    public void RemoveItems(IEnumerable<ActivityItemAbstract> items)
    {
        using (StartTransaction(_activityRepo, out var activities))
            activities.Remove(items);
    }

    public void HandleApplicationMessage(ActivityItemAddedEvent message) => ItemAdded.Invoke(message.Item);

    public void HandleApplicationMessage(ActivityItemRemovedEvent message) => ItemsRemoved.Invoke(message.Items);

    public void HandleApplicationMessage(ActivityModelChangedEvent message) => ItemsChanged.Invoke(message.Item);
}
