/*
 * Tests HTTP requests from sending to logging, together with the query helpers and the masking of
 * secrets. Apart from one refused connection, requests go to a FakeWeb transport whose delegate
 * supplies the answer, and the host is pumped until the task completes. Log lines are gathered by
 * WebLog, which registers with the process-wide log manager and has to be disposed to leave it.
 * The masker is also checked directly, on pairs of input and expected text.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Velloran.Engine.Web;
using Velloran.Framework.Logging.Legacy;
using Velloran.Framework.Net.Diagnostics;
using Velloran.Framework.Net.Http;
using Velloran.Framework.Tasks;

namespace Velloran.Framework.Tests.Net;

public class HttpTests
{
    [Fact]
    public void A_refused_connection_resolves_with_status_0()
    {
        using var host = new HeadlessHost();
        var response =
            host.Pump(async () => await new LudraHttpConnection().RegisterRequest(new(HttpMethod.Get, "http://127.0.0.1:1/"), default));

        // A failure to connect is no exception for the caller: the task resolves with a response
        // that has status 0, an error text and no content.
        Assert.StartsWith("0: ", response.HttpErrorMessage());
        Assert.False(response.HasContent());
    }

    [Fact]
    public void An_exchange_keeps_its_bodies_and_headers_and_is_logged_without_secrets()
    {
        using var host = new HeadlessHost();
        string? seen = null;
        EngineWebRequest.Transport = new FakeWeb(request =>
        {
            seen = $"{request.Headers.GetValues("X-Id").Single()} {request.Content!.Headers.ContentType} {request.AsyncContentAsText()}";
            return new() { Content = new StringContent("{\n  \"sid\":\"abc\",\n  \"a\":1}", Encoding.UTF8, "application/json") };
        });
        // Offset 1 and length 12 cut "password=abc" out of the array, so the dashes at both ends
        // must not be sent.
        var request = new HttpRequestMessage(HttpMethod.Post, "https://api.test/x?request_auth=abc")
        {
            Content = new LudraHttpContent("-password=abc-"u8.ToArray(), 1, 12),
        };
        // X-Id belongs to the request and Content-Type to its content; the delegate above reads
        // each from its own place.
        request.AddHeaders([new("X-Id", "7"), new("Content-Type", "text/plain")]);

        using var log = new WebLog();
        var response = host.Pump(async () => await new LudraHttpConnectionWithLogging().RegisterRequest(request, default));
        // The body is longer than 5 characters, so only its length is logged. The 25 counts the
        // body as received, with its line breaks and indentation, though the full log line above
        // it drops them.
        HttpLogger.LogResponse(response, maxResponseLength: 5, overrideRequestUri: "short");
        // With an empty reason phrase the name of the status code is logged in its place.
        HttpLogger.LogResponse(new HttpResponseMessage(HttpStatusCode.NotFound) { ReasonPhrase = "" });
        HttpLogger.LogResponse(new HttpResponseMessage { Content = new ByteArrayContent([1]) });
        HttpLogger.LogResponse(new HttpResponseMessage());

        Assert.Equal("7 text/plain password=abc", seen);
        Assert.Equal(
            [
                "https://api.test/x?request_auth=*** POST: password=***",
                """https://api.test/x?request_auth=*** DATA : {"sid":"***","a":1}""",
                "short DATA(Log suppressed. Length=25)",
                " ERROR: NotFound",
                " DATA(binary)",
                " DATA(Empty. Length=0)",
            ],
            log.Lines);
    }

    [Fact]
    public void Cancelling_rejects_the_task_while_a_time_out_resolves_it()
    {
        using var host = new HeadlessHost();
        // A null answer leaves the request open, so that only its token, the time-out or the
        // connection's disposal can end it.
        EngineWebRequest.Transport = new FakeWeb(_ => null);
        using var caller = new CancellationTokenSource();
        var connection = new LudraHttpConnection(new HttpSettings(TimeSpan.FromSeconds(2.9)));
        KestroTask<HttpResponseMessage> Get(CancellationToken token) =>
            connection.RegisterRequest(new(HttpMethod.Get, "https://a.test"), token);

        var (cancelled, timedOut) = (Get(caller.Token), Get(default));
        caller.Cancel();
        host.Advance(2);
        host.PumpUntil(() => timedOut.Status != KestroTaskStatus.Pending);
        // Started after the other two have ended, so that this request alone is pending when the
        // connection is disposed.
        var disposed = Get(default);
        connection.Dispose();
        host.Step(2);

        Assert.Equal("0: Request timeout", timedOut.Result.HttpErrorMessage());
        Assert.All([cancelled, disposed], task => Assert.IsAssignableFrom<OperationCanceledException>(task.Error));
        // After disposal the call itself throws, while a request that was already pending gets a
        // cancelled task.
        Assert.Throws<ObjectDisposedException>(() => Get(default));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Text up to the question mark is skipped and values are not decoded. An empty piece still
    /// counts: "a=1&amp;&amp;b" gives a=1, a pair with empty key and value, and b with an empty
    /// value.
    /// </summary>
    [Theory]
    [InlineData("?a=1&b=2", "a:1 b:2")]
    [InlineData("a=1&&b", "a:1 : b:")]
    [InlineData("x?k=YQ==", "k:YQ==")]
    [InlineData("?", "")]
    public void A_query_is_split_at_the_first_equals_sign_of_each_piece(string query, string expected) =>
        Assert.Equal(expected, string.Join(' ', HttpUtils.ParseQueryString(query).Select(pair => $"{pair.Key}:{pair.Value}")));

    [Fact]
    public void Adding_to_a_query_escapes_the_new_pairs_and_keeps_the_rest()
    {
        var uri = new Uri("https://a.test:8/p?x=YQ==&version=7&y=%2F#f");

        // The old version pair is removed and the new one goes to the end, before the fragment; x
        // and y keep their exact escaping.
        Assert.Equal("https://a.test:8/p?x=YQ==&y=%2F&version=a%20b#f", uri.AddQueryUnique([new("version", "a b")]).AbsoluteUri);
        // Without the unique variant an existing y stays beside the new one, and a null value is
        // written as an empty one.
        Assert.Equal("?x=YQ==&version=7&y=%2F&y=", uri.AddQuery([new("y", null!)]).Query);
    }

    /// <summary>
    /// The cases cover plain queries, JSON, JSON escaped inside JSON or a query, and text that
    /// holds both. A number is replaced by a quoted mask, null stays null, and a string that is cut
    /// off gets its closing quote. A payload is masked as a string but left alone as an object. A
    /// query value that changes is escaped anew, as in the "to" case, while an untouched one such
    /// as b%20c stays as it was.
    /// </summary>
    [Theory]
    [InlineData("/a?request_auth=x%2By&version=3&sid=1", "/a?request_auth=***&version=3&sid=***")]
    [InlineData("""{"table_token" : "a\"b", "phone":79001, "code":"full"}""", """{"table_token" : "***", "phone":"***", "code":"full"}""")]
    [InlineData("""{"data":"{\"email\":\"a@b.c\",\"n\":1}"}""", """{"data":"{\"email\":\"***\",\"n\":1}"}""")]
    [InlineData("p=%7B%22access_token%22%3A%22abc%22%7D&n=1", "p=%7B%22access_token%22%3A%22***%22%7D&n=1")]
    [InlineData("to=https://a.test/?sig=abc", "to=https%3A%2F%2Fa.test%2F%3Fsig%3D***")]
    [InlineData("""{"password":"cut sho""", "{\"password\":\"***\"")]
    [InlineData("""relsrc=https&payload=xyz {"payload":"abc?x=1","push":{"payload":{"tourn_id":7}}}""",
        """relsrc=https&payload=*** {"payload":"***","push":{"payload":{"tourn_id":7}}}""")]
    [InlineData("""{"authority":5,"inside":"x","token":null} a=b%20c""", """{"authority":5,"inside":"x","token":null} a=b%20c""")]
    [InlineData("""{"device_id":"fb2_a1,b2","did/s":"16aa","h_did/s":"e1aa","devicemodel/s":"PC","solvency":0} device_id=c3&did=x""",
        """{"device_id":"***","did/s":"***","h_did/s":"***","devicemodel/s":"PC","solvency":0} device_id=***&did=***""")]
    public void The_masker_hides_secret_values_and_nothing_else(string text, string expected) =>
        Assert.Equal(expected, SecretMasker.Mask(text));

    // The manager is the process's: tests without a host, beside this one, log through it too.
    private sealed class WebLog : ILogHandler, IDisposable
    {
        /// <summary>
        /// Remembers the test that creates the log; Log compares against it to leave out lines that
        /// tests running at the same time send through the shared manager.
        /// </summary>
        private readonly TestFlow _flow = TestFlow.Current;
        private readonly ConcurrentQueue<string> _lines = new();

        public WebLog() => LogManager.Instance.RegisterLogHandler(this);

        public IEnumerable<string> Lines => _lines;

        public void Init() => _lines.Clear();

        public void Uninit() { }

        public void Log(string tag, LogLevel logLevel, string message)
        {
            if (tag == HttpLogger.LOG_TAG && _flow.IsCurrent)
                _lines.Enqueue(message);
        }

        /// <summary>
        /// Without this the manager would keep passing messages to the handler after its test has
        /// ended.
        /// </summary>
        public void Dispose() => LogManager.Instance.UnregisterLogHandler(this);
    }
}
