namespace Velloran.Gui.Table.Raising;

/// <summary>Rounds to whole steps, and from a hundred steps up to two significant digits of their count.</summary>
public readonly struct RiseBlockRounder
{
    public long Convert(long value, long step)
    {
        var steps = (decimal)value / step;
        var unit = 1L;
        while (steps >= 100m * unit)
            unit *= 10;
        return (long)Math.Round(steps / unit, MidpointRounding.AwayFromZero) * step * unit;
    }
}
