/*
 * Tests how the Odnoklassniki permission controller reads granted permissions and gets missing
 * ones through a new sign-in. A request first checks what was asked for; if something is missing
 * it logs in, compares access tokens, sends a changed one to the backend and then reads the full
 * set of permissions again. The nested Network keeps the grants, the current token and a record of
 * checks and logins, while ScriptedHttp stands in for the backend. Tests change the Network
 * through OnLogin, which runs before the login callback, so the controller already sees the new
 * state when it is called back.
 */
using NSubstitute;
using Velloran.Social.Core.Controllers;
using Velloran.Social.Core.Providers;
using Velloran.Social.Providers.Ok;
using Velloran.Social.Providers.Shared;
using Velloran.Social.Providers.Ok.Gateways;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>What Odnoklassniki has granted, and how more is asked for by signing in again.</summary>
public sealed class OdnoklassnikiPermissionTests : IDisposable
{
    private const string TokenPath = "/api/auth/access_token";

    private readonly HeadlessHost _host = new();
    private readonly ScriptedHttp _http = new();
    private readonly Network _network = new();
    private readonly OdnoklassnikiProvider _provider;

    public OdnoklassnikiPermissionTests()
    {
        _provider = new(_network) { CommonComponents = new(_http) };
        // An empty object counts as an accepted token update; the refusal test replaces this
        // answer before it makes its request.
        _http.Answers[TokenPath] = "{}";
    }

    private OdnoklassnikiPermissionController Controller => (OdnoklassnikiPermissionController)_provider.Permission!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Four checks go out although two permissions are granted, and the names come back as the
    /// SDK's own flags, for example GET_EMAIL as EMAIL.
    /// </summary>
    [Fact]
    public void Has_asks_for_the_four_mapped_permissions_in_order_and_answers_in_sdk_flags()
    {
        _network.Granted.UnionWith(["PHOTO_CONTENT", "GET_EMAIL"]);

        Assert.Equal(Permission.PHOTO | Permission.EMAIL, Answer<Permission>(Controller.Has));
        Assert.Equal(["PHOTO_CONTENT", "VIDEO_CONTENT", "GET_EMAIL", "GROUP_CONTENT"], _network.Asked);
    }

    /// <summary>
    /// FRIENDS has no counterpart in this network: next to PHOTO it adds no call, and alone it
    /// gives NONE with no call at all. In the second row GET_EMAIL is granted too, but it is not
    /// reported because nobody asked for it.
    /// </summary>
    [Theory]
    [InlineData(Permission.PHOTO, "PHOTO_CONTENT", Permission.PHOTO, 1)]
    [InlineData(Permission.PHOTO | Permission.FRIENDS, "PHOTO_CONTENT GET_EMAIL", Permission.PHOTO, 1)]
    [InlineData(Permission.FRIENDS, "PHOTO_CONTENT", Permission.NONE, 0)]
    public void A_granted_request_reports_only_what_was_asked_for_and_signs_in_no_more(
        Permission requested, string granted, Permission answer, int calls)
    {
        _network.Granted.UnionWith(granted.Split(' '));

        Assert.Equal(answer, Answer<Permission>(callback => Controller.Request(requested, callback)));
        Assert.Equal(calls, _network.Asked.Count);
        Assert.Empty(_network.Logins);
    }

