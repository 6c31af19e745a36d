/*
 * Runs a local HTTP listener over real sockets, and a URL opener that reports through a static
 * event. A listener test goes through Start with its path prefixes, Listen for one request and,
 * where a request comes, SendResponse. The listener's tasks advance while _host is pumped, so a
 * test pumps until its task leaves Pending and only then reads Result or Error. The opener test
 * puts a scripted delegate in place of the browser and compares the single result that the event
 * raises.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using BrowserAnswer = Velloran.Engine.Web.BrowserAnswer;
using Velloran.Social.Core.Api;
using Velloran.Social.Core.OAuth;

namespace Velloran.Social.Tests.Core;

/// <summary>The local listener that a browser login returns to, and the opener that sends the player to the browser.</summary>
public sealed class ListenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LinkaraHttpListener _listener = new();
    /// <summary>
    /// Field initialisers run in textual order, so the port is picked only once the host above
    /// exists.
    /// </summary>
    private readonly int _port = HttpExtentions.GetRandomUnusedPort();
    /// <summary>
    /// Without a proxy the requests to localhost go straight to the listener, whatever the
    /// machine's proxy settings are.
    /// </summary>
    private readonly HttpClient _browser = new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>
    /// Runs after tests that never started the listener or have already stopped it, so Stop must
    /// accept both states.
    /// </summary>
    public void Dispose()
    {
        _listener.Stop();
        _browser.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Each_path_takes_a_request_and_the_answer_counts_its_bytes()
    {
        _listener.Start(["/sa_oauth", "/sa_oauth/parse"], _port);
        // The first page has 13 characters but 25 bytes in UTF-8 (12 Cyrillic letters of two bytes
        // and a space), so a length counted in characters would fail. The second path carries a
        // query, which must still match its prefix and come back in the address heard.
        foreach (var (path, page) in new[] { ("/sa_oauth", "Вход выполнен"), ("/sa_oauth/parse?code=c&state=s", "<p>ok</p>") })
        {
            var heard = _listener.Listen(1);
            // The reply is kept as a task, because it cannot complete before SendResponse runs
            // below; waiting for it here would hang.
            var reply = _browser.GetAsync($"http://localhost:{_port}{path}");
            _host.PumpUntil(() => heard.Status != KestroTaskStatus.Pending);
            Assert.Equal($"http://localhost:{_port}{path}", heard.Result.Data!.AbsoluteUri);

            var sent = _listener.SendResponse(page, 1);
            _host.PumpUntil(() => sent.Status != KestroTaskStatus.Pending);
            Assert.True(sent.Result.Success);
            using var response = _host.Pump(() => reply);
            Assert.Equal(Encoding.UTF8.GetByteCount(page), response.Content.Headers.ContentLength);
            Assert.Equal("*", Assert.Single(response.Headers.GetValues("Access-Control-Allow-Origin")));
            Assert.Equal(page, _host.Pump(() => response.Content.ReadAsStringAsync()));
        }

        // Both requests have been answered by now, so there is none left to reply to. That comes
        // back as an unsuccessful result, not as an exception.
        var again = _listener.SendResponse("twice", 1);
        Assert.Equal((false, "Redirect was not received", 0), (again.Result.Success, again.Result.ErrorMessage, again.Result.ErrorCode));
    }

    /// <summary>
    /// Zero minutes must time out as well, not wait for ever. The row with five minutes can end
    /// within the test's limit only by its cancel.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 5f)]
    public void Waiting_too_long_or_cancelling_frees_the_port(bool cancel, float minutes)
    {
        using var source = new CancellationTokenSource();
        _listener.Start(["/sa_oauth"], _port);
        var heard = _listener.Listen(minutes, source.Token);
        if (cancel)
            source.Cancel();
        // The limit of 40 seconds leaves room for the half-minute row, which needs 30.
        _host.RunUntil(() => heard.Status != KestroTaskStatus.Pending, seconds: 40);

        // A cancel ends the task with an error, while a timeout ends it normally with an
        // unsuccessful result, so callers have to look at both.
        if (cancel)
            Assert.Equal("Awaiting of http request was cancelled", Assert.IsAssignableFrom<OperationCanceledException>(heard.Error).Message);
        else
            Assert.Equal((false, "Listen: Operation timed out"), (heard.Result.Success, heard.Result.ErrorMessage));
        // Start throws if the port is still held on this address, so merely getting through it
        // proves the release.
        using var next = new TcpListener(Dns.GetHostAddresses("localhost")[0], _port);
        next.Start();
    }

    [Fact]
    public void Stopping_while_waiting_fails_the_wait_with_the_listener_error()
    {
        _listener.Start(["/sa_oauth"], _port);
        var heard = _listener.Listen(5);
        _listener.Stop();
        _host.PumpUntil(() => heard.Status != KestroTaskStatus.Pending);

        // The pattern rejects both a missing error and a cancellation: a stop must stay
        // distinguishable from a caller's own cancel.
        Assert.False(heard.Error is null or OperationCanceledException, $"{heard.Error}");
    }

    [Fact]
    public void A_port_in_use_fails_the_start()
    {
        using var other = new TcpListener(Dns.GetHostAddresses("localhost")[0], _port);
        other.Start();
        Assert.ThrowsAny<HttpListenerException>(() => _listener.Start(["/sa_oauth"], _port));
    }

    /// <summary>
    /// An earlier reason survives a success unchanged, and a later failure is appended to it after
    /// "; ". The file address fails even with a browser that would open it, so it is refused on its
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("https://net.example/auth?client_id=1", Browser.Opens, null, true, null)]
    [InlineData("https://net.example/auth", Browser.Opens, "exit code=1", true, "exit code=1")]
    [InlineData("https://net.example/auth", Browser.Refuses, null, false, "xdg-open ended with exit code 3")]
    [InlineData("https://net.example/auth", Browser.Throws, "exit code=1", false,
        "exit code=1; Exception while calling UrlOpener.Open: gone")]
    [InlineData("file:///etc/passwd", Browser.Opens, null, false, "the address is not a web page")]
    public void The_opener_reports_each_attempt(string url, Browser browser, string? earlier, bool success, string? reason)
    {
        var results = new List<OpenUrlResult>();
        Engine.Web.UrlOpener.Browser = Browsers[browser];
        // The event is static and would keep feeding this list after the test, hence the removal
        // in the finally block. Removing works with a second results.Add because delegates with
        // the same target and method are equal.
        UrlOpener.OnOpenUrl += results.Add;
        try
        {
            if (earlier is null)
                new UrlOpener().OpenUrl(url);
            else
                UrlOpener.ApplicationOpenURL(url, earlier);
        }
        finally
        {
            UrlOpener.OnOpenUrl -= results.Add;
        }

        Assert.Equal(new OpenUrlResult(url, success, reason), Assert.Single(results));
    }

    /// <summary>What the desktop's browser does with a page it is asked to open.</summary>
    public enum Browser { Opens, Refuses, Throws }

    /// <summary>
    /// Throws fails during the call itself and returns no task, so the opener has to guard the call
    /// as well as the answer.
    /// </summary>
    private static readonly Dictionary<Browser, Func<Uri, Task<BrowserAnswer>>> Browsers = new()
    {
        [Browser.Opens] = _ => Task.FromResult(BrowserAnswer.Yes),
        [Browser.Refuses] = _ => Task.FromResult(BrowserAnswer.No("xdg-open ended with exit code 3")),
        [Browser.Throws] = _ => throw new InvalidOperationException("gone"),
    };
}
