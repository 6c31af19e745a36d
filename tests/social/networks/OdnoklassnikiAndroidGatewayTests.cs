/*
 * Drives OdnoklassnikiAndroidGateway against a scripted Android wrapper and checks both the calls
 * that reach it and the results that come back. The constructor puts the fake platform runtime and
 * a substitute logger into static properties, and Init then makes the gateway talk to the nested
 * Wrapper. Wrapper records each call and plays back the scripted token check and REST replies, so
 * a test must script those before it calls the gateway. Answers arrive through callbacks: the
 * token and login tests run the host until one is there, while the refusals and Init are read
 * straight after the call.
 */
using NSubstitute;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.Diagnostics;
using Velloran.Social.Providers.Ok;
using Velloran.Social.Providers.Ok.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>The Odnoklassniki gateway over the Android wrapper: what it asks of the wrapper and how it reads the answers.</summary>
public sealed class OdnoklassnikiAndroidGatewayTests : IDisposable
{
    /// <summary>
    /// Both values are distinctive on purpose of the log checks: the login test searches the logged
    /// lines for T-1 and S-1 and expects *** in their place.
    /// </summary>
    private const string Token = """{"access_token":"T-1","session_secret_key":"S-1"}""";

    private readonly HeadlessHost _host = new();
    private readonly Wrapper _wrapper = new();
    private readonly ILinkaraLogger _log = Substitute.For<ILinkaraLogger>();
    /// <summary>
    /// Field initializers run before the constructor body, so this gateway exists before the fake
    /// runtime is installed. It can only pick up the wrapper later, when Init runs.
    /// </summary>
    private readonly OdnoklassnikiAndroidGateway _gateway = new(new("1002", "key"));

