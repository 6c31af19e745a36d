/*
 * Records notifications in a repository and sends the server the requests to apply or remove them.
 * Applying and removing by id both go through FindLive, which screens out unknown and expired
 * notifications, and then need the notification's own TryStart method to agree. The public methods
 * start this work without waiting for the server's answer. Send registers a transfer failure as
 * non-critical, so its callers carry on as after a success.
 */
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Notifications;

namespace Velloran.Core.Application.Notifications;

/// <inheritdoc cref="IServerNotificationsProcessor"/>
public sealed class ServerNotificationsProcessor(
    IDateProvider timeProvider, IEntityRepository<Notification> notificationsRepo, IMessageService messageService,
    IErrorControlService errorControl)
    : IServerNotificationsProcessor
{
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IDateProvider _timeProvider = timeProvider.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly IEntityRepository<Notification> _notificationsRepo = notificationsRepo.NotNull();

    public bool AddNotification(ServerNotification notification, bool canBeApplied)
    {
        var id = notification.NotNull().Id!;
        // Checked before the expiry, so a recorded id throws even if the new message has expired.
        // RegisterOnce reads exactly this exception type as a repeated delivery, so the type must
        // not change.
        if (_notificationsRepo.HasEntity(id))
            throw new ArgumentException($"Notification: {id} already exist", nameof(notification));

        // Without an end date the period runs to the maximum date. An end equal to the current
        // time already counts as expired.
        var end = notification.ExpireDate ?? DateTimeExtensions.MaxValue;
        if (_timeProvider.GetCurrentTime() >= end)
            return false;
        _notificationsRepo.SetEntity(new Notification(id, new TimePeriod(notification.CreateDate, end), canBeApplied));
        return true;
    }

    public bool AddOrReplaceNotification(ServerNotification notification, bool canBeApplied)
    {
        // AddNotification throws on a recorded id, so the old record has to go first. It is gone
        // even when the new notification has expired and the result is false.
        _notificationsRepo.TryDelete(notification.NotNull().Id!);
        return AddNotification(notification, canBeApplied);
    }

    public void RemoveNotification(string id) => RemoveNotifications([id]);

    public void RemoveNotifications(IEnumerable<string> ids) => Remove(ids).RethrowError(ignoreCancel: true);

    public void RemoveNotification(ServerNotification notification)
    {
        var id = notification.NotNull().Id!;
        if (_notificationsRepo.HasEntity(id))
            throw new ItemAlreadyExistException(
                $"Notification with Id {id} has already been added to the repository. You can't delete it using this method.");
        Send(new RemoveNotificationRequest(id)).RethrowError(ignoreCancel: true);
    }

    public void ApplyNotification(string id) => Apply(id).RethrowError(ignoreCancel: true);

    private async IKestroTask Apply(string id)
    {
        if (FindLive(id) is not { } notification || !notification.TryStartApply())
            return;
        try
        {
            await Send(new ApplyNotificationRequest(id));
        }
        finally
        {
            // In a finally so that the notification is not left half applied when sending throws.
            notification.CompleteApply();
        }
    }

    private async IKestroTask Remove(IEnumerable<string> ids)
    {
        // The list fixes the result: TryStartRemove is called in one pass, while a lazy query
        // would call it again at each of the later reads.
        var removed = ids.Select(FindLive).OfType<Notification>().Where(notification => notification.TryStartRemove()).ToList();
        if (removed.Count == 0)
            return;

        // One request carries all the ids. The records are dropped below even if the transfer
        // failed, since Send does not pass that failure on.
        await Send(new RemoveNotificationRequest(removed.Select(notification => notification.Id)));
        foreach (var notification in removed)
        {
            notification.CompleteRemove();
            _notificationsRepo.TryDelete(notification);
        }
    }

    private async IKestroTask Send(IRequest request)
    {
        try
        {
            await _messageService.SendRequest(request);
        }
        catch (MessageTransferException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    // An expired notification is gone on the server by itself.
    private Notification? FindLive(string id)
    {
        if (!_notificationsRepo.TryGetEntity(id, out var notification) || _timeProvider.GetCurrentTime() <= notification.LifePeriod.EndDate)
            return notification;
        notification.CompleteRemove();
        return null;
    }
}
