/*
 * Opens popups through the popup service, trying the ids of a ResourceData by way of OpenFirst.
 * The overloads that take an override and a fallback id first turn them into a ResourceData with
 * Resolve, then join the overloads that take one directly.
 */
namespace Velloran.Gui.Foundation.Popups;

/// <inheritdoc cref="IFallbackPopupService"/>
public sealed class FallbackPopupService(
    IPopupService popupService,
    IErrorControlService errorControl,
    IEntityRepository<ResourceFallbackModel> fallbacksRepo,
    IEntityRepository<FallbackGroup> groupRepo) : IFallbackPopupService
{
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IEntityRepository<ResourceFallbackModel> _fallbacksRepo = fallbacksRepo.NotNull();
    private readonly IEntityRepository<FallbackGroup> _groupRepo = groupRepo.NotNull();

    public IGUIControl<TPopup> OpenPopup<TPopup>(string? overrideId, string fallbackId, CancellationToken token = default)
        where TPopup : BasePresenter => OpenPopup<TPopup>(Resolve(overrideId, fallbackId), token);

    public IGUIControl<TPopup> OpenPopup<TPopup, TParams>(
        string? overrideId, string fallbackId, TParams parameters, CancellationToken token = default)
        where TPopup : BasePresenter, IParametricGUIComponent<TParams> =>
        OpenPopup<TPopup, TParams>(Resolve(overrideId, fallbackId), parameters, token);

    /// <summary>
    /// CreateResourceException is the failure that GUIFactory raises for a missing presenter and
    /// ContainerObjectFactory for a view that cannot be loaded or injected. The lambda receives the
    /// id to try, and the caller's token goes with it.
    /// </summary>
    public IGUIControl<TPopup> OpenPopup<TPopup>(ResourceData data, CancellationToken token = default) where TPopup : BasePresenter =>
        data.OpenFirst<TPopup, CreateResourceException>(_errorControl, id => _popupService.OpenPopup<TPopup>(id, token));

    public IGUIControl<TPopup> OpenPopup<TPopup, TParams>(ResourceData data, TParams parameters, CancellationToken token = default)
        where TPopup : BasePresenter, IParametricGUIComponent<TParams> =>
        data.OpenFirst<TPopup, CreateResourceException>(_errorControl, id =>
            _popupService.OpenPopup<TPopup, TParams>(id, parameters, token));

    /// <summary>
    /// The helper takes the fallback id before the override, the reverse of this method's order;
    /// both are strings, so a swap would still compile.
    /// </summary>
    private ResourceData Resolve(string? overrideId, string fallbackId) =>
        FallbackHelper.ResolveResourcePath(_fallbacksRepo, _groupRepo, fallbackId, overrideId);
}
