using Velloran.Core.Messaging.Contracts.Notifications;

namespace Velloran.Core.Application.Notifications;

/// <summary>What became of a delivered notification.</summary>
internal enum Registration { Added, Expired, Repeated }

/// <summary>For handlers of notifications that the server may deliver more than once.</summary>
internal static class NotificationRegistration
{
    public static Registration RegisterOnce(
        this IServerNotificationsProcessor processor, ServerNotification notification, bool canBeApplied)
    {
        try
        {
            return processor.AddNotification(notification, canBeApplied) ? Registration.Added : Registration.Expired;
        }
        catch (ArgumentException error) when (error.GetType() == typeof(ArgumentException))
        {
            return Registration.Repeated;
        }
    }
}
