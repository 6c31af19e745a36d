using SkiaSharp;

namespace Velloran.Engine.Text;

/// <summary>A glyph of some typeface; its advance is a fraction of the font size.</summary>
internal readonly record struct Glyph(SKTypeface Face, ushort Id, float Advance)
{
    public static Glyph Of(SKTypeface face, int codePoint)
    {
        const float size = 1000;
        using var font = new SKFont(face, size) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        var id = font.GetGlyph(codePoint);
        return new Glyph(face, id, font.GetGlyphWidths([id])[0] / size);
    }
}

/// <summary>One weight of the game's typeface. Characters that it lacks are taken from the system's fonts when first needed.</summary>
public sealed class Font
{
    // Inter's proportions, as fractions of the font size. Fallback glyphs keep to them, so that they do not change a line's height.
    internal const float Ascent = 0.969f;
    internal const float Descent = 0.241f;
    internal const float CapHeight = 0.727f;

    private readonly Lazy<SKTypeface> _typeface;
    // Looked up by every thread that lays out text, under the lock; a lookup allocates nothing.
    private readonly Lock _gate = new();
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly FallbackFaces _fallbacks;

    private Font(string name)
        : this(name, Typefaces.Fallbacks)
    {
    }

    /// <summary>A weight with fallbacks of its own, as a test needs to see the first look-ups of a character.</summary>
    internal Font(string name, FallbackFaces fallbacks)
    {
        Name = name;
        _fallbacks = fallbacks;
        _typeface = new(() => Typefaces.Load(name));
    }

    public static Font Regular { get; } = new("Inter-Regular");
    public static Font Medium { get; } = new("Inter-Medium");
    public static Font SemiBold { get; } = new("Inter-SemiBold");
    public static Font Bold { get; } = new("Inter-Bold");

    public string Name { get; }

    public SKTypeface Typeface => _typeface.Value;

    /// <summary>For lettering inside drawn art. The caller disposes of it.</summary>
    public SKFont CreateSkiaFont(float size) => CreateSkiaFont(Typeface, size);

    internal static SKFont CreateSkiaFont(SKTypeface face, float size) =>
        new(face, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    /// <summary>The glyph of a character in this typeface or, if it lacks one, in the first system font that has it.</summary>
    internal Glyph GetGlyph(int codePoint)
    {
        lock (_gate)
        {
            if (_glyphs.TryGetValue(codePoint, out var known))
                return known;
        }
        var glyph = Glyph.Of(Typeface, codePoint);
        glyph = glyph.Id == 0 ? _fallbacks.Find(codePoint) ?? glyph : glyph;
        lock (_gate)
            return _glyphs.TryAdd(codePoint, glyph) ? glyph : _glyphs[codePoint];
    }
}
