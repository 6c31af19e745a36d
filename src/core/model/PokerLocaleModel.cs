namespace Velloran.Core.Model;

/// <summary>The server's description of a text: the localization keys of each of its parts and the arguments that fill them.</summary>
public sealed class PokerLocaleModel(Dictionary<string, List<string>> l10NStruct, Dictionary<string, string> l10NHash)
{
    /// <summary>Argument name to value.</summary>
    public Dictionary<string, string> L10nHash { get; } = l10NHash;

    /// <summary>Part name ("base", "pre" to "pre3", "post" to "post3") to its variants, in the order they were added.</summary>
    public Dictionary<string, List<string>> L10nStruct { get; } = l10NStruct;

    public void AddPartVariant(string partName, string variant)
    {
        if (!L10nStruct.TryGetValue(partName, out var variants))
            L10nStruct[partName] = variants = [];
        if (!variants.Contains(variant))
            variants.Add(variant);
    }
}