    public OdnoklassnikiAndroidGatewayTests()
    {
        Device.Platform = RuntimePlatform.Android;
        NativePlatform.Android = Substitute.For<IAndroidRuntime>();
        // ReturnsForAnyArgs ignores the null argument, so whatever class name the gateway asks
        // for, it gets this wrapper.
        NativePlatform.Android.CreateObject(null!).ReturnsForAnyArgs(_wrapper);
        Log.Logger = new OwnLinkaraLog(_log);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Success needs as many grants as names given, and one refusal or error spoils it. With no
    /// names the token is enough and no request goes out. NO_SUCH is not sent, so two names lead to
    /// one request and the check fails; VALUABLE_ACCESS given twice is likewise asked once and
    /// fails, even though its one reply is "true". A null check takes the wrapper's error path, an
    /// empty one its success path, and both end without a token.
    /// </summary>
    [Theory]
    [InlineData(Token, null, "", true, 0)]
    [InlineData(null, "VALUABLE_ACCESS", "", false, 0)]
    [InlineData("", "VALUABLE_ACCESS", "", false, 0)]
    [InlineData(Token, "VALUABLE_ACCESS,PHOTO_CONTENT", "true,true", true, 2)]
    [InlineData(Token, "VALUABLE_ACCESS,PHOTO_CONTENT", "true,false", false, 2)]
    [InlineData(Token, "VALUABLE_ACCESS,NO_SUCH", "true", false, 1)]
    [InlineData(Token, "VALUABLE_ACCESS,VALUABLE_ACCESS", "true", false, 1)]
    [InlineData(Token, "VALUABLE_ACCESS,PHOTO_CONTENT", "true,fail", false, 2)]
    public void A_kept_token_is_used_only_when_the_network_grants_every_name_asked_for(
        string? check, string? names, string grants, bool success, int asked)
    {
        _wrapper.TokenCheck = check;
        // Dropping empty entries matters for the "" rows, which must queue no reply at all;
        // "true,fail" queues one JSON reply and one null, which the wrapper turns into an error.
        foreach (var grant in grants.Split(',', StringSplitOptions.RemoveEmptyEntries))
            _wrapper.Replies.Enqueue(grant == "fail" ? null : $$"""{"result":"{{grant}}"}""");
        _gateway.Init(null);

        var cached = Cached(names?.Split(','));

        // A failed result must carry null data, even in the rows where the token check itself gave
        // T-1.
        Assert.Equal((success, success ? "T-1" : null), (cached.Success, cached.Data));
        Assert.False(cached.AccessTokenContainsIframeQuery);
        Assert.Equal(asked, _wrapper.Calls.Count(call => call.Method == "apiRequest"));
    }

    [Fact]
    public void Before_init_there_is_no_kept_token_and_the_wrapper_is_not_asked()
    {
        Assert.False(Cached(null).Success);
        Assert.Empty(_wrapper.Calls);
    }

    /// <summary>
    /// The last answer is cut off and starts with a space, hence the two spaces after "Result:" in
    /// the expected text. Its token is still replaced by ***, so masking must not depend on the
    /// answer being valid JSON.
    /// </summary>
    [Theory]
    [InlineData(Token, true, null, "T-1")]
    [InlineData("", false, "JSON result is empty!", null)]
    [InlineData("""{"token":"T-1"}""", false, "JSON result does not contain value with key access_token", null)]
    [InlineData(""" {"access_token":"T-1", """, false,
        """Error while parsing result into JToken. Result:  {"access_token":"***", . Error: """, null)]
    public void A_login_answer_gives_its_token_or_says_what_was_wrong_with_it(string answer, bool success, string? error, string? token)
    {
        _gateway.Init(null);
        Result<OdnoklassnikiOAuthTokenData>? login = null;

        _gateway.Login(result => login = result, ["VALUABLE_ACCESS"]);
        // The wrapper only records the login call and does not answer it, so the test takes the
        // callback out of the recorded arguments and plays the network's part.
        _wrapper.Last<OdnoklassnikiAuthCallback>().onSuccess(answer);
        _host.RunUntil(() => login is not null);

        Assert.Equal(success, login!.Success);
        Assert.StartsWith(error ?? "", login.ErrorMessage ?? "");
        // StartsWith accepts any message when the expected error is null, so this line is what
        // demands that a good login has no message.
        Assert.Equal(error is null, login.ErrorMessage is null);
        Assert.Equal(token, login.Data!.AuthorizationToken);
        Assert.Equal(token, _gateway.AccessToken);
        Assert.DoesNotContain(Lines(), line => line.Contains("T-1") || line.Contains("S-1"));
        Assert.Contains(
            $"OdnoklassnikiAndroidGateway authorization callback with success: {answer.Replace("T-1", "***").Replace("S-1", "***")}", Lines());
    }

    /// <summary>
    /// The Post row without Init passes null data as well, yet expects the Init error, which fixes
    /// the order of the two checks. The response is read with no host step in between, so each
    /// refusal has to be given during the call.
    /// </summary>
    [Theory]
    [InlineData(false, Operation.UsersGetInfo, "Call 'Init' first!")]
    [InlineData(true, Operation.MediatopicPost, "Use method WallPost instead")]
    [InlineData(false, Operation.Post, "Call 'Init' first!")]
    [InlineData(true, Operation.Post, "data is null for the WallPost method")]
    [InlineData(true, Operation.Invite, "You did not set widgetOptions for Invite method")]
    [InlineData(true, Operation.Suggest, "You did not set widgetOptions for Suggest method")]
    public void A_call_that_cannot_go_out_is_answered_without_the_wrapper(bool init, Operation operation, string error)
    {
        if (init)
            _gateway.Init(null);
        OkApiResponse? response = null;

        Calls[operation](_gateway, answer => response = answer);

        Assert.Equal((false, error), (response!.Success, response.ErrorMessage));
        Assert.Equal(init ? ["init"] : [], _wrapper.Calls.Select(call => call.Method));
    }

    /// <summary>
    /// An empty id is only logged as a failed assertion: Init still calls the wrapper with "" and
    /// succeeds. The failing rows must come back as an error result, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("", Failing.Nothing, true)]
    [InlineData("1002", Failing.Init, false)]
    [InlineData("1002", Failing.Class, false)]
    public void Init_goes_on_without_an_id_and_turns_a_failing_wrapper_into_an_error(string appId, Failing failing, bool success)
    {
        var (fail, error, reachesTheWrapper) = Failings[failing];
        // This must come before Init, since it either arms the wrapper's exception or removes the
        // runtime through which the wrapper is created.
        fail(_wrapper);
        Result? init = null;

        new OdnoklassnikiAndroidGateway(new(appId, "key")).Init(result => init = result);

        Assert.Equal(success, init!.Success);
        // The expected prefix is exactly 31 characters long, trailing space included; what follows
        // it is the exception's own text and is not compared. On success the message is null and
        // the range is skipped.
        Assert.Equal(error, init.ErrorMessage?[..31]);
        Assert.Equal(reachesTheWrapper ? [appId] : [], _wrapper.Calls.Select(call => call.Arguments[0]));
        Assert.Equal(appId.Length == 0, Lines().Any(line => line.Contains("Assertion failed! AppId is not set for the Odnoklassniki settings")));
    }

    /// <summary>A call to the network that cannot go out as asked.</summary>
    public enum Operation { UsersGetInfo, MediatopicPost, Post, Invite, Suggest }

    // How each is made, given where its answer goes.
    private static readonly Dictionary<Operation, Action<OdnoklassnikiAndroidGateway, Action<OkApiResponse>>> Calls = new()
    {
        [Operation.UsersGetInfo] = (gateway, answer) => gateway.CallApi("users.getInfo", new JObject(), answer),
        [Operation.MediatopicPost] = (gateway, answer) => gateway.CallApi("mediatopic.post", new JObject(), answer),
        [Operation.Post] = (gateway, answer) => gateway.WallPost(null, null, answer),
        [Operation.Invite] = (gateway, answer) => gateway.Invite(null, answer),
        [Operation.Suggest] = (gateway, answer) => gateway.Suggest(null, answer),
    };

    /// <summary>What fails as the gateway starts: nothing, the wrapper's own start, or the wrapper's class, which is not there.</summary>
    public enum Failing { Nothing, Init, Class }

    // How each is brought about, given the wrapper; how the error that it gives begins; and whether the start reaches the wrapper.
    private static readonly Dictionary<Failing, (Action<Wrapper> Fail, string? Error, bool ReachesTheWrapper)> Failings = new()
    {
        [Failing.Nothing] = (_ => { }, null, true),
        [Failing.Init] = (wrapper => wrapper.InitError = "no SDK", "Exception occured during Init: ", true),
        [Failing.Class] = (_ => NativePlatform.Android = null, "Exception occured during Init: ", false),
    };

    /// <summary>
    /// Shared by the token tests: passes the names on unchanged, null included, and runs the host
    /// until the callback has delivered a result.
    /// </summary>
    private OdnoklassnikiGetAccessTokenResult Cached(string[]? names)
    {
        OdnoklassnikiGetAccessTokenResult? cached = null;
        _gateway.GetCachedAccessToken(result => cached = result, names);
        _host.RunUntil(() => cached is not null);
        return cached!;
    }

    /// <summary>
    /// Takes the second argument of each logger call as its text. The calls are read when the
    /// sequence is enumerated, so it should be asked for after the action under test.
    /// </summary>
    private IEnumerable<string> Lines() => _log.ReceivedCalls().Select(call => $"{call.GetArguments()[1]}");

    /// <summary>Answers a token check with <see cref="TokenCheck"/> (null: an error) and each REST call with the next reply (null: an error).</summary>
    private sealed class Wrapper : IAndroidObject
    {
        public string? TokenCheck { get; set; }
        public string? InitError { get; set; }
        public Queue<string?> Replies { get; } = new();
        public List<(string Method, object?[] Arguments)> Calls { get; } = [];

        public void Call(string method, params object?[] args)
        {
            // Recording comes before the switch so that an init which throws still counts as
            // having reached the wrapper. Methods without a case, such as a plain init, are
            // recorded and nothing more.
            Calls.Add((method, args));
            switch (method)
            {
                case "init" when InitError is not null:
                    throw new InvalidOperationException(InitError);
                case "checkTokenValid" when TokenCheck is null:
                    ((OdnoklassnikiAuthCallback)args[0]!).onError(false, "no token");
                    break;
                case "checkTokenValid":
                    ((OdnoklassnikiAuthCallback)args[0]!).onSuccess(TokenCheck);
                    break;
                // The guard itself takes the reply off the queue. A null reply fails the pattern
                // and falls to the next case, which reports the error without dequeuing again. A
                // request beyond the scripted ones throws, because the queue is empty.
                case "apiRequest" when Replies.Dequeue() is { } reply:
                    ((OdnoklassnikiApiCallback)args[^1]!).onSuccess(reply);
                    break;
                case "apiRequest":
                    ((OdnoklassnikiApiCallback)args[^1]!).onError(false, "PARAM_SESSION_EXPIRED");
                    break;
            }
        }

        public T? Call<T>(string method, params object?[] args) => throw new NotSupportedException();
        public T? Get<T>(string field) => throw new NotSupportedException();

        /// <summary>
        /// Finds the latest argument of the given type across the recorded calls, and throws if
        /// there was none.
        /// </summary>
        public T Last<T>() => Calls.SelectMany(call => call.Arguments).OfType<T>().Last();
    }
}
