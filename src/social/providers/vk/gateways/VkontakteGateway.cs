/*
 * Talks to VK through the scripts of the page that hosts the game. Init has to come first, and
 * JsSupported must be true, or API calls, boxes and image loads answer with an error. CallApi uses
 * the REST client if SetSession opened one and the page's VK.api otherwise; WallPost is built on
 * it. SendRequest and CallMethod go to VK.callMethod, and page events are heard through
 * AddCallback until RemoveCallback is called.
 */
namespace Velloran.Social.Providers.Vk.Gateways;

/// <summary>Reaches VK from inside its own page, where the player is signed in already.</summary>
public class VkontakteGateway : PageGateway, IVkontakteGateway
{
    private const string CALL_METHOD_NAME = "VK.callMethod";
    private const string CALL_API_NAME = "VK.api";
    private const string ADD_CALLBACK_METHOD_NAME = "VK.addCallback";
    private const string REMOVE_CALLBACK_METHOD_NAME = "VK.removeCallback";
    private const string VK_CANCEL_ERROR = "Operation denied by user";

    /// <summary>
    /// Maps an event and its handler to the wrapper registered with the page. Removal has to hand
    /// over that same wrapper, and a new lambda would not match it.
    /// </summary>
    private readonly Dictionary<(string, Action<JToken?[]>), Action<JSBridgeCallback>> _subscriptions = [];
    private bool _isInitialized;
    private VkontakteRestApi? _restApi;

    /// <summary>
    /// Off until set; the provider turns it on for the canvas platform alone.
    /// </summary>
    public bool JsSupported { get; set; }

    private static string JS_NOT_SUPPORTED_ERROR_TEXT =>
        $"Vkontakte doesnt support JS callshere. Perhaps you're hosting your app in a separate iframe, not at {Hosts.Vk}";

    public virtual void Init(Action<Result>? callback)
    {
        _isInitialized = true;
        callback?.Invoke(Result.SuccessResult());
    }

    /// <summary>
    /// Succeeds without Data, so there is no token or user id in the result, and callers have to
    /// allow for null.
    /// </summary>
    public void Login(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default) =>
        callback?.Invoke(new() { Success = true });

    /// <summary>
    /// Gives an empty result, which makes the provider go on to Login.
    /// </summary>
    public void TrySilentLogin(string[] permissions, Action<TokenResult>? callback, CancellationToken token = default) =>
        callback?.Invoke(new());
    public void ReLogin(string[] permissions, Action<Result>? callback) => callback?.Invoke(Result.SuccessResult());
    public void Logout() => _restApi = null;
    public bool IsLoggedIn() => false;
    public void SetSession(string? accessToken, string? userId, IHttpManager? http) =>
        _restApi = VkontakteRestApi.TryOpen(accessToken, http);

    public void CallMethod(string name, params object?[] parameters)
    {
        AssertInitialized();
        // The method name goes first and the parameters follow as separate arguments, not as one
        // nested array.
        Page.Call(CALL_METHOD_NAME, [name, .. parameters], silentLog: true);
    }

    public virtual void CallApi(string method, JToken? data, Action<VkApiResponse>? callback)
    {
        // The API version is written into the caller's own object, so that object is changed by
        // the call. Data that is not an object is sent without a version.
        data ??= new JObject();
        (data as JObject)?["v"] = VkApiResponse.ApiVersion;
        Log.Trace("{0}.{1}({2}, {3})", GetType().Name, nameof(CallApi), method, data);
        // Tested before the REST client, so a session does not help when scripts are not
        // supported.
        if (!CanCallScript())
        {
            callback?.Invoke(VkApiResponse.Failure(JS_NOT_SUPPORTED_ERROR_TEXT));
        }
        else if (_restApi is not null)
        {
            _restApi.CallApi(method, data, callback);
        }
        else
        {
            // An empty reply becomes a response with neither error nor data, so the callback still
            // gets an object.
            var onReply = Hearing<VkApiResponse>(response => callback?.Invoke(response ?? new(null, null)));
            // An error raised by the script call itself is known at once and reported here,
            // without waiting for a reply.
            if (Page.Call(CALL_API_NAME, [method, data, onReply], silentLog: true) is { JSNativeError: { } error } call)
                callback?.Invoke(VkApiResponse.Failure($"Linkara Call Api Error: {error} {call.JSResponseData}"));
        }
    }

