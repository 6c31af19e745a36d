using System.Net;
using System.Net.Sockets;
using NSubstitute;
using Velloran.Framework.Backend.Merging;
using Velloran.Engine.Web;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.Devices;
using Velloran.Social.Core.OAuth;
using Velloran.Social.Core.WebViews;

namespace Velloran.Social.Tests.Core;

public sealed class OAuthTests : SessionTest
{
    private const string Success = "https://linkara.velloran.test/s/login_success.html";

    private readonly int _port;
    private readonly List<Result<OAuthTokenData>> _results = [];

    /// <summary>The port is picked in the host's turn: another test's platform could make it answer none.</summary>
    public OAuthTests() => _port = HttpExtentions.GetRandomUnusedPort();

    private OAuthConnectionSettings Connection => new()
    {
        AuthorizationUrl = "https://net.example/auth",
        RedirectUrl = OAuthUtilities.GetOAuthRedirectUri(false, isUsingPostFormProxy: true),
        State = OAuthUtilities.OAuthRedirectLocalhostState(_port),
        CloseUrls = ["/s/login_success.html"],
    };

    [Theory]
    [InlineData("https://n.example/a", "https://n.example/a?{0}")]
    [InlineData("https://n.example/a?v=5", "https://n.example/a?v=5&{0}")]
    [InlineData("https://n.example/#desktoplogin&sn=vk", "https://n.example/#desktoplogin&sn=vk&{0}")]
    [InlineData("https://n.example/#Bxyz", "https://n.example/?{0}#Bxyz")]
    public void Parameters_go_into_the_query_or_the_fragment(string page, string expected)
    {
        DeviceHelper.TestDeviceId = "d";
        var address = OAuthUtilities.BuildOAuthUri(new()
        {
            AuthorizationUrl = page,
            AppId = "1",
            Permissions = ["a+b", "c"],
            State = OAuthUtilities.OAuthRedirectLocalhostState(53117),
            AdditionalQueryData = new() { ["mode"] = "m", ["response_type"] = "x" },
        });
        const string state = "redirtodaport%3Dhttp%3A%2F%2Flocalhost%3A53117%2Fsa_oauth";
        Assert.Equal(
            string.Format(expected, $"client_id=1&scope=a%20b%20c&state={state}&response_type=x&mode=m&device_id=d"), address.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://h/p?code=c#access_token=t", """{"access_token":"t","code":"c","redirect_uri":"r"}""")]
    [InlineData("https://h/p#error=denied&error_description=No%20way", "Got oauth error: denied: No way")]
    [InlineData("https://h/p?ticket=SECRET", "Was unable to extract any usable info from oauth response: https://h/p?ticket=***")]
    [InlineData("https://h/p", "Result query is empty!")]
    [InlineData("{code: 'c', id_token: 'i', origin_redirect_uri: 'o'}", """{"access_token":"i","code":"c","redirect_uri":"o"}""")]
    [InlineData("{token_type: 'bearer'}", "Was unable to extract any usable info from oauth response: token_type")]
    public void Only_a_reply_with_a_credential_succeeds(string reply, string expected)
    {
        IOAuthResultParser parser = OAuthUtilities.IsValidJson(reply) ? new JsonOAuthParser() : new DefaultOAuthParser();
        var result = parser.GetOAuthResult(reply, "r");
        Assert.Equal(expected, result.Success ? Tools.JSONSerialize(result.Data!.ToLinkaraAuthorizationJObject()) : result.ErrorMessage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_browser_delivers_the_code_in_two_hops_if_it_echoes_the_state(bool echoes)
    {
        new LocalhostOAuthController(new(_port)).Login(Connection, _results.Add);
        Assert.Equal("net.example", Assert.Single(Host.OpenedPages).Host);

        using var browser = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        var local = OAuthUtilities.OAuthRedirectLocalhost(_port);
        var state = Uri.EscapeDataString(echoes ? Connection.State! : "forged");
        Assert.Contains("/sa_oauth/parse?", Host.Pump(() => browser.GetStringAsync(local)));
        Host.Pump(() => browser.GetStringAsync($"{local}/parse?code=SECRET&state={state}&__use_anchor__=1"));
        Host.PumpUntil(() => _results.Count > 0);

        Assert.Equal(echoes ? "SECRET" : null, _results[0].Data?.AuthorizationCode);
        Assert.DoesNotContain(Log.Lines, line => line.Contains("SECRET"));
    }

    [Theory]
    [InlineData(true, "Operation was canceled with token")]
    [InlineData(false, "Listen: Operation timed out")]
    public void Cancelling_or_waiting_too_long_frees_the_port(bool cancel, string message)
    {
        using var source = new CancellationTokenSource();
        new LocalhostOAuthController(new(_port)).Login(Connection, _results.Add, source.Token);
        if (cancel)
            source.Cancel();
        Host.Jump(TimeSpan.FromMinutes(6));
        Host.PumpUntil(() => _results.Count > 0);

        Assert.Equal((cancel, message), (_results[0].Cancelled, _results[0].ErrorMessage));
        using var next = new TcpListener(Dns.GetHostAddresses("localhost")[0], _port);
        next.Start();
    }

    // A desktop's opener may say only seconds later how it went: a no still ends the login at once, and says once why, a yes
    // leaves it waiting.
    [Theory]
    [InlineData(false, "The browser did not open: xdg-open ended with exit code 3")]
    [InlineData(true, null)]
    public void The_browser_s_late_word_is_heard_while_the_login_waits(bool opened, string? message)
    {
        var answer = new TaskCompletionSource<BrowserAnswer>();
        Engine.Web.UrlOpener.Browser = _ => answer.Task;
        new LocalhostOAuthController(new(_port)).Login(Connection, _results.Add);
        Host.Step(5);
        Assert.Empty(_results);

        answer.SetResult(opened ? BrowserAnswer.Yes : BrowserAnswer.No("xdg-open ended with exit code 3"));
        Host.Step(5);
        if (!opened)
            Host.PumpUntil(() => _results.Count > 0);

        Assert.Equal(message, _results.SingleOrDefault()?.ErrorMessage);
    }

    [Fact]
    public void Every_web_view_login_is_answered_once()
    {
        var (view, proxies) = (Substitute.For<IAndroidObject>(), new List<AndroidWebViewAdapter.WebViewLudraCallback>());
        view.WhenForAnyArgs(
            v => v.Call("")).Do(call => proxies.AddRange(call.ArgAt<object[]>(1).OfType<AndroidWebViewAdapter.WebViewLudraCallback>()));
        view.Call<bool>("isShown").Returns(false, true);
        (NativePlatform.Android = Substitute.For<IAndroidRuntime>()).CreateObject("").ReturnsForAnyArgs(view);
        var controller = new WebViewOAuthController(webView: new AndroidWebViewAdapter());

        controller.Login(new() { AuthorizationUrl = "https://net.example/" }, _results.Add);
        controller.Login(Connection, _results.Add);
        controller.Login(Connection, _results.Add);
        proxies[0].onClosed();
        proxies[1].onPageStarted("https://other.example/s/login_success.html#access_token=wrong&ticket=SECRET");
        proxies[1].onPageStarted($"{Success}#access_token=SECRET");
        proxies[1].onClosed();
        Host.Step(2);

        Assert.Equal([(false, false), (false, true), (true, false)], _results.Select(result => (result.Success, result.Cancelled)));
        Assert.Equal("SECRET", _results[2].Data!.AuthorizationToken);
        Assert.DoesNotContain(Log.Lines.Append($"{_results[2].Data}"), line => line.Contains("SECRET"));
    }

    [Theory]
    [InlineData(true, false, "Not found", 404)]
    [InlineData(false, true, "WebViewOAuthController.Login(Connection settings.CloseUrls is null or empty)", 0)]
    public void A_page_error_or_a_view_without_close_addresses_fails_the_login(bool closeUrls, bool closeable, string message, int code)
    {
        var view = closeable ? Substitute.For<IWebViewAdapter, ICloseableWebView>() : Substitute.For<IWebViewAdapter>();
        var connection = Connection;
        connection.CloseUrls = closeUrls ? connection.CloseUrls : null;
        new WebViewOAuthController(webView: view).Login(connection, _results.Add);
        view.OnPageErrorReceived += Raise.Event<Action<string?, int, string?>>("https://net.example/auth?x=1", 404, "Not found");

        Assert.Equal((false, false, message, code), Assert.Single(_results) is var result
            ? (result.Success, result.Cancelled, result.ErrorMessage, result.ErrorCode) : default);
        view.Received(closeUrls ? 1 : 0).Show(Arg.Any<string>());
        view.Received(1).Hide();
    }

    [Theory]
    [InlineData("/s/login_success.html", true)]
    [InlineData("/s/login", false)]
    [InlineData("https://linkara.velloran.test/s/*", true)]
    [InlineData("*success.html", true)]
    [InlineData("*login*", true)]
    [InlineData("*code*", false)]
    [InlineData(" ", false)]
    public void The_ios_view_closes_at_a_matching_address(string pattern, bool closes)
    {
        var (native, started) = (Substitute.For<INativeCall>(), (nint)0);
        native.WebView_Show(
            Arg.Any<string>(), Arg.Any<string[]>(), Arg.Do<nint>(h => started = h), Arg.Any<nint>(), Arg.Any<nint>(), Arg.Any<nint>());
        NativePlatform.Ios = native;
        new IosWebViewAdapter { CloseUrls = [pattern] }.Show("https://net.example/");
        LudraIosCallback.InvokeCallback(started, $"{{Url: '{Success}?code=1'}}", shouldReleaseOnCallback: true);
        LudraIosCallback.InvokeCallback(started, "{}", shouldReleaseOnCallback: true);

        native.Received(closes ? 1 : 0).WebView_Hide();
        Assert.Single(Log.Lines, line => line.Contains("Callback not found"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hosting_page_answers_once(bool cancelFirst)
    {
        var (page, arguments) = (Substitute.For<IHostPage>(), "");
        page.Call("eval", Arg.Any<string>()).Returns("{success: {data: 'https://game.example:8/play'}}");
        page.Call("social.auth.execute", Arg.Do<string>(json => arguments = json));
        NativePlatform.Page = page;
        using var source = new CancellationTokenSource();
        new DuzevaKestroOAuthController().Login(Connection, _results.Add, source.Token);
        var call = JArray.Parse(arguments);
        Assert.Contains("redirect_uri=https%3A%2F%2Fgame.example%2Fsocial%2Fstandalone%2Flogin&response_type", (string?)call[0]);

        if (cancelFirst)
            source.Cancel();
        JSBridge.OnCallback($"{{cbid: {$"{call[1]}"["jsbridge_cb_id".Length..]}, args: {{'0': 'https://game.example/#code=c'}}}}");
        source.Cancel();
        Assert.Equal((cancelFirst, !cancelFirst), (Assert.Single(_results).Cancelled, _results[0].Success));
        page.Received(cancelFirst ? 1 : 0).Call("social.auth.closewindow", "[]");
    }
}
