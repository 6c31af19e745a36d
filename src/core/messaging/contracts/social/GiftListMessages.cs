namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>Loads the gift catalogue.</summary>
public sealed class GiftsListMessage() : FormRequest<GiftsListMessageResponse>("/gift/list", RetryStrategy.Get);

/// <summary>The gift catalogue, and the gifts that the player can give for free.</summary>
public sealed class GiftsListMessageResponse : HttpResponse
{
    [Key("gifts")] public List<GiftPrototypeServerModel> GiftsModels { get; } = [];
    [Key("user_popular")] public Dictionary<string, int> PopularGifts { get; set; } = [];
    public Dictionary<string, int> InventoryGifts { get; } = [];

    // A successful reply need not have a status.
    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        if (token.Read<string>("status") is "error")
            Error = token.Read<string>("code") ?? "";
        return token.Has("gifts");
    }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        foreach (var item in token.Find("inventory")?.Elements() ?? [])
            InventoryGifts[item.Require("item_id").Text()] = item.Require("amount").As<int>();
    }
}

/// <summary>Loads a page of the gifts that a user has received.</summary>
public sealed class LoadGiftsRequest(string userId, uint offset, uint count, DateTime? firstSendTime = null)
    : FormRequest<GiftsLoaded>("/user/gifts", RetryStrategy.Get,
        ("id", userId.NotNull()), ("offset", offset), ("per_page", count), ("show_deleted", "1"), ("view_date", firstSendTime))
{
    public override string ToString() => $"{base.ToString()}: User:{userId} Count:{count} Offset:{offset} Time:{firstSendTime}";
}

/// <summary>A page of received gifts.</summary>
public sealed class GiftsLoaded : HttpResponse
{
    [Key("view_date")] public DateTime? ViewDate { get; set; }
    [Key("gifts_cnt")] public uint? GiftsTotalCount { get; set; }
    [Key("gifts")] public List<GiftServerModel> GiftsModels { get; } = [];
}

/// <summary>Removes a received gift.</summary>
public sealed class RemoveGiftMessage(string giftId)
    : FormRequest<EmptyHttpResponse>("/gift/remove", RetryStrategy.Set, ("ugift", giftId));

/// <summary>Reports a received gift as abusive.</summary>
public sealed class GiftAbuseMessage(string giftId) : SocketMessage("user_gift_abuse", ("ugift", giftId));

/// <summary>The report was taken.</summary>
[ServerMessage("user_gift_abuse_sent")]
public sealed class GiftAbuseResponse : InputMessage;
