/*
 * Covers two routes for the same social actions. MyWorldGateway listens for page events through a
 * script bridge, makes its call, and then waits for an event to settle it; here the bridge is a
 * substitute that records calls, and Raise plays the page. The popup instead opens a web view and
 * reads the outcome from the addresses it visits or from its closing. The later tests go through
 * the viral controller, which turns a message into gateway data and the gateway's answer into a
 * status.
 */
using NSubstitute;
using Velloran.Framework.Net.Requests;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Virality;
using Velloran.Social.Core.WebViews;
using Velloran.Social.Providers.MyWorld;
using Velloran.Social.Providers.MyWorld.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>Posts, invitations and friends requests on My World: through its page's script, and through its popup pages elsewhere.</summary>
public sealed class MyWorldSharingTests : IDisposable
{
    /// <summary>
    /// The bridge returns this id for a new listener, and the gateway must give the same id back
    /// when it removes the listener.
    /// </summary>
    private const int Listener = 42;

    private readonly HeadlessHost _host = new();
    private readonly IJSBridge _page = Substitute.For<IJSBridge>();
    private readonly MyWorldGateway _gateway;
    private readonly List<(string Method, object?[] Arguments)> _calls = [];
    private Action<JSBridgeCallback>? _hearing;
    /// <summary>
    /// When set, calls other than listening and removing fail with this native error.
    /// </summary>
    private string? _bridgeError;

    public MyWorldSharingTests()
    {
        // Records each call in order, so a test finds the listen call at index 0 and the action
        // itself at index 1.
        _page.Call(default!, default, default).ReturnsForAnyArgs(call =>
        {
            var (method, arguments) = (call.ArgAt<string>(0), call.ArgAt<object?[]>(1) ?? []);
            _calls.Add((method, arguments));
            if (method == "mailru.events.listen")
            {
                // The handler is kept so that Raise can deliver events to it, even after the
                // gateway has removed the listener.
                _hearing = (Action<JSBridgeCallback>)arguments[1]!;
                return new JSBridgeReturnValue { JSResponseData = Listener };
            }

            // Removing a listener succeeds even while _bridgeError is set, so the clean-up after a
            // failed call can be observed.
            return new JSBridgeReturnValue { JSNativeError = method == "mailru.events.remove" ? null : _bridgeError };
        });
        _gateway = new() { JS = _page };
    }

    public void Dispose() => _host.Dispose();

    private IEnumerable<string> Methods => _calls.Select(call => call.Method);

