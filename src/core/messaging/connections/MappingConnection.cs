/*
 * Turns outgoing messages into JSON bodies and incoming bodies into typed messages. Sending is
 * immediate, while arrivals enter a queue whose single run parses, validates and delivers one
 * message before it takes the next. A message with an id is raised as a response, one without as
 * received data. One that fails to parse takes the same way as a BrokenMessage, so that its
 * requester still gets an answer. When a back end closes, its queued messages are removed and the
 * parsing of its current one is cancelled.
 */
using System.Text;
using Newtonsoft.Json;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Parsing;
using Velloran.Engine;
using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging.Connections;

/// <summary>Writes requests as JSON, and parses what arrives one message at a time, in arrival order across all back ends.</summary>
public sealed class MappingConnection : IGameConnection
{
    private readonly IRawMessageConnection _rawConnection;
    private readonly IMessageTypeSelector _typeSelector;
    private readonly IMessageParser _messageParser;
    private readonly IEvaluator _evaluator;
    private Queue<RawMessage> _received = new();
    /// <summary>
    /// Cancels the parsing in work. It is replaced at each cancellation, so that the next message
    /// gets a live token.
    /// </summary>
    private CancellationTokenSource _parsing = new();

    // The message in work; a run is under way exactly while there is one.
    private RawMessage? _current;

    public MappingConnection(
        IRawMessageConnection rawConnection, IMessageTypeSelector typeSelector, IMessageParser messageParser, IEvaluator evaluator)
    {
        _rawConnection = rawConnection.NotNull();
        _typeSelector = typeSelector.NotNull();
        _messageParser = messageParser.NotNull();
        _evaluator = evaluator.NotNull();
        rawConnection.OnDataReceived += Enqueue;
        rawConnection.OnBackClosed += DropMessagesOf;
    }

    public event Action<Exception>? OnError;
    public event Action<NetworkMessage<OutputJsonMessage>>? OnDataSent;
    public event Action<NetworkMessage<InputMessage>>? OnDataReceived;
    public event Action<IDResponseEventArgs<int, NetworkMessage<InputMessage>>>? OnResponse;

    /// <summary>Never raised: the game servers send no requests.</summary>
    public event Action<IDResponseEventArgs<int, NetworkMessage<InputMessage>>>? OnRequest
    {
        add { }
        remove { }
    }

    public void Send(NetworkMessage<OutputJsonMessage> data) => Transmit(data, null);

    public void SendRequest(NetworkMessage<OutputJsonMessage> data, int requestId) => Transmit(data, requestId);

    public void SendResponse(NetworkMessage<OutputJsonMessage> data, int responseId) =>
        throw new NotImplementedException("The game servers send no requests to answer");

    private void Transmit(NetworkMessage<OutputJsonMessage> data, int? requestId)
    {
        ArgumentNullException.ThrowIfNull(data);
        JObject body;
        try
        {
            body = data.Data.ConstructMessage();
        }
        catch (CreateMessageException error)
        {
            throw new SendMessageException("Impossible to create json from message", error);
        }

        // The id travels inside the body: request 5 adds "#":5, and a plain send adds nothing.
        if (requestId is { } id)
            body["#"] = id;
        _rawConnection.Send(new RawMessage(data.Header, data.Data.Name, Encoding.UTF8.GetBytes(body.ToString(Formatting.None))));
        OnDataSent?.Invoke(data);
    }

    private void Enqueue(RawMessage raw)
    {
        _received.Enqueue(raw);
        // During a run the message only joins the queue, even when it arrives from inside a
        // subscriber. A second run would break the arrival order.
        if (_current is null)
            ProcessQueue().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask ProcessQueue()
    {
        // On an empty queue this sets _current to null, which ends the run and lets the next
        // arrival start another.
        while (_received.TryDequeue(out _current))
        {
            try
            {
                await Process(_current);
            }
            catch (OperationCanceledException)
            {
                // Its back end has closed.
            }
            catch (Exception error)
            {
                // Error control hears of it through the engine's log; the messages behind it must not stall.
                EngineLog.Exception(error);
            }
        }
    }

    private async IKestroTask Process(RawMessage raw)
    {
        // A reply whose name no class declares, such as the answer to a developer request, is read as a bare message: the
        // request that awaits it takes any message with its id. A push of that kind reaches nobody.
        var type = _typeSelector.GetType(raw.MessageName);
        // Declared outside the try, since the handler for a failed validation needs the type and
        // id that parsing gave.
        ParseMessageResult parsed = default;
        try
        {
            parsed = await _messageParser.DeserializeAsync(raw.Data, type ?? typeof(InputMessage), _parsing.Token);
            if (type is null && parsed.MessageId is null)
            {
                EngineLog.Warning($"Dropped a package of back {raw.Header.BackId}: no message class reads \"{raw.MessageName}\"");
                return;
            }
            // A false result drops the message without raising an event.
            if (!SupportValidateHelper.Validate(parsed.Message, _evaluator))
                return;
        }
        catch (MessageParseException error)
        {
            DeliverBroken(raw, error, error.MessageType, error.MessageId);
            return;
        }
        catch (ExpressionProcessException error)
        {
            DeliverBroken(raw, error, parsed.Message.GetType(), parsed.MessageId);
            return;
        }

        // Outside the try, so that an exception from a subscriber is not taken for a parse
        // failure. It goes to the log in ProcessQueue instead.
        Deliver(raw, parsed.Message, parsed.MessageId);
    }

    private void Deliver(RawMessage raw, InputMessage message, int? requestId)
    {
        var addressed = new NetworkMessage<InputMessage>(message, raw.Header);
        if (requestId is { } id)
            OnResponse?.Invoke(new(id, addressed));
        else
            OnDataReceived?.Invoke(addressed);
    }

    private void DeliverBroken(RawMessage raw, Exception cause, Type messageType, int? requestId)
    {
        var error = new ReciveMessageException($"Error on message parse: {raw}", cause);
        // The expected type goes along in place of the content. Without an id, the broken message
        // is raised as received data.
        Deliver(raw, new BrokenMessage(error, messageType), requestId);
        OnError?.Invoke(error);
    }

    private void DropMessagesOf(string backId)
    {
        // Filtered before the cancellation, because the run may resume inside Cancel and would
        // take its next message from the old queue. With A1, B1 and A2 waiting, closing A leaves
        // B1.
        _received = new Queue<RawMessage>(_received.Where(raw => raw.Header.BackId != backId));
        // The parsing of another back end's message goes on undisturbed. Once a message has been
        // parsed, the token no longer affects it.
        if (_current?.Header.BackId == backId)
            Interlocked.Exchange(ref _parsing, new CancellationTokenSource()).Cancel();
    }
}
