namespace Velloran.Gui.Foundation.Sliders;

/// <summary>A slider whose handle runs along a curve.</summary>
public sealed class CurveSliderView : EngineSliderView
{
    internal PositionTransform _positionTransform = null!;
    internal RectTransform _handleView = null!;

    private float _oldValue;

    public override void SetValue(float value)
    {
        PlaceHandle(value);
        _mainSlider.SetSilently(value);
        _oldValue = value;
    }

    protected override void HandleValueChanged(float value)
    {
        PlaceHandle(value);
        Report(_oldValue, value, SliderChangedPhase.Drag);
        _oldValue = value;
    }

    private void PlaceHandle(float value) => _handleView.AnchoredPosition = _positionTransform.TransformValueToPosition(value);
}

/// <summary>The axis along which a value grows.</summary>
public enum BaseDirection { X, Y }

/// <summary>Maps a value to a point of its rectangle: the value runs along one axis, and a curve gives the other.</summary>
public sealed class PositionTransform : Component
{
    internal Curve _curve = Curve.Linear;
    internal BaseDirection _baseDirection = BaseDirection.Y;

    public RectTransform RectTransform => Node.Rect;

    public float TransformValue(float value) => _curve.Evaluate(value);

    /// <summary>Measured from the lower left corner.</summary>
    public Vector2 TransformValueToPosition(float value) => RectTransform.Size
        * (_baseDirection == BaseDirection.Y ? new Vector2(TransformValue(value), value) : new Vector2(value, TransformValue(value)));
}
