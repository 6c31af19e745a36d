/*
 * Walks a label's text once from start to end and fills the label's list of cells, which
 * Shaper.Shape then completes with levels, glyphs and the advances of letters. At each opening
 * angle bracket Parse asks ReadTag for a tag; Obey carries it out, by way of Open and Styled if it
 * changes the style, and whatever is refused goes through AddCharacter as ordinary text. The
 * methods share the current style, the stacks of open tags, the literal mode and the index, so
 * cells take the state at their place in the text. The index is not set back, so each parse needs
 * a new instance.
 */
using System.Text;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Text;

/// <summary>Turns a label's text into measured cells. It accepts any string.</summary>
internal sealed class MarkupParser(List<TextCell> cells, Label label)
{
    /// <summary>
    /// Tested before each step, and a step adds at most one cell, so the list stops at this count
    /// and the rest of the text is dropped.
    /// </summary>
    private const int MaxCells = 20_000;
    /// <summary>
    /// Counts the opening bracket. It bounds the search for a closing bracket, so a longer tag
    /// shows as typed.
    /// </summary>
    private const int MaxTagLength = 2100;
    private const float MaxFontSize = 1000;
    private const string EndOfLiteral = "</noparse>";

    // Tags need not nest: a closing tag gives back only what its own opening tag changed.
    private static readonly Dictionary<string, Func<SpanStyle, SpanStyle, SpanStyle>> Restorers = new()
    {
        ["b"] = (now, before) => now with { Font = before.Font },
        ["i"] = (now, before) => Restore(now, before, FontStyle.Italic),
        ["u"] = (now, before) => Restore(now, before, FontStyle.Underline),
        ["s"] = (now, before) => Restore(now, before, FontStyle.Strikethrough),
        ["color"] = (now, before) => now with { Color = before.Color },
        ["link"] = (now, before) => now with { Link = before.Link },
        ["nobr"] = (now, before) => now with { NoBreak = before.NoBreak },
        ["size"] = (now, before) => now with { Size = before.Size },
        ["scale"] = (now, before) => now with { ScaleX = before.ScaleX },
        ["voffset"] = (now, before) => now with { Rise = before.Rise },
        ["indent"] = (now, before) => now with { Indent = before.Indent },
        ["line-indent"] = (now, before) => now with { LineIndent = before.LineIndent },
        ["line-height"] = (now, before) => now with { LineHeight = before.LineHeight },
    };

    /// <summary>
    /// One stack for each tag name, holding the whole style from before each opening. The restorer
    /// picks out of it the one property that the tag governs.
    /// </summary>
    private readonly Dictionary<string, Stack<SpanStyle>> _open = [];
    private SpanStyle _style = new(label.Style.HasFlag(FontStyle.Bold) ? Font.Bold : label.Font, label.FontSize, label.Style);
    private bool _isLiteral;
    private int _index;

    public void Parse()
    {
        var text = label.Text;
        cells.Clear();
        while (_index < text.Length && cells.Count < MaxCells)
        {
            var rest = text.AsSpan(_index);
            // Literal mode comes through here too, since ReadTag must spot the tag that ends it.
            var length = label.IsRichText && rest[0] == '<' ? ReadTag(rest) : 0;
            if (length == 0)
            {
                // An unpaired surrogate decodes to the replacement character with a length of 1,
                // so the loop moves on whatever the text holds.
                Rune.DecodeFromUtf16(rest, out var rune, out length);
                AddCharacter(_style.Has(FontStyle.UpperCase) ? Rune.ToUpperInvariant(rune).Value : rune.Value);
            }
            // Moved only now, so that the cells just added carry the index where their character
            // or tag begins.
            _index += length;
        }
    }

    /// <summary>
    /// Takes one flag from the older style and the others from the present one: if underline was
    /// opened inside italic, closing italic leaves the underline. In a label that is italic itself,
    /// the older style has the flag and the text stays italic.
    /// </summary>
    private static SpanStyle Restore(SpanStyle now, SpanStyle before, FontStyle flag) =>
        now with { Emphasis = now.Emphasis & ~flag | before.Emphasis & flag };

