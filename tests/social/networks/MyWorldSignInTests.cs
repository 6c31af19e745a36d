/*
 * Runs MyWorldProvider and its permission controller against Network, a scripted in-memory gateway
 * that records what it is asked and answers each callback at once. Sessions pass between providers
 * only through ProtectedStore, PreferenceStore and the cached token gateway, so a test saves or
 * deletes entries first and then builds a provider to read them. SignIn completes Init before
 * Login, while Settle and Answer step the headless host until a task or callback delivers. The
 * platform tests go through MyWorldProviderFactory instead, and must set Device.Platform before
 * asking it for a gateway.
 */
using NSubstitute;
using Velloran.Engine.Devices;
using Velloran.Engine.Storage;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Controllers;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Providers;
using Velloran.Social.Core.Tokens;
using Velloran.Social.Providers.MyWorld;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>My World's sign-in with the saved session, and its permission checks.</summary>
public sealed class MyWorldSignInTests : IDisposable
{
    /// <summary>
    /// Entries that make up one saved session; the first test checks that none of them ends up in
    /// the plain preferences.
    /// </summary>
    private static readonly string[] SessionKeys = ["UserIdMyWorld", "AccessTokenMyWorld", "RefreshTokenMyWorld"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log and the recorded
    /// calls start empty every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Network _network = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void After_the_backend_accepts_the_next_start_signs_in_from_the_saved_session_alone()
    {
        // With nothing saved, the provider has to go through the gateway's Login, and the code in
        // its data is the one from LoginAnswer.
        var first = new MyWorldProvider(_network);
        Assert.Equal("""{"code":"c"}""", Compact(SignIn(first).Data));
        Accept(first);

        // A second provider shares no fields with the first, so the refresh token it returns can
        // only have come from storage.
        var next = new MyWorldProvider(_network);
        var login = SignIn(next);

        Assert.True(login.Success);
        Assert.Equal("""{"refresh_token":"SECRET-rt"}""", Compact(login.Data));
        // The one login belongs to the first provider; a second entry would mean that the saved
        // session was not used.
        Assert.Single(_network.Logins);
        Assert.Equal(["7 SECRET-sk", "7 SECRET-sk"], _network.Sessions);
        Assert.All(SessionKeys, key => Assert.False(PreferenceStore.HasKey(key)));
        // Both tokens contain the marker SECRET, so one substring search over the log covers the
        // access token and the refresh token.
        Assert.DoesNotContain(_host.Log, entry => entry.Message.Contains("SECRET"));
    }

    [Theory]
    [InlineData("UserIdMyWorld")]
    [InlineData("AccessTokenMyWorld")]
    [InlineData("RefreshTokenMyWorld")]
    public void A_saved_session_that_lacks_one_entry_is_no_session(string missing)
    {
        // Starting from a complete session and deleting one entry leaves the other two valid, so
        // the recorded login can only be due to the missing one.
        SaveSession();
        ProtectedStore.Delete(missing);

        SignIn(new MyWorldProvider(_network));

        Assert.Single(_network.Logins);
    }

    [Fact]
    public void A_user_id_kept_in_the_plain_preferences_is_moved_into_the_protected_store()
    {
        SaveSession();
        ProtectedStore.Delete("UserIdMyWorld");
        // The id now exists only in the plain preferences while both tokens stay protected;
        // sign-in must still treat the three as one session.
        PreferenceStore.SetString("UserIdMyWorld", "7");

        Assert.True(SignIn(new MyWorldProvider(_network)).Success);
        Assert.Empty(_network.Logins);
        // Comparing both stores at once proves a move: the value has arrived in the protected
        // store and the plain copy is gone.
        Assert.Equal(("7", false), (ProtectedStore.Get("UserIdMyWorld"), PreferenceStore.HasKey("UserIdMyWorld")));
    }

    [Fact]
    public void Only_names_of_permissions_are_checked_before_a_silent_sign_in()
    {
        SaveSession();
        // Held compares names case-sensitively, so the permission counts as held only if the
        // provider asks for it in lower case.
        _network.Held.Add("stream");

        // Of the five names only "Stream" is checked. It goes out as "stream", while the log keeps
        // the caller's spelling; the empty name shows up as the double semicolon in the skipped
        // list.
        var login = SignIn(new MyWorldProvider(_network), ["None", "NONE", "wall", "", "Stream"]);

        Assert.True(login.Success);
        Assert.Equal(["stream"], _network.Asked);
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("checking permissions: [Stream]"));
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("checking permissions skipped: [None;NONE;wall;;Stream]"));
    }

    [Fact]
    public void A_permission_missing_from_the_saved_session_opens_the_sign_in_page_for_the_checked_names_only()
    {
        SaveSession();
        // Photos is held and stream is not, so the silent path fails on the second check although
        // the session itself is complete.
        _network.Held.Add("photos");

        SignIn(new MyWorldProvider(_network), ["photos", "wall", "stream"]);

        Assert.Equal(["photos", "stream"], _network.Asked);
        // The page is asked for photos again as well as stream, because the whole checked list is
        // passed on; "wall" is dropped here just as it is from the checks.
        Assert.Equal([["photos", "stream"]], _network.Logins);
    }

    /// <summary>
    /// The two rows reach different refusals: without a session there is no token to use, and with
    /// one the requested "stream" is not held, which would otherwise open the page.
    /// </summary>
    [Theory]
    [InlineData(false, "SilentOnly login is not possible. Don't have saved access token")]
    [InlineData(true, "SilentOnly login will not work for MyWorld")]
    public void A_silent_only_sign_in_never_shows_the_page(bool saved, string error)
    {
        if (saved)
            SaveSession();

        var login = SignIn(new MyWorldProvider(_network), ["stream"], LoginType.SilentOnly);

        Assert.Equal((false, error), (login.Success, login.ErrorMessage));
        Assert.Empty(_network.Logins);
    }

    [Fact]
    public void An_init_that_reports_the_cancel_text_counts_as_cancelled()
    {
        _network.InitAnswer = Result.ErrorResult("Operation was cancelled!");

        // Init is settled directly instead of through SignIn, which discards the init result this
        // test is about.
        var init = Settle(new MyWorldProvider(_network).Init(Platform.ANDROID, null, new MyWorldInitAndLoginParams(LoginType.Common)));

        Assert.Equal((false, true), (init.Success, init.Cancelled));
    }

    /// <summary>
    /// With a saved session the sign-in was silent, so a refusal may just mean stale tokens and
    /// another attempt is allowed. Without one the user has just come through the gateway's login,
    /// and no retry is offered.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_refusal_clears_the_session_and_allows_a_retry_only_after_a_silent_sign_in(bool saved, bool retry)
    {
        if (saved)
            SaveSession();
        var provider = new MyWorldProvider(_network);
        SignIn(provider);

        Assert.Equal(retry, provider.LinkaraAuthorizedWithError(ApiError.FromMessage("refused")).CanTryReauthorize);
        // Tokens are read back through the same kind of gateway that saved them, while the user id
        // is read straight from the protected store, matching SaveSession.
        var tokens = new PlayerPrefsCachedAccessTokenGateway();
        Assert.Equal(
            (null, null, null),
            (ProtectedStore.Get("UserIdMyWorld"), tokens.LoadAccessToken("AccessTokenMyWorld"), tokens.LoadAccessToken("RefreshTokenMyWorld")));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "/oauth/authorize", "https://my-world-connect.velloran.test/oauth/success.html", false)]
    [InlineData(RuntimePlatform.Linux, "/oauth/authorize", "https://my-world-connect.velloran.test/apps/1003?redirtode=https://", true)]
    public void The_sign_in_page_returns_to_the_success_page_on_a_phone_and_through_the_game_page_elsewhere(
        RuntimePlatform platform, string page, string redirect, bool toListener)
    {
        // Replaces the platform before the factory runs, since the return address and the display
        // mode depend on it.
        Device.Platform = platform;
        var oAuth = Substitute.For<IOAuthController>();
        OAuthConnectionSettings? asked = null;
        // This call only configures the substitute: Arg.Do copies the settings when the gateway
        // later calls Login. The login callback is never invoked, so the test ends at the request.
        oAuth.Login(Arg.Do<OAuthConnectionSettings>(settings => asked = settings), Arg.Any<Action<Result<OAuthTokenData>>>(), Arg.Any<CancellationToken>());
        var gateway = (IMyWorldGateway)new MyWorldProviderFactory().CreateGateway(new() { CustomCanvasOAuthController = oAuth });

        gateway.Init(null);
        gateway.Login(null, ["stream"]);

        Assert.Equal(("https://my-world-connect.velloran.test" + page, OAuthResponseType.Code, "1003"), (asked!.AuthorizationUrl, asked.ResponseType, asked.AppId));
        Assert.StartsWith(redirect, asked.RedirectUrl);
        // A phone request may carry no state at all; the fallback to false lets that case match
        // toListener.
        Assert.Equal(toListener, asked.State?.StartsWith("redirtodaport=http://localhost:") ?? false);
        // On a phone the page closes on exactly the return address, whereas with a local listener
        // there are no close addresses and no display parameter.
        Assert.Equal(toListener ? null : [redirect], asked.CloseUrls);
        Assert.Equal(toListener ? null : "mobile", asked.AdditionalQueryData?.GetValueOrDefault("display"));
    }

    [Fact]
    public void Inside_the_network_page_the_script_is_the_gateway()
    {
        // On the web platform the factory needs no OAuth controller, so empty settings are enough.
        Device.Platform = RuntimePlatform.Web;

        Assert.IsType<Velloran.Social.Providers.MyWorld.Gateways.MyWorldGateway>(new MyWorldProviderFactory().CreateGateway(new()));
    }

    [Fact]
    public void Has_in_sdk_flags_checks_photos_then_stream()
    {
        // Holding only the second of the two flags makes the result depend on both checks being
        // made and combined.
        _network.Held.Add("stream");

        Assert.Equal(Permission.STREAM, Answer<Permission>(Controller().Has));
        Assert.Equal(["photos", "stream"], _network.Asked);
    }

    /// <summary>
    /// A value of 1 grants; 0 or an absent name denies quietly. Text that is no number, like "yes",
    /// and a null reply also deny but log an error. The check itself succeeds in all five rows, so
    /// callers look at Data for the answer.
    /// </summary>
    [Theory]
    [InlineData("""{"stream": 1}""", true, false)]
    [InlineData("""{"stream": 0}""", false, false)]
    [InlineData("{}", false, false)]
    [InlineData("""{"stream": "yes"}""", false, true)]
    [InlineData(null, false, false)]
    public void A_permission_is_held_only_when_the_reply_names_it_with_one(string? data, bool held, bool unreadable)
    {
        // Replaces the default reply for every name; the JSON key is lower case although the check
        // below asks for "Stream".
        _network.Reply = _ => new(data is null ? null : JToken.Parse(data));

        var check = Settle(_network.CheckAppPermission("Stream"));

        Assert.Equal((true, held), (check.Success, check.Data));
        Assert.Equal(unreadable, _host.Errors.Any(entry => entry.Message.Contains("Error while deserializing MW permissons stream result:")));
        Assert.Equal(data is null, _host.Errors.Any(entry => entry.Message.EndsWith("Response data is null!")));
    }

    [Fact]
    public void A_request_answers_at_once_with_whichever_asked_permission_is_held()
    {
        // Stream is requested too but not held. One held permission is enough to answer, so no
        // login follows and the caller must inspect the returned flags.
        _network.Held.Add("photos");

        var answer = Answer<MyWorldPermission>(callback => Controller().Request(MyWorldPermission.Photos | MyWorldPermission.Stream, callback));

        Assert.Equal(MyWorldPermission.Photos, answer);
        Assert.Empty(_network.Logins);
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("MyWorldPermissionController.Request<MyWorldPermission>(Photos, Stream)"));
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("MyWorldPermissionController.CheckPermissions is done (Photos)"));
    }

    [Theory]
    [InlineData(MyWorldPermission.Photos | MyWorldPermission.Stream, new[] { "photos", "stream" })]
    [InlineData(MyWorldPermission.None, new string[0])]
    public void A_request_with_nothing_held_signs_in_for_it_and_then_checks_everything(MyWorldPermission wanted, string[] scope)
    {
        // The grant happens during login, so the check before it finds nothing and the check after
        // it finds both names.
        _network.OnLogin = () => _network.Held.UnionWith(["stream", "events"]);

        var answer = Answer<MyWorldPermission>(callback => Controller().Request(wanted, callback));

        // Events was not requested but is returned, because the check after the sign-in covers all
        // five permissions and not just the wanted ones.
        Assert.Equal(MyWorldPermission.Stream | MyWorldPermission.Events, answer);
        Assert.Equal([scope], _network.Logins);
        // Takes the last five names because checks made before the login are recorded in the same
        // list.
        Assert.Equal(["photos", "guestbook", "stream", "messages", "events"], _network.Asked[^5..]);
        Assert.Single(_host.Log, entry => entry.Message.EndsWith("MyWorldPermissionController.Request<MyWorldPermission>()"));
    }

    [Fact]
    public void A_failed_sign_in_for_permissions_answers_none()
    {
        // Nothing is held, so the request has to sign in, and the refused login must still produce
        // an answer instead of leaving the caller waiting.
        _network.LoginAnswer = Result.ErrorResult("denied");

        Assert.Equal(Permission.NONE, Answer<Permission>(callback => Controller().Request(Permission.PHOTO, callback)));
        Assert.Single(_host.Errors, entry => entry.Message.EndsWith("Error while requesting permissions - denied"));
    }

    [Fact]
    public void Without_a_my_world_gateway_the_checks_assert_and_answer_none()
    {
        // Built without a gateway, the controller logs its assertion instead of throwing, and
        // still calls back.
        var controller = (MyWorldPermissionController)new MyWorldProvider().Permission!;

        Assert.Equal(Permission.NONE, Answer<Permission>(controller.Has));
        Assert.Contains(_host.Errors, entry => entry.Message.EndsWith("Assertion failed! From MyWorldPermissionController gateway is not set"));
        Assert.Contains(_host.Errors, entry => entry.Message.EndsWith("MyWorldPermissionController.CheckPermissions Fail"));
    }

    /// <summary>
    /// An unknown name also yields None, so only the logged assertion tells it apart from a valid
    /// empty value.
    /// </summary>
    [Theory]
    [InlineData("Stream", MyWorldPermission.Stream, false)]
    [InlineData("STREAM", MyWorldPermission.Stream, false)]
    [InlineData("st_ream", MyWorldPermission.Stream, false)]
    [InlineData("wall", MyWorldPermission.None, true)]
    public void A_name_is_read_in_any_case_without_its_underscores(string name, MyWorldPermission flag, bool asserts)
    {
        Assert.Equal(flag, MyWorldPermissionExtentions.FromString(name));
        Assert.Equal(asserts, _host.Errors.Any(entry => entry.Message.EndsWith("Unable to parse MyWorldPermission with value wall")));
    }

    [Fact]
    public void The_extensions_answer_none_for_another_network()
    {
        // The callback's type selects the My World extension, while the provider behind the SDK is
        // another network's.
        var sdk = Substitute.For<ILinkaraSDK>();
        sdk.Provider.Returns(new VkontakteProvider());

        Assert.Equal(MyWorldPermission.None, Answer<MyWorldPermission>(new PermissionController(sdk).Has));
    }

    /// <summary>
    /// Every call creates a new provider over the same _network, so Asked and Logins keep growing
    /// across calls within a test.
    /// </summary>
    private MyWorldPermissionController Controller() => (MyWorldPermissionController)new MyWorldProvider(_network).Permission!;

    /// <summary>
    /// Writes the same three values that Accept leads the provider to save. It has to run before
    /// the provider signs in.
    /// </summary>
    private static void SaveSession()
    {
        ProtectedStore.Set("UserIdMyWorld", "7");
        new PlayerPrefsCachedAccessTokenGateway().SaveAccessToken("AccessTokenMyWorld", "SECRET-sk");
        new PlayerPrefsCachedAccessTokenGateway().SaveAccessToken("RefreshTokenMyWorld", "SECRET-rt");
    }

    /// <summary>
    /// Plays the backend's approval. Data is filled first because the session values are taken from
    /// it; the numeric uid 7 is later seen as the text "7".
    /// </summary>
    private static void Accept(MyWorldProvider provider)
    {
        provider.Data = new JObject { ["uid"] = 7, ["session_key"] = "SECRET-sk", ["refresh_token"] = "SECRET-rt" };
        provider.LinkaraAuthorizedWithSuccess();
    }

    /// <summary>
    /// Permissions and login type travel with Init, not Login. The init result is dropped, so a
    /// test that cares about it must call Init itself.
    /// </summary>
    private InitAndLoginResult SignIn(MyWorldProvider provider, string[]? permissions = null, LoginType type = LoginType.Common)
    {
        Settle(provider.Init(Platform.ANDROID, null, new MyWorldInitAndLoginParams(type) { Permissions = permissions }));
        return Settle(provider.Login());
    }

    /// <summary>
    /// Waits for any final status, so failed and cancelled results are returned too instead of
    /// being thrown.
    /// </summary>
    private T Settle<T>(IKestroTask<T> task)
    {
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }

    /// <summary>
    /// Steps the host twice more after the first answer, so that a callback invoked a second time a
    /// little later fails Assert.Single.
    /// </summary>
    private T Answer<T>(Action<Action<T>> ask)
    {
        var answers = new List<T>();
        ask(answers.Add);
        _host.RunUntil(() => answers.Count > 0);
        _host.Step(2);
        return Assert.Single(answers);
    }

    /// <summary>
    /// Drops whitespace so that JSON can be compared with a literal; null stays null.
    /// </summary>
    private static string? Compact(JToken? json) => json?.ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>Holds the permissions it is told to, and signs in with a code.</summary>
    private sealed class Network : IMyWorldGateway
    {
        /// <summary>
        /// Looks at Held when the reply is made, so permissions granted during a login are visible
        /// to later checks.
        /// </summary>
        public Network() => Reply = name => new(new JObject { [name] = Held.Contains(name) ? 1 : 0 });

        public HashSet<string> Held { get; } = [];
        public List<string> Asked { get; } = [];
        public List<string[]> Logins { get; } = [];
        public List<string> Sessions { get; } = [];
        public Func<string, MyWorldRestApiResult> Reply { get; set; }
        public Action OnLogin { get; set; } = () => { };
        public Result InitAnswer { get; set; } = Result.SuccessResult();
        public Result LoginAnswer { get; set; } = Result.SuccessResult((JToken)new JObject { ["code"] = "c" });

        public void Init(Action<Result>? callback) => callback?.Invoke(InitAnswer);

        /// <summary>
        /// Records a null list as an empty one, then runs OnLogin before the callback, so whatever
        /// the callback starts already sees the new grants.
        /// </summary>
        public void Login(Action<Result>? callback, string[]? permissions, CancellationToken token = default)
        {
            Logins.Add(permissions ?? []);
            OnLogin();
            callback?.Invoke(LoginAnswer);
        }

        public void SetSessionData(string? userId, string? token) => Sessions.Add($"{userId} {token}");

        /// <summary>
        /// Accepts the permission query only, and records the name before replying so that
        /// unreadable replies are counted as well.
        /// </summary>
        public void CallApi(string method, Dictionary<string, string>? parameters, Action<MyWorldRestApiResult>? callback)
        {
            Assert.Equal("users.hasAppPermission", method);
            var name = parameters!["ext_perm"];
            Asked.Add(name);
            callback?.Invoke(Reply(name));
        }

        /// <summary>
        /// The sign-in and permission paths have no business posting or inviting, so reaching these
        /// members throws.
        /// </summary>
        public void WallPost(MyWorldWallPostData post, Action<MyWorldWallPostResponse>? callback) => throw new NotSupportedException();
        public void SendRequest(MyWorldFriendsRequestData request, Action<MyWorldFriendsRequestResponse>? callback) =>
            throw new NotSupportedException();
        public void Invite(MyWorldFriendsInviteData? invitation, Action<MyWorldFriendsRequestResponse>? callback) =>
            throw new NotSupportedException();
    }
}
