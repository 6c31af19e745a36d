/*
 * Opens views, tracks them while they are open and gives them back to the factory when they close.
 * Each Create overload ends in Open, which gets a presenter, wraps it in a GUIControl, then binds
 * the control, hooks the cancellation token, hands over the parameters and initialises the
 * components, in that order. GUIControl.Destroy, called by the owner or by the token, clears the
 * handle and calls Close, which uninitialises the components and returns the presenter. Both paths
 * share _presentersSet, which Open fills and Close empties.
 */
using System.Runtime.ExceptionServices;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Gui.Foundation.Pooling;

namespace Velloran.Gui.Foundation.Opening;

/// <inheritdoc cref="IGUIService"/>
public sealed class GUIService(
    IEntityRepository<PresenterLayerAbstract<BasePresenter>> layersRepo, IGUIFactory componentFactory, ICoreLogger logger) : IGUIService
{
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepo = layersRepo.NotNull();
    /// <summary>
    /// A handle is added before its components are initialised and removed before they are
    /// uninitialised, so code run from Init finds its own view here and code run from Uninit does
    /// not.
    /// </summary>
    private readonly HashSet<IGUIControl<BasePresenter>> _presentersSet = [];

    public IReadOnlyCollection<IGUIControl<BasePresenter>> ActivePresenters => _presentersSet;

    public IGUIControl<TGUI> Create<TGUI, TLayerType>(
        string resorceId, PresenterLayerAbstract<TLayerType> layer, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter where TLayerType : BasePresenter =>
        Open<TGUI, object?, TLayerType>(resorceId, null, null, layer.NotNull(), position, token);

    /// <summary>
    /// A description used here needs its LayerID, which is optional in ViewDescription itself.
    /// </summary>
    public IGUIControl<TGUI> Create<TGUI>(ViewDescription view, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter =>
        Create<TGUI, BasePresenter>(view.PrefabPath, _layersRepo.GetEntity(view.LayerID!), position, token);

    public IGUIControl<TGUI> Create<TGUI, TParams>(
        ViewDescription view, TParams parameters, uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> =>
        Create<TGUI, TParams, BasePresenter>(view.PrefabPath, parameters, _layersRepo.GetEntity(view.LayerID!), position, token);

    public IGUIControl<TGUI> Create<TGUI, TParams, TLayerType>(
        string resorceId, TParams parameters, PresenterLayerAbstract<TLayerType> layer,
        uint? position = null, CancellationToken token = default)
        where TGUI : BasePresenter, IParametricGUIComponent<TParams> where TLayerType : BasePresenter =>
        Open<TGUI, TParams, TLayerType>(resorceId, parameters, static (gui, value) => gui.SetParams(value), layer, position, token);

    /// <summary>The root presenter first, wherever it stands among its node's components, then the rest in hierarchy order.</summary>
    private static ListsPool<IInitializable>.ListDispose BorrowComponents(BasePresenter root, out List<IInitializable> components)
    {
        // The list is on loan until the returned value is disposed, so callers hold that value
        // with using and must not keep the list.
        var borrowed = ListsPool<IInitializable>.CreateTransaction(out components);
        root.Node.GetAllInChildren(components);
        components.Remove(root);
        components.Insert(0, root);
        return borrowed;
    }

    private static void InitComponents(IGUIControl<BasePresenter> control)
    {
        if (control.Closed)
            return;
        using var borrowed = BorrowComponents(control.Presenter, out var components);
        // Closed is checked before each component because an Init may close the view, after which
        // control.Presenter is null and the rest must not be started. Manual components get their
        // Root here too; only their Init is left to others.
        for (var i = 0; i < components.Count && !control.Closed; i++)
        {
            components[i].Root = control.Presenter;
            if (components[i] is not IManualInitializable)
                components[i].Init();
        }
    }

    /// <summary>A component that fails must not leave the others initialized in the pool, so its error is returned.</summary>
    private static ExceptionDispatchInfo? UninitComponents(BasePresenter root)
    {
        ExceptionDispatchInfo? failure = null;
        using var borrowed = BorrowComponents(root, out var components);
        // Uninit reaches the whole list, including manual components and those that an interrupted
        // init never got to, so it must cope with a missing Init. Root is already null when it
        // runs.
        foreach (var component in components)
        {
            try
            {
                component.Root = null;
                component.Uninit();
            }
            catch (Exception error)
            {
                failure ??= ExceptionDispatchInfo.Capture(error);
            }
        }
        return failure;
    }

    private GUIControl<TGUI> Open<TGUI, TParams, TLayerType>(
        string resorceId, TParams parameters, Action<TGUI, TParams>? setParams,
        PresenterLayerAbstract<TLayerType> layer, uint? position, CancellationToken token)
        where TGUI : BasePresenter where TLayerType : BasePresenter
    {
        resorceId.NotEmpty();
        ArgumentNullException.ThrowIfNull(layer);
        var started = FrameTime.Clock.GetTimestamp();
        // A cancelled token costs no presenter: the caller gets a handle that is closed from the
        // start, and the opening is still logged.
        var presenter = token.IsCancellationRequested ? null : componentFactory.Create<TGUI, TLayerType>(resorceId, layer, position);
        var control = new GUIControl<TGUI>(this, resorceId, presenter);
        if (presenter is not null)
        {
            _presentersSet.Add(control);
            try
            {
                ((IRootPresenter)presenter).SetControl(control);
                // A token cancelled since the check above runs Destroy inside this call, so the
                // view may be closed when it returns; hence the test before setParams and the one
                // in InitComponents. Parameters go in before init so that Init can use them.
                control.CloseOn(token);
                if (!control.Closed)
                    setParams?.Invoke(presenter, parameters);
                InitComponents(control);
            }
            catch
            {
                Abandon(control);
                throw;
            }
        }
        LogOpening(resorceId, layer.Id, position, parameters, FrameTime.Clock.GetElapsedTime(started));
        return control;
    }

    // The caller gets no handle, so nobody else could close the view; and it should see the first error, not a later one.
    private void Abandon(IGUIControl<BasePresenter> control)
    {
        try
        {
            control.Destroy();
        }
        catch (Exception error)
        {
            _logger.LogException(error);
        }
    }

    private void Close(IGUIControl<BasePresenter> control, BasePresenter presenter)
    {
        _logger.LogInfo(PokerLogTags.GUIClose, control.ResourceId);
        _presentersSet.Remove(control);
        ((IRootPresenter)presenter).ReleaseControl();
        // The failure is held until the presenter is back with the factory; thrown earlier, it
        // would keep the view out of the pool.
        var failure = UninitComponents(presenter);
        componentFactory.DisposeItem(presenter, control.ResourceId);
        failure?.Throw();
    }

    private void LogOpening<TParams>(string resourceId, string layerId, uint? position, TParams parameters, TimeSpan elapsed)
    {
        // An elapsed time of 12.3456 ms is logged as 12.35; position 0 is logged, while a null one
        // is left out.
        using var line = _logger.StartTransactionUnsafe(LogLevel.Info, PokerLogTags.GUIOpen, out var text);
        text.Append(resourceId).AppendParameter("L", layerId);
        if (position is { } index)
            text.AppendParameter("P", (long)index);
        if (parameters is not null)
            text.AppendParameter("PAR", parameters.ToString());
        text.AppendParameter("T", (decimal)Math.Round(elapsed.TotalMilliseconds, 2));
    }

    private sealed class GUIControl<TPresenter>(GUIService service, string resourceId, TPresenter? presenter) : IGUIControl<TPresenter>
        where TPresenter : BasePresenter
    {
        private UnsafeCompletionSource<IGUIControl<BasePresenter>>? _source;
        private CancellationTokenRegistration _cancellation;

        public TPresenter Presenter { get; private set; } = presenter!;

        public bool Closed => Presenter is not { IsAlive: true };

        public string ResourceId => resourceId;

        public void CloseOn(CancellationToken token)
        {
            if (token.CanBeCanceled)
                _cancellation = token.Register(Destroy);
        }

        public void Destroy()
        {
            if (Closed)
                return;
            var closing = Presenter;
            // Cleared before closing starts, so a second Destroy made from an Uninit returns at
            // once and the presenter is not given back twice.
            Presenter = null!;
            _cancellation.Unregister();
            try
            {
                service.Close(this, closing);
            }
            finally
            {
                // Waiters are released even when closing throws.
                _source?.TrySetValue(this);
            }
        }

        public IKestroTask<IGUIControl<BasePresenter>> WaitClose() => Closed
            ? KestroTasksUtilities.GetCompletedTask<IGUIControl<BasePresenter>>(this)
            : (_source ??= UnsafeCompletionSource<IGUIControl<BasePresenter>>.Create()).ResultTask;
    }
}
