/*
 * Keeps the register of loaded scenes and runs each through its life: load, injection, creation,
 * initialization and, at the end, uninitialization and unloading. LoadScene joins a load still
 * pending or starts Load, which stores a SceneData whose close callback is RemoveSceneInternal.
 * Entries leave the register through HandleSceneUnload, reached both from that callback and from
 * the stage's own unload event.
 */
using Velloran.Framework.Tasks.Operations;
using Velloran.Gui.Foundation.Pooling;

namespace Velloran.Gui.Foundation.Scenes;

/// <summary>Loads scenes by name and brings the presenters that they carry to life.</summary>
public sealed class ScenesService : IDisposable
{
    private readonly DiContainer _container;
    private readonly ICoreLogger _logger;
    private readonly Dictionary<string, SceneData> _loadedScenes = [];
    private readonly Dictionary<string, KestroTask<SceneData>> _latestLoads = [];

    public ScenesService(DiContainer container, ICoreLogger logger)
    {
        (_container, _logger) = (container.NotNull(), logger.NotNull());
        Stage.SceneUnloaded += HandleSceneUnload;
    }

    public IEnumerable<SceneData> LoadedScenes => _loadedScenes.Values;

    /// <param name="unloadOther">Replaces every loaded scene. Without it, a scene that is open or on its way is shared.</param>
    public async KestroTask<SceneData> LoadScene(string sceneId, bool unloadOther)
    {
        _logger.LogInfo(PokerLogTags.GUI, "ScenesService LoadScene id:", sceneId.NotEmpty());
        // Only a pending load is shared here. A finished one goes through Load again, which checks
        // whether its scene is still open.
        if (unloadOther || _latestLoads.GetValueOrDefault(sceneId) is not { Status: KestroTaskStatus.Pending } load)
            _latestLoads[sceneId] = load = Load(sceneId, unloadOther);
        return await load;
    }

    /// <summary>Forgets the scenes without unloading them.</summary>
    public void Dispose()
    {
        _loadedScenes.Clear();
        Stage.SceneUnloaded -= HandleSceneUnload;
    }

    private static void Init(IInitializable component)
    {
        if (component is not IManualInitializable)
            component.Init();
    }

    private async KestroTask<SceneData> Load(string sceneId, bool unloadOther)
    {
        if (!unloadOther && _loadedScenes.TryGetValue(sceneId, out var known))
        {
            if (known.SceneState == SceneData.State.Opened)
                return known;
            // The scene is on its way out, so its close must end before the same name is loaded
            // afresh. If that close failed, this load fails with it.
            await known.TryClose();
        }

        await Stage.LoadAsync(sceneId, additive: !unloadOther);
        var scene = Stage.Find(sceneId) ?? throw new ArgumentException($"Scene: {sceneId} not exist", nameof(sceneId));
        try
        {
            using var borrowed = ListsPool<Node>.CreateTransaction(scene.Roots, out var roots);
            // Each step covers all roots before the next begins, so no component is created or
            // initialized while another root still lacks its dependencies.
            roots.ForEach(root => ConstructorHelper.Inject(_container, root));
            roots.ForEach(static root => ConstructorHelper.Create(root));
            roots.ForEach(static root => ConstructorHelper.ForEach<IInitializable>(root, Init));
        }
        catch
        {
            // A scene that fails half-way is not yet registered, so nobody else could close it.
            await Stage.UnloadAsync(scene);
            throw;
        }
        return _loadedScenes[sceneId] = new SceneData(scene, RemoveSceneInternal, sceneId);
    }

    private async KestroTask RemoveSceneInternal(Scene scene, SceneData data)
    {
        _logger.LogInfo(PokerLogTags.GUI, "ScenesService RemoveSceneInternal STARTED id:", data.SceneId);
        using (ListsPool<Node>.CreateTransaction(scene.Roots, out var roots))
        {
            // Roots destroyed earlier are skipped. Unlike Init, this also reaches components
            // marked IManualInitializable.
            foreach (var root in roots.Where(root => root.IsAlive))
                ConstructorHelper.ForEach<IInitializable>(root, static component => component.Uninit());
        }
        await Stage.UnloadAsync(scene);
        HandleSceneUnload(scene);
        _logger.LogInfo(PokerLogTags.GUI, "ScenesService RemoveSceneInternal UNLOADED id:", data.SceneId);
    }

    private void HandleSceneUnload(Scene scene)
    {
        // Comparing the scene itself keeps a newer one loaded under the same name registered, and
        // makes a second call for the same scene harmless.
        if (_loadedScenes.GetValueOrDefault(scene.Name)?.Scene == scene)
            _loadedScenes.Remove(scene.Name);
    }
}
