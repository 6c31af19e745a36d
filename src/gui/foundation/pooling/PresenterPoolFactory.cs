namespace Velloran.Gui.Foundation.Pooling;

/// <summary>Makes one pool for each key.</summary>
public interface IPoolFactory<TObject>
{
    IObjectPool<TObject> CreatePool(string key);
}

/// <summary>Makes the pools of views, all over one initializer.</summary>
public sealed class PresenterPoolFactory(IPoolObjectInitializer<Node> creator) : IPoolFactory<Node>
{
    private readonly IPoolObjectInitializer<Node> _creator = creator.NotNull();

    public IObjectPool<Node> CreatePool(string key) => new ObjectPool<Node>(_creator);
}
