/*
 * Turns amounts into text for the active locale, in full or shortened with a tier letter. Unless a
 * caller passes its own format, the instance methods take their separators from FormatFor, which
 * builds one NumberFormatInfo, keeps it until the locale changes and readjusts its grouping for
 * each value. That object is shared and mutable, so it has to be fetched anew for each number and
 * used before the next fetch.
 */
using System.Globalization;
using Velloran.Framework.Localization;

namespace Velloran.Core.Model.Localization;

/// <inheritdoc cref="INumbersLocalizationService"/>
public sealed class NumbersLocalizationService : INumbersLocalizationService
{
    private const string General = "G15";

    /// <summary>
    /// The index is the tier: how many times the amount was divided by 1000.
    /// </summary>
    private static readonly string[] LevelSigns = ["", "K", "M", "B", "T", "q", "Q"];
    private static readonly int[] GroupsOfThree = [3];
    private static readonly int[] GroupsOfFour = [4];

    private readonly IL10nManager _localesProvider;
    private NumberFormatInfo? _format;

    public NumbersLocalizationService(IL10nManager cultureResolver)
    {
        _localesProvider = cultureResolver.NotNull();
        _localesProvider.OnLocaleChanged += _ => _format = null;
    }

    public string Format(long value) => Format(FormatFor(value), value);

    public string Format(long value, LocalizationFormat format, NumberFormatInfo? numberFormat = null)
    {
        numberFormat ??= FormatFor(value);
        var digits = MathUtils.Get10Power(value) + 1;
        if (digits <= format.ResultLength && digits <= format.ReductionLimit)
            return format.SplitDecades ? Format(numberFormat, value) : value.ToString(numberFormat);

        // 12345 has tier 1 and two whole digits. In DefaultFormat the letter and the separator
        // leave room for 2 digits, giving "12K"; BankFormat does not count the separator, has room
        // for 3 and gives "12.3K".
        var tier = (digits - 1) / 3;
        var room = format.ResultLength - (format.LetterConsider ? 1 : 0);
        if (format.DotConsider && room > digits - 3 * tier)
            room--;

        // The step is the smallest unit kept, the coarser of what the decimals limit and the room
        // allow. Taking off the remainder cuts toward zero, so 12999 at step 1000 gives 12, not
        // 13.
        var step = (decimal)Math.Pow(10, Math.Max(0, Math.Max(3 * tier - format.MaxDigitsAfterDot, digits - room)));
        var shortened = (value - value % step) / (decimal)Math.Pow(1000, tier);
        return shortened.ToString("0.##################", numberFormat) + LevelSigns[tier];
    }

    public string Format(
        double value, int resultLength, int maxDigitsAfterDot, bool dotConsider, bool letterConsider, bool splitDecades, bool needRound)
    {
        var numberFormat = FormatFor((long)value);
        var plain = value.ToString(General, numberFormat);
        if (plain.Length <= resultLength || !double.IsFinite(value))
            return splitDecades ? Format(numberFormat, (long)value) : plain;

        var room = Math.Max(1, resultLength - (letterConsider ? 1 : 0));
        var scale = Math.Pow(10, maxDigitsAfterDot);
        // The sign is put back at the end, so it takes none of the room here.
        var (amount, tier) = (Math.Abs(value), 0);
        int wholeDigits;
        do
        {
            amount = needRound ? Math.Round(amount / 1000 * scale) / scale : amount / 1000;
            wholeDigits = Math.Floor(amount).ToString(General, CultureInfo.InvariantCulture).Length;
            tier++;
        }
        while (wholeDigits > room);

        var text = amount.ToString(General, numberFormat);
        var decimals = Math.Min(maxDigitsAfterDot, room - (dotConsider ? 1 : 0) - wholeDigits);
        // Without room for a decimal the separator is cut off as well: with room for 3, 12.345678
        // becomes "12.3" if the separator is free and "12" if it counts.
        var length = Math.Min(text.Length, decimals > 0 ? wholeDigits + 1 + decimals : wholeDigits);
        return $"{(value < 0 ? "-" : "")}{text[..length]}{LevelSigns.ElementAtOrDefault(tier)}";
    }

