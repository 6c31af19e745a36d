using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Velloran.Engine.Text;

/// <summary>A glyph placed by the shaper; its advance and offsets are fractions of the font size, the rise measured up.</summary>
internal readonly record struct ShapedGlyph(ushort Id, float Advance, float OffsetX, float Rise, int Cluster);

/// <summary>The glyphs of a run of characters in one face, left to right as drawn, each with the first character of its cluster.</summary>
internal sealed record ShapedRun(SKTypeface Face, ShapedGlyph[] Glyphs);

/// <summary>
/// Gives a label's cells their embedding levels and their glyphs. Each run of letters in one face, size and direction is shaped by
/// HarfBuzz as a whole; the first cell of each of the font's clusters takes its glyphs and advance, and the others, joined to it,
/// take none. Shaped runs are kept, since the same words come back frame after frame.
/// </summary>
internal static class Shaper
{
    private const int MaxKept = 8192;
    private const int MaxRunLength = 1000;

    // The game's own typeface keeps to the letters as drawn: no contextual alternates or ligatures.
    private static readonly Feature[] PlainLetters = [Feature.Parse("-calt"), Feature.Parse("-liga")];

    // Labels are laid out on the main thread; tests lay out others on theirs, each with its own shaper and runs.
    [ThreadStatic]
    private static Dictionary<string, ShapedRun>? _kept;
    [ThreadStatic]
    private static Dictionary<SKTypeface, (HarfBuzzSharp.Font Font, int Id, float Scale, bool IsOwn)>? _faces;
    [ThreadStatic]
    private static HarfBuzzSharp.Buffer? _buffer;
    [ThreadStatic]
    private static List<SKTypeface?>? _cellFaces;
    [ThreadStatic]
    private static int[]? _codePoints;
    [ThreadStatic]
    private static byte[]? _levels;
    [ThreadStatic]
    private static char[]? _key;

    private static Dictionary<string, ShapedRun> Kept => _kept ??= [];
    private static Dictionary<SKTypeface, (HarfBuzzSharp.Font Font, int Id, float Scale, bool IsOwn)> Faces => _faces ??= [];
    private static HarfBuzzSharp.Buffer Buffer => _buffer ??= new();
    private static List<SKTypeface?> CellFaces => _cellFaces ??= [];

    /// <summary>Sets the levels and glyphs of the cells; the paragraphs run right to left or left to right as the label says.</summary>
    public static void Shape(List<TextCell> cells, Label label)
    {
        var span = CollectionsMarshal.AsSpan(cells);
        Resolve(span, label.IsRightToLeft ? 1 : 0);
        ChooseFaces(span);
        for (var start = 0; start < span.Length;)
        {
            var end = start + 1;
            if (span[start].Kind == CellKind.Glyph)
            {
                while (end < span.Length && end - start < MaxRunLength && IsSameRun(span, start, end))
                    end++;
                Apply(span[start..end], Shape(CellFaces[start]!, span[start..end]), label.LetterSpacing);
            }
            start = end;
        }
    }

    /// <summary>One character alone, such as the ellipsis that ends a cut line.</summary>
    public static ShapedRun ShapeAlone(Font font, int codePoint)
    {
        var face = font.GetGlyph(codePoint).Face;
        Span<TextCell> cell = [new TextCell(CellKind.Glyph, null!, 0) { CodePoint = codePoint }];
        return Shape(face, cell);
    }

    /// <summary>The code point that stands for a cell in the bidirectional algorithm.</summary>
    public static int DirectionalCodePoint(in TextCell cell) => cell.Kind switch
    {
        CellKind.Glyph or CellKind.Format or CellKind.Space => cell.CodePoint,
        CellKind.LineBreak => '\n',
        CellKind.Sprite => 0xFFFC,
        _ => '\t',
    };

    /// <summary>The embedding levels of each paragraph, or 0 throughout where nothing can run right to left.</summary>
    private static void Resolve(Span<TextCell> cells, int paragraphLevel)
    {
        for (var start = 0; start < cells.Length;)
        {
            var end = start;
            var needed = paragraphLevel == 1;
            while (end < cells.Length && cells[end].Kind != CellKind.LineBreak)
                needed |= Bidi.NeedsResolving(cells[end++].CodePoint);
            end = Math.Min(end + 1, cells.Length);
            if (needed)
            {
                var count = end - start;
                Grow(ref _codePoints, count);
                Grow(ref _levels, count);
                for (var i = 0; i < count; i++)
                    _codePoints[i] = DirectionalCodePoint(cells[start + i]);
                Bidi.Shared.Resolve(_codePoints.AsSpan(0, count), paragraphLevel, _levels);
                for (var i = 0; i < count; i++)
                    cells[start + i].Level = _levels[i];
            }
            else
            {
                for (var i = start; i < end; i++)
                    cells[i].Level = 0;
            }
            start = end;
        }
    }

