/*
 * Keeps a record for each registered back and drives the session and the front controller on their
 * behalf. Connect brings up the session if needed, then opens each back through the front
 * controller and attaches the resulting connection to its record. Sends, requests and
 * subscriptions work on that attached connection. When a back closes or the session becomes
 * Disconnected, the record loses its connection and its pending requests are cancelled, but the
 * registration stays, so a later Connect opens it again.
 */
using Velloran.Engine;
using Velloran.Framework.Net.Backs;
using Velloran.Framework.Net.Building;
using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Session;
using static Velloran.Framework.Net.Session.SystemConnectionState;

namespace Velloran.Framework.Net.Facade;

/// <inheritdoc cref="IWFacade"/>
public sealed class KestroServerFacade : IWFacade
{
    /// <summary>
    /// Holds the records in order of registration, which is the order in which Connect opens them.
    /// Entries are not removed; a closed back merely has no connection.
    /// </summary>
    private readonly OrderedDictionary<string, BackConnection> _backConnections = [];
    private readonly IReadOnlyList<Uri> _frontUris;

    public KestroServerFacade(
        WSProtocolBuilder builder,
        IReadOnlyList<Uri> frontUris,
        IEnumerable<ISingleMessageMapper>? additionalMessageMappers = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _frontUris = frontUris.NotNull();
        // These have to be added before Build, and they stay in the builder's registries, which
        // its other stacks share.
        foreach (var mapper in additionalMessageMappers ?? [])
            builder.AddMessageMapper(mapper);

        // The lambda reads the event anew for each message, so handlers added after construction
        // are called too.
        Controllers = builder.Build(message => OnSystemMessageRecieved?.Invoke(message));
        SystemConnection.OnStateChanged += HandleStateChanged;
        SystemConnection.OnError += HandleError;
        Controllers.frontController.OnConnectionClosed += HandleBackClosed;
    }

    public event Action<Exception>? OnError;
    public event Action<ConnectionStateChangedArgs>? OnStateChanged;
    public event Action<IWMessage>? OnSystemMessageRecieved;
    public event Action<BackConnectionClosedEventArgs>? OnBackConnectionClosed;

    public WProtocolControllers Controllers { get; }

    private IWSystemConnection SystemConnection => Controllers.systemConnection;

    public void RegisterNewBackConnectionData(string backId, AuthMessage authorizationMessage)
    {
        ThrowIfEmpty(backId, nameof(backId));
        ArgumentNullException.ThrowIfNull(authorizationMessage);
        // A new id adds a record, a closed back gets the new message for its next opening, and an
        // open back is refused.
        if (!_backConnections.TryGetValue(backId, out var back))
            _backConnections.Add(backId, new BackConnection(backId) { AuthorizationMessage = authorizationMessage });
        else if (back.Connected)
            throw new KestroServerFacadeException($"Cannot register back '{backId}' while connected");
        else
            back.AuthorizationMessage = authorizationMessage;
    }

    public IKestroTask<string>[] Connect()
    {
        if (_backConnections.Count == 0)
            throw new KestroServerFacadeException("No one back connection data is registered!!! Call RegisterNewBackConnectionData first");
        if (SystemConnection.ConnectionState == WaitReconnect)
            throw new KestroServerFacadeException($"From state {WaitReconnect} you will need call ReConnect()");

        // A snapshot: a back registered while the session is still connecting waits for the next
        // Connect. The sources match the backs in number, not by position.
        var backs = _backConnections.Values.ToArray();
        var sources = Array.ConvertAll(backs, _ => new KestroTaskCompletionSource<string>());
        if (SystemConnection.ConnectionState == Connected)
        {
            OpenBacks(backs, sources);
        }
        else
        {
            // With no session yet, the front addresses are handed to the connector, and the backs
            // are opened once it succeeds. If it fails, every returned task fails with that error
            // inside.
            new SystemConnectorWithUriEnumerator(SystemConnection, Controllers.connectionSettings)
                .Connect(_frontUris)
                .Then(() => OpenBacks(backs, sources))
                .Fail(error => RejectAll(backs, sources, error));
        }

        return [.. sources.Select(source => source.ResultTask)];
    }

