using Velloran.Engine.Input.Gestures;

namespace Velloran.Gui.Foundation.Gestures;

/// <summary>The switches that can silence a sensor.</summary>
[Flags]
public enum PokerGestureType : byte { None = 0, Moves = 1 }

/// <summary>Keeps gestures that land on its node, or under it, from all sensors but those listed.</summary>
public class GestureBlocker : Component
{
    internal List<AbstractGestureSensor> _whiteList = [];

    public bool Blocks(AbstractGestureSensor sensor) => !_whiteList.Contains(sensor);
}

/// <summary>A rectangle that listens for a gesture.</summary>
public abstract class AbstractGestureSensor : PokerBasePresenter
{
    internal PokerGestureType _type;

    /// <summary>What lies on top of the touch must be within all of these.</summary>
    internal List<Node> _forcedOverlay = [];

    /// <summary>What lies on top of the touch must be within none of these.</summary>
    internal List<Node> _excludeFromRaycast = [];

    static AbstractGestureSensor() => GameApp.Stopped += () => BlockedGestures = PokerGestureType.None;

    public static PokerGestureType BlockedGestures { get; set; }

    public abstract bool IsStarted { get; }

    public bool IsVisibleInHierarchy => Node.ActiveInHierarchy;

    protected virtual bool ContainsScreenPoint(Vector2 screenPoint) => Node.Rect.ContainsScreenPoint(screenPoint);

    protected bool CheckRaycasts(Vector2 screenPoint) =>
        EventSystem.Current is not null
        && (Raycaster.Top(screenPoint) is not { } top
            || !IsBlockedAt(top) && !_excludeFromRaycast.Exists(top.IsWithin) && _forcedOverlay.TrueForAll(top.IsWithin));

    private bool IsBlockedAt(Node? node) => node is not null && (node.Get<GestureBlocker>()?.Blocks(this) == true || IsBlockedAt(node.Parent));
}

/// <summary>Owns one recogniser while it is initialised, and passes on only the gestures that are its own.</summary>
public abstract class AbstractGestureSensor<TGesture> : AbstractGestureSensor, IVisibleComponent where TGesture : Gesture
{
    internal bool _checkRaycasts = true;

    /// <summary>While one of these is running, this one does not start.</summary>
    internal List<AbstractGestureSensor> _excludeFromExecution = [];

    private bool _started;
    private TGesture? _gesture;

    public override bool IsStarted => _started;

    public virtual bool IsVisible { get => Node.ActiveSelf; set => Node.SetActive(value); }

    /// <summary>Whether the sensor starts as soon as a finger comes down.</summary>
    protected virtual bool SupportPossible => false;

    protected abstract TGesture CreateGesture();

    protected abstract void ProcessGesture(TGesture gesture);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        GestureHost.CaptureRule ??= static _ => false;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        (_started, _gesture) = (false, CreateGesture());
        _gesture.RunsWithOthers = true;
        _gesture.StateChanged += OnGestureStateUpdated;
        GestureHost.Add(_gesture);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        DropGesture();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DropGesture();
    }

    private void DropGesture()
    {
        if (_gesture is null)
            return;
        _gesture.StateChanged -= OnGestureStateUpdated;
        GestureHost.Remove(_gesture);
        (_started, _gesture) = (false, null);
    }

    private void OnGestureStateUpdated(Gesture gesture)
    {
        // A sensor that misses the end of its gesture would keep those that it excludes from ever starting.
        if (!IsActiveAndEnabled || (BlockedGestures & _type) != 0)
        {
            _started &= gesture.IsRunning;
            return;
        }

        var starts = gesture.State == GestureState.Began || gesture.State == GestureState.Possible && SupportPossible;
        var isOwn = starts ? Accepts(gesture) : _started;
        _started = isOwn && (starts || gesture.State == GestureState.Executing);
        if (isOwn)
            ProcessGesture((TGesture)gesture);
    }

    private bool Accepts(Gesture gesture) =>
        ContainsScreenPoint(gesture.Focus)
        && (!_checkRaycasts || CheckRaycasts(gesture.Focus) && CheckRaycasts(gesture.StartFocus))
        && !_excludeFromExecution.Exists(sensor => sensor.IsStarted);
}