    public string Format(double value, int digitsAfterPoint, bool keepTrailingZeros = false)
    {
        // Math.Round accepts 0 to 15 decimals and throws outside that range.
        var digits = Math.Clamp(digitsAfterPoint, 0, 15);
        var pattern = "0." + new string(keepTrailingZeros ? '0' : '#', digits);
        return Math.Round(value, digits, MidpointRounding.AwayFromZero).ToString(pattern, FormatFor((long)value));
    }

    public string FormatShort(long value, int afterDot = 0)
    {
        if (value < 1000)
            return Format(value);

        // Tiers stop at B, so five trillion reads "5000B". Without decimals 1999 gives "1K"; with
        // one, halves go to the even digit, so 1250 gives "1.2K".
        var (amount, sign) = Reduce(value, maxTier: 3);
        amount = afterDot == 0 ? Math.Floor(amount) : Math.Round(amount, afterDot);
        return amount.ToString("0.#########", FormatFor((long)amount)) + sign;
    }

    public string ShortenBlind(long blind)
    {
        var (amount, sign) = Reduce(blind, LevelSigns.Length - 1);
        // Halves go away from zero here, so a blind of 1250 gives "1.3K".
        return Math.Round(amount, 1, MidpointRounding.AwayFromZero).ToString("0.#", FormatFor((long)amount)) + sign;
    }

    public string GetLocalizedPrice(RealWorldCurrency price) =>
        Format((double)price.LocalPrice, 10, 2, dotConsider: true, letterConsider: true, splitDecades: false, needRound: true)
        + $" {price.CurrencyId}";

    public static string Format(NumberFormatInfo numberFormat, long value) => value.ToString("#,0", numberFormat);

    /// <summary>Rounds to thousands, tier by tier, until the text fits.</summary>
    public static string ShortenNumber(long number, uint maxLength)
    {
        if (maxLength < 2)
        {
            throw new ArgumentException(
                $"Shorten less than 2 symbols not supported, but desired symbol number is {maxLength}", nameof(maxLength));
        }

        var text = $"{number}";
        var amount = (float)number;
        for (var tier = 1; text.Length > maxLength && tier < LevelSigns.Length; tier++)
        {
            // The small addition tips exact halves upward, since Math.Round alone takes them to
            // the even number: 2500 in 3 characters gives "3K", not "2K".
            amount = amount / 1000 + 0.0001f;
            text = $"{(long)Math.Round(amount):D}{LevelSigns[tier]}";
        }
        return text;
    }

    /// <summary>Corrects the cultures whose platform data differs from what their players expect.</summary>
    public static void AdjustFormat(NumberFormatInfo format, string cultureName)
    {
        format.NumberGroupSeparator = cultureName switch
        {
            "ar-SA" or "zh-CN" => "",
            "de-DE" => " ",
            _ => format.NumberGroupSeparator,
        };
        if (cultureName == "ar-SA")
            format.NumberDecimalSeparator = ",";
        // Platform data groups Hindi digits as 12,34,567; groups of three give 1,234,567.
        if (cultureName == "hi-IN")
            format.NumberGroupSizes = GroupsOfThree;
    }

    /// <summary>Some languages write four-digit numbers without a separator.</summary>
    public static void AdjustFormatForValue(NumberFormatInfo format, string cultureName, long value)
    {
        // Both sizes are set explicitly because the format is reused: after 1234, a following
        // 12345 must get its groups of three back.
        if (cultureName is "pl-PL" or "ru-RU" or "de-DE")
            format.NumberGroupSizes = value is >= 1000 and <= 9999 ? GroupsOfFour : GroupsOfThree;
    }

    private static (decimal Amount, string Sign) Reduce(decimal amount, int maxTier)
    {
        var tier = 0;
        for (; amount >= 1000 && tier < maxTier; tier++)
            amount /= 1000;
        return (amount, LevelSigns[tier]);
    }

    private NumberFormatInfo FormatFor(long value)
    {
        var cultureName = _localesProvider.ActiveLocale.Name;
        // A newly made CultureInfo is writable, which AdjustFormat needs, and this one ignores the
        // user's own system settings.
        if (_format is null)
            AdjustFormat(_format = new CultureInfo(cultureName, useUserOverride: false).NumberFormat, cultureName);
        AdjustFormatForValue(_format, cultureName, value);
        return _format;
    }
}