    // Controls, the soft hyphen, the zero-width space and word joiner, the byte-order mark and the deprecated format characters.
    // Joiners, variation selectors and tags are the shaper's: they join letters, pick a glyph's look and build emoji and flags.
    private static bool IsInvisible(int codePoint) =>
        codePoint is < ' ' or (>= 0x7F and < 0xA0) or 0xAD or 0x200B or (>= 0x2060 and <= 0x2065) or (>= 0x206A and <= 0x206F)
            or 0xFEFF or 0xFFFF;

    // The marks and embeddings of writing direction (Arabic's letter mark among them) steer the order of what they stand among.
    private static bool IsDirectional(int codePoint) =>
        codePoint is 0x061C or 0x200E or 0x200F or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    /// <summary>
    /// A line may break after any of these without a space. Hangul syllables lie outside the ranges
    /// and so break at their spaces.
    /// </summary>
    private static bool IsIdeographic(int codePoint) => codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFF60);

    /// <summary>
    /// Names match in lower case only, as the value keeps its case. Null makes the whole tag show
    /// as typed.
    /// </summary>
    private static Color? ParseColor(string value) => value switch
    {
        "white" => Color.White,
        "black" => Color.Black,
        "red" => Color.Red,
        "green" => Color.Green,
        "blue" => Color.Blue,
        "yellow" => new Color(1, 0.92f, 0.02f),
        _ => Color.TryParse(value, out var color) ? color : null,
    };

    /// <summary>The length of the tag at the start of the text once it has been obeyed, or 0 if there is none.</summary>
    private int ReadTag(ReadOnlySpan<char> text)
    {
        if (_isLiteral)
        {
            _isLiteral = !text.StartsWith(EndOfLiteral, StringComparison.OrdinalIgnoreCase);
            return _isLiteral ? 0 : EndOfLiteral.Length;
        }

        // For a bold tag the bracket is found at 1 in the slice, so end is 2, its index in the
        // text. No bracket gives 0 and an empty tag 1, both refused. Meeting another opening
        // bracket first also refuses, which leaves a lone less-than sign as text and the tag after
        // it readable.
        var end = text[1..Math.Min(text.Length, MaxTagLength)].IndexOfAny('<', '>') + 1;
        if (end < 2 || text[end] != '>')
            return 0;
        var tag = text[1..end];
        var equals = tag.IndexOf('=');
        // Trimming the end lets a self-closed br count as br, while the leading slash of a closing
        // tag stays.
        var name = (equals < 0 ? tag : tag[..equals]).TrimEnd("/ ").ToString().ToLowerInvariant();
        var value = equals < 0 ? "" : tag[(equals + 1)..].Trim();
        // A quoted value ends at its second quote and what follows is ignored; without a second
        // quote the first stays in the value.
        value = value is ['"', .. var quoted] && quoted.IndexOf('"') is >= 0 and var quote ? quoted[..quote] : value;
        // A bare hex colour is obeyed as color, so the closing color tag ends it as well.
        return (name.StartsWith('#') ? Obey("color", name) : Obey(name, value.ToString())) ? end + 1 : 0;
    }

    private bool Obey(string name, string value)
    {
        switch (name)
        {
            case "br":
                AddCharacter('\n');
                return true;
            case "noparse" or "/noparse":
                _isLiteral = name == "noparse";
                return true;
            case "sprite name":
                AddSprite(value);
                return true;
            case "pos" when TextLength.TryParse(value, _style.Size, out var position):
                cells.Add(new TextCell(CellKind.MoveTo, _style, _index) { Distance = position });
                return true;
            // A closing tag with nothing to close is swallowed without effect; one whose name has
            // no restorer falls to Open, is refused and shows.
            case ['/', .. var opener] when Restorers.TryGetValue(opener, out var restore):
                if (_open.GetValueOrDefault(opener)?.TryPop(out var before) == true)
                    _style = restore(_style, before!);
                return true;
            default:
                return Open(name, value);
        }
    }

    private bool Open(string name, string value)
    {
        if (Styled(name, value) is not { } style)
            return false;
        _open.TryAdd(name, []);
        // The style must be pushed before it is replaced, or closing the tag would restore
        // nothing.
        _open[name].Push(_style);
        _style = style;
        // These tags also leave a cell at their own place; closing them changes the style but adds
        // no cell.
        if (name == "indent")
            cells.Add(new TextCell(CellKind.MoveTo, style, _index) { Distance = style.Indent });
        if (name == "line-indent")
            cells.Add(new TextCell(CellKind.MoveBy, style, _index) { Distance = style.LineIndent });
        return true;
    }

    private SpanStyle? Styled(string name, string value)
    {
        // A signed size counts from the label's font size, not from the size around the tag: in a
        // label of 28, -4 gives 24 even within larger text.
        var isLength = TextLength.TryParse(value, _style.Size, out var length);
        return name switch
        {
            "b" => _style with { Font = Font.Bold },
            "i" => _style with { Emphasis = _style.Emphasis | FontStyle.Italic },
            "u" => _style with { Emphasis = _style.Emphasis | FontStyle.Underline },
            "s" => _style with { Emphasis = _style.Emphasis | FontStyle.Strikethrough },
            "nobr" => _style with { NoBreak = true },
            "link" => _style with { Link = value },
            "color" when ParseColor(value) is { } color => _style with { Color = color },
            "size" when isLength => _style with
            {
                Size = Math.Clamp(length.Resolve(label.FontSize) + (value[0] is '+' or '-' ? label.FontSize : 0), 1, MaxFontSize),
            },
            "scale" when isLength => _style with { ScaleX = length.Resolve(1) },
            "voffset" when isLength => _style with { Rise = length.Resolve(_style.Size) },
            "indent" when isLength => _style with { Indent = length },
            "line-indent" when isLength => _style with { LineIndent = length },
            "line-height" when isLength => _style with { LineHeight = length },
            _ => null,
        };
    }

    private void AddSprite(string name)
    {
        // An unknown name adds nothing, yet Obey still counts the tag as obeyed, so it does not
        // show.
        if ((label.Sprites?.Find(name) ?? Label.DefaultSprites?.Find(name)) is not { } sprite)
            return;
        // Keeps the sprite's proportions: one of 64 by 32 is twice as wide as it is high.
        var width = _style.Size * TextCell.SpriteHeight * sprite.Size.X / sprite.Size.Y;
        cells.Add(new TextCell(CellKind.Sprite, _style, _index) { Sprite = sprite, Advance = width * Math.Abs(_style.ScaleX) });
    }

    private void AddCharacter(int codePoint)
    {
        // Other separators become a plain newline. A carriage return is dropped below as a
        // control, so a pair with a line feed breaks once.
        if (codePoint is '\n' or 0x2028 or 0x2029)
        {
            cells.Add(new TextCell(CellKind.LineBreak, _style, _index) { CodePoint = '\n' });
            return;
        }
        // The tab is a control too, but must pass to become a space.
        if (codePoint != '\t' && IsInvisible(codePoint))
            return;
        if (IsDirectional(codePoint))
        {
            // Kept as a cell because Shaper feeds it to the bidirectional algorithm.
            cells.Add(new TextCell(CellKind.Format, _style, _index) { CodePoint = codePoint });
            return;
        }

        // Letters get their glyphs and advances when the whole text is shaped.
        var isSpace = Rune.IsWhiteSpace(new Rune(codePoint));
        var size = _style.Size * Math.Abs(_style.ScaleX);
        // The two excluded spaces are the no-break ones. Shaper later withdraws a break that would
        // fall inside a cluster.
        var breaks = isSpace ? codePoint is not (0xA0 or 0x202F) : codePoint is '-' or '–' or '—' || IsIdeographic(codePoint);
        // Every space takes the width of the font's plain space, and a tab four of them but letter
        // spacing once: at size 28, with a space of 0.25, a tab is 28 plus the spacing.
        cells.Add(new TextCell(isSpace ? CellKind.Space : CellKind.Glyph, _style, _index)
        {
            CodePoint = codePoint,
            Advance = isSpace ? _style.Font.GetGlyph(' ').Advance * size * (codePoint == '\t' ? 4 : 1) + label.LetterSpacing : 0,
            CanBreakAfter = breaks && !_style.NoBreak,
        });
    }
}
