/*
 * Checks what Label makes of text: which markup shows, where lines break, where characters and
 * links stand, when text is cut and what a rewrite costs. The tests set properties on a label,
 * mostly one on a HeadlessHost screen, and read back its layout. Positions are asked for by index
 * into the source text, tags included, not into PlainText.
 */
using System.Numerics;
using CsCheck;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Tests.Text;

public sealed class LabelTests
{
    /// <summary>
    /// Up to 24 pieces are joined without regard to sense, so tags stay open, nest wrongly or carry
    /// absurd values, and half a surrogate pair can stand alone.
    /// </summary>
    private static readonly Gen<string> Markup = Gen.OneOf(
            Gen.OneOf("<b>", "</b>", "<", ">", "</", "\"", " ", "\n", "word", "<noparse>", "</noparse>", "</NOPARSE", "<br>", "<nobr>"),
            Gen.OneOf("\uD83D", "\uDC4D", "<size=", "<size=-4000>", "<size=4000%>", "<scale=0>", "<scale=NaN>", "<#f00>", "<link=\""),
            Gen.OneOf("<indent=900>", "<pos=-50%>", "<line-height=-9>", "<voffset=9em>", "<sprite name=\"circle\">", "<u>", "</indent>"),
            Gen.Char.Select(character => character.ToString()))
        .Array[0, 24].Select(pieces => string.Concat(pieces));

    [Theory]
    [InlineData("<b>a</b><color=#FFB700>b</color><#fff>c</color>", "abc")]
    [InlineData("a<br>b</u>", "a\nb")]
    [InlineData("1 < 2 <ul> <color=bogus>x <b", "1 < 2 <ul> <color=bogus>x <b")]
    [InlineData("<noparse><b></noparse><b>x", "<b>x")]
    [InlineData("a<sprite name=\"missing\"/>b", "ab")]
    public void Known_tags_vanish_and_others_show(string text, string shown)
    {
        using var host = new HeadlessHost();
        Assert.Equal(shown, new Label { Text = text }.PlainText);
    }

    // Arabic and Persian write a negative number with a mark of writing direction before its minus sign: "\u061C-50" showed a box
    // before the minus.
    [Theory]
    [InlineData("\u061C-50")]
    [InlineData("\u200E\u221250")]
    [InlineData("21\u200F/7\u200F/1448")]
    [InlineData("\u2066name\u2069 \u202Ewon\u202C")]
    public void The_marks_of_writing_direction_take_no_room(string text)
    {
        using var host = new HeadlessHost();
        // The same text without its marks is the yardstick, so the widths can be compared without
        // knowing any measure of the font.
        var visible = string.Concat(text.Where(c => c is not ('\u061C' or (>= '\u200E' and <= '\u200F') or (>= '\u202A' and <= '\u202E')
            or (>= '\u2066' and <= '\u2069'))));
        var (marked, plain) = (new Label { Text = text }, new Label { Text = visible });

        Assert.Equal(visible, marked.PlainText);
        Assert.Equal(plain.PreferredWidth, marked.PreferredWidth);
    }

