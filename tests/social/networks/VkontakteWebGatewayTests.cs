/*
 * Checks the calls that VkontakteGateway makes to the scripts of VK's page, with a substitute
 * IJSBridge in place of the page. The bridge only records the method and arguments, so a test
 * plays the page's answer itself: it takes the callback out of the recorded arguments and invokes
 * it, and the gateway turns that into its own response. Everything runs synchronously, so no host
 * is needed. Errors of the bridge, bad input and missing script support have to be answered
 * without waiting for a callback.
 */
using NSubstitute;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Providers.Vk;
using Velloran.Social.Providers.Vk.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>The VK gateway inside the network's page: what reaches the page's script, and the REST session beside it.</summary>
public sealed class VkontakteWebGatewayTests
{
    private readonly IJSBridge _page = Substitute.For<IJSBridge>();
    private readonly VkontakteGateway _gateway;
    private readonly List<(string Method, object?[] Arguments)> _calls = [];
    /// <summary>
    /// Read by the substitute at the time of each call, so a test can set it after the constructor
    /// has run; null stands for a call that the page accepted.
    /// </summary>
    private string? _bridgeError;

    public VkontakteWebGatewayTests()
    {
        _page.Call(default!, default, default).ReturnsForAnyArgs(call =>
        {
            _calls.Add((call.ArgAt<string>(0), call.ArgAt<object?[]>(1)));
            return new JSBridgeReturnValue { JSNativeError = _bridgeError };
        });
        _gateway = new() { JS = _page, JsSupported = true };
        // Init must make no call to the page itself: the tests expect the call under test to be
        // the only one recorded.
        _gateway.Init(null);
    }

    /// <summary>
    /// The gateway's version wins over the caller's: "5.0" is replaced by "5.131", while "count" is
    /// kept. Null data still becomes an object that holds the version.
    /// </summary>
    [Theory]
    [InlineData(null, """{"v":"5.131"}""")]
    [InlineData("""{"v":"5.0","count":3}""", """{"v":"5.131","count":3}""")]
    public void An_api_call_always_names_the_api_version(string? data, string sent)
    {
        VkApiResponse? reply = null;

        _gateway.CallApi("friends.get", data is null ? null : JToken.Parse(data), answer => reply = answer);
        // The third argument is the callback for the page's answer, and reply stays null until it
        // is invoked.
        var (method, arguments) = Assert.Single(_calls);
        ((Action<JSBridgeCallback>)arguments[2]!)(new(JToken.Parse("""{"response":[5]}""")));

        Assert.Equal(("VK.api", "friends.get"), (method, arguments[0]));
        Assert.Equal(JToken.Parse(sent), (JToken)arguments[1]!);
        Assert.Equal(JToken.Parse("[5]"), reply!.Response);
    }

    [Fact]
    public void A_page_error_on_an_api_call_is_the_answer()
    {
        _bridgeError = "no VK";
        VkApiResponse? reply = null;

        _gateway.CallApi("friends.get", null, answer => reply = answer);

        // The callback is not invoked in this test, so the bridge error alone has to produce the
        // answer. The space at the end belongs to the message.
        Assert.Equal("Linkara Call Api Error: no VK ", reply!.Error!.ErrorMessage);
    }

    [Fact]
    public void Without_script_support_nothing_reaches_the_page_or_the_rest_session()
    {
        var http = new ScriptedHttp();
        // A REST session is in place before script support is switched off, so the empty http.Sent
        // shows that the gateway does not fall back to it.
        _gateway.SetSession("T-1", "7", http);
        _gateway.JsSupported = false;
        List<string?> errors = [];

        _gateway.CallApi("users.get", null, reply => errors.Add(reply.Error?.ErrorMessage));
        _gateway.WallPost(new("Hi"), reply => errors.Add(reply.Error));
        _gateway.SendRequest(new(VkRequestType.Invite, "42"), reply => errors.Add(reply.ErrorMessage));
        _gateway.WallImageLoad(null, reply => errors.Add(reply.Error));

        // Only the beginning is compared, and the count of 4 proves that each of the four calls
        // answered with an error, including the image load that was given null.
        Assert.Equal(4, errors.Count(error => error?.StartsWith("Vkontakte doesnt support JS callshere.") == true));
        Assert.Empty(_calls);
        Assert.Empty(http.Sent);
    }

