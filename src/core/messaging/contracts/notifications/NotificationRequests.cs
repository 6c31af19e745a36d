namespace Velloran.Core.Messaging.Contracts.Notifications;

/// <summary>Claims what a notification holds.</summary>
public sealed class ApplyNotificationRequest(string notificationId)
    : FormRequest<ApplyNotification>("/notification/apply", RetryStrategy.Get, ("id", notificationId.NotEmpty()));

/// <summary>The outcome of applying a notification.</summary>
public sealed class ApplyNotification : HttpResponse;

/// <summary>Dismisses notifications.</summary>
public sealed class RemoveNotificationRequest(params IEnumerable<string> ids)
    : FormRequest<RemoveNotificationMessage>("/notification/remove", RetryStrategy.Get, ("ids", string.Join(',', ids)))
{
    public override string Name => "RemoveNotification";
}

/// <summary>The notifications have been dismissed.</summary>
public sealed class RemoveNotificationMessage : InputMessage;

/// <summary>The server withdrew a notification.</summary>
[ServerMessage("notification_removed")]
public sealed class NotificationRemoveMessage : InputMessage
{
    [Key("notification")] public string? Id { get; set; }
}
