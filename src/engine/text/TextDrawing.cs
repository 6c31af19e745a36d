using System.Runtime.InteropServices;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Text;

/// <summary>Placed text in the form that is cheapest to draw: one blob for each colour, then rules and sprites.</summary>
internal sealed class TextDrawing : IDisposable
{
    private const float Slant = -0.2f;

    private readonly List<(SKTextBlob Blob, Color? Color)> _blobs = [];
    private readonly List<(SKRect Area, Color? Color)> _rules = [];
    private readonly List<PlacedCell> _sprites = [];
    private readonly SKShader? _gradient;

    public TextDrawing(List<PlacedCell> cells, CornerColors? gradient)
    {
        foreach (var sameColor in cells.Where(placed => placed.Cell.Kind == CellKind.Glyph).GroupBy(placed => placed.Cell.Style.Color))
        {
            using var builder = new SKTextBlobBuilder();
            foreach (var run in sameColor.GroupBy(placed => (placed.Cell.Glyph.Face, placed.Cell.Style)))
                AddRun(builder, run.Key.Face, run.Key.Style, [.. run]);
            if (builder.Build() is { } blob)
                _blobs.Add((blob, sameColor.Key));
        }
        foreach (var placed in cells)
        {
            if (placed.Cell.Kind == CellKind.Sprite)
                _sprites.Add(placed);
            if (placed.Cell.Style.Has(FontStyle.Underline))
                AddRule(placed, 0.12f);
            else if (placed.Cell.Style.Has(FontStyle.Strikethrough))
                AddRule(placed, -0.34f);
        }
        if (gradient is { } corners && cells.Count > 0)
            _gradient = CreateGradient(corners, cells.Select(placed => placed.Box).Aggregate(SKRect.Union), cells[0].Cell.Style.Size);
    }

    public void Draw(Painter painter, Color color, Color tint, Material? material)
    {
        var fade = tint * new Color(1, 1, 1, color.A);
        if (material is not null)
            DrawOutline(painter, material, fade.A);
        foreach (var (blob, own) in _blobs)
        {
            var isGraded = _gradient is not null && own is null;
            var paint = isGraded ? painter.Tint(color * tint, material) : painter.Fill(own * fade ?? color * tint, material);
            if (isGraded)
                paint.Shader = _gradient;
            painter.Canvas.DrawText(blob, 0, 0, paint);
        }
        foreach (var (area, own) in _rules)
            painter.Canvas.DrawRect(area, painter.Fill(own * fade ?? color * tint, material));
        foreach (var (cell, x, baseline) in _sprites)
        {
            var height = cell.Style.Size * TextCell.SpriteHeight;
            painter.Canvas.Save();
            painter.Canvas.Translate(x + cell.Advance / 2, baseline - cell.Style.Size * Font.CapHeight / 2);
            painter.Canvas.Scale(cell.Style.ScaleX < 0 ? -1 : 1, 1);
            painter.DrawSprite(cell.Sprite!, new Rect(-cell.Advance / 2, -height / 2, cell.Advance, height), fade, material);
            painter.Canvas.Restore();
        }
    }

    public void Dispose()
    {
        _blobs.ForEach(run => run.Blob.Dispose());
        _gradient?.Dispose();
    }

    private static void AddRun(SKTextBlobBuilder builder, SKTypeface face, SpanStyle style, PlacedCell[] cells)
    {
        using var font = Font.CreateSkiaFont(face, style.Size);
        font.ScaleX = style.ScaleX;
        font.SkewX = style.Has(FontStyle.Italic) ? Slant : 0;
        font.Embolden = style.Font == Font.Bold && !face.IsBold;
        builder.AddPositionedRun(
            [.. cells.Select(placed => placed.Cell.Glyph.Id)],
            font,
            [.. cells.Select(placed => new SKPoint(placed.X + (style.ScaleX < 0 ? placed.Cell.Advance : 0), placed.Baseline))]);
    }

    /// <summary>A picture of two by two pixels, whose centres are laid on the corners of the letters.</summary>
    private static SKShader CreateGradient(CornerColors corners, SKRect box, float fontSize)
    {
        var (top, bottom) = (box.Top + (Font.Ascent - Font.CapHeight) * fontSize, box.Bottom - Font.Descent * fontSize);
        ReadOnlySpan<SKColor> pixels = [corners.TopLeft, corners.TopRight, corners.BottomLeft, corners.BottomRight];
        var format = new SKImageInfo(2, 2, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(format, MemoryMarshal.AsBytes(pixels));
        var (width, height) = (Math.Max(box.Width, 1), Math.Max(bottom - top, 1));
        var place = SKMatrix.CreateScaleTranslation(width, height, box.Left - width / 2, top - height / 2);
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), place);
    }

    private void AddRule(PlacedCell placed, float drop)
    {
        var style = placed.Cell.Style;
        var area = SKRect.Create(placed.X, placed.Baseline + drop * style.Size, placed.Cell.Advance, style.Size * 0.07f);
        if (_rules is [.., var last] && last.Color == style.Color && SKRect.Inflate(last.Area, 1, 0).IntersectsWith(area))
            _rules[^1] = (SKRect.Union(last.Area, area), style.Color);
        else
            _rules.Add((area, style.Color));
    }

    private void DrawOutline(Painter painter, Material material, float alpha)
    {
        var fade = new Color(1, 1, 1, alpha);
        var outline = material.GetColor(Material.OutlineColorProperty);
        if (outline.A <= 0)
            return;
        foreach (var (blob, _) in _blobs)
        {
            var paint = painter.Fill(outline * fade);
            (paint.IsStroke, paint.StrokeJoin) = (true, SKStrokeJoin.Round);
            paint.StrokeWidth = 2 * material.GetFloat(Material.OutlineWidthProperty);
            painter.Canvas.DrawText(blob, 0, 0, paint);
        }
    }
}