    public void WallPost(VkWallPostGatewayRequest request, Action<VkWallPostGatewayResponse>? callback)
    {
        Log.Trace((object)$"{GetType().Name}.WallPost({Compact(request)})");
        var parameters = new JObject { ["message"] = request.Text };
        // The link goes first, then the photos, each with a prefix: image 12_34 becomes
        // "photo12_34". Empty items are dropped, and with none left the parameter is omitted.
        string?[] attachments = [request.LinkUrl, .. (request.ImageIds ?? []).Select(id => $"photo{id}")];
        if (string.Join(',', attachments.Where(item => item.HasValue())) is { Length: > 0 } list)
            parameters["attachments"] = list;

        // A cancelled post is recognised by the exact error text, and it has Success false as
        // well. The post id is looked for under "response" and then at the top level, as the reply
        // may have either shape.
        CallApi("wall.post", parameters, reply => callback?.Invoke(new(
            Success: reply.Error is null,
            Cancel: reply.Error?.ErrorMessage == VK_CANCEL_ERROR,
            reply.Error?.ErrorMessage,
            Text((reply.Response as JObject)?["response"], "post_id") ?? Text(reply.Response, "post_id"))));
    }

    public void SendRequest(VkRequestGatewayRequest request, Action<VkRequestGatewayResponse>? callback)
    {
        Log.Trace((object)$"{GetType().Name}.SendRequest({Compact(request)})");
        // The chain yields an error text or null for success, and ?? opens the request box only if
        // the target passed its check. Invitations need no target.
        var error = !CanCallScript() ? JS_NOT_SUPPORTED_ERROR_TEXT
            : request.Type == VkRequestType.Invite ? ShowBox("showInviteBox")
            : request.CheckTarget(out var userId) ?? ShowBox("showRequestBox", userId, request.Message, request.Key);
        // Success means that the box was opened without a script error; what the player then does
        // in it is not reported.
        callback?.Invoke(new(Success: error is null, ErrorMessage: error));

        string? ShowBox(params object?[] arguments) => Page.Call(CALL_METHOD_NAME, arguments).JSNativeError;
    }

    public void WallImageLoad(VkImageLoadRequest? request, Action<VkImageLoadResponse>? callback)
    {
        Log.Trace($"{GetType().Name}.WallImageLoad");
        callback?.Invoke(new(Error: CanCallScript() ? "WallImageLoad is not implemented yet!" : JS_NOT_SUPPORTED_ERROR_TEXT));
    }

    public void AddCallback(string eventName, Action<JToken?[]> callback)
    {
        AssertInitialized();
        // The handler gets the event's arguments alone. Keep the same delegate for RemoveCallback,
        // which finds the wrapper by event and handler.
        var registered = _subscriptions[(eventName, callback)] = raised => callback(raised.Arguments);
        Page.Call(ADD_CALLBACK_METHOD_NAME, [eventName, registered], silentLog: true);
    }

    public void RemoveCallback(string eventName, Action<JToken?[]> callback)
    {
        AssertInitialized();
        // A pair that was not registered is ignored, and the page is not called.
        if (_subscriptions.Remove((eventName, callback), out var registered))
            Page.Call(REMOVE_CALLBACK_METHOD_NAME, [eventName, registered], silentLog: true);
    }

    private void AssertInitialized() => Log.Assert(_isInitialized, "Init should be called first!");

    /// <summary>
    /// Also asserts that Init has run, so methods that start with this test need no assertion of
    /// their own.
    /// </summary>
    private bool CanCallScript()
    {
        AssertInitialized();
        return JsSupported;
    }
}

/// <summary>The page gateway as development tools make it; starting it needs no page.</summary>
public sealed class VkontakteLudraGateway : VkontakteGateway;
