/*
 * Offers one operation in several argument forms: the variants come as an override id with a
 * fallback id or as ready ResourceData, the layer as an object or an id, and the view with or
 * without parameters. The forms that take a BasePresenter layer have bodies here and forward to
 * the generic-layer ones, which an implementer supplies along with the layer id forms. Ready data
 * combined with parameters has no layer id form, so there the caller passes the layer itself.
 */
namespace Velloran.Gui.Foundation.Opening;

/// <summary>
/// Opens the first variant of a view that works: the server's override for an override id, then the default of the
/// fallback id.
/// </summary>
public interface IFallbackGUIService
{
    /// <summary>
    /// A default body belongs to the interface, so this form is reached through IFallbackGUIService
    /// and not through a variable typed as FallbackGUIService.
    /// </summary>
    IGUIControl<TGUI> Create<TGUI>(
        string? overrideId, string fallbackId, PresenterLayerAbstract<BasePresenter> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter => Create<TGUI, BasePresenter>(overrideId, fallbackId, layer, position, token);

    IGUIControl<TGUI> Create<TGUI>(
        string? overrideId, string fallbackId, string layerId, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter;

    /// <summary>
    /// With two type arguments, the second is a layer type here but a parameters type in the forms
    /// that take a parameters value; the argument list decides which is meant.
    /// </summary>
    IGUIControl<TGUI> Create<TGUI, TLayerType>(
        string? overrideId, string fallbackId, PresenterLayerAbstract<TLayerType> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter where TLayerType : BasePresenter;

    /// <summary>
    /// FallbackGUIService tolerates more here than in the form without parameters: any exception
    /// from a variant, not just a CreateResourceException, leads to the next one.
    /// </summary>
    IGUIControl<TGUI> Create<TGUI, TParams, TLayerType>(
        string? overrideId, string fallbackId, TParams parameters, PresenterLayerAbstract<TLayerType> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> where TLayerType : BasePresenter;

    IGUIControl<TGUI> Create<TGUI, TParams>(
        string? overrideId, string fallbackId, TParams parameters, PresenterLayerAbstract<BasePresenter> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> =>
        Create<TGUI, TParams, BasePresenter>(overrideId, fallbackId, parameters, layer, position, token);

    IGUIControl<TGUI> Create<TGUI>(
        ResourceData data, PresenterLayerAbstract<BasePresenter> layer, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter => Create<TGUI, BasePresenter>(data, layer, position, token);

    IGUIControl<TGUI> Create<TGUI>(ResourceData data, string layerId, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter;

    IGUIControl<TGUI> Create<TGUI, TLayerType>(
        ResourceData data, PresenterLayerAbstract<TLayerType> layer, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter where TLayerType : BasePresenter;

    IGUIControl<TGUI> Create<TGUI, TParams, TLayerType>(
        ResourceData data, TParams parameters, PresenterLayerAbstract<TLayerType> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> where TLayerType : BasePresenter;

    IGUIControl<TGUI> Create<TGUI, TParams>(
        ResourceData data, TParams parameters, PresenterLayerAbstract<BasePresenter> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> =>
        Create<TGUI, TParams, BasePresenter>(data, parameters, layer, position, token);

    IGUIControl<TGUI> Create<TGUI, TParams>(
        string? overrideId, string fallbackId, TParams parameters, string layerId, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams>;
}
