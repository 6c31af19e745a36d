using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Session.Messages;
using static Velloran.Framework.Net.Session.SystemConnectionState;

namespace Velloran.Framework.Net.Front;

/// <summary>Keeps the table of open backs. They outlive a dropped socket and end with the session.</summary>
public sealed class FrontController : IFrontController
{
    private readonly HashSet<string> _openningBacksHash = [];
    private readonly IRequestResponseManager<IWMessage, IWMessage> _requestResponseManager;
    private readonly IWSystemConnection _systemConnection;
    private readonly IFrontConnectionsHolder _connectionsHolder;
    private readonly IMessageConnectionFactory _connectionFactory;

    public FrontController(
        IRequestResponseManager<IWMessage, IWMessage> requestResponseManager,
        IWSystemConnection systemConnection,
        IFrontConnectionsHolder connectionsHolder,
        IMessageConnectionFactory connectionFactory)
    {
        _connectionFactory = connectionFactory.NotNull();
        _connectionsHolder = connectionsHolder.NotNull();
        _requestResponseManager = requestResponseManager.NotNull();
        _systemConnection = systemConnection.NotNull();
        systemConnection.OnStateChanged += HandleStateChanged;
    }

    public event Action<WConnectionEntry>? OnConnectionOpened;
    public event Action<WConnectionEntry>? OnConnectionClosed;
    public event Action<Exception>? OnError;

    public IWMessageConnection? this[string backId] =>
        _connectionsHolder.HasConnection(backId) ? _connectionsHolder[backId].connection : null;

    public IEnumerable<WConnectionEntry> GetAllConnections() => _connectionsHolder;

    public KestroTask<WConnectionEntry> OpenConnection(OpenConnectionData connectionRequest)
    {
        var backId = connectionRequest?.backId ?? throw new NullReferenceException("connectionRequest cannot be null");
        if (_connectionsHolder.HasConnection(backId))
            throw new ConnectionAlreadyExistException($"Connection with id: {backId} already exist");
        if (_systemConnection.ConnectionState is not (Connected or WaitReconnect) and var state)
            throw new InvalidOperationException($"Connection can be opened in {Connected} or {WaitReconnect} but real state is:{state}");
        if (_openningBacksHash.Contains(backId))
            throw new ConnectionAlreadyExistException($"Open process for id: {backId} already started");

        var message = new FrontConnectMessage(backId, connectionRequest.startMessage);
        var request = _requestResponseManager.RegisterRequest(message, CancellationToken.None);
        var source = new KestroTaskCompletionSource<WConnectionEntry>();
        _openningBacksHash.Add(backId);
        request.Done(reply => CompleteOpen(backId, reply, source)).Fail(error => FailOpen(backId, error, source));
        return source.ResultTask;
    }

    public void CloseConnection(string backId)
    {
        if (string.IsNullOrEmpty(backId))
            throw new ArgumentException("backId cannot be null or empty");
        if (!_connectionsHolder.HasConnection(backId))
            throw new ArgumentException($"Connection with backId: {backId} not exist");

        var entry = _connectionsHolder[backId];
        if (_systemConnection.ConnectionState != Disconnected)
            entry.connection.Send(new FrontDisconnectMessage());
        Forget(entry);
    }

    private void CompleteOpen(string backId, IWMessage reply, KestroTaskCompletionSource<WConnectionEntry> source)
    {
        if (reply is not FrontBackIDMessage granted || _connectionsHolder.HasConnection(granted.channelId))
        {
            FailOpen(backId, new OpenConnectionException(DescribeRefusal(reply)), source);
            return;
        }

        var connection = _connectionFactory.CreateConnection(new WConnectionSettings(granted.channelId));
        var entry = new WConnectionEntry(granted.channelId, backId, connection);
        _openningBacksHash.Remove(backId);
        _connectionsHolder.AddConnection(entry);
        connection.OnDataReceived += message => HandleBackMessage(entry, message);
        source.SetValue(entry);
        OnConnectionOpened?.Invoke(entry);
    }

    private static string DescribeRefusal(IWMessage reply) => reply switch
    {
        ErrorMessage => $"Error response for request. Error: {reply}",
        FrontBackIDMessage granted => $"Channel {granted.channelId} is already in use",
        _ => "Unknown response",
    };

    private void FailOpen(string backId, Exception error, KestroTaskCompletionSource<WConnectionEntry> source)
    {
        _openningBacksHash.Remove(backId);
        source.SetError(error);
        OnError?.Invoke(error);
    }

    private void HandleBackMessage(WConnectionEntry entry, IWMessage message)
    {
        if (message is not FrontDisconnectedMessage disconnected)
            return;
        Forget(entry);
        OnError?.Invoke(new ClosedByServerException(disconnected.disconnectReason, entry));
    }

    private void HandleStateChanged(ConnectionStateChangedArgs change)
    {
        if (change.newState != Disconnected)
            return;

        _requestResponseManager.CancelAllRequests();
        _openningBacksHash.Clear();

        // A listener of one close may close other backs itself.
        while (_connectionsHolder.FirstOrDefault() is { } entry)
            Forget(entry);
    }

    private void Forget(WConnectionEntry entry)
    {
        entry.connection.Dispose();
        _connectionsHolder.RemoveConnection(entry);
        OnConnectionClosed?.Invoke(entry);
    }
}
