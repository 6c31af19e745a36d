/*
 * Pins down the two conversions behind a raise amount: slider position to chips and back, and
 * rounding to an amount that is easy to read.
 */
using Velloran.Gui.Table.Raising;

namespace Velloran.Gui.Tests.Table;

public sealed class RaiseScaleTests
{
    private static readonly RiseBlockValueMapper Scale = new();

    [Theory]
    [InlineData(1600, 0.5f, 400)]
    [InlineData(10_000, 0, 100)]
    [InlineData(10_000, 0.5f, 1357)]
    [InlineData(10_000, 0.7f, 3852)]
    [InlineData(10_000, 0.75f, 5050)]
    [InlineData(10_000, 1, 10_000)]
    public void Positions_and_amounts_map_to_each_other(long max, float position, long amount)
    {
        Assert.Equal(amount, Scale.Convert(100, max, position));
        // The amount is a whole number of chips, so the position comes back only approximately.
        Assert.Equal(position, Scale.InverseConvert(100, max, amount), 0.001f);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with both ends of a range.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0.5f, "min")]
    [InlineData(100, 99, 0.5f, "max")]
    [InlineData(100, 200, 1.01f, "value")]
    [InlineData(100, 200, float.NaN, "value")]
    public void A_bad_range_or_position_is_refused(long min, long max, float position, string culprit) =>
        Assert.Throws<ArgumentOutOfRangeException>(culprit, () => Scale.Convert(min, max, position));

    /// <summary>
    /// In steps of 20, 3170 is 158.5, which to two digits is 160, so 3200; 24,680 is 1234 steps,
    /// cut to 1200, so 24,000.
    /// </summary>
    [Theory]
    [InlineData(1146, 1140)]
    [InlineData(1990, 2000)]
    [InlineData(3170, 3200)]
    [InlineData(24_680, 24_000)]
    public void Amounts_round_to_two_digits_of_big_blinds(long amount, long rounded) =>
        Assert.Equal(rounded, new RiseBlockRounder().Convert(amount, step: 20));
}