    [Fact]
    public void Any_text_draws_and_a_literal_shows_as_typed()
    {
        using var host = new HeadlessHost();
        host.Resize(320, 180);
        host.AddScreen(Make.Text().Size(300, 80).Out(out Label label));
        label.Sprites = [Shapes.Circle];
        // The fixed seed gives the same 300 texts in each run, so a failure can be repeated.
        var random = new PCG(1, 1);
        var texts = Enumerable.Range(0, 300).Select(_ => Markup.Generate(random, null, out var _));

        // The index runs through the three overflow values and both directions, six pairs in turn.
        // The long texts come last, at 300 to 302, so each of them meets a different overflow.
        foreach (var (index, text) in texts.Concat([new string('W', 100_000), new string('<', 100_000), new string('\n', 100_000)]).Index())
        {
            (label.Text, label.Overflow, label.IsRightToLeft) = (text, (TextOverflow)(index % 3), index % 2 == 0);
            host.Render().Dispose();
            // The escaped text, read as markup, must show what a label shows that reads no markup
            // at all. Comparing two labels lets any change that PlainText makes to both go by.
            label.Text = RichText.Literal(text);
            Assert.Equal(new Label { Text = text, IsRichText = false }.PlainText, label.PlainText);
        }
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Lines_break_between_words_and_keep_their_indent()
    {
        using var host = new HeadlessHost();
        const string text = "*<indent=60>first <nobr>two words</nobr></indent><br>a<pos=100>b";
        // "first" follows the star on line one, the unbreakable "two words" moves whole to line
        // two, and the break starts line three. The indent of 60 must hold on line two although
        // its tag was opened on line one.
        host.AddScreen(Make.Text(text).Size(220, 200).Pivot(0, 1).Out(out Label label));

        Assert.Equal(3, label.LineCount);
        // The last occurrence is sought because "b" also stands inside the nobr and br tags, and
        // "a<" picks the letter before the pos tag.
        string[] parts = ["first", "two", "a<", "b"];
        Assert.Equal([60, 60, 0, 100], parts.Select(part => label.GetCharacterBounds(text.LastIndexOf(part))!.Value.X));
    }

    [Fact]
    public void A_link_is_found_under_the_pointer_in_either_direction()
    {
        using var host = new HeadlessHost();
        const string text = "see <link=\"https://a.test/?x=1\">here</link> עכשיו";
        host.AddScreen(Make.Text(text).Scaled(2).Out(out Label label));

        // The Hebrew word lies outside the link and must yield null on whichever side it stands;
        // the last check proves that the direction really moved it.
        foreach (var rightToLeft in (bool[])[false, true])
        {
            label.IsRightToLeft = rightToLeft;
            Assert.Equal("https://a.test/?x=1", label.LinkAt(PointOf("here")));
            Assert.Null(label.LinkAt(PointOf("עכשיו")));
            Assert.Equal(rightToLeft, PointOf("עכשיו").X < PointOf("see").X);
        }

        // The middle of the word's first character, worked out afresh at each call because a
        // change of direction moves it. The label is scaled by two, so local bounds have to go
        // through LocalToScreen.
        Vector2 PointOf(string word) => label.Node.Rect.LocalToScreen(label.GetCharacterBounds(text.IndexOf(word))!.Value.Center);
    }

    [Theory]
    [InlineData(TextOverflow.Spill, 0.8f, false)]
    [InlineData(TextOverflow.Ellipsis, 1, false)]
    [InlineData(TextOverflow.Ellipsis, 0.8f, true)]
    [InlineData(TextOverflow.Shrink, 0.8f, false)]
    [InlineData(TextOverflow.Shrink, 0.4f, true)]
    public void Text_shrinks_before_it_is_cut(TextOverflow overflow, float room, bool isCut)
    {
        using var host = new HeadlessHost();
        // The room is a share of the width that the text wants on one line, so the cases do not
        // hang on the font's measures. At 0.8 shrinking is enough; at 0.4 the letters would have
        // to fall from 40 to about 16, and the label cuts instead.
        var label = Make.Text("Weekly tournament", 40).Require<Label>();
        (label.Overflow, label.Wrap) = (overflow, false);
        host.AddScreen(label.Node.Size(label.PreferredWidth * room, 48));

        Assert.Equal(isCut, label.IsTruncated);
    }

    // A countdown rewrites its label every second, in every lobby left open.
    [Fact]
    public void A_rewritten_label_is_drawn_again_for_little_more_than_its_layout()
    {
        using var host = new HeadlessHost();
        host.Resize(640, 360);
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(640, 360));
        Display.Target = surface.Canvas;
        host.AddScreen(Make.Text("Ends in 12:34:56").Size(400, 80).Out(out Label label));
        // The texts are built before anything is measured, so that their own bytes are not
        // counted.
        string[] texts = [.. Enumerable.Range(0, 24).Select(second => $"Ends in <b>12:35:{second:D2}</b>")];
        // Six rewrites warm up the label and the frame. The rounds then use texts 6 to 11, 12 to
        // 17 and 18 to 23, so no rewrite sets a text that the label has had before.
        for (var second = 0; second < 6; second++)
        {
            label.Text = texts[second];
            host.Step();
        }

        // The least of three rounds: what the runtime allocates now and then as it compiles the frame's methods again, sooner or
        // later as the machine is busy, is not the label's.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var second = 6 + round * 6; second < 12 + round * 6; second++)
            {
                label.Text = texts[second];
                host.Step();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Its layout takes some 3 KB; grouping its letters by colour and style took twice as much again.
        Assert.InRange(least / 6, 0, 5000);
    }
}
