using System.Globalization;

namespace Velloran.Core.Model.Localization;

/// <summary>Turns every amount that the player sees into text, in the active culture.</summary>
public interface INumbersLocalizationService
{
    /// <summary>The whole number with group separators.</summary>
    string Format(long value);

    /// <summary>Shortens a fractional amount to a budget of characters.</summary>
    string Format(
        double value, int resultLength, int maxDigitsAfterDot, bool dotConsider, bool letterConsider, bool splitDecades, bool needRound);

    /// <summary>
    /// A fraction, such as a chance in per cent, rounded to the given decimals, in the separators of the chips. Its trailing zeros
    /// are dropped unless they are kept, as a figure of fixed decimals keeps them.
    /// </summary>
    string Format(double value, int digitsAfterPoint, bool keepTrailingZeros = false);

    /// <summary>An amount in K, M or B: rounded to the given decimals, or cut down when there are none.</summary>
    string FormatShort(long value, int afterDot = 0);

    /// <summary>A blind with one decimal at most, such as "1.5K".</summary>
    string ShortenBlind(long blind);

    string GetLocalizedPrice(RealWorldCurrency price);

    /// <summary>Shortens a whole amount by cutting, never by rounding, so that it never shows more than there is.</summary>
    string Format(long value, LocalizationFormat format, NumberFormatInfo? numberFormat = null);
}
