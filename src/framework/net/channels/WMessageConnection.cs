/*
 * Turns messages into numbered packages for one channel, and the packages of that channel back
 * into messages. Each send goes through Prepare, which serializes and stamps, and then Transmit.
 * Incoming packages arrive in HandlePackage, which drops other channels, maps the rest and raises
 * the events. The package connection and the counters are shared with other channels, so Dispose
 * detaches from them without closing or resetting them.
 */
namespace Velloran.Framework.Net.Channels;

/// <summary>Typed messages, requests and replies on one channel.</summary>
public interface IWMessageConnection
    : IDataConnection<IWMessage, IWMessage>, IRequestResponseConnection<ushort, IWMessage, IWMessage>, IDisposable;

/// <summary>The channel of a message connection. Channel 0 carries the system and front commands.</summary>
public readonly record struct WConnectionSettings(ushort channelId);

/// <summary>One channel of the package connection. The two counters are shared by all channels of a socket.</summary>
public sealed class WMessageConnection : IWMessageConnection
{
    private readonly WConnectionSettings _settings;
    private readonly IDataConnection<WPackage, WPackage> _binaryConnection;
    private readonly IMessageToPackageMapper _messageToPackageMapper;
    private readonly IIdSource _messageCounter;
    private readonly IIdSource _incomingMessageCounter;
    private bool _isDisposed;

    public WMessageConnection(
        WConnectionSettings settings,
        IDataConnection<WPackage, WPackage> binaryConnection,
        IMessageToPackageMapper messageToPackageMapper,
        IIdSource messageCounter,
        IIdSource incomingMessageCounter)
    {
        _settings = settings;
        _binaryConnection = binaryConnection.NotNull();
        _messageToPackageMapper = messageToPackageMapper.NotNull();
        _messageCounter = messageCounter.NotNull();
        _incomingMessageCounter = incomingMessageCounter.NotNull();
        // Subscribes last, when every field that HandlePackage reads is set.
        binaryConnection.OnDataReceived += HandlePackage;
    }

    public event Action<Exception>? OnError;
    public event Action<IWMessage>? OnDataSent;
    public event Action<IWMessage>? OnDataReceived;
    public event Action<IDResponseEventArgs<ushort, IWMessage>>? OnRequest;
    public event Action<IDResponseEventArgs<ushort, IWMessage>>? OnResponse;

    public void Send(IWMessage data) => Transmit(Prepare(data), data);

    public void SendRequest(IWMessage data, ushort requestId) => Transmit(Prepare(data).SetRequestId(requestId), data);

    public void SendResponse(IWMessage data, ushort responseId) => Transmit(Prepare(data).SetResponseId(responseId), data);

    public void Dispose()
    {
        // Detaches this channel and then clears its events. If a handler disposes the connection
        // while a package is being delivered, the request and response events are already empty
        // when HandlePackage reaches them.
        _binaryConnection.OnDataReceived -= HandlePackage;
        OnError = null;
        OnDataSent = OnDataReceived = null;
        OnRequest = OnResponse = null;
        _isDisposed = true;
    }

    private IWPackageBuilder Prepare(IWMessage message)
    {
        if (_isDisposed)
            throw new ObjectDisposedException(null, "WMessageConnection is already disposed!");

        // Serializing comes before a number is taken, so a message that cannot be mapped leaves no
        // gap in the sequence.
        var (isSystem, builder) = _messageToPackageMapper.Serialize(message);
        // Each package acknowledges the last counted one received, system packages included. With
        // the outgoing counter at 7, a system message carries 0 and leaves it at 7; the next
        // counted message carries 8.
        return builder
            .SetChannel(_settings.channelId)
            .SetLastPackageNumber(_incomingMessageCounter.GetId())
            .SetPackageNumber(isSystem ? (ushort)0 : _messageCounter.GetId());
    }

    private void Transmit(IWPackageBuilder builder, IWMessage message)
    {
        // If this throws, OnDataSent is not raised.
        _binaryConnection.Send(builder.Build());
        OnDataSent?.Invoke(message);
    }

    private void HandlePackage(WPackage package)
    {
        if (package.channelId != _settings.channelId)
            return;

        IWMessage message;
        try
        {
            message = _messageToPackageMapper.Deserialize(package);
        }
        catch (Exception error)
        {
            // A mapping error is reported as it is and any other is wrapped in one; the package is
            // then dropped.
            OnError?.Invoke(error as MessageMappingException ?? new MessageMappingException("Internal Mapping exception", error));
            return;
        }

        // Raised for requests and replies too, before their own events. It stands outside the try,
        // so an exception from a handler reaches the package connection and is not reported as a
        // mapping error.
        OnDataReceived?.Invoke(message);
        if (package.requestId == 0)
            return;
        // Requests and replies share one id field, and the flag tells them apart: id 12 with the
        // bit set is a request to answer, id 12 without it is the reply to a request sent from
        // here.
        var handlers = (package.flags & WPackageFlags.responseExpectedMask) != 0 ? OnRequest : OnResponse;
        handlers?.Invoke(new(package.requestId, message));
    }
}
