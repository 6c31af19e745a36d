/*
 * Caches assets by name together with the objects that use them. Adding or getting an asset
 * records an owner and releasing takes it off, but losing the last owner does not remove the
 * asset: that takes a call to one of the removing methods. Two dictionaries, one for assets and
 * one for owners, hold the same names and must change together. Subclasses decide what destruction
 * means by overriding one method.
 */
namespace Velloran.Framework.Assets.Caches;

/// <summary>A cache that counts who uses each asset. Adding and getting count the owner, once.</summary>
public interface ICacheControllerWithAssetReferences
{
    void Add<T>(T asset, string assetName, object? reference) where T : class;

    T Get<T>(string assetName, object reference) where T : class;

    object Get(string assetName, object reference, Type assetType);

    void ReleaseReference(string assetName, object reference);

    bool Contains(string key);

    List<string> GetAllAssetsNames();

    List<object> GetReferencesByAssetName(string assetName);
}

/// <summary>An asset without owners stays cached until it is removed.</summary>
public class AssetsWithRefcountCacheController(int startSize) : ICacheControllerWithAssetReferences
{
    private readonly AssetsMemoryCache _memCache = new(startSize);
    private readonly Dictionary<string, AssetReferenceInfo> _references = new(startSize);

    /// <summary>A name that is cached keeps its first asset.</summary>
    public virtual void Add<T>(T asset, string assetName, object? reference) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset, "asset is null");
        // The owner table decides whether the name is new. Adding a for p and then b for q under
        // one name leaves a cached, with p and q as its owners.
        if (_references.TryAdd(Checked(assetName), new AssetReferenceInfo()))
            _memCache.Add(assetName, asset);
        // Without an owner the asset counts as unused, so RemoveUnusedAssets drops it unless
        // someone gets it first.
        if (reference is not null)
            _references[assetName].AddReference(reference);
    }

    public virtual T Get<T>(string assetName, object reference) where T : class => (T)Get(assetName, reference, typeof(T));

    public virtual object Get(string assetName, object reference, Type assetType)
    {
        var owners = OwnersOf(assetName, reference);
        var asset = _memCache.Get(assetName);
        if (!assetType.IsInstanceOfType(asset))
            throw new AssetTypeMismatchException(assetName, assetType, asset.GetType());
        // Counted last, so that a missing name or a wrong type throws before the owner is
        // recorded.
        owners.AddReference(reference);
        return asset;
    }

    public virtual void ReleaseReference(string assetName, object reference) => OwnersOf(assetName, reference).RemoveReference(reference);

    public virtual bool Contains(string key) => _memCache.Contains(key);

    public virtual List<string> GetAllAssetsNames() => _memCache.GetAllAssetsNames();

    /// <summary>
    /// An unknown name gives an empty list. The list holds the owners strongly for as long as it is
    /// kept.
    /// </summary>
    public virtual List<object> GetReferencesByAssetName(string assetName) =>
        [.. _references.GetValueOrDefault(Checked(assetName))?.References ?? []];

    public virtual void Remove(string assetName, bool onlyIfUnused, bool destroy)
    {
        var asset = _memCache.Get(Checked(assetName));
        // A live owner ends the call quietly, whereas an unknown name has already thrown above.
        if (onlyIfUnused && _references[assetName].HasReferences)
            return;
        // Both entries go before the asset is destroyed, which keeps the dictionaries in step even
        // if destruction throws.
        _memCache.Remove(assetName);
        _references.Remove(assetName);
        if (destroy)
            DestroyFromMemory(assetName, asset);
    }

    public List<string> GetUnusedAssetNames() => NamesWhere(owners => !owners.HasReferences);

    public List<string> GetAssetsNamesWithReference(object reference) => NamesWhere(owners => owners.ContainsReference(reference));

    public void ReleaseAllAssetReferences(object reference) =>
        GetAssetsNamesWithReference(reference).ForEach(name => ReleaseReference(name, reference));

    public void RemoveUnusedAssets(bool destroy) => GetUnusedAssetNames().ForEach(name => Remove(name, onlyIfUnused: true, destroy));

    public void RemoveAllAssets(bool destroy) => GetAllAssetsNames().ForEach(name => Remove(name, onlyIfUnused: false, destroy));

    protected virtual void DestroyFromMemory(string assetName, object asset) => EngineObject.Destroy(asset as EngineObject);

    private static string Checked(string assetName) => CacheKeys.Required(assetName, "assetName is null");

    private AssetReferenceInfo OwnersOf(string assetName, object reference)
    {
        Checked(assetName);
        ArgumentNullException.ThrowIfNull(reference, "reference is null");
        return _references.GetValueOrDefault(assetName) ?? throw new AssetNotFoundInCacheException(assetName);
    }

    /// <summary>
    /// Copies the names, so callers can remove entries while they walk the result.
    /// </summary>
    private List<string> NamesWhere(Predicate<AssetReferenceInfo> test) =>
        [.. _references.Where(entry => test(entry.Value)).Select(entry => entry.Key)];
}
