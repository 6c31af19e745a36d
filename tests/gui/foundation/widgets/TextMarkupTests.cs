namespace Velloran.Gui.Tests.Foundation.Widgets;

public class TextMarkupTests
{
    [Fact]
    public void An_address_that_begins_another_is_wrapped_once()
    {
        const string Short = "https://a.test", Long = "https://a.test/b";

        Assert.Equal(
            $"{TextLinkUtils.FormatLink(Short)} or {TextLinkUtils.FormatLink(Long)}", TextLinkUtils.ReplaceUrlByTag($"{Short} or {Long}"));
        Assert.Equal("see www.a.test", TextLinkUtils.ReplaceUrlByTag("see www.a.test"));
    }

    [Theory]
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEB3\uFEFC\uFEE1")]
    [InlineData("\u0628\u064E\u064A\u062A", "\uFE91\u064E\uFEF4\uFE96")]
    [InlineData("\u063A\u0621 \u06AF\u0644", "\uFECD\uFE80 \uFB94\uFEDE")]
    [InlineData("\u0648 abc def \u0648", "\uFEED fed cba \uFEED")]
    [InlineData("ab<link=(x)>(12)", "ba<link=(x)>)21(")]
    [InlineData("\u0648 ab.", "\uFEED .ba")]
    public void Right_to_left_text_is_shaped_and_its_latin_runs_reversed(string text, string expected) =>
        Assert.Equal(expected, BidiTextSupport.Fix(text));

    // Under Arabic an English sentence is laid out from the left, and an Arabic date in it came out unjoined and backwards:
    // "Playing since 21/7/1448 <era>" showed the era's letters apart, from the wrong end.
    [Theory]
    [InlineData("Playing since 21/7/1448 \u0628\u0639\u062F", "Playing since 21/7/1448 \uFEAA\uFECC\uFE91")]
    [InlineData("\u0628\u0639\u062F \u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3 \uFEAA\uFECC\uFE91")]
    [InlineData("at 1:40 \u0628\u0628 12:05 \u0628", "at 1:40 \uFE8F 12:05 \uFE90\uFE91")]
    [InlineData("<b>\u0628\u0628</b> sent you a gift", "<b>\uFE90\uFE91</b> sent you a gift")]
    [InlineData("Quinn \u0628\u0628 Yara \u0628\u0628.", "Quinn \uFE90\uFE91 Yara \uFE90\uFE91.")]
    [InlineData("No Arabic here: 10,000 (2/3)", "No Arabic here: 10,000 (2/3)")]
    public void Right_to_left_words_in_left_to_right_text_are_shaped_and_read_from_the_right(string text, string expected)
    {
        Assert.Equal(expected, BidiTextSupport.FixEmbedded(text));
        Assert.Equal(expected, BidiTextSupport.FixEmbedded(expected));
    }
}
