/*
 * Fits a label's cells into its box, all within the constructor. It settles a scale, breaks the
 * cells into lines through the shared Flow, counts the lines to keep, and places each in turn.
 * Placing cuts a line if needed, aligns it, and reorders its cells when writing directions mix.
 * Flow holds only its latest Break, so the final one must come after the search for a scale and
 * before any placing.
 */
using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Text;

/// <summary>A cell at its final place, measured from the top left corner of the label with y down.</summary>
internal readonly record struct PlacedCell(TextCell Cell, float X, float Baseline)
{
    public SKRect Box => new(X, Baseline - Cell.Style.Size * Font.Ascent, X + Cell.Advance, Baseline + Cell.Style.Size * Font.Descent);
}

/// <summary>A label's text fitted into its rectangle: shrunk or cut if need be, aligned, and mirrored for right-to-left.</summary>
internal sealed class TextBlock
{
    // The empty band above capitals and below the baseline may stick out of the rectangle.
    private const float Leeway = 0.3f;

    private static readonly TextFlow Flow = new();
    [ThreadStatic]
    private static int[]? _order;
    [ThreadStatic]
    private static byte[]? _levels;
    [ThreadStatic]
    private static int[]? _codePoints;

    private readonly List<TextCell> _cells;
    private readonly Label _label;

    public TextBlock(List<TextCell> cells, Label label, Vector2 box)
    {
        (_cells, _label) = (cells, label);
        Scale = label.Overflow == TextOverflow.Shrink ? LargestFittingScale(box) : 1;
        // The cells keep their full size and the box grows instead: at a scale of 0.5, a box 100
        // wide is laid out as 200.
        box /= Scale;
        var lines = Flow.Break(cells, box.X, label.Wrap, label.LineSpacing).Lines;
        var cuts = label.Overflow != TextOverflow.Spill;
        // The first line is kept even if it is too high, so cutting cannot remove every line.
        while (cuts && LineCount < lines.Count && (LineCount == 0 || FitsHeight(lines[LineCount], box.Y)))
            LineCount++;
        LineCount = cuts ? LineCount : lines.Count;
        for (var i = 0; i < LineCount; i++)
        {
            // The last kept line is cut even if it fits, so that its dots stand for the lines
            // dropped after it.
            var isCut = cuts && (lines[i].Width > box.X + TextFlow.Slack || i == LineCount - 1 && LineCount < lines.Count);
            IsTruncated |= isCut;
            Place(lines[i], box.X, Top(lines[0], lines[LineCount - 1], box.Y), isCut);
        }
    }

    public List<PlacedCell> Cells { get; } = [];

    /// <summary>By how much the places have to be scaled to give local units.</summary>
    public float Scale { get; }

    public int LineCount { get; }

    public bool IsTruncated { get; }

    private bool FitsHeight(TextLine line, float height) => line.Baseline + line.Descent <= height + _label.FontSize * Leeway;

    private float LargestFittingScale(Vector2 box)
    {
        // Six halvings leave a 64th of the interval: from 0.5 to 1 the first trial is 0.75, and
        // the last gap is about 0.008. If no trial fits, the least scale is returned untested and
        // the constructor cuts the text.
        var (fitting, tooLarge) = (Math.Clamp(_label.MinFontSize / _label.FontSize, 0.05f, 1), 1f);
        if (Fits(box))
            return 1;
        for (var step = 0; step < 6; step++)
        {
            var scale = (fitting + tooLarge) / 2;
            (fitting, tooLarge) = Fits(box / scale) ? (scale, tooLarge) : (fitting, scale);
        }
        return fitting;
    }

    private bool Fits(Vector2 box) =>
        Flow.Break(_cells, box.X, _label.Wrap, _label.LineSpacing) is { SplitAWord: false } flow
        && flow.Size.X <= box.X + TextFlow.Slack
        && (flow.Lines is [] || FitsHeight(flow.Lines[^1], box.Y));

