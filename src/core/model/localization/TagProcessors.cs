using System.Globalization;
using Velloran.Framework.Localization;

namespace Velloran.Core.Model.Localization;

/// <summary>Makes a bare <c>[A_numb]</c> show the short form of the amount.</summary>
public sealed class ANumbTagProcessor : ITextProcessor
{
    public string Process(string key, string dictionaryName, string originalValue, CultureInfo locale) =>
        originalValue?.Replace("[A_numb]", "[A_numb_short, 0]")!;
}

/// <summary>Makes <c>[A_sex,he,she]</c> a call of "sex" on the argument "A_sex".</summary>
public sealed class ASexTagProcessor : ITextProcessor
{
    public string Process(string key, string dictionaryName, string originalValue, CultureInfo locale) =>
        originalValue?.Replace("[A_sex", "[sex,$$A_sex")!;
}
