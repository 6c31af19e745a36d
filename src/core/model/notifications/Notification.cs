namespace Velloran.Core.Model.Notifications;

/// <summary>How far an operation on a notification has come.</summary>
public enum NotificationOperationState { NotStarted, Started, Completed }

/// <summary>A server notification that must later be applied or removed, each at most once.</summary>
public sealed class Notification(string id, TimePeriod lifePeriod, bool isApplyable) : AggregationRoot(id)
{
    public TimePeriod LifePeriod { get; } = lifePeriod;
    public NotificationOperationState ApplyState { get; private set; }
    public NotificationOperationState RemoveState { get; private set; }

    /// <returns>False once applying or removing has started.</returns>
    public bool TryStartApply()
    {
        CheckApplyable();
        if (ApplyState != NotificationOperationState.NotStarted || RemoveState != NotificationOperationState.NotStarted)
            return false;
        ApplyState = NotificationOperationState.Started;
        return true;
    }

    public void CompleteApply()
    {
        CheckApplyable();
        ApplyState = NotificationOperationState.Completed;
    }

    public bool TryStartRemove()
    {
        if (RemoveState != NotificationOperationState.NotStarted)
            return false;
        RemoveState = NotificationOperationState.Started;
        return true;
    }

    public void CompleteRemove() => RemoveState = NotificationOperationState.Completed;

    private void CheckApplyable()
    {
        if (!isApplyable)
            throw new InvalidOperationException($"Notification: {Id} is not applyable");
    }
}
