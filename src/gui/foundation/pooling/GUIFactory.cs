/*
 * Supplies layers with presenters, taking a pooled view for the resource id first and asking the
 * object factory for a new one when none is left alive. Create finds the presenter on the view's
 * node and adds it to the layer. DisposeItem sends the node back through Return, which pools or
 * destroys it. Both calls must use the same resource id, since it is the key that ties a view to
 * its pool.
 */
namespace Velloran.Gui.Foundation.Pooling;

/// <summary>Puts the presenter of a resource into a layer, and takes it back when its view closes.</summary>
public interface IGUIFactory
{
    TPresenter Create<TPresenter, TLayerType>(string id, PresenterLayerAbstract<TLayerType> layer, uint? position = null)
        where TPresenter : BasePresenter where TLayerType : BasePresenter;

    void DisposeItem(BasePresenter presenter, string resourceId);
}

/// <summary>Reuses views from one pool for each resource id, and has them built when the pool is empty.</summary>
public sealed class GUIFactory(IPoolFactory<Node> poolFactory, IObjectFactory factory) : IGUIFactory
{
    private readonly IObjectFactory _factory = factory.NotNull();
    private readonly IPoolFactory<Node> _poolFactory = poolFactory.NotNull();
    private readonly Dictionary<string, IObjectPool<Node>> _poolsMap = [];

    public TPresenter Create<TPresenter, TLayerType>(string id, PresenterLayerAbstract<TLayerType> layer, uint? position = null)
        where TPresenter : BasePresenter where TLayerType : BasePresenter
    {
        id.NotEmpty();
        ArgumentNullException.ThrowIfNull(layer);
        // Only a newly built view is created under the layer's node; a pooled one is placed by the
        // add calls below.
        var node = TakePooled(id) ?? _factory.CreateObject(id, layer.Node);
        if (node.Get<TPresenter>() is not { } presenter)
        {
            // The view has no owner yet, so it is handed back before the throw instead of being
            // left behind.
            Return(node, id);
            throw new CreateResourceException(
                $"Impossible to create resource with id: {id}. No presenter of type: {typeof(TPresenter).FullName} on GameObject");
        }

        var item = (TLayerType)(BasePresenter)presenter;
        if (position is { } index)
            layer.AddToPostion(item, index);
        else
            layer.AddToAny(item);
        return presenter;
    }

    public void DisposeItem(BasePresenter presenter, string resourceId)
    {
        resourceId.NotEmpty();
        Return(presenter.NotNull().Node, resourceId);
    }

    // A view that was pooled in place dies with its parent.
    private Node? TakePooled(string id)
    {
        // Dead views are dropped as they come out, and the loop ends at the first live one or an
        // empty pool.
        while (_poolsMap.TryGetValue(id, out var pool) && pool.TryGetItem(out var node))
        {
            if (node.IsAlive)
                return node;
        }
        return null;
    }

    private void Return(Node node, string id)
    {
        if (node.Get<IPoolStrategy>() is { IgnorePool: true })
        {
            _factory.DisposeItem(node);
            return;
        }
        // A pool is made on the first return for an id, so Create may find none.
        if (!_poolsMap.TryGetValue(id, out var pool))
            _poolsMap[id] = pool = _poolFactory.CreatePool(id);
        pool.PutItem(node);
    }
}
