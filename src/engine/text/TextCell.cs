using System.Globalization;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Text;

/// <summary>A distance in canvas units plus a share of some whole, such as the label's width.</summary>
internal readonly record struct TextLength(float Units, float Share = 0)
{
    private const float Limit = 4096;

    public static bool TryParse(ReadOnlySpan<char> text, float em, out TextLength length)
    {
        var number = text.TrimEnd("%empx");
        var parsed = float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && Math.Abs(value) <= Limit;
        length = text[number.Length..] switch { "%" => new(0, value / 100), "em" => new(value * em), _ => new(value) };
        return parsed;
    }

    public float Resolve(float whole) => Units + (float.IsFinite(whole) ? Share * whole : 0);
}

/// <summary>What the tags in force say about a stretch of text.</summary>
internal sealed record SpanStyle(Font Font, float Size, FontStyle Emphasis)
{
    public Color? Color { get; init; }
    public string? Link { get; init; }
    public bool NoBreak { get; init; }
    public float Rise { get; init; }
    public float ScaleX { get; init; } = 1;
    public TextLength Indent { get; init; }
    public TextLength LineIndent { get; init; }
    public TextLength? LineHeight { get; init; }

    public bool Has(FontStyle emphasis) => (Emphasis & emphasis) != 0;
}

/// <summary>A format cell is a mark of writing direction: it steers the order of the others and draws nothing.</summary>
internal enum CellKind { Glyph, Sprite, Space, LineBreak, MoveTo, MoveBy, Format }

/// <summary>One character, sprite or movement of the pen.</summary>
/// <param name="Source">Its index in the label's text.</param>
internal record struct TextCell(CellKind Kind, SpanStyle Style, int Source)
{
    public const float SpriteHeight = 1.1f;

    public int CodePoint;

    /// <summary>The glyphs of its cluster, from <see cref="FirstGlyph"/> on, left to right; the cluster's other cells have none.</summary>
    public ShapedRun? Run;
    public int FirstGlyph;
    public int GlyphCount;

    /// <summary>It belongs to the cluster of the cell before it: no line breaks between them, and it takes no room.</summary>
    public bool JoinsPrevious;

    /// <summary>Its embedding level: odd runs right to left.</summary>
    public byte Level;
    public Sprite? Sprite;
    public TextLength Distance;
    public float Advance;
    public bool CanBreakAfter;

    public readonly bool IsVisible => Kind is CellKind.Glyph or CellKind.Sprite;

    public readonly bool IsRightToLeft => Level % 2 == 1;

    public readonly ReadOnlySpan<ShapedGlyph> Glyphs => Run is null ? [] : Run.Glyphs.AsSpan(FirstGlyph, GlyphCount);
}