    /// <summary>
    /// In any other state this throws at once instead of returning a failed task.
    /// </summary>
    public IKestroTask Reconnect() => SystemConnection.ConnectionState == WaitReconnect
        ? new SystemConnector(SystemConnection).Connect()
        : throw new KestroServerFacadeException($"Connection not in {WaitReconnect} state!!");

    public void SendMessage(string backId, IWMessage message)
    {
        ArgumentNullException.ThrowIfNull(message, "message cannot be null");
        // GetConnected has thrown already if the back is unknown or closed, so the connection
        // cannot be null here.
        GetConnected(backId).Connection!.Send(message);
    }

    public IKestroTask<IWMessage> SendRequestResponceMessage(string backId, IWMessage message, CancellationToken cancelTocken)
    {
        ArgumentNullException.ThrowIfNull(message, "message cannot be null");
        return GetConnected(backId).Requests!.RegisterRequest(message, cancelTocken);
    }

    public void SubscribeToBackMessages(
        string backId, Action<IWMessage> dataReceivedHandler, Action<IWMessage> dataSentHandler, Action<Exception> errorHandler)
    {
        CheckSubscription(backId, dataReceivedHandler, dataSentHandler, errorHandler);
        // The handlers belong to the connection open now. Attach does not carry them over, so a
        // caller subscribes again after the back has been reopened.
        var connection = GetConnected(backId).Connection!;
        connection.OnDataReceived += dataReceivedHandler;
        connection.OnDataSent += dataSentHandler;
        connection.OnError += errorHandler;
    }

    public void UnsubscribeToBackMessages(
        string backId, Action<IWMessage> dataReceivedHandler, Action<IWMessage> dataSentHandler, Action<Exception> errorHandler)
    {
        CheckSubscription(backId, dataReceivedHandler, dataSentHandler, errorHandler);
        // A closed back has nothing to detach from and is passed over quietly; an unregistered id
        // throws.
        if (GetRegistered(backId).Connection is not { } connection)
            return;
        connection.OnDataReceived -= dataReceivedHandler;
        connection.OnDataSent -= dataSentHandler;
        connection.OnError -= errorHandler;
    }

    public bool IsConnected(string backId)
    {
        ThrowIfEmpty(backId, nameof(backId));
        // Answered from the front controller's entries, so an id that was never registered gives
        // no exception here.
        return Controllers.frontController[backId] is not null;
    }

    public void Disconnect(string backId)
    {
        // With the session down or going down there is nothing to close, so even an unknown id is
        // accepted.
        if (SystemConnection.ConnectionState is Disconnected or Disconnecting)
            return;
        if (!_backConnections.ContainsKey(backId))
            throw new KeyNotFoundException($"No connection found with back id: {backId}");

        // Closing comes first because HandleBackClosed clears the record, and the check below
        // counts the backs still attached. With A and B open, closing A keeps the session, and
        // closing B then ends it.
        Controllers.frontController.CloseConnection(backId);
        if (!_backConnections.Values.Any(back => back.Connected))
            SystemConnection.Disconnect();
    }

    public void DisconnectAll()
    {
        // Cancels the pending requests and detaches the backs before the session goes down; the
        // registrations are kept.
        ClearBacks();
        SystemConnection.Disconnect();
    }

    public void Pause() => SystemConnection.Pause();

    /// <summary>Stops listening to the session; closes nothing.</summary>
    public void Dispose()
    {
        SystemConnection.OnStateChanged -= HandleStateChanged;
        SystemConnection.OnError -= HandleError;
    }

    private static void ThrowIfEmpty(string backId, string paramName)
    {
        if (string.IsNullOrEmpty(backId))
            throw new ArgumentNullException(paramName);
    }

    private static void CheckSubscription(string backId, Delegate dataReceivedHandler, Delegate dataSentHandler, Delegate errorHandler)
    {
        ThrowIfEmpty(backId, "backId cannot be null");
        ArgumentNullException.ThrowIfNull(dataReceivedHandler, "dataReceivedHandler cannot be null");
        ArgumentNullException.ThrowIfNull(dataSentHandler, "dataSentHandler cannot be null");
        ArgumentNullException.ThrowIfNull(errorHandler, "errorHandler cannot be null");
    }

