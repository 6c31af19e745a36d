/*
 * Checks the fraction of the slider at which an icon stands: index / (count - 1), so 1 of 3 gives
 * 0.5, while a lone stake, where that would divide by zero, gets 0.5.
 */
using Velloran.Gui.Lobby.Heat;

namespace Velloran.Gui.Tests.Lobby;

public sealed class SliderOverlayTests
{
    [Theory]
    [InlineData(0, 1, 0.5f)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 0.5f)]
    [InlineData(2, 3, 1)]
    public void An_icon_stands_over_its_stake_and_a_single_stake_is_in_the_middle(int index, int count, float place) =>
        Assert.Equal(place, HeatSmartsitSliderOverlay.IconPlace(index, count));
}
