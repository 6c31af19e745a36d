using System.Numerics;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>
/// Draws in the local space of one graphic without allocating. Its own methods take y-up rectangles;
/// on <see cref="Canvas"/> the origin is the same but y grows downwards (see <see cref="Rect.ToSkia"/>).
/// </summary>
public sealed class Painter : IDisposable
{
    private const int MaxCachedTints = 512;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions Minified = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKPaint _paint = new();
    private readonly Dictionary<(SKColor, SKColorFilter?), SKColorFilter> _tints = [];
    private float _screenDensity = 1;
    private float _zoom = 1;
    private bool _isUpright = true;

    public SKCanvas Canvas { get; private set; } = null!;

    public void Begin(SKCanvas canvas) => Canvas = canvas;

    /// <summary>The shared paint, reset to an antialiased fill; valid until the painter's next call.</summary>
    public SKPaint Fill(Color color, Material? material = null)
    {
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Color = material is null ? color : color * material.Color;
        if (material is not null)
        {
            _paint.ColorFilter = material.Filter;
            _paint.BlendMode = material.IsAdditive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        }

        return _paint;
    }

    /// <summary>The shared paint, set to multiply an image or a shader by a colour.</summary>
    public SKPaint Tint(Color color, Material? material = null)
    {
        var paint = Fill(color, material);
        var opaque = paint.Color.WithAlpha(255);
        if (opaque != SKColors.White)
            paint.ColorFilter = TintFilter(opaque, material?.Filter);
        return paint;
    }

    public void DrawRect(Rect area, Color color, Material? material = null)
    {
        var paint = Fill(color, material);
        paint.IsAntialias = !_isUpright || Math.Min(area.Width, area.Height) < 4;
        Canvas.DrawRect(area.ToSkia(), paint);
    }

    public void DrawSprite(Sprite sprite, Rect area, Color color, Material? material = null)
    {
        if (sprite.HasBorder)
        {
            DrawSliced(sprite, area, color, material);
        }
        else
        {
            DrawTexture(sprite.Texture, sprite.Rect.Grow(sprite.Bleed), sprite.Outline(area), color, material);
        }
    }

    /// <summary>Draws the part <paramref name="source"/> of a texture, given in its pixels from the lower left.</summary>
    public void DrawTexture(Texture texture, Rect source, Rect area, Color color, Material? material = null)
    {
        var stretch = area.Size / source.Size;
        if (area.IsEmpty || source.IsEmpty || texture.GetImageFor(Canvas, DensityFor(Math.Min(stretch.X, stretch.Y))) is not { } image)
            return;
        var pixels = ToPixels(source, texture, image);
        var paint = Tint(color, material);
        paint.IsAntialias = !_isUpright;
        var shrink = area.Width * _screenDensity * _zoom / pixels.Width;
        Canvas.DrawImage(image, pixels, area.ToSkia(), shrink < 0.55f && (!image.IsTextureBacked || texture.IsMipmappedOnCard) ? Minified : Smooth, paint);
    }

    public void Dispose()
    {
        ForgetTints();
        _paint.Dispose();
    }

    /// <summary>Tells how many pixels a canvas unit covers, and by how much transforms enlarge the graphic beyond that.</summary>
    internal void SetScale(float screenDensity, float zoom, bool isUpright) =>
        (_screenDensity, _zoom, _isUpright) = (screenDensity, zoom, isUpright);

    internal void DrawMesh(BakedMesh mesh, Texture? texture, float stretch, Color color, Material? material)
    {
        if (mesh.Vertices is not null && (texture ?? Texture.White).GetImageFor(Canvas, DensityFor(stretch)) is { } image)
        {
            var paint = Tint(color, material);
            paint.Shader = mesh.ShaderFor(image, material);
            Canvas.DrawVertices(mesh.Vertices, SKBlendMode.Modulate, paint);
        }
    }

    private static SKRect ToPixels(Rect source, Texture texture, SKImage image)
    {
        var scale = new Vector2(image.Width, image.Height) / texture.Size;
        return SKRect.Create(source.X * scale.X, (texture.Height - source.YMax) * scale.Y, source.Width * scale.X, source.Height * scale.Y);
    }

    private void DrawSliced(Sprite sprite, Rect area, Color color, Material? material)
    {
        var texture = sprite.Texture;
        var shrink = sprite.BorderScale(area.Size);
        if (area.IsEmpty || texture.GetImageFor(Canvas, DensityFor(shrink)) is not { } image)
            return;
        // The rim is rounded down to whole pixels so that it always fits; the pixel given up lies on the flat part of a corner.
        var middle = ToPixels(sprite.Rect.Shrink(sprite.Border), texture, image);
        var bounds = SKRectI.Round(ToPixels(sprite.Rect.Grow(sprite.Bleed), texture, image));
        var center = new SKRectI((int)middle.Left, (int)middle.Top, (int)MathF.Ceiling(middle.Right), (int)MathF.Ceiling(middle.Bottom));
        var unitsPerPixel = shrink * texture.Width / image.Width;
        var outline = sprite.Outline(area);
        var target = new Rect(outline.Min / unitsPerPixel, outline.Size / unitsPerPixel).ToSkia();
        var paint = Tint(color, material);
        Canvas.Save();
        Canvas.Scale(unitsPerPixel);
        if (bounds == image.Info.Rect)
        {
            Canvas.DrawImageNinePatch(image, center, target, SKFilterMode.Linear, paint);
        }
        else
        {
            var lattice = new SKLattice { XDivs = [center.Left, center.Right], YDivs = [center.Top, center.Bottom], Bounds = bounds };
            Canvas.DrawImageLattice(image, lattice, target, SKFilterMode.Linear, paint);
        }

        Canvas.Restore();
    }

    /// <summary>
    /// Densities come in steps, so that resizing the window or a sprite rasterises it only a few times.
    /// A zoom below 1 is left to mipmaps: things that scale in would otherwise be rasterised at every step.
    /// </summary>
    private float DensityFor(float stretch)
    {
        var halfOctaves = MathF.Ceiling(2 * MathF.Log2(Math.Max(stretch, 0.01f) * Math.Max(_zoom, 1)) - 0.4f);
        return MathF.Ceiling(_screenDensity * 6 - 0.05f) / 6 * MathF.Pow(2, halfOctaves / 2);
    }

    private SKColorFilter TintFilter(SKColor color, SKColorFilter? then)
    {
        if (!_tints.TryGetValue((color, then), out var filter))
        {
            if (_tints.Count == MaxCachedTints)
                ForgetTints();
            filter = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
            if (then is not null)
            {
                using var multiply = filter;
                filter = SKColorFilter.CreateCompose(then, multiply);
            }

            _tints[(color, then)] = filter;
        }

        return filter;
    }

    private void ForgetTints()
    {
        foreach (var filter in _tints.Values)
            filter.Dispose();
        _tints.Clear();
    }
}
