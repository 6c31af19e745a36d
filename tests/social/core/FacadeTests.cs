/*
 * Drives LinkaraSDK through authorization, login, project sign-in and cloning against the stubbed
 * HTTP layer and network. Authorize takes a session as JSON text, which SessionOf builds with the
 * platform, provider and extra fields a test needs. Several tests depend on call order: a login
 * after an authorization shows what is cleared, and one before a clone shows what is left behind.
 * Failures are expected as unsuccessful results, not as exceptions.
 */
using System.Net;
using Velloran.Social.Core.Sessions;
using SdkLog = Velloran.Social.Core.Diagnostics.Log;

namespace Velloran.Social.Tests.Core;

public sealed class FacadeTests : SessionTest
{
    private LinkaraSDK Facade(Platform platform) => new(platform, Http, SdkLog.Logger);

    /// <summary>
    /// Three dollar signs make three braces an insertion, so single braces remain plain JSON. The
    /// extra text lands after the user object and must therefore begin with a comma.
    /// </summary>
    private static string SessionOf(int platform, int provider = 10, string extra = "") => $$$"""
        {
          sid: 's', request_auth: 'a', distr: 1, platform: {{{platform}}}, project: {ident: 'Poker'}, instance: {},
          application: {id: '1', provider: {id: {{{provider}}}}}, user: {id: '7', name: 'Ann'} {{{extra}}}
        }
        """;

    /// <summary>
    /// A canvas adopts the session's platform silently. A desktop keeps its own and logs a
    /// complaint if the two differ, as with 8 against DESKTOP; 64 is DESKTOP itself and passes
    /// quietly.
    /// </summary>
    [Theory]
    [InlineData(Platform.CANVAS, 2, Platform.EXTCANVAS, false)]
    [InlineData(Platform.CANVAS, 64, Platform.DESKTOP, false)]
    [InlineData(Platform.DESKTOP, 8, Platform.DESKTOP, true)]
    [InlineData(Platform.DESKTOP, 64, Platform.DESKTOP, false)]
    public void Only_a_canvas_takes_up_the_platform_of_its_session(Platform made, int session, Platform kept, bool complains)
    {
        var sdk = Facade(made);
        Assert.True(Await(sdk.Authorize(SessionOf(session), null, CancellationToken.None)).Success);
        Assert.Equal((kept, true), (sdk.Platform, sdk.AuthorizedSuccess));
        // The spelling and the double space are matched literally, so this text has to change
        // together with the logged message.
        var complaint = $"should not happen; platform =  {made}, Session.patform = {(Platform)session}, distr = NATIVE, Session.distr = NATIVE";
        Assert.Equal(complains, Log.Lines.Any(line => line.Contains(complaint)));
    }

    [Theory]
    [InlineData(Platform.DESKTOP, true)]
    [InlineData(Platform.EXTCANVAS, true)]
    [InlineData(Platform.ANDROID, false)]
    public void A_failed_re_initialisation_fails_the_authorization_except_on_desktop_and_page(Platform platform, bool success)
    {
        Network.InitStep = () => KestroTasksUtilities.GetCompletedTask(new InitAndLoginResult { ErrorMessage = "no" });
        // The session gets the same platform as the facade, so a platform mismatch plays no part
        // and the failing InitStep alone decides the outcome.
        var result = Await(Facade(platform).Authorize(SessionOf((int)platform, provider: 6), null, CancellationToken.None));
        Assert.Equal(success, result.Success);
        // The provider's own message, no, is not passed on; the caller gets this fixed text
        // instead.
        Assert.Equal(success ? null : "Authorize success but initAndLoginResult.Success is false", result.ErrorMessage);
    }

    [Fact]
    public void A_new_login_clears_the_session_but_keeps_the_referrer()
    {
        var sdk = Facade(Platform.DESKTOP);
        Await(sdk.Authorize(SessionOf(64, extra: ", reftype: {ext_id: '5', type: 'invite'}"), null, CancellationToken.None));
        var referrer = sdk.Referrer!;
        Assert.Equal(("5", "invite", "a", "s"), (referrer.ExtId, referrer.Type, sdk.RequestAuth, sdk.SessionId));

        Assert.True(Await(sdk.InitAndLogin(new GuestProviderInitAndLoginParams())).Success);
        // Login drops the user, profile, request_auth and authorized flag, but the referrer object
        // and the session id survive it.
        Assert.Same(referrer, sdk.Referrer);
        Assert.Equal((false, null, null, null, "s"), (sdk.AuthorizedSuccess, sdk.User, sdk.Profile, sdk.RequestAuth, sdk.SessionId));

        Await(sdk.Authorize(SessionOf(64), null, CancellationToken.None));
        // A session without reftype replaces the kept referrer with an empty one, so Referrer is
        // not null but its fields are.
        Assert.Equal((null, null), (sdk.Referrer!.ExtId, sdk.Referrer.Type));
    }

