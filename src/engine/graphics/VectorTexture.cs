using System.Runtime.InteropServices;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>
/// A drawing that keeps its few most recently used rasterisations. A canvas on the graphics card gets its own, uploaded there, so
/// that no copy of the pixels stays in memory beside the one that the card holds.
/// </summary>
internal sealed class VectorTexture(int width, int height, Action<SKCanvas> draw) : Texture(width, height)
{
    private const int Kept = 6;
    private const float MaxSide = 4096;

    private readonly List<(int Width, SKImage Image)> _rasters = [];
    private readonly List<(int Width, SKImage Image)> _onCard = [];
    private nint _card;

    public override SKImage? GetImage(float density = 1) => Find(_rasters, density, gpu: null);

    public override SKImage? GetImageFor(SKCanvas canvas, float density) =>
        canvas.Context is { } gpu ? Find(_onCard, density, gpu) : GetImage(density);

    internal override long BytesInMemory => _rasters.Sum(raster => Bytes(raster.Image));

    // Drawn once for the card alone, at one pixel to the unit, in the screen's order of colours as a drawing in memory is, so that
    // each pixel comes out the same; then turned to the card's order in place, and kept nowhere else.
    internal override SKBitmap ToCardPixels()
    {
        if (!IsAlive)
            return base.ToCardPixels();
        var (width, height) = PixelsAt(1);
        var pixels = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(Format(width, height), pixels.GetPixels(), pixels.RowBytes))
        {
            surface.Canvas.Clear();
            surface.Canvas.Scale((float)width / Width, (float)height / Height);
            draw(surface.Canvas);
        }
        if (SKImageInfo.PlatformColorType == SKColorType.Bgra8888)
        {
            foreach (ref var pixel in MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan()))
                pixel = (pixel & 0xFF00FF00) | ((pixel >> 16) & 0xFF) | ((pixel & 0xFF) << 16);
        }
        return pixels;
    }

    protected override void Release()
    {
        Forget(_rasters);
        Forget(_onCard);
    }

    private static void Forget(List<(int Width, SKImage Image)> kept)
    {
        kept.ForEach(raster => raster.Image.Dispose());
        kept.Clear();
    }

    private static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));

    private (int Width, int Height) PixelsAt(float density)
    {
        density = Math.Min(density, MaxSide / Math.Max(Width, Height));
        return (Pixels(Width * density), Pixels(Height * density));
    }

    private SKImage? Find(List<(int Width, SKImage Image)> kept, float density, GRRecordingContext? gpu)
    {
        if (!IsAlive)
            return null;
        // A new context, after the window's was replaced, cannot draw what the old one holds.
        if (gpu is not null && gpu.Handle != _card)
        {
            Forget(_onCard);
            _card = gpu.Handle;
        }
        var (width, height) = PixelsAt(density);
        var index = kept.Count - 1;
        while (index >= 0 && kept[index].Width != width)
            index--;
        var raster = index >= 0 ? kept[index] : (Width: width, Image: Rasterise(width, height, gpu));
        if (index >= 0)
        {
            kept.RemoveAt(index);
        }
        else if (kept.Count == Kept)
        {
            kept[0].Image.Dispose();
            kept.RemoveAt(0);
        }

        kept.Add(raster);
        return raster.Image;
    }

    // Drawn in memory all the same: a surface on the card would need room for stencils and layers besides.
    private SKImage Rasterise(int width, int height, GRRecordingContext? gpu)
    {
        using var surface = CreateSurface(width, height);
        surface.Canvas.Scale((float)width / Width, (float)height / Height);
        draw(surface.Canvas);
        var raster = surface.Snapshot();
        if (gpu is not GRContext card || raster.ToTextureImage(card) is not { } uploaded)
            return raster;
        raster.Dispose();
        return uploaded;
    }
}
