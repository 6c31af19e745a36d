using Velloran.Framework.Backend.Http;

namespace Velloran.App.Root.Steps.Connecting;

/// <summary>Settles which of the backend's domains answers.</summary>
public sealed class ResolveHostCommand : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token) => await KestroCheckDomainAvailability.Search();
}

/// <summary>Takes the client off the game servers. It never fails.</summary>
public sealed class TryToDisconnectCommand(INetworkService networkService) : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            if (networkService.State != NetworkState.Disconnected)
                await networkService.Disconnect();
        }
        catch (Exception)
        {
            // A connection that cannot be closed in good order is as good as closed.
        }
    }
}
