using System.Runtime.ExceptionServices;
using System.Text;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Connections;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Http;
using Velloran.Core.Messaging.Parsing;
using Velloran.Framework.Net;
using Velloran.Framework.Net.Requests;
using Inbound = Velloran.Core.Messaging.Connections.NetworkMessage<Velloran.Core.Messaging.InputMessage>;
using Outbound = Velloran.Core.Messaging.Connections.NetworkMessage<Velloran.Core.Messaging.OutputJsonMessage>;

namespace Velloran.TestSupport;

/// <summary>
/// The real message service, parser and connections, with the test in the servers' place. Everything happens inside the call
/// that causes it, so no host is needed. JSON may be written with single quotes and bare keys.
/// </summary>
public sealed class FakeWire
{
    private readonly Socket _socket = new();
    private readonly MessageTypeSelector _types;
    private readonly MappingConnectionManual _connection;
    private Exception? _failure;

    /// <param name="evaluator">Needed only by messages that carry a "support" expression.</param>
    public FakeWire(IEvaluator? evaluator = null, MessageTypeTable? table = null)
    {
        _types = new MessageTypeSelector { Table = table ?? MessageTypeTable.Catalogue };
        var parser =
            new MessageParser(new(SyncOnly: true, 0), _types, new NotificationParser(), _types.GetType("notification")!);
        _connection = new MappingConnectionManual(new MappingConnection(_socket, _types, parser, evaluator ?? new NoEvaluator()));
        _connection.OnError += error => _failure ??= AllowsBrokenMessages ? null : error;
        _socket.OnDataSent += raw => Sent.Add(new SentMessage(this, raw));
        Service = new MessageService(
            new HandlerWatch(this),
            new IDRequestManager<int, Outbound, Inbound>(_connection, new IntIDGenerator()),
            new HttpConnection(Http, new HttpRequestMapper(Http), parser),
            Backends);
    }

    public MessageService Service { get; }

    /// <summary>Starts with one open back end in each group, named like the group in lower case.</summary>
    public FakeBackends Backends { get; } = new();

    public FakeHttpApi Http { get; } = new();

    /// <summary>The socket requests so far.</summary>
    public List<SentMessage> Sent { get; } = [];

    /// <summary>Lets a push that cannot be read reach the handlers as broken without failing the test.</summary>
    public bool AllowsBrokenMessages { get; set; }

    public SentMessage Last(string name) => Sent.LastOrDefault(sent => sent.Name == name)
        ?? throw new InvalidOperationException($"No \"{name}\" was sent, only: {string.Join(", ", Sent.Select(sent => sent.Name))}");

    /// <summary>Subscribes every message handler interface of the object, as the application's wiring does.</summary>
    public T Subscribe<T>(T handlers) where T : notnull
    {
        var addHandler = typeof(MessageService).GetMethod(nameof(MessageService.AddMessageHandler))!;
        var contracts = handlers.GetType().GetInterfaces()
            .Where(type => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IConnectionMessageHandler<>));
        foreach (var contract in contracts)
        {
            var message = contract.GenericTypeArguments;
            var handler = contract.GetMethods().Single().CreateDelegate(typeof(Action<>).MakeGenericType(message), handlers);
            addHandler.MakeGenericMethod(message).Invoke(Service, [handler]);
        }

        return handlers;
    }

    /// <summary>Delivers a message, and throws what its reader or a handler threw.</summary>
    public void Push(string name, string json = "{}", string backId = "game")
    {
        if (_types.GetType(name) is null)
            throw new ArgumentException($"No message class is named \"{name}\"");

        _socket.Receive(new RawMessage(new MessageHeader(backId), name, Encoding.UTF8.GetBytes(json)));
        if (Interlocked.Exchange(ref _failure, null) is { } failure)
            ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>Pushes the object as a notification; it holds "type" and, as a rule, "data".</summary>
    public void Notify(string json) => Push("notification", $"{{\"notification\":{json}}}", "master");

    /// <summary>What the client does when its data is cleared: every waiting request is cancelled.</summary>
    public void Clear()
    {
        _connection.Clear();
        Service.Clear();
    }

    private sealed class Socket : IRawMessageConnection
    {
        public event Action<RawMessage>? OnDataSent;
        public event Action<RawMessage>? OnDataReceived;
        public event Action<Exception>? OnError { add { } remove { } }
        public event Action<string>? OnBackClosed { add { } remove { } }

        public void Send(RawMessage data) => OnDataSent?.Invoke(data);

        public void Receive(RawMessage data) => OnDataReceived?.Invoke(data);
    }

    // The connection would only log a handler's exception; a test has to see it.
    private sealed class HandlerWatch : IDataConnection<Outbound, Inbound>
    {
        private readonly FakeWire _wire;

        public HandlerWatch(FakeWire wire)
        {
            _wire = wire;
            wire._connection.OnDataReceived += Dispatch;
        }

        public event Action<Inbound>? OnDataReceived;
        public event Action<Outbound>? OnDataSent { add { } remove { } }
        public event Action<Exception>? OnError { add { } remove { } }

        public void Send(Outbound data) => _wire._connection.Send(data);

        private void Dispatch(Inbound push)
        {
            try
            {
                OnDataReceived?.Invoke(push);
            }
            catch (Exception error)
            {
                _wire._failure ??= error;
            }
        }
    }

    private sealed class NoEvaluator : IEvaluator
    {
        private static ExpressionProcessException Missing => new("Give the wire an evaluator");

        public TResult Evaluate<TResult>(string expressionString) => throw Missing;

        public TResult Evaluate<TResult>(PokerExpression<TResult> expression) => throw Missing;

        public IExpressionObserver<TResult> GetObserver<TResult>(string expressionString) => throw Missing;

        public IExpressionObserver<TResult> GetObserver<TResult>(PokerExpression<TResult> expression) => throw Missing;
    }
}
