using System.Net;
using Velloran.Engine.Web;

namespace Velloran.Framework.Net.Http;

/// <summary>
/// Carries requests out with the engine's web request. Error statuses resolve the task, and so does no answer: as status 0.
/// </summary>
public sealed class LudraHttpConnection(HttpSettings settings)
    : IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>, IDisposable
{
    private readonly HashSet<LudraHTTPRequest> _executingRequests = [];
    private bool _wasDisposed;

    public LudraHttpConnection()
        : this(default)
    {
    }

    public KestroTask<HttpResponseMessage> RegisterRequest(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        ThrowIfWasDisposed();
        ArgumentNullException.ThrowIfNull(request);
        if (cancellationToken.IsCancellationRequested)
            return KestroTasksUtilities.GetCanceledTask<HttpResponseMessage>();

        var exchange = new LudraHTTPRequest(ConstructLudraRequest(request), request);
        _executingRequests.Add(exchange);
        var cancellation = cancellationToken.Register(() => CancleRequest(exchange));
        exchange.LudraRequest.Send().Completed += _ =>
        {
            cancellation.Unregister();
            MakeResponse(exchange);
        };
        return exchange.CompletionSource.ResultTask;
    }

    public void CancelAllRequests()
    {
        ThrowIfWasDisposed();
        foreach (var exchange in _executingRequests.ToList())
            CancleRequest(exchange);
    }

    public void Dispose()
    {
        if (_wasDisposed)
            return;
        CancelAllRequests();
        _wasDisposed = true;
    }

    private EngineWebRequest ConstructLudraRequest(HttpRequestMessage message)
    {
        var uri = message.RequestUri ?? throw new ArgumentException("The request has no address", nameof(message));
        var request =
            new EngineWebRequest(uri, message.Method.Method) { TimeoutSeconds = (int)(settings.RequestTimeout?.TotalSeconds ?? 0) };
        foreach (var (name, values) in message.Headers.NonValidated)
            request.SetRequestHeader(name, values.First());
        if (message.Content?.ReadAsByteArray() is { Length: > 0 } body)
        {
            request.Body = body;
            request.ContentType = message.Content.Headers.ContentType?.ToString();
        }

        return request;
    }

    private void MakeResponse(LudraHTTPRequest exchange)
    {
        if (!_executingRequests.Remove(exchange))
            return;

        var answer = exchange.LudraRequest;
        var content =
            answer.Data.Length > 0 && exchange.RequestMessage.Method != HttpMethod.Head ? new LudraHttpContent(answer.Data) : null;
        var response = new HttpResponseMessage((HttpStatusCode)answer.ResponseCode)
        {
            RequestMessage = exchange.RequestMessage,
            Content = content,

            // Null would read as the status's standard phrase, and a line break or NUL is refused.
            ReasonPhrase = answer.Error?.ReplaceLineEndings(" ").Replace('\0', ' ') ?? "",
        };
        foreach (var (name, value) in answer.ResponseHeaders)
        {
            response.Headers.TryAddWithoutValidation(name, value);
            content?.Headers.TryAddWithoutValidation(name, value);
        }

        answer.Dispose();
        exchange.CompletionSource.SetValue(response);
    }

    private void CancleRequest(LudraHTTPRequest exchange)
    {
        if (!_executingRequests.Remove(exchange))
            return;
        exchange.LudraRequest.Dispose();
        exchange.CompletionSource.CancelTask();
    }

    private void ThrowIfWasDisposed() => ObjectDisposedException.ThrowIf(_wasDisposed, this);

    private sealed class LudraHTTPRequest(EngineWebRequest ludraRequest, HttpRequestMessage requestMessage)
    {
        public EngineWebRequest LudraRequest => ludraRequest;

        public HttpRequestMessage RequestMessage => requestMessage;

        public KestroTaskCompletionSource<HttpResponseMessage> CompletionSource { get; } = new();
    }
}
