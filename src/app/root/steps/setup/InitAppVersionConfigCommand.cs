/*
 * Compares the running version with the stored one, saves it if it differs, and publishes both as
 * ApplicationVersionData.
 */
using Velloran.Core.Infrastructure.Utilities;

namespace Velloran.App.Root.Steps.Setup;

/// <summary>Tells the running version and the one that ran before it.</summary>
public sealed class InitAppVersionConfigCommand(IConfigsService configsService, IStorage storage) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // Must be read before the save below overwrites it. If 1.4 is stored and 1.5 runs, the
        // config holds 1.4 and 1.5; at the next launch both are 1.5. With nothing stored, previous
        // is null.
        var previous = storage.TryLoad<LastVersionData>(LastVersionData.Key, out var last) ? last.Version : null;
        var current = Version.Parse(VersionUtils.GetApplicationVersion());
        if (current != previous)
            storage.Save(LastVersionData.Key, new LastVersionData { Version = current });
        configsService.SetConfig(new ApplicationVersionData(previous, current));
    }
}
