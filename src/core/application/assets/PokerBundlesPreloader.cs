/*
 * Loads the bundles of asset groups side by side, then the views that are wanted from them.
 * Preload turns each group ident into bundle names through ResolveBundleGroup, starts one load per
 * name and waits for them before it asks for the views. Names are checked against the server's
 * revisions once VersionsConfig is there and against the shipped list until then, so
 * LoadStaticBundlesManifest has to finish before the early groups are preloaded.
 */
using System.Text.Json;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Versions;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Resources;
using Velloran.Engine.Assets;
using Velloran.Engine.Graphics;
using Velloran.Framework.Assets;
using Velloran.Framework.Tasks.Operations;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Assets;

/// <summary>Loads the bundles that a group really has: by the server's revisions or, before those are known, by the shipped list.</summary>
public sealed class PokerBundlesPreloader(
    IAssetsStorage assetsStorage, IErrorControlService errorControl, IUrlPathResolver urlPathResolver, IConfigsService configsService)
    : IPokerBundlesPreloader, IClearable
{
    private readonly IAssetsStorage _assetsStorage = assetsStorage.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IUrlPathResolver _urlPathResolver = urlPathResolver.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private string[] _staticBundles = [];
    /// <summary>
    /// Linked into the token of each preload. Clear swaps in a new source before it cancels the old
    /// one, so a preload started afterwards does not begin cancelled.
    /// </summary>
    private CancellationTokenSource _globalSource = new();

    public async IKestroTask<string[]> LoadStaticBundlesManifest(
        string configUrl, IProgressTracker<float>? tracker, CancellationToken token)
    {
        var json = await _assetsStorage.LoadAssetAsync<byte[]>(configUrl, new MetaData(), token, tracker);
        // The list is replaced only after it has been parsed, so a failed load keeps the previous
        // one. A JSON null is refused, while an empty array is valid and means that no bundles are
        // shipped.
        return _staticBundles = JsonSerializer.Deserialize<string[]>(json) ?? throw new JsonException("The list of bundles is null.");
    }

    /// <summary>
    /// This is an iterator: the group is resolved, and a missing one reported, only when the result
    /// is enumerated, and again on each further enumeration. OfType drops the null names.
    /// </summary>
    public IEnumerable<string> GetGroupBundles(string groupIdent)
    {
        var group = ResolveBundleGroup(groupIdent);
        foreach (var name in new[] { group.Atlases, group.Materials, group.Prefabs, group.Scenes, group.LocaleVariant }.OfType<string>())
            yield return name;
    }

    public async IKestroTask Preload(
        IEnumerable<BundlesDefinition> definitions, bool onlyUpdate, IProgressTracker<float>? tracker, CancellationToken token)
    {
        // Either the caller's token or Clear stops the work. The linked source must live until
        // both waits below are over, so it is disposed at the end of the method.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, _globalSource.Token);
        using var borrowed = ListsPool<IKestroTask>.CreateTransaction(out var loads);
        List<ProgressTracker<float>> trackers = [];
        foreach (var group in definitions.NotNull().Select(definition => ResolveBundleGroup(definition.BundleIdent)))
        {
            string?[] names = [group.Prefabs, group.Materials, group.Atlases, group.Scenes, group.LocaleVariant];
            foreach (var name in names.OfType<string>())
            {
                trackers.Add(new ProgressTracker<float>());
                var load = LoadBundle(name, onlyUpdate, isVariant: name == group.LocaleVariant, trackers[^1], linked.Token);
                // The atlas task ends only when its sprites are loaded too, so the wait below
                // covers them. With onlyUpdate the bundles are requested but neither atlases nor
                // views are taken out of them.
                loads.Add(name == group.Atlases && !onlyUpdate ? PreloadAtlases(load) : load);
            }
        }
        // Created after the loop because it needs the full list of trackers, one for each bundle.
        if (tracker is not null)
            _ = new CompositeProgressTracker(trackers, tracker.ReportProgress);
        // The views come after the bundles that hold them. If a bundle fails, the error leaves the
        // method here and no view is requested.
        await KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, loads);
        // The definitions are enumerated a second time here, so the caller must pass a sequence
        // that can be repeated.
        if (!onlyUpdate)
            await PreloadViews(definitions.SelectMany(definition => definition.PreloadedAssets), linked.Token);
    }

    /// <summary>Cancels the preloads that are under way.</summary>
    public void Clear() => Interlocked.Exchange(ref _globalSource, new()).Cancel();

    private static async IKestroTask PreloadAtlases(IKestroTask<AssetBundle> load) =>
        await (await load).LoadAllAssetsAsync(typeof(SpriteAtlas));

    private async IKestroTask PreloadViews(IEnumerable<string> ids, CancellationToken token)
    {
        List<IKestroTask> loads = [.. ids.Select(id => _assetsStorage.LoadAssetAsync<NodeTemplate>(id, new MetaData(), token))];
        try
        {
            await KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, loads);
        }
        catch (AggregateException error)
        {
            // A view that fails to load is registered but does not fail the preload. After a
            // cancellation nothing is registered, and the method returns normally.
            if (!token.IsCancellationRequested)
                _errorControl.RegisterNonCriticalError(error);
        }
    }

    private async IKestroTask<AssetBundle> LoadBundle(
        string name, bool onlyUpdate, bool isVariant, ProgressTracker<float> tracker, CancellationToken token)
    {
        var metaData = new MetaData(onlyUpdate ? [PokerMetaDataReservedKeys.OnlyUpdate] : []);
        if (isVariant)
            metaData.SetFlag(PokerMetaDataReservedKeys.AssetVariant);
        try
        {
            var bundle = await _assetsStorage.LoadAssetAsync<AssetBundle>(name, metaData, token, tracker);
            tracker.ReportProgress(1);
            return bundle;
        }
        catch (Exception error) when (error is not TaskCanceledException)
        {
            // Once the token is cancelled, other errors are turned into a cancellation as well, so
            // that callers do not take a stopped preload for a broken bundle. Otherwise the error
            // is wrapped to name the bundle.
            throw token.IsCancellationRequested
                ? new TaskCanceledException()
                : new PreloadBundleException($"Error in preload bundle: {name}", error);
        }
    }

    /// <summary>
    /// An ident that starts with the locale prefix, such as "tmp_variant.de", is itself a bundle
    /// name and is taken without a lookup. Other idents get a suffix for each kind of bundle, and
    /// each name is looked up.
    /// </summary>
    private BundleNames ResolveBundleGroup(string bundleGroupIdent)
    {
        var group = new BundleNames(
            ResolveBundleName(bundleGroupIdent.NotEmpty() + BundlePathConsts.Atlases),
            ResolveBundleName(bundleGroupIdent + BundlePathConsts.Materials),
            ResolveBundleName(bundleGroupIdent + BundlePathConsts.Prefabs),
            ResolveBundleName(bundleGroupIdent + BundlePathConsts.Scenes),
            bundleGroupIdent.StartsWith(BundlePathConsts.LocaleVariantPrefix, StringComparison.Ordinal) ? bundleGroupIdent : null);
        // The default value has five null names, so nothing was found for the group. This is
        // registered but not thrown: callers get a group without bundles and go on with the
        // others.
        if (group == default)
        {
            _errorControl.RegisterNonCriticalError(new InvalidOperationException(
                $"Cannot resolve bundle group {bundleGroupIdent}: no bundles for group were found in revisions file"));
        }
        return group;
    }

    private string? ResolveBundleName(string bundleName)
    {
        if (!_configsService.TryGetConfig<VersionsConfig>(out var versions))
            return _staticBundles.Contains(bundleName) ? bundleName : null;
        var path = _urlPathResolver.GetBundleUrl(bundleName);
        // The comparison with true covers two cases, a missing map and a path that the map lacks;
        // both mean that the bundle does not exist.
        if (versions.VersionsMap?.ContainsKey(path) != true)
            return null;
        // The name is cut at its first dot: a path ending in "lobby_prefabs.a1b2.bundle" gives
        // "lobby_prefabs". A file name without a dot, or with one only at its start, is kept
        // whole.
        var file = Path.GetFileName(path);
        return file.IndexOf('.') is > 0 and var variant ? file[..variant] : file;
    }

    /// <summary>A name is null where the group has no such bundle.</summary>
    private readonly record struct BundleNames(string? Atlases, string? Materials, string? Prefabs, string? Scenes, string? LocaleVariant);
}

/// <summary>A bundle of a group could not be loaded.</summary>
public sealed class PreloadBundleException(string message, Exception? inner = null) : Exception(message, inner);
