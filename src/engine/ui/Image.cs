using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine.Ui;

/// <summary>The way in which an image is revealed as its fill amount grows. Turns start at twelve o'clock.</summary>
public enum FillDirection { Right, Left, Up, Down, Clockwise, CounterClockwise }

/// <summary>Shows a sprite, sliced if it has a border, or with no sprite a box of plain colour.</summary>
public class Image : Graphic, ILayoutElement
{
    private SKPath? _wedge;
    private (Rect Area, float Sweep) _wedgeShape;

    public Sprite? Sprite
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            MarkAllDirty();
        }
    }

    /// <summary>Fits the sprite in the middle of the rectangle instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get;
        set
        {
            field = value;
            MarkMeshDirty();
        }
    }

    public FillDirection FillDirection { get; set => PictureChanges.Set(ref field, value, this); }

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    public float FillAmount { get; set => PictureChanges.Set(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1), this); } = 1;

    /// <summary>
    /// Turns the picture about the middle of its box, in degrees anticlockwise, while the box itself stays upright: for a round
    /// picture that lies within the circle of its box, which then paints only its box as it turns, not all that a turned box sweeps.
    /// </summary>
    public float TurnWithinBox { get; set => PictureChanges.Set(ref field, value, this); }

    public override Texture? MainTexture => Sprite?.Texture;

    internal override bool IsTurnedWithin => TurnWithinBox % 360 != 0;

    /// <summary>Below everything else, so that a background does not size the layout that it lies behind.</summary>
    public int LayoutPriority => -1;

    protected override float TextureStretch => Sprite is { HasBorder: false } sprite ? Area.Width / sprite.Size.X : 1;

    private Rect Area
    {
        get
        {
            if (!PreserveAspect || Sprite is null)
                return Bounds;
            var size = Sprite.Size * Math.Min(Bounds.Width / Sprite.Size.X, Bounds.Height / Sprite.Size.Y);
            return new Rect(Bounds.Center - size / 2, size);
        }
    }

    /// <summary>Gives the node the size of the sprite.</summary>
    public virtual void SetNativeSize()
    {
        if (Sprite is not null && HasNode)
            Node.Rect.Set(Node.Rect.AnchorMin, Node.Rect.AnchorMin, Node.Rect.Pivot, Node.Rect.AnchoredPosition, Sprite.Size);
    }

    public virtual LayoutSize Measure(Axis axis) => Sprite is null ? LayoutSize.Unset : new(Preferred: Sprite.Size.Along(axis));

    internal override void AddDrawState(ref DrawState state)
    {
        base.AddDrawState(ref state);
        state.Add(Sprite);
        state.Add(PreserveAspect);
        state.Add((int)FillDirection);
        state.Add(FillAmount);
        state.Add(NeedsMesh);
        state.Add(TurnWithinBox);
    }

    internal override Rect OpaqueArea =>
        FillAmount < 1 || Color.A < 1 || NeedsMesh || IsTurnedWithin || EffectiveMaterial is not null || Sprite is { IsOpaque: false }
            ? default
            : Area;

    // A sprite's baked shadow may reach beyond the rectangle.
    internal override Rect DrawnArea => FillAmount <= 0 || Color.A <= 0 || Bounds.IsEmpty ? default
        : NeedsMesh ? MeshArea
        : Sprite?.Outline(Area) ?? Bounds;

    protected override void FillMesh(FlatMesh mesh)
    {
        if (Sprite is null)
            base.FillMesh(mesh);
        else
            mesh.AddSprite(Sprite, Area, Color);
    }

    protected override void Draw(Painter painter, Color tint)
    {
        if (FillAmount <= 0 || Color.A <= 0 || Bounds.IsEmpty)
            return;
        if (FillAmount < 1)
            ClipToFill(painter.Canvas);
        if (IsTurnedWithin)
        {
            var middle = Bounds.Center;
            painter.Canvas.RotateDegrees(-TurnWithinBox, middle.X, -middle.Y);
        }
        if (NeedsMesh)
            base.Draw(painter, tint);
        else if (Sprite is null)
            painter.DrawRect(Bounds, Color * tint, EffectiveMaterial);
        else
            painter.DrawSprite(Sprite, Area, Color * tint, EffectiveMaterial);
    }

    private void ClipToFill(SKCanvas canvas)
    {
        var area = Sprite?.Outline(Area) ?? Area;
        if (FillDirection is FillDirection.Clockwise or FillDirection.CounterClockwise)
        {
            canvas.ClipPath(Wedge(area, FillAmount * (FillDirection == FillDirection.Clockwise ? 360 : -360)), antialias: true);
            return;
        }
        var hidden = Area.Size * (1 - FillAmount) + (area.Size - Area.Size) / 2;
        canvas.ClipRect(area.Shrink(FillDirection switch
        {
            FillDirection.Right => new Insets(Right: hidden.X),
            FillDirection.Left => new Insets(Left: hidden.X),
            FillDirection.Up => new Insets(Top: hidden.Y),
            _ => new Insets(Bottom: hidden.Y),
        }).ToSkia());
    }

    private SKPath Wedge(Rect area, float sweep)
    {
        if (_wedge is not null && _wedgeShape == (area, sweep))
            return _wedge;
        var radius = new Vector2(area.Size.Length() / 2);
        using var path = new SKPathBuilder();
        path.MoveTo(area.Center.X, -area.Center.Y);
        path.ArcTo(new Rect(area.Center - radius, radius * 2).ToSkia(), -90, sweep, forceMoveTo: false);
        _wedge?.Dispose();
        _wedgeShape = (area, sweep);
        return _wedge = path.Detach();
    }
}
