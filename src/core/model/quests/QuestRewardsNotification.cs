namespace Velloran.Core.Model.Quests;

/// <summary>The rewards of a finished quest, waiting to be collected; it goes by the quest's id.</summary>
public sealed class QuestRewardsNotification(string id, string questBlockId, string notificationId) : AggregationRoot(id)
{
    private bool _collected;

    public string QuestBlockId { get; } = questBlockId.NotEmpty();

    /// <summary>The server notification to apply on collecting.</summary>
    public string NotificationId { get; } = notificationId.NotEmpty();

    public void Collect()
    {
        if (!_collected)
            AddEvent(new QuestRewardCollected(this));
        _collected = true;
    }
}

/// <summary>A quest's rewards can be collected.</summary>
public sealed class QuestRewardAppeared(QuestRewardsNotification notification) : ModelEvent(PokerLogTags.EventQuest)
{
    public QuestRewardsNotification Notification { get; } = notification.NotNull();
}

/// <summary>A quest's rewards were collected.</summary>
public sealed class QuestRewardCollected(QuestRewardsNotification notification) : ModelEvent(PokerLogTags.EventQuest)
{
    public QuestRewardsNotification Notification { get; } = notification.NotNull();
}
