namespace Velloran.Core.Model.Social.Invitations;

/// <summary>The server notification that announced an invitation, and its expiry; a repeated invitation updates it in place.</summary>
public sealed class NotificationData(string? notificationId, DateTime? expireDate)
{
    public string? NotificationId { get; private set; } = notificationId;
    public DateTime? ExpireDate { get; private set; } = expireDate;

    /// <summary>The player set out to follow the buddy, so the server knows nothing of it.</summary>
    public bool IsLocal => string.IsNullOrEmpty(NotificationId);

    /// <summary>An expiry only ever moves later, and an invitation without one gets none.</summary>
    public void SetData(string? notificationId, DateTime? expireDate)
    {
        NotificationId = notificationId;
        if (expireDate > ExpireDate)
            ExpireDate = expireDate;
    }
}
