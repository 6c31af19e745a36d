using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Engine.Tests.Text;

/// <summary>Every script is drawn as HarfBuzz shapes it, each line in the order in which its words are seen.</summary>
public sealed class ScriptTests
{
    // Each text, and its words as they stand from left to right on each line: unwrapped, then in a narrow label.
    public static TheoryData<string, string[], string[][]> Lines => new()
    {
        { "abc עברית 123", ["abc", "123", "עברית"], [["abc", "עברית"], ["123"]] },
        { "עברית and English ١٢٣", ["עברית", "and", "English", "١٢٣"], [["עברית", "and", "English"], ["١٢٣"]] },
        {
            "مرحبا بالجميع، كيف حالكم؟ 123", ["123", "حالكم؟", "كيف", "بالجميع،", "مرحبا"],
            [["كيف", "بالجميع،", "مرحبا"], ["123", "حالكم؟"]]
        },
        { "खिलाड़ी क्षत्रिय", ["खिलाड़ी", "क्षत्रिय"], [["खिलाड़ी"], ["क्षत्रिय"]] },
        { "Playing since 21/7/1448 بعد", ["Playing", "since", "21/7/1448", "بعد"], [["Playing", "since"], ["21/7/1448", "بعد"]] },
        { "at 1:40 بب 12:05 ب", ["at", "1:40", "ب", "12:05", "بب"], [["at", "1:40", "بب"], ["ب", "12:05"]] },
        { "👨‍👩‍👧‍👦 👍🏽 🇸🇪 🏳️‍🌈", ["👨‍👩‍👧‍👦", "👍🏽", "🇸🇪", "🏳️‍🌈"], [["👨‍👩‍👧‍👦", "👍🏽"], ["🇸🇪", "🏳️‍🌈"]] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_label_draws_the_glyphs_of_each_word_as_harfbuzz_shapes_it_wrapped_or_not(string text, string[] line, string[][] wrapped)
    {
        RequireFonts(text);
        using var host = new HeadlessHost();
        host.AddScreen(Make.Text(text, 32).Size(2000, 100).Out(out Label label));
        Assert.Equal(Expected(label.Font, [line]), Drawn(label));

        label.Node.Size(Wrapping(label.Font, wrapped), 400);
        host.Step();
        Assert.Equal(Expected(label.Font, wrapped), Drawn(label));
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_field_shows_typed_text_shaped_with_its_caret_beside_the_first_or_last_letter(string text, string[] line, string[][] _)
    {
        RequireFonts(text);
        using var host = new HeadlessHost();
        host.AddScreen(Make.TextField().Width(1200).Out(out TextField field));
        host.Click("TextField");
        host.Type(text);
        Assert.Equal(text, field.Text);
        Assert.Equal(Expected(field.Label.Font, [line]), Drawn(field.Label));

        // The caret stands on the side from which the first and the last character are read: the right of a right-to-left word.
        var (first, last) = (text.Split(' ')[0], text.Split(' ')[^1]);
        foreach (var (key, word, start) in new[] { (Key.Home, first, 0), (Key.End, last, text.Length - last.Length) })
        {
            host.Press(key);
            var (left, right) = Extent(field.Label, start, word.Length);
            var caret = field.Label.CaretAt(field.Caret);
            var rightToLeft = TextDirection.IsRightToLeft(word, markup: false);
            var edge = key == Key.Home != rightToLeft ? left : right;
            Assert.True(Math.Abs(caret - edge) < 1, $"After {key} the caret stands at {caret}, not beside \"{word}\" at {edge}");
            // A click just inside the word's edge puts the caret there again.
            Assert.Equal(field.Caret, field.Label.IndexAt(edge + (edge == left ? 1 : -1)));
        }
    }

    [Fact]
    public void A_cluster_is_not_split_by_the_caret_or_a_line_break()
    {
        RequireFonts("क्ष👍🏽");
        using var host = new HeadlessHost();
        host.AddScreen(Make.TextField().Width(600).Out(out TextField field));
        host.Click("TextField");
        host.Type("👍🏽");
        host.Press(Key.Left);
        Assert.Equal(0, field.Caret);
        host.Press(Key.Backspace);
        Assert.Equal("👍🏽", field.Text);

        // Narrower than any cluster, the label gives each a line of its own, and each is drawn whole.
        host.AddScreen(Make.Text("क्षत्रिय", 32).Size(4, 400).Out(out Label label));
        Assert.Equal(3, label.LineCount);
        Assert.Equal(Expected(label.Font, [["क्षत्रिय"]])[0], Drawn(label).SelectMany(glyphs => glyphs));
    }

    // What a player sees: each line in a label that reads from the left, one that reads from the right, and a field.
    [Fact]
    public void Every_script_is_drawn_with_no_missing_glyph_in_either_direction()
    {
        var texts = Lines.Select(row => row.Data.Item1).ToList();
        texts.ForEach(RequireFonts);
        using var host = new HeadlessHost();
        host.Resize(1280, 720);
        List<Label> labels = [];
        List<Node> rows = [];
        foreach (var text in texts)
        {
            var (left, right) = (Make.Text(text, 28).Size(400, 40), Make.Text(text, 28, align: Align.Right).Size(400, 40));
            right.Require<Label>().IsRightToLeft = true;
            var field = Make.TextField().Width(400);
            field.Require<TextField>().Text = text;
            labels.AddRange([left.Require<Label>(), right.Require<Label>(), field.Require<TextField>().Label]);
            rows.Add(Make.Row(24, left, right, field));
        }
        host.AddScreen(Make.Column(8, [.. rows]));
        host.Screenshot("text/scripts");

        Assert.All(labels, label => Assert.DoesNotContain(label.DrawnGlyphs(), glyph => glyph.Id == 0));
    }

    private static void RequireFonts(string text)
    {
        foreach (var rune in text.EnumerateRunes().Where(rune => rune.Value > 0x7F && Rune.GetUnicodeCategory(rune) is
            System.Globalization.UnicodeCategory.OtherLetter or System.Globalization.UnicodeCategory.OtherSymbol))
        {
            Assert.SkipWhen(SKFontManager.Default.MatchCharacter(rune.Value) is null,
                $"No font of this system draws U+{rune.Value:X4}: apt-get install fonts-noto-core fonts-noto-color-emoji");
        }
    }

    /// <summary>Each line's glyph ids, left to right.</summary>
    private static List<List<ushort>> Drawn(Label label) => [.. label.DrawnGlyphs().GroupBy(glyph => glyph.Baseline)
        .OrderBy(line => line.Key).Select(line => line.OrderBy(glyph => glyph.X).Select(glyph => glyph.Id).ToList())];

    private static List<List<ushort>> Expected(Engine.Text.Font font, string[][] lines) =>
        [.. lines.Select(words => words.SelectMany(word => Shape(font, word).Select(glyph => (ushort)glyph.Codepoint)).ToList())];

    /// <summary>A width that holds the widest line of the words and not one word more.</summary>
    private static float Wrapping(Engine.Text.Font font, string[][] lines)
    {
        var width = lines.Max(words => new Label { Font = font, FontSize = 32, Text = string.Join(' ', words) }.PreferredWidth);
        return width + 4;
    }

    /// <summary>From the left edge of the label to the left and right of the boxes of the word's characters.</summary>
    private static (float Left, float Right) Extent(Label label, int start, int length)
    {
        var boxes = Enumerable.Range(start, length).Select(label.GetCharacterBounds).OfType<Rect>().ToList();
        var edge = label.Node.Rect.Bounds.XMin;
        return (boxes.Min(box => box.XMin) - edge, boxes.Max(box => box.XMax) - edge);
    }

    /// <summary>HarfBuzz's own shaping of a word, in the face that the game draws its first letter with.</summary>
    private static GlyphInfo[] Shape(Engine.Text.Font font, string word)
    {
        var face = font.GetGlyph(char.ConvertToUtf32(word, 0)).Face;
        using var blob = face.OpenStream(out var index).ToHarfBuzzBlob();
        using var shaperFace = new Face(blob, index);
        using var shaper = new HarfBuzzSharp.Font(shaperFace);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(word);
        buffer.GuessSegmentProperties();
        buffer.Direction = TextDirection.IsRightToLeft(word, markup: false) ? Direction.RightToLeft : Direction.LeftToRight;
        shaper.Shape(buffer, face.FamilyName == "Inter" ? [Feature.Parse("-calt"), Feature.Parse("-liga")] : []);
        return buffer.GlyphInfos;
    }
}
