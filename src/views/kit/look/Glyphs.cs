/*
 * Draws icons from SVG path strings, each once into a sprite kept by a static property. Line
 * strokes the path in white, so that a tint at the place of use gives the icon its colour.
 */
using SkiaSharp;

namespace Velloran.Views;

/// <summary>White line icons to tint.</summary>
public static class Glyphs
{
    /// <summary>
    /// Two half circles of radius 9.5 about (12, 12), because an SVG arc that ends where it starts
    /// draws nothing.
    /// </summary>
    private const string Ring = "M2.5 12a9.5 9.5 0 1 0 19 0a9.5 9.5 0 1 0-19 0";

    public static Sprite Close { get; } = Line("close", "M6 6l12 12M18 6L6 18");

    public static Sprite Check { get; } = Line("check", "M5 12.5l4.5 4.5L19 7.5", 3);

    public static Sprite Back { get; } = Line("back", "M14.5 5l-7 7 7 7");

    public static Sprite Next { get; } = Line("next", "M9.5 5l7 7-7 7");

    public static Sprite Up { get; } = Line("up", "M5 15l7-7 7 7");

    public static Sprite Down { get; } = Line("down", "M5 9l7 7 7-7");

    public static Sprite Plus { get; } = Line("plus", "M12 5v14M5 12h14");

    public static Sprite Minus { get; } = Line("minus", "M5 12h14");

    public static Sprite Search { get; } = Line("search", "M4 10.5a6.5 6.5 0 1 0 13 0a6.5 6.5 0 1 0-13 0M15.5 15.5L20 20");

    /// <summary>
    /// The last stroke, only 0.1 long, shows as a dot because of the round caps.
    /// </summary>
    public static Sprite Help { get; } = Line("help", "M7.8 8.4a4.2 4.2 0 1 1 6.2 3.7c-1.3.7-2 1.4-2 2.9M12 19.5v.1");

    public static Sprite Info { get; } = Line("info", Ring + "M12 11v5.5M12 7.5v.1", 1.9f);

    public static Sprite Warning { get; } = Line("warning", "M12 3.5l9.5 16.5h-19zM12 10v4.2M12 17v.1", 1.7f);

    public static Sprite Empty { get; } = Line("empty", "M3 13l3-8h12l3 8v6H3zM3 13h5.5l1 2.5h5l1-2.5H21", 1.7f);

    internal static Sprite SpinnerTrack { get; } = Line("spinner-track", Ring);

    /// <summary>
    /// Starts at the top of Ring and follows the same circle clockwise, so it lies on the track.
    /// </summary>
    internal static Sprite SpinnerArc { get; } = Line("spinner", "M12 2.5A9.5 9.5 0 0 1 21.2 14.5");

    /// <summary>An icon from SVG path data on a grid of 24, stroked with round ends. Keep it in a static.</summary>
    public static Sprite Line(string name, string pathData, float stroke = 2.3f) => Sprite.Draw(name, 96, 96, canvas =>
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, IsStroke = true, StrokeWidth = stroke };
        (paint.StrokeCap, paint.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        // Brings the grid of 24 to 96 pixels and widens the stroke with it: 2.3 becomes 9.2
        // pixels.
        canvas.Scale(4);
        canvas.DrawPath(path, paint);
    }, bleed: 2);
}
