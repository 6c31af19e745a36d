/*
 * Checks how dictionary markup in an HTML-like style is turned into rich text tags. The
 * constructor adds three post-processors to the fixture's manager, and most tests pass markup in
 * as the argument of the template "[1]", so it is processed after filling and its brackets are not
 * read as template syntax. Markup that cannot be converted comes back unchanged, with a
 * TextProcessException in Errors.
 */
using CsCheck;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Markup;

namespace Velloran.Framework.Tests.Localization;

public class MarkupTests : TextsFixture
{
    public MarkupTests()
    {
        Texts.PostProcessors.Add(new PokerFontTagsFixProcessor());
        Texts.PostProcessors.Add(Html(ignoreFont: true));
        Texts.PostProcessors.Add(new FlashImageTagRemoveProcessor());
    }

    /// <summary>
    /// Sizes are multiplied by 4, so 12 becomes 48, and the name red is looked up in the colour
    /// map. A quote inside a link is written as %22 so that it cannot end the attribute. Unknown or
    /// unpaired tags and anything inside noparse pass through. In the icon case #ch# and
    /// #chipSmall# become sprites, while #chip# stays.
    /// </summary>
    [Theory]
    [InlineData("<fc=red>Hi</fc>!", "<color=#F3B91C>Hi</color>!")]
    [InlineData("<FC=\"RED\">Hi</FC>", "<color=#F3B91C>Hi</color>")]
    [InlineData("<font color='red' size=\"12\">Win <b>big</b></font>", "<size=48><color=#F3B91C>Win <b>big</b></color></size>")]
    [InlineData("<font name=Arial_14_bold_#00FF00>Win</font>", "<size=56><b><color=#00FF00>Win</color></b></size>")]
    [InlineData("<f name=Arial_italic align=center id=1>a<f size=1>b</f>", "<align=center><i>a<size=4>b</size></i></align>")]
    [InlineData("<img src=coin/>a<img name='gem'>b", "<sprite name=\"coin\">a<sprite name=\"gem\">b")]
    [InlineData("<a href='http://x/?a=\"'><b>go</b></a> <a href=''>no</a>", "<link=\"http://x/?a=%22\"><b>go</b></link> <a href=''>no</a>")]
    [InlineData("1 < 2 <#fff>a</color><Rank><br></i> <img src=x>", "1 < 2 <#fff>a</color><Rank><br></i> <sprite name=\"x\">")]
    [InlineData("##ch##chipSmall# #chip#", "#<sprite name=\"chipsSmall\"><sprite name=\"chipsSmall\"> #chip#")]
    [InlineData("<fc=red><NoParse></fc><img src=x>#ch#</noparse></fc>", "<color=#F3B91C><NoParse></fc><img src=x>#ch#</noparse></color>")]
    [InlineData("<noparse><font color=purple>", "<noparse><font color=purple>")]
    public void Dictionary_markup_becomes_rich_text(string html, string expected)
    {
        Assert.Equal(expected, Fill("[1]", html));
        // Converted text must survive a second pass unchanged, or text processed twice would be
        // damaged.
        Assert.Equal(expected, Fill("[1]", expected));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_font_name_is_kept_when_fonts_are_not_ignored() => Assert.Equal(
        "<font=\"Arial\"><size=40>Hi</size></font>", Html(ignoreFont: false).Process("", "", "<font name=Arial_10>Hi</font>", English));

    /// <summary>
    /// Purple is missing from the colour map, so it is an error here, although the same tag inside
    /// noparse is accepted above.
    /// </summary>
    [Theory]
    [InlineData("<font color=purple>", "Wrong attribute:color color value format")]
    [InlineData("<font size=big>", "Wrong attribute:size value format")]
    [InlineData("<font name=Arial_14_wavy>", "Wrong front name:Arial_14_wavy format")]
    [InlineData("<FC=>", "Wrong fc= format. No color")]
    [InlineData("<img>", "Error in process: \"<img>\" text")]
    public void Markup_that_cannot_be_converted_is_reported_and_shown_as_it_is(string html, string message)
    {
        Assert.Equal(html, Fill("[1]", html));
        Assert.StartsWith(message, Assert.IsType<TextProcessException>(Assert.Single(Errors)).Message);
    }

    [Fact]
    public void Any_text_gives_a_value_or_a_conversion_error()
    {
        var pieces = Gen.OneOf("<", ">", "=", "\"", " ", "<b>", "</b>", "<font size=2", "</font>", "<a href=x>", "<img", "<noparse>");
        // Up to 10 pieces repeated 5,000 times give very deep nesting, which would overflow the
        // stack of a converter that recursed once per tag. One thread is used because the samples
        // share one manager and one error list.
        Gen.Select(pieces.Array[0, 10], Gen.OneOf(1, 3, 5_000)).Sample(
            (parts, repeats) => Assert.NotNull(Fill("[1]", string.Concat(Enumerable.Repeat(string.Concat(parts), repeats)))),
            iter: 200,
            threads: 1);

        Assert.All(Errors, error => Assert.IsType<TextProcessException>(error));
    }

    /// <summary>
    /// Builds the HTML processor with a single known colour, so any other colour name is an error.
    /// </summary>
    private static PokerHTMLProcessor Html(bool ignoreFont) => new(
        new FontProcessor(new(ignoreFont, ignoreSize: false, sizeFactor: 4, new Dictionary<string, string> { ["red"] = "#F3B91C" })),
        new ImageProcessor(),
        new LinkProcessor());
}
