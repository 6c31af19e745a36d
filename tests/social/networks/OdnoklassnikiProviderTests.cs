/*
 * Tests the sign-in of OdnoklassnikiProvider, from the permission names it sends to how it treats
 * kept, denied and refused tokens. SignIn runs Init with the login parameters and then Login; the
 * provider first asks the gateway for a kept token and opens a login only when there is none and
 * the login type allows it. The nested ScriptedGateway answers both questions at once and counts
 * rejections and log-outs. Tests that span several attempts hold on to one provider, because it
 * remembers between calls where its token came from.
 */
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Providers;
using Velloran.Social.Providers.Ok;

namespace Velloran.Social.Tests.Networks;

/// <summary>The Odnoklassniki provider's sign-in: the names it asks for, the kept token, the retry and the backend's refusal.</summary>
public sealed class OdnoklassnikiProviderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedGateway _gateway = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The second row joins two spellings into one name and adds VALUABLE_ACCESS at the end; the
    /// first already has it and gets no second copy.
    /// </summary>
    [Theory]
    [InlineData(new[] { "photo_content", "valuable_access" }, "PHOTO_CONTENT,VALUABLE_ACCESS")]
    [InlineData(new[] { "get_email", "GET_EMAIL" }, "GET_EMAIL,VALUABLE_ACCESS")]
    [InlineData(null, "VALUABLE_ACCESS")]
    public void The_names_asked_for_are_upper_case_without_repeats_and_end_with_the_default(string[]? permissions, string names)
    {
        SignIn(new(LoginType.Common) { Permissions = permissions });

        // Two equal entries: the kept-token question and the login must use the same names. No
        // login is scripted, so the sign-in itself fails, which does not matter here.
        Assert.Equal([names, names], _gateway.Asked);
    }

    /// <summary>
    /// With the page-query flag set, the kept string is split into its parameters and decoded:
    /// K%201 becomes "K 1". Without the flag the whole string is sent as access_token.
    /// </summary>
    [Theory]
    [InlineData("T-1", false, """{"access_token":"T-1"}""")]
    [InlineData("?session_key=K%201&logged_user_id=7", true, """{"session_key":"K 1","logged_user_id":"7"}""")]
    public void A_kept_token_signs_in_without_the_player(string kept, bool pageQuery, string data)
    {
        _gateway.Cached = new() { Success = true, Data = kept, AccessTokenContainsIframeQuery = pageQuery };

        var result = SignIn(new(LoginType.SilentOnly));

        Assert.True(result.Success);
        Assert.Equal(JToken.Parse(data), result.Data);
        // Login adds to Asked as well, so a single entry proves that only the kept-token question
        // was put.
        Assert.Equal(["VALUABLE_ACCESS"], _gateway.Asked);
    }

    [Fact]
    public void A_silent_only_sign_in_without_a_kept_token_never_asks_the_player()
    {
        var result = SignIn(new(LoginType.SilentOnly));

        Assert.Equal((false, "SilentOnly login is not possible. Don't have saved access token"), (result.Success, result.ErrorMessage));
        Assert.Single(_gateway.Asked);
    }

    /// <summary>
    /// Only a denial is retried, and only once: two denials give two logins and the last error. The
    /// cancelling text ends after one login and sets Cancelled, although the gateway's own result
    /// did not.
    /// </summary>
    [Theory]
    [InlineData("access_denied,access_denied", false, false, "access_denied", 2)]
    [InlineData("access_denied,ok", true, false, null, 2)]
    [InlineData("Login was cancelled by user", false, true, "Login was cancelled by user", 1)]
    public void A_denied_login_is_asked_once_more_and_a_cancelling_text_counts_as_cancelled(
        string replies, bool success, bool cancelled, string? error, int logins)
    {
        foreach (var reply in replies.Split(','))
        {
            _gateway.Logins.Enqueue(reply == "ok"
                ? new() { Success = true, Data = new() { AuthorizationToken = "T-2" } }
                : new() { ErrorMessage = reply, Data = new() });
        }

        var result = SignIn(new(LoginType.Common));

        Assert.Equal((success, cancelled, error), (result.Success, result.Cancelled, result.ErrorMessage));
        Assert.Equal(success ? JObject.Parse("""{"access_token":"T-2"}""") : null, result.Data);
        // The first entry in Asked is the kept-token question, so it is taken off to count the
        // logins.
        Assert.Equal(logins, _gateway.Asked.Count - 1);
        // Only the denial that leads to a retry is passed on to the gateway: two logins give one
        // rejection, a cancelled one gives none.
        Assert.Equal(logins - 1, _gateway.Rejections);
    }

    /// <summary>
    /// The first refusal logs out and allows another attempt; the second is still passed to the
    /// gateway but neither logs out again nor offers a retry, which keeps a refusing backend from
    /// causing an endless loop.
    /// </summary>
    [Fact]
    public void A_refused_kept_token_logs_out_once_and_asks_for_another_attempt()
    {
        _gateway.Cached = new() { Success = true, Data = "T-1" };
        var provider = new OdnoklassnikiProvider(_gateway);
        SignIn(new(LoginType.Common), provider);

        var first = provider.LinkaraAuthorizedWithError(ApiError.FromMessage("expired"));
        var second = provider.LinkaraAuthorizedWithError(ApiError.FromMessage("expired"));

        Assert.Equal((true, false), (first.CanTryReauthorize, second.CanTryReauthorize));
        Assert.Equal((2, 1), (_gateway.Rejections, _gateway.Logouts));
    }

    [Fact]
    public void An_earlier_kept_token_login_does_not_turn_a_later_denied_login_into_a_log_out()
    {
        _gateway.Cached = new() { Success = true, Data = "T-1" };
        var provider = new OdnoklassnikiProvider(_gateway);
        SignIn(new(LoginType.Common), provider);
        // Closes the first sign-in as accepted. The next Login finds no kept token, so its denial
        // must be handled as an ordinary retry, without the log-out meant for a refused kept
        // token.
        provider.LinkaraAuthorizedWithSuccess();
        _gateway.Cached = new();
        _gateway.Logins.Enqueue(new() { ErrorMessage = "access_denied" });
        _gateway.Logins.Enqueue(new() { Success = true, Data = new() { AuthorizationToken = "T-2" } });

        var result = Await(provider.Login());

        Assert.True(result.Success);
        Assert.Equal(0, _gateway.Logouts);
    }

    /// <summary>
    /// Parts that are not set leave no key behind. Web response parameters go in under their own
    /// names, while a code is sent together with its redirect address.
    /// </summary>
    [Fact]
    public void Token_data_with_nothing_to_send_becomes_an_empty_object()
    {
        Assert.Empty(new OdnoklassnikiOAuthTokenData().ToLinkaraAuthorizationJObject());
        Assert.Equal(
            JObject.Parse("""{"session_key":"K","sig":"S"}"""),
            new OdnoklassnikiOAuthTokenData { WebResponseParameters = new() { ["session_key"] = "K", ["sig"] = "S" } }.ToLinkaraAuthorizationJObject());
        Assert.Equal(
            JObject.Parse("""{"code":"C","redirect_uri":"https://r/"}"""),
            new OdnoklassnikiOAuthTokenData { AuthorizationCode = "C", RedirectUri = "https://r/" }.ToLinkaraAuthorizationJObject());
    }

    /// <summary>
    /// The parameters go in through Init, as Login takes none, so a later Login on the same
    /// provider can run without them. Pass a provider to keep its state for further steps;
    /// otherwise a new one is made.
    /// </summary>
    private InitAndLoginResult SignIn(OdnoklassnikiInitAndLoginParams parameters, OdnoklassnikiProvider? provider = null)
    {
        provider ??= new(_gateway);
        Assert.True(Await(provider.Init(Platform.ANDROID, null, parameters)).Success);
        return Await(provider.Login());
    }

    private T Await<T>(IKestroTask<T> task)
    {
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }

    /// <summary>Answers a kept-token question with <see cref="Cached"/> and each login with the next of <see cref="Logins"/>.</summary>
    private sealed class ScriptedGateway : IOdnoklassnikiGateway
    {
        public OdnoklassnikiGetAccessTokenResult Cached { get; set; } = new();
        public Queue<Result<OdnoklassnikiOAuthTokenData>> Logins { get; } = new();
        /// <summary>
        /// Holds kept-token questions and logins in one list, in call order, with the names joined
        /// by commas; null names become an empty string.
        /// </summary>
        public List<string> Asked { get; } = [];
        public int Rejections { get; private set; }
        public int Logouts { get; private set; }

        public void Init(Action<Result>? callback) => callback?.Invoke(Result.SuccessResult());

        public void GetCachedAccessToken(Action<OdnoklassnikiGetAccessTokenResult>? callback, string[]? permissions)
        {
            Asked.Add(string.Join(',', permissions ?? []));
            callback?.Invoke(Cached);
        }

        public void Login(Action<Result<OdnoklassnikiOAuthTokenData>>? callback, string[]? permissions, CancellationToken token = default)
        {
            Asked.Add(string.Join(',', permissions ?? []));
            // An unscripted login fails with a text that is neither a denial nor a cancellation,
            // so it triggers no retry.
            callback?.Invoke(Logins.TryDequeue(out var login) ? login : new() { ErrorMessage = "no script" });
        }

        public void Logout() => Logouts++;
        /// <summary>
        /// Counts both kinds of rejection: a login the network denied and a token the backend
        /// refused.
        /// </summary>
        public void OnAuthorizedWithError() => Rejections++;
    }
}
