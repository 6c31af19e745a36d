using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Application.Assets;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;

namespace Velloran.Gui.Avatars.Resources;

/// <summary>
/// Loads the bodies and parts of avatars, hands out instances of them and pools those that come back, up to a few figures' worth:
/// a table that puts its figures away gives back a body and a dozen parts for every seat, and beyond the last few put away, an
/// instance is let go, since the next one is copied at once from its template, which stays loaded.
/// </summary>
public sealed class AvatarResourcesProvider(
    string poolRootName,
    IAssetsStorage assetsStorage,
    IEntityRepository<PresenterLayerAbstract<BasePresenter>> layersRepo,
    PokerAssetsStorageCacheManager assetsStorageCacheManager,
    IErrorControlService errorControl) : IClearable
{
    /// <summary>How many given-back instances are kept for reuse: about a figure and a half, bodies and parts together.</summary>
    internal const int Kept = 16;

    private readonly string _poolRootName = poolRootName.NotEmpty();
    private readonly IAssetsStorage _assetsStorage = assetsStorage.NotNull();
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepo = layersRepo.NotNull();
    private readonly PokerAssetsStorageCacheManager _caches = assetsStorageCacheManager.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    // For each name, the last given back at the end.
    private readonly Dictionary<string, List<AvatarResourceBase>> _resourceInstancesPool = [];
    // All of them, the first given back first.
    private readonly LinkedList<AvatarResourceBase> _keptInTurn = [];
    private readonly Dictionary<string, NodeTemplate> _templates = [];
    private IReadOnlyDictionary<string, string[]> _bundleGroups = new Dictionary<string, string[]>();
    private IReadOnlyDictionary<string, string> _assetToBundleGroup = new Dictionary<string, string>();
    private bool _cleared;
    private Node? _poolRoot;

    public Node? PoolRoot => _poolRoot is { IsAlive: true }
        ? _poolRoot
        : _poolRoot = _layersRepo.TryGetEntity(_poolRootName, out var layer) && layer.IsAlive ? layer.Node : null;

    public void Init(IReadOnlyDictionary<string, string[]> bundleGroups, IReadOnlyDictionary<string, string> assetToBundleGroup) =>
        (_bundleGroups, _assetToBundleGroup, _cleared) = (bundleGroups, assetToBundleGroup, false);

    /// <param name="bundlesToLoad">The whole group of the resource, when any bundle of it is missing.</param>
    public bool NeedLoadBundles(string resourceName, out string[] bundlesToLoad)
    {
        bundlesToLoad = _assetToBundleGroup.TryGetValue(resourceName, out var group)
            && !_caches.AssetToBundleCache.Contains(resourceName)
            && _bundleGroups.TryGetValue(group, out var bundles)
            && !bundles.All(_caches.BundlesCache.ContainsBundle) ? bundles : [];
        return bundlesToLoad.Length > 0;
    }

    public async KestroTask LoadBundles(IEnumerable<string> bundlesToLoad, CancellationToken token)
    {
        IKestroTask[] loads = [.. bundlesToLoad
            .Where(bundle => !_caches.BundlesCache.ContainsBundle(bundle))
            .Select(bundle => _assetsStorage.LoadAssetAsync<AssetBundle>(bundle, new MetaData(), token))];
        await KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, loads);
    }

    public bool TryGetSync<T>(string resourceName, Node? targetParent, [NotNullWhen(true)] out T? resource) where T : AvatarResourceBase
    {
        resource = null;
        if (_resourceInstancesPool.TryGetValue(resourceName.NotEmpty(), out var pool) && pool is [.., var released])
        {
            pool.RemoveAt(pool.Count - 1);
            _keptInTurn.Remove(released);
            resource = (T)released;
            resource.Node.LocalPosition = Vector3.Zero;
        }
        else if (_templates.TryGetValue(resourceName, out var template))
        {
            resource = template.Instantiate().Require<T>();
        }

        if (resource is not null)
            Place(resource.Node, targetParent);
        return resource is not null;
    }

    /// <exception cref="AvatarCreateException">The load failed, which has been reported already.</exception>
    public async KestroTask<T> GetAsync<T>(string resourceName, Node? targetParent, CancellationToken token) where T : AvatarResourceBase
    {
        token.ThrowIfCancellationRequested();
        try
        {
            if (TryGetSync<T>(resourceName, targetParent, out var ready))
                return ready;
            if (!_cleared && NeedLoadBundles(resourceName, out var bundles))
                await LoadBundles(bundles, token);

            var template = await _assetsStorage.LoadAssetAsync<NodeTemplate>(resourceName, new MetaData(), token);
            var instance = template.Instantiate();
            if (instance.Get<T>() is not { } resource)
            {
                instance.Destroy();
                throw new AvatarCreateException($"Resource {resourceName} doesn`t have {typeof(T).Name} component!");
            }
            _templates[resourceName] = template;
            Place(instance, targetParent);
            return resource;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            _errorControl.RegisterNonCriticalError(error);
            throw new AvatarCreateException(error);
        }
    }

    public void DisposeResource(string resourceName, AvatarResourceBase resource)
    {
        resourceName.NotEmpty();
        if (resource is not { IsAlive: true })
            throw new ArgumentNullException(nameof(resource));
        if (_cleared || PoolRoot is not { } root)
        {
            resource.Node.Destroy();
            return;
        }

        resource.Uninit();
        resource.Node.SetParent(root);
        resource.Node.LocalScale = Vector3.One;
        _resourceInstancesPool.TryAdd(resourceName, []);
        _resourceInstancesPool[resourceName].Add(resource);
        _keptInTurn.AddLast(resource);
        if (_keptInTurn.Count > Kept)
            LetGo(_keptInTurn.First!.Value);
    }

    public void Clear()
    {
        foreach (var released in _resourceInstancesPool.Values.SelectMany(pool => pool))
            released.Node.Destroy();
        _resourceInstancesPool.Clear();
        _keptInTurn.Clear();
        _templates.Clear();
        _cleared = true;
    }

    /// <summary>Destroys a kept instance, the first of its name to have been given back.</summary>
    private void LetGo(AvatarResourceBase kept)
    {
        _keptInTurn.Remove(kept);
        var pool = _resourceInstancesPool.First(entry => entry.Value.Contains(kept));
        pool.Value.Remove(kept);
        if (pool.Value.Count == 0)
            _resourceInstancesPool.Remove(pool.Key);
        kept.Node.Destroy();
    }

    private void Place(Node instance, Node? targetParent)
    {
        if ((targetParent is { IsAlive: true } ? targetParent : PoolRoot) is { } parent)
            instance.SetParent(parent);
        else
            Stage.Active.Add(instance);
    }
}
