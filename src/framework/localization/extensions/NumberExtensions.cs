/*
 * Gives plural rules their arithmetic as small extension methods without state. Tests on long look
 * at the value or its last digits, the tests on double decide whether a count is whole enough for
 * those rules, and the IsBetween methods compare through CompareTo.
 */
namespace Velloran.Framework.Localization.Extensions;

/// <summary>The questions that plural rules ask of a number. Remainders keep the number's sign.</summary>
public static class NumberExtensions
{
    private const double Tolerance = 0.00001;

    public static bool IsSingle(this long number) => number == 1;

    public static bool IsZero(this long number) => number == 0;

    public static bool IsEleven(this long number) => number == 11;

    /// <summary>
    /// A count of 21 gives 1, but -21 gives -1, which IsSingle rejects.
    /// </summary>
    public static long GetLastDigit(this long number) => number % 10;

    public static long GetLastTwoDigits(this long number) => number % 100;

    /// <summary>
    /// A zero modulus would throw, and long.MinValue % -1 can overflow, so both get an answer
    /// without a division.
    /// </summary>
    public static long GetLastDigits(this long number, long modulus) => modulus switch
    {
        0 => number,
        -1 => 0,
        _ => number % modulus,
    };

    public static bool Approximately(this double first, double second) => Math.Abs(first - second) <= Tolerance;

    /// <summary>
    /// Within the tolerance 5.000001 counts as whole, while 5.5 does not.
    /// </summary>
    public static bool HasDecimalPart(this double number) => !number.Approximately(Math.Truncate(number));
}

/// <summary>Range tests. The two letters are the lower and the upper bound: I includes it, E excludes it.</summary>
public static class BetweenExtensions
{
    public static bool IsBetweenII<T>(this T value, T min, T max) where T : IComparable<T> =>
        value.CompareTo(min) >= 0 && value.CompareTo(max) <= 0;

    public static bool IsBetweenIE<T>(this T value, T min, T max) where T : IComparable<T> =>
        value.CompareTo(min) >= 0 && value.CompareTo(max) < 0;

    public static bool IsBetweenEI<T>(this T value, T min, T max) where T : IComparable<T> =>
        value.CompareTo(min) > 0 && value.CompareTo(max) <= 0;

    public static bool IsBetweenEE<T>(this T value, T min, T max) where T : IComparable<T> =>
        value.CompareTo(min) > 0 && value.CompareTo(max) < 0;
}
