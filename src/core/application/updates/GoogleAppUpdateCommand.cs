using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Commands;

namespace Velloran.Core.Application.Updates;

/// <summary>Starts the in-app update check of the store that has one, without waiting for it.</summary>
public sealed class GoogleAppUpdateCommand(ICoreLogger logger, GoogleAppUpdateService googleUpdateService) : SyncCommand
{
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly GoogleAppUpdateService _googleUpdateService = googleUpdateService.NotNull();

    protected override void ExecuteInternalSync()
    {
        if (InstancesEnvironments.GetStoreType(InstancesEnvironments.RunningId) != StoreType.PlayMarket)
            return;
        _logger.LogInfo("GoogleAppUpdateCommand - call CheckUpdate");
        _googleUpdateService.CheckUpdate();
    }
}
