namespace Velloran.Core.Model.Social.Activity;

/// <summary>An item joined the activity feed.</summary>
public sealed class ActivityItemAddedEvent(ActivityItemAbstract item) : ModelEvent(PokerLogTags.EventActivity)
{
    public ActivityItemAbstract Item { get; } = item.NotNull();
}

/// <summary>Items left the activity feed: completely, or because a newer one replaced them.</summary>
public sealed class ActivityItemRemovedEvent(IReadOnlyList<ActivityItemAbstract> items, bool removeCompletely)
    : ModelEvent(PokerLogTags.EventActivity)
{
    public IReadOnlyList<ActivityItemAbstract> Items { get; } = items.NotNull();
    public bool RemoveCompletely { get; } = removeCompletely;
}

/// <summary>An item was selected or deselected.</summary>
public sealed class ActivityModelChangedEvent(ActivityItemAbstract item) : ModelEvent(PokerLogTags.EventActivity)
{
    public ActivityItemAbstract Item { get; } = item.NotNull();
}
