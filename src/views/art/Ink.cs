/*
 * Describes a fill as a top and a bottom colour and turns it into a Skia paint. The implicit
 * conversions let drawing code pass a plain number or a Color where an Ink is wanted, giving both
 * ends the same colour. Faded and Darker return changed copies, so the shared colours stay as they
 * are.
 */
using SkiaSharp;

namespace Velloran.Views.Art;

/// <summary>What a shape is painted with: one colour, or a gradient from its top to its bottom. A number is an RGB colour.</summary>
internal readonly record struct Ink(Color Top, Color Bottom)
{
    public static Ink Gold => new(0xF8DA8E, 0xD4982A);
    public static Ink DarkGold => 0x8A5E12;
    public static Ink Silver => new(0xF0F4FA, 0x9AA7B8);
    public static Ink Bronze => new(0xEDB183, 0xA55F2E);
    public static Ink Paper => new(0xFFFFFF, 0xE9E6DE);
    public static Ink Red => new(0xEE5565, 0xC22638);
    public static Ink Green => new(0x43D69E, 0x1B8F60);
    public static Ink Blue => new(0x58A4F2, 0x2668BC);
    public static Ink Violet => new(0x9A7BF0, 0x5A3BC0);
    public static Ink Night => 0x161C28;
    public static Ink White => 0xFFFFFF;

    public Ink(uint top, uint bottom) : this(Color.Hex(top), Color.Hex(bottom)) { }

    public static implicit operator Ink(uint rgb) => new(rgb, rgb);
    public static implicit operator Ink(Color color) => new(color, color);

    public Ink Faded(float alpha) => new(Top.WithAlpha(alpha), Bottom.WithAlpha(alpha));
    /// <summary>
    /// Moves both ends towards black: 0 changes nothing and 1 gives black.
    /// </summary>
    public Ink Darker(float amount) => new(Color.Lerp(Top, Color.Black, amount), Color.Lerp(Bottom, Color.Black, amount));

    /// <summary>
    /// The caller owns the paint and has to dispose it. The gradient spans the height of the given
    /// bounds, so the same ink stretches to fit each shape.
    /// </summary>
    public SKPaint PaintFor(SKRect bounds)
    {
        var paint = new SKPaint { IsAntialias = true };
        if (Top == Bottom)
        {
            paint.Color = Top;
            return paint;
        }

        using var gradient = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), (SKColor[])[Top, Bottom], SKShaderTileMode.Clamp);
        // The paint holds its own reference to the shader, so disposing the local one on return
        // does not spoil it.
        paint.Shader = gradient;
        return paint;
    }
}
