/*
 * Checks that the first letter outside the markup decides the direction: digits, spaces and
 * punctuation are passed over, and a text without letters reads from the left.
 */
using Velloran.Engine.Text;

namespace Velloran.Engine.Tests.Text;

public sealed class TextDirectionTests
{
    [Theory]
    [InlineData("Something went wrong.", false)]
    [InlineData("مرحبا بك", true)]
    [InlineData("שלום", true)]
    [InlineData("10 000 فيشة", true)]
    [InlineData("(10,000) chips", false)]
    [InlineData("<color=#FFD700>مرحبا</color>", true)]
    [InlineData("<b>Hello</b> مرحبا", false)]
    [InlineData("", false)]
    [InlineData("12 345", false)]
    public void A_text_reads_in_the_direction_of_its_first_letter(string text, bool rightToLeft) =>
        Assert.Equal(rightToLeft, TextDirection.IsRightToLeft(text));

    /// <summary>
    /// The Latin b inside the tag now comes before the Arabic.
    /// </summary>
    [Fact]
    public void Without_markup_a_tag_is_read_as_letters() =>
        Assert.False(TextDirection.IsRightToLeft("<b>مرحبا", markup: false));
}
