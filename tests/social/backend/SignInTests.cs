/*
 * Signs in through KestroManager against scripted HTTP replies, then checks the requests that went
 * out, the state the manager holds and the lines it logged. A test puts its reply under a path in
 * Http.Answers before it calls SignIn, and reads the result, Http.To and Kestro.ServerData
 * afterwards. The theory on the sign-in request works from a table: a Login name picks an Asked
 * entry from Logins, whose Arrange step changes the parameters or the manager's settings before
 * the sign-in, and whose optional Kept step inspects the parameters after it. Secrets in the
 * replies share the text SECRET, so one search of the log finds a leak.
 */
using System.Globalization;
using Velloran.Engine.Storage;
using Velloran.Framework.Backend.Gdpr;
using Velloran.Framework.Backend.Merging;
using Velloran.Framework.Backend.Records;
using Velloran.Social.Core.Devices;
using Velloran.Social.Core.Tokens;

namespace Velloran.Social.Tests.Backend;

public sealed class SignInTests : SessionTest
{
    [Fact]
    public void Consent_comes_first_and_then_requests_are_signed()
    {
        // With consent required and not yet given, the sign-in must stop before /v3/auth. The
        // server's answer is still stored in the preferences, together with the project and
        // provider it was given for.
        Http.Answers["/v4/gdpr"] = "{gdpr_enabled: true}";
        Assert.Equal(KestroAuthorizeError.GDPRRequired, SignIn().ErrorType);
        Assert.Empty(Http.To("/v3/auth"));
        Assert.Equal(
            """[{"is_dev":false,"app_id":null,"value":true,"project_id":2,"provider_type":10,"client_type":null}]""",
            PreferenceStore.GetString("KestroGdprEnabled"));

        // The scripted consent answer stays as it was; setting this flag is what lets the same
        // sign-in through.
        KestroGdprHelper.IsGdprAccepted = true;
        Assert.True(SignIn().Success);
        // Assert.Single looks at the whole test's traffic, so it also proves that the refused
        // attempt sent no late request.
        var body = Assert.Single(Http.To("/v3/auth")).Json;
        Assert.Equal((2, 64, "1.2.0"), ((int)body["project"]!, (int)body["platform"]!, (string?)body["lk_version"]));
        // Interpolation turns a missing field into empty text, so an absent id or signature fails
        // here as length 0.
        Assert.Equal((64, 32), ($"{body["device_id"]}".Length, $"{body["sig"]}".Length));
        Assert.Equal("""{"kestro_related":{"gdpr_accepted":1}}""", Tools.JSONSerialize(body["project_extra"]));

        // A request made after the sign-in must pick up the session's request_auth by itself; the
        // caller passes none.
        Kestro.Http.RegisterRequest("/user/get", null);
        Assert.Equal("https://api.velloran.test/user/get?request_auth=SECRET-auth&version=3.17.0", Http.Sent[^1].Uri.AbsoluteUri);
        Assert.Equal("ppkl_olfvj.poker=sb1;", Assert.Single(Http.Sent[^1].Request.Headers.GetValues("Cookie")));
    }

    [Fact]
    public void The_answer_fills_the_server_data()
    {
        // The project object is compared as whole serialized text, so an extra key, a lost key or
        // a changed order fails.
        var answer = SignIn().__backcomaptibilityJsonObject!;
        var user = Kestro.ServerData.Social!.User!;
        Assert.Equal("""{"k":2,"own":3}""", Tools.JSONSerialize(answer["project"]));
        // The user's own sex and the one in the flags differ on purpose in this check: reading one
        // from the other's place would show.
        Assert.Equal((Sex.FEMALE, Sex.MALE, 1, 40), (user.Sex, user.KestroFlags.Sex, user.KestroFlags.Visits, user.GetAge()));
        Assert.Equal([0, 5], user.GetCurrenciesForStat());
        Assert.Equal("ar-SA", Kestro.ServerData.L10N!.Culture()!.Name);
    }