    /// <summary>
    /// The link goes in as it is and each id gets the prefix "photo", so "1_2" becomes "photo1_2".
    /// A null or empty link leaves no stray comma, and with no photos either there are no
    /// attachments.
    /// </summary>
    [Theory]
    [InlineData("https://game.test/", new[] { "1_2", "3_4" }, "https://game.test/,photo1_2,photo3_4")]
    [InlineData(null, new[] { "1_2" }, "photo1_2")]
    [InlineData("", null, null)]
    public void A_wall_post_attaches_its_link_before_its_photos(string? link, string[]? ids, string? attachments)
    {
        // A null callback is allowed, for a caller that does not want the outcome.
        _gateway.WallPost(new("Hi", link) { ImageIds = ids }, null);

        var (method, arguments) = Assert.Single(_calls);
        Assert.Equal(("VK.api", "wall.post"), (method, arguments[0]));
        Assert.Equal(attachments, (string?)((JObject)arguments[1]!)["attachments"]);
        Assert.Equal("Hi", (string?)((JObject)arguments[1]!)["message"]);
    }

    /// <summary>
    /// The post id is found at either of two depths and turned from a number into text. Error 10007
    /// is the player's refusal and is reported as a cancellation, not only as a failure.
    /// </summary>
    [Theory]
    [InlineData("""{"response":{"response":{"post_id":77}}}""", true, false, "77")]
    [InlineData("""{"response":{"post_id":78}}""", true, false, "78")]
    [InlineData("""{"error":{"error_code":10007,"error_msg":"Operation denied by user"}}""", false, true, null)]
    public void A_wall_post_reports_its_id_or_the_players_refusal(string reply, bool success, bool cancel, string? postId)
    {
        VkWallPostGatewayResponse? response = null;

        _gateway.WallPost(new("Hi"), answer => response = answer);
        ((Action<JSBridgeCallback>)_calls[0].Arguments[2]!)(new(JToken.Parse(reply)));

        Assert.Equal((success, cancel, postId), (response!.Success, response.Cancel, response.PostId));
    }

    /// <summary>
    /// The invite box takes neither user nor text, so the "42" is dropped. The request box needs a
    /// user id that parses as long; "x" or null is answered with an error before the page is
    /// called.
    /// </summary>
    [Theory]
    [InlineData(VkRequestType.Invite, "42", "showInviteBox", null)]
    [InlineData(VkRequestType.Request, "42", "showRequestBox,42,Hi,k", null)]
    [InlineData(VkRequestType.Request, "x", "", "User ID x has incorrect value. Should be casted to type long")]
    [InlineData(VkRequestType.Request, null, "", "Request must contain at least one target user")]
    public void An_invitation_opens_the_invite_box_and_a_request_the_request_box_for_its_user(
        VkRequestType type, string? userId, string arguments, string? error)
    {
        VkRequestGatewayResponse? response = null;

        // No callback is played here, so success means that the box was opened, not that the
        // player sent anything.
        _gateway.SendRequest(new(type, userId, "Hi", "k"), answer => response = answer);

        Assert.Equal((error is null, error), (response!.Success, response.ErrorMessage));
        Assert.Equal(arguments, string.Join(',', _calls.Where(call => call.Method == "VK.callMethod").SelectMany(call => call.Arguments)));
        // Joined into text, 42 looks the same as a number or a string, so the type that the page
        // receives is checked separately.
        if (arguments.StartsWith("showRequestBox"))
            Assert.IsType<long>(_calls[0].Arguments[1]);
    }

    [Fact]
    public void A_scroll_event_is_read_in_order()
    {
        OnScrollTopParams? scrolled = null;

        _gateway.SubscribeOnScrollTop(raised => scrolled = raised);
        // Here the callback is the second argument, after the event name, and not the third as in
        // an API call.
        var (method, arguments) = Assert.Single(_calls);
        ((Action<JSBridgeCallback>)arguments[1]!)(new(120, 800, 0, true));

        Assert.Equal(("VK.addCallback", "onScrollTop"), (method, arguments[0]));
        Assert.Equal(new OnScrollTopParams(120, 800, 0, true), scrolled);
    }
}
