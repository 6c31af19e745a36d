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
    private (Rect Area, float Sweep, float From) _wedgeShape;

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

    /// <summary>Where a turning fill starts, in degrees clockwise from twelve o'clock.</summary>
    public float FillFrom { get; set => PictureChanges.Set(ref field, value, this); }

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
        state.Add(FillFrom);
        state.Add(NeedsMesh);
        state.Add(TurnWithinBox);
    }

    internal override float Shown => FillAmount;

    internal override Rect SoftCut
    {
        get
        {
            if (FillAmount is <= 0 or >= 1 || FillDirection is not (FillDirection.Clockwise or FillDirection.CounterClockwise))
                return default;
            var (wedge, _) = Wedge(Sprite?.Outline(Area) ?? Area, FillAmount * (FillDirection == FillDirection.Clockwise ? 360 : -360));
            var reach = wedge.Bounds;
            return new Rect(reach.Left, -reach.Bottom, reach.Width, reach.Height);
        }
    }

    internal override Rect ChangedBetween(float was, float now)
    {
        var area = Sprite?.Outline(Area) ?? Area;
        if (FillDirection is not (FillDirection.Clockwise or FillDirection.CounterClockwise))
        {
            // The edge that moves sweeps the strip between its two places.
            var (low, high) = (Math.Min(was, now), Math.Max(was, now));
            var (hiddenLow, hiddenHigh) = (HiddenBy(area, low), HiddenBy(area, high));
            return FillDirection switch
            {
                FillDirection.Right => new Rect(area.XMax - hiddenLow.X, area.Y, hiddenLow.X - hiddenHigh.X, area.Height),
                FillDirection.Left => new Rect(area.X + hiddenHigh.X, area.Y, hiddenLow.X - hiddenHigh.X, area.Height),
                FillDirection.Up => new Rect(area.X, area.YMax - hiddenLow.Y, area.Width, hiddenLow.Y - hiddenHigh.Y),
                _ => new Rect(area.X, area.Y + hiddenHigh.Y, area.Width, hiddenLow.Y - hiddenHigh.Y),
            };
        }
        // Near half a turn the cut is drawn another way, and past it the part hidden is cut away instead of the part shown: their
        // edges through the middle may differ by a shade.
        var (sweepWas, sweepNow) = (was * 360, now * 360);
        if (Math.Abs(sweepWas - 180) < 1 || Math.Abs(sweepNow - 180) < 1 || sweepWas > 180 != sweepNow > 180)
            return area;
        var sign = FillDirection == FillDirection.Clockwise ? 1 : -1;
        return SliceBounds(area, FillFrom + sign * sweepWas, FillFrom + sign * sweepNow);
    }

    /// <summary>
    /// The bounds of what lies within the area between two turns from twelve o'clock, in degrees clockwise: the middle, the two
    /// points where the turns leave the circle about the area, and each quarter of the circle that lies between them.
    /// </summary>
    internal static Rect SliceBounds(Rect area, float from, float to)
    {
        if (from > to)
            (from, to) = (to, from);
        var reach = area.Size.Length() / 2;
        var centre = area.Center;
        var (low, high) = (centre, centre);
        void Take(float degrees)
        {
            var point = centre + reach * new Vector2(MathF.Sin(degrees * MathF.PI / 180), MathF.Cos(degrees * MathF.PI / 180));
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }
        Take(from);
        Take(to);
        for (var quarter = MathF.Ceiling(from / 90) * 90; quarter < to; quarter += 90)
            Take(quarter);
        low = Vector2.Max(low, area.Min);
        high = Vector2.Min(high, area.Max);
        return high.X > low.X && high.Y > low.Y ? Rect.Between(low, high) : default;
    }

    // A sprite in nine slices may be opaque within its rim, as a plate with rounded corners is: its slices keep their size, or
    // shrink all alike where the sprite is drawn smaller than its rim.
    internal override Rect OpaqueArea =>
        FillAmount < 1 || Color.A < 1 || NeedsMesh || IsTurnedWithin || EffectiveMaterial is not null ? default
        : Sprite is not { IsOpaque: false } ? Area
        : Sprite is { HasBorder: true, OpaqueWithin: { } within } ? OpaqueWithin(Area.Shrink(within * Sprite.BorderScale(Area.Size)))
        : default;

    private static Rect OpaqueWithin(Rect inside) => inside is { Width: > 0, Height: > 0 } ? inside : default;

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
        var hidden = HiddenBy(area, FillAmount);
        canvas.ClipRect(area.Shrink(FillDirection switch
        {
            FillDirection.Right => new Insets(Right: hidden.X),
            FillDirection.Left => new Insets(Left: hidden.X),
            FillDirection.Up => new Insets(Top: hidden.Y),
            _ => new Insets(Bottom: hidden.Y),
        }).ToSkia());
    }

    // How far a fill that runs along a side leaves the sprite's outline uncovered along each axis.
    private Vector2 HiddenBy(Rect outline, float amount) => Area.Size * (1 - amount) + (outline.Size - Area.Size) / 2;

    private (SKPath Path, bool Hides) Wedge(Rect area, float sweep)
    {
        if (_wedge is not null && _wedgeShape == (area, sweep, FillFrom))
            return (_wedge, Math.Abs(sweep) > 180);
        _wedge?.Dispose();
        _wedgeShape = (area, sweep, FillFrom);
        var (path, hides) = TurnedFill(area, sweep, FillFrom);
        _wedge = path;
        return (path, hides);
    }

    /// <summary>
    /// What a fill that turns by <paramref name="sweep"/> degrees (clockwise when positive) from <paramref name="from"/> degrees
    /// clockwise of twelve o'clock shows of the area, in the painter's space, y down: a convex polygon that holds the slice of the
    /// circle about the area, and whether it is the part shown or the part hidden. A clip of a few straight edges is worked out for
    /// each pixel as it is drawn, whereas a curve or a shape that is not convex is first drawn on a picture of its own, which costs
    /// a software driver several passes.
    /// </summary>
    internal static (SKPath Path, bool Hides) TurnedFill(Rect area, float sweep, float from = 0)
    {
        var hides = Math.Abs(sweep) > 180;
        var turn = hides ? MathF.CopySign(360, sweep) - sweep : sweep;
        from += hides ? -90 + sweep : -90;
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
