/*
 * Prepares placed cells once so that they can be drawn repeatedly. The constructor gathers glyphs
 * into blobs, sets aside rules and sprites, and makes a shader if there is a gradient. Draw lays
 * down the outline first, then blobs, rules and sprites, and settles the label's colour and tint
 * only then, so changing those needs no new instance. The blobs and the shader belong to the
 * instance until Dispose, after which it must not be drawn.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Text;

/// <summary>Placed text in the form that is cheapest to draw: one blob for each colour, then rules and sprites.</summary>
internal sealed class TextDrawing : IDisposable
{
    /// <summary>
    /// Skia's y grows downwards, so a negative skew leans the tops to the right: a point 10 units
    /// above the baseline moves by 2.
    /// </summary>
    private const float Slant = -0.2f;
    private const int MaxOnStack = 256;

    private readonly List<(SKTextBlob Blob, Color? Color)> _blobs = [];
    private readonly List<(SKRect Area, Color? Color)> _rules = [];
    private readonly List<PlacedCell> _sprites = [];
    private readonly SKShader? _gradient;

    // Made again whenever a text changes, as a countdown's does each second: the cells are grouped in place, not copied.
    public TextDrawing(List<PlacedCell> cells, CornerColors? gradient)
    {
        // The glyphs of one colour make one blob, and those of one face and style in it one run, each in the order first met.
        var taken = cells.Count <= MaxOnStack ? stackalloc bool[cells.Count] : new bool[cells.Count];
        // With cells coloured red, blue, red, the first pass takes both red ones and the second
        // the blue. AddRun marks what it takes, so no glyph cell enters two runs.
        for (var first = 0; first < cells.Count; first++)
        {
            if (taken[first] || cells[first].Cell is not { Kind: CellKind.Glyph, GlyphCount: > 0 })
                continue;
            var color = cells[first].Cell.Style.Color;
            using var builder = new SKTextBlobBuilder();
            for (var start = first; start < cells.Count; start++)
            {
                if (!taken[start] && cells[start].Cell is { Kind: CellKind.Glyph, GlyphCount: > 0 } cell && cell.Style.Color == color)
                    AddRun(builder, cells, taken, start);
            }
            if (builder.Build() is { } blob)
                _blobs.Add((blob, color));
        }
        foreach (var placed in cells)
        {
            if (placed.Cell.Kind == CellKind.Sprite)
                _sprites.Add(placed);
            // Spaces are ruled like letters, so the line does not break between words.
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
        // Text and sprites with colours of their own follow the tint and the label's alpha, but
        // not the rest of its colour.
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
            // The origin moves to the middle of the sprite, half a capital's height above the
            // baseline, so that mirroring turns it in place.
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

    /// <summary>Adds the glyphs, from <paramref name="start"/> on, in the face and style of the one there, and takes them.</summary>
    private static void AddRun(SKTextBlobBuilder builder, List<PlacedCell> cells, Span<bool> taken, int start)
    {
        var (face, style) = (cells[start].Cell.Run!.Face, cells[start].Cell.Style);
        // Counting first gives arrays of the exact size. Both passes must apply the same test,
        // since the second ends only once count glyphs are filled. A match before start would
        // already have been taken.
        var count = 0;
        for (var i = start; i < cells.Count; i++)
            count += !taken[i] && IsOfRun(cells[i], face, style) ? cells[i].Cell.GlyphCount : 0;
        var glyphs = count <= MaxOnStack ? stackalloc ushort[count] : new ushort[count];
        var places = count <= MaxOnStack ? stackalloc SKPoint[count] : new SKPoint[count];
        var (size, width) = (style.Size, style.Size * Math.Abs(style.ScaleX));
        for (var (i, next) = (start, 0); next < count; i++)
        {
            if (taken[i] || !IsOfRun(cells[i], face, style))
                continue;
            var placed = cells[i];
            var pen = placed.X;
            foreach (var glyph in placed.Cell.Glyphs)
            {
                glyphs[next] = glyph.Id;
                // A mirrored glyph is drawn leftwards from its origin, which therefore goes to its
                // right end: 10 units further on for an advance of 0.5 at size 20 and a ScaleX of
                // -1.
                var x = pen + glyph.OffsetX * width + (style.ScaleX < 0 ? glyph.Advance * width : 0);
                places[next++] = new SKPoint(x, placed.Baseline - glyph.Rise * size);
                pen += glyph.Advance * width;
            }
            taken[i] = true;
        }
        using var font = Font.CreateSkiaFont(face, style.Size);
        font.ScaleX = style.ScaleX;
        font.SkewX = style.Has(FontStyle.Italic) ? Slant : 0;
        font.Embolden = style.Font == Font.Bold && !face.IsBold;
        builder.AddPositionedRun(glyphs, font, places);
    }

    /// <summary>
    /// Styles compare by value, colour included, so a run has a single colour, and separate tags
    /// with equal settings can share it.
    /// </summary>
    private static bool IsOfRun(in PlacedCell placed, SKTypeface face, SpanStyle style) =>
        placed.Cell is { Kind: CellKind.Glyph, GlyphCount: > 0 } && placed.Cell.Run!.Face == face && placed.Cell.Style.Equals(style);

    /// <summary>A picture of two by two pixels, whose centres are laid on the corners of the letters.</summary>
    private static SKShader CreateGradient(CornerColors corners, SKRect box, float fontSize)
    {
        // Leaves out the bands above the capitals and below the baseline, so that the corner
        // colours fall on the letters.
        var (top, bottom) = (box.Top + (Font.Ascent - Font.CapHeight) * fontSize, box.Bottom - Font.Descent * fontSize);
        ReadOnlySpan<SKColor> pixels = [corners.TopLeft, corners.TopRight, corners.BottomLeft, corners.BottomRight];
        var format = new SKImageInfo(2, 2, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(format, MemoryMarshal.AsBytes(pixels));
        var (width, height) = (Math.Max(box.Width, 1), Math.Max(bottom - top, 1));
        // Pixel centres lie at 0.5 and 1.5: with a left edge of 10 and a width of 100 they land at
        // 10 and 110. The least width and height of 1 keep the matrix invertible.
        var place = SKMatrix.CreateScaleTranslation(width, height, box.Left - width / 2, top - height / 2);
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), place);
    }

    private void AddRule(PlacedCell placed, float drop)
    {
        var style = placed.Cell.Style;
        var area = SKRect.Create(placed.X, placed.Baseline + drop * style.Size, placed.Cell.Advance, style.Size * 0.07f);
        // Neighbouring cells merge into one rule. The last area is widened by a unit on each side
        // because rectangles that only touch do not count as intersecting; its height is left
        // alone, so rules at different heights stay apart.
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
            // A stroke is centred on the contour and its inner half lies under the fill drawn
            // later, so an outline of 3 needs a stroke of 6.
            paint.StrokeWidth = 2 * material.GetFloat(Material.OutlineWidthProperty);
            painter.Canvas.DrawText(blob, 0, 0, paint);
        }
    }
}
