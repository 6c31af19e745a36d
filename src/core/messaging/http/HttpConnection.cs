/*
 * Sends typed requests over HTTP and turns the replies into typed messages. A request is first
 * mapped to an HTTP message and paired with itself, then goes to the inner manager;
 * RegisterRequest waits for the reply, checks status and content, and has the parser build the
 * request's response type. Send uses the same path but drops the reply. The two report failure
 * differently: Send raises OnError, while RegisterRequest throws to its awaiter.
 */
using Velloran.Core.Messaging.Parsing;
using Velloran.Framework.Net;
using Velloran.Framework.Net.Http;
using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging.Http;

/// <summary>Typed requests of the game's HTTP API.</summary>
public interface IHttpConnection : IDataSender<HttpRequest>, IRequestResponseManager<HttpRequest, InputMessage>;

/// <summary>An HTTP message together with the typed request behind it, for the retry rules.</summary>
public readonly struct HttpRequestMessageWrap(HttpRequestMessage message, HttpRequest pokerMessage)
{
    public HttpRequestMessage Message { get; } = message.NotNull();

    public HttpRequest PokerMessage { get; } = pokerMessage.NotNull();
}

/// <summary>Maps a request, sends it, checks the reply's status and parses its body.</summary>
public sealed class HttpConnection(
    IRequestResponseManager<HttpRequestMessageWrap, HttpResponseMessage> requestResponseManager,
    IHttpRequestMapper requestMapper,
    IMessageParser messageParser) : IHttpConnection
{
    private readonly IRequestResponseManager<HttpRequestMessageWrap, HttpResponseMessage> _manager = requestResponseManager.NotNull();
    private readonly IHttpRequestMapper _requestMapper = requestMapper.NotNull();
    private readonly IMessageParser _messageParser = messageParser.NotNull();
    /// <summary>
    /// Shared by the requests awaited through RegisterRequest; CancelAllRequests swaps it for a new
    /// one.
    /// </summary>
    private CancellationTokenSource _globalSource = new();

    public event Action<Exception>? OnError;
    public event Action<HttpRequest>? OnDataSent;

    /// <summary>The reply is not read, and <see cref="CancelAllRequests"/> does not end the exchange.</summary>
    public void Send(HttpRequest data)
    {
        // Mapping runs before the exchange starts, so a mapping error is thrown to the caller and
        // does not reach OnError. OnDataSent follows without waiting for the reply.
        _manager.RegisterRequest(Wrap(data.NotNull()), CancellationToken.None).Fail(error => OnError?.Invoke(error));
        OnDataSent?.Invoke(data);
    }

    public async KestroTask<InputMessage> RegisterRequest(HttpRequest request, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Ends the exchange when either the caller or CancelAllRequests cancels. The same token
        // covers parsing, so a reply that has already arrived can still be abandoned.
        using var either = CancellationTokenSource.CreateLinkedTokenSource(_globalSource.Token, cancellationToken);
        var response = await _manager.RegisterRequest(Wrap(request), either.Token);
        var status = $"STATUS_CODE: {response.StatusCode} ERROR_DESCRIPTION: {response.ReasonPhrase}";
        if (!response.IsSuccessStatusCode)
            throw new SendMessageException($"{status} REQ:{request}");
        if (!response.HasContent())
            throw new ReciveMessageException($"Content in response for:{request.GetPath()} is null. {status}");

        try
        {
            return (await _messageParser.DeserializeAsync(response.Content.ReadAsByteArray(), request.ResponseType, either.Token)).Message;
        }
        catch (MessageParseException error)
        {
            // Wraps parse errors alone, keeping the cause as the inner exception; a cancellation
            // passes through unchanged.
            throw new ReciveMessageException($"Error in parse response for request: {request.GetType().Name}", error);
        }
    }

    /// <summary>
    /// The new source is in place before the old one is cancelled, so requests started from a
    /// cancellation callback get a live token. The exchange is atomic, so two callers at once each
    /// cancel a different source.
    /// </summary>
    public void CancelAllRequests() => Interlocked.Exchange(ref _globalSource, new CancellationTokenSource()).Cancel();

    private HttpRequestMessageWrap Wrap(HttpRequest request) => new(_requestMapper.MapRequest(request), request);
}
