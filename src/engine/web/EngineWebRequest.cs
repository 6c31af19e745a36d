using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Velloran.Engine.Assets;
using Velloran.Engine.Threading;

namespace Velloran.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

/// <summary>One HTTP exchange, or a read of a shipped file. A failure is an outcome, not an exception; it shows on the main thread.</summary>
public class EngineWebRequest(Uri uri, string method = "GET") : IDisposable
{
    private static readonly ConcurrentDictionary<(bool UseProxy, int Redirects), HttpMessageInvoker> Invokers = [];
    private static int _givenUp;

    private readonly Dictionary<string, string> _requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _abort = new();
    private Outcome _outcome = new(WebResult.InProgress);
    private bool _sent;

    static EngineWebRequest() => GameApp.Stopped += () => Transport = null;

    /// <summary>Replaces the network until the engine stops, for tests.</summary>
    public static HttpMessageHandler? Transport { get; set; }

    /// <summary>
    /// How many requests have been given up, by their time-out or an abort, and have not ended yet: the server may still be
    /// holding each of them, though the game no longer waits for its answer but for its end.
    /// </summary>
    public static int GivenUp => Volatile.Read(ref _givenUp);

    /// <summary>The <see cref="Error"/> of a request that ran past its <see cref="TimeoutSeconds"/>.</summary>
    public const string TimeoutError = "Request timeout";

    public Uri Uri { get; } = uri;

    public string Url => Uri.OriginalString;

    public string Method { get; set; } = method;

    public byte[]? Body { get; set; }

    public string? ContentType { get; set; }

    /// <summary>For the whole exchange; 0 means no limit.</summary>
    public int TimeoutSeconds { get; set; }

    public int RedirectLimit { get; set; } = 32;

    /// <summary>A longer answer ends the request with a connection error.</summary>
    public int MaxResponseBytes { get; set; } = 256 << 20;

    public WebResult Result => _outcome.Result;

    public bool IsDone => Result != WebResult.InProgress;

    public bool IsNetworkError => Result == WebResult.ConnectionError;

    public bool IsHttpError => Result == WebResult.ProtocolError;

    /// <summary>The HTTP status; 0 when no complete answer came.</summary>
    public long ResponseCode => _outcome.Code;

    /// <summary>Null unless the request failed.</summary>
    public string? Error => _outcome.Error;

    /// <summary>The body of the answer, also with an error status; empty when there is none.</summary>
    public byte[] Data => _outcome.Data ?? [];

    public string Text => Encoding.UTF8.GetString(Data);

    /// <summary>Names ignore case; the values of a repeated header are joined with commas.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders => _outcome.Headers ?? [];

    /// <summary>From 0 to 1; it stays at 0 until the end when the server announces no length.</summary>
    public float DownloadProgress { get; private set; }

    public static EngineWebRequest Get(string url) => new(new Uri(url));

    public void SetRequestHeader(string name, string value)
    {
        if (value.AsSpan().ContainsAny('\r', '\n'))
            throw new ArgumentException("A header value cannot hold a line break.", nameof(value));
        _requestHeaders[name] = value;
    }

    /// <summary>The operation completes in a later frame, whatever the outcome.</summary>
    public WebRequestOperation Send()
    {
        if (_sent)
            throw new InvalidOperationException("A web request can be sent only once.");
        _sent = true;
        var operation = new WebRequestOperation(this);
        _ = BackgroundWork.Track(RunAsync(operation));
        return operation;
    }

    /// <summary>Ends an unfinished request with a connection error.</summary>
    public void Abort() => _abort.Cancel();

    /// <summary>Aborts an unfinished request. The outcome of a finished one stays readable.</summary>
    public void Dispose()
    {
        Abort();
        GC.SuppressFinalize(this);
    }

    /// <summary>A body that makes the exchange needless.</summary>
    protected virtual byte[]? ReadCached() => null;

    /// <summary>Takes a successful answer, on the main thread; an <see cref="InvalidDataException"/> fails the request.</summary>
    protected virtual void Accept(byte[] data) { }

    private static HttpMessageInvoker CreateInvoker((bool UseProxy, int Redirects) kind) => new(new SocketsHttpHandler
    {
        UseProxy = kind.UseProxy,
        AllowAutoRedirect = kind.Redirects > 0,
        MaxAutomaticRedirections = Math.Max(kind.Redirects, 1),
        UseCookies = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    });

