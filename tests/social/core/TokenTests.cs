/*
 * Follows tokens through the SDK: the cached network token with its permissions, the update that
 * sends a new network token to the backend, and the registration of a push token. The session base
 * supplies the host, the fake HTTP side and the log. HTTP answers are either prepared by path in
 * Http.Answers or given by hand to a captured request. Several cases use values containing SECRET,
 * so that a search of the log shows whether a token's text has leaked into it.
 */
using System.Net;
using Velloran.Engine.Storage;
using Velloran.Social.Core.Tokens;

namespace Velloran.Social.Tests.Core;

public sealed class TokenTests : SessionTest
{
    private const string PushPath = "/api/platform/push_token_changed";

    /// <summary>
    /// Steps the host until the task is done and returns its error, or null on success, so a
    /// failure can be examined instead of thrown.
    /// </summary>
    private Exception? Settle(IKestroTask task)
    {
        Host.RunUntil(() => task.Status != KestroTaskStatus.Pending);
        return task.Error;
    }

    /// <summary>
    /// Required permissions must all be among the granted ones: wall alone does not satisfy
    /// wall,email, and neither null nor an empty list satisfies wall. The granted list is still
    /// returned when the token is withheld.
    /// </summary>
    [Theory]
    [InlineData("""{"permissions":["wall","email"],"accessToken":"t"}""", "wall", "t", "wall,email")]
    [InlineData("""{"permissions":["wall"],"accessToken":"t"}""", "wall,email", null, "wall")]
    [InlineData("""{"permissions":null,"accessToken":"t"}""", "", "t", null)]
    [InlineData("""{"permissions":null,"accessToken":"t"}""", "wall", null, null)]
    [InlineData("""{"permissions":[],"accessToken":"t"}""", "wall", null, null)]
    [InlineData("""{"permissions":["wall"]}""", "", null, "wall")]
    [InlineData("", "", null, null)]
    public void A_cached_token_answers_only_for_the_permissions_it_was_granted(
        string stored, string required, string? token, string? granted)
    {
        var cache = new PlayerPrefsCachedAccessTokenGateway();
        ProtectedStore.Set("vk", stored);
        string[] names = required.Length == 0 ? [] : required.Split(',');
        // An empty requirement is passed as null, meaning that no permission is asked for.
        Assert.Equal(token, cache.LoadAccessToken("vk", names.Length == 0 ? null : names));
        Assert.Equal(granted?.Split(','), cache.GetGrantedPermissionsForAccessToken("vk"));
        // An empty entry counts as absent rather than damaged, so it must not be reported as bad
        // JSON.
        Assert.DoesNotContain(Log.Lines, line => line.Contains("Bad Json"));
    }

    [Fact]
    public void A_token_is_saved_with_its_permissions_in_the_protected_store_only()
    {
        var cache = new PlayerPrefsCachedAccessTokenGateway();
        // An entry of the same name in the plain store has to disappear on saving, or the old
        // token would remain readable there.
        PreferenceStore.SetString("vk", """{"permissions":["wall"],"accessToken":"old"}""");
        cache.SaveAccessToken("vk", "new", ["wall", "friends"]);
        Assert.Equal("""{"permissions":["wall","friends"],"accessToken":"new"}""", ProtectedStore.Get("vk"));
        Assert.False(PreferenceStore.HasKey("vk"));
        // Saving without permissions writes null; the list of the previous save is not carried
        // over.
        cache.SaveAccessToken("vk", "newer");
        Assert.Equal("""{"permissions":null,"accessToken":"newer"}""", ProtectedStore.Get("vk"));
    }

    [Fact]
    public void A_damaged_entry_is_reported_without_its_text_and_left_in_place()
    {
        var cache = new PlayerPrefsCachedAccessTokenGateway();
        // The text stops inside the token's string, so it cannot be parsed, and its last
        // characters are the very ones the log must not show.
        ProtectedStore.Set("vk", """{"permissions":["wall"],"accessToken":"SECRET""");
        // Both readers answer null instead of throwing, and neither deletes the entry.
        Assert.Equal((null, null), (cache.LoadAccessToken("vk"), cache.GetGrantedPermissionsForAccessToken("vk")));
        Assert.Contains(Log.Lines, line => line.Contains("Bad Json:"));
        Assert.Contains(Log.Lines, line => line.Contains(
            "PlayerPrefsCachedAccessTokenGateway.GetGrantedPermissionsForAccessToken got exception while parsing json for vk: "));
        Assert.DoesNotContain(Log.Lines, line => line.Contains("SECRET"));
        Assert.EndsWith("SECRET", ProtectedStore.Get("vk"));
    }

