namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>The buddies block of the session start.</summary>
public sealed class BuddiesServerModel : BaseServerData
{
    [Key("list")] public string[]? BuddyIds { get; set; }
    [Key("requests")] public BuddyOutcomingRequestServerModel[]? OutcomingRequests { get; set; }
}

/// <summary>A buddy request that the player has sent.</summary>
public sealed class BuddyOutcomingRequestServerModel : BaseServerData
{
    [Key("date")] public DateTime Date { get; set; }
    [Key("user")] public string? UserId { get; set; }
    [Key("id")] public string? RequestId { get; set; }
}

/// <summary>The outcome of a buddy request: refused, waiting, or confirmed at once because the other had asked too.</summary>
public sealed class BuddyFriendResponseModel : BaseServerData
{
    public string? Error { get; set; }
    public bool Confirmed { get; set; }
    [Key("request")] public BuddyOutcomingRequestServerModel Request { get; } = new();
    public UserServerModel? FromUser { get; set; }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        if (token.Type == JTokenType.String)
            Error = token.Text();
        else if (token.Read<string>("status") is "error")
            Error = token.Read<string>("code") ?? "";
        return Error is null;
    }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        FromUser = token.Find("confirmed")?.Require("from").As<UserServerModel>();
        Confirmed = FromUser is not null;
    }
}
