/*
 * Makes the counting and formatting functions available to templates: each class ties the name
 * that stands first in a tag to one method of StandardTagFunctions, which does the work on the
 * arguments. The classes hold no state.
 */
using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization.Functions;

/// <summary><c>[quant,5,chip,chips]</c> is "5 chips".</summary>
public sealed class QuantFunction : ITagFunction
{
    public string Name => "quant";

    public string Invoke(FunctionArgs args) => StandardTagFunctions.Quant(args);
}

/// <summary><c>[quant_word,5,chip,chips]</c> is "chips".</summary>
public sealed class QuantWordFunction : ITagFunction
{
    public string Name => "quant_word";

    public string Invoke(FunctionArgs args) => StandardTagFunctions.QuantWord(args);
}

/// <summary><c>[num_pretty,1500]</c> is "1,500".</summary>
public sealed class NumPrettyFunction : ITagFunction
{
    public string Name => "num_pretty";

    public string Invoke(FunctionArgs args) => StandardTagFunctions.NumPretty(args);
}

/// <summary><c>[quant_pretty,1500,',chip,chips]</c> is "1'500 chips".</summary>
public sealed class QuantPrettyFunction : ITagFunction
{
    /// <summary>
    /// The separator sits between the number and the forms, so the forms start one place later than
    /// for quant.
    /// </summary>
    public string Name => "quant_pretty";

    public string Invoke(FunctionArgs args) => StandardTagFunctions.QuantPretty(args);
}
