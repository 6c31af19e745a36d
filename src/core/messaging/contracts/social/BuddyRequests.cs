namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>Asks a user to be the player's buddy.</summary>
public sealed class BuddyFriendMessage(string userId)
    : FormRequest<BuddyFriendMessageResponse>("/buddy/request", RetryStrategy.Get, ("target", userId.NotNull()));

/// <summary>The outcome of asking.</summary>
public sealed class BuddyFriendMessageResponse : HttpResponse
{
    [Inline] public BuddyFriendResponseModel Model { get; } = new();
}

/// <summary>Accepts an incoming request.</summary>
public sealed class BuddyAcceptMessage(string requestId)
    : FormRequest<BuddyAcceptMessageResponse>("/buddy/confirm", RetryStrategy.Get, ("request", requestId.NotNull()));

/// <summary>The new buddy.</summary>
public sealed class BuddyAcceptMessageResponse : HttpResponse
{
    public bool Confirmed { get; set; }
    public UserServerModel User { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        Confirmed = token.Find("confirmed") is not null;
        if (Confirmed)
            User.Deserialize(token.Require("confirmed", "from"));
    }
}

/// <summary>Withdraws an outgoing request.</summary>
public sealed class BuddyCancelMessage(string requestId)
    : FormRequest<EmptyHttpResponse>("/buddy/cancel_request", RetryStrategy.Get, ("request", requestId.NotNull()));

/// <summary>Declines an incoming request.</summary>
public sealed class BuddyRejectMessage(string requestId)
    : FormRequest<EmptyHttpResponse>("/buddy/decline", RetryStrategy.Set, ("request", requestId.NotNull()));

/// <summary>Ends a friendship.</summary>
public sealed class BuddyUnfriendMessage(string userId)
    : FormRequest<EmptyHttpResponse>("/buddy/unlink", RetryStrategy.Set, ("target", userId.NotNull()));

/// <summary>Loads the ranking of the player's buddies.</summary>
public sealed class BuddiesTopMessage()
    : FormRequest<BuddiesTopMessageResponse>("/top", RetryStrategy.Get, ("type", "all"), ("my", "1"));

/// <summary>The ranking, best first.</summary>
public sealed class BuddiesTopMessageResponse : HttpResponse
{
    [Key("top")] public List<UserServerModel> Top { get; } = [];
}

/// <summary>Puts a user on the player's black list.</summary>
public sealed class BlackListAddRequest(string userId)
    : FormRequest<EmptyHttpResponse>("/user/black_list_add", RetryStrategy.Get, ("target", userId));

/// <summary>Takes a user off the player's black list.</summary>
public sealed class BlackListRemoveRequest(string userId)
    : FormRequest<EmptyHttpResponse>("/user/black_list_remove", RetryStrategy.Get, ("target", userId));
