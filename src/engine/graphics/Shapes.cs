/*
 * Makes white sprites by code and shares them: the circle is built once, each rounded box on the
 * first request for its radius and stroke, then taken from a static dictionary.
 */
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>Plain white sprites to tint.</summary>
public static class Shapes
{
    private static readonly Dictionary<(int Radius, float Stroke), Sprite> RoundedBoxes = [];

    public static Sprite Circle { get; } = Sprite.Draw("circle", 128, 128, canvas =>
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawCircle(64, 64, 64, paint);
    }, bleed: 2);

    /// <summary>A box of any size with round corners: filled, or only its outline when a stroke width is given.</summary>
    public static Sprite Rounded(int radius, float stroke = 0)
    {
        if (!RoundedBoxes.TryGetValue((radius, stroke), out var sprite))
        {
            var rim = Math.Max(radius, (int)MathF.Ceiling(stroke));
            // Six units between the rims are left to stretch: radius 8 without a stroke gives rim
            // 8 and side 22.
            var side = 2 * rim + 6;
            RoundedBoxes[(radius, stroke)] = sprite = Sprite.Draw($"rounded-{radius}", side, side, canvas =>
            {
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, IsStroke = stroke > 0, StrokeWidth = stroke };
                // A stroke straddles its path, so moving the path in by half the width keeps the
                // outer edge on the box.
                var inset = stroke / 2;
                canvas.DrawRoundRect(inset, inset, side - stroke, side - stroke, radius - inset, radius - inset, paint);
            }, border: rim, bleed: 2);
        }

        return sprite;
    }
}
