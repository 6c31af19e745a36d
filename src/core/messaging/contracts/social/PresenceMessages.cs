namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>Where a user is, read from the array [user, user on the back end, location, game back end].</summary>
public sealed class OSStateServerModel : BaseServerData
{
    public string? UserId { get; set; }
    public string? BackendUserId { get; set; }
    public bool IsMobile { get; set; }
    public string? TableId { get; set; }
    public string? RoomId { get; set; }
    public bool InGame { get; set; }
    public bool HasLocation { get; set; }
    public string? GameBackend { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var state = token.Elements();
        (UserId, BackendUserId) = (state[0].Text(), state[1].Text());
        if (state.Count > 2 && state[2] is var location && !location.IsNullOrEmpty())
        {
            HasLocation = true;
            IsMobile = location["mobile"]?.Text() == "1";
            TableId = location["table"]?.Text();
            RoomId = location["room"]?.Text();
            InGame = location.Read<int>("ingame") == 1;
        }

        if (state.Count > 3)
            GameBackend = state[3].Text();
    }
}

/// <summary>News of a user's presence.</summary>
public abstract class OSStateMessage : InputMessage
{
    public OSStateServerModel State { get; } = new();

    protected virtual JArray? FindState(JToken token) => token["data"] as JArray;

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (FindState(token) is { } state)
            State.Deserialize(state);
    }
}

/// <summary>A user came online.</summary>
[ServerMessage("os_online")]
public sealed class OSOnlineMessage : OSStateMessage
{
    protected override JArray? FindState(JToken token) =>
        token["instances"] is JArray { First: { } first } ? first.Elements() : base.FindState(token);
}

/// <summary>A user went offline.</summary>
[ServerMessage("os_offline")]
public sealed class OSOfflineMessage : OSStateMessage;

/// <summary>A user moved.</summary>
[ServerMessage("os_update")]
public sealed class OSUpdatedMessage : OSStateMessage;

/// <summary>The player no longer hears of a user's presence.</summary>
[ServerMessage("os_link_remove")]
public sealed class OSLinkRemoved : InputMessage
{
    [Key("link")] public string? UserId { get; set; }
}