    private float Top(TextLine first, TextLine last, float height)
    {
        // For a line without raised text, dividing its ascent by the font's gives back the size,
        // and so the height of its capitals.
        var capline = first.Baseline - first.Ascent / Font.Ascent * Font.CapHeight;
        return _label.Alignment.Row() switch
        {
            Align.Baseline => height / 2 - first.Baseline,
            Align.Capline => height / 2 - (capline + first.Baseline) / 2,
            Align.Midline => height / 2 - (capline + last.Baseline) / 2,
            var row => (height - last.Baseline - last.Descent) * (1 - row.Fraction().Y),
        };
    }

    private void Place(TextLine line, float width, float top, bool isCut)
    {
        // Cutting comes first because it changes the width used for alignment. The line is a copy,
        // so the one in Flow stays whole.
        var dots = isCut ? Cut(ref line, width) : default;
        var left = (width - line.Width) * _label.Alignment.Fraction().X;
        var count = line.End - line.Start;
        if (!IsMixed(line))
        {
            for (var i = line.Start; i < line.End; i++)
                Add(_cells[i], Flow.Offsets[i]);
        }
        else
        {
            // The line is shown in the order of its levels, and a right-to-left paragraph is laid from its right end.
            var order = Order(line);
            // Flow's offsets follow reading order, so the pen runs again over the reordered cells,
            // starting from the line's indent.
            var pen = Flow.Offsets[line.Start];
            for (var k = 0; k < count; k++)
            {
                var i = line.Start + order[_label.IsRightToLeft ? count - 1 - k : k];
                Add(_cells[i], pen);
                pen = TextFlow.Advance(pen, _cells[i], width);
            }
        }
        if (isCut)
            Add(dots, line.Width - dots.Advance);

        void Add(TextCell cell, float offset) => Cells.Add(new PlacedCell(
            cell, left + (_label.IsRightToLeft ? line.Width - offset - cell.Advance : offset), top + line.Baseline - cell.Style.Rise));
    }

    private bool IsMixed(TextLine line)
    {
        for (var i = line.Start; i < line.End; i++)
        {
            if (_cells[i].Level != 0)
                return true;
        }
        return false;
    }

    /// <summary>The line's cells from left to right, by their index from the line's start.</summary>
    private int[] Order(TextLine line)
    {
        var count = line.End - line.Start;
        if (_order is null || _levels is null || _codePoints is null || _order.Length < count)
            (_order, _levels, _codePoints) = (new int[count * 2], new byte[count * 2], new int[count * 2]);
        for (var i = 0; i < count; i++)
            (_codePoints[i], _levels[i]) = (Shaper.DirectionalCodePoint(_cells[line.Start + i]), _cells[line.Start + i].Level);
        Bidi.Reorder(_codePoints.AsSpan(0, count), _levels.AsSpan(0, count), _label.IsRightToLeft ? 1 : 0, _order);
        // This is the thread's reused buffer: only the first count entries belong to the line, and
        // the next call overwrites them.
        return _order;
    }

    /// <summary>Shortens the line until an ellipsis fits after it, and returns the ellipsis.</summary>
    private TextCell Cut(ref TextLine line, float width)
    {
        // Cells are dropped until the last is visible, heads its cluster, whose glyphs it carries,
        // and leaves room for the dots. With 50 units and dots of 10, a cell ending at 44 goes and
        // one ending at 36 stays. A sole remaining cell stays regardless.
        while (true)
        {
            var last = _cells[line.End - 1];
            var run = Shaper.ShapeAlone(last.Style.Font, '…');
            var advance = run.Glyphs.Sum(glyph => glyph.Advance) * last.Style.Size;
            line.Width = Flow.Offsets[line.End - 1] + last.Advance + advance;
            if (line.End - 1 == line.Start || last.IsVisible && !last.JoinsPrevious && line.Width <= width)
            {
                // The advance was measured without stretching, so the dots must not inherit a
                // stretched or mirrored style.
                var style = last.Style with { ScaleX = 1 };
                return new TextCell(CellKind.Glyph, style, last.Source) { Run = run, GlyphCount = run.Glyphs.Length, Advance = advance };
            }
            line.End--;
        }
    }
}
