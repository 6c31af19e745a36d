/*
 * Two synchronous commands that drop what the client has loaded: one clears data holders, the
 * other configuration.
 */
using Velloran.Core.Infrastructure.Commands;
using Velloran.Framework.Injection;

namespace Velloran.Core.Application.Lifecycle;

/// <summary>Empties everything that the container binds as clearable.</summary>
public sealed class ClearDataCommand(DiContainer container) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // Resolved on each run, so a new holder joins by being bound as IClearable.
        foreach (var clearable in container.ResolveAll<IClearable>())
            clearable.Clear();
    }
}

/// <summary>Removes every configuration object.</summary>
public sealed class ClearConfigCommand(IConfigsService configsService) : SyncCommand
{
    protected override void ExecuteInternalSync() => configsService.Clear();
}