    /// <summary>A mark, a joiner, a variation selector, a skin tone or a tag stays in the face of what it follows.</summary>
    private static bool Continues(int codePoint, int previous) =>
        previous == 0x200D || codePoint is 0x200C or 0x200D or (>= 0xFE00 and <= 0xFE0F) or (>= 0x1F3FB and <= 0x1F3FF)
            or (>= 0xE0020 and <= 0xE007F) or (>= 0xE0100 and <= 0xE01EF) or 0x20E3
        || Rune.IsValid(codePoint) && Rune.GetUnicodeCategory(new Rune(codePoint)) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static void ChooseFaces(Span<TextCell> cells)
    {
        CellFaces.Clear();
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            var follows = i > 0 && cells[i - 1].Kind == CellKind.Glyph && Continues(cell.CodePoint, cells[i - 1].CodePoint);
            cells[i].JoinsPrevious = false;
            var next = i + 1 < cells.Length ? cells[i + 1].CodePoint : 0;
            var emoji = IsEmoji(cell.CodePoint, next) ? Typefaces.FindEmoji(cell.CodePoint) : null;
            CellFaces.Add(cell.Kind != CellKind.Glyph ? null
                : follows ? CellFaces[i - 1] : emoji ?? cell.Style.Font.GetGlyph(cell.CodePoint).Face);
        }
    }

    // Pictographs, flags' letters and skin tones, and any symbol or digit that asks for its emoji form.
    private static bool IsEmoji(int codePoint, int next) => codePoint is >= 0x1F000 and <= 0x1FAFF || next == 0xFE0F;

    private static bool IsSameRun(Span<TextCell> cells, int start, int end)
    {
        var (first, next) = (cells[start], cells[end]);
        if (next.Kind != CellKind.Glyph)
            return false;
        if (Continues(next.CodePoint, cells[end - 1].CodePoint))
            return true;
        return CellFaces[end] == CellFaces[start] && next.Level == first.Level && next.Style.Font == first.Style.Font
            && next.Style.Size == first.Style.Size;
    }

    private static ShapedRun Shape(SKTypeface face, Span<TextCell> cells)
    {
        var shaper = FaceOf(face);
        var rightToLeft = cells[0].Level % 2 == 1;
        // The cells' characters were read as runes, so each is valid.
        Grow(ref _key, 2 + 2 * cells.Length);
        (_key[0], _key[1]) = ((char)shaper.Id, rightToLeft ? 'r' : 'l');
        var length = 2;
        foreach (var cell in cells)
            length += new Rune(cell.CodePoint).EncodeToUtf16(_key.AsSpan(length));
        var key = _key.AsSpan(0, length);
        var lookup = Kept.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(key, out var kept))
            return kept;

        Buffer.ClearContents();
        Grow(ref _codePoints, cells.Length);
        for (var i = 0; i < cells.Length; i++)
            _codePoints[i] = cells[i].CodePoint;
        Buffer.AddUtf32(_codePoints.AsSpan(0, cells.Length), 0, cells.Length);
        Buffer.GuessSegmentProperties();
        Buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        shaper.Font.Shape(Buffer, shaper.IsOwn ? PlainLetters : []);
        var infos = Buffer.GetGlyphInfoSpan();
        var positions = Buffer.GetGlyphPositionSpan();
        var glyphs = new ShapedGlyph[infos.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (info, position) = (infos[i], positions[i]);
            glyphs[i] = new ShapedGlyph((ushort)info.Codepoint, position.XAdvance * shaper.Scale, position.XOffset * shaper.Scale,
                position.YOffset * shaper.Scale, (int)info.Cluster);
        }
        if (Kept.Count >= MaxKept)
            Kept.Clear();
        var run = new ShapedRun(face, glyphs);
        Kept[key.ToString()] = run;
        return run;
    }

    private static void Apply(Span<TextCell> cells, ShapedRun run, float letterSpacing)
    {
        foreach (ref var cell in cells)
            (cell.JoinsPrevious, cell.Run, cell.FirstGlyph, cell.GlyphCount, cell.Advance) = (true, run, 0, 0, 0);
        var glyphs = run.Glyphs;
        for (var first = 0; first < glyphs.Length;)
        {
            var cluster = glyphs[first].Cluster;
            var (end, advance) = (first, 0f);
            for (; end < glyphs.Length && glyphs[end].Cluster == cluster; end++)
                advance += glyphs[end].Advance;
            ref var head = ref cells[cluster];
            var size = head.Style.Size * Math.Abs(head.Style.ScaleX);
            (head.JoinsPrevious, head.FirstGlyph, head.GlyphCount) = (false, first, end - first);
            head.Advance += advance * size + letterSpacing;
            first = end;
        }
        cells[0].JoinsPrevious = false;
        for (var i = 1; i < cells.Length; i++)
            cells[i - 1].CanBreakAfter &= !cells[i].JoinsPrevious;
    }

    private static (HarfBuzzSharp.Font Font, int Id, float Scale, bool IsOwn) FaceOf(SKTypeface face)
    {
        if (Faces.TryGetValue(face, out var known))
            return known;
        var font = new HarfBuzzSharp.Font(new Face(face.OpenStream(out var index).ToHarfBuzzBlob(), index));
        var isOwn = face == Font.Regular.Typeface || face == Font.Medium.Typeface || face == Font.SemiBold.Typeface
            || face == Font.Bold.Typeface;
        font.GetScale(out var scale, out _);
        return Faces[face] = (font, Faces.Count + 1, 1f / scale, isOwn);
    }

    private static void Grow<T>([NotNull] ref T[]? array, int count)
    {
        if (array is null || array.Length < count)
            array = new T[Math.Max(count, (array?.Length ?? 32) * 2)];
    }
}
