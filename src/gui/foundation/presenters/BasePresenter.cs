namespace Velloran.Gui.Foundation.Presenters;

/// <summary>
/// A component that holds logic. It is created once and then, being pooled, initialized and uninitialized once for
/// each use.
/// </summary>
public class BasePresenter : Component, IRootPresenter, IInitializable, ICreatableComponent
{
    private bool _created;
    private BasePresenter? _rootPresenter;
    private CancellationTokenSource? _showing;

    static BasePresenter() => GameApp.Stopped += () => PresentersEnabled = true;

    /// <summary>False while the GUI is being torn down: presenters then neither initialize, uninitialize nor close.</summary>
    public static bool PresentersEnabled { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>Set while this presenter is the root of an open view.</summary>
    public IGUIControl<BasePresenter>? Control { get; private set; }

    BasePresenter? IInitializable.Root
    {
        set => _rootPresenter = value;
    }

    public void Init()
    {
        ValidateAlive();
        if (IsInitialized || !PresentersEnabled)
            return;
        IsInitialized = true;
        InitInternal();
    }

    public void Uninit()
    {
        ValidateCreated();
        if (!IsInitialized || !PresentersEnabled)
            return;
        IsInitialized = false;
        KestroTasksUtilities.TryCancelAndReplace(ref _showing);
        UninitInternal();
    }

    /// <summary>Closes the view if this presenter is its root.</summary>
    public void TryDestroy()
    {
        if (CanClose())
            Control?.Destroy();
    }

    /// <summary>Closes the view that this presenter is a part of.</summary>
    public void TryDestroyRoot()
    {
        if (CanClose() && _rootPresenter is { IsAlive: true })
            _rootPresenter.TryDestroy();
    }

    void IRootPresenter.SetControl(IGUIControl<BasePresenter> control)
    {
        ValidateAlive();
        Control = control.NotNull();
    }

    void IRootPresenter.ReleaseControl()
    {
        ValidateAlive();
        if (Control is null)
            throw new InvalidOperationException("Control not set!");
        Control = null;
    }

    void ICreatableComponent.Create()
    {
        if (_created)
            throw new InvalidOperationException("Cannot create presenter multiple times!");
        _created = true;
        CreateInternal();
    }

    void ICreatableComponent.Destroy()
    {
        if (!CanClose())
            return;
        Destroyed = true;
        DestroyInternal();
    }

    protected virtual void InitInternal() { }

    protected virtual void UninitInternal() { }

    protected virtual void CreateInternal() { }

    protected virtual void DestroyInternal() { }

    /// <summary>Closes the view of which this presenter is the root.</summary>
    protected void Destroy()
    {
        if (CanClose())
            (Control ?? throw new InvalidOperationException("Presenter is not root presenter")).Destroy();
    }

    /// <summary>Cancelled when the presenter is un-initialised or destroyed: the token of what one showing asks for.</summary>
    private protected CancellationToken ShowingToken => (_showing ??= new CancellationTokenSource()).Token;

    protected void ValidateInitState()
    {
        if (!IsInitialized)
            throw new InvalidOperationException($"Presenter: {this} not inited on GameObject: {Node.LudraName()}");
    }

    protected override void OnDestroy()
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _showing);
        if (!_created || Destroyed)
            return;
        Destroyed = true;
        if (!PresentersEnabled)
            DestroyInternal();
    }

    private bool CanClose()
    {
        if (PresentersEnabled)
            ValidateAlive();
        return PresentersEnabled;
    }

    private void ValidateCreated()
    {
        if (!_created)
            throw new InvalidOperationException("Presenter not created");
    }

    private void ValidateAlive()
    {
        ValidateCreated();
        if (Destroyed)
            throw new InvalidOperationException("Presenter Destroyed");
    }
}