    /// <summary>
    /// The backend hears of the token only if signing in changed it: old to new sends one update,
    /// old to old sends none.
    /// </summary>
    [Theory]
    [InlineData("SECRET-new", 1)]
    [InlineData("SECRET-old", 0)]
    public void A_missing_permission_signs_in_again_and_then_reads_all_four_afresh(string tokenAfter, int updates)
    {
        _network.Granted.Add("GET_EMAIL");
        _network.AccessToken = "SECRET-old";
        _network.OnLogin = () =>
        {
            _network.Granted.Add("PHOTO_CONTENT");
            _network.AccessToken = tokenAfter;
        };

        var answer = Answer<Permission>(callback => Controller.Request(Permission.PHOTO, callback));

        // EMAIL was not requested but is in the answer, because after a sign-in the controller
        // returns the full reading and not just the requested part.
        Assert.Equal(Permission.PHOTO | Permission.EMAIL, answer);
        Assert.Equal([["PHOTO_CONTENT"]], _network.Logins);
        // The first PHOTO_CONTENT is the check that found it missing; the four names after it are
        // the fresh reading.
        Assert.Equal(["PHOTO_CONTENT", "PHOTO_CONTENT", "VIDEO_CONTENT", "GET_EMAIL", "GROUP_CONTENT"], _network.Asked);
        Assert.Equal(updates, _http.To(TokenPath).Count);
        Assert.Single(_host.Log, entry => entry.Message.EndsWith("OdnoklassnikiPermissionController.Has()"));
        // Both token values contain SECRET, so this one search covers the old and the new one.
        Assert.DoesNotContain(_host.Log, entry => entry.Message.Contains("SECRET"));
    }

    [Fact]
    public void In_network_flags_a_missing_permission_reads_all_seven_after_signing_in()
    {
        _network.OnLogin = () => _network.Grant("APP_INVITE");

        var answer = Answer<OdnoklassinkiPermission>(callback => Controller.Request(OdnoklassinkiPermission.AppInvite, callback));

        Assert.Equal(OdnoklassinkiPermission.AppInvite, answer);
        // One check for the missing AppInvite plus seven for the full reading in network flags;
        // the same path in SDK flags reads only four.
        Assert.Equal(8, _network.Asked.Count);
        Assert.Single(_host.Log, entry => entry.Message.EndsWith("OdnoklassnikiPermissionController.Has<OdnoklassinkiPermission>()"));
    }

    /// <summary>
    /// In the first row a new token is present but the login failed, so the failure decides. In the
    /// second the login succeeded, yet without a token it is treated as a failed sign-in.
    /// </summary>
    [Theory]
    [InlineData(false, true, "new", "Error while requesting permissions - Login was cancelled by user")]
    [InlineData(true, false, null, "Relogin failed: new access token is null")]
    public void A_sign_in_that_fails_or_brings_no_token_answers_none(bool success, bool cancelled, string? token, string line)
    {
        _network.LoginAnswer = new() { Success = success, Cancelled = cancelled, ErrorMessage = success ? null : "Login was cancelled by user" };
        _network.OnLogin = () => _network.AccessToken = token;

        Assert.Equal(Permission.NONE, Answer<Permission>(callback => Controller.Request(Permission.VIDEO, callback)));
        Assert.Single(_host.Errors, entry => entry.Message.EndsWith(line));
        // No request may reach the backend, since there is no successful sign-in whose token could
        // be passed on.
        Assert.Empty(_http.Sent);
    }

