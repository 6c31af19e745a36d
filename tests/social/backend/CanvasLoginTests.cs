/*
 * Drives an OAuth login through the JavaScript bridge of a web page, with a substitute standing in
 * for the page. The controller asks the page for its address through eval, then passes
 * social.auth.execute a JSON array that the substitute stores in _execute: the login address
 * first, the callback name second. Reply plays the login window by sending an answer to that
 * callback, and the outcome arrives in _results. The page is held in static state, which the
 * constructor sets before each test.
 */
using NSubstitute;
using Velloran.Framework.Backend.Merging;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Payloads;

namespace Velloran.Social.Tests.Backend;

public sealed class CanvasLoginTests : SessionTest
{
    private const string Redirect = "https://game.example/social/standalone/login";

    private readonly IHostPage _page = Substitute.For<IHostPage>();
    private readonly List<Result<OAuthTokenData>> _results = [];
    private string _execute = "";

    public CanvasLoginTests()
    {
        _page.Call("eval", Arg.Any<string>()).Returns("{success: {data: 'https://game.example:8/play?x=1'}}");
        // Arg.Do copies the JSON argument when the call is made, so _execute stays empty if the
        // login stops before opening a window.
        _page.Call("social.auth.execute", Arg.Do<string>(json => _execute = json)).Returns("{success: {}}");
        NativePlatform.Page = _page;
    }

    [Theory]
    [InlineData(PageReply.NoPage, "JSBridge supported only in WebGL")]
    [InlineData(PageReply.EmptyAddress, "got null result!")]
    [InlineData(PageReply.Blocked, "blocked")]
    [InlineData(PageReply.Nothing, "cancelled")]
    [InlineData(PageReply.AToken, "t")]
    [InlineData(PageReply.AnAddressWithAToken, "u")]
    public void The_page_reply_becomes_one_result(PageReply replied, string expected)
    {
        var (arrange, reply) = PageReplies[replied];
        // Runs after the constructor's setup, so a case can override the default page answers or
        // remove the page altogether.
        arrange(_page);

        new DuzevaKestroOAuthController().Login(Settings("https://net.example/auth"), _results.Add);
        // A null reply means that no window answers, whereas an empty string is an answer and ends
        // as a cancelled login.
        if (_execute is not "" && reply is not null)
            Reply(reply);

        var result = Assert.Single(_results);
        var outcome = result switch
        {
            { Success: true } => result.Data!.AuthorizationToken,
            { Cancelled: true } => "cancelled",
            _ => result.ErrorMessage,
        };
        // The error code stays 0 even in the Blocked case, where the page reports code 5; only its
        // message comes through.
        Assert.Equal<(string?, int)>((expected, 0), (outcome, result.ErrorCode));
    }

    [Fact]
    public void A_vk_login_keeps_its_own_redirect_and_carries_the_game_page_in_the_fragment()
    {
        // Only the authorization address differs from the settings in the next test, so it is what
        // makes the controller treat this network in its own way.
        var settings = Settings("https://oauth.vk.example/authorize");
        new DuzevaKestroOAuthController().Login(settings, _results.Add);

        var address = new Uri((string)JArray.Parse(_execute)[0]!);
        Assert.Contains("redirect_uri=https%3A%2F%2Fnet.example%2Fback", address.Query);
        Assert.Contains("state=s", address.Query);
        // The network returns to its own redirect address, so the game page has to travel
        // separately, as a serialized payload in the fragment.
        Assert.Equal($"#{PayloadSerializerInPlace.Serialize(new JObject { ["redirtode"] = Redirect })}", address.Fragment);
        // Login changes the settings object it is given: both values are in the address but gone
        // from the object, so they must be filled in again before it is reused.
        Assert.Equal((null, null), (settings.State, settings.RedirectUrl));
    }

    [Fact]
    public void Another_network_is_sent_back_to_the_game_host_without_a_state()
    {
        var settings = Settings("https://net.example/auth");
        new DuzevaKestroOAuthController().Login(settings, _results.Add);

        var address = new Uri((string)JArray.Parse(_execute)[0]!);
        Assert.Contains($"redirect_uri={Uri.EscapeDataString(Redirect)}", address.Query);
        Assert.DoesNotContain("state=", address.Query);
        // Here the redirect in the settings is replaced by the game's address, and the state "s"
        // is cleared before the address is built, so it doesn't appear in the query.
        Assert.Equal((null, Redirect), (settings.State, settings.RedirectUrl));
    }

    /// <summary>
    /// What comes of the login on the page: no page to log in on, a page whose address is empty, a login that the page blocks, or the
    /// login window's reply: nothing, a token, or an address that carries one.
    /// </summary>
    public enum PageReply { NoPage, EmptyAddress, Blocked, Nothing, AToken, AnAddressWithAToken }

    // How the page is set for each, and the reply that the login window then gives, if it is opened and answers.
    private static readonly Dictionary<PageReply, (Action<IHostPage> Arrange, string? Reply)> PageReplies = new()
    {
        [PageReply.NoPage] = (_ => NativePlatform.Page = null, null),
        [PageReply.EmptyAddress] = (page => page.Call("eval", Arg.Any<string>()).Returns("{success: {data: ''}}"), null),
        [PageReply.Blocked] = (page => page.Call("social.auth.execute", Arg.Any<string>())
            .Returns("{error: {message: 'blocked', code: 5}}"), null),
        [PageReply.Nothing] = (_ => { }, ""),
        [PageReply.AToken] = (_ => { }, "{access_token: 't'}"),
        [PageReply.AnAddressWithAToken] = (_ => { }, "https://game.example/#access_token=u"),
    };

    private static OAuthConnectionSettings Settings(string authorization) =>
        new() { AuthorizationUrl = authorization, AppId = "1", RedirectUrl = "https://net.example/back", State = "s" };

    private void Reply(string reply)
    {
        // The callback name ends in the number that the bridge matches an answer by:
        // jsbridge_cb_id7 would give cbid 7. It is read from the captured call, so Login must have
        // reached the page first.
        var callback = (string)JArray.Parse(_execute)[1]!;
        JSBridge.OnCallback(new JObject
        {
            ["cbid"] = int.Parse(callback["jsbridge_cb_id".Length..]),
            ["args"] = new JObject { ["0"] = reply },
        }.ToString());
    }
}
