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
            var (wedge, hides) = Wedge(area, FillAmount * (FillDirection == FillDirection.Clockwise ? 360 : -360));
            canvas.ClipPath(wedge, hides ? SKClipOperation.Difference : SKClipOperation.Intersect, antialias: true);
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

    private (SKPath Path, bool Hides) Wedge(Rect area, float sweep)
    {
        if (_wedge is not null && _wedgeShape == (area, sweep))
            return (_wedge, Math.Abs(sweep) > 180);
        _wedge?.Dispose();
        _wedgeShape = (area, sweep);
        var (path, hides) = TurnedFill(area, sweep);
        _wedge = path;
        return (path, hides);
    }

    /// <summary>
    /// What a fill that turns from twelve o'clock by <paramref name="sweep"/> degrees (clockwise when positive) shows of the area,
    /// in the painter's space, y down: a convex polygon that holds the slice of the circle about the area, and whether it is the
    /// part shown or the part hidden. A clip of a few straight edges is worked out for each pixel as it is drawn, whereas a curve
    /// or a shape that is not convex is first drawn on a picture of its own, which costs a software driver several passes.
    /// </summary>
    internal static (SKPath Path, bool Hides) TurnedFill(Rect area, float sweep)
    {
        var hides = Math.Abs(sweep) > 180;
        var (from, turn) = hides ? (-90 + sweep, MathF.CopySign(360, sweep) - sweep) : (-90f, sweep);
        // Each side lies outside the circle about the area, touching it at its middle.
        var steps = Math.Max(1, (int)Math.Ceiling(Math.Abs(turn) / 60));
        var step = turn / steps;
        var reach = area.Size.Length() / 2 / MathF.Cos(step / 2 * MathF.PI / 180);
        var centre = new SKPoint(area.Center.X, -area.Center.Y);
        using var path = new SKPathBuilder();
        // Half a turn or so has its middle on a straight side, which a polygon of a few edges does not count as convex.
        var throughMiddle = Math.Abs(turn) < 179.5f;
        if (throughMiddle)
            path.MoveTo(centre);
        for (var i = 0; i <= steps; i++)
        {
            var angle = (from + i * step) * MathF.PI / 180;
            var corner = new SKPoint(centre.X + reach * MathF.Cos(angle), centre.Y + reach * MathF.Sin(angle));
            if (i == 0 && !throughMiddle)
                path.MoveTo(corner);
            else
                path.LineTo(corner);
        }
        path.Close();
        return (path.Detach(), hides);
    }
}
