using System.Numerics;
using Velloran.Engine.Input;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>A value from 0 to 1, set by pressing or dragging. It moves the anchors of its fill and handle within their parents.</summary>
public class Slider : Control, IHandlesDrag, IHandlesMove, IHandlesRepeatedClicks
{
    private const float KeyStep = 0.1f;

    // A move of the parts by less than this share of a screen pixel of their track changes nothing that the eye sees.
    private const float UnseenMove = 0.5f;

    private float _value;
    private float _grabOffset;
    // The value at which the parts were last placed, or NaN until they are placed again whatever the value, and the handle's span then.
    private float _placed = float.NaN;
    private float _placedSpan;

    public event Action<float>? Changed;

    public RectTransform? Fill { get; set => (field, _placed) = (value, float.NaN); }

    public RectTransform? Handle { get; set => (field, _placed) = (value, float.NaN); }

    /// <summary>The way in which the value grows: right, left, up or down.</summary>
    public FillDirection Direction { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetSilently(value);
            if (_value != before)
                Changed?.Invoke(_value);
        }
    }

    /// <summary>The share of the track that the handle covers.</summary>
    protected virtual float HandleSpan => 0;

    private Axis Axis => Direction is FillDirection.Up or FillDirection.Down ? Axis.Vertical : Axis.Horizontal;

    private bool IsReversed => Direction is FillDirection.Left or FillDirection.Down;

    public void SetSilently(float value)
    {
        _value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
        PlaceParts();
    }

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        if (!Accepts(pointer))
            return;
        _grabOffset = Handle?.ContainsScreenPoint(pointer.Position) == true ? ValueAt(pointer.Position) - _value : 0;
        OnDrag(pointer);
    }

    public void OnDragPrepare(PointerEvent pointer) => pointer.UsesDragThreshold = false;

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Value = ValueAt(pointer.Position) - _grabOffset;
    }

    public void OnMove(Vector2 direction)
    {
        if (IsUsable)
            Value += direction.Along(Axis) * (IsReversed ? -KeyStep : KeyStep);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _placed = float.NaN;
        PlaceParts();
    }

    // A value that drifts with the clock, as a bar of something that wanes over hours, moves in every frame by a sliver of a pixel,
    // and every such move would draw the bar and its surroundings again: the parts stay where they are until the value has moved
    // them by half a pixel, and they always reach the ends exactly.
    protected void PlaceParts()
    {
        if (_value is > 0 and < 1 && HandleSpan == _placedSpan && TrackPixels() is > 0 and var pixels
            && MathF.Abs(_value - _placed) * pixels < UnseenMove)
            return;
        (_placed, _placedSpan) = (_value, HandleSpan);
        var place = IsReversed ? 1 - _value : _value;
        Span(Fill, IsReversed ? place : 0, IsReversed ? 1 : place);
        Span(Handle, place * (1 - HandleSpan), place * (1 - HandleSpan) + HandleSpan);
    }

    private void Span(RectTransform? part, float from, float to) =>
        part?.Set(part.AnchorMin.With(Axis, from), part.AnchorMax.With(Axis, to), part.Pivot, part.AnchoredPosition, part.SizeDelta);

    // How many screen pixels the track spans along the axis; none while it is not laid out.
    private float TrackPixels()
    {
        var track = (Handle ?? Fill)?.Parent ?? Node.Rect;
        return track.ScreenBounds.Size.Along(Axis) * (1 - HandleSpan);
    }

    private float ValueAt(Vector2 screenPoint)
    {
        var track = (Handle ?? Fill)?.Parent ?? Node.Rect;
        var fraction = ((track.ScreenToLocal(screenPoint) - track.Bounds.Min) / track.Size).Along(Axis);
        var place = (fraction - HandleSpan / 2) / Math.Max(1 - HandleSpan, 1e-3f);
        return IsReversed ? 1 - place : place;
    }
}
