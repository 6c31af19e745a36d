/*
 * Checks the piggy bank's fill text and marker. Ties round to even, so 12.5 gives 12%, and a
 * margin of 0.1 holds the marker between 0.1 and 0.9.
 */
using Velloran.Gui.Economy.Piggy;

namespace Velloran.Gui.Tests.Economy;

public sealed class PiggyFiguresTests
{
    [Theory]
    [InlineData(0.05, 0.1, "5%")]
    [InlineData(0.125, 0.125, "12%")]
    [InlineData(0.135, 0.135, "14%")]
    [InlineData(1, 0.9, "100%")]
    public void The_fill_shows_as_a_whole_percent_and_its_marker_keeps_off_the_ends(double fill, double marker, string text)
    {
        Assert.Equal(text, PiggyBankPopupPresenter.PercentText((decimal)fill));
        Assert.Equal((decimal)marker, PiggyBankPopupPresenter.MarkerOf((decimal)fill, 0.1m));
    }
}
