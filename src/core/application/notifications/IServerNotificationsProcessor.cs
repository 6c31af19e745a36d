using Velloran.Core.Messaging.Contracts.Notifications;

namespace Velloran.Core.Application.Notifications;

/// <summary>Keeps the client's record of notifications, and tells the server once when one is applied or removed.</summary>
public interface IServerNotificationsProcessor
{
    /// <returns>False when the notification has expired, and is not recorded.</returns>
    /// <exception cref="ArgumentException">Its id is recorded already.</exception>
    bool AddNotification(ServerNotification notification, bool canBeApplied);

    bool AddOrReplaceNotification(ServerNotification notification, bool canBeApplied);

    void RemoveNotification(string id);

    void RemoveNotifications(IEnumerable<string> ids);

    /// <summary>Removes, on the server, a notification that was never recorded.</summary>
    void RemoveNotification(ServerNotification notification);

    void ApplyNotification(string id);
}
