namespace Velloran.Engine.Graphics;

/// <summary>A gradient given by the colours at the four corners of a box.</summary>
public readonly record struct CornerColors(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    public static CornerColors Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);

    public static CornerColors Horizontal(Color left, Color right) => new(left, right, left, right);

    public CornerColors Select(Func<Color, Color> map) => new(map(TopLeft), map(TopRight), map(BottomLeft), map(BottomRight));
}
