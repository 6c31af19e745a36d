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

internal enum CellKind { Glyph, Sprite, Space, LineBreak, MoveTo, MoveBy }

/// <summary>One character, sprite or movement of the pen.</summary>
/// <param name="Source">Its index in the label's text.</param>
internal record struct TextCell(CellKind Kind, SpanStyle Style, int Source)
{
    public const float SpriteHeight = 1.1f;

    public int CodePoint;
    public Glyph Glyph;
    public Sprite? Sprite;
    public TextLength Distance;
    public float Advance;
    public bool CanBreakAfter;

    public readonly bool IsVisible => Kind is CellKind.Glyph or CellKind.Sprite;
}
