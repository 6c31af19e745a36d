using Velloran.Core.Infrastructure;
using Velloran.Framework.Logging;
using Velloran.Framework.Net;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Mapping;

namespace Velloran.Core.Messaging.Connections;

/// <summary>Named bodies to and from any back end.</summary>
public interface IRawMessageConnection : IDataConnection<RawMessage, RawMessage>
{
    /// <summary>Gives the id of a back end whose connection has closed.</summary>
    event Action<string>? OnBackClosed;
}

/// <summary>Joins the connections of all open back ends into one.</summary>
public sealed class MultiplexConnection : IRawMessageConnection
{
    private readonly IFrontController _frontController;
    private readonly ICoreLogger _logger;

    public MultiplexConnection(IFrontController frontController, ICoreLogger logger)
    {
        _frontController = frontController.NotNull();
        _logger = logger.NotNull();
        frontController.OnConnectionOpened += Listen;
        frontController.OnConnectionClosed += entry => OnBackClosed?.Invoke(entry.backStringId);
    }

    public event Action<RawMessage>? OnDataSent;
    public event Action<RawMessage>? OnDataReceived;
    public event Action<string>? OnBackClosed;

    /// <summary>Never raised: the only failure here is thrown by <see cref="Send"/>.</summary>
    public event Action<Exception>? OnError
    {
        add { }
        remove { }
    }

    public void Send(RawMessage raw)
    {
        var backId = raw.NotNull().Header.BackId;
        var connection = _frontController[backId]
            ?? throw new SendMessageException($"Impossible to send message: {raw.MessageName}. No connection with backId: {backId}");
        connection.Send(new RawDataMessage(raw.MessageName, raw.Data));
        OnDataSent?.Invoke(raw);
    }

    private void Listen(WConnectionEntry entry)
    {
        var header = new MessageHeader(entry.backStringId);
        entry.connection.OnDataReceived += message =>
        {
            if (message is RawDataMessage raw)
                OnDataReceived?.Invoke(new RawMessage(header, raw.Name, raw.Data));
        };
        entry.connection.OnError += error => LogDropped(entry.backStringId, error);
    }

    // A back's connection drops a package that it cannot read, most often a push whose name no message class declares;
    // the package's own line, with its body, carries the same ID.
    private void LogDropped(string backId, Exception error)
    {
        var id = error is MessageNotRegisteredException { CommandId: { } commandId } ? $" (ID:{commandId:X})" : "";
        _logger.LogWarning(PokerLogTags.Network, $"Dropped a package of back {backId}: {error.Message}{id}");
    }
}