    private static void RejectAll(BackConnection[] backs, KestroTaskCompletionSource<string>[] sources, Exception error)
    {
        foreach (var (back, source) in backs.Zip(sources))
        {
            source.TrySetError(new KestroServerFacadeException(
                $"System connaction not connected, and back connection to back Id {back.BackId} too ", error));
        }
    }

    private void OpenBacks(BackConnection[] backs, KestroTaskCompletionSource<string>[] sources)
    {
        foreach (var back in backs)
        {
            if (back.Connected)
            {
                // An open back still has to settle one task, because Connect returned one for each
                // registered back.
                FirstPending()?.SetValue(back.BackId);
                continue;
            }

            Controllers.frontController.OpenConnection(new OpenConnectionData(back.BackId, back.AuthorizationMessage))
                .Done(entry => HandleOpened(back, entry))
                .Fail(error => HandleFailed(back, error));
        }

        void HandleFailed(BackConnection back, Exception error) =>
            FirstPending()?.SetError(new KestroServerFacadeException($"Connection to back id {back.BackId} Failed", error));

        // Outcomes fill the tasks from the front. With backs A, B and C, if B opens first, the
        // first task yields B; if C then fails, the second carries an error naming C; A settles
        // the third.
        KestroTaskCompletionSource<string>? FirstPending() =>
            sources.FirstOrDefault(source => source.ResultTask.Status == KestroTaskStatus.Pending);

        void HandleOpened(BackConnection back, WConnectionEntry entry)
        {
            if (FirstPending() is not { } source)
                return;
            // Attached before the task settles, so a caller that continues from it can send at
            // once.
            back.Attach(entry.connection, Controllers.messageIdSource);
            source.SetValue(back.BackId);
        }
    }

    private BackConnection GetRegistered(string backId) =>
        _backConnections.GetValueOrDefault(backId) ?? throw new KeyNotFoundException($"Not found connection with back id:{backId}");

    /// <summary>
    /// Tells two failures apart: KeyNotFoundException for an id that was not registered,
    /// InvalidOperationException for a registered back that is not open.
    /// </summary>
    private BackConnection GetConnected(string backId) => GetRegistered(backId) is { Connected: true } back
        ? back
        : throw new InvalidOperationException($"Connection is not yet established to back id:{backId}");

    private void ClearBacks()
    {
        // Works on a copy, because cancelling requests can run callers' code that registers
        // another back, and changing the dictionary would break the enumeration.
        foreach (var back in _backConnections.Values.ToArray())
            back.Clear();
    }

    private void HandleStateChanged(ConnectionStateChangedArgs change)
    {
        EngineLog.Info($"System Connection state changed to: {change.newState}");
        // Done before the event, so its handlers already see the backs as closed. Other states,
        // WaitReconnect among them, leave the connections attached for Reconnect to resume.
        if (change.newState == Disconnected)
            ClearBacks();
        OnStateChanged?.Invoke(change);
    }

    private void HandleError(Exception error)
    {
        OnError?.Invoke(error);
        EngineLog.Error(error.Message);
    }

    private void HandleBackClosed(WConnectionEntry entry)
    {
        if (!_backConnections.TryGetValue(entry.backStringId, out var back))
            return;
        // Cleared before the event, so a handler may register the same back again without being
        // refused as connected.
        back.Clear();
        OnBackConnectionClosed?.Invoke(new BackConnectionClosedEventArgs(back.BackId));
    }

    private sealed class BackConnection(string backId)
    {
        public string BackId => backId;

        public required AuthMessage AuthorizationMessage { get; set; }

        public IWMessageConnection? Connection { get; private set; }

        public IDRequestManager<ushort, IWMessage, IWMessage>? Requests { get; private set; }

        public bool Connected => Connection is not null;

        /// <summary>
        /// Sets the connection and its request manager together, so either both are present or
        /// neither is. Request ids come from the source shared by all backs and the front
        /// controller.
        /// </summary>
        public void Attach(IWMessageConnection connection, IIdSource requestIds)
        {
            Connection = connection;
            Requests = new(connection, requestIds);
        }

        public void Clear()
        {
            // Empties the fields before cancelling, so code run by a cancelled request finds the
            // back closed. A repeated or nested call finds no manager and cancels nothing twice.
            var requests = Requests;
            Connection = null;
            Requests = null;
            requests?.CancelAllRequests();
        }
    }
}