    private async Task RunAsync(WebRequestOperation operation)
    {
        var limit = TimeoutSeconds > 0 ? TimeSpan.FromSeconds(TimeoutSeconds) : Timeout.InfiniteTimeSpan;
        using var timeout = new CancellationTokenSource(limit, FrameTime.Clock);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token, timeout.Token);
        var post = FrameLoop.PostWhileRunning();
        var givenUp = false;
        var onGivingUp = either.Token.Register(() =>
        {
            givenUp = true;
            Interlocked.Increment(ref _givenUp);
        });
        Outcome outcome;
        try
        {
            if ((ReadCached() ?? ReadShippedFile()) is { } local)
            {
                outcome = new Outcome(WebResult.Success, 200, Data: local);
            }
            else
            {
                outcome = await ExchangeAsync(either.Token).ConfigureAwait(false);
                ServerReach.Reached();
            }
        }
        catch (Exception error)
        {
            if (!_abort.IsCancellationRequested)
                ServerReach.Failed(error);
            outcome = new Outcome(WebResult.ConnectionError, Error: timeout.IsCancellationRequested ? TimeoutError : error.Message);
        }
        post(() =>
        {
            Settle(_abort.IsCancellationRequested ? new Outcome(WebResult.ConnectionError, Error: "Request aborted") : outcome);
            operation.Finish();
        });
        // Once its end is posted, what comes of it is the main thread's; disposing waits for a count that is still being made.
        onGivingUp.Dispose();
        if (givenUp)
            Interlocked.Decrement(ref _givenUp);
    }

    private void Settle(Outcome outcome)
    {
        _outcome = outcome;
        try
        {
            if (Result == WebResult.Success)
                Accept(Data);
        }
        catch (InvalidDataException error)
        {
            _outcome = outcome with { Result = WebResult.DataProcessingError, Error = error.Message };
        }
    }

    private byte[]? ReadShippedFile() =>
        !Uri.IsFile ? null
        : ContentFiles.Contains(Uri.LocalPath) ? File.ReadAllBytes(Uri.LocalPath)
        : throw new UnauthorizedAccessException("Only the application's own files can be requested.");

    private async Task<Outcome> ExchangeAsync(CancellationToken token)
    {
        await HostMapping.Started.WaitAsync(token).ConfigureAwait(false);
        using var message = CreateMessage();
        var invoker = Transport is { } transport ? new HttpMessageInvoker(transport, disposeHandler: false)
            : Invokers.GetOrAdd((!message.RequestUri!.IsLoopback, RedirectLimit), CreateInvoker);
        using var response = await invoker.SendAsync(message, token).ConfigureAwait(false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            headers[name] = string.Join(',', values);
        var data = await DownloadAsync(response.Content, token).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        return code < 400
            ? new Outcome(WebResult.Success, code, null, data, headers)
            : new Outcome(WebResult.ProtocolError, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}", data, headers);
    }

    private HttpRequestMessage CreateMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), HostMapping.Resolve(Uri));
        if (message.RequestUri != Uri)
            message.Headers.Host = Uri.Authority;
        if (Body is not null)
            message.Content = new ByteArrayContent(Body);
        foreach (var (name, value) in _requestHeaders)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        if (ContentType is not null && !_requestHeaders.ContainsKey("Content-Type"))
            message.Content?.Headers.TryAddWithoutValidation("Content-Type", ContentType);
        return message;
    }

    private async Task<byte[]> DownloadAsync(HttpContent content, CancellationToken token)
    {
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var received = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (await stream.ReadAsync(chunk, token).ConfigureAwait(false) is > 0 and var count)
        {
            if (received.Length + count > MaxResponseBytes)
                throw new IOException("The answer is too large.");
            received.Write(chunk, 0, count);
            if (content.Headers.ContentLength is > 0 and var total)
                DownloadProgress = Math.Min(1, (float)received.Length / total);
        }
        return received.ToArray();
    }

    private sealed record Outcome(
        WebResult Result, long Code = 0, string? Error = null, byte[]? Data = null, Dictionary<string, string>? Headers = null);
}