    /// <summary>
    /// The three replies show where the error code comes from: none for a token, 7 from the error
    /// in the body, and the HTTP status 502 when the body is empty.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "{access_token: 'fresh'}", "fresh", 0)]
    [InlineData(HttpStatusCode.OK, "{error: {code: 7, msg: 'stale'}}", null, 7)]
    [InlineData(HttpStatusCode.BadGateway, "", null, 502)]
    public void A_new_network_token_reaches_the_backend_and_every_answer_reaches_the_callback(
        HttpStatusCode status, string reply, string? token, int code)
    {
        var answered = new KestroTaskCompletionSource<TokenResponse>();
        Http.SendUpdateAccessTokenRequest("SECRET-t", new() { SessionId = "s" }, answered.SetValue);
        var request = Assert.Single(Http.To("/api/auth/access_token"));
        // The session travels in the query and the token in the body, which keeps the token out of
        // the address.
        Assert.Equal(("?sid=s", """{"access_token":"SECRET-t"}"""), (request.Uri.Query, request.Text));

        request.Answer(reply, status);
        var response = Await(answered.ResultTask);
        Assert.Equal((token, code), (response.AccessToken, response.Error?.Code ?? 0));
    }

    [Fact]
    public void A_token_update_without_a_session_is_reported_and_still_sent()
    {
        Http.Answers["/api/auth/access_token"] = "{}";
        // A null session merely logs the failed assertion, and a null callback is accepted as
        // well.
        Http.SendUpdateAccessTokenRequest("t", null, null);
        Assert.Single(Http.To("/api/auth/access_token"));
        Assert.Contains(Log.Lines, line => line.Contains("Assertion failed! SendRefreshTokenRequest: session is not null"));
    }

    [Fact]
    public void A_push_token_waits_for_the_sign_in_and_a_refused_update_is_tried_again()
    {
        var sdk = Kestro.Linkara;
        // No session exists yet, so neither call reaches the backend; the token is kept for the
        // sign-in data instead. The repeated value is recognised and reported once.
        Settle(sdk.RegisterPushToken("SECRET-1", PushTokenType.PUSH_TOKEN_APN));
        Settle(sdk.RegisterPushToken("SECRET-1", PushTokenType.PUSH_TOKEN_APN));
        Assert.Single(Log.Lines, line => line.Contains("Value equals to the last sent push token"));
        Assert.Contains(Log.Lines, line => line.Contains("skip... (token will be added to InitAndLoginResult.Data"));
        Assert.Equal("""{"push_token":"SECRET-1","push_token_type":2}""", Tools.JSONSerialize(PushRegistrarExtension.GetRawPushData()));

        Http.Answers[PushPath] = "{error: {code: 3, msg: 'later'}}";
        Assert.True(SignIn().Success);
        // The sign-in can succeed before the push update has been answered, so the refusal is
        // awaited through its log line.
        Host.RunUntil(() => Log.Lines.Any(line => line.Contains("UpdatePushToken - Error on sending token: later")));
        Assert.Single(Http.To(PushPath));

        Http.Answers[PushPath] = "{}";
        // The refused token does not count as delivered, so the first call sends it again. That
        // one is accepted, and the second call finds equal tokens and sends nothing: two requests
        // in all.
        Settle(sdk.UpdatePushToken());
        Settle(sdk.UpdatePushToken());
        Assert.Equal(2, Http.To(PushPath).Count);
        Assert.Contains(Log.Lines, line => line.Contains("skip... (tokens are equal no need to update)"));
        Assert.DoesNotContain(Log.Lines, line => line.Contains("SECRET"));
    }

    [Fact]
    public void Only_the_facade_can_send_a_push_token()
    {
        // A substitute has the interface but is not the facade's own class. The empty token is
        // skipped before the class matters; with a real token the refusal arrives as the task's
        // error.
        var stranger = NSubstitute.Substitute.For<ILinkaraSDK>();
        Assert.Null(Settle(stranger.RegisterPushToken("", PushTokenType.PUSH_TOKEN_FIREBASE)));
        Assert.Contains(Log.Lines, line => line.Contains("UpdatePushToken() skip... token is null"));
        var refused = Settle(stranger.RegisterPushToken("t", PushTokenType.PUSH_TOKEN_FIREBASE));
        Assert.Equal("UpdatePushToken(sdk) is not of type LinkaraSDK. Dont know what to do.", Assert.IsType<ArgumentException>(refused).Message);
    }
}
