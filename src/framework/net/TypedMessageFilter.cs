/*
 * Wraps a message connection and passes on the received items that match the narrower type. Sends
 * go straight to the wrapped connection, and its errors are relayed unchanged. Both subscriptions
 * are made in the constructor and last as long as the wrapped connection holds its handlers.
 */
namespace Velloran.Framework.Net;

/// <summary>Narrows a connection to subtypes of its messages; incoming items of other types are dropped.</summary>
public sealed class TypedMessageFilter<TMassage, TFilter, TReciveMessage, TReciveFilter> : IDataConnection<TFilter, TReciveFilter>
    where TFilter : TMassage
    where TReciveFilter : TReciveMessage
{
    private readonly IDataConnection<TMassage, TReciveMessage> _baseConnection;

    public TypedMessageFilter(IDataConnection<TMassage, TReciveMessage> baseConnection)
    {
        _baseConnection = baseConnection.NotNull();
        baseConnection.OnError += error => OnError?.Invoke(error);
        baseConnection.OnDataReceived += HandleDataReceived;
    }

    public event Action<Exception>? OnError;
    public event Action<TFilter>? OnDataSent;
    public event Action<TReciveFilter>? OnDataReceived;

    public void Send(TFilter data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _baseConnection.Send(data);
        // Covers sends made through this filter; what others send on the wrapped connection is not
        // announced here.
        OnDataSent?.Invoke(data);
    }

    private void HandleDataReceived(TReciveMessage data)
    {
        if (data is TReciveFilter accepted)
            OnDataReceived?.Invoke(accepted);
    }
}
