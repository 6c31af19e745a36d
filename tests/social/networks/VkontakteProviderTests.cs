/*
 * Drives VkontakteProvider through sign-in, refusal and logout against a scripted gateway. SignIn
 * calls Init with the parameters and then Login, which takes none, so the provider has to keep
 * them in between. A login first asks the gateway silently for a kept token and turns to the
 * interactive login only if there is none and the login type allows it. The user id lives apart
 * from the token, in ProtectedStore, where the tests plant it beforehand or look for it
 * afterwards.
 */
using Velloran.Engine.Storage;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Providers;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>The VK provider's sign-in: the scope it asks for, the kept token, the stored user id and the backend's answer.</summary>
public sealed class VkontakteProviderTests : IDisposable
{
    /// <summary>
    /// Has to equal the key the provider itself uses: the tests reach behind it into the store, and
    /// under another key they would plant and read an id that the provider does not see.
    /// </summary>
    private const string UserIdKey = "linkara_vk_user_id";

    private readonly HeadlessHost _host = new();
    private readonly ScriptedVkGateway _gateway = new();
    private readonly VkontakteProvider _provider;

    public VkontakteProviderTests() => _provider = new(_gateway);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// "Friends", "offline", "FRIENDS" becomes "friends,offline": repeats are found without regard
    /// to case, and an "offline" that was asked for is not added twice. Null permissions count as
    /// an empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "friends" }, "friends,offline")]
    [InlineData(new[] { "Friends", "offline", "FRIENDS" }, "friends,offline")]
    [InlineData(null, "offline")]
    public void The_scope_is_lower_case_without_repeats_and_always_offline(string[]? permissions, string scope)
    {
        SignIn(new VkontakteInitAndLoginParams(LoginType.Common, permissions));

        // No kept token is scripted, so both steps run, and they have to ask for the same scope.
        Assert.Equal([$"silent {scope}", $"login {scope}"], _gateway.Asked);
    }

    [Fact]
    public void Parameters_of_another_kind_ask_for_offline_only()
    {
        // The base parameters have no permissions to read; that falls back to the bare scope and
        // does not fail.
        SignIn(new InitAndLoginParams(ProviderType.Vkontakte, LoginType.Common));

        Assert.Equal(["silent offline", "login offline"], _gateway.Asked);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("77", "77")]
    public void A_kept_token_signs_in_with_the_stored_user_id(string? stored, string? userId)
    {
        if (stored is not null)
            ProtectedStore.Set(UserIdKey, stored);
        // The token comes without a user id, so the id in the result can only be the one from the
        // store. With nothing stored, "user_id" is still present, as null.
        _gateway.Silent = Result<OAuthTokenData>.SuccessResult(new() { AuthorizationToken = "T-1" });

        var result = SignIn(new VkontakteInitAndLoginParams(LoginType.SilentOnly, ["friends"]));

        Assert.True(result.Success);
        Assert.Equal(new JObject { ["access_token"] = "T-1", ["user_id"] = userId }, result.Data);
        Assert.Single(_gateway.Asked);
    }

    [Fact]
    public void Silent_only_without_a_kept_token_never_asks_the_player()
    {
        var result = SignIn(new VkontakteInitAndLoginParams(LoginType.SilentOnly, ["friends"]));

        // The one entry in Asked is the silent attempt. Its failure ends the sign-in with an
        // error, and the interactive login is not opened.
        Assert.Equal((false, "Silent only login will not be performed."), (result.Success, result.ErrorMessage));
        Assert.Single(_gateway.Asked);
    }

    [Theory]
    [InlineData(true, "42")]
    [InlineData(false, null)]
    public void An_interactive_login_stores_its_user_id_or_forgets_the_old_one(bool success, string? userId)
    {
        // An older id is planted so that both outcomes show: success replaces 77 with 42, and a
        // refused login removes it, so that it cannot be paired with a later token of another
        // user.
        ProtectedStore.Set(UserIdKey, "77");
        _gateway.Logins.Enqueue(success
            ? Result<OAuthTokenData>.SuccessResult(new() { AuthorizationToken = "T-2", UserId = "42" })
            : new() { ErrorMessage = "denied", Cancelled = true });

        var result = SignIn(new VkontakteInitAndLoginParams(LoginType.Common, ["friends"]));

        Assert.Equal((success, !success), (result.Success, result.Cancelled));
        // A failed login still carries both keys, with null values.
        Assert.Equal(new JObject { ["access_token"] = success ? "T-2" : null, ["user_id"] = userId }, result.Data);
        Assert.Equal(userId, ProtectedStore.GetOrMigrate(UserIdKey));
    }

    /// <summary>
    /// A kept token may have gone stale, so a new login can help; a token fresh from an interactive
    /// login that the backend refuses is not worth asking the player for again.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_refused_kept_token_may_be_tried_again(bool silent, bool again)
    {
        if (silent)
            _gateway.Silent = Result<OAuthTokenData>.SuccessResult(new() { AuthorizationToken = "T-1" });
        else
            _gateway.Logins.Enqueue(Result<OAuthTokenData>.SuccessResult(new() { AuthorizationToken = "T-2", UserId = "42" }));
        // Has to come before the refusal, because the feedback depends on how this sign-in got its
        // token.
        SignIn(new VkontakteInitAndLoginParams(LoginType.Common, ["friends"]));

        var feedback = _provider.LinkaraAuthorizedWithError(ApiError.FromMessage("expired"));

        Assert.Equal(again, feedback.CanTryReauthorize);
        // Whichever way the token came, the gateway is told of the rejection once and records a
        // single session entry.
        Assert.Equal((1, "  False"), (_gateway.Rejections, _gateway.Sessions.Single()));
    }

    [Theory]
    [InlineData(Platform.CANVAS, true)]
    [InlineData(Platform.ANDROID, false)]
    public void Only_the_canvas_lets_the_gateway_call_the_page(Platform platform, bool supported)
    {
        // Starts from the opposite of the expected value, so the test fails if Init leaves the
        // flag alone in either case.
        _gateway.JsSupported = !supported;

        Await(_provider.Init(platform, null, new VkontakteInitAndLoginParams(LoginType.Common)));

        Assert.Equal(supported, _gateway.JsSupported);
    }

    [Fact]
    public void Logging_out_forgets_the_stored_user_id()
    {
        _gateway.Logins.Enqueue(Result<OAuthTokenData>.SuccessResult(new() { AuthorizationToken = "T-2", UserId = "42" }));
        SignIn(new VkontakteInitAndLoginParams(LoginType.Common, ["friends"]));

        // The host is not run after this, so the stored id has to be gone by the time Logout
        // returns.
        _provider.Logout();

        Assert.Equal("logout", _gateway.Asked[^1]);
        Assert.Null(ProtectedStore.GetOrMigrate(UserIdKey));
    }

    /// <summary>
    /// Init has to succeed in every test and is asserted here; the login result is handed back
    /// unchecked, since some tests expect it to fail.
    /// </summary>
    private InitAndLoginResult SignIn(InitAndLoginParams parameters)
    {
        Assert.True(Await(_provider.Init(Platform.ANDROID, null, parameters)).Success);
        return Await(_provider.Login());
    }

    private T Await<T>(IKestroTask<T> task)
    {
        _host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Result;
    }
}
