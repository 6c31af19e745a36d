using SkiaSharp;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// Smooths the outlines of a picture drawn with one sample to the pixel as the interface draws it, in place of a pass of its own
/// over the picture: the same five readings a pixel, and the same arithmetic, as the pass that finishes a picture.
/// </summary>
internal static class ShownSmoothing
{
    // Coordinates are the picture's pixels; the picture is read to the nearest pixel, and past its edge as its edge.
    private const string Source = $$"""
        uniform shader image;
        {{PicturePass.SmoothingOfAPixel}}
        half4 main(float2 place) {
            float2 pixel = floor(place) + 0.5;
            return half4(smoothed(float4(image.eval(pixel)), float4(image.eval(pixel - float2(1, 0))),
                float4(image.eval(pixel + float2(1, 0))), float4(image.eval(pixel - float2(0, 1))),
                float4(image.eval(pixel + float2(0, 1)))));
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
        using var picture = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Nearest);
        var children = new SKRuntimeEffectChildren(_effect) { ["image"] = picture };
        return _effect.ToShader(new SKRuntimeEffectUniforms(_effect), children, place);
    }
}
