/*
 * Template functions that write amounts into localized texts, each offered under its Name and run
 * through Invoke. Two of them read their number from the text's named argument "A_numb" rather
 * than from their own argument list. The formatting itself is left to the numbers service or the
 * standard quant functions.
 */
using System.Globalization;
using Velloran.Framework.Localization.Functions;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Core.Model.Localization;

/// <summary><c>[pretty,[1]]</c> is a whole number grouped as the game groups amounts.</summary>
public sealed class PrettyFunction(INumbersLocalizationService numbersLocalization) : ITagFunction
{
    public string Name => "pretty";

    public string Invoke(FunctionArgs args)
    {
        // A number given as text is parsed first, so "1500" is grouped too; text that is no plain
        // whole number, such as "1,500", comes back unchanged.
        if (args.GetArg<object>(0) is not string text)
            return numbersLocalization.Format(args.GetArg<long>(0));
        return long.TryParse(text, CultureInfo.InvariantCulture, out var number) ? numbersLocalization.Format(number) : text;
    }
}

/// <summary>Another name for "quant".</summary>
public sealed class QuantNumbFunction : ITagFunction
{
    public string Name => "numb";

    public string Invoke(FunctionArgs args) => StandardTagFunctions.Quant(args);
}

/// <summary><c>[A_numb,chip,chips]</c> counts the argument "A_numb", grouping its digits with blanks.</summary>
public sealed class QuantANumbFunction : ITagFunction
{
    public const string Argument = "A_numb";

    /// <summary>
    /// One buffer serves every call, so calls on the same instance must not overlap.
    /// </summary>
    private readonly List<object?> _arguments = new(8);

    public string Name => Argument;

    public string Invoke(FunctionArgs args)
    {
        _arguments.Clear();
        // The amount and a blank separator go ahead of the word forms: [A_numb,chip,chips] passes
        // amount, " ", chip, chips.
        _arguments.AddRange(args.OriginalArgs[Argument], " ");
        for (var i = 0; i < args.Count; i++)
            _arguments.Add(args.GetArg<object>(i));
        return StandardTagFunctions.QuantPretty(new(_arguments, 0, _arguments.Count, args.OriginalArgs, args.Locale));
    }
}

/// <summary><c>[A_numb_short,,1]</c> is the argument "A_numb" as "1.5K". Its second argument is the decimals.</summary>
public sealed class ANumbShortFunction(INumbersLocalizationService numbersLocalization) : ITagFunction
{
    private readonly INumbersLocalizationService _numbers = numbersLocalization.NotNull();

    public string Name => "A_numb_short";

    public string Invoke(FunctionArgs args) =>
        _numbers.FormatShort(AsWhole(args.OriginalArgs[QuantANumbFunction.Argument]), args.GetArg<int>(1));

    /// <summary>
    /// Unboxing to long accepts only a boxed long, so int and uint are widened by their own arms;
    /// null or another type throws.
    /// </summary>
    private static long AsWhole(object? value) => value switch
    {
        int number => number,
        uint number => number,
        _ => (long)value!,
    };
}
