namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>Gives a gift to one user, wherever the user is.</summary>
public sealed class SendGiftHttpMessage(
    string to, string giftId, long count, GiftAccessType type, bool buddyRequest, string? message = null)
    : FormRequest<SendGiftHttpMessageResponse>("/gift/present", RetryStrategy.Set, ("to", to), ("gift", giftId), ("type", type),
        ("count", count), ("buddy_request", buddyRequest ? "1" : null), ("message", message.UnlessEmpty()));

/// <summary>The gift as it was created, and the outcome of the buddy request that went with it.</summary>
public sealed class SendGiftHttpMessageResponse : HttpResponse
{
    [Key("ugift")] public GiftServerModel Gift { get; } = new();
    [Key("buddy")] public BuddyFriendResponseModel Buddy { get; } = new();
}

/// <summary>Gives a gift to users at the table.</summary>
public sealed class SendTableGiftMessage(
    IEnumerable<string> to, string giftId, long count, string? message, GiftAccessType type, bool buddyRequest)
    : SocketRequest<SendTableGiftMessageResponse>("user_gift_create", ("to", new JArray(to)), ("gift", giftId), ("count", count),
        ("type", type), ("message", message.UnlessEmpty()), ("buddy_request", buddyRequest ? "1" : null));

/// <summary>The gifts as they were created.</summary>
[ServerMessage("user_gift_created")]
public sealed class SendTableGiftMessageResponse : InputMessage
{
    [Key("buddy")] public BuddyFriendResponseModel Buddy { get; } = new();
    [Key("ugifts")] public List<GiftServerModel> Gifts { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (!token.Has("ugifts") && token.Read<GiftServerModel>("ugift") is { } gift)
            Gifts = [gift];
    }
}

/// <summary>Somebody at the table gave gifts.</summary>
[ServerMessage("notify_user_gift")]
public sealed class TableNotificationGiftMessage : InputMessage
{
    [Key("presenter")] public string? PresenterUserID { get; set; }
    [Key("items")] public List<GiftPresentServerModel> GiftsPresentModels { get; } = [];
}
