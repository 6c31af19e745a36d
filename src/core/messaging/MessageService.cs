/*
 * Routes outgoing messages by kind, socket messages to the data connection or request manager and
 * HTTP requests to the HTTP connection, and hands incoming pushes to typed handlers. Socket
 * messages are first addressed to an open back end of their group. Awaited replies go back to the
 * caller, but one saying that a change was not saved is also dispatched to the handlers through
 * Tell. Enabled is shared by the send and request paths, which differ in when they check it.
 */
using Velloran.Core.Infrastructure;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Connections;
using Velloran.Core.Messaging.Http;
using Velloran.Framework.Net;
using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging;

/// <inheritdoc cref="IMessageService"/>
public sealed class MessageService : IMessageService, IClearable
{
    /// <summary>
    /// Receives the server's pushes, the client's own messages from AddMessage and the not-saved
    /// notices from Tell.
    /// </summary>
    private readonly TypedMessageSubscribtion<InputMessage> _subscription = new();
    private readonly IDataConnection<NetworkMessage<OutputJsonMessage>, NetworkMessage<InputMessage>> _connection;
    private readonly IRequestResponseManager<NetworkMessage<OutputJsonMessage>, NetworkMessage<InputMessage>> _requestManager;
    private readonly IHttpConnection _httpConnection;
    private readonly IBackendService _backendService;

    public MessageService(
        IDataConnection<NetworkMessage<OutputJsonMessage>, NetworkMessage<InputMessage>> connection,
        IRequestResponseManager<NetworkMessage<OutputJsonMessage>, NetworkMessage<InputMessage>> requestManager,
        IHttpConnection httpConnection,
        IBackendService backendService)
    {
        _connection = connection.NotNull();
        _requestManager = requestManager.NotNull();
        _httpConnection = httpConnection.NotNull();
        _backendService = backendService.NotNull();
        // Does not look at Enabled, so pushes still reach their handlers while the service is off.
        connection.OnDataReceived += push => _subscription.Execute(push.Data);
    }

    public bool Enabled { get; set; } = true;

    public void Send(OutputMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!Enabled)
            return;

        switch (message)
        {
            case OutputJsonMessage json:
                _connection.Send(Address(json));
                break;
            case HttpRequest http:
                _httpConnection.Send(http);
                break;
            default:
                throw Unsupported(message);
        }
    }

    public async IKestroTask<ResponseResult<TResponse>> SendRequest<TResponse>(
        OutputJsonRequest<TResponse> request, CancellationToken token = default)
        where TResponse : InputMessage
    {
        var reply = await _requestManager.RegisterRequest(Address(request.NotNull()), token);
        // Checked after the wait, so a reply that arrives once the service is off ends as a
        // cancellation and is not passed to Tell.
        CancelIfDisabled();
        Tell(reply.Data);
        // The error and broken cases must stand before TResponse: if TResponse is InputMessage,
        // their base, they would otherwise be taken for a successful reply.
        return reply.Data switch
        {
            ErrorMessage error => new ResponseResult<TResponse>(error: error),
            BrokenMessage broken => throw new ReciveMessageException("Error in message", broken.Error),
            TResponse response => new ResponseResult<TResponse>(response: response),
            var other => throw new ReciveMessageException(
                $"Unexpected response type: {other.GetType()} expect type is: {typeof(TResponse)}"),
        };
    }

    /// <summary>
    /// The cast picks the IRequest overload; without it the call would bind to this method again
    /// and recurse without end.
    /// </summary>
    public IKestroTask<TResponse> SendRequest<TResponse>(HttpRequest<TResponse> request, CancellationToken token = default)
        where TResponse : InputMessage =>
        SendRequest<TResponse>((IRequest)request, token);

    public async IKestroTask<TResponse> SendRequest<TResponse>(IRequest request, CancellationToken token = default)
        where TResponse : InputMessage
    {
        ArgumentNullException.ThrowIfNull(request);
        // Checked before anything is sent, unlike in the socket overload, which checks only after
        // the reply.
        CancelIfDisabled();
        switch (request)
        {
            // Matches only if TResponse is the very type the request was declared with, since type
            // arguments of classes are invariant. Another socket request falls to the default case
            // and throws.
            case OutputJsonRequest<TResponse> json:
                var result = await SendRequest(json, token);
                return result.Response ?? throw new ReciveMessageException(
                    $"Expect only success result for request: {request}, but receive error response: {result.ErroResponse}");
            case HttpRequest http:
                var reply = await _httpConnection.RegisterRequest(http, token);
                // An HTTP reply with an error code is returned like any other, so the caller has
                // to look at its Error. Tell runs before the type check, so the notice goes out
                // even if that check throws.
                Tell(reply);
                return reply as TResponse ?? throw new ReciveMessageException(
                    $"Unexpected HTTP response type: {reply.GetType()} expect type is: {typeof(TResponse)}");
            default:
                throw Unsupported(request);
        }
    }

    /// <summary>
    /// InputMessage as the reply type lets any HTTP reply through the type check above.
    /// </summary>
    public IKestroTask SendRequest(IRequest request, CancellationToken token = default) => SendRequest<InputMessage>(request, token);

    public void AddMessageHandler<T>(Action<T> handler) where T : InputMessage => _subscription.AddHandler(handler);

    public void RemoveMessageHandler<T>(Action<T> handler) where T : InputMessage => _subscription.RemoveHandler(handler);

    public void AddMessage(InputMessage message)
    {
        // Messages added while the service is off are dropped, not kept for later.
        if (Enabled)
            _subscription.Execute(message);
    }

    /// <summary>Ends every request under way as cancelled.</summary>
    public void Clear()
    {
        // Handlers and Enabled stay as they are, so the service can be used again straight away.
        _httpConnection.CancelAllRequests();
        _requestManager.CancelAllRequests();
    }

    private static ArgumentException Unsupported(object message) =>
        new($"Expect message types: {nameof(OutputJsonMessage)}, {nameof(HttpRequest)}, but real type is: {message.GetType()}");

    // A change that the server could not save is told to the player whatever the request, besides its caller's own handling.
    private void Tell(InputMessage reply)
    {
        // The socket gives a NotSavedError itself, HTTP only its code "not_saved". For the latter
        // a new NotSavedError is made, so one handler of that type covers both.
        if (reply is NotSavedError or HttpResponse { Error: NotSavedError.Code })
            _subscription.Execute(reply as NotSavedError ?? new NotSavedError());
    }

    private void CancelIfDisabled()
    {
        // This is no MessageTransferException, so the Ask methods let it pass without reporting an
        // error.
        if (!Enabled)
            throw new TaskCanceledException();
    }

    private NetworkMessage<OutputJsonMessage> Address(OutputJsonMessage message)
    {
        var group = message.Group ?? throw new ArgumentException($"Message: {message}. {nameof(message.Group)} is null");
        // Takes the first opened back end of the group, so the order of CurrentBackends decides
        // between several. With none open the exception is a MessageTransferException, which the
        // Ask methods report.
        var entry = _backendService.CurrentBackends.FirstOrDefault(entry => entry.State == BackState.Opened && entry.Back.Group.Id == group)
            ?? throw new SendMessageException($"No opened connection for group: {group}. Message: {message}");
        return new(message, new MessageHeader(entry.Back.Id));
    }
}
