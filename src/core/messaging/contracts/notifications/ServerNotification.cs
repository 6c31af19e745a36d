namespace Velloran.Core.Messaging.Contracts.Notifications;

/// <summary>What every notification carries.</summary>
public abstract class ServerNotification : InputMessage
{
    [Key("value")] public long Value { get; set; }
    [Key("id")] public string? Id { get; set; }
    [Key("applicable")] public bool Applicable { get; set; }
    [Key("date")] public DateTime CreateDate { get; set; }
    [Key("expire_date")] public DateTime? ExpireDate { get; set; }

    /// <summary>True when it came with the session start rather than as a push.</summary>
    public bool Offline { get; set; }
}

/// <summary>A notification about another user.</summary>
public abstract class UserRelatedServerNotificationMessage : ServerNotification
{
    [Key("from")] public UserServerModel FromUser { get; } = new();
}

/// <summary>A notification with a data model. The open type stands for the push, whose class the notification parser chooses.</summary>
[ServerMessage("notification")]
public class ServerNotificationMessage<TData> : ServerNotification, ISupportMessage where TData : BaseServerData, new()
{
    [Key("data")] public TData Data { get; } = new();
    [Key("tutorial")] public bool IsTutorial { get; set; }
    [Key("data", "support")] public string? SupportString { get; set; }
    public string? UserId { get; set; }
    public UserServerModel? User { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var sender = token.Find("from");
        User = sender?.Has("id") == true ? sender.As<UserServerModel>() : null;
        UserId = sender is JValue ? sender.Text() : User?.Id;
    }
}

/// <summary>The data of every kind that the client does not handle.</summary>
public sealed class EmptyNotification : BaseServerData;
