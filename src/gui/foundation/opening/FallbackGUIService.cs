/*
 * Opens a view from a list of candidate resource ids and returns the handle of the first one that
 * opens. Overloads taking an override id and a fallback id turn the pair into a ResourceData
 * through Resolve, and those taking a layer id look the layer up in the repository. They all end
 * in one of two ResourceData overloads, with and without parameters, which let OpenFirst try the
 * ids in turn against the GUI service.
 */
namespace Velloran.Gui.Foundation.Opening;

/// <inheritdoc cref="IFallbackGUIService"/>
public sealed class FallbackGUIService(
    IGUIService guiFactory,
    IErrorControlService errorControl,
    IEntityRepository<ResourceFallbackModel> fallbacksRepo,
    IEntityRepository<FallbackGroup> groupsRepo,
    IEntityRepository<PresenterLayerAbstract<BasePresenter>> layersRepo) : IFallbackGUIService
{
    private readonly IGUIService _guiFactory = guiFactory.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IEntityRepository<ResourceFallbackModel> _fallbacksRepo = fallbacksRepo.NotNull();
    private readonly IEntityRepository<FallbackGroup> _groupsRepo = groupsRepo.NotNull();
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepo = layersRepo.NotNull();

    /// <summary>
    /// The layer is looked up before any variant is tried, so an error from that lookup reaches the
    /// caller and is not taken for a failed variant.
    /// </summary>
    public IGUIControl<TGUI> Create<TGUI>(string? overrideId, string fallbackId, string layerId, uint? position, CancellationToken token)
        where TGUI : BasePresenter => Create<TGUI, BasePresenter>(overrideId, fallbackId, _layersRepo.GetEntity(layerId), position, token);

    public IGUIControl<TGUI> Create<TGUI>(ResourceData data, string layerId, uint? position, CancellationToken token)
        where TGUI : BasePresenter => Create<TGUI, BasePresenter>(data, _layersRepo.GetEntity(layerId), position, token);

    public IGUIControl<TGUI> Create<TGUI, TLayerType>(
        string? overrideId, string fallbackId, PresenterLayerAbstract<TLayerType> layer, uint? position, CancellationToken token)
        where TGUI : BasePresenter where TLayerType : BasePresenter =>
        Create<TGUI, TLayerType>(Resolve(overrideId, fallbackId), layer, position, token);

    /// <summary>
    /// Only a CreateResourceException leads on to the next id; another error, say an
    /// InvalidOperationException from a component's Init, goes straight to the caller.
    /// </summary>
    public IGUIControl<TGUI> Create<TGUI, TLayerType>(
        ResourceData data, PresenterLayerAbstract<TLayerType> layer, uint? position, CancellationToken token)
        where TGUI : BasePresenter where TLayerType : BasePresenter =>
        data.OpenFirst<TGUI, CreateResourceException>(
            _errorControl, id => _guiFactory.Create<TGUI, TLayerType>(id, layer, position, token));

    public IGUIControl<TGUI> Create<TGUI, TParams>(
        string? overrideId, string fallbackId, TParams parameters, string layerId, uint? position, CancellationToken token)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> =>
        Create<TGUI, TParams, BasePresenter>(overrideId, fallbackId, parameters, _layersRepo.GetEntity(layerId), position, token);

    public IGUIControl<TGUI> Create<TGUI, TParams, TLayerType>(
        string? overrideId, string fallbackId, TParams parameters, PresenterLayerAbstract<TLayerType> layer,
        uint? position, CancellationToken token)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> where TLayerType : BasePresenter =>
        Create<TGUI, TParams, TLayerType>(Resolve(overrideId, fallbackId), parameters, layer, position, token);

    /// <summary>
    /// Here any exception leads on to the next id, including one from SetParams or Init, so the
    /// same parameters object may be handed to several presenters before one opens.
    /// </summary>
    public IGUIControl<TGUI> Create<TGUI, TParams, TLayerType>(
        ResourceData data, TParams parameters, PresenterLayerAbstract<TLayerType> layer, uint? position, CancellationToken token)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> where TLayerType : BasePresenter =>
        data.OpenFirst<TGUI, Exception>(
            _errorControl, id => _guiFactory.Create<TGUI, TParams, TLayerType>(id, parameters, layer, position, token));

    /// <summary>
    /// The helper takes the fallback id before the override id, the reverse of the order used by
    /// the methods here.
    /// </summary>
    private ResourceData Resolve(string? overrideId, string fallbackId) =>
        FallbackHelper.ResolveResourcePath(_fallbacksRepo, _groupsRepo, fallbackId, overrideId);
}
