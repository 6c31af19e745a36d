/*
 * Drives the Google provider over a nested fake gateway that records each silent login,
 * interactive login and logout in order. SignIn runs Init and then Login, and Settle runs the host
 * until each task has ended. One provider serves a whole test, because how the last sign-in was
 * made and whether the backend refused it decide how the next one begins. The scopes and the iOS
 * gateway are tested directly, without the provider.
 */
using NSubstitute;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Controllers;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Providers.Google;
using Velloran.Social.Providers.Google.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>The order of Google's sign-in attempts, the scopes it asks for, and the iOS library's answers.</summary>
public sealed class GoogleSignInTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Network _network = new();
    private readonly GooglePlayGameServicesProvider _provider;

    public GoogleSignInTests() => _provider = new(_network);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A failed silent attempt ends the sign-in: no login follows it, and the caller gets the
    /// provider's own message in place of the gateway's "not signed in".
    /// </summary>
    [Theory]
    [InlineData(true, true, null, "silent")]
    [InlineData(false, false, "Silent only login will not be performed.", "silent")]
    public void A_silent_only_sign_in_never_asks_the_player(bool silentWorks, bool success, string? error, string attempts)
    {
        _network.Silent = silentWorks ? Signed("c1") : new() { ErrorMessage = "not signed in" };

        var login = SignIn(LoginType.SilentOnly);

        Assert.Equal((success, error), (login.Success, login.ErrorMessage));
        Assert.Equal(attempts, string.Join(' ', _network.Attempts));
    }

    [Fact]
    public void A_silent_success_hands_over_its_code_and_nothing_else()
    {
        _network.Silent = Signed("c1");
        // A successful result is given leftovers of a failure on purpose; the provider must pass
        // on only the code and report neither the cancellation nor the message.
        _network.Silent.Cancelled = true;
        _network.Silent.ErrorMessage = "stale warning";

        var login = SignIn();

        Assert.Equal((true, false, null), (login.Success, login.Cancelled, login.ErrorMessage));
        Assert.Equal("""{"code":"c1"}""", login.Data!.ToString(Newtonsoft.Json.Formatting.None));
    }

    [Fact]
    public void A_refused_silent_sign_in_is_followed_by_one_that_asks_the_player_and_then_silence_again()
    {
        _network.Silent = Signed("c1");
        SignIn();
        // The refused sign-in was silent, so another attempt is allowed, and that one skips
        // silence. The three calls record "silent", "login" and "silent": the skip lasts for one
        // sign-in only.
        Assert.True(_provider.LinkaraAuthorizedWithError(ApiError.FromMessage("stale")).CanTryReauthorize);

        SignIn();
        SignIn();

        Assert.Equal("silent login silent", string.Join(' ', _network.Attempts));
    }

    [Fact]
    public void A_refused_interactive_sign_in_allows_no_second_attempt()
    {
        // The silent attempt fails by default and the empty queue lets the login succeed. The
        // backend has then refused an answer that the player gave in person, so asking again is
        // not allowed.
        Assert.True(SignIn().Success);

        Assert.False(_provider.LinkaraAuthorizedWithError(ApiError.FromMessage("refused")).CanTryReauthorize);
        Assert.Equal("silent login", string.Join(' ', _network.Attempts));
    }

    [Fact]
    public void A_denied_login_is_tried_once_more_after_signing_out()
    {
        _network.Silent = Signed("c1");
        SignIn();
        // A result without a message is still a failure, so the second sign-in goes on to the
        // login. Its trace is silent, login (denied), logout, login (denied), and the second
        // denial is final; the leading "silent" comes from the first sign-in.
        _network.Silent = new();
        _network.Interactive.Enqueue(new() { ErrorMessage = "access_denied" });
        _network.Interactive.Enqueue(new() { ErrorMessage = "access_denied" });

        var login = SignIn();

        Assert.Equal((false, "access_denied"), (login.Success, login.ErrorMessage));
        Assert.Equal("silent silent login logout login", string.Join(' ', _network.Attempts));
        Assert.Contains(_host.Log, entry => entry.Message.EndsWith("access_denied error in GooglePlayGameServicesProvider. Doing relogin"));
    }

    /// <summary>
    /// When nothing is asked for, the result is null and not an empty array. Extra scopes come
    /// first, then profile, email and gender.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null, null)]
    [InlineData(true, false, false, null, "profile")]
    [InlineData(true, true, true, "games", "games profile email user.gender.read")]
    public void The_scopes_are_the_extra_ones_then_those_asked_for(bool profile, bool email, bool gender, string? extra, string? scopes)
    {
        var parameters = new GooglePlayInitAndLoginParams(LoginType.Common)
        {
            RequestProfile = profile,
            RequestEmail = email,
            RequestGender = gender,
            ExtraScopes = extra?.Split(' '),
        };

        Assert.Equal(scopes?.Split(' '), parameters.ToScopesArray());
    }

    [Fact]
    public void Google_grants_no_permission()
    {
        var answers = new List<Permission>();

        // Both calls answer before they return, since the list is checked without stepping the
        // host. Request answers NONE too, whatever was asked for.
        _provider.Permission!.Has(answers.Add);
        _provider.Permission.Request(Permission.EMAIL | Permission.FRIENDS, answers.Add);

        Assert.Equal([Permission.NONE, Permission.NONE], answers);
    }

    /// <summary>
    /// The two failures differ only in their text, so it is the text that marks a cancellation.
    /// </summary>
    [Theory]
    [InlineData(true, null, true, false, "SECRET-t")]
    [InlineData(false, "The user canceled the sign-in flow.", false, true, null)]
    [InlineData(false, "network down", false, false, null)]
    public void The_ios_library_answers_on_the_main_thread_loop(bool success, string? error, bool signedIn, bool cancelled, string? token)
    {
        var library = Substitute.For<IIosGoogleSignIn>();
        // The library calls back inside SignIn, yet the list must stay empty until the host steps:
        // the gateway has to hand the answer to the host's loop and not run the caller's code
        // within the library's callback.
        library.SignIn(false, Arg.Any<string?>(), Arg.Any<string[]?>(), Arg.Invoke(new IosGoogleSignInResult(success, success ? "SECRET-t" : null, error)));
        var answers = new List<Result<GooglePlayLoginResult>>();

        new GoogleIosGateway(library).Login(answers.Add, ["profile"]);
        Assert.Empty(answers);
        _host.Step();

        var answer = Assert.Single(answers);
        Assert.Equal((signedIn, cancelled, token), (answer.Success, answer.Cancelled, answer.Data?.OAuthTokenData?.AuthorizationToken));
    }

    private static Result<GooglePlayLoginResult> Signed(string code) =>
        Result.SuccessResult(new GooglePlayLoginResult(new OAuthTokenData { AuthorizationCode = code }));

    /// <summary>
    /// Init is repeated before each login because the login type travels in its parameters. What
    /// the provider remembers of earlier sign-ins must survive that.
    /// </summary>
    private InitAndLoginResult SignIn(LoginType type = LoginType.Common)
    {
        Settle(_provider.Init(Platform.ANDROID, null, new GooglePlayInitAndLoginParams(type)));
        return Settle(_provider.Login());
    }

    private T Settle<T>(IKestroTask<T> task)
    {
        // Result is read only after the task has left Pending.
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }

    /// <summary>Answers the silent attempt as set, and the interactive ones from a queue (a code when it is empty).</summary>
    private sealed class Network : IGoogleGateway
    {
        public List<string> Attempts { get; } = [];
        /// <summary>
        /// Failing by default sends a common sign-in on to the interactive login unless a test sets
        /// a success.
        /// </summary>
        public Result<GooglePlayLoginResult> Silent { get; set; } = new() { ErrorMessage = "not signed in" };
        public Queue<Result<GooglePlayLoginResult>> Interactive { get; } = new();

        public void Init(Action<InitAndLoginResult>? callback, GooglePlayInitAndLoginParams? parameters) =>
            callback?.Invoke(InitAndLoginResult.SuccessResult());

        public void TrySilentLogin(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default)
        {
            Attempts.Add("silent");
            callback?.Invoke(Silent);
        }

        public void Login(Action<Result<GooglePlayLoginResult>>? callback, string[]? scopes, CancellationToken token = default)
        {
            // Sign-ins here leave the request flags at their defaults, which must come out as the
            // profile scope alone.
            Assert.Equal(["profile"], scopes!);
            Attempts.Add("login");
            // The default code c2 differs from the c1 that tests give the silent attempt, so a
            // result shows which of the two it came from.
            callback?.Invoke(Interactive.TryDequeue(out var next) ? next : Signed("c2"));
        }

        public void Logout() => Attempts.Add("logout");
    }
}
