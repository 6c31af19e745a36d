namespace Velloran.Gui.Table.Raising;

/// <summary>The scale of the raise slider: geometric, with a linear last quarter when the range is wide.</summary>
public readonly struct RiseBlockValueMapper
{
    /// <summary>The ratio of maximum to minimum above which a range counts as wide.</summary>
    private const double _selectDiffBorder = 16;

    private const float _valueBorder = 0.75f;

    public long Convert(long min, long max, float value)
    {
        CheckRange(min, max);
        if (value is not (>= 0 and <= 1))
            throw new ArgumentOutOfRangeException(nameof(value), "Must be in [0,1] range");
        if (value is 0 or 1)
            return value == 0 ? min : max;

        var ratio = (double)max / min;
        var amount =
            ratio <= _selectDiffBorder ? min * Math.Pow(ratio, value)
            : value < _valueBorder ? min * Math.Pow(ratio / 2, value / _valueBorder)
            : (2 * value - 1) * (max - min) + min;
        return (long)Math.Round(amount, MidpointRounding.AwayFromZero);
    }

    /// <summary>Not exact near the border: the geometric part ends at half the maximum, the linear one starts at mid-range.</summary>
    public float InverseConvert(long min, long max, long value)
    {
        CheckRange(min, max);
        if (value < min || value > max)
            throw new ArgumentOutOfRangeException(nameof(value), $"Must be in[{min}:{max}]");
        if (value == min || value == max)
            return value == min ? 0 : 1;

        var ratio = (double)max / min;
        return (float)(
            ratio <= _selectDiffBorder ? Math.Log((double)value / min, ratio)
            : value < max * 0.5 ? _valueBorder * Math.Log((double)value / min, ratio / 2)
            : (max - 2 * min + value) * 0.5 / (max - min));
    }

    private static void CheckRange(long min, long max)
    {
        if (max < min)
            throw new ArgumentOutOfRangeException(nameof(max), $"Must be more or equal then: {nameof(min)}:{min}");
        if (min == 0)
            throw new ArgumentOutOfRangeException(nameof(min), "Cannot be zero");
    }
}
