/*
 * Drives the Odnoklassniki web gateway against a substituted JS bridge. The constructor makes the
 * bridge log the method and arguments of a call in _calls and return _bridgeError as its native
 * error. Tests read those arguments to see what was sent, and play the page by taking a callback
 * out of them and passing it a result through Raise. Calls are found by their position in _calls,
 * so the order of gateway calls in a test matters.
 */
using NSubstitute;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Providers.Ok;
using Velloran.Social.Providers.Ok.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>The Odnoklassniki gateway inside the network's page: what reaches the page's script and how its results come back.</summary>
public sealed class OdnoklassnikiWebGatewayTests
{
    private readonly IJSBridge _page = Substitute.For<IJSBridge>();
    private readonly OdnoklassnikiWebGateway _gateway;
    private readonly List<(string Method, object?[] Arguments)> _calls = [];
    private string? _bridgeError;

    public OdnoklassnikiWebGatewayTests()
    {
        _page.Call(default!, default, default).ReturnsForAnyArgs(call =>
        {
            _calls.Add((call.ArgAt<string>(0), call.ArgAt<object?[]>(1)));
            // The field is read at call time, so a test can switch the bridge to failing halfway
            // through.
            return new JSBridgeReturnValue { JSNativeError = _bridgeError };
        });
        _gateway = new() { JS = _page };
    }

    [Theory]
    [InlineData("ok", true, false, null, FAPICallbackStatus.OK)]
    [InlineData("cancel", false, true, null, FAPICallbackStatus.CANCELLED)]
    [InlineData("error", false, false, "D", FAPICallbackStatus.UNKNOWN)]
    [InlineData("other", false, false, null, FAPICallbackStatus.UNKNOWN)]
    public void A_page_result_is_read_by_its_status(string status, bool success, bool cancel, string? error, FAPICallbackStatus raised)
    {
        var result = new JObject { ["method"] = "showInvite", ["status"] = status, ["data"] = "D" };
        OkApiResponse? reply = null;
        // Invite comes before Init, so its bridge call is _calls[0] and Init's is _calls[1]; the
        // indexes below depend on that order.
        _gateway.Invite(new("Join", null, null), answer => reply = answer);
        List<(string?, FAPICallbackStatus, string?)> events = [];
        _gateway.ApiCallback += (method, state, data) => events.Add((method, state, data));
        _gateway.Init(null);

        // The invite's reply callback is argument 3, after text, payload and ids. The same result
        // goes to both callbacks, yet exactly one event may come of it.
        Raise(_calls[0].Arguments[3], result);
        Raise(_calls[1].Arguments[0], result);

        // D comes back as data whatever the status, and doubles as the error text only for
        // "error". A status such as "other" fails with no error text, but is raised as UNKNOWN
        // just the same.
        Assert.Equal(new OkApiResponse(success, cancel, "D", error), reply);
        Assert.Equal([("showInvite", raised, "D")], events);
    }

    /// <summary>
    /// Null and empty differ: a null payload stays null while an empty one becomes refdata=, and
    /// null ids stay null while an empty array becomes an empty string. Ids 1 and 2 are joined as
    /// 1;2.
    /// </summary>
    [Theory]
    [InlineData(Widget.Invite, null, null, null, null)]
    [InlineData(Widget.Suggest, "", new[] { "1", "2" }, "refdata=", "1;2")]
    [InlineData(Widget.Invite, "p", new string[0], "refdata=p", "")]
    public void A_widget_sends_its_text_payload_and_ids_in_order(Widget shown, string? payload, string[]? ids, string? sentPayload,
        string? sentIds)
    {
        var (function, show) = Widgets[shown];
        show(_gateway, new InviteWidgetData("Join", ids, payload));

        var (method, arguments) = Assert.Single(_calls);
        Assert.Equal($"linkara.provider.viral.{function}", method);
        Assert.Equal(["Join", sentPayload, sentIds], arguments[..3]);
    }

    /// <summary>A widget of the network's page that asks friends to play.</summary>
    public enum Widget { Invite, Suggest }

    // The page's function for each, and how the gateway is asked to show it.
    private static readonly Dictionary<Widget, (string Function, Action<OdnoklassnikiWebGateway, InviteWidgetData> Show)> Widgets = new()
    {
        [Widget.Invite] = ("invite", (gateway, widget) => gateway.Invite(widget, null)),
        [Widget.Suggest] = ("suggest", (gateway, widget) => gateway.Suggest(widget, null)),
    };

    [Fact]
    public void Empty_texts_never_reach_the_page_and_a_bridge_failure_is_answered_at_once()
    {
        List<string?> errors = [];
        _gateway.WallPost(new WallPostData(""), null, reply => errors.Add(reply.ErrorMessage));
        _gateway.WallPost(null, null, reply => errors.Add(reply.ErrorMessage));
        _gateway.Invite(new("", null, null), reply => errors.Add(reply.ErrorMessage));
        _gateway.Suggest(null, reply => errors.Add(reply.ErrorMessage));
        // Checked before the bridge is made to fail, so the four refusals above must come from the
        // gateway itself.
        Assert.Empty(_calls);

        _bridgeError = "JSBridge supported only in WebGL";
        // No page result is raised after this, so the answer must come from the bridge's return
        // value alone.
        _gateway.WallPost(new WallPostData("Hi"), null, reply => errors.Add(reply.ErrorMessage));

        Assert.Equal(
            ["Text should not be empty for WallPost", "Text should not be empty for WallPost", "Invite text should not be empty!",
                "Suggest text should not be empty!", _bridgeError], errors);
        var (method, arguments) = Assert.Single(_calls);
        Assert.Equal("linkara.provider.viral.wallPost", method);
        // The post travels as a JSON token and not as a string, so its media member can be read
        // directly.
        Assert.Equal("""[{"type":"text","text":"Hi"}]""", ((JToken)arguments[0]!)["media"]?.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal(false, arguments[1]);
    }

    [Fact]
    public void Sign_in_needs_nothing_and_there_is_never_a_cached_token()
    {
        Result<OdnoklassnikiOAuthTokenData>? login = null;
        OdnoklassnikiGetAccessTokenResult? cached = null;
        _gateway.Login(result => login = result, ["VALUABLE_ACCESS"]);
        _gateway.GetCachedAccessToken(result => cached = result, null);

        // Success comes with null Data: a login here yields no token, and the permission asked for
        // causes no bridge call.
        Assert.Equal((true, null), (login!.Success, login.Data));
        Assert.False(cached!.Success);
        Assert.Empty(_calls);
    }

    private static void Raise(object? function, JObject result) => ((Action<JSBridgeCallback>)function!)(new(result));
}
