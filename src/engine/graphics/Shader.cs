using System.Text.RegularExpressions;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>
/// An SkSL program for a <see cref="Material"/>. Each uniform (float or float4) takes the material's property of the same name;
/// a float named after a keyword is 1 while that keyword is on.
/// </summary>
public sealed class Shader
{
    private readonly SKRuntimeEffect _effect;
    private readonly HashSet<string> _vectorUniforms;

    private Shader(string name, string source, SKRuntimeEffect? effect, string? errors, bool readsTexture)
    {
        _vectorUniforms = [.. Regex.Matches(source, @"uniform\s+(?:float|half)4\s([^;]+);")
            .SelectMany(declaration => declaration.Groups[1].Value.Split(',', StringSplitOptions.TrimEntries))];
        Name = name;
        ReadsTexture = readsTexture;
        _effect = effect ?? throw new ArgumentException($"Shader '{name}' does not compile: {errors}");
    }

    /// <summary>Drains the colour by the property "_Strength", from 0 to 1.</summary>
    public static Shader Grayscale { get; } = Recolor("Grayscale", """
        uniform float _Strength;
        half4 main(half4 color) {
            return half4(mix(color.rgb, half3(dot(color.rgb, half3(0.299, 0.587, 0.114))), _Strength), color.a);
        }
        """);

    /// <summary>Two diagonal bands of light; an offset from 0 to 1 carries a band across the picture.</summary>
    public static Shader Shine { get; } = Textured("Shine", """
        uniform shader image;
        uniform float USE_FIRST_SHINE, _FirstShineSize, _FirstShineOffset, _FirstShinePower, _FirstShineValue;
        uniform float USE_SECOND_SHINE, _SecondShineSize, _SecondShineOffset, _SecondShinePower, _SecondShineValue;
        uniform float4 _FirstShineColor, _SecondShineColor;
        float band(float2 uv, float offset, float size, float power) {
            return pow(max(1 - abs(uv.x * 0.75 + (1 - uv.y) * 0.25 - offset) / max(size, 0.001), 0.00001), max(power, 0.1));
        }
        half4 main(float2 uv) {
            half4 color = image.eval(uv);
            float3 light = USE_FIRST_SHINE * _FirstShineValue * _FirstShineColor.a * _FirstShineColor.rgb
                    * band(uv, _FirstShineOffset, _FirstShineSize, _FirstShinePower)
                + USE_SECOND_SHINE * _SecondShineValue * _SecondShineColor.a * _SecondShineColor.rgb
                    * band(uv, _SecondShineOffset, _SecondShineSize, _SecondShinePower);
            return half4(min(color.rgb + light * color.a, color.a), color.a);
        }
        """);

    public string Name { get; }

    internal bool ReadsTexture { get; }

    /// <summary>A program <c>half4 main(half4 color)</c> over premultiplied colours. It works on every graphic, text included.</summary>
    public static Shader Recolor(string name, string source) =>
        new(name, source, SKRuntimeEffect.CreateColorFilter(source, out var errors), errors, readsTexture: false);

    /// <summary>A program <c>half4 main(float2 uv)</c> that samples <c>uniform shader image</c>; uv is 0..1, y up. For images.</summary>
    public static Shader Textured(string name, string source) =>
        new(name, source, SKRuntimeEffect.CreateShader(source, out var errors), errors, readsTexture: true);

    internal SKColorFilter CreateFilter(Material material)
    {
        using var uniforms = Uniforms(material);
        return _effect.ToColorFilter(uniforms);
    }

    internal SKShader CreateShader(Material material, SKShader image)
    {
        using var uniforms = Uniforms(material);
        return _effect.ToShader(uniforms, new SKRuntimeEffectChildren(_effect) { ["image"] = image });
    }

    private SKRuntimeEffectUniforms Uniforms(Material material)
    {
        var uniforms = new SKRuntimeEffectUniforms(_effect);

        // Skia does not clear the buffer, so what the material lacks is written too, as zero.
        foreach (var name in _effect.Uniforms)
        {
            if (_vectorUniforms.Contains(name))
            {
                var value = material.GetVector(name);
                uniforms[name] = new[] { value.X, value.Y, value.Z, value.W };
            }
            else
            {
                uniforms[name] = material.HasKeyword(name) ? 1 : material.GetFloat(name);
            }
        }

        return uniforms;
    }
}
