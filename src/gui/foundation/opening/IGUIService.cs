namespace Velloran.Gui.Foundation.Opening;

/// <summary>The handle of one opening of a view.</summary>
public interface IGUIControl<out TPresenter> where TPresenter : BasePresenter
{
    /// <summary>Null once the view is <see cref="Closed"/>: by then the presenter may be serving another handle.</summary>
    TPresenter Presenter { get; }

    bool Closed { get; }

    string ResourceId { get; }

    /// <summary>Closes the view; harmless when it is closed.</summary>
    void Destroy();

    /// <summary>Resolves when the view has closed and is back in its pool.</summary>
    IKestroTask<IGUIControl<BasePresenter>> WaitClose();
}

/// <summary>Opens views by resource id. A position is a child index in the layer; cancelling the token closes the view.</summary>
public interface IGUIService
{
    /// <summary>The live set: walk a copy when closing views.</summary>
    IReadOnlyCollection<IGUIControl<BasePresenter>> ActivePresenters { get; }

    IGUIControl<TGUI> Create<TGUI>(
        string resorceId, PresenterLayerAbstract<BasePresenter> layer, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter => Create<TGUI, BasePresenter>(resorceId, layer, position, token);

    IGUIControl<TGUI> Create<TGUI, TLayerType>(
        string resorceId, PresenterLayerAbstract<TLayerType> layer, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter where TLayerType : BasePresenter;

    IGUIControl<TGUI> Create<TGUI>(ViewDescription view, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter;

    IGUIControl<TGUI> Create<TGUI, TParams>(
        ViewDescription view, TParams parameters, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams>;

    IGUIControl<TGUI> Create<TGUI, TParams, TLayerType>(
        string resorceId, TParams parameters, PresenterLayerAbstract<TLayerType> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> where TLayerType : BasePresenter;

    IGUIControl<TGUI> Create<TGUI, TParams>(
        string resorceId, TParams parameters, PresenterLayerAbstract<BasePresenter> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> =>
        Create<TGUI, TParams, BasePresenter>(resorceId, parameters, layer, position, token);
}
