using SkiaSharp;

namespace Velloran.Views.Economy.Scratchers;

/// <summary>The pictures of the scratch cards: the foil, the paper under it and the frame of a winning cell.</summary>
internal static class ScratchersArt
{
    public const int CellWidth = 200, CellHeight = 150;

    /// <summary>Brushed silver with a faint pattern of stars, which the finger wipes away.</summary>
    public static Sprite Foil { get; } = Sprite.Draw("scratch_foil", CellWidth, CellHeight, canvas =>
    {
        var box = SKRect.Create(CellWidth, CellHeight);
        using var metal = SKShader.CreateLinearGradient(
            new(0, 0), new(CellWidth, CellHeight),
            [Color.Hex(0xE9EDF2), Color.Hex(0xA9B3C0), Color.Hex(0xDCE2EA), Color.Hex(0x8E99A8)], [0, 0.38f, 0.62f, 1], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = metal, IsAntialias = true };
        canvas.DrawRoundRect(box, 16, 16, fill);

        using var brush = new SKPaint { Color = Color.White.WithAlpha(0.16f), StrokeWidth = 1, IsAntialias = true };
        for (var x = -CellHeight; x < CellWidth; x += 7)
            canvas.DrawLine(x, CellHeight, x + CellHeight, 0, brush);

        using var star = new SKPaint { Color = Color.Hex(0x7C8797).WithAlpha(0.45f), IsAntialias = true };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // A four-pointed sparkle: two thin ovals across each other.
                var (x, y) = (28 + column * 48 + row % 2 * 24, 28 + row * 48);
                canvas.DrawOval(x, y, 10, 2.5f, star);
                canvas.DrawOval(x, y, 2.5f, 10, star);
            }
        }

        using var rim = new SKPaint { Color = Color.White.WithAlpha(0.55f), IsStroke = true, StrokeWidth = 2, IsAntialias = true };
        canvas.DrawRoundRect(SKRect.Inflate(box, -1, -1), 15, 15, rim);
    });

    /// <summary>Warm paper with a soft edge: what lies under the foil.</summary>
    public static Sprite Paper { get; } = Sprite.Draw("scratch_paper", CellWidth, CellHeight, canvas =>
    {
        var box = SKRect.Create(CellWidth, CellHeight);
        using var light = SKShader.CreateRadialGradient(
            new(CellWidth / 2f, CellHeight / 2f), CellWidth * 0.7f, [Color.Hex(0xFFF8E8), Color.Hex(0xEBDDBF)], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = light, IsAntialias = true };
        canvas.DrawRoundRect(box, 16, 16, fill);
        using var rim = new SKPaint { Color = Color.Hex(0xC9B48A), IsStroke = true, StrokeWidth = 2, IsAntialias = true };
        canvas.DrawRoundRect(SKRect.Inflate(box, -1, -1), 15, 15, rim);
    }, border: new Insets(20, 20, 20, 20));

    /// <summary>The gold ring round a cell that is part of the winning three.</summary>
    public static Sprite WinFrame { get; } = Sprite.Draw("scratch_win_frame", CellWidth, CellHeight, canvas =>
    {
        using var ring = new SKPaint { Color = Theme.Gold, IsStroke = true, StrokeWidth = 6, IsAntialias = true };
        canvas.DrawRoundRect(SKRect.Create(3, 3, CellWidth - 6, CellHeight - 6), 15, 15, ring);
    }, border: new Insets(24, 24, 24, 24));

    /// <summary>The ticket on which the cells are printed, in the colour of its league.</summary>
    public static Sprite Ticket(Color top, Color bottom) => Sprite.Draw("scratch_ticket", 240, 240, canvas =>
    {
        using var shade = SKShader.CreateLinearGradient(new(0, 0), new(0, 240), [top, bottom], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { Shader = shade, IsAntialias = true };
        canvas.DrawRoundRect(SKRect.Create(240, 240), 28, 28, fill);
        using var dash = new SKPaint
        {
            Color = Color.White.WithAlpha(0.35f),
            IsStroke = true,
            StrokeWidth = 3,
            IsAntialias = true,
            PathEffect = SKPathEffect.CreateDash([12, 8], 0),
        };
        canvas.DrawRoundRect(SKRect.Create(12, 12, 216, 216), 20, 20, dash);
    }, border: new Insets(40, 40, 40, 40));
}
