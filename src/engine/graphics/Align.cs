using System.Numerics;

namespace Velloran.Engine.Graphics;

/// <summary>A place in a box. The last three rows are for text and count as the middle row elsewhere.</summary>
public enum Align
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
    BaselineLeft, Baseline, BaselineRight,
    MidlineLeft, Midline, MidlineRight,
    CaplineLeft, Capline, CaplineRight,
}

/// <summary>Turns an <see cref="Align"/> into coordinates.</summary>
public static class AlignExtensions
{
    /// <summary>The place as a fraction of the box, from its lower left corner.</summary>
    public static Vector2 Fraction(this Align align) =>
        new((int)align % 3 / 2f, align.Row() switch { Align.Top => 1, Align.Bottom => 0, _ => 0.5f });

    /// <summary>The centred member of the same row.</summary>
    public static Align Row(this Align align) => (Align)((int)align / 3 * 3 + 1);
}
