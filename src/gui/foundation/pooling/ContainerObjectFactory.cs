using Velloran.Engine.Assets;
using Velloran.Framework.Assets;

namespace Velloran.Gui.Foundation.Pooling;

/// <summary>Builds and destroys the nodes of view resources.</summary>
public interface IObjectFactory
{
    /// <summary>The views whose creation or destruction failed, oldest first.</summary>
    IReadOnlyList<Node> CorruptedObjects { get; }

    Node CreateObject(string resourceId, Node creationPoint);

    void DisposeItem(Node objectRef);
}

/// <summary>Loads a view, injects its components and creates them. A view that fails half-way is parked out of sight.</summary>
public sealed class ContainerObjectFactory(IAssetsStorage storage, DiContainer container) : IObjectFactory
{
    private readonly IAssetsStorage _storage = storage.NotNull();
    private readonly DiContainer _container = container.NotNull();
    private readonly List<Node> _corruptedList = [];

    // A component's Create or Destroy may itself dispose of the view.
    private readonly HashSet<Node> _objectsToCreate = [];
    private readonly HashSet<Node> _objectsToDestroy = [];
    private Node? _corruptionRoot;

    public IReadOnlyList<Node> CorruptedObjects => _corruptedList;

    public Node CreateObject(string resourceId, Node creationPoint)
    {
        var node = Load(resourceId.NotEmpty()).Instantiate(creationPoint);
        _objectsToCreate.Add(node);
        try
        {
            ConstructorHelper.Inject(_container, node);
            ConstructorHelper.Create(node, IsBeingCreated);
            return node;
        }
        catch (InjectionException error)
        {
            EngineObject.Destroy(node);
            throw CannotCreate(resourceId, error);
        }
        catch
        {
            Park(node);
            throw;
        }
        finally
        {
            _objectsToCreate.Remove(node);
        }
    }

    public void DisposeItem(Node objectRef)
    {
        if (!objectRef.NotNull().IsAlive)
            throw new ArgumentException("Object already destroyed", nameof(objectRef));
        if (!_objectsToDestroy.Add(objectRef))
            return;
        try
        {
            _objectsToCreate.Remove(objectRef);
            ConstructorHelper.Destroy(objectRef);
            EngineObject.Destroy(objectRef);
        }
        catch
        {
            Park(objectRef);
            throw;
        }
        finally
        {
            _objectsToDestroy.Remove(objectRef);
        }
    }

    private static CreateResourceException CannotCreate(string resourceId, Exception error) =>
        new($"Cannot create resource with resourceId: {resourceId}", error);

    private NodeTemplate Load(string resourceId)
    {
        try
        {
            return _storage.LoadAssetSync<NodeTemplate>(resourceId, new MetaData());
        }
        catch (Exception error)
        {
            throw CannotCreate(resourceId, error);
        }
    }

    private bool IsBeingCreated(Node node) => node.IsAlive && _objectsToCreate.Contains(node);

    // A view whose disposal fails while it is being made is parked by the disposal and would be again by the making.
    private void Park(Node node)
    {
        if (_corruptedList.Contains(node))
            return;
        if (_corruptionRoot is not { IsAlive: true })
            _corruptionRoot = new Node("CorruptionRoot").KeepAcrossScenes();
        node.SetActive(false);
        node.SetParent(_corruptionRoot, keepWorldPose: true);
        _corruptedList.Add(node);
    }
}
