using SkiaSharp;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// Smooths the outlines of a picture drawn with one sample to the pixel as the interface draws it, in place of a pass of its own
/// over the picture: the same five readings a pixel, and the same arithmetic, as the pass that finishes a picture.
/// </summary>
internal static class ShownSmoothing
{
    // Coordinates are the picture's pixels; the picture is read to the nearest pixel, and past its edge as its edge.
    private const string Source = """
        uniform shader image;

        float key(float4 color) { return 0.5 * color.a + 0.5 * dot(color.rgb, float3(0.299, 0.587, 0.114)); }

        half4 main(float2 place) {
            float2 pixel = floor(place) + 0.5;
            float4 middle = float4(image.eval(pixel));
            float4 left = float4(image.eval(pixel - float2(1, 0)));
            float4 right = float4(image.eval(pixel + float2(1, 0)));
            float4 below = float4(image.eval(pixel - float2(0, 1)));
            float4 above = float4(image.eval(pixel + float2(0, 1)));
            float centre = key(middle);
            float4 keys = float4(key(left), key(right), key(below), key(above));
            float low = min(centre, min(min(keys.x, keys.y), min(keys.z, keys.w)));
            float high = max(centre, max(max(keys.x, keys.y), max(keys.z, keys.w)));
            float2 slope = abs(float2(keys.y - keys.x, keys.w - keys.z));
            float step = max(slope.x, slope.y);
            bool edge = high - low >= max(1.0 / 32.0, high / 8.0) && step >= 0.5 * (high - low);
            float4 along = slope.y >= slope.x ? left + right : below + above;
            float share = edge ? 1.0 / 3.0 : 0.0;
            float cover = min(middle.a, min(min(left.a, right.a), min(below.a, above.a)));
            share *= cover > 0.99 ? 0.5 : 1.0;
            return half4((1.0 - 2.0 * share) * middle + share * along);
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
