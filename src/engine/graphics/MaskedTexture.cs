using System.Numerics;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>
/// A cover drawn through a mask of one 8-bit channel, which strokes wipe away: where the mask is clear, whatever lies below shows.
/// Texture coordinates run from 0 to 1 with y up.
/// </summary>
public sealed class MaskedTexture : Texture
{
    private readonly SKBitmap _mask;
    private readonly SKCanvas _maskCanvas;
    private readonly SKSurface _surface;
    private readonly Sprite? _cover;
    private readonly Color _tint;

    /// <param name="cover">Stretched over the whole texture; without one the cover is plain <paramref name="tint"/>.</param>
    public MaskedTexture(int width, int height, Sprite? cover, Color tint) : base(width, height)
    {
        _mask = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        _maskCanvas = new SKCanvas(_mask);
        _surface = CreateSurface(width, height);
        (_cover, _tint) = (cover, tint);
        Restore();
    }

    /// <summary>The share of the mask that still covers, from 0 to 1. Slow: it reads every pixel.</summary>
    public float Coverage
    {
        get
        {
            var bytes = _mask.GetPixelSpan();
            var sum = 0L;
            foreach (var value in bytes)
                sum += value;
            return sum / (255f * bytes.Length);
        }
    }

    /// <summary>Sets the whole mask: the cover is whole again.</summary>
    public void Restore()
    {
        _maskCanvas.Clear(SKColors.White);
        SetImage(null);
    }

    /// <summary>Clears the mask within <paramref name="radius"/> of the segment: a capsule, or a disc for a segment of no length.</summary>
    /// <param name="radius">A share of the texture's smaller side.</param>
    public void Wipe(Vector2 from, Vector2 to, float radius)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        var pixels = radius * Math.Min(Width, Height);
        if (!(pixels > 0))
            return;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Transparent,
            BlendMode = SKBlendMode.Src,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeWidth = 2 * pixels,
        };
        var (a, b) = (ToPixels(from), ToPixels(to));
        if (a == b)
        {
            paint.Style = SKPaintStyle.Fill;
            _maskCanvas.DrawCircle(a, pixels, paint);
        }
        else
        {
            _maskCanvas.DrawLine(a, b, paint);
        }
        SetImage(null);
    }

    /// <summary>The share of the mask that covers at a point, from 0 to 1.</summary>
    public float CoverAt(Vector2 point)
    {
        var pixel = ToPixels(point);
        var (x, y) = (Math.Clamp((int)pixel.X, 0, Width - 1), Math.Clamp((int)pixel.Y, 0, Height - 1));
        return _mask.GetPixelSpan()[y * _mask.RowBytes + x] / 255f;
    }

    public override SKImage? GetImage(float density = 1)
    {
        if (IsAlive && base.GetImage() is null)
            SetImage(Compose());
        return base.GetImage();
    }

    protected override void Release()
    {
        base.Release();
        _maskCanvas.Dispose();
        _mask.Dispose();
        _surface.Dispose();
    }

    private SKPoint ToPixels(Vector2 point) => new(point.X * Width, (1 - point.Y) * Height);

    private SKImage Compose()
    {
        var canvas = _surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var whole = SKRect.Create(Width, Height);
        if (_cover is { IsAlive: true })
            _cover.DrawOn(canvas, whole);
        else
            canvas.Clear(_tint);
        using var mask = SKImage.FromBitmap(_mask);
        using var paint = new SKPaint { BlendMode = SKBlendMode.DstIn };
        canvas.DrawImage(mask, whole, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        return _surface.Snapshot();
    }
}
