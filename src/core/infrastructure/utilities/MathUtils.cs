namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Exact decimal arithmetic that the runtime lacks.</summary>
public static class MathUtils
{
    private static readonly decimal[] _powersFromTen = [.. PowersFromTen()];

    /// <summary>The order of magnitude: the largest n with |number| at least 10^n, and 0 below 10.</summary>
    public static int Get10Power(decimal number)
    {
        var index = Array.BinarySearch(_powersFromTen, Math.Abs(number));
        return index >= 0 ? index + 1 : ~index;
    }

    private static IEnumerable<decimal> PowersFromTen()
    {
        for (var power = 1m; power < 1e28m;)
            yield return power *= 10;
    }
}
