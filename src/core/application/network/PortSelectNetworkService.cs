/*
 * Opens a connection by writing one address after another into the connection settings and asking
 * the decorated service to connect. While that loop runs, _opening makes State read Connecting and
 * holds back the inner service's events. Connect then raises a single event for success, exhausted
 * addresses or cancellation. Outside an attempt, inner events pass through as they are.
 */
using Velloran.Framework.Net.Transport;

namespace Velloran.Core.Application.Network;

/// <summary>Tries the front's addresses in turn, the last good one first, and reports the whole attempt as one change of state.</summary>
public sealed class PortSelectNetworkService : DecoratorAbstract<INetworkService>, INetworkService
{
    private readonly IConfigsService _configs;
    private readonly IConnectionSettings _connectionSettings;
    private Uri? _lastSuccessUri;
    private bool _opening;

    public PortSelectNetworkService(INetworkService decoratedObject, IConfigsService configs, IConnectionSettings connectionSettings)
        : base(decoratedObject)
    {
        _configs = configs.NotNull();
        _connectionSettings = connectionSettings.NotNull();
        decoratedObject.OnStateChanged += HandleInnerState;
    }

    public event Action<NetworkStateChangedEventArgs>? OnStateChanged;

    public NetworkState State => _opening ? NetworkState.Connecting : DecoratedRoot.State;

    public async IKestroTask Connect(CancellationToken token = default)
    {
        // State also reads Connecting during an attempt, so a second Connect made meanwhile is
        // refused here.
        State.Require(NetworkState.Disconnected);
        List<NetworkException> errors = [];
        try
        {
            await TryAddresses(errors, token);
        }
        catch (OperationCanceledException cancellation)
        {
            // The finally in TryAddresses has cleared _opening by now, so a handler that reads
            // State gets the inner service's real one.
            ReportEnd(new("Open process canceled", cancellation));
            throw;
        }

        if (DecoratedRoot.State == NetworkState.Connected)
        {
            ReportEnd(null);
            return;
        }
        // With no addresses to try, nothing was collected and the exception carries no inner one.
        var error = new NetworkException(
            "Filed to open connection after try connect to all addresses: " + string.Join(' ', Addresses()),
            errors.Count == 0 ? null : new AggregateException(errors));
        ReportEnd(error);
        throw error;
    }

    public IKestroTask Disconnect() => DecoratedRoot.Disconnect();

    public IKestroTask Pause() => DecoratedRoot.Pause();

    public IKestroTask Resume() => DecoratedRoot.Resume();

    private async IKestroTask TryAddresses(List<NetworkException> errors, CancellationToken token)
    {
        _opening = true;
        try
        {
            foreach (var address in Addresses())
            {
                try
                {
                    _connectionSettings.URI = address;
                    await DecoratedRoot.Connect(token);
                    _lastSuccessUri = address;
                    return;
                }
                catch (NetworkException error)
                {
                    // A NetworkException only moves the loop on to the next address; cancellation
                    // and other exceptions leave it at once.
                    errors.Add(error);
                }
            }
        }
        finally
        {
            _opening = false;
        }
    }

    private IEnumerable<Uri> Addresses()
    {
        // The last good address is left out of the rest so that it is not tried twice: with A, B,
        // C configured and B last good, the order is B, A, C.
        var lastGood = _lastSuccessUri;
        if (lastGood is not null)
            yield return lastGood;
        foreach (var address in _configs.GetConfig<ConnectionConfig>().Addresses.Where(address => address != lastGood))
            yield return address;
    }

    private void ReportEnd(NetworkException? error) => OnStateChanged?.Invoke(new(DecoratedRoot.State, NetworkState.Connecting, error));

    private void HandleInnerState(NetworkStateChangedEventArgs change)
    {
        if (!_opening)
            OnStateChanged?.Invoke(change);
    }
}
