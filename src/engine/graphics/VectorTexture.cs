using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>A drawing that keeps its few most recently used rasterisations.</summary>
internal sealed class VectorTexture(int width, int height, Action<SKCanvas> draw) : Texture(width, height)
{
    private const int Kept = 6;
    private const float MaxSide = 4096;

    private readonly List<(int Width, SKImage Image)> _rasters = [];

    public override SKImage? GetImage(float density = 1)
    {
        if (!IsAlive)
            return null;
        density = Math.Min(density, MaxSide / Math.Max(Width, Height));
        var width = Pixels(Width * density);
        var index = _rasters.Count - 1;
        while (index >= 0 && _rasters[index].Width != width)
            index--;
        var raster = index >= 0 ? _rasters[index] : (Width: width, Image: Rasterise(width, Pixels(Height * density)));
        if (index >= 0)
        {
            _rasters.RemoveAt(index);
        }
        else if (_rasters.Count == Kept)
        {
            _rasters[0].Image.Dispose();
            _rasters.RemoveAt(0);
        }

        _rasters.Add(raster);
        return raster.Image;
    }

    protected override void Release()
    {
        _rasters.ForEach(raster => raster.Image.Dispose());
        _rasters.Clear();
    }

    private static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));

    private SKImage Rasterise(int width, int height)
    {
        using var surface = CreateSurface(width, height);
        surface.Canvas.Scale((float)width / Width, (float)height / Height);
        draw(surface.Canvas);
        return surface.Snapshot();
    }
}
