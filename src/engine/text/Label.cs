using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine.Text;

/// <summary>Shows <see cref="RichText"/>. It is parsed when the text or its style changes and placed when the rectangle does.</summary>
public class Label : Graphic, ILayoutElement
{
    private static readonly TextFlow Ruler = new();

    private readonly List<TextCell> _cells = [];
    private bool _isParsed;
    private Vector2? _unwrappedSize;
    private (float Width, Vector2 Size)? _wrappedSize;
    private TextBlock? _block;
    private TextDrawing? _drawing;
    private Rect? _inkArea;

    public Label() => IsHitTarget = false;

    /// <summary>Where sprite tags are looked up when the label's own atlas lacks the name.</summary>
    public static SpriteAtlas? DefaultSprites { get; set; }

    [AllowNull]
    public string Text { get; set => Change(ref field, value ?? ""); } = "";

    public Font Font { get; set => Change(ref field, value); } = Font.Medium;
    public float FontSize { get; set => Change(ref field, Math.Max(value, 1)); } = 28;
    public FontStyle Style { get; set => Change(ref field, value); }
    public Align Alignment { get; set => Change(ref field, value); } = Align.Left;
    public bool Wrap { get; set => Change(ref field, value); } = true;
    public TextOverflow Overflow { get; set => Change(ref field, value); }

    /// <summary>The floor for <see cref="TextOverflow.Shrink"/>.</summary>
    public float MinFontSize { get; set => Change(ref field, value); } = 20;

    /// <summary>A multiple of the natural distance between lines.</summary>
    public float LineSpacing { get; set => Change(ref field, value); } = 1;

    public float LetterSpacing { get; set => Change(ref field, value); }
    public bool IsRichText { get; set => Change(ref field, value); } = true;

    /// <summary>
    /// Its paragraphs read from right to left: a line starts at the right, and a run of Latin letters or numbers in it is laid out
    /// from the left within its place. Either way the text is given in the order in which it is read.
    /// </summary>
    public bool IsRightToLeft { get; set => Change(ref field, value); }

    /// <summary>Multiplies <see cref="Graphic.Color"/> across the text.</summary>
    public CornerColors? Gradient { get; set => Change(ref field, value); }

    public SpriteAtlas? Sprites { get; set => Change(ref field, value); }

    /// <summary>The text without its tags and sprites.</summary>
    public string PlainText => string.Concat(Cells.Where(cell => cell.CodePoint > 0 && cell.Kind != CellKind.Format)
        .Select(cell => char.ConvertFromUtf32(cell.CodePoint)));

    /// <summary>The width that the text takes when nothing wraps it.</summary>
    public float PreferredWidth => (_unwrappedSize ??= Ruler.Break(Cells, float.PositiveInfinity, false, LineSpacing).Size).X;

    /// <summary>The height that the text takes at the label's present width.</summary>
    public float PreferredHeight => GetPreferredSize(Bounds.Width).Y;

    public int LineCount => Block.LineCount;

    /// <summary>Part of the text gave way to an ellipsis.</summary>
    public bool IsTruncated => Block.IsTruncated;

    private List<TextCell> Cells
    {
        get
        {
            if (!_isParsed)
            {
                new MarkupParser(_cells, this).Parse();
                Shaper.Shape(_cells, this);
            }
            _isParsed = true;
            return _cells;
        }
    }

    private TextBlock Block => _block ??= new TextBlock(Cells, this, Bounds.Size);

    public Vector2 GetPreferredSize(float width)
    {
        if (_wrappedSize?.Width != width)
            _wrappedSize = (width, Ruler.Break(Cells, width, Wrap, LineSpacing).Size);
        return _wrappedSize.Value.Size;
    }

    public LayoutSize Measure(Axis axis) => axis == Axis.Horizontal
        ? new LayoutSize(Preferred: PreferredWidth)
        : new LayoutSize(Overflow == TextOverflow.Spill ? PreferredHeight : -1, PreferredHeight);

    /// <summary>The id of the link under a point of the screen, or null.</summary>
    public string? LinkAt(Vector2 screenPoint)
    {
        var point = (Node.Rect.ScreenToLocal(screenPoint) - Bounds.PointAt(Vector2.UnitY)) / Block.Scale;
        foreach (var placed in Block.Cells)
        {
            if (placed.Cell.Style.Link is { } link && placed.Box.Contains(point.X, -point.Y))
                return link;
        }
        return null;
    }

    /// <summary>The glyphs in the order in which they are drawn, each with its face and its place from the top left corner.</summary>
    internal IEnumerable<(SKTypeface Face, ushort Id, float X, float Baseline)> DrawnGlyphs()
    {
        foreach (var placed in Block.Cells)
        {
            var (cell, pen) = (placed.Cell, placed.X);
            for (var i = 0; i < cell.GlyphCount; i++)
            {
                var glyph = cell.Run!.Glyphs[cell.FirstGlyph + i];
                var width = cell.Style.Size * Math.Abs(cell.Style.ScaleX);
                yield return (cell.Run.Face, glyph.Id, pen + glyph.OffsetX * width, placed.Baseline);
                pen += glyph.Advance * width;
            }
        }
    }

