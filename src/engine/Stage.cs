namespace Velloran.Engine;

/// <summary>The scenes that can be loaded and those that are.</summary>
public static class Stage
{
    private static readonly Dictionary<string, Func<IEnumerable<Node>>> Builders = [];
    private static readonly List<Scene> LoadedScenes = [];
    private static Scene? _active;

    /// <summary>Raised after a scene's nodes have been destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Holds the nodes that survive every load. It is not among <see cref="Loaded"/>.</summary>
    public static Scene Persistent { get; } = new("Persistent");

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>Where new roots belong: the scene chosen, else the oldest loaded one, else the persistent one.</summary>
    public static Scene Active
    {
        get => _active is { IsLoaded: true } ? _active : LoadedScenes.FirstOrDefault() ?? Persistent;
        set => _active = value.IsLoaded ? value : throw new ArgumentException($"Scene '{value.Name}' is not loaded.", nameof(value));
    }

    /// <summary>Makes a scene loadable. <paramref name="build"/> returns fresh, detached roots at each load.</summary>
    public static void Register(string name, Func<IEnumerable<Node>> build) => Builders[name] = build;

    public static void Unregister(string name) => Builders.Remove(name);

    public static bool CanLoad(string name) => Builders.ContainsKey(name);

    /// <summary>The newest loaded scene of that name.</summary>
    public static Scene? Find(string name) => LoadedScenes.FindLast(scene => scene.Name == name);

    /// <summary>Loads at once, beside the loaded scenes or in their place.</summary>
    public static Scene Load(string name, bool additive = false)
    {
        if (!Builders.TryGetValue(name, out var build))
            throw new ArgumentException($"There is no scene '{name}'.", nameof(name));
        var roots = build().ToArray();
        if (!additive)
            UnloadAll();
        var scene = new Scene(name);
        LoadedScenes.Add(scene);
        foreach (var root in roots)
            scene.Add(root);
        return scene;
    }

    /// <summary>Loads early in the next frame. An unknown name changes nothing and still completes: ask <see cref="Find"/>.</summary>
    public static AsyncOperation LoadAsync(string name, bool additive = false) => AsyncOperation.NextFrame(() =>
    {
        if (CanLoad(name))
            Load(name, additive);
        else
            EngineLog.Warning($"There is no scene '{name}'.");
    });

    /// <summary>Unloads early in the next frame; a scene that is gone by then is no error.</summary>
    public static AsyncOperation UnloadAsync(Scene scene) => AsyncOperation.NextFrame(() => Unload(scene));

    /// <summary>Every root: those of the loaded scenes, oldest first, then the persistent ones.</summary>
    public static IEnumerable<Node> Roots() => LoadedScenes.Append(Persistent).SelectMany(scene => scene.Roots);

    /// <summary>Every matching component in every scene, inactive ones included.</summary>
    public static List<T> FindAll<T>() => Roots().Aggregate(new List<T>(), (found, root) => root.GetAllInChildren(found));

    internal static void Clear()
    {
        SceneUnloaded = null;
        UnloadAll();
        Persistent.DestroyRoots();
        Builders.Clear();
    }

    private static void UnloadAll()
    {
        foreach (var scene in LoadedScenes.ToArray())
            Unload(scene);
    }

    private static void Unload(Scene scene)
    {
        if (!LoadedScenes.Remove(scene))
            return;
        scene.Close();
        SceneUnloaded?.Invoke(scene);
    }
}
