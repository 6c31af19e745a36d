using System.Numerics;
using System.Runtime.InteropServices;

namespace Velloran.Engine.Text;

/// <summary>The cells from Start up to End; the baseline is measured down from the top of the text.</summary>
internal record struct TextLine(int Start, int End, float Width, float Baseline, float Ascent, float Descent);

/// <summary>Cells broken into lines of a given width.</summary>
internal sealed class TextFlow
{
    // A label that is given exactly its preferred width must not wrap through rounding.
    public const float Slack = 0.1f;

    public List<TextLine> Lines { get; } = [];

    /// <summary>Each cell's distance from the start of its line.</summary>
    public List<float> Offsets { get; } = [];

    public Vector2 Size { get; private set; }

    /// <summary>A word was too long for a line and had to be split.</summary>
    public bool SplitAWord { get; private set; }

    public TextFlow Break(List<TextCell> cells, float width, bool wrap, float lineSpacing)
    {
        Lines.Clear();
        CollectionsMarshal.SetCount(Offsets, cells.Count);
        (Size, SplitAWord) = (Vector2.Zero, false);
        for (var start = 0; start < cells.Count; start = Lines[^1].End)
            AddLine(cells, start, FillLine(cells, start, width, wrap), lineSpacing);
        return this;
    }

    private int FillLine(List<TextCell> cells, int start, float width, bool wrap)
    {
        // A right-to-left text gives its indents as negative numbers; lines are laid out in reading order and mirrored later.
        var style = cells[start].Style;
        var opensParagraph = start > 0 && cells[start - 1] is { Kind: CellKind.LineBreak };
        var pen = cells[start].Kind == CellKind.MoveTo ? 0 : Math.Abs(style.Indent.Resolve(width));
        pen += opensParagraph ? Math.Abs(cells[start - 1].Style.LineIndent.Resolve(width)) : 0;
        var (lastBreak, hasInk) = (-1, false);
        for (var i = start; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (wrap && cell.IsVisible && !cell.JoinsPrevious && hasInk && pen + cell.Advance > width + Slack)
            {
                SplitAWord |= lastBreak < 0;
                return lastBreak < 0 ? i : lastBreak + 1;
            }
            Offsets[i] = pen;
            if (cell.Kind == CellKind.LineBreak)
                return i + 1;
            pen = Advance(pen, cell, width);
            hasInk |= cell.IsVisible;
            lastBreak = cell.CanBreakAfter && hasInk ? i : lastBreak;
        }
        return cells.Count;
    }

    /// <summary>Where the pen stands after a cell.</summary>
    public static float Advance(float pen, in TextCell cell, float width)
    {
        var distance = Math.Abs(cell.Distance.Resolve(width));
        return cell.Kind == CellKind.MoveTo ? Math.Max(pen, distance) : pen + cell.Advance + distance;
    }

    private void AddLine(List<TextCell> cells, int start, int end, float lineSpacing)
    {
        var line = new TextLine(start, end, 0, 0, 0, 0);
        for (var i = start; i < end; i++)
        {
            var cell = cells[i];
            line.Ascent = Math.Max(line.Ascent, cell.Style.Size * Font.Ascent + Math.Max(cell.Style.Rise, 0));
            line.Descent = Math.Max(line.Descent, cell.Style.Size * Font.Descent - Math.Min(cell.Style.Rise, 0));
            line.Width = cell.IsVisible ? Offsets[i] + cell.Advance : line.Width;
        }

        line.Baseline = line.Ascent;
        if (Lines is [.., var above])
        {
            var style = cells[start - 1].Style;
            var stated = style.LineHeight?.Resolve(style.Size * (Font.Ascent + Font.Descent));
            line.Baseline = above.Baseline + (stated ?? (above.Descent + line.Ascent) * lineSpacing);
        }
        Lines.Add(line);
        Size = Vector2.Max(Size, new Vector2(line.Width, line.Baseline + line.Descent));
    }
}
