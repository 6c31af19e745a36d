/*
 * Empties the engine's bundle cache and the versioned file cache when the stored version differs
 * from the running one. The version is saved last, so a run that is cancelled or throws earlier is
 * repeated at the next start.
 */
using Velloran.Engine.Assets;

namespace Velloran.App.Root.Steps.Resources;

/// <summary>Empties the download caches, once for each installed version.</summary>
public sealed class ClearBundlesCommand(
    IStorage storage, ICoreLogger logger, IConfigsService configsService, IVersionedCache versionedCache) : AsyncCommand
{
    private const string LastClearVersionKey = "last_clear_bundles_version";

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        var current = configsService.GetConfig<ApplicationVersionData>().CurrentVersion;
        // With nothing stored, last is null and differs from the current version, so a first run
        // clears too.
        var last = storage.TryLoad<ValueStorage<Version>>(LastClearVersionKey, out var stored) ? stored.Value : null;
        if (last == current)
            return;

        await WaitWhile(() => !BundleCache.IsReady, token);
        Log($"clear bundles cache current_version: {current} last_clear_version:{last} ClearCache result:{BundleCache.Clear()}");
        versionedCache.DeleteAll();
        Log("clear versioned file cache");
        storage.Save(LastClearVersionKey, new ValueStorage<Version>(current));
    }

    private void Log(string text) => logger.LogInfo(PokerLogTags.ResourceSystem, text);
}
