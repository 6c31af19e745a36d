using Velloran.Gui.Lobby.Heat;

namespace Velloran.Gui.Tests.Lobby;

public sealed class SliderOverlayTests
{
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, 3, -150)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 3, 150)]
    public void An_icon_stands_over_its_stake_and_a_single_stake_is_in_the_middle(int index, int count, float offset) =>
        Assert.Equal(offset, HeatSmartsitSliderOverlay.IconOffset(index, count, 300));
}
