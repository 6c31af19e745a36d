using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>A texture that can be painted on, or erased from, while it is shown. It starts transparent.</summary>
public sealed class PaintableTexture(int width, int height) : Texture(width, height)
{
    private readonly SKSurface _surface = CreateSurface(width, height);

    /// <summary>Draws over the present pixels; y grows downwards.</summary>
    public void Paint(Action<SKCanvas> draw)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);

        // Letting go of the snapshot first spares the surface a copy.
        SetImage(null);
        using var restore = new SKAutoCanvasRestore(_surface.Canvas, doSave: true);
        draw(_surface.Canvas);
    }

    public override SKImage? GetImage(float density = 1)
    {
        if (IsAlive && base.GetImage() is null)
            SetImage(_surface.Snapshot());
        return base.GetImage();
    }

    protected override void Release()
    {
        base.Release();
        _surface.Dispose();
    }
}
