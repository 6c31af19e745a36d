/*
 * Exercises web access in the engine against a fake transport or a loopback socket: mapping of
 * hosts, opening of pages, requests and their failures, and the bundle cache. Tests build a
 * HeadlessHost, then set the static HostMapping.Current or EngineWebRequest.Transport, and send
 * requests. A request finishes only as the host is pumped, so tests drive it with Step, Advance,
 * Pump or PumpUntil and read its result once IsDone is true. AnswerOnce plays the server for the
 * socket tests, SlowToLetGo a transport that ignores cancellation while it waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velloran.Engine.Assets;
using Velloran.Engine.Web;

namespace Velloran.Engine.Tests.Web;

public class WebRequestTests
{
    private static readonly HostMapping Mapping = new("velloran.test", new Uri("http://127.0.0.1:5000"));

    /// <summary>
    /// The host has to equal the domain or end with it after a dot: "notvelloran.test" ends in the
    /// same letters but has no dot before them, and "velloran.test.example.org" only starts with
    /// it, so both come back unchanged. A mapped address takes the target's host and port, so 443
    /// gives way to 5000, and its scheme loses the encryption: https turns into http, wss into ws.
    /// Path and query keep their escapes, as "%20" and "%26" show.
    /// </summary>
    [Theory]
    [InlineData("https://api.velloran.test/a%20b?c=%26", "http://127.0.0.1:5000/a%20b?c=%26")]
    [InlineData("wss://VELLORAN.test:443/ws", "ws://127.0.0.1:5000/ws")]
    [InlineData("https://notvelloran.test/", "https://notvelloran.test/")]
    [InlineData("https://velloran.test.example.org/", "https://velloran.test.example.org/")]
    public void Only_the_domain_and_its_subdomains_are_mapped(string address, string expected)
    {
        using var host = new HeadlessHost();
        HostMapping.Current = Mapping;
        Assert.Equal(expected, HostMapping.Resolve(new Uri(address)).AbsoluteUri);
    }

    [Fact]
    public void Only_web_pages_are_opened()
    {
        using var host = new HeadlessHost();
        HostMapping.Current = Mapping;
        // Refused entries, null included, are passed over without an exception, or the loop would
        // not reach the last one. On Unix "/bin/sh" parses as an absolute file address, so being
        // absolute is not enough to pass. The one page that opens does so at its mapped address.
        foreach (var url in new[] { "file:///etc/passwd", "/bin/sh", "javascript:alert(1)", "--help", null, "https://velloran.test/faq" })
            UrlOpener.Open(url);
        Assert.Equal([new Uri("http://127.0.0.1:5000/faq")], host.OpenedPages);
    }

    [Fact]
    public void A_mapped_request_crosses_a_real_socket_and_an_error_status_keeps_its_body()
    {
        using var host = new HeadlessHost();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 makes the system pick a free port, which LocalEndpoint reports only after Start.
        // It prints as address and port, ready to be put into the Uri.
        HostMapping.Current = new(Mapping.Domain, new Uri($"http://{listener.LocalEndpoint}"));
        // The body ends in a newline because AnswerOnce reads by lines: without it the read would
        // wait for more while the client, its connection still open, waits for an answer.
        using var request = new EngineWebRequest(new Uri("https://api.velloran.test/seat"), "POST")
        {
            Body = "seat=3\n"u8.ToArray(),
            ContentType = "text/plain",
        };
        request.SetRequestHeader("Cookie", "session=1");

        request.Send();
        // The server has to answer while the host is being pumped, since the request and its reply
        // are both in flight on this connection.
        var received = host.Pump(() => AnswerOnce(listener, "HTTP/1.1 409 Conflict\r\nX-A: 1\r\nX-A: 2\r\nContent-Length: 5\r\n\r\ntaken"));
        host.PumpUntil(() => request.IsDone);

        // Superset takes the expected subset first, so further headers are allowed. The Host
        // header still names the original address although the socket leads to the loopback
        // listener.
        Assert.Superset(new HashSet<string> { "Host: api.velloran.test", "Cookie: session=1", "Content-Type: text/plain" }, received);
        Assert.Equal((WebResult.ProtocolError, 409, "taken"), (request.Result, request.ResponseCode, request.Text));
        // Error holds the status line, a header sent twice is joined with a comma, and its name is
        // looked up without regard to case.
        Assert.Equal(("HTTP/1.1 409 Conflict", "1,2"), (request.Error, request.ResponseHeaders["x-a"]));
    }

    [Fact]
    public void A_request_waits_for_a_mapped_server_that_is_starting_and_fails_on_one_that_could_not_start()
    {
        using var host = new HeadlessHost();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Continuations run asynchronously so that SetResult does not run the waiting request's
        // code inside the call.
        var starting = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        HostMapping.Current = new(Mapping.Domain, starting.Task);
        using var early = Seat();
        // Three frames pass with the mapping's task unfinished: the request has to stay open
        // instead of failing or going to the unmapped address.
        host.Step(3);
        Assert.False(early.IsDone);

        starting.SetResult(new Uri($"http://{listener.LocalEndpoint}"));
        host.Pump(() => AnswerOnce(listener, "HTTP/1.1 200 OK\r\nContent-Length: 4\r\n\r\nseat"));
        host.PumpUntil(() => early.IsDone);
        Assert.Equal((WebResult.Success, "seat"), (early.Result, early.Text));

        // A faulted task stands for a server that could not start. The message of its exception
        // becomes the request's Error, without the wrapping of an AggregateException.
        HostMapping.Current = new(Mapping.Domain, Task.FromException<Uri>(new IOException("The server's folder is locked.")));
        using var failed = Seat();
        host.PumpUntil(() => failed.IsDone);
        Assert.Equal((WebResult.ConnectionError, "The server's folder is locked."), (failed.Result, failed.Error));

        static EngineWebRequest Seat()
        {
            var request = new EngineWebRequest(new Uri("https://api.velloran.test/seat"), "POST") { Body = "seat=3\n"u8.ToArray() };
            request.Send();
            return request;
        }
    }

    [Fact]
    public void Time_outs_aborts_and_foreign_files_end_as_connection_errors()
    {
        using var host = new HeadlessHost();
        EngineWebRequest.Transport = new FakeWeb(_ => null);
        // One request for each way to fail: the first runs out of time, the second has no limit
        // set and is aborted, the third points at an existing file, this test assembly, which must
        // be refused all the same.
        EngineWebRequest[] requests =
        [
            new(new Uri("https://a.test")) { TimeoutSeconds = 3 },
            new(new Uri("https://a.test")),
            new(new Uri(typeof(WebRequestTests).Assembly.Location)),
        ];
        // Select is lazy, so ToList is what sends the requests before the clock moves.
        var operations = requests.Select(request => request.Send()).ToList();
        host.Advance(2.9);
        Assert.False(requests[0].IsDone);

        requests[1].Abort();
        // 2.9 and 0.1 seconds add up to the limit of 3, so reaching it is enough.
        host.Advance(0.1);
        host.PumpUntil(() => operations.All(operation => operation.IsDone));

        Assert.All(requests, request => Assert.Equal((true, 0), (request.IsNetworkError, request.ResponseCode)));
        // Only the first two texts are compared. For the file, ending as a network error with code
        // 0 is the whole requirement.
        Assert.Equal(["Request timeout", "Request aborted"], requests[..2].Select(request => request.Error));
    }

    // A request whose time ran out, or that was aborted, is given up at once, though its exchange may take a while to let go (a
    // server that holds it has not seen it go): it counts as given up until it has ended, and then no longer.
    [Fact]
    public void A_request_that_was_given_up_counts_as_such_until_it_has_ended()
    {
        using var host = new HeadlessHost();
        var slow = new SlowToLetGo();
        EngineWebRequest.Transport = slow;
        using var timed = new EngineWebRequest(new Uri("https://a.test")) { TimeoutSeconds = 3 };
        using var aborted = new EngineWebRequest(new Uri("https://a.test"));
        EngineWebRequest[] requests = [timed, aborted];
        foreach (var request in requests)
            request.Send();
        // Both exchanges must be held by the handler before the clock moves, or a request could be
        // given up with nothing to wait for.
        host.PumpUntil(() => slow.Waiting == 2);
        host.Advance(2.9);
        Assert.Equal(0, EngineWebRequest.GivenUp);

        host.Advance(0.2);
        aborted.Abort();
        host.PumpUntil(() => EngineWebRequest.GivenUp == 2);
        host.Advance(1);
        // A further second changes nothing: a request that was given up is not done while its
        // exchange is still held, and the static counter keeps both.
        Assert.Equal((false, false, 2), (timed.IsDone, aborted.IsDone, EngineWebRequest.GivenUp));

        slow.LetGo();
        host.PumpUntil(() => requests.All(request => request.IsDone));
        Assert.Equal(0, EngineWebRequest.GivenUp);
        Assert.Equal(["Request timeout", "Request aborted"], requests.Select(request => request.Error));
    }

    // Answers nothing, and lets a request go only when told, whether or not it was cancelled meanwhile.
    private sealed class SlowToLetGo : HttpMessageHandler
    {
        /// <summary>
        /// One source is shared by the waiting exchanges, so a single LetGo frees them together.
        /// SetResult throws if it is called a second time.
        /// </summary>
        private readonly TaskCompletionSource _letGo = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Counted with Interlocked and read with Volatile because the handler may run on other
        /// threads than the test.
        /// </summary>
        private int _waiting;

        public int Waiting => Volatile.Read(ref _waiting);

        public void LetGo() => _letGo.SetResult();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Interlocked.Increment(ref _waiting);
            // The token is not passed to this wait, so cancelling does not wake it. It is looked
            // at only afterwards, where a cancelled exchange throws and another one would get
            // status 200.
            await _letGo.Task;
            cancellationToken.ThrowIfCancellationRequested();
            return new HttpResponseMessage(HttpStatusCode.OK);
        }
    }

    [Fact]
    public void A_bundle_is_downloaded_once_and_a_damaged_one_is_never_served_from_the_cache()
    {
        using var host = new HeadlessHost();
        ResourceCatalog.RegisterView("views/card", () => new Node("card"));
        var files = new Dictionary<string, byte[]> { ["texts/en.json"] = "{}"u8.ToArray() };
        var good = new BundleArchive("cards") { Resources = ["views/card"], Files = files }.ToBytes();
        // The queue counts downloads: a cut-off archive, then two whole ones. The first Fetch
        // fails on 40 bytes and stores nothing, the second downloads, the third is served from the
        // cache, which leaves one answer.
        var answers = new Queue<byte[]>([good[..40], good, good]);
        EngineWebRequest.Transport = new FakeWeb(_ => new() { Content = new ByteArrayContent(answers.Dequeue()) });
        var version = new BundleVersion(0, 0, 7, 1);

        Assert.Null(Fetch());
        Assert.Empty(BundleCache.GetCachedVersions("../cards"));
        Assert.Equal("{}", Fetch()!.LoadAsset<TextAsset>("EN")!.Text);
        Assert.Equal("card", Fetch()!.LoadAsset<NodeTemplate>("card")!.Instantiate().Name);
        Assert.Single(answers);

        // Damaged bytes are put under the same name and version. The next Fetch can succeed only
        // by dropping them and taking the last answer.
        BundleCache.Store("../cards", version, [1, 2, 3]);
        Assert.NotNull(Fetch());
        // The bundle's name contains "../", yet "bundles" stays the only entry in the data folder,
        // so the name does not lead out of it.
        Assert.Equal(["bundles"], Directory.GetFileSystemEntries(GameApp.DataPath).Select(Path.GetFileName));

        AssetBundle? Fetch()
        {
            using var request = new BundleWebRequest(new Uri("https://a.test/cards"), "../cards", version);
            request.Send();
            host.PumpUntil(() => request.IsDone);
            return request.GetContent();
        }
    }

    /// <summary>
    /// Collects the request line and headers up to the body line "seat=3", or to the end of the
    /// stream, then writes the answer as it stands. The Content-Length in the answer must therefore
    /// match its body, as 5 does for "taken".
    /// </summary>
    private static async Task<HashSet<string>> AnswerOnce(TcpListener listener, string answer)
    {
        using var client = await listener.AcceptTcpClientAsync();
        using var reader = new StreamReader(client.GetStream());
        var lines = new HashSet<string>();
        while (await reader.ReadLineAsync() is { } line and not "seat=3")
            lines.Add(line);
        await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes(answer));
        return lines;
    }
}
