/*
 * Works through a queue of addresses by setting connectionSettings.URI and calling
 * SystemConnector.Connect, with each failure leading back into TryNext, until one outer task
 * resolves or the queue runs out.
 */
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Session;

/// <summary>Tries the front's addresses in order until one of them connects.</summary>
public sealed class SystemConnectorWithUriEnumerator(IWSystemConnection systemConnection, IConnectionSettings connectionSettings)
{
    private readonly SystemConnector _connector = new(systemConnection);
    private KestroTask? _lastConnect;

    public KestroTask Connect(IEnumerable<Uri> uris)
    {
        if (_lastConnect?.Status == KestroTaskStatus.Pending)
            throw new InvalidOperationException(SystemConnector.SecondConnect);

        var source = new KestroTaskCompletionSource();
        TryNext(new Queue<Uri>(uris), source);
        // Set only after the first attempt has started; if that attempt throws, the earlier value
        // stays and Connect can be called again.
        return _lastConnect = source.Task;
    }

    private void TryNext(Queue<Uri> uris, KestroTaskCompletionSource source)
    {
        // Also reached with an empty list, so the task then fails without any attempt to connect.
        if (!uris.TryDequeue(out var uri))
        {
            source.SetError(new ConnectionFailedForAllUriException());
            return;
        }

        connectionSettings.URI = uri;
        _connector.Connect().Done(source.Resolve).Fail(_ =>
        {
            try
            {
                TryNext(uris, source);
            }
            catch (SystemConnectionExceptions refusal)
            {
                // Past the first address there is no caller left to throw at.
                source.TrySetError(refusal);
            }
        });
    }
}
