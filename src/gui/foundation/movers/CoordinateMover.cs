namespace Velloran.Gui.Foundation.Movers;

/// <summary>Whether a mover's ends are fixed when it starts, or follow two layers.</summary>
public enum MoveType { Absolute, Realative }

/// <summary>Places something between two points of the world by a progress, which an animation drives.</summary>
public abstract class MoverAbstract : Component
{
    public abstract void Activate(
        PresenterLayerAbstract<BasePresenter> from, PresenterLayerAbstract<BasePresenter> to, MoveType type = MoveType.Realative);

    public abstract void Activate(Vector2 from, Vector2 to, MoveType type = MoveType.Absolute);

    public abstract void Deactivate();

    public abstract void TryDeactivate();

    public abstract void SetProgress(Vector2 progress);
}

/// <summary>A mover with a progress for each axis.</summary>
public abstract class CoordinateMover : MoverAbstract
{
    internal Vector2 _currentProgress;

    private MoveType _type;
    private bool _isActive;
    private PresenterLayerAbstract<BasePresenter> _from = null!;
    private PresenterLayerAbstract<BasePresenter> _to = null!;
    private Vector2 _startPosition;
    private Vector2 _endPosition;

    public override void Activate(
        PresenterLayerAbstract<BasePresenter> from, PresenterLayerAbstract<BasePresenter> to, MoveType type = MoveType.Realative)
    {
        (_to, _from) = (to.NotNull(), from.NotNull());
        Activate(from.Anchor, to.Anchor, type);
    }

    public override void Activate(Vector2 from, Vector2 to, MoveType type = MoveType.Absolute)
    {
        (_type, _isActive, _startPosition, _endPosition) = (type, true, from, to);
        SetProgress(Vector2.Zero);
    }

    /// <summary>Takes up the progress first: an animation that ends in this frame has set its last value since the last step.</summary>
    public override void Deactivate()
    {
        SetProgress(_currentProgress);
        _isActive = false;
    }

    public override void TryDeactivate()
    {
        if (_isActive)
            Deactivate();
    }

    public override void SetProgress(Vector2 progress)
    {
        _currentProgress = _isActive ? progress : throw new InvalidOperationException("Mover not active.");
        if (_type == MoveType.Realative && _from.IsAlive && _to.IsAlive)
            (_startPosition, _endPosition) = (_from.Anchor, _to.Anchor);
        SetNewPosition(_startPosition, _endPosition, progress);
    }

    protected abstract void SetNewPosition(Vector2 start, Vector2 end, Vector2 progress);

    protected override void OnLateFrame()
    {
        if (_isActive)
            SetProgress(_currentProgress);
    }
}

/// <summary>Moves its own node in a straight line.</summary>
public class Mover : CoordinateMover
{
    protected override void SetNewPosition(Vector2 start, Vector2 end, Vector2 progress) =>
        Node.Position = new(Vector2.Lerp(start, end, progress), 0);
}

/// <summary>Moves another node in a straight line.</summary>
public class MoverExternal : CoordinateMover
{
    private Node _target = null!;

    public void Activate(Vector2 from, Vector2 to, Node target)
    {
        _target = target;
        Activate(from, to);
    }

    protected override void SetNewPosition(Vector2 start, Vector2 end, Vector2 progress) =>
        _target.Position = new(Vector2.Lerp(start, end, progress), 0);
}
