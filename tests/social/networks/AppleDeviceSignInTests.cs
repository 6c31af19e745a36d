/*
 * Drives the Apple gateway against a substituted device manager, covering silent sign-in, quick
 * login, sign-out, revoked credentials and the per-frame pump. A silent sign-in reads the stored
 * user id, asks the device for that user's state and then builds its data from a stored token.
 * Quick login gets a credential from the device and stores the user id. Substituted device calls
 * invoke their callbacks at once, so an answer is available when the gateway method returns. The
 * protected store and the log are read to see what was kept and what was written.
 */
using System.Text;
using NSubstitute;
using NSubstitute.ClearExtensions;
using Velloran.Engine.Storage;
using Velloran.Social.Providers.Apple;
using Velloran.Social.Providers.Apple.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>Sign in with Apple through the device's own sheet: what it keeps between runs and how it reads the device's answers.</summary>
public sealed class AppleDeviceSignInTests : IDisposable
{
    private static readonly AppleIDProviderInitAndLoginParams Parameters = new(LoginOptions.IncludeEmail);

    /// <summary>
    /// Field initializers run before the constructor, so the host already exists when the gateway
    /// is initialised.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly IAppleAuthManager _device = Substitute.For<IAppleAuthManager>();
    private readonly AppleIDGateway _gateway;

