namespace Velloran.Gui.Foundation.Pooling;

/// <summary>Keeps pooled views out of sight, under the pool layer.</summary>
public sealed class PokerPoolInitializer : IPoolObjectInitializer<Node>
{
    private readonly string _poolLayerId;
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepo;
    private bool _quite;

    public PokerPoolInitializer(IEntityRepository<PresenterLayerAbstract<BasePresenter>> layersRepo, string poolLayerId)
    {
        _poolLayerId = poolLayerId.NotEmpty();
        _layersRepo = layersRepo.NotNull();
        // Only a quit that goes ahead: after one that is refused, closed views must still leave the screen.
        GameApp.Quitting += () => _quite = true;
    }

    public void UseObject(Node objectRef) => objectRef.NotNull().Get<IManualPoolStrategy>()?.GetFromPool();

    public void ReleaseObject(Node objectRef)
    {
        if (objectRef.NotNull().Get<IManualPoolStrategy>()?.ReturnToPool() == false)
            return;
        var poolLayer = _layersRepo.GetEntity(_poolLayerId);
        if (objectRef.IsAlive && poolLayer.IsAlive && !_quite)
            objectRef.SetParent(poolLayer.Node);
    }
}
