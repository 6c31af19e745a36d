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
}
