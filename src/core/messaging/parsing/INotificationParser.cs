namespace Velloran.Core.Messaging.Parsing;

/// <summary>Reads one notification as the message of its kind.</summary>
public interface INotificationParser
{
    /// <param name="offline">True for a notification that came with the session start.</param>
    /// <exception cref="ParseNotificationException"/>
    InputMessage ParseNotification(JObject notification, bool offline);
}

/// <summary>A notification could not be read.</summary>
public sealed class ParseNotificationException(string message, Exception? inner, Type notificationType) : Exception(message, inner)
{
    /// <summary>The type of the message that was being built.</summary>
    public Type NotificationType { get; } = notificationType.NotNull();
}
