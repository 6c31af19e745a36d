using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine.Ui;

/// <summary>One of the two directions of the screen; its value indexes a vector.</summary>
public enum Axis { Horizontal, Vertical }

/// <summary>
/// A node's rectangle, hung between two anchors in its parent's. A new one fills its parent.
/// It and the node's local position follow each other.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin;
    private Vector2 _anchorMax = Vector2.One;
    private Vector2 _pivot = new(0.5f);
    private Vector2 _position;
    private Vector2 _sizeDelta;
    private bool _isPlacing;

    internal RectTransform()
    {
    }

    /// <summary>The lower left anchor, as a fraction of the parent.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    /// <summary>The point at the node's position, about which it turns and scales, as a fraction of the rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set => Change(ref _pivot, value); }

    /// <summary>From the anchors to the pivot.</summary>
    public Vector2 AnchoredPosition { get => _position; set => Change(ref _position, value); }

    /// <summary>The size less the span of the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The rectangle in the node's own space, where the pivot is the origin.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>The real size, whatever the anchors.</summary>
    public Vector2 Size { get => Bounds.Size; set => SizeDelta = value - AnchorSpan; }

    public float Width { get => Bounds.Width; set => SetSize(Axis.Horizontal, value); }

    public float Height { get => Bounds.Height; set => SetSize(Axis.Vertical, value); }

    /// <summary>From the lower left anchor to the lower left corner.</summary>
    public Vector2 OffsetMin { get => _position - _sizeDelta * _pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>From the upper right anchor to the upper right corner.</summary>
    public Vector2 OffsetMax { get => OffsetMin + _sizeDelta; set => SetOffsets(OffsetMin, value); }

    public RectTransform? Parent => Node.Parent?.Rect;

    /// <summary>The smallest upright box of screen pixels round the rectangle.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var (a, b) = (LocalToScreen(Bounds.Min), LocalToScreen(Bounds.Max));
            var (c, d) = (LocalToScreen(Bounds.PointAt(Vector2.UnitX)), LocalToScreen(Bounds.PointAt(Vector2.UnitY)));
            return Rect.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary><see cref="Bounds"/> with its corners moved to whole screen pixels.</summary>
    public Rect PixelBounds => Rect.Between(Snap(Bounds.Min), Snap(Bounds.Max));

    private Rect ParentBounds => Parent?.Bounds ?? default;

    private Vector2 AnchorSpan => ParentBounds.Size * (_anchorMax - _anchorMin);

    private Vector2 AnchorPoint => ParentBounds.PointAt(_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>Sets everything at once, so that the rectangle changes only once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        (_anchorMin, _anchorMax, _pivot, _position, _sizeDelta) = (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        Refresh();
    }

    public void SetOffsets(Vector2 min, Vector2 max) => Set(_anchorMin, _anchorMax, _pivot, min + (max - min) * _pivot, max - min);

    public void SetSize(Axis axis, float size) => SizeDelta = _sizeDelta.With(axis, size - AnchorSpan.Along(axis));

    /// <summary>Anchors one axis to the parent's left or top edge and puts the rectangle <paramref name="inset"/> from it.</summary>
    public void PlaceAlong(Axis axis, float inset, float size)
    {
        var (anchor, position) = axis == Axis.Horizontal ? (0, inset + size * _pivot.X) : (1, -inset - size * (1 - _pivot.Y));
        var (min, max) = (_anchorMin.With(axis, anchor), _anchorMax.With(axis, anchor));
        Set(min, max, _pivot, _position.With(axis, position), _sizeDelta.With(axis, size));
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, Node.LocalToWorld);

    /// <summary>Gives NaN while the node is scaled to nothing or seen edge-on.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var m = Node.LocalToWorld;
        Matrix3x2.Invert(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Bounds.Contains(ScreenToLocal(screen));

    protected override void OnAdded()
    {
        Node.ExistingRect = this;
        // From now on the node, and what it holds, is of the interface, where it may take hits.
        PictureChanges.Note(Node);
        _position = Node.LocalPosition.AsVector2();
        Refresh();
    }

    protected override void OnEnable() => Layout.MarkDirty(Node.Parent);

    protected override void OnDisable() => Layout.MarkDirty(Node.Parent);

    protected override void OnParentChanged() => Refresh();

    protected override void OnTransformChanged()
    {
        if (!_isPlacing)
            _position = Node.LocalPosition.AsVector2() - AnchorPoint;
    }

    private Vector2 Snap(Vector2 local) => ScreenToLocal(Vector2.Round(LocalToScreen(local)));

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;
        setting = value;
        Refresh();
    }

    private void Refresh()
    {
        var size = AnchorSpan + _sizeDelta;
        var before = Bounds;
        Bounds = new Rect(-size * _pivot, size);
        _isPlacing = true;
        Node.LocalPosition = new Vector3(AnchorPoint + _position, Node.LocalPosition.Z);
        _isPlacing = false;
        if (Bounds == before)
            return;
        PictureChanges.Note(Node);
        for (var i = 0; i < Node.Children.Count; i++)
            Node.Children[i].ExistingRect?.Refresh();
        Node.Notify(static component => component.RaiseRectResized());
        Layout.MarkDirty(Node);
    }
}

/// <summary>Reads and writes one axis of a vector.</summary>
public static class AxisExtensions
{
    public static float Along(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };
}
