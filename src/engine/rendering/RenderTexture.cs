using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering.OpenGl;

namespace Velloran.Engine.Rendering;

/// <summary>What a camera draws into: eight bits for each of red, green, blue and alpha, with depth. Until then it has no pixels.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
    internal FrameBuffer? Buffer { get; set; }

    /// <summary>
    /// Whether what shows the texture smooths its outlines as it draws it (<see cref="IsShownAsDrawn"/>), so that a picture drawn
    /// with one sample to the pixel need not be smoothed by a pass of its own.
    /// </summary>
    internal bool SmoothedWhenShown { get; set; }

    /// <summary>Whether the last picture is as the scene drew it, its outlines left to be smoothed as it is shown.</summary>
    internal bool IsShownAsDrawn => Buffer is { IsLost: false, ShowsDrawn: true };

    /// <summary>Of a picture shown as drawn, the box outside which it is its background, in its pixels from the lower left.</summary>
    internal Rect Outlined => Buffer?.Outlined ?? default;

    /// <summary>
    /// Whether the texture is a camera view's own, which counts each picture it has drawn into it as a change of its own area, so
    /// that a new picture needs no change noted for the whole interface.
    /// </summary>
    internal bool OfItsView { get; init; }

    private protected override bool ChangesShownByItsView => OfItsView;

    public override SKImage? GetImage(float density = 1)
    {
        if (base.GetImage() is null && Buffer is { IsLost: false } buffer)
            SetImage(buffer.ToImage());
        return base.GetImage();
    }

    /// <summary>Copies an area, in pixels from the lower left corner, to the same place in a texture of the same size.</summary>
    public void CopyTo(PaintableTexture target, Rect area)
    {
        if (Buffer is not { IsLost: false } buffer)
            return;
        using var pixels = buffer.Read(area);
        using var replace = new SKPaint { BlendMode = SKBlendMode.Src };
        target.Paint(canvas => canvas.DrawImage(pixels, area.X, Height - area.YMax, SKSamplingOptions.Default, replace));
    }

    protected override void Release()
    {
        base.Release();
        Buffer?.Dispose();
        Buffer = null;
    }
}
