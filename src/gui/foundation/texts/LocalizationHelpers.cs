using System.Globalization;
using System.Text;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Framework.Localization;

namespace Velloran.Gui.Foundation.Texts;

/// <summary>Builds the pieces of rich text that many screens share.</summary>
public static class LocalizationHelpers
{
    private const string ListIconName = "bulletArrow";
    private const string XpressGameIconName = "xpress";
    private const string FlipNGoGameIconName = "flipngo";
    private const int ListIndent = 60;

    /// <summary>Its name ends the name of a sprite, as in "chipsSmall".</summary>
    public enum CurrencyImageSize { Small, Medium, Large, Huge, Big }

    /// <summary>Makes a player's text show as it was typed, whatever tags it holds.</summary>
    public static string MakeRichTextProtection(string? text) => string.IsNullOrEmpty(text) ? "" : RichText.Literal(text);

    /// <summary>The components above zero with their short units, such as "2 h 5 s".</summary>
    public static string GetLocalizedTimeSpan(IL10nManager manager, TimeSpan span)
    {
        (int Count, string Key)[] parts =
        [
            (span.Days, "time.short.day"), (span.Hours, "time.short.hour"),
            (span.Minutes, "time.short.minute"), (span.Seconds, "time.short.second"),
        ];
        return string.Join(' ', parts.Where(part => part.Count > 0).Select(part => $"{part.Count:D} {manager.GetStaticText(part.Key)}"));
    }

    public static string GetLocalizedListLine(string line, bool rightToLeft)
    {
        var sign = rightToLeft ? "-" : "";
        return $"<scale={sign}1>{SpriteTag(ListIconName)}</scale><indent={sign}{ListIndent}>{line}</indent>";
    }

    public static string AddChatTitlePrefix(string title, bool isFastGame, bool isFlipNGoGame)
    {
        title = isFastGame ? $"{SpriteTag(XpressGameIconName)} {title}" : title;
        return isFlipNGoGame ? $"{SpriteTag(FlipNGoGameIconName)} {title}" : title;
    }

    /// <summary>The amounts from the largest down, each with its icon.</summary>
    public static string GetCurrenciesLocalizedImages(
        IEnumerable<CurrencyData>? currencies, Func<long, string> valueFormatter, CurrencyDataType? colorType = null) =>
        CurrencyMarkup.Amounts(currencies, valueFormatter, colorType);

    /// <summary>An amount with its icon, in the colour of its own currency unless another is given.</summary>
    public static string GetCurrencyLocalizedImage(
        CurrencyData currency, Func<long, string> valueFormatter, CurrencyDataType? colorType = null) =>
        CurrencyMarkup.Amount(currency, valueFormatter, colorType);

    public static void FillLocalizedImage(
        CurrencyData currency, Func<long, string> valueFormatter, CurrencyDataType? colorType, StringBuilder sb) =>
        sb.NotNull().Append(GetCurrencyLocalizedImage(currency, valueFormatter, colorType));

    public static string GetCurrencyColorCode(CurrencyDataType? type) => CurrencyMarkup.ColorCode(type);

    public static string GetCurrencyLocalizedImage(CurrencyDataType? type, CurrencyImageSize size) =>
        GetLocalizedImage(CurrencyMarkup.ImageName(type), size);

    public static void FillCurrencyLocalizedImage(CurrencyDataType? type, CurrencyImageSize size, StringBuilder sb) =>
        sb.NotNull().Append(GetCurrencyLocalizedImage(type, size));

    public static string GetLocalizedImage(string imageName, CurrencyImageSize size) => SpriteTag(imageName + size);

    public static bool IsTournament(CurrencyDataType? type) => IsTournament(type.NotNull().Id);

    public static bool IsTournament(string typeId) => CurrencyMarkup.IsTournament(typeId);

    /// <summary>In full while the big blind is under the limit, otherwise shortened.</summary>
    public static string GetBlindsText(INumbersLocalizationService numbers, Blinds blinds, decimal limit)
    {
        var (small, big) = (blinds.SmallBlind.LongValue, blinds.BigBlind.LongValue);
        return big < limit ? $"{small}/{big}" : $"{numbers.ShortenBlind(small)}/{numbers.ShortenBlind(big)}";
    }

    /// <summary>A copy of the active locale's format, with a short date that does not depend on the machine for the main locales.</summary>
    public static DateTimeFormatInfo GetCorrectShortDateTimeFormat(IL10nManager manager)
    {
        var format = (DateTimeFormatInfo)manager.ActiveLocale.DateTimeFormat.Clone();
        format.ShortDatePattern = manager.ActiveLocale.Name switch
        {
            "en-US" => "MM/dd/yyyy",
            "tr-TR" or "id-ID" => "dd.MM.yyyy",
            "zh-CN" => "yyyy-MM-dd",
            _ => format.ShortDatePattern,
        };
        return format;
    }

    private static string SpriteTag(string name) => $"<sprite name=\"{name}\">";
}
