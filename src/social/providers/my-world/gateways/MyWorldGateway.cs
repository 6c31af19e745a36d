/*
 * Sends wall posts, invitations and friend requests through the script of the page that hosts the
 * game. Each of them checks its input, builds a JSON form and goes through Ask, which listens for
 * the matching event, calls the script's function and waits until an event maps to an outcome.
 * Init and Login answer success at once without touching the page, since the game already runs
 * inside it. The listener's id is the state of one request, and clearing it marks the request as
 * settled.
 */
namespace Velloran.Social.Providers.MyWorld.Gateways;

/// <summary>Shares through the script of My World's own page. Its events name no request, so keep one of each kind open at a time.</summary>
public sealed class MyWorldGateway : PageGateway, IMyWorldGateway
{
    /// <summary>
    /// Built at first use and then kept, like the three below.
    /// </summary>
    public MailRuLoader loader => field ??= new(this);
    public MailRuApp app => field ??= new(this);
    public MailRuEvents events => field ??= new(this);
    public MailRuUtils utils => field ??= new(this);

    public void Init(Action<Result>? callback) => callback?.Invoke(Result.SuccessResult());
    public void Login(Action<Result>? callback, string[]? permissions, CancellationToken token = default) =>
        callback?.Invoke(Result.SuccessResult());
    public void CallApi(string method, Dictionary<string, string>? parameters, Action<MyWorldRestApiResult>? callback) =>
        callback?.Invoke(new());

    public void WallPost(MyWorldWallPostData post, Action<MyWorldWallPostResponse>? callback)
    {
        // The text is checked here because the post's ToJObject checks only its links.
        var form = post.Text.HasValue() ? post.ToJObject() : Result<JObject>.ErrorResult("Message.Text should not be empty");
        Ask(nameof(WallPost), "mailru.common.events.streamPublish", "mailru.common.stream.post", form, callback,
            error => new(ErrorMessage: error),
            raised => raised.status switch
            {
                "publishSuccess" => new(Success: true, PostId: raised.data?.ToString()),
                "authError" or "publishFail" => new(ErrorMessage: raised.status),
                "closed" => new(Cancel: true),
                _ => null,
            });
    }

    public void SendRequest(MyWorldFriendsRequestData request, Action<MyWorldFriendsRequestResponse>? callback)
    {
        // The image is checked first and the text then inside ToJObject, so a request that lacks
        // both reports the image.
        var form = request.ImageUrl.HasValue()
            ? request.ToJObject()
            : Result<JObject>.ErrorResult("Parameter ImageUrl should not be null or empty!");
        Ask(nameof(SendRequest), "app.friendsRequest", "mailru.app.friends.request", form, callback, Refusal, FriendsOutcome);
    }

    public void Invite(MyWorldFriendsInviteData? invitation, Action<MyWorldFriendsRequestResponse>? callback) =>
        Ask(nameof(Invite), "app.friendsInvitation", "mailru.app.friends.invite", invitation.ToJObject(), callback, Refusal,
            FriendsOutcome);

    private static MyWorldFriendsRequestResponse Refusal(string? error) => new(ErrorMessage: error);

    /// <summary>
    /// The window reports "closed" both after sending and after giving up, so the data decides: a
    /// list with entries is a success, nothing is a cancellation. "opened" gives null and keeps the
    /// request waiting.
    /// </summary>
    private static MyWorldFriendsRequestResponse? FriendsOutcome(MailRuEvent raised) => raised.status switch
    {
        "closed" => new(Success: !IsFriendsRequestDataEmpty(raised.data), Cancel: IsFriendsRequestDataEmpty(raised.data)),
        "opened" => null,
        _ => Refusal($"Unknown status : {raised.status}"),
    };

    /// <summary>
    /// True for null, an empty array or an empty object. A plain value such as a string also counts
    /// as empty, because HasValues looks for children.
    /// </summary>
    private static bool IsFriendsRequestDataEmpty(JToken? data) => data is not { HasValues: true };

    /// <summary>Calls the function and listens until an event settles the request.</summary>
    private void Ask<T>(
        string operation, string eventName, string function, Result<JObject> form,
        Action<T>? callback, Func<string?, T> refusal, Func<MailRuEvent, T?> outcomeOf) where T : class
    {
        // A refused form is answered before a listener exists, so nothing is left to remove.
        if (!form.Success)
        {
            callback?.Invoke(refusal(form.ErrorMessage));
            return;
        }

        // Null before listening starts and again once the request is settled. Settle does nothing
        // in both states.
        int? listener = null;
        listener = events.listen(eventName, raised =>
        {
            Log.Trace("{0}.{1} callback Status: {2}; data: {3}", GetType().FullName, operation, raised.status, raised.data);
            Settle(outcomeOf(raised));
        });
        // Listening starts before the call so that an event raised during it is not missed. A
        // native error settles the request at once, as no event may follow.
        if (Page.Call(function, form.Data is null ? [] : [form.Data]).JSNativeError is { } error)
            Settle(refusal(error));

        void Settle(T? outcome)
        {
            if (outcome is null || listener is not { } id)
                return;

            // Cleared before the callback runs, so a later event, or one raised from inside the
            // callback, cannot answer the same request twice.
            listener = null;
            events.remove(id);
            callback?.Invoke(outcome);
        }
    }
}
