using NSubstitute;
using Velloran.Framework.Backend.Merging;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.Payloads;

namespace Velloran.Social.Tests.Backend;

public sealed class CanvasLoginTests : SessionTest
{
    private const string Redirect = "https://game.example/social/standalone/login";

    private readonly IHostPage _page = Substitute.For<IHostPage>();
    private readonly List<Result<OAuthTokenData>> _results = [];
    private string _execute = "";

    public CanvasLoginTests()
    {
        _page.Call("eval", Arg.Any<string>()).Returns("{success: {data: 'https://game.example:8/play?x=1'}}");
        _page.Call("social.auth.execute", Arg.Do<string>(json => _execute = json)).Returns("{success: {}}");
        NativePlatform.Page = _page;
    }

    [Theory]
    [InlineData("no page", "JSBridge supported only in WebGL")]
    [InlineData("empty address", "got null result!")]
    [InlineData("blocked", "blocked")]
    [InlineData("", "cancelled")]
    [InlineData("{access_token: 't'}", "t")]
    [InlineData("https://game.example/#access_token=u", "u")]
    public void The_page_reply_becomes_one_result(string reply, string expected)
    {
        if (reply is "no page")
            NativePlatform.Page = null;
        if (reply is "empty address")
            _page.Call("eval", Arg.Any<string>()).Returns("{success: {data: ''}}");
        if (reply is "blocked")
            _page.Call("social.auth.execute", Arg.Any<string>()).Returns("{error: {message: 'blocked', code: 5}}");

        new DuzevaKestroOAuthController().Login(Settings("https://net.example/auth"), _results.Add);
        if (_execute is not "" && reply is not "blocked")
            Reply(reply);

        var result = Assert.Single(_results);
        var outcome = result switch
        {
            { Success: true } => result.Data!.AuthorizationToken,
            { Cancelled: true } => "cancelled",
            _ => result.ErrorMessage,
        };
        Assert.Equal<(string?, int)>((expected, 0), (outcome, result.ErrorCode));
    }

    [Fact]
    public void A_vk_login_keeps_its_own_redirect_and_carries_the_game_page_in_the_fragment()
    {
        var settings = Settings("https://oauth.vk.example/authorize");
        new DuzevaKestroOAuthController().Login(settings, _results.Add);

        var address = new Uri((string)JArray.Parse(_execute)[0]!);
        Assert.Contains("redirect_uri=https%3A%2F%2Fnet.example%2Fback", address.Query);
        Assert.Contains("state=s", address.Query);
        Assert.Equal($"#{PayloadSerializerInPlace.Serialize(new JObject { ["redirtode"] = Redirect })}", address.Fragment);
        Assert.Equal((null, null), (settings.State, settings.RedirectUrl));
    }

    [Fact]
    public void Another_network_is_sent_back_to_the_game_host_without_a_state()
    {
        var settings = Settings("https://net.example/auth");
        new DuzevaKestroOAuthController().Login(settings, _results.Add);

        var address = new Uri((string)JArray.Parse(_execute)[0]!);
        Assert.Contains($"redirect_uri={Uri.EscapeDataString(Redirect)}", address.Query);
        Assert.DoesNotContain("state=", address.Query);
        Assert.Equal((null, Redirect), (settings.State, settings.RedirectUrl));
    }

    private static OAuthConnectionSettings Settings(string authorization) =>
        new() { AuthorizationUrl = authorization, AppId = "1", RedirectUrl = "https://net.example/back", State = "s" };

    private void Reply(string reply)
    {
        var callback = (string)JArray.Parse(_execute)[1]!;
        JSBridge.OnCallback(new JObject
        {
            ["cbid"] = int.Parse(callback["jsbridge_cb_id".Length..]),
            ["args"] = new JObject { ["0"] = reply },
        }.ToString());
    }
}
