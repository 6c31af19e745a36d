/*
 * Checks when a stopping drum plays its hit sound and how long a win of each level delays the
 * unlock.
 */
using Velloran.Gui.Economy.Slots;

namespace Velloran.Gui.Tests.Economy;

public sealed class SlotMachineFiguresTests
{
    [Theory]
    [InlineData(new[] { 3, 3, 3 }, new[] { true, true, true })]
    [InlineData(new[] { 1, 1, 4 }, new[] { false, true, false })]
    [InlineData(new[] { 2, 5, 2 }, new[] { true, false, false })]
    [InlineData(new[] { 6, 6, 1 }, new[] { true, true, false })]
    public void A_drum_hits_as_it_stops_when_it_keeps_the_line_going(int[] line, bool[] hits)
    {
        // The line under test is the middle of five symbols; the rest is equal filler on each drum
        // and must not count. In the rows, 1 alone on the first drum gives no hit, while 2 and 6
        // do.
        int[][] symbols = [.. line.Select(symbol => new[] { 7, 1, symbol, 2, 7 })];
        Assert.Equal(hits, Enumerable.Range(0, 3).Select(drum => SlotMachineSound.IsNeedToPlayHit(symbols, drum)));
    }

    [Fact]
    public void A_win_beyond_the_listed_levels_waits_as_long_as_the_last_and_an_empty_list_not_at_all()
    {
        var effects = new SlotMachineEffects { _unlockDelayByLevel = [300, 500, 800] };
        Assert.Equal([300, 800, 800], new[] { 0, 2, 9 }.Select(effects.UnlockDelay));
        Assert.Equal(0, new SlotMachineEffects().UnlockDelay(4));
    }
}
