using Velloran.Framework.Backend.Http;
using Velloran.Framework.Utils;

namespace Velloran.App.Root.Steps.Connecting;

/// <summary>Settles which of the backend's domains answers.</summary>
public sealed class ResolveHostCommand : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token) => await KestroCheckDomainAvailability.Search();
}

/// <summary>Takes the client off the game servers. It never fails.</summary>
public sealed class TryToDisconnectCommand(INetworkService networkService) : AsyncCommand
{
    private readonly INetworkService _networkService = networkService.NotNull();

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            if (_networkService.State != NetworkState.Disconnected)
                await _networkService.Disconnect();
        }
        catch (Exception)
        {
            // A connection that cannot be closed in good order is as good as closed.
        }
    }
}
