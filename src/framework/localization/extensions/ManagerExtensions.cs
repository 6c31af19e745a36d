/*
 * Forwards the obsolete Make to GetDynamicText with unchanged arguments, so older callers still
 * compile, with a warning, and get the same text.
 */
namespace Velloran.Framework.Localization.Extensions;

/// <summary>Earlier names of the manager's operations.</summary>
public static class L10nManagerObsoleteExtensions
{
    [Obsolete("Make was replaced by GetDynamicText. Use it instead")]
    public static string Make(this IL10nManager manager, string key, string dictionaryName, params object[] args) =>
        manager.GetDynamicText(key, dictionaryName, args);
}
