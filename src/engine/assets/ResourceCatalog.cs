namespace Velloran.Engine.Assets;

/// <summary>An asset made of named parts, as an atlas is of sprites.</summary>
public interface IHasSubAssets
{
    IEnumerable<EngineObject> SubAssets { get; }
}

/// <summary>Assets by id: those that code registers for this run, then the content files as <see cref="TextAsset"/>s.</summary>
public static class ResourceCatalog
{
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.OrdinalIgnoreCase);

    static ResourceCatalog() => GameApp.Stopped += Entries.Clear;

    public static IReadOnlyCollection<string> RegisteredIds => Entries.Keys;

    /// <summary><paramref name="create"/> runs at the first load, and again if its asset has been destroyed.</summary>
    public static void Register(string id, Func<EngineObject> create) => Entries[id] = new Entry(create);

    public static void RegisterView(string id, Func<Node> build) => Register(id, () => new NodeTemplate(build));

    /// <summary>Null when there is no such id or its asset is of another type.</summary>
    public static T? Load<T>(string id) where T : EngineObject => Load(id, typeof(T)) as T;

    public static EngineObject? Load(string id, Type type) => Find(id) is var asset && type.IsInstanceOfType(asset) ? asset : null;

    public static AssetRequest LoadAsync(string id, Type type) => new(() => [Load(id, type)]);

    /// <summary>Lets go of the loaded assets, so that those nothing else refers to can be collected.</summary>
    public static AsyncOperation UnloadUnusedAsync() => AsyncOperation.NextFrame(() =>
    {
        foreach (var entry in Entries.Values)
            entry.Held = null;
    });

    private static EngineObject? Find(string id)
    {
        if (!Entries.TryGetValue(id, out var entry))
            return ContentFiles.Find(id) is { } path ? Named(new TextAsset(File.ReadAllBytes(path)), id) : null;
        if (!entry.Loaded.TryGetTarget(out var asset) || !asset.IsAlive)
            entry.Loaded.SetTarget(asset = Named(entry.Create(), id));
        return entry.Held = asset;
    }

    private static EngineObject Named(EngineObject asset, string id)
    {
        if (asset.Name.Length == 0)
            asset.Name = Path.GetFileNameWithoutExtension(id);
        return asset;
    }

    private sealed record Entry(Func<EngineObject> Create)
    {
        public WeakReference<EngineObject> Loaded { get; } = new(null!);

        public EngineObject? Held { get; set; }
    }
}
