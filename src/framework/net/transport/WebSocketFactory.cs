namespace Velloran.Framework.Net.Transport;

/// <summary>Makes a fresh socket for every attempt to connect.</summary>
public interface IWebSocketFactory
{
    IWSConnection GetConnection(Uri uri);
}

/// <summary>Makes <see cref="NetWS"/> sockets.</summary>
public sealed class WebSocketFactory(ITickProvider tickProvider, uint webSocketMaxDataSize, uint webSocketBufferSize) : IWebSocketFactory
{
    private readonly ITickProvider _tickProvider = tickProvider.NotNull();

    public IWSConnection GetConnection(Uri uri) =>
        new NetWS(new WebSocketSettings(uri.NotNull(), webSocketMaxDataSize, webSocketBufferSize), _tickProvider);
}
