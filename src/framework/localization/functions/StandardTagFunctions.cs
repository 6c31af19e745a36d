using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization.Functions;

/// <summary>Grouped numbers and counted words, for any function that needs them.</summary>
public static class StandardTagFunctions
{
    /// <summary>Marks the number's place inside a counted word; without it the number goes first.</summary>
    public const string ReplaceSymbol = "_@";

    [ThreadStatic]
    private static NumberFormatInfo? _format;

    /// <summary>Arguments: the number, then the group separator (a comma by default).</summary>
    public static string NumPretty(FunctionArgs args)
    {
        double number;
        if (args.GetArg<object>(0) is not string text)
            number = args.GetArg<double>(0);
        else if (!double.TryParse(text, CultureInfo.CurrentCulture, out number))
            return text;

        var local = args.Locale.NumberFormat;
        var format = _format ??= new();
        format.NumberDecimalSeparator = local.NumberDecimalSeparator;
        format.NumberGroupSizes = local.NumberGroupSizes;
        format.NumberGroupSeparator = args.GetArg<string>(1) ?? ",";
        return number.ToString("#,##0.######", format);
    }

    /// <summary>Arguments: the count, then the plural forms.</summary>
    public static string Quant(FunctionArgs args) => QuantCommon(args.GetArg<string>(0) ?? "", QuantWord(args));

    /// <inheritdoc cref="Quant"/>
    public static string QuantWord(FunctionArgs args) => QuantRulesProvider.QuantWordCommon(args);

    /// <summary>Arguments: the count, the group separator, then the plural forms.</summary>
    public static string QuantPretty(FunctionArgs args) =>
        QuantCommon(NumPretty(args), QuantRulesProvider.QuantWordCommon(args, countIndex: 0, firstFormIndex: 2));

    public static string QuantCommon(string number, string words) =>
        words.Contains(ReplaceSymbol) ? words.Replace(ReplaceSymbol, number) : $"{number} {words}";
}
