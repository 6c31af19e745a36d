using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Inclusive range checks that return the value or throw.</summary>
public static class RangeValidator
{
    /// <summary>Checks any value that has comparison operators. A NaN passes.</summary>
    public static T ValidateRange<T>(T value, T start, T end, [CallerArgumentExpression(nameof(value))] string? name = null)
        where T : IComparisonOperators<T, T, bool> =>
        value < start || value > end ? throw OutOfRange(value, start, end, name) : value;

    public static uint ValidateRange(uint value, int start, int end, [CallerArgumentExpression(nameof(value))] string? name = null) =>
        value < start || value > end ? throw OutOfRange(value, start, end, name) : value;

    /// <summary>The error of a failed check, for types that compare in their own way.</summary>
    public static ArgumentOutOfRangeException OutOfRange(object value, object start, object end, string? name) =>
        new(name, value, $"Must be in: [{start}:{end}] range!");
}