    [Fact]
    public void A_malformed_session_reaches_the_callback_as_a_failure()
    {
        var outcome = new KestroTaskCompletionSource<AuthorizeResult>();
        // The removed text must match SessionOf exactly, or the session stays valid. Without sid,
        // deserialization throws, and the callback overload has to turn that into a result.
        Facade(Platform.DESKTOP).Authorize(SessionOf(64).Replace("sid: 's',", ""), null, outcome.SetValue);
        var result = Await(outcome.ResultTask);
        Assert.False(result.Success);
        Assert.StartsWith("Exception on Linkara.Authorize: Newtonsoft.Json.JsonSerializationException", result.ErrorMessage);
    }

    [Fact]
    public void Parameters_of_another_network_are_refused_before_the_provider_is_asked()
    {
        // The Provider value selects the network and the class of the parameters is then checked
        // against it, so guest parameters marked Facebook are rejected.
        var result = Await(Facade(Platform.DESKTOP).InitAndLogin(new GuestProviderInitAndLoginParams { Provider = ProviderType.Facebook }));
        Assert.Equal(
            "InitController.InitProvider: Use initParams with type DummyInitAndLoginParams instead of GuestProviderInitAndLoginParams",
            result.ErrorMessage);
        Assert.False(Network.Initialized);
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, "{error: {code: 1001, msg: 'stale'}}", 1001, true)]
    [InlineData(HttpStatusCode.OK, "{error: {code: 1107, msg: 'project', data: [1]}}", 1107, false)]
    [InlineData(HttpStatusCode.InternalServerError, "{error: {code: 1001}}", 500, false)]
    public void Only_a_refusal_of_the_network_login_is_put_to_the_provider(HttpStatusCode status, string reply, int code, bool retry)
    {
        // Without a ready answer the request stays open, which lets the test choose both the
        // status and the body of the reply.
        Http.Answers.Remove("/v3/auth");
        var sdk = Facade(Platform.DESKTOP);
        Assert.True(Await(sdk.InitAndLogin(Facebook)).Success);
        var signIn = sdk.LoadAuthForProject(new JObject { ["a"] = 1 });
        Http.To("/v3/auth")[0].Answer(reply, status);

        var result = Await(signIn);
        // When a retry is possible the network has been logged out, hence LoggedIn is the opposite
        // of retry. For the 500 reply the code is the HTTP status, and the 1001 in its body is
        // disregarded.
        Assert.Equal((false, code, retry, !retry), (result.Success, result.ErrorCode, result.CanTryReathorize, Network.LoggedIn));
        Assert.Contains(Log.Lines, line => line.Contains($"Error while requesting auth: {result.ErrorMessage}. Code: {code}"));
        if (code == 1107)
            Assert.Equal("[1]", Tools.JSONSerialize(result.ErrorData));
    }

    [Fact]
    public void A_clone_keeps_the_configuration_and_nothing_else()
    {
        var sdk = new LinkaraSDK(Platform.CANVAS, Http, SdkLog.Logger, Distribution.VIBER, "web", dev: true, sandbox: "sb");
        // Logging in first gives the source a provider, so the null Provider on the clone shows
        // that login state is not copied.
        Await(sdk.InitAndLogin(new GuestProviderInitAndLoginParams()));
        var clone = (ILinkaraSDKInner)sdk.Clone();
        Assert.Equal((Platform.CANVAS, Distribution.VIBER, "web", true), (clone.Platform, clone.Distr, clone.ClientType, clone.Dev));
        // The dev flag is carried over, whereas the sandbox sb is not.
        Assert.Equal((null, true, null), (clone.ApiSession.Sandbox, clone.ApiSession.IsDev, clone.Provider));
        Assert.Same(Http, clone.HttpManager);
    }
}
