/*
 * Drops the local record when the server announces a removal. The notification is marked as
 * removed before it leaves the repository, and no request goes back, since the server began the
 * removal.
 */
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Notifications;

namespace Velloran.Core.Application.Notifications.Mapping;

/// <summary>Forgets a notification that the server has withdrawn.</summary>
public sealed class NotificationsMapper(
    IApplicationMessagesBus messagesBus, IMessageService messageService, IEntityRepository<Notification> notificationsRepo)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<NotificationRemoveMessage>
{
    private readonly IEntityRepository<Notification> _notificationsRepo = notificationsRepo.NotNull();

    public void HandleMessage(NotificationRemoveMessage message)
    {
        // A missing or empty id, or one that is not recorded, is ignored.
        if (message.Id is not { Length: > 0 } id || !_notificationsRepo.TryGetEntity(id, out var notification))
            return;
        notification.CompleteRemove();
        _notificationsRepo.Delete(notification);
    }
}