    /// <summary>The local rectangle of the character at an index of <see cref="Text"/>, or null if it is not shown.</summary>
    public Rect? GetCharacterBounds(int index)
    {
        foreach (var placed in Block.Cells)
        {
            if (placed.Cell.Source != index)
                continue;
            var corner = new Vector2(placed.Box.Left, -placed.Box.Bottom) * Block.Scale + Bounds.PointAt(Vector2.UnitY);
            return new Rect(corner, new Vector2(placed.Box.Width, placed.Box.Height) * Block.Scale);
        }
        return null;
    }

    /// <summary>
    /// For plain text on one line: how far from the left edge the caret stands before the character at an index, on the side from
    /// which the character is read. An index inside one of the font's clusters falls within the cluster, by its share of it.
    /// </summary>
    internal float CaretAt(int index)
    {
        var (head, end) = (-1, Text.Length);
        for (var i = 0; i < Cells.Count; i++)
        {
            if (Cells[i].Source > index && !Cells[i].JoinsPrevious)
            {
                end = Cells[i].Source;
                break;
            }
            head = Cells[i].JoinsPrevious || Cells[i].Source > index ? head : i;
        }
        if (head < 0 || Place(Cells[head].Source) is not { } placed)
            return Bounds.Width * Alignment.Fraction().X;
        var share = Math.Clamp((float)(index - placed.Cell.Source) / Math.Max(end - placed.Cell.Source, 1), 0, 1);
        var along = placed.Cell.IsRightToLeft ? placed.X + placed.Cell.Advance * (1 - share) : placed.X + placed.Cell.Advance * share;
        return along * Block.Scale;
    }

    /// <summary>The leftmost and rightmost edge of the characters from one index up to another.</summary>
    internal (float Left, float Right) SpanOf(int start, int end)
    {
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var placed in Block.Cells)
        {
            if (placed.Cell.Source < start || placed.Cell.Source >= end || placed.Cell.Kind == CellKind.Format)
                continue;
            (left, right) = (Math.Min(left, placed.X), Math.Max(right, placed.X + placed.Cell.Advance));
        }
        return left > right ? (CaretAt(start), CaretAt(start)) : (left * Block.Scale, right * Block.Scale);
    }

    /// <summary>The inverse of <see cref="CaretAt"/>: the index of the gap between clusters nearest to a point of the line.</summary>
    internal int IndexAt(float x)
    {
        x /= Block.Scale;
        var (best, distance) = (-1, float.MaxValue);
        for (var i = 0; i < Block.Cells.Count; i++)
        {
            var placed = Block.Cells[i];
            if (placed.Cell.JoinsPrevious || placed.Cell.Kind == CellKind.Format)
                continue;
            var away = Math.Max(Math.Max(placed.X - x, x - placed.X - placed.Cell.Advance), 0);
            (best, distance) = away < distance ? (i, away) : (best, distance);
        }
        if (best < 0)
            return Text.Length;
        var cell = Block.Cells[best];
        var before = x < cell.X + cell.Cell.Advance / 2 != cell.Cell.IsRightToLeft;
        return before ? cell.Cell.Source : After(cell.Cell.Source);
    }

    /// <summary>The index where the cluster that starts at an index ends.</summary>
    private int After(int source)
    {
        foreach (var cell in Cells)
        {
            if (cell.Source > source && !cell.JoinsPrevious)
                return cell.Source;
        }
        return Text.Length;
    }

    private PlacedCell? Place(int source)
    {
        foreach (var placed in Block.Cells)
        {
            if (placed.Cell.Source == source)
                return placed;
        }
        return null;
    }

    protected override void Draw(Painter painter, Color tint)
    {
        if (Text.Length == 0 || Color.A <= 0)
            return;
        _drawing ??= new TextDrawing(Block.Cells, Gradient);
        painter.Canvas.Translate(Bounds.XMin, -Bounds.YMax);
        painter.Canvas.Scale(Block.Scale);
        _drawing.Draw(painter, Color, tint, EffectiveMaterial);
    }

    internal override void AddDrawState(ref DrawState state)
    {
        base.AddDrawState(ref state);
        state.Add(Text);
    }

    // Letters may reach past the rectangle, and past their own boxes by a slant, a swash or an outline.
    internal override Rect DrawnArea
    {
        get
        {
            if (Text.Length == 0 || Color.A <= 0)
                return default;
            var outline = EffectiveMaterial?.GetFloat(Material.OutlineWidthProperty) ?? 0;
            return (_inkArea ??= MeasureInk()).Grow(Math.Abs(outline) * Block.Scale + 1);
        }
    }

    protected override void OnRectResized() => ForgetPlaces();

    private Rect MeasureInk()
    {
        var (low, high) = (Bounds.Min, Bounds.Max);
        var (corner, scale) = (new Vector2(Bounds.XMin, Bounds.YMax), Block.Scale);
        foreach (var placed in Block.Cells)
        {
            var box = placed.Box;
            var spill = placed.Cell.Style.Size * 0.3f;
            low = Vector2.Min(low, corner + new Vector2(box.Left - spill, -box.Bottom - spill) * scale);
            high = Vector2.Max(high, corner + new Vector2(box.Right + spill, -box.Top + spill) * scale);
        }
        return Rect.Between(low, high);
    }

    protected override void OnDestroy() => ForgetPlaces();

    private void ForgetPlaces()
    {
        _drawing?.Dispose();
        (_drawing, _block, _inkArea) = (null, null, null);
    }

    private void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        (_isParsed, _unwrappedSize, _wrappedSize) = (false, null, null);
        ForgetPlaces();
        MarkLayoutDirty();
    }
}
