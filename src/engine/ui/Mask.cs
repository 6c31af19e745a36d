using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>
/// Clips the drawing of the node's children, and hits on them, to its rectangle. With <see cref="Shapes"/> it clips the drawing
/// to those graphics instead, which costs two offscreen layers a frame.
/// </summary>
public class Mask : Component, IHitFilter
{
    private SKRoundRect? _rounded;

    /// <summary>Rounds the rectangle; half the side or more makes a circle.</summary>
    public float CornerRadius { get; set => PictureChanges.Set(ref field, value, this); }

    /// <summary>Widens the rectangle, so that the shadows of the children are not cut off.</summary>
    public Insets Margin { get; set => PictureChanges.Set(ref field, value, this); }

    /// <summary>Graphics, anywhere in the tree, whose union is the mask.</summary>
    public ShapeList Shapes { get; } = new();

    /// <summary>The number of enabled masks above this one, up to the nearest canvas that is sorted on its own.</summary>
    public int Depth
    {
        get
        {
            var depth = 0;
            for (var node = Node; node.Parent is not null && node.Get<Canvas>() is not { OverrideSorting: true }; node = node.Parent)
                depth += node.Parent.Get<Mask>() is { Enabled: true } ? 1 : 0;
            return depth;
        }
    }

    internal Rect Area => Node.Rect.Bounds.Grow(Margin);

    public virtual bool AcceptsHit(Vector2 screenPoint) => Area.Contains(Node.Rect.ScreenToLocal(screenPoint));

    internal void Clip(SKCanvas canvas)
    {
        if (CornerRadius <= 0)
        {
            canvas.ClipRect(Area.ToSkia());
            return;
        }
        var radius = Math.Min(CornerRadius, Math.Min(Area.Width, Area.Height) / 2);
        _rounded ??= new SKRoundRect();
        _rounded.SetRect(Area.ToSkia(), radius, radius);
        canvas.ClipRoundRect(_rounded, antialias: true);
    }

    protected override void OnAdded() => _ = Node.Rect;
}

/// <summary>The graphics whose union is a <see cref="Mask"/>; a change to the list changes the picture.</summary>
public sealed class ShapeList : IReadOnlyList<Graphic>
{
    private readonly List<Graphic> _shapes = [];

    public int Count => _shapes.Count;

    public Graphic this[int index] => _shapes[index];

    public void Add(Graphic shape)
    {
        _shapes.Add(shape);
        PictureChanges.Note();
    }

    public bool Remove(Graphic shape)
    {
        PictureChanges.Note();
        return _shapes.Remove(shape);
    }

    public void Clear()
    {
        _shapes.Clear();
        PictureChanges.Note();
    }

    public bool Contains(Graphic shape) => _shapes.Contains(shape);

    /// <summary>Walks them without allocating, as drawing does in every frame.</summary>
    public List<Graphic>.Enumerator GetEnumerator() => _shapes.GetEnumerator();

    IEnumerator<Graphic> IEnumerable<Graphic>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
