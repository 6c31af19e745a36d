/*
 * Blends the two neighbouring colours around a clamped time.
 */
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Animation;

/// <summary>Colours spread evenly over 0..1 and blended in between.</summary>
public sealed class ColorRamp(Color first, params Color[] others)
{
    private readonly Color[] _colors = [first, .. others];

    public Color Evaluate(float time)
    {
        var place = Floats.Clamp01(time) * (_colors.Length - 1);
        var before = (int)place;
        // With three colours, 0.75 gives place 1.5, halfway from the second to the third. At time
        // 1, Min keeps the index in range.
        return Color.Lerp(_colors[before], _colors[Math.Min(before + 1, _colors.Length - 1)], place - before);
    }
}
