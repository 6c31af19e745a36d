namespace Velloran.Gui.Foundation.Layers;

/// <summary>A layer that the whole client can find by its id.</summary>
public class GlobalLayer : PresenterLayer, ICreatableComponent, IInjectable
{
    [Inject] private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepo = null!;

    public bool Created { get; private set; }

    public void Create()
    {
        Created = true;
        _layersRepo.SetEntity(this);
    }

    public void Destroy()
    {
        // A newer layer of the same name may have taken the entry.
        if (Created && _layersRepo.TryGetEntity(Id, out var registered) && ReferenceEquals(registered, this))
            _layersRepo.Delete(this);
        Created = false;
    }

    protected override void OnDestroy() => Destroy();
}