    /// <summary>
    /// Without a payload or links there is no action_links member. A payload alone becomes the href
    /// of a link named "default". When links are given they are sent as they are, and the payload
    /// "p" appears nowhere.
    /// </summary>
    [Theory]
    [InlineData(null, null, """{"title":"T","text":"Hi"}""")]
    [InlineData(null, "p", """{"title":"T","text":"Hi","action_links":[{"text":"default","href":"p"}]}""")]
    [InlineData("Play", "p", """{"title":"T","text":"Hi","action_links":[{"text":"Play","href":"l"}]}""")]
    public void A_post_sends_a_default_link_only_when_it_has_a_payload_and_no_links(string? link, string? hash, string json)
    {
        _gateway.WallPost(new("T", "Hi", link is null ? null : [new(link, "l")], null, hash), null);

        var (method, arguments) = _calls[1];
        Assert.Equal("mailru.common.stream.post", method);
        Assert.Equal(json, ((JToken)arguments.Single()!).ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// Both posts are checked before the bridge is used: a listener added for a call that is never
    /// made would have no event to end it. In the second row the text is fine but the link's target
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData("", "Message.Text should not be empty")]
    [InlineData("Hi", "One of the links has empty value of text or hash!")]
    public void A_post_that_cannot_be_formed_is_refused_without_listening(string text, string error)
    {
        MyWorldWallPostResponse? reply = null;

        _gateway.WallPost(new("T", text, [new("Play", "")]), answer => reply = answer);

        Assert.Equal(error, reply!.ErrorMessage);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// The data is JSON text, so the post id is quoted. Both failures use the status itself as the
    /// error, and a closed window is a cancellation without an error.
    /// </summary>
    [Theory]
    [InlineData("publishSuccess", "\"p1\"", true, false, null, "p1")]
    [InlineData("publishFail", null, false, false, "publishFail", null)]
    [InlineData("authError", null, false, false, "authError", null)]
    [InlineData("closed", null, false, true, null, null)]
    public void A_post_ends_on_the_first_event_that_settles_it(
        string status, string? data, bool success, bool cancel, string? error, string? postId)
    {
        var replies = new List<MyWorldWallPostResponse>();
        _gateway.WallPost(new("T", "Hi"), replies.Add);

        // "streaming" settles nothing. The next event does, and its repetition must neither call
        // back again nor remove the listener twice.
        Raise("streaming");
        Raise(status, data);
        Raise(status, data);

        Assert.Equal([new(success, cancel, error, postId)], replies);
        Assert.Single(_calls, call => call is ("mailru.events.remove", [Listener]));
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith(
            $"] Velloran.Social.Providers.MyWorld.Gateways.MyWorldGateway.WallPost callback Status: {status}; data: {data ?? "null"}"));
    }

    /// <summary>
    /// An empty array, null and an empty string all mean that nobody was chosen, which is a
    /// cancellation and not an error.
    /// </summary>
    [Theory]
    [InlineData("[]", false, true, null)]
    [InlineData(null, false, true, null)]
    [InlineData("\"\"", false, true, null)]
    [InlineData("""["11","33"]""", true, false, null)]
    public void A_closed_friends_request_succeeds_when_someone_was_chosen(string? data, bool success, bool cancel, string? error)
    {
        var replies = new List<MyWorldFriendsRequestResponse>();
        _gateway.SendRequest(new("https://i/1", "Join", ["11", "33"], "h"), replies.Add);

        // "opened" only reports progress; the single reply comes from "closed".
        Raise("opened");
        Raise("closed", data);

        Assert.Equal([new(success, cancel, error)], replies);
        Assert.Equal(
            """{"text":"Join","image_url":"https://i/1","hash":"h","friends":["11","33"]}""",
            ((JToken)_calls[1].Arguments.Single()!).ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void An_unknown_status_and_a_native_error_end_a_request()
    {
        var replies = new List<MyWorldFriendsRequestResponse>();
        // An empty text is allowed for an invitation, which then goes out with no arguments at
        // all, as the last assertion checks.
        _gateway.Invite(new(""), replies.Add);
        // A status the gateway does not know ends the request with an error, so the caller is not
        // left waiting.
        Raise("weird");
        // The second invitation fails in the bridge call itself. No event will follow, so the
        // gateway must reply and remove its listener straight away.
        _bridgeError = "JSBridge supported only in WebGL";
        _gateway.Invite(new("Join"), replies.Add);

        Assert.Equal([new(ErrorMessage: "Unknown status : weird"), new(ErrorMessage: _bridgeError)], replies);
        Assert.Equal(
            ["mailru.events.listen", "mailru.app.friends.invite", "mailru.events.remove",
                "mailru.events.listen", "mailru.app.friends.invite", "mailru.events.remove"],
            Methods);
        Assert.Empty(_calls[1].Arguments);
    }

    /// <summary>
    /// Both calls report success without touching the bridge. Callers must therefore be ready for
    /// null data in a successful reply.
    /// </summary>
    [Fact]
    public void Inside_the_page_sign_in_and_rest_calls_succeed_with_no_data()
    {
        Result? login = null;
        MyWorldRestApiResult? reply = null;

        _gateway.Login(answer => login = answer, ["stream"]);
        _gateway.CallApi("users.hasAppPermission", new() { ["ext_perm"] = "stream" }, answer => reply = answer);

        Assert.Equal((true, null), (login!.Success, login.Data));
        Assert.Equal((true, null), (reply!.Success, reply.Data));
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Reaching the application's page ends the popup, and request_ids in the query tells a sent
    /// request from an abandoned one. Both http and https addresses count.
    /// </summary>
    [Theory]
    [InlineData("https://my-world-mobile.velloran.test/apps?request_ids=5", true, false)]
    [InlineData("http://my-world-mobile.velloran.test/apps", false, true)]
    public void A_popup_ends_on_the_applications_page(string address, bool success, bool cancel)
    {
        var (popup, webView) = Popup();
        var replies = new List<MyWorldFriendsRequestResponse>();
        popup.Show(new("SECRET-sk", "7", "1003", "key"), "friends.request", new() { ["template"] = "mine" }, replies.Add);
        // A page on the API's host must not end the popup. Raise is written with its namespace
        // because this class has a method of that name.
        webView.OnPageStarted += NSubstitute.Raise.Event<Action<string>>("https://my-world-api.velloran.test/platform/japi?x=1");

        webView.OnPageStarted += NSubstitute.Raise.Event<Action<string>>(address);
        // The popup has already answered, so closing it must not add a second reply.
        webView.OnClosed += NSubstitute.Raise.Event<Action>();

        Assert.Equal([new(success, cancel)], replies);
        // The address is taken from the first argument of Show. The caller's template stands in it
        // beside the popup's own values, and vid is the 7 of the session.
        var shown = HttpExtentions.ParseQueryString(webView.ReceivedCalls().Single(call => call.GetMethodInfo().Name == "Show").GetArguments()[0]!.ToString()!);
        Assert.Equal(("mine", "1", "7", "jsapi.popup"), (shown["template"], shown["mobile"], shown["vid"], shown["method"]));
        // The web view is given both forms of the application's page as its closing addresses.
        Assert.Equal(
            ["http://my-world-mobile.velloran.test/apps", "https://my-world-mobile.velloran.test/apps"],
            (string[])((ICloseableWebView)webView).ReceivedCalls().Single(call => call.GetMethodInfo().Name == "set_CloseUrls").GetArguments()[0]!);
    }

    /// <summary>
    /// The failing address carries the session key in its query, so the message may quote it only
    /// up to the question mark.
    /// </summary>
    [Fact]
    public void A_popup_reports_a_page_error_without_the_address_query_and_then_only_hides()
    {
        var (popup, webView) = Popup();
        var replies = new List<MyWorldFriendsRequestResponse>();
        popup.Show(new("SECRET-sk", "7", "1003", "key"), "friends.invite", null, replies.Add);

        webView.OnPageErrorReceived += NSubstitute.Raise.Event<Action<string?, int, string?>>("https://my-world-api.velloran.test/platform/japi?session_key=SECRET-sk", 404, "gone");
        webView.OnClosed += NSubstitute.Raise.Event<Action>();

        Assert.Equal(
            [new(ErrorMessage: "Error while making JS Api web view request on url https://my-world-api.velloran.test/platform/japi. 404: gone")],
            replies);
        // The error hides the view once; the closing event that follows neither hides it again nor
        // sends another reply.
        webView.Received(1).Hide();
    }

    [Fact]
    public void A_popup_closed_by_the_player_is_a_cancelled_invitation()
    {
        var (popup, webView) = Popup();
        var viral = Viral(new PopupGateway(popup));

        // The invitation runs from the controller through PopupGateway into the popup and stays
        // pending. Closing the view makes the popup answer with a cancellation, which the
        // controller turns into CANCELLED, all without a step of the host.
        var invite = viral.Invite(new() { Message = new() { Text = "Join" } });
        webView.OnClosed += NSubstitute.Raise.Event<Action>();

        Assert.Equal((ViralResponseStatus.CANCELLED, null), (invite.Result.Status, invite.Result.ErrorMessage));
    }

    [Fact]
    public void Elsewhere_a_post_is_refused_and_a_request_needs_an_image()
    {
        var gateway = new MyWorldOAuthGateway(
            new("1003", "key", false, null, null), Substitute.For<IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>>(),
            Substitute.For<IOAuthController>(), new() { AuthorizationUrl = "https://my.example/oauth" });
        // A session is set so that the refusals below come from the requests themselves and not
        // from a missing login.
        gateway.SetSessionData("7", "SECRET-sk");
        var viral = Viral(gateway);
        var message = new ViralRequestMessage { Text = "Hi" };

        var post = Settle(viral.Stream(new() { Message = message }));
        var request = Settle(viral.Message(new() { Message = message, TargetUsers = [] }));
        // The gateway used inside the page also needs an image, but refuses in its own words, so
        // the two messages show which route was taken.
        var inPage = Settle(Viral(_gateway).Message(new() { Message = message }));

        Assert.Equal((ViralResponseStatus.FAILED, "Wall post for mobile platforms is not implemented"), (post.Status, post.ErrorMessage));
        Assert.Equal((ViralResponseStatus.FAILED, "Request need to have at least one Image URL"), (request.Status, request.ErrorMessage));
        Assert.Equal((ViralResponseStatus.FAILED, "Parameter ImageUrl should not be null or empty!"), (inPage.Status, inPage.ErrorMessage));
    }

    [Fact]
    public void A_request_carries_the_first_image_of_the_first_attachment_and_the_players_ids()
    {
        // The message has three images in two attachments, and only the very first may be sent.
        // The payload becomes the hash, and each target user is reduced to the ExtId.
        var message = new ViralRequestMessage
        {
            Text = "Join",
            SerializedPayload = "h",
            Attachments = [new() { Images = [new() { Url = "https://i/1" }, new() { Url = "https://i/2" }] }, new() { Images = [new() { Url = "https://i/3" }] }],
        };

        // The returned task is left alone, as no event is raised to end it; only the outgoing call
        // is checked.
        Viral(_gateway).Message(new() { Message = message, TargetUsers = [new Velloran.Social.Core.Users.User { ExtId = "11" }] });

        Assert.Equal(
            """{"text":"Join","image_url":"https://i/1","hash":"h","friends":["11"]}""",
            ((JToken)_calls[1].Arguments.Single()!).ToString(Newtonsoft.Json.Formatting.None));
    }

    private static MyWorldViralController Viral(IMyWorldGateway gateway) => (MyWorldViralController)new MyWorldProvider(gateway).Viral!;

    /// <summary>
    /// One substitute implements both interfaces, so the popup can be given closing addresses and a
    /// test can cast the view to inspect them.
    /// </summary>
    private static (MyWorldJsApiPopup, IWebViewAdapter) Popup()
    {
        var webView = Substitute.For<IWebViewAdapter, ICloseableWebView>();
        return (new(webView), webView);
    }

    /// <summary>
    /// Works only after the gateway has begun to listen, since _hearing is null until then. The
    /// data is parsed as JSON, so a plain string needs its own quotes, and null is sent as a JSON
    /// null.
    /// </summary>
    private void Raise(string status, string? data = null) =>
        _hearing!(new(new JObject { ["status"] = status, ["data"] = data is null ? null : JToken.Parse(data) }));

    private T Settle<T>(IKestroTask<T> task)
    {
        // The controller's answer may need some frames, so the host runs until the task is no
        // longer pending.
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }

    /// <summary>Opens every invitation in the popup.</summary>
    private sealed class PopupGateway(MyWorldJsApiPopup popup) : IMyWorldGateway
    {
        /// <summary>
        /// The invitation's content is ignored, since only the way the popup ends matters here.
        /// </summary>
        public void Invite(MyWorldFriendsInviteData? invitation, Action<MyWorldFriendsRequestResponse>? callback) =>
            popup.Show(new("SECRET-sk", "7", "1003", "key"), "friends.invite", null, answer => callback?.Invoke(answer));

        /// <summary>
        /// The remaining methods throw, so a test that strays from the invitation fails at once.
        /// </summary>
        public void Init(Action<Result>? callback) => throw new NotSupportedException();
        public void Login(Action<Result>? callback, string[]? permissions, CancellationToken token = default) => throw new NotSupportedException();
        public void CallApi(string method, Dictionary<string, string>? parameters, Action<MyWorldRestApiResult>? callback) =>
            throw new NotSupportedException();
        public void WallPost(MyWorldWallPostData post, Action<MyWorldWallPostResponse>? callback) => throw new NotSupportedException();
        public void SendRequest(MyWorldFriendsRequestData request, Action<MyWorldFriendsRequestResponse>? callback) =>
            throw new NotSupportedException();
    }
}