    /// <summary>
    /// In the three rows with outer code 1107 the kind comes from an entry of the data list: an
    /// entry that is not an object is passed over (the 1 before code 1118), a code may be a number
    /// or text ('3009'), and an odd remove_date does not spoil the removal case. An empty body, a
    /// page, an error that is plain text, data that is no list, and outer code 5 come out as the
    /// general ServerAuthError.
    /// </summary>
    [Theory]
    [InlineData("", KestroAuthorizeError.ServerAuthError)]
    [InlineData("<html>", KestroAuthorizeError.ServerAuthError)]
    [InlineData("{error: 'no'}", KestroAuthorizeError.ServerAuthError)]
    [InlineData("{error: {code: 5, msg: 'no', data: {}}}", KestroAuthorizeError.ServerAuthError)]
    [InlineData("{error: {code: 5, msg: 'no', data: [{code: 'maintenance'}]}}", KestroAuthorizeError.ServerAuthError)]
    [InlineData("{error: {code: 1107, data: [1, {code: 1118, msg: 'soon'}]}}", KestroAuthorizeError.MaintenanceMode)]
    [InlineData("{error: {code: 1107, data: [{code: '3009'}]}}", KestroAuthorizeError.GDPRRequired)]
    [InlineData("{error: {code: 1107, data: [{code: 'gdpr_removal', data: [{remove_date: 'x'}]}]}}", KestroAuthorizeError.GDPRRemoval)]
    public void A_bad_reply_is_a_failure_with_a_reason(string reply, KestroAuthorizeError kind)
    {
        Http.Answers["/v3/auth"] = reply;
        var result = SignIn();
        Assert.Equal((false, false, kind), (result.Success, Kestro.Authorized, result.ErrorType));
        // Even an empty body, which carries no message of its own, must give the caller some text.
        Assert.NotEmpty(result.ErrorMessage!);
    }

