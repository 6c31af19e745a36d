using Velloran.Framework.Net.Timing;
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Building;

/// <summary>Assembles the protocol over a WebSocket.</summary>
public class WSProtocolBuilder(ITickProvider tickProvider, IDateProvider dateProvider) : WProtocolBuilderBase(tickProvider, dateProvider)
{
    /// <summary>Where the stack's sockets come from; real ones unless set.</summary>
    public IWebSocketFactory SocketFactory { get; init; } =
        new WebSocketFactory(tickProvider, WebSocketSettings.defaultMaxPackageSize, WebSocketSettings.defaultBufferSize);

    /// <summary>Builds a stack whose messages on channel 0 also reach the handler.</summary>
    public WProtocolControllers Build(Action<IWMessage> systemMessageRecievedHandler) => Assemble(systemMessageRecievedHandler);

    protected override BinaryConnectionData GetDataConnection()
    {
        var adapter = new WSConnectionAdapter(
            SocketFactory,
            new TimeoutModule(_tickProvider, _dateProvider) { Timeout = _settings.connectionTimeout },
            new TimeoutModule(_tickProvider, _dateProvider) { Timeout = _settings.disconnectionTimeout });
        return new BinaryConnectionData(adapter, adapter, adapter);
    }
}
