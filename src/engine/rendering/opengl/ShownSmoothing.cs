using SkiaSharp;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// Smooths the outlines of a picture drawn with one sample to the pixel as the interface draws it, in place of a pass of its own
/// over the picture: the same five readings a pixel, and the same arithmetic, as the pass that finishes a picture.
/// </summary>
internal static class ShownSmoothing
{
    // Coordinates are the picture's pixels; the picture is read to the nearest pixel, and past its edge as its edge. Each
    // neighbour is read through a copy of the picture moved by a pixel, at the place of the pixel drawn: a place handed on as it
    // comes is worked out once for each corner of what is drawn, where one worked out in the program is paid at every pixel.
    private const string Source = $$"""
        uniform shader image, left, right, below, above;
        {{PicturePass.SmoothingOfAPixel}}
        half4 main(float2 place) {
            return half4(smoothed(float4(image.eval(place)), float4(left.eval(place)), float4(right.eval(place)),
                float4(below.eval(place)), float4(above.eval(place))));
        }
        """;

    private static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest);
    private static SKRuntimeEffect? _effect;

    /// <summary>
    /// What fills the area with the part <paramref name="source"/> of the picture, in its pixels from the top left, smoothed; the
    /// area must be drawn with it as it stands, so it is made anew only where the picture or its place change.
    /// </summary>
    public static SKShader For(SKImage image, SKRect source, SKRect area)
    {
        _effect ??= SKRuntimeEffect.CreateShader(Source, out var errors)
            ?? throw new InvalidOperationException($"The smoothing of shown pictures does not compile: {errors}");
        var (x, y) = (area.Width / source.Width, area.Height / source.Height);
        var place = SKMatrix.CreateScaleTranslation(x, y, area.Left - source.Left * x, area.Top - source.Top * y);
        using var picture = Moved(image, 0, 0);
        using var left = Moved(image, -1, 0);
        using var right = Moved(image, 1, 0);
        using var below = Moved(image, 0, -1);
        using var above = Moved(image, 0, 1);
        var children = new SKRuntimeEffectChildren(_effect)
        {
            ["image"] = picture,
            ["left"] = left,
            ["right"] = right,
            ["below"] = below,
            ["above"] = above,
        };
        return _effect.ToShader(new SKRuntimeEffectUniforms(_effect), children, place);
    }

    // The picture as read at a place so many pixels from the one asked for.
    private static SKShader Moved(SKImage image, int x, int y) => image.ToShader(
        SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Nearest, SKMatrix.CreateTranslation(-x, -y));
}
