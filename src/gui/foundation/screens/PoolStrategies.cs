using Velloran.Gui.Foundation.Pooling;

namespace Velloran.Gui.Foundation.Screens;

/// <summary>Puts a pooled view away by switching its canvas off.</summary>
public sealed class CanvasPoolStrategy : Component, IManualPoolStrategy
{
    internal Canvas _canvas = null!;

    /// <summary>Whether the pool also moves the view to its own layer.</summary>
    internal bool _defualtAfterCanvasDeactivate;

    public bool ReturnToPool()
    {
        _canvas.Enabled = false;
        return _defualtAfterCanvasDeactivate;
    }

    public void GetFromPool() => _canvas.Enabled = true;
}

/// <summary>Puts a pooled view away by moving it out of sight under its parent.</summary>
public sealed class PositionPoolStrategy : Component, IManualPoolStrategy
{
    internal Vector2 _poolPosition = new(1000, 1000);

    public bool ReturnToPool()
    {
        Node.LocalPosition = new Vector3(_poolPosition, 0);
        return false;
    }

    /// <summary>Whoever takes the view places it again.</summary>
    public void GetFromPool()
    {
    }
}
