/*
 * Draws the flat table picture from four colours and holds the colour set for each decor name.
 * Reading Sprite the first time calls Pen.Sheet with Draw, which paints from the bottom up:
 * shadowed rail, padding, rim, cloth, trim, inner line and lettering. Ring and DrawCloth measure
 * from the same table rectangle, so the outlines stay concentric.
 */
using SkiaSharp;
using Velloran.Views.Art;
using static Velloran.Views.Table.TableLayout;

namespace Velloran.Views.Table.Decor;

/// <summary>The colours of a table, and its picture.</summary>
internal sealed record Felt(Color Light, Color Dark, uint Rail, uint Trim)
{
    /// <summary>
    /// Room3D has its own RailWidth of 40; the two must agree for the flat and the modelled table
    /// to show the same cloth.
    /// </summary>
    private const float RailWidth = 40;
    private const uint Walnut = 0x553526;
    private const uint Leather = 0x2C3140;
    private const uint Brass = 0xD8A544;
    private const uint Steel = 0xB7C2D2;

    public static IReadOnlyDictionary<string, Felt> ByDecor { get; } = new Dictionary<string, Felt>
    {
        ["holdem_table_decor"] = new(Theme.FeltLight, Theme.FeltDark, Walnut, Brass),
        ["holdem_marvane_table_decor"] = new(Theme.FeltLight, Theme.FeltDark, Walnut, Brass),
        ["omaha_table_decor"] = new(Color.Hex(0x2476B8), Color.Hex(0x0E3259), Walnut, Brass),
        ["sitngo_table_decor"] = new(Color.Hex(0x1B8791), Color.Hex(0x093C46), Leather, Steel),
        ["weekly_table_decor"] = new(Color.Hex(0x6548B8), Color.Hex(0x271A58), Leather, Brass),
        ["megashoot_table_decor"] = new(Color.Hex(0x9C3444), Color.Hex(0x45121E), Leather, Brass),
        ["nrounds_table_decor"] = new(Color.Hex(0x4560B8), Color.Hex(0x1A2558), Leather, Steel),
        ["multievent_table_decor"] = new(Color.Hex(0x8A5A2A), Color.Hex(0x35200C), Walnut, Brass),
        ["private_table_decor_holdem"] = new(Color.Hex(0x3F6B58), Color.Hex(0x16291F), Leather, Brass),
        ["private_table_decor_omaha"] = new(Color.Hex(0x45607F), Color.Hex(0x182536), Leather, Brass),
        ["private_table_decor_sitngo"] = new(Color.Hex(0x7C4670), Color.Hex(0x32172D), Leather, Brass),
    };

    /// <summary>
    /// The sheet's name carries Light alone, so felts of equal Light ask for the same name. The two
    /// holdem decors do so, and their four colours agree.
    /// </summary>
    public Sprite Sprite => field ??= Pen.Sheet($"table_{Light.ToHexRgb()}", TableWidth, TableHeight, Draw, bleed: 72);

    /// <summary>
    /// The corner radius shrinks with the inset and stays half the remaining height, so the ends
    /// remain half circles.
    /// </summary>
    private static void Ring(Pen pen, float inset, Ink ink, float line = 0) =>
        pen.Box(inset, inset, TableWidth - 2 * inset, TableHeight - 2 * inset, TableHeight / 2f - inset, ink, line);

    /// <summary>
    /// Inflating by a negative amount pulls every side in by 40. The caller owns the result and
    /// must dispose it.
    /// </summary>
    private static SKRoundRect Cloth() =>
        new(SKRect.Inflate(SKRect.Create(TableWidth, TableHeight), -RailWidth, -RailWidth), TableHeight / 2f - RailWidth);

    private void Draw(Pen pen)
    {
        var rail = new Ink(Color.Hex(Rail), Color.Lerp(Color.Hex(Rail), Color.Black, 0.5f));
        pen.Shadowed(18, pen => Ring(pen, 0, rail));

        // The rail is padded: light along its crest, dark at its rim.
        for (var width = 26; width > 0; width -= 4)
            Ring(pen, 17, new Ink(Color.White.WithAlpha(0.018f), Color.White.WithAlpha(0.008f)), width);
        Ring(pen, 1, Ink.Night.Faded(0.5f), 2);

        DrawCloth(pen.Canvas);
        Ring(pen, RailWidth, new Ink(Color.Hex(Trim), Color.Lerp(Color.Hex(Trim), Color.Black, 0.25f)), 3.5f);
        Ring(pen, 116, Ink.White.Faded(0.09f), 2);
        // Eight letters stand 38 apart around 3.5, the middle of indexes 0 to 7, so they run from
        // 133 left of centre to 133 right. Room3D.ClothOf repeats these numbers and must change
        // with them.
        foreach (var (i, letter) in "VELLORAN".Index())
            pen.Text($"{letter}", TableWidth / 2f + (i - 3.5f) * 38, TableHeight / 2f - 246, 26, Ink.White.Faded(0.09f));
    }

    private void DrawCloth(SKCanvas canvas)
    {
        using var cloth = Cloth();
        // Ends the clip on return; otherwise the trim, drawn next, would lose its outer half.
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRoundRect(cloth, antialias: true);

        // Stretches a unit circle into an ellipse centred a little above the middle. At that
        // height the side edge lies 0.5 / 0.56 = 0.89 of the way to Dark.
        var oval = SKMatrix.CreateScaleTranslation(TableWidth * 0.56f, TableHeight * 0.72f, TableWidth / 2f, TableHeight * 0.48f);
        using var light = SKShader.CreateRadialGradient(
            default, 1, (SKColor[])[Light, Dark], [0, 1], SKShaderTileMode.Clamp, oval);
        using var fill = new SKPaint { Shader = light, IsDither = true };
        canvas.DrawPaint(fill);

        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        // The stroke straddles the cloth's edge and the clip hides its outer half, which leaves a
        // soft shadow falling inwards from the rail.
        using var shade = new SKPaint { Color = Color.Black.WithAlpha(0.45f), IsStroke = true, StrokeWidth = 20, MaskFilter = blur };
        canvas.DrawRoundRect(cloth, shade);
    }
}
