/*
 * Tests the platform gateways of several networks by playing the native side by hand. For the
 * Android ones, a single substitute wrapper records every call in _calls; Last digs the newest
 * callback out of the arguments, the test invokes it, and stepping the host lets the result reach
 * the gateway. The other tests use substitutes that answer through their callback at once or
 * capture the OAuth settings. The constructor sets the static platform and Android runtime, which
 * must be in place before a gateway is created.
 */
using NSubstitute;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Virality;
using Velloran.Social.Providers.Apple;
using Velloran.Social.Providers.Apple.Gateways;
using Velloran.Social.Providers.Facebook;
using Velloran.Social.Providers.Facebook.Gateways;
using Velloran.Social.Providers.Google;
using Velloran.Social.Providers.Google.Gateways;
using Velloran.Social.Providers.Ok;
using Velloran.Social.Providers.Ok.Gateways;
using Velloran.Social.Providers.OpenSocial;
using Velloran.Social.Providers.Vk;
using Velloran.Social.Providers.Vk.Gateways;

namespace Velloran.Social.Tests.Networks;

public sealed class NativeGatewayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Stands for every Java object and class a gateway asks for, so calls to different wrappers
    /// land in one list in order.
    /// </summary>
    private readonly IAndroidObject _wrapper = Substitute.For<IAndroidObject>();
    private readonly List<(string Method, object?[] Arguments)> _calls = [];

    public NativeGatewayTests()
    {
        Device.Platform = RuntimePlatform.Android;
        NativePlatform.Android = Substitute.For<IAndroidRuntime>();
        // The null argument is only a placeholder; ReturnsForAnyArgs ignores it and matches every
        // class name.
        NativePlatform.Android.CreateObject(null!).ReturnsForAnyArgs(_wrapper);
        NativePlatform.Android.GetClass(null!).ReturnsForAnyArgs(_wrapper);
        _wrapper.WhenForAnyArgs(wrapper => wrapper.Call(null!)).Do(call => _calls.Add((call.ArgAt<string>(0), call.ArgAt<object?[]>(1))));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only success=1 repeats the request, giving two apiMethod calls. A cancel of 0 is no
    /// cancellation, so "boom" is reported; a success that is not 1 has no known meaning; a
    /// repeated key surfaces as the dictionary's own message.
    /// </summary>
    [Theory]
    [InlineData("blank.html#success=1", 2, true, false, null)]
    [InlineData("blank.html#cancel=1", 1, false, true, null)]
    [InlineData("blank.html#error=boom&cancel=0", 1, false, false, "boom")]
    [InlineData("blank.html#success=yes", 1, false, false, "Unknown error")]
    [InlineData("blank.html#error=a&error=b", 1, false, false, "An item with the same key has already been added. Key: error")]
    [InlineData("elsewhere", 1, false, false, "Undefined URI redirected : https://vk-oauth.velloran.test/elsewhere")]
    public void A_vk_request_that_needs_validation_is_repeated_once_it_is_confirmed(
        string page, int requests, bool sent, bool cancelled, string? error)
    {
        var gateway = new VkontakteAndroidGateway(new(1001));
        gateway.Init(null);
        VkRequestGatewayResponse? response = null;

        gateway.SendRequest(new(VkRequestType.Request, "42", "Привет"), answer => response = answer);
        // The error carries a validation address, which makes the gateway open a web view instead
        // of failing the request.
        Last<VkApiMethodCallback>().onError("https://validate.example/", 17);
        _host.Step(2);
        Last<Velloran.Social.Core.WebViews.AndroidWebViewAdapter.WebViewLudraCallback>().onPageStarted($"https://vk-oauth.velloran.test/{page}");
        _host.Step(3);
        // After a confirmation this is the repeated request's callback. In the other rows it is
        // the first one again, and the late success must not replace the failure already reported.
        Last<VkApiMethodCallback>().onSuccess("""{"response":7}""");
        _host.Step(2);

        Assert.Equal(requests, _calls.Count(call => call.Method == "apiMethod"));
        Assert.Equal((sent, cancelled, error), (response!.Success, response.Cancel, response.ErrorMessage));
    }

    [Fact]
    public void A_bad_package_sends_odnoklassniki_through_the_web_view_once()
    {
        var gateway = new OdnoklassnikiAndroidGateway(new("1002", "key"));
        gateway.Init(null);
        string? error = null;

        gateway.Login(result => error = result.ErrorMessage, null);
        // The first failure triggers another authorize call and the second is handed to the
        // caller, so a third attempt would show up in the recorded calls.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Last<OdnoklassnikiAuthCallback>().onError(false, "Bad package");
            _host.Step(2);
        }

        // The last argument differs between the attempts: false at first, then true for the
        // fallback.
        Assert.Equal([false, true], _calls.Where(call => call.Method == "authorize").Select(call => call.Arguments[^1]));
        Assert.Equal("Bad package", error);
    }

    /// <summary>
    /// The empty link and the empty app text vanish from the JSON. In the list of marks the leading
    /// null gives "refdata=" with nothing after it, and "late" does not appear.
    /// </summary>
    [Fact]
    public void An_odnoklassniki_post_leaves_out_what_is_empty() => Assert.Equal(
        """{"media":[{"type":"text","text":"Hi"},{"type":"app","actions":[{"text":"Play","mark":"refdata="}]}]}""",
        Tools.JSONSerialize(new WallPostData("Hi", new(""), new("", "Play", [null, "late"], null))));

    [Fact]
    public void A_facebook_login_without_a_token_is_not_a_success()
    {
        var sdk = Substitute.For<IFacebookSdk>();
        // The result has neither a token nor an error, so success cannot be derived from the
        // absence of an error. Arg.Invoke delivers it as soon as login is called.
        sdk.LogInWithReadPermissions(Arg.Any<IEnumerable<string>>(), Arg.Invoke(new FacebookResult(RawResult: "{}")));
        // Starts as null so that a callback that never comes fails the assertion as well.
        bool? success = null;

        new FacebookGatewayLudra(sdk, null!).LogInWithReadPermissions(["email"], result => success = result.Success);

        Assert.False(success);
    }

    [Fact]
    public void Play_games_asks_for_openid_once_and_a_session_needs_no_prompt()
    {
        var client = Substitute.For<IPlayGamesClient>();
        client.IsAuthenticated.Returns(true);
        // The client is already authenticated, so the server code comes from this call and not
        // from a prompt.
        client.GetAnotherServerAuthCode(true, Arg.Invoke<string?>("one-time"));
        var gateway = new GooglePlayGameServicesGateway(client);
        GooglePlayLoginResult? login = null;

        gateway.Init(null, new(LoginType.Common) { ExtraScopes = ["openid", "drive"] });
        gateway.TrySilentLogin(result => login = result.Data, null);

        // Joining the scopes pins their order and number: the caller's "openid" is merged with the
        // gateway's own and comes last.
        client.Received().Activate(Arg.Is<string[]>(scopes => string.Join(' ', scopes) == "profile drive openid"), Arg.Is(false), Arg.Is(false), Arg.Any<bool>());
        client.DidNotReceiveWithAnyArgs().Authenticate(default, null!);
        Assert.Equal("one-time", login!.OAuthTokenData!.AuthorizationCode);
    }

    /// <summary>
    /// Quick login fails with 1001 in both rows, yet the row with 1004 is not cancelled. The
    /// outcome therefore follows the sheet's code, not that of the silent attempt before it.
    /// </summary>
    [Theory]
    [InlineData(1001, true)]
    [InlineData(1004, false)]
    public void Apples_sheet_follows_an_empty_quick_login_and_only_its_dismissal_is_a_cancellation(int code, bool cancelled)
    {
        var device = Substitute.For<IAppleAuthManager>();
        device.QuickLogin(Arg.Any<Action<AppleCredential>>(), Arg.Invoke(new AppleError(1001, LocalizedFailureReason: "No credentials available for login.")));
        device.LoginWithAppleId(LoginOptions.None, Arg.Any<Action<AppleCredential>>(), Arg.Invoke(new AppleError(code)));
        var gateway = new AppleIDGateway(device);
        Result<AppleOAuthData>? login = null;

        gateway.Init(null, new(LoginOptions.None), isLoggedIn: false);
        gateway.Login(new(LoginOptions.None), result => login = result);

        Assert.Equal(cancelled, login!.Cancelled);
        Assert.StartsWith($"code:{code}", login.ErrorMessage);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, LoginOptions.IncludeFullName | LoginOptions.IncludeEmail, "scope=name%20email", false)]
    [InlineData(RuntimePlatform.Linux, LoginOptions.None, "scope=&", true)]
    public void Apples_page_asks_for_a_code_and_an_identity_token_posted_as_a_form(
        RuntimePlatform platform, LoginOptions options, string scope, bool toListener)
    {
        // Overrides the Android platform set by the constructor, before the gateway builds its
        // request.
        Device.Platform = platform;
        var oAuth = Substitute.For<IOAuthController>();
        OAuthConnectionSettings? asked = null;
        oAuth.Login(Arg.Do<OAuthConnectionSettings>(settings => asked = settings), Arg.Any<Action<Result<OAuthTokenData>>>(), Arg.Any<CancellationToken>());

        new AppleOAuthGateway("velloran.client", oAuth, isDev: false).Login(new(options), null);
        // The query is unescaped so that nested addresses and the space in "name email" can be
        // searched as plain text. "scope=&" shows that the parameter is sent even when empty.
        var page = Uri.UnescapeDataString(OAuthUtilities.BuildOAuthUri(asked!).Query);

        Assert.Contains("response_type=code id_token", page);
        Assert.Contains("response_mode=form_post", page);
        Assert.Contains("/login_success_proxy", page);
        Assert.Contains(Uri.UnescapeDataString(scope), page);
        Assert.Equal(toListener, page.Contains("state=redirtodaport=http://localhost:"));
        // A phone has exactly one close address, compared by path only; with the listener there is
        // none, and both sides are null.
        Assert.Equal(toListener ? null : "/s/login_success.html", asked!.CloseUrls?.Single() is { } close ? new Uri(close).AbsolutePath : null);
    }

    /// <summary>
    /// A plain number or a non-empty list counts as sent, and an empty list means the user picked
    /// nobody. An error message takes precedence even when the count is 3.
    /// </summary>
    [Theory]
    [InlineData("""{"data_":3}""", ViralResponseStatus.SUCCESS)]
    [InlineData("""{"data_":{"recipients":["1"]}}""", ViralResponseStatus.SUCCESS)]
    [InlineData("""{"data_":{"recipientIds":[]}}""", ViralResponseStatus.CANCELLED)]
    [InlineData("""{"data_":3,"errorMessage_":"no"}""", ViralResponseStatus.FAILED)]
    public void An_open_social_invitation_counts_its_recipients(string answer, ViralResponseStatus status) =>
        Assert.Equal(status, OpensocialViralController.OnInvite(Tools.JSONDeserialize<OpensocialApiResponse>(answer)).Status);

    /// <summary>
    /// Searches all recorded arguments, newest last, and throws if the gateway has not yet passed a
    /// callback of that type.
    /// </summary>
    private T Last<T>() => _calls.SelectMany(call => call.Arguments).OfType<T>().Last();
}
