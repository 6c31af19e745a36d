namespace Velloran.Engine;

/// <summary>Behaviour or data on a node. A callback that throws is logged and the frame goes on.</summary>
public abstract class Component : EngineObject
{
    private Node? _node;
    private bool _woken;
    private bool _started;
    private bool _destroyed;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} has not been added to a node.");

    public bool HasNode => _node is not null;

    /// <summary>The name of the node.</summary>
    public override string Name
    {
        get => _node?.Name ?? GetType().Name;
        set => Node.Name = value;
    }

    public bool Enabled
    {
        get;
        set
        {
            if (field != value)
                Ui.PictureChanges.Note(this);
            field = value;
            RefreshState();
        }
    } = true;

    /// <summary>True from <see cref="OnEnable"/> until <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>
    /// While true, the per-frame callbacks (<see cref="OnFixedStep"/>, <see cref="OnFrame"/>, <see cref="OnAnimate"/>,
    /// <see cref="OnLateFrame"/>) skip the component, which stays enabled: for one that has nothing to do until an event of its own
    /// wakes it. Woken before a callback phase, it is called in that phase of the same frame.
    /// </summary>
    protected bool IsResting
    {
        get => Rests;
        set
        {
            if (Rests == value)
                return;
            Rests = value;
            if (IsActiveAndEnabled)
                ComponentSchedule.Rest(this, value);
        }
    }

    internal bool Rests { get; private set; }

    /// <summary>Just added to its node, which may be detached or inactive.</summary>
    protected virtual void OnAdded() { }

    /// <summary>Once, when the node is first active in a scene, whether or not the component is enabled.</summary>
    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Once, before the first of the per-frame callbacks.</summary>
    protected virtual void OnFirstFrame() { }

    /// <summary>Once for each <see cref="FrameTime.FixedDelta"/> of scaled time.</summary>
    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every <see cref="OnFrame"/> and continuation: the time to apply poses.</summary>
    protected virtual void OnAnimate() { }

    /// <summary>After continuations and animation, before layout.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Only for a component that has woken. Its node and the node's children can still be read.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The node or an ancestor got another parent. Like the next three, it also comes while the node is inactive.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>The node's own local position, rotation or scale changed.</summary>
    protected virtual void OnTransformChanged() { }

    protected virtual void OnRectResized() { }

    /// <summary>This and the next two reach every component of an active node.</summary>
    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppFocus(bool focused) { }

    protected virtual void OnAppQuit() { }

    protected sealed override void Release()
    {
        NotifyDestroyed();
        _node?.Remove(this);
    }

    internal void AttachTo(Node node)
    {
        if (_node is not null)
            throw new InvalidOperationException($"{this} already has a node.");
        _node = node;
        OnAdded();
        RefreshState();
    }

    internal void RefreshState()
    {
        if (!_woken && !_destroyed && _node is { ActiveInHierarchy: true })
        {
            _woken = true;
            Call(static component => component.OnWake());
        }
        var running = Enabled && !_destroyed && _node is { ActiveInHierarchy: true };
        if (running == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = running;
        ComponentSchedule.Set(this, running);
        Call(running ? static component => component.OnEnable() : static component => component.OnDisable());
    }

    internal void NotifyDestroyed()
    {
        if (_destroyed)
            return;
        _destroyed = true;
        RefreshState();
        if (_woken)
            Call(static component => component.OnDestroy());
    }

    internal void Call(Action<Component> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception error)
        {
            EngineLog.Exception(error, this);
        }
    }

    internal void RaiseFirstFrame()
    {
        if (_started)
            return;
        _started = true;
        OnFirstFrame();
    }

    internal void RaiseFixedStep() => OnFixedStep();
    internal void RaiseFrame() => OnFrame();
    internal void RaiseAnimate() => OnAnimate();
    internal void RaiseLateFrame() => OnLateFrame();
    internal void RaiseParentChanged() => OnParentChanged();
    internal void RaiseChildrenChanged() => OnChildrenChanged();
    internal void RaiseTransformChanged() => OnTransformChanged();
    internal void RaiseRectResized() => OnRectResized();
    internal void RaiseAppPause(bool paused) => OnAppPause(paused);
    internal void RaiseAppFocus(bool focused) => OnAppFocus(focused);
    internal void RaiseAppQuit() => OnAppQuit();
}
