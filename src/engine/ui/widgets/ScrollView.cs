using System.Numerics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>Moves its content, a child of the viewport, by drag, flick, wheel and bars, and never past its ends.</summary>
public class ScrollView : Component, IHandlesDrag, IHandlesWheel, ILayoutElement
{
    private const float FlickSeconds = 0.25f;
    private const float WheelSeconds = 0.06f;
    private const float LeastHandleSize = 0.08f;

    private (Vector2 Offset, Vector2 Content, Vector2 View) _reported;
    private (Vector2 Distance, float Seconds) _glide;
    private Vector2 _dragged;
    private Vector2 _velocity;
    private bool _isDragging;

    /// <summary>Raised late in a frame in which the content moved or either size changed, with both normalised positions.</summary>
    public event Action<Vector2>? Scrolled;

    public RectTransform Content { get => field ?? throw new InvalidOperationException($"{this} has no content."); set; }

    public RectTransform Viewport => Content.Parent!;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units for each notch of the wheel.</summary>
    public float WheelStep { get; set; } = 120;

    /// <summary>Shown only while there is something to scroll. Its value grows to the right.</summary>
    public ScrollBar? HorizontalBar { get; set => Attach(ref field, value, DragHorizontalBar); }

    /// <summary>Its value grows upwards.</summary>
    public ScrollBar? VerticalBar { get; set => Attach(ref field, value, DragVerticalBar); }

    /// <summary>How much of the content lies beyond the viewport's left and top edges.</summary>
    public Vector2 Offset
    {
        get
        {
            var corner = Content.Node.LocalPosition.AsVector2() + Content.Bounds.PointAt(Vector2.UnitY);
            return Flip(corner - Viewport.Bounds.PointAt(Vector2.UnitY));
        }
        set
        {
            // Content that is smaller than the viewport rests where its pivot says.
            var slack = Vector2.Max(Viewport.Size - Content.Size, Vector2.Zero) * new Vector2(Content.Pivot.X, 1 - Content.Pivot.Y);
            var step = (Vector2.Clamp(value, Vector2.Zero, Range) - slack - Offset) * new Vector2(Horizontal ? 1 : 0, Vertical ? 1 : 0);
            if (step.Length() > 0.01f)
                Content.AnchoredPosition += Flip(step);
        }
    }

    /// <summary>0 at the left end, 1 at the right.</summary>
    public float HorizontalPosition { get => Progress(Axis.Horizontal); set => JumpTo(Axis.Horizontal, value); }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalPosition { get => 1 - Progress(Axis.Vertical); set => JumpTo(Axis.Vertical, 1 - value); }

    private Vector2 Range => Vector2.Max(Content.Size - Viewport.Size, Vector2.Zero);

    public void StopMoving() => (_glide, _velocity) = (default, default);

    /// <summary>No wish of its own. A subclass may answer from the content: it is asked again when that is resized.</summary>
    public virtual LayoutSize Measure(Axis axis) => LayoutSize.Unset;

    public virtual void OnDragPrepare(PointerEvent pointer) => StopMoving();

    public virtual void OnDragStart(PointerEvent pointer) => _isDragging = pointer.Button == MouseButton.Left;

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;
        var step = Flip(Viewport.ScreenToLocal(pointer.Position) - Viewport.ScreenToLocal(pointer.Position - pointer.Delta));
        if (!float.IsFinite(step.LengthSquared()))
            return;
        Offset += step;
        _dragged += step;
    }

    public virtual void OnDragEnd(PointerEvent pointer) => (_isDragging, _glide) = (false, (_velocity * FlickSeconds, FlickSeconds));

    public virtual void OnWheel(PointerEvent pointer)
    {
        var notches = Vertical ? pointer.Wheel * new Vector2(1, -1) : new Vector2(pointer.Wheel.X - pointer.Wheel.Y, 0);
        var goal = Vector2.Clamp(Offset + _glide.Distance, Vector2.Zero, Range) + notches * WheelStep;
        _glide = (Vector2.Clamp(goal, Vector2.Zero, Range) - Offset, WheelSeconds);
    }

    protected override void OnDisable()
    {
        _isDragging = false;
        StopMoving();
    }

    protected override void OnLateFrame()
    {
        Layout.Flush();
        Offset += Glide(FrameTime.UnscaledDelta);
        var now = (Offset, Content: Content.Size, View: Viewport.Size);
        if (now == _reported)
            return;
        if (now.Content != _reported.Content)
            Layout.MarkDirty(this);
        _reported = now;
        var position = new Vector2(HorizontalPosition, VerticalPosition);
        Show(HorizontalBar, Axis.Horizontal, position);
        Show(VerticalBar, Axis.Vertical, position);
        Scrolled?.Invoke(position);
    }

    /// <summary>Converts between a movement of the content and a change of the offset.</summary>
    private static Vector2 Flip(Vector2 vector) => vector with { X = -vector.X };

    private static void Attach(ref ScrollBar? slot, ScrollBar? bar, Action<float> follow)
    {
        slot?.Changed -= follow;
        slot = bar;
        slot?.Changed += follow;
    }

    private void DragHorizontalBar(float value) => HorizontalPosition = value;

    private void DragVerticalBar(float value) => VerticalPosition = value;

    private Vector2 Glide(float seconds)
    {
        if (_isDragging && seconds > 0)
            _velocity = Vector2.Lerp(_velocity, _dragged / seconds, Math.Min(seconds * 15, 1));
        _dragged = Vector2.Zero;
        var step = _glide.Distance.Length() < 0.5f ? _glide.Distance : _glide.Distance * (1 - MathF.Exp(-seconds / _glide.Seconds));
        _glide.Distance -= step;
        return step;
    }

    private float Progress(Axis axis) => Range.Along(axis) > 0 ? Math.Clamp(Offset.Along(axis) / Range.Along(axis), 0, 1) : 0;

    private void JumpTo(Axis axis, float progress)
    {
        Layout.Flush();
        StopMoving();
        Offset = Offset.With(axis, progress * Range.Along(axis));
    }

    private void Show(ScrollBar? bar, Axis axis, Vector2 position)
    {
        if (bar is null)
            return;
        bar.Node.SetActive(Range.Along(axis) > 0.5f);
        bar.HandleSize = Math.Max(Viewport.Size.Along(axis) / Math.Max(Content.Size.Along(axis), 1), LeastHandleSize);
        bar.SetSilently(position.Along(axis));
    }
}
