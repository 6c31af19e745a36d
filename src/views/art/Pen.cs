using SkiaSharp;

namespace Velloran.Views.Art;

/// <summary>Draws the game's vector art: y is down, angles are degrees clockwise, and outlines are SVG path data.</summary>
internal sealed class Pen(SKCanvas canvas)
{
    /// <summary>The side of the square in which a <see cref="Picture"/> is drawn.</summary>
    public const float Grid = 100;

    public SKCanvas Canvas => canvas;

    /// <summary>A square sprite, drawn on the grid and rasterised for showing at about <paramref name="size"/> canvas units.</summary>
    public static Sprite Picture(string name, int size, Action<Pen> draw) => Sprite.Draw(name, size, size, bleed: size / 16, draw: canvas =>
    {
        canvas.Scale(size / Grid);
        draw(new Pen(canvas));
    });

    /// <summary>A sprite drawn in its own units.</summary>
    public static Sprite Sheet(string name, int width, int height, Action<Pen> draw, int bleed = 2, Insets border = default) =>
        Sprite.Draw(name, width, height, canvas => draw(new Pen(canvas)), border, bleed);

    public Pen Fill(string outline, Ink ink) => Path(outline, ink, 0);
    public Pen Line(string outline, Ink ink, float width) => Path(outline, ink, width);

    /// <summary>With a <paramref name="line"/> width, here and below, only the rim is drawn.</summary>
    public Pen Circle(float x, float y, float radius, Ink ink, float line = 0) => Oval(x, y, radius, radius, ink, line);

    public Pen Oval(float x, float y, float radiusX, float radiusY, Ink ink, float line = 0)
    {
        var bounds = new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY);
        using var paint = Paint(ink, bounds, line);
        canvas.DrawOval(bounds, paint);
        return this;
    }

    public Pen Box(float left, float top, float width, float height, float corner, Ink ink, float line = 0)
    {
        var bounds = SKRect.Create(left, top, width, height);
        using var paint = Paint(ink, bounds, line);
        canvas.DrawRoundRect(bounds, corner, corner, paint);
        return this;
    }

    /// <summary>A flat-ended stretch of a circle's rim; zero degrees is to the right.</summary>
    public Pen Arc(float x, float y, float radius, float start, float sweep, Ink ink, float line)
    {
        var bounds = new SKRect(x - radius, y - radius, x + radius, y + radius);
        using var paint = Paint(ink, bounds, line);
        paint.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawArc(bounds, start, sweep, useCenter: false, paint);
        return this;
    }

    /// <summary>Bold letters with the middle of their capitals at the point.</summary>
    public Pen Text(string text, float x, float y, float size, Ink ink, SKTextAlign align = SKTextAlign.Center)
    {
        using var font = Font.Bold.CreateSkiaFont(size);
        var half = font.Metrics.CapHeight / 2;
        using var paint = ink.PaintFor(new SKRect(x, y - half, x, y + half));
        canvas.DrawText(text, x, y + half, align, font, paint);
        return this;
    }

    /// <summary>A light that fades from the middle outwards.</summary>
    public Pen Glow(float x, float y, float radius, Color color)
    {
        using var light = SKShader.CreateRadialGradient(new(x, y), radius, (SKColor[])[color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = light, IsDither = true };
        canvas.DrawCircle(x, y, radius, paint);
        return this;
    }

    /// <summary>Places a drawing made on the grid: its middle at the point, <paramref name="size"/> wide.</summary>
    public Pen Place(float x, float y, float size, Action<Pen> draw, float turn = 0)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.RotateDegrees(turn);
        canvas.Scale(size / Grid);
        canvas.Translate(-Grid / 2, -Grid / 2);
        draw(this);
        return this;
    }

    /// <summary>Places another sprite, keeping its proportions.</summary>
    public Pen Place(float x, float y, float width, Sprite sprite, float turn = 0) => Place(x, y, width, turn: turn, draw: _ =>
    {
        var height = Grid * sprite.Size.Y / sprite.Size.X;
        sprite.DrawOn(canvas, SKRect.Create(0, (Grid - height) / 2, Grid, height));
    });

    /// <summary>Draws with a soft shadow below.</summary>
    public Pen Shadowed(float blur, Action<Pen> draw)
    {
        using var shadow = SKImageFilter.CreateDropShadow(0, blur, blur, blur, Color.Black.WithAlpha(0.4f));
        using var layer = new SKPaint { ImageFilter = shadow };
        canvas.SaveLayer(layer);
        draw(this);
        canvas.Restore();
        return this;
    }

    /// <summary>Draws only inside the outline.</summary>
    public Pen Inside(string outline, Action<Pen> draw)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        using var path = SKPath.ParseSvgPathData(outline);
        canvas.ClipPath(path, antialias: true);
        draw(this);
        return this;
    }

    private Pen Path(string outline, Ink ink, float line)
    {
        using var path = SKPath.ParseSvgPathData(outline) ?? throw new ArgumentException($"Not path data: {outline}", nameof(outline));
        using var paint = Paint(ink, path.TightBounds, line);
        canvas.DrawPath(path, paint);
        return this;
    }

    private static SKPaint Paint(Ink ink, SKRect bounds, float line)
    {
        var paint = ink.PaintFor(bounds);
        (paint.IsStroke, paint.StrokeWidth, paint.StrokeCap, paint.StrokeJoin) = (line > 0, line, SKStrokeCap.Round, SKStrokeJoin.Round);
        return paint;
    }
}
