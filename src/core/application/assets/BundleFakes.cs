/*
 * Takes the place of the bundle preloader and cache where no bundles are used. The preloader
 * reports full progress and completes at once with nothing loaded. The cache says yes to every
 * presence check but throws when asked to list, read or change its content, so callers may test
 * for a bundle but must not go on to fetch it.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Resources;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Assets;

/// <summary>The preloader of a client that runs without bundles.</summary>
public sealed class FakeBundlesPreloader : IPokerBundlesPreloader
{
    public IKestroTask<string[]> LoadStaticBundlesManifest(string configUrl, IProgressTracker<float>? tracker, CancellationToken token)
    {
        // Full progress is reported although nothing is loaded, so that a display fed by this
        // tracker can reach its end.
        tracker?.ReportProgress(1);
        return KestroTasksUtilities.GetCompletedTask<string[]>([]);
    }

    public IKestroTask Preload(
        IEnumerable<BundlesDefinition> definitions, bool onlyUpdate, IProgressTracker<float>? tracker, CancellationToken token)
    {
        tracker?.ReportProgress(1);
        return KestroTasksUtilities.CompletedTask;
    }

    public IEnumerable<string> GetGroupBundles(string groupIdent) => [];
}

/// <summary>The cache of a client that runs without bundles: every bundle counts as loaded, and none can be had.</summary>
public sealed class FakeAssetBundlesCache : IAssetBundlesCache
{
    public bool ContainsBundle(string bundleName) => true;

    public bool Contains(string key) => true;

    public List<string> GetAllAssetsNames() => throw new NotImplementedException();

    public void Add(string key, object asset) => throw new NotImplementedException();

    public object Get(string key) => throw new NotImplementedException();

    public void Remove(string key) => throw new NotImplementedException();

    public void ClearCache() => throw new NotImplementedException();
}
