/*
 * Runs the Facebook gateway against a substitute SDK, scripted HTTP and the cached token store.
 * Tests put a token into the store before a call or read it afterwards, always under the same key.
 * Backend requests go to one proxy path. A test either scripts the reply beforehand and runs the
 * host until it arrives, or takes the recorded request and completes it by hand, which lets it act
 * while the request is still pending.
 */
using NSubstitute;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Tokens;
using Velloran.Social.Providers.Facebook;
using Velloran.Social.Providers.Facebook.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>The Facebook SDK's gateway: its cached token with the granted permissions, and the Graph calls that the backend relays.</summary>
public sealed class FacebookGatewayTests : IDisposable
{
    /// <summary>
    /// The tests reach the cached token through a store object of their own, so this must be the
    /// key that the gateway itself uses.
    /// </summary>
    private const string Key = "AccessTokenFacebook";
    private const string ProxyPath = "/facebook/proxy";

    private readonly HeadlessHost _host = new();
    private readonly ScriptedHttp _http = new();
    private readonly IFacebookSdk _sdk = Substitute.For<IFacebookSdk>();
    private readonly PlayerPrefsCachedAccessTokenGateway _tokens = new();
    private readonly FacebookGatewayLudra _gateway;

    public FacebookGatewayTests() => _gateway = new(_sdk, _http);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Null and empty both mean that nothing is required. Duplicates collapse into one, extra
    /// grants do no harm, and a single missing name, such as email in the last row, is enough to
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData("public_profile", null, false)]
    [InlineData("public_profile public_profile", "public_profile", false)]
    [InlineData("public_profile", "email public_profile", true)]
    [InlineData("email public_profile", "public_profile", false)]
    public void Required_permissions_match_when_each_distinct_one_is_granted(string? required, string? granted, bool match) =>
        Assert.Equal(match, FacebookPermissionExtensions.ArePermissionsMatch(Names(required), Names(granted)));

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_silent_login_needs_the_sdk_to_hold_the_player_too(bool sdkLoggedIn, bool possible)
    {
        // The cached token carries the required permission in both cases, so only the SDK's own
        // state decides the result.
        _tokens.SaveAccessToken(Key, "SECRET-t", ["email"]);
        _sdk.IsLoggedIn.Returns(sdkLoggedIn);

        Assert.Equal(possible, _gateway.IsSilentLoginPossible(["email"]));
    }

    [Fact]
    public void Cached_permissions_answer_at_once_without_asking_the_backend()
    {
        _tokens.SaveAccessToken(Key, "SECRET-t", ["email", "public_profile"]);
        Result<string[]>? answer = null;

        // No frame is stepped after this call, so the callback must run inside it; a deferred
        // answer would still be null below.
        _gateway.GetPermissions(result => answer = result);

        Assert.True(answer!.Success);
        Assert.Equal(["email", "public_profile"], answer.Data!);
        Assert.Empty(_http.Sent);
    }

    /// <summary>
    /// The declined user_friends is left out. A data member that is not an array counts as a
    /// success with no permissions, while an error fails but still hands over an empty array, not
    /// null.
    /// </summary>
    [Theory]
    [InlineData("""{"payload": {"data": [{"permission": "email", "status": "granted"}, {"permission": "user_friends", "status": "declined"}, {"permission": "public_profile", "status": "granted"}]}}""", true, "email public_profile")]
    [InlineData("""{"payload": {"data": 5}}""", true, "")]
    [InlineData("""{"error": {"code": 3, "msg": "no session"}}""", false, "")]
    public void Fetched_permissions_are_the_granted_ones_in_the_order_of_the_answer(string reply, bool success, string names)
    {
        _http.Answers[ProxyPath] = reply;
        Result<string[]>? answer = null;

        _gateway.GetPermissions(result => answer = result);
        _host.RunUntil(() => answer is not null);

        Assert.Equal(success, answer!.Success);
        Assert.Equal(Names(names), answer.Data);
        // The call has no query parameters, and the body then has no query member at all instead
        // of a null one.
        Assert.Equal("""{"http_method":"GET","method":"me/permissions"}""", _http.To(ProxyPath).Single().Json.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void A_relay_that_fails_answers_with_the_reason()
    {
        Result<FacebookProxyResponse>? answer = null;

        _gateway.API("me/friends", HttpMethod.Post, result => answer = result, new Dictionary<string, string> { ["limit"] = "5" });
        // No reply is scripted for the path, so the request stays pending until the test fails it
        // by hand. The answer is checked without stepping the host, so it must arrive while the
        // error is being set.
        var sent = _http.To(ProxyPath).Single();
        sent.Reply.TrySetError(new HttpRequestException("unreachable"));

        Assert.Equal("""{"http_method":"POST","method":"me/friends","query":{"limit":"5"}}""", sent.Json.ToString(Newtonsoft.Json.Formatting.None));
        Assert.False(answer!.Success);
        Assert.Contains("unreachable", answer.ErrorMessage);
    }

    [Fact]
    public void After_the_backend_accepts_the_token_is_kept_with_the_permissions_fetched_for_it()
    {
        _http.Answers[ProxyPath] = """{"payload": {"data": [{"permission": "email", "status": "granted"}]}}""";

        _gateway.OnAuthorizedWithSuccess(new JObject { ["token"] = "SECRET-long" }, new() { SessionId = "sid-1" }, isSilentLogin: false);
        // The permissions come from a request of their own, so the test waits until they are in
        // the store and only then reads the token saved with them.
        _host.RunUntil(() => _tokens.GetGrantedPermissionsForAccessToken(Key) is not null);

        Assert.Equal("SECRET-long", _tokens.LoadAccessToken(Key));
        Assert.Equal(["email"], _tokens.GetGrantedPermissionsForAccessToken(Key)!);
        // The session id given to OnAuthorizedWithSuccess travels in the address as sid, outside
        // the JSON body.
        Assert.Equal("sid-1", HttpExtentions.ParseQueryString(_http.To(ProxyPath).Single().Uri.Query)["sid"]);
        Assert.DoesNotContain(_host.Log, entry => entry.Message.Contains("SECRET"));
    }

    [Fact]
    public void Signing_out_while_the_permissions_are_on_their_way_leaves_no_token()
    {
        // The order matters: the permissions request starts here, Logout runs while it is pending,
        // and the reply comes last. A late reply that still saved the token would bring back the
        // player who signed out.
        _gateway.OnAuthorizedWithSuccess(new JObject { ["token"] = "SECRET-long" }, null, isSilentLogin: false);
        _gateway.Logout();
        _http.To(ProxyPath).Single().Answer("""{"payload": {"data": [{"permission": "email", "status": "granted"}]}}""");

        Assert.Null(_tokens.LoadAccessToken(Key));
        // The substitute's IsLoggedIn is false by default, and in that state signing out must not
        // reach the SDK's LogOut.
        _sdk.DidNotReceive().LogOut();
    }

    /// <summary>
    /// The rows are a success, an error and a cancellation. Only the first makes the SDK result
    /// carry a token, and a cancelled login fails without an error message.
    /// </summary>
    [Theory]
    [InlineData(null, false, null, true, false, "SECRET-t")]
    [InlineData("denied", false, null, false, false, null)]
    [InlineData(null, true, null, false, true, null)]
    public void A_read_login_forgets_the_cached_token_and_reports_the_sdk_result(
        string? error, bool cancelled, string? raw, bool success, bool isCancelled, string? token)
    {
        _tokens.SaveAccessToken(Key, "SECRET-old", ["email"]);
        Result<Velloran.Social.Core.OAuth.OAuthTokenData>? answer = null;
        // The starting text tells a cache that was read as empty from an SDK login that was never
        // called, since both would otherwise leave null here.
        string? cachedDuringLogin = "unread";
        // The substitute reads the cache at the moment the SDK is asked, which proves that the old
        // token is gone before the login starts and not merely after it ends. Then it answers
        // through the callback, the second argument.
        _sdk.WhenForAnyArgs(sdk => sdk.LogInWithReadPermissions(default, default!)).Do(call =>
        {
            cachedDuringLogin = _tokens.LoadAccessToken(Key);
            call.ArgAt<Action<FacebookResult>>(1)(new(error, cancelled, error is null && !cancelled ? "SECRET-t" : null, RawResult: raw));
        });

        _gateway.LogInWithReadPermissions(["email"], result => answer = result);

        Assert.Null(cachedDuringLogin);
        Assert.Equal((success, isCancelled, error, token), (answer!.Success, answer.Cancelled, answer.ErrorMessage, answer.Data?.AuthorizationToken));
    }

    [Fact]
    public void A_second_init_completes_at_once_without_the_sdk()
    {
        // With the SDK already initialized, the caller's callback must still run, or whoever waits
        // for Init would hang. The repeated call is also logged as an error.
        _sdk.IsInitialized.Returns(true);
        var completed = 0;

        _gateway.Init("1001", () => completed++);

        Assert.Equal(1, completed);
        _sdk.DidNotReceiveWithAnyArgs().Init(default, default, default, default, default, default, default!, default!);
        Assert.Contains(_host.Errors, entry => entry.Message.EndsWith(".Init() - re-initialization is not working for the Facebook. "
            + "If you want to change prod/dev configuration - you have to re-open an application"));
    }

    /// <summary>
    /// Null stays null and an empty string becomes an empty array, so the test rows can tell the
    /// two apart.
    /// </summary>
    private static string[]? Names(string? names) => names is null ? null : names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
