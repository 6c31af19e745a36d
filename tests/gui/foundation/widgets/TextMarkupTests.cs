/*
 * Checks that ReplaceUrlByTag wraps an address once even if it begins a longer one, and leaves one
 * without a scheme alone.
 */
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
}