    public AppleDeviceSignInTests()
    {
        _gateway = new(_device);
        // The gateway starts as signed in; the revocation test builds its own because it has to
        // vary this flag.
        _gateway.Init(null, Parameters, isLoggedIn: true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An identity token goes out alone, while an access token is sent with the user and device
    /// ids. The star marks the device id, which is known only after the login. A revoked user fails
    /// despite a stored JWT, with the same message as a user without tokens.
    /// </summary>
    public static TheoryData<string?, string?, CredentialState, bool, string?, string> Silent => new()
    {
        { "JWT", null, CredentialState.Authorized, true, null, """{"use_redirect_proxy":0,"token":"JWT"}""" },
        { null, "OLD", CredentialState.Authorized, true, null, """{"access_token":"OLD","use_redirect_proxy":0,"apple_uid":"U1","apple_device_id":"*"}""" },
        { null, null, CredentialState.Authorized, false, "CredentialState authorized but doesn't contain any cached tokens", "" },
        { "JWT", null, CredentialState.Revoked, false, "CredentialState authorized but doesn't contain any cached tokens", "" },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void A_silent_sign_in_needs_an_authorized_user_and_a_stored_token(
        string? identity, string? access, CredentialState state, bool success, string? error, string json)
    {
        Store(("AppleUserId", "U1"), ("AppleJWTToken", identity), ("AppleAccessToken", access));
        // Arg.Invoke makes the substitute call the state callback during the call itself, and the
        // error callback is left alone.
        _device.GetCredentialState("U1", Arg.Invoke(state), Arg.Any<Action<AppleError>>());

        var login = SilentLogin();

        Assert.Equal((success, error), (login.Success, login.ErrorMessage));
        // The log line is expected whenever the state is authorized, even if the sign-in then
        // fails for want of a token.
        Assert.Equal(
            state == CredentialState.Authorized,
            _host.Log.Any(entry => entry.Message.EndsWith("AppleIDGateway.TrySilentLogin: state=Authorized. login with that user id")));
        if (success)
            Assert.Equal(json.Replace("\"*\"", $"\"{login.Data!.AppleDeviceId}\""), Compact(login.Data!.ToLinkaraAuthorizationJObject()));
    }

    [Fact]
    public void A_silent_sign_in_without_a_user_asks_nothing_and_an_error_names_its_code()
    {
        // Without a stored user id the failure carries no message, which separates it from a
        // refusal by the device.
        Assert.Equal((false, null), (SilentLogin().Success, SilentLogin().ErrorMessage));
        _device.DidNotReceiveWithAnyArgs().GetCredentialState(default!, default!, default!);

        Store(("AppleUserId", "U1"));
        // This time the error callback fires. Code 1004 appears in the message by its name,
        // Failed.
        _device.GetCredentialState("U1", Arg.Any<Action<CredentialState>>(), Arg.Invoke(new AppleError(1004)));
        Assert.Equal("Got error while try silentLogin. Errorcode: Failed", SilentLogin().ErrorMessage);
    }

    [Fact]
    public void The_backend_refusal_keeps_the_user_and_signing_out_forgets_it()
    {
        Store(("AppleUserId", "U1"), ("AppleJWTToken", "JWT"), ("AppleAccessToken", "OLD"));
        _device.GetCredentialState("U1", Arg.Invoke(CredentialState.Authorized), Arg.Any<Action<AppleError>>());

        // The backend's refusal drops both tokens but not the user id: the message below can arise
        // only after the device has been asked about that user.
        _gateway.OnLinkaraAuthorizedWithError();
        Assert.Equal("CredentialState authorized but doesn't contain any cached tokens", SilentLogin().ErrorMessage);

        _gateway.Logout();
        // The earlier silent sign-in did ask the device, so that call is cleared first; otherwise
        // the check for no calls would fail. The prepared answer survives the clearing.
        _device.ClearReceivedCalls();
        Assert.Null(SilentLogin().ErrorMessage);
        _device.DidNotReceiveWithAnyArgs().GetCredentialState(default!, default!, default!);
    }

    [Fact]
    public void A_quick_login_keeps_the_user_and_hands_over_what_apple_shared()
    {
        // The code and the identity token arrive as UTF-8 bytes and must come out as text. Name
        // parts that Apple did not share are left out of the JSON.
        _device.QuickLogin(Arg.Invoke<AppleCredential>(new AppleIDCredential(
            "U2", Encoding.UTF8.GetBytes("CODE"), Encoding.UTF8.GetBytes("JWT"), Email: "ann@example.com", GivenName: "Ann")), Arg.Any<Action<AppleError>>());

        var login = Login();

        Assert.True(login.Success);
        Assert.Equal(
            """{"code":"CODE","use_redirect_proxy":0,"token":"JWT","apple_id_email":"ann@example.com","apple_id_given_name":"Ann"}""",
            Compact(login.Data!.ToLinkaraAuthorizationJObject()));
        Assert.Equal("U2", ProtectedStore.Get("AppleUserId"));
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("Save userid:U2"));
        // The user id may appear in the log, but the identity token may not.
        Assert.DoesNotContain(_host.Log, entry => entry.Message.Contains("JWT"));
        _device.DidNotReceiveWithAnyArgs().LoginWithAppleId(default, default!, default!);
    }

    [Fact]
    public void A_saved_password_is_no_apple_id_and_a_plain_dismissal_of_the_quick_login_ends_the_sign_in()
    {
        // The device may answer with the base credential type, as for a saved password. It has no
        // identity token, so the sign-in fails and names the type it received.
        _device.QuickLogin(Arg.Invoke(new AppleCredential("U3")), Arg.Any<Action<AppleError>>());
        Assert.Equal("extended credentials bad type: AppleCredential", Login().ErrorMessage);
        // Removes the prepared success; without this the first setup could still answer the next
        // quick login as well.
        _device.ClearSubstitute();

        _device.QuickLogin(Arg.Any<Action<AppleCredential>>(), Arg.Invoke(new AppleError(1001, LocalizedDescription: "The user canceled.")));
        var login = Login();

        // Code 1001 is a cancellation, so the full sheet must not open after it. The message still
        // lists the error's parts, with missing texts left blank and missing options written as
        // null.
        Assert.Equal((false, true), (login.Success, login.Cancelled));
        Assert.Equal("code:1001; domain:; description:The user canceled.; reason:; recoverySuggestion:; recoveryOptions:null", login.ErrorMessage);
        _device.DidNotReceiveWithAnyArgs().LoginWithAppleId(default, default!, default!);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Revoked_credentials_clear_what_is_kept_and_are_reported_only_to_a_signed_in_player(bool signedIn, int reports)
    {
        // A separate device is used because the shared one already received a callback from a
        // gateway that is signed in.
        var device = Substitute.For<IAppleAuthManager>();
        Action<string>? revoked = null;
        // Captures the handler when the gateway assigns it, so this must be set up before Init.
        device.CredentialsRevoked = Arg.Do<Action<string>>(callback => revoked = callback);
        var heard = new List<string>();
        new AppleIDGateway(device).Init(null, new(LoginOptions.None) { CredentialsRevokedCallback = heard.Add }, signedIn);
        Store(("AppleUserId", "U1"), ("AppleJWTToken", "JWT"), ("AppleAccessToken", "OLD"));

        revoked!("revoked by the user");

        Assert.Equal(reports, heard.Count);
        // The three entries go whether or not the player was signed in; the flag decides only
        // about the report.
        Assert.All(["AppleUserId", "AppleJWTToken", "AppleAccessToken"], key => Assert.Null(ProtectedStore.Get(key)));
    }

    [Fact]
    public void The_device_is_pumped_every_frame_while_a_sign_in_may_run()
    {
        SilentLogin();
        _host.Step();
        // The baseline is taken after one frame, so the difference measures exactly the three
        // frames that follow, with one Update for each. The failed silent sign-in does not stop
        // the pump.
        var before = Updates();
        _host.Step(3);

        Assert.Equal(3, Updates() - before);

        int Updates() => _device.ReceivedCalls().Count(call => call.GetMethodInfo().Name == nameof(IAppleAuthManager.Update));
    }

    private Result<AppleOAuthData> SilentLogin() => Answer(answer => _gateway.TrySilentLogin(Parameters, answer));
    private Result<AppleOAuthData> Login() => Answer(answer => _gateway.Login(Parameters, answer));

    /// <summary>
    /// Requires exactly one answer, given before the call returns. A callback that is skipped,
    /// repeated or delayed to a later frame fails the test here.
    /// </summary>
    private static Result<AppleOAuthData> Answer(Action<Action<Result<AppleOAuthData>>> ask)
    {
        var answers = new List<Result<AppleOAuthData>>();
        ask(answers.Add);
        return Assert.Single(answers);
    }

    private static void Store(params (string Key, string? Value)[] entries)
    {
        foreach (var (key, value) in entries)
        {
            // Null removes the entry instead of storing an empty text, so a case can describe a
            // token that was never saved.
            if (value is null)
                ProtectedStore.Delete(key);
            else
                ProtectedStore.Set(key, value);
        }
    }

    private static string Compact(JToken json) => json.ToString(Newtonsoft.Json.Formatting.None);
}
