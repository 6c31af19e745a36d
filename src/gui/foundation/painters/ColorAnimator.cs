namespace Velloran.Gui.Foundation.Painters;

/// <summary>Blends a painter from the colour that it had towards a target, by a value that an animation drives.</summary>
public class ColorAnimator : Component
{
    internal GroupPainter _painter = null!;

    /// <summary>Keeps the first start colour when the target changes.</summary>
    internal bool _safeStartColor;
    internal float _value;

    private Color? _startColor;
    private Color? _currentTargetColor;

    public Color TargetColor { get; set; }

    protected override void OnEnable() => _currentTargetColor = null;

    protected override void OnLateFrame()
    {
        if (_startColor is null || !_safeStartColor && !TargetColor.Matches(_currentTargetColor))
            _startColor = _painter.Color;
        _currentTargetColor = TargetColor;
        _painter.Color = Color.Lerp(_startColor.Value, TargetColor, _value);
    }
}

/// <summary>Gives painters and colour animators the chosen parts of one colour.</summary>
public class HsvChanger : Component
{
    internal Color _targetColor;
    internal List<ColorAnimator> _animators = [];
    internal List<GroupPainterAbstract> _painters = [];
    internal bool _useH;
    internal bool _useS;
    internal bool _useV;
    internal bool _useAlpha;

    protected override void OnFrame()
    {
        foreach (var painter in _painters.Where(painter => painter is { IsAlive: true }))
            painter.Color = Blend(painter.Color);
        foreach (var animator in _animators.Where(animator => animator is { IsAlive: true }))
            animator.TargetColor = Blend(animator.TargetColor);
    }

    private Color Blend(Color color)
    {
        var (own, target) = (color.ToHsv(), _targetColor.ToHsv());
        return Color.FromHsv(
            (_useH ? target : own).Hue, (_useS ? target : own).Saturation, (_useV ? target : own).Value, (_useAlpha ? _targetColor : color).A);
    }
}