    [Fact]
    public void A_session_without_its_id_is_not_taken_up()
    {
        // Replace does nothing when the quoted text is not found, so this relies on Welcome
        // writing the id in just this form.
        Http.Answers["/v3/auth"] = Welcome().Replace("'SECRET-sid'", "null");
        // Unlike the bad replies above, this one leaves the sign-in as an exception rather than as
        // a failed result, so the state is checked separately.
        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => SignIn());
        Assert.False(Kestro.Authorized);
    }

    [Fact]
    public void A_refused_token_is_tried_once_more_and_no_more()
    {
        // The reply stays scripted for both attempts, so the second is refused as well. The
        // expected pair (2, 2) means one provider login and one /v3/auth request per attempt: the
        // retry fetches a new token instead of sending the old one again.
        Http.Answers["/v3/auth"] = "{error: {code: 1001, msg: 'stale'}}";
        Assert.Equal("stale", SignIn(Facebook).ErrorMessage);
        Assert.Equal((2, 2), (Network.Logins, Http.To("/v3/auth").Count));
        Assert.Single(Log.Lines, line => line.Contains("; 2nd attempt..."));
    }

    [Fact]
    public void A_newer_sign_in_cancels_the_older_and_a_new_manager_destroys_this_one()
    {
        // Without a scripted reply the request stays open, which keeps the older sign-in pending
        // until the newer one starts. The reply must be put back before SignIn, or that would wait
        // too.
        Http.Answers.Remove("/v3/auth");
        var older = Kestro.AuthorizeWithLogin(Facebook);
        Http.Answers["/v3/auth"] = Welcome();
        Assert.True(SignIn().Success);
        // Accepts a subclass such as TaskCanceledException as well.
        Assert.IsAssignableFrom<OperationCanceledException>(older.Error);

        // Constructing the manager is the whole action here. Kestro still refers to the earlier
        // one, whose request auth must now be cleared and whose sign-ins must be refused.
        _ = new KestroManager(new(2) { Http = Http, Logger = Log.Logger });
        Assert.Null(Kestro.Http.Environment!.RequestAuth);
        Assert.StartsWith("KestroManager was destroyed.", SignIn().ErrorMessage);
    }

    [Fact]
    public void Only_the_live_manager_is_marked_destroyed_and_a_manager_that_is_not_live_says_why()
    {
        // Made without parameters, so it is not set up; it must refuse with that reason, and
        // destroying it must leave the global InstanceIsDestroyed flag alone.
        var idle = new KestroManager();
        var refusal = Await(idle.AuthorizeWithLogin(Facebook));
        Assert.Equal(
            (KestroAuthorizeError.LoginProviderFailed, "KestroManager was not setup. Create new instance or call Setup() first."),
            (refusal.ErrorType, refusal.ErrorMessage));
        idle.Destroy();
        Assert.False(KestroHelper.InstanceIsDestroyed);

        // Setting up the live manager again with its own parameters must leave it able to sign in.
        Kestro.Setup(Kestro.InitParams);
        Assert.True(SignIn().Success);
        Kestro.Logout();
        // Logging out ends the authorization but keeps the last server data, so the name is still
        // readable.
        Assert.Equal((false, "Ann"), (Kestro.Authorized, Kestro.ServerData.Social!.User!.Name));

        Kestro.Destroy();
        Kestro.Destroy();
        Assert.True(KestroHelper.InstanceIsDestroyed);
        // Three Destroy calls are made in this test but four lines are expected, so one is written
        // from inside another call. The last line alone reports "already destroyed", which is the
        // repeated call.
        var destroys = Log.Lines.Where(line => line.Contains("Destroy(). ")).Select(line => line.Contains("already destroyed"));
        Assert.Equal([false, false, false, true], destroys);

        // The count is taken before the call and compared after it, to prove that a destroyed
        // manager refuses before an auth chain starts, even when it is handed a complete answer.
        var chains = Log.Lines.Count(line => line.Contains("StartAuthChain"));
        Assert.StartsWith("KestroManager was destroyed.", Await(Kestro.Authorize(JObject.Parse(Welcome()))).ErrorMessage);
        Assert.Equal(chains, Log.Lines.Count(line => line.Contains("StartAuthChain")));
    }

    /// <summary>
    /// The expected JSON names just the keys to compare; other fields of the request are ignored.
    /// Attribute arguments must be constants, so a row carries an enum name and the parameters are
    /// looked up in Logins.
    /// </summary>
    [Theory]
    [InlineData(Login.WebglOnly, """{"project_extra":{"kestro_related":{"webgl":1}}}""")]
    [InlineData(Login.ExtraData, """{"project_extra":{"a":1,"kestro_related":{"b":2,"cancel_removal":1}}}""")]
    [InlineData(Login.ForcedFailure, """{"force_failure":3}""")]
    [InlineData(Login.DeveloperHost, """{"dev_host_prefix":"dev1-"}""")]
    [InlineData(Login.CorruptedToken, """{"access_token":"corrupted!!SECRET-token"}""")]
    [InlineData(Login.NeutralCulture, """{"locale":"pt"}""")]
    [InlineData(Login.NamelessCulture, """{"locale":null}""")]
    [InlineData(Login.DesktopPage, """{"provider":6,"page":"https://login.velloran.test/#desktoplogin&sn=fb"}""")]
    [InlineData(Login.CanvasPage, """{"provider":6,"page":"https://login.velloran.test/#extcanvaslogin&sn=fb"}""")]
    [InlineData(Login.GuestPage, """{"provider":10,"page":null}""")]
    public void The_sign_in_request_carries_what_the_login_asks_for(Login login, string expected)
    {
        var (parameters, arrange, kept) = Logins[login];
        // Must run before SignIn, which reads the parameters and the manager's settings as it
        // builds the request.
        arrange(this, parameters);
        SignIn(parameters);

        var body = (JObject)Http.To("/v3/auth")[0].Json;
        // The page is not taken from the request: the sign-in writes it into the parameters, and
        // copying it into the body lets the one comparison below cover it.
        body["page"] = parameters.CustomDesktopAuthHost;
        var keys = JObject.Parse(expected).Properties().Select(property => property.Name);
        // Rebuilds the body with the expected keys in the expected order, so that the two texts
        // can be compared. A key missing from the body becomes null, so the rows expecting null
        // accept both an absent field and a null one.
        Assert.Equal(expected, Tools.JSONSerialize(new JObject(keys.Select(key => new JProperty(key, body[key])))));
        // The request for a corrupted token is used up by one sign-in. The row that sets the flag
        // finds it cleared here, and the other rows must not turn it on.
        Assert.False(parameters.ShouldCorruptCachedAccessToken);
        kept?.Invoke(parameters);
    }

    /// <summary>What a login asks of the sign-in.</summary>
    public enum Login
    {
        /// <summary>
        /// Each name is a key in Logins; a name added here and used in a row without an entry there
        /// fails at the lookup.
        /// </summary>
        WebglOnly, ExtraData, ForcedFailure, DeveloperHost, CorruptedToken, NeutralCulture, NamelessCulture, DesktopPage, CanvasPage,
        GuestPage,
    }

    /// <summary>
    /// The login's parameters; how they, and the game's start, are set for it; and what the parameters still hold after the sign-in,
    /// if that is asked.
    /// </summary>
    private sealed record Asked(InitAndLoginParams Parameters, Action<SignInTests, InitAndLoginParams> Arrange,
        Action<InitAndLoginParams>? Kept = null);

    // Made afresh for each test, for the sign-in changes the parameters.
    private static Dictionary<Login, Asked> Logins => new()
    {
        [Login.WebglOnly] = new(Facebook, (_, login) => login.ExtraProjectData = new() { ["webgl"] = 1 }),
        [Login.ExtraData] = new(Facebook, (_, login) =>
        {
            // The caller's own kestro_related entry must survive: b stays, cancel_removal joins
            // it, and a stays outside. The merge is made in the caller's object, which the Kept
            // step confirms. In the WebglOnly row, where the caller gives no such entry, webgl is
            // moved inside a new one.
            login.ExtraProjectData = new() { ["a"] = 1, ["kestro_related"] = new JObject { ["b"] = 2 } };
            login.CancelGdprRemoval = true;
        }, login => Assert.Equal(1, (int?)login.ExtraProjectData!["kestro_related"]!["cancel_removal"])),
        [Login.ForcedFailure] = new(Facebook, (_, login) => login.ForceGetCustomErrorResponse = true),
        [Login.DeveloperHost] = new(Facebook,
            (test, _) => (test.Kestro.InitParams.Dev, test.Kestro.InitParams.MobileParams.Sandbox) = (true, "dev1")),
        [Login.CorruptedToken] = new(Facebook, (_, login) => login.ShouldCorruptCachedAccessToken = true),
        [Login.NeutralCulture] = new(Facebook, (test, _) => test.Kestro.InitParams.DeviceLocale = new("pt")),
        [Login.NamelessCulture] = new(Facebook, (test, _) => test.Kestro.InitParams.DeviceLocale = CultureInfo.InvariantCulture),
        [Login.DesktopPage] = new(Facebook, (test, _) => OnTheLoginPage(test)),
        [Login.CanvasPage] = new(Facebook, (test, login) =>
        {
            OnTheLoginPage(test);
            // The controller is the one difference from the DesktopPage entry, and it turns the
            // page from #desktoplogin into #extcanvaslogin.
            login.CustomCanvasOAuthController = new DuzevaKestroOAuthController();
        }),
        [Login.GuestPage] = new(new GuestProviderInitAndLoginParams(), (test, _) => OnTheLoginPage(test)),
    };

    /// <summary>
    /// Supplies the host of the expected page addresses. The guest entry sets it too, which shows
    /// that its null page comes from the provider and not from a missing host.
    /// </summary>
    private static void OnTheLoginPage(SignInTests test) => test.Kestro.InitParams.MobileParams.StandaloneHost = "login.velloran.test";

    [Fact]
    public void A_guest_presents_the_current_id_and_the_four_oldest()
    {
        // Five ids are cached in this order, but a to d are expected in the request; e, the
        // newest, is left out.
        string[] older = ["a", "b", "c", "d", "e"];
        Array.ForEach(older, DeviceHelper.TryAddDeviceIdToCache);
        SignIn(new GuestProviderInitAndLoginParams { DeviceIdSpecialPrefix = "fb2_" });

        var body = Http.To("/v3/auth")[0].Json;
        var sorted = older[..4].Select(DeviceHelper.DirectObfuscateInput).Order(StringComparer.Ordinal);
        // The current id comes first, outside the sorting, and it alone carries the prefix:
        // prefix+current,id,id,id,id.
        var ids = $"fb2_{DeviceHelper.DeviceIdObfuscated},{string.Join(',', sorted)}";
        Assert.Equal(ids, (string?)body["device_id"]);
        // The signature covers the whole joined list, followed by the guest name with no
        // separator, so a change in the order or number of ids changes it.
        Assert.Equal(Tools.Md5Cast($"device_id={ids}guest_name=velloran-local-play-money-guests"), (string?)body["sig"]);
    }

    [Fact]
    public void A_push_token_rides_in_the_login_and_a_changed_one_is_sent_once()
    {
        // The session reports the same token that is registered below, so nothing needs updating
        // after the sign-in.
        Http.Answers["/v3/auth"] = Welcome(sessionExtra: "push_token: 'SECRET-1'");
        Http.Answers["/api/platform/push_token_changed"] = "{}";
        // Registered before the sign-in so that the token travels in the login body.
        Kestro.Linkara.RegisterPushToken("SECRET-1", PushTokenType.PUSH_TOKEN_FIREBASE);
        SignIn();
        Assert.Equal("SECRET-1", (string?)Http.To("/v3/auth")[0].Json["push_token"]);

        Kestro.Linkara.RegisterPushToken("SECRET-2", PushTokenType.PUSH_TOKEN_FIREBASE);
        Kestro.Linkara.UpdatePushToken();
        // Registering and then updating must give one request between them, and the unchanged
        // first token none.
        var update = Assert.Single(Http.To("/api/platform/push_token_changed"));
        Assert.Equal(("?sid=SECRET-sid", """{"push_token":"SECRET-2","push_token_type":3}"""), (update.Uri.Query, update.Text));
        Assert.DoesNotContain(Log.Lines, line => line.Contains("SECRET"));
    }

    [Fact]
    public void Forced_data_and_a_held_answer_leave_no_secret_in_the_log()
    {
        // Provider data can also enter by hand, and a ready answer can be given straight to
        // Authorize. Both skip the usual path, so the log is checked for them separately.
        SignIn(new(ProviderType.Facebook) { ForceProviderDataCacheAuthResponse = new() { ["code"] = "SECRET" } });
        Assert.True(Await(Kestro.Authorize(JObject.Parse(Welcome()))).Success);
        Assert.DoesNotContain(Log.Lines, line => line.Contains("SECRET"));
    }

    [Fact]
    public void The_session_refills_the_provider_and_names_the_inviter()
    {
        const string provider = "{id: 6, data: {uid: 'u'}, features: {invite: {supported: 1}, permissions: {supported: ['ios']}}}";
        // The inviter's id is a number here but must be asked for as text, "42". The profile reply
        // carries a different id, 9, so the test can tell that Referrer.User is filled from that
        // reply and not from the payload.
        Http.Answers["/v3/auth"] = Welcome(provider, "payload: {p: 42, rtype: 'invite'}");
        Http.Answers["/v3/profile/get_ext"] = "{profiles: [{id: '9'}]}";
        Assert.True(SignIn(Facebook).Success);

        // One login in total: the provider's data is replaced from the session without logging in
        // again.
        Assert.Equal((1, "u"), (Network.Logins, (string?)Network.Data!["uid"]));
        var features = Network.Features;
        // Invite and permissions are read from the session's provider text and both come out
        // unsupported here, while ProfileGet, which that text does not mention, stays supported.
        Assert.Equal(
            (false, false, true), (features.Invite.Supported, features.Permissions.Supported, features.Methods.ProfileGet.Supported));
        Assert.Equal("""{"properties":2048,"ext_ids":["42"],"application":"1"}""", Http.Sent[^1].Text);
        Assert.Equal(("9", "invite"), (Kestro.Referrer.User!.Id, Kestro.Referrer.Channel));
    }
}
