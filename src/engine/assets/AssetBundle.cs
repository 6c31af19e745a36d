/*
 * Joins two sources of assets under one set of names: the archive's files, wrapped as text assets
 * when the bundle is built, and resources that are only named here and come from ResourceCatalog.
 * The asset loads all end in Load, which turns full names into assets; a caller's name is first
 * matched to full names by Matches. Bundles stand in a shared static list from construction until
 * Release.
 */
namespace Velloran.Engine.Assets;

/// <summary>A loaded bundle. An asset is found by its full name, or by its file name without folder and extension, in any case.</summary>
public sealed class AssetBundle : EngineObject
{
    private static readonly List<AssetBundle> LoadedBundles = [];

    private readonly BundleArchive _archive;
    private readonly Dictionary<string, TextAsset> _files;

    /// <summary>
    /// Runs once, before the first use of the class, so the handler is added a single time.
    /// </summary>
    static AssetBundle() => GameApp.Stopped += () => UnloadAll(unloadAssets: true);

    public AssetBundle(BundleArchive archive)
    {
        (_archive, Name) = (archive, archive.Name);
        _files = archive.Files.ToDictionary(file => file.Key, file => new TextAsset(file.Value) { Name = ShortName(file.Key) });
        LoadedBundles.Add(this);
    }

    /// <summary>
    /// A copy, so that UnloadAll can walk it while Release takes bundles out of the list itself.
    /// </summary>
    public static IReadOnlyList<AssetBundle> Loaded => [.. LoadedBundles];

    public IEnumerable<string> AssetNames => _files.Keys.Concat(_archive.Resources);

    public IReadOnlyList<string> SceneNames => _archive.Scenes;

    /// <summary>Null, with a warning, when the file is missing or is not a bundle.</summary>
    public static AssetBundle? LoadFromFile(string path, uint crc = 0)
    {
        try
        {
            // A wrong checksum ends as null too, since Read reports it as InvalidDataException;
            // exceptions of kinds not listed below reach the caller.
            return new AssetBundle(BundleArchive.Read(File.ReadAllBytes(path), crc));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Cannot open the bundle {path}: {error.Message}");
            return null;
        }
    }

    /// <summary>The request's asset is the bundle.</summary>
    public static AssetRequest LoadFromFileAsync(string path, uint crc = 0) => new(() => [LoadFromFile(path, crc)]);

    public static void UnloadAll(bool unloadAssets)
    {
        foreach (var bundle in Loaded)
            bundle.Unload(unloadAssets);
    }

    public bool Contains(string name) => Matches(name).Any();

    public T? LoadAsset<T>(string name) where T : EngineObject => LoadAsset(name, typeof(T)) as T;

    public EngineObject? LoadAsset(string name, Type type) => LoadAssetWithSubAssets(name, type).FirstOrDefault();

    /// <summary>The asset and then its parts, as far as they are of the type.</summary>
    public EngineObject[] LoadAssetWithSubAssets(string name, Type type) => Load(Matches(name), type);

    public EngineObject[] LoadAllAssets(Type type) => Load(AssetNames, type);

    /// <summary>
    /// The lookup runs when the request completes, not at this call, so the bundle must still be
    /// alive then.
    /// </summary>
    public AssetRequest LoadAssetAsync(string name, Type type) => new(() => [LoadAsset(name, type)]);

    public AssetRequest LoadAssetWithSubAssetsAsync(string name, Type type) => new(() => LoadAssetWithSubAssets(name, type));

    public AssetRequest LoadAllAssetsAsync(Type type) => new(() => LoadAllAssets(type));

    /// <param name="unloadAssets">Also destroys the bundle's files. Registered resources are shared and stay.</param>
    public void Unload(bool unloadAssets)
    {
        if (unloadAssets)
        {
            foreach (var file in _files.Values)
                DestroyNow(file);
        }
        DestroyNow(this);
    }

    protected override void Release() => LoadedBundles.Remove(this);

    private static string ShortName(string name) => Path.GetFileNameWithoutExtension(name);

    private IEnumerable<string> Matches(string name)
    {
        var comparer = StringComparer.OrdinalIgnoreCase;
        // Both "HERO" and "ui/hero.png" find "ui/Hero.png". Several names can match; files come
        // before resources, and LoadAsset takes the first that fits the type.
        return AssetNames.Where(full => comparer.Equals(full, name) || comparer.Equals(ShortName(full), name));
    }

    private EngineObject[] Load(IEnumerable<string> names, Type type)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        // A null from the catalog is dropped by OfType. The type filter comes after the parts are
        // added, so an asset of another type can still yield a part that fits.
        return
        [
            .. names
                .Select(name => _files.GetValueOrDefault(name) ?? ResourceCatalog.Load<EngineObject>(name))
                .OfType<EngineObject>()
                .SelectMany(asset => ((asset as IHasSubAssets)?.SubAssets ?? []).Prepend(asset))
                .Where(type.IsInstanceOfType),
        ];
    }
}
