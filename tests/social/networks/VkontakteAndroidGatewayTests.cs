/*
 * Runs the VK Android gateway against a fake of the Java wrapper. The constructor poses as an
 * Android device whose runtime returns that fake, and the gateway fetches it in Init, so a test
 * calls Init before anything that needs the wrapper. Keep stores a token for a scope and Silent
 * tries to get it back. Wrapper logs the calls made to it, answers API methods with Reply, and
 * hands out the callbacks it was given so a test can play VK's side.
 */
using NSubstitute;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Providers.Shared;
using Velloran.Social.Providers.Vk;
using Velloran.Social.Providers.Vk.Gateways;

namespace Velloran.Social.Tests.Networks;

/// <summary>The VK gateway over the Android wrapper: the kept token, the wrapper's life and the answers of a request.</summary>
public sealed class VkontakteAndroidGatewayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Wrapper _wrapper = new();
    private readonly VkontakteAndroidGateway _gateway = new(new(1001));

    public VkontakteAndroidGatewayTests()
    {
        Device.Platform = RuntimePlatform.Android;
        NativePlatform.Android = Substitute.For<IAndroidRuntime>();
        // The same Wrapper comes back whatever class is asked for, so its Calls hold the calls of
        // every gateway in a test.
        NativePlatform.Android.CreateObject(null!).ReturnsForAnyArgs(_wrapper);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The token is kept for friends and offline, and 65538 is 65536 (offline) plus 2 (friends).
    /// Mask 2 lacks offline, so that login fails after one read. The photos scope was not kept and
    /// the fifth player is not logged in, so both fail without a read; an empty scope succeeds
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("friends,offline", true, 65538, true, 1)]
    [InlineData("friends,offline", true, 2, false, 1)]
    [InlineData("photos", true, 65538, false, 0)]
    [InlineData("", true, 0, true, 0)]
    [InlineData("friends", false, 65538, false, 0)]
    public void A_kept_token_serves_a_silent_login_only_while_it_covers_the_scope_and_vk_grants_it(
        string scope, bool loggedIn, int granted, bool success, int reads)
    {
        _gateway.Init(null);
        Keep("T-1", "friends", "offline");
        (_wrapper.LoggedIn, _wrapper.Reply) = (loggedIn, $$"""{"response":{{granted}}}""");

        var login = Silent(scope.Split(',', StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal((success, success ? "T-1" : null), (login.Success, login.Data?.AuthorizationToken));
        // A silent login that finds no usable token fails without an error text, so success alone
        // tells the two outcomes apart.
        Assert.Null(login.ErrorMessage);
        Assert.Equal(reads, _wrapper.Calls.Count(call => call == "apiMethod account.getAppPermissions"));
    }

    [Theory]
    [InlineData(End.Logout)]
    [InlineData(End.Refusal)]
    public void After_a_logout_or_a_refusal_no_kept_token_remains(End end)
    {
        _gateway.Init(null);
        Keep("T-1", "friends", "offline");
        // The wrapper goes on saying that the player is logged in, and an empty scope is otherwise
        // served, so the failure below has to come from the token being gone.
        _wrapper.LoggedIn = true;

        Ending[end](_gateway);

        Assert.False(Silent([]).Success);
    }

    /// <summary>How the sign-in ends: the player logs out, or the network refuses it.</summary>
    public enum End { Logout, Refusal }

    /// <summary>
    /// Attribute arguments must be constants, so the rows name an End and this table supplies the
    /// action.
    /// </summary>
    private static readonly Dictionary<End, Action<VkontakteAndroidGateway>> Ending = new()
    {
        [End.Logout] = gateway => gateway.Logout(),
        [End.Refusal] = gateway => gateway.OnLinkaraAuthorizedError(),
    };

    [Fact]
    public void An_application_id_of_zero_fails_init_and_makes_no_wrapper()
    {
        var gateway = new VkontakteAndroidGateway(new(0));
        Result? init = null;
        Result<OAuthTokenData>? login = null;

        gateway.Init(result => init = result);
        // After the failed Init, Login must answer as if Init had not been called, and before it
        // returns.
        gateway.Login(["friends"], result => login = result);

        Assert.Equal((false, "Invalid value of an AppId in Linkara Settings -> Vkontakte : 0"), (init!.Success, init.ErrorMessage));
        Assert.Equal("Call 'Init' first!", login!.ErrorMessage);
        NativePlatform.Android!.DidNotReceiveWithAnyArgs().CreateObject(null!);
    }

    [Fact]
    public void Every_gateway_initialises_the_one_wrapper_again()
    {
        _gateway.Init(null);
        // The second gateway reuses the wrapper made for the first but still sends its own id;
        // hence two init calls and one CreateObject.
        new VkontakteAndroidGateway(new(1002)).Init(null);

        Assert.Equal(["init 1001", "init 1002"], _wrapper.Calls);
        NativePlatform.Android!.ReceivedWithAnyArgs(1).CreateObject(null!);
    }

    /// <summary>
    /// A missing user id does not fail the login: it becomes an empty string, while 9 becomes the
    /// text "9".
    /// </summary>
    [Theory]
    [InlineData(null, true, "")]
    [InlineData(9L, true, "9")]
    public void An_authorization_gives_the_user_id_as_text(long? userId, bool success, string text)
    {
        _gateway.Init(null);
        Result<OAuthTokenData>? login = null;

        _gateway.Login(["friends"], result => login = result);
        // The callback exists only once Login has passed it to the wrapper, so Login has to come
        // first.
        _wrapper.Proxy<VkAuthCallback>().onSuccess("T-2", userId);
        _host.RunUntil(() => login is not null);

        Assert.Equal((success, text), (login!.Success, login.Data!.UserId));
    }

    /// <summary>
    /// A null reply marks the rows that must stop before VK: id42 is not a number, and an empty id
    /// means no target. Code 15 is put before the message, giving "15 : Access denied", while code
    /// 0 is left out.
    /// </summary>
    [Theory]
    [InlineData(VkRequestType.Invite, "id42", null, "User ID id42 has incorrect value. Should be casted to type long")]
    [InlineData(VkRequestType.Request, "", null, "Request must contain at least one target user")]
    [InlineData(VkRequestType.Request, "42", """{"error":{"error_code":15,"error_msg":"Access denied"}}""", "15 : Access denied")]
    [InlineData(VkRequestType.Request, "42", """{"error":{"error_code":0,"error_msg":"Access denied"}}""", "Access denied")]
    [InlineData(VkRequestType.Invite, "42", """{"response":1}""", null)]
    public void A_request_reaches_vk_only_for_a_numeric_user_and_an_error_carries_its_code(
        VkRequestType type, string userId, string? reply, string? error)
    {
        _gateway.Init(null);
        _wrapper.Reply = reply;
        VkRequestGatewayResponse? response = null;

        _gateway.SendRequest(new(type, userId, "Hi", "k"), answer => response = answer);
        _host.RunUntil(() => response is not null);

        Assert.Equal((error is null, error), (response!.Success, response.ErrorMessage));
        Assert.Equal(reply is null ? 0 : 1, _wrapper.Calls.Count(call => call == "apiMethod apps.sendRequest"));
        // The type goes in lower case and user_id as the number 42, not as text.
        if (reply is not null)
            Assert.Equal($$"""{"type":"{{(type == VkRequestType.Invite ? "invite" : "request")}}","user_id":42,"text":"Hi","key":"k"}""", _wrapper.Parameters);
    }

    /// <summary>
    /// Login sets the scope and the success call stores the token under it, so both are needed, in
    /// this order.
    /// </summary>
    private void Keep(string token, params string[] scope)
    {
        _gateway.Login(scope, null);
        _gateway.OnAuthorizedWithSuccess(new JObject { ["access_token"] = token });
    }

    /// <summary>
    /// The host is run because a login that reads the granted mask need not answer within the call.
    /// </summary>
    private Result<OAuthTokenData> Silent(string[] scope)
    {
        Result<OAuthTokenData>? login = null;
        _gateway.TrySilentLogin(scope, result => login = result);
        _host.RunUntil(() => login is not null);
        return login!;
    }

    /// <summary>Answers "isLoggedIn" with <see cref="LoggedIn"/> and each "apiMethod" with <see cref="Reply"/>.</summary>
    private sealed class Wrapper : IAndroidObject
    {
        private readonly List<object> _proxies = [];

        public bool LoggedIn { get; set; }
        public string? Reply { get; set; }
        public string? Parameters { get; private set; }
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Logs the method with its first argument, such as "init 1001", and keeps the proxies
        /// among the arguments. An apiMethod call is answered at once, and through onSuccess even
        /// when the reply holds a VK error.
        /// </summary>
        public void Call(string method, params object?[] args)
        {
            Calls.Add($"{method} {args.FirstOrDefault()}");
            _proxies.AddRange(args.OfType<AndroidProxy>());
            if (method == "apiMethod")
            {
                // The arguments of apiMethod are the method name, the JSON parameters and the
                // callback, in that order.
                Parameters = (string?)args[1];
                ((VkApiMethodCallback)args[2]!).onSuccess(Reply!);
            }
        }

        /// <summary>
        /// This overload leaves no entry in Calls, and a method other than isLoggedIn gets the
        /// default of T.
        /// </summary>
        public T? Call<T>(string method, params object?[] args) => method == "isLoggedIn" ? (T)(object)LoggedIn : default;
        public T? Get<T>(string field) => throw new NotSupportedException();

        /// <summary>
        /// Takes the newest proxy of the type and throws if none was passed.
        /// </summary>
        public T Proxy<T>() => _proxies.OfType<T>().Last();
    }
}
