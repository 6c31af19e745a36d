/*
 * Keeps shared shapes as constant path strings on a grid of about 100 by 100, centred near (50,
 * 50), so that a drawing can place them at any size. Each path ends with Z and can be filled or
 * stroked as a closed shape.
 */
namespace Velloran.Views.Art;

/// <summary>Shapes that many drawings share, as path data on the pen's grid.</summary>
internal static class Outlines
{
    public const string Spade =
        "M50 2C62 22 96 36 96 60C96 82 66 88 55 71C56 83 60 92 68 98H32C40 92 44 83 45 71C34 88 4 82 4 60C4 36 38 22 50 2Z";
    public const string Heart = "M50 96C38 76 3 58 3 31C3 4 39 -3 50 25C61 -3 97 4 97 31C97 58 62 76 50 96Z";
    public const string Diamond = "M50 1Q66 28 88 50Q66 72 50 99Q34 72 12 50Q34 28 50 1Z";
    /// <summary>
    /// Three arcs of radius 22, each more than half a circle, form the leaves, and the curves
    /// between them the stem.
    /// </summary>
    public const string Club = "M35 41A22 22 0 1 1 65 41A22 22 0 1 1 54 69C55 82 60 92 68 98H32C40 92 45 82 46 69A22 22 0 1 1 35 41Z";
    public const string Star = "M50 4L63.5 35L97 38.5L72 61L79 94L50 77L21 94L28 61L3 38.5L36.5 35Z";
    public const string Sparkle = "M50 0Q55 45 100 50Q55 55 50 100Q45 55 0 50Q45 45 50 0Z";
    public const string Bolt = "M60 2L16 57H45L38 98L84 40H54Z";
    /// <summary>
    /// The balls of Emblems.Crown are set by hand on these upper tips.
    /// </summary>
    public const string Crown = "M12 78L4 26L30 48L50 14L70 48L96 26L88 78Z";
    public const string Flame = "M52 2C56 28 86 38 86 64A36 34 0 0 1 14 64C14 50 20 40 29 32C30 40 33 45 38 47C35 30 40 13 52 2Z";
    public const string Shield = "M50 3L90 16V48C90 72 72 89 50 98C28 89 10 72 10 48V16Z";
}
