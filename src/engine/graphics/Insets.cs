namespace Velloran.Engine.Graphics;

/// <summary>Distances from the four edges of a box. A single number converts to the same distance all round.</summary>
public readonly record struct Insets(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    public static implicit operator Insets(float all) => new(all, all, all, all);

    public static Insets operator *(Insets a, float k) => new(a.Left * k, a.Top * k, a.Right * k, a.Bottom * k);
    public static Insets operator +(Insets a, Insets b) => new(a.Left + b.Left, a.Top + b.Top, a.Right + b.Right, a.Bottom + b.Bottom);
}