    /// <summary>
    /// The backend's refusal is logged as an error but does not stop the flow: GROUP_CONTENT was
    /// granted during the login and is still found by the reading that follows.
    /// </summary>
    [Fact]
    public void A_refused_token_update_is_an_assertion_and_the_permissions_are_read_all_the_same()
    {
        _http.Answers[TokenPath] = """{"error": {"code": 5, "msg": "token refused"}}""";
        _network.OnLogin = () => _network.Grant("GROUP_CONTENT");

        Assert.Equal(Permission.GROUPS, Answer<Permission>(callback => Controller.Request(Permission.GROUPS, callback)));
        Assert.Single(_host.Errors, entry => entry.Message.EndsWith("Assertion failed! Error refreshing token: token refused"));
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("OdnoklassnikiPermissionController.Request(GROUPS)"));
    }

    [Fact]
    public void A_failed_check_is_logged_and_answers_none()
    {
        // Each check now answers with this error. The caller gets None, the same value as when
        // nothing is granted, so the log is the only place where the two differ.
        _network.Failure = "PARAM_SESSION_EXPIRED";

        Assert.Equal(OdnoklassinkiPermission.None, Answer<OdnoklassinkiPermission>(Controller.Has));
        Assert.Single(_host.Errors, entry => entry.Message.EndsWith("PARAM_SESSION_EXPIRED"));
    }

    /// <summary>
    /// The exception has to leave the call itself, before any host step, and the counter shows that
    /// the callback is not run as well.
    /// </summary>
    [Fact]
    public void Over_the_desktop_gateway_the_checks_raise_to_the_caller()
    {
        var desktop = new OdnoklassnikiProvider(new OdnoklassnikiDesktopGateway(new("1002", "key")));
        var controller = (OdnoklassnikiPermissionController)desktop.Permission!;
        var answers = 0;

        Assert.Throws<NotImplementedException>(() => controller.Has(_ => answers++));
        Assert.Throws<NotImplementedException>(() => controller.Request(Permission.PHOTO, _ => answers++));
        Assert.Throws<NotImplementedException>(() => controller.Request(OdnoklassinkiPermission.GetEmail, _ => answers++));
        Assert.Equal(0, answers);
    }

    /// <summary>
    /// The provider belongs to another network, so the extension methods have no Odnoklassniki
    /// controller to turn to; they must still call back, with None, so that the caller is not left
    /// waiting.
    /// </summary>
    [Fact]
    public void The_extensions_answer_none_at_once_for_another_network()
    {
        var sdk = Substitute.For<ILinkaraSDK>();
        sdk.Provider.Returns(new VkontakteProvider());
        var facade = new PermissionController(sdk);

        Assert.Equal(OdnoklassinkiPermission.None, Answer<OdnoklassinkiPermission>(facade.Has));
        Assert.Equal(
            OdnoklassinkiPermission.None,
            Answer<OdnoklassinkiPermission>(callback => facade.Request(OdnoklassinkiPermission.PhotoContent, callback)));
    }

    /// <summary>
    /// Collects answers in a list because a second callback would go unnoticed in a single
    /// variable. The two extra steps after the first answer give a late one time to arrive, and
    /// Single then fails the test.
    /// </summary>
    private T Answer<T>(Action<Action<T>> ask)
    {
        var answers = new List<T>();
        ask(answers.Add);
        _host.RunUntil(() => answers.Count > 0);
        _host.Step(2);
        return Assert.Single(answers);
    }

    /// <summary>Grants what it is told to; signing in runs the test's step and answers as scripted.</summary>
    private sealed class Network : IOdnoklassnikiGateway, IAccessTokenGateway
    {
        public HashSet<string> Granted { get; } = [];
        public List<string> Asked { get; } = [];
        public List<string[]> Logins { get; } = [];
        public string? Failure { get; set; }
        public string? AccessToken { get; set; }
        public Action OnLogin { get; set; } = () => { };
        public Result<OdnoklassnikiOAuthTokenData> LoginAnswer { get; set; } = new() { Success = true };

        /// <summary>
        /// Changes the token along with the grant. AccessToken starts as null, and a sign-in that
        /// leaves it null ends as a failed one, so adding to Granted alone would not be enough.
        /// </summary>
        public void Grant(string name)
        {
            Granted.Add(name);
            AccessToken = "new";
        }

        public void CallApi(string method, JToken? parameters, Action<OkApiResponse>? callback, bool shouldLog = true)
        {
            var name = (string)parameters!["ext_perm"]!;
            Asked.Add(name);
            // The bool is written as "True" or "False" with a capital, which works because the
            // reply is read without regard to case.
            callback?.Invoke(Failure is null
                ? new(Success: true, Result: $$"""{"result": "{{Granted.Contains(name)}}"}""")
                : new(ErrorMessage: Failure));
        }

        public void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default)
        {
            // The order matters: the login is noted, the test's step changes grants and token, and
            // only then does the callback let the controller look at them.
            Logins.Add(permissions!);
            OnLogin();
            callback?.Invoke(LoginAnswer);
        }

        public void Init(Action<Result>? callback) => throw new NotSupportedException();
        public void Logout() => throw new NotSupportedException();
        public void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions) =>
            throw new NotSupportedException();
    }
}
