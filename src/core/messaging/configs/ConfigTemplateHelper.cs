namespace Velloran.Core.Messaging.Configs;

/// <summary>Fills the "&lt;key&gt;" placeholders in the texts of configuration documents.</summary>
public static class ConfigTemplateHelper
{
    /// <summary>Sets the key unless the value is empty, and returns the same map.</summary>
    public static TMap AddParamSafe<TMap>(this TMap templateParams, string newKey, string? value)
        where TMap : class, IDictionary<string, string>
    {
        ArgumentNullException.ThrowIfNull(templateParams);
        if (string.IsNullOrEmpty(newKey))
            throw new ArgumentNullException(nameof(newKey));
        if (!string.IsNullOrEmpty(value))
            templateParams[newKey] = value;
        return templateParams;
    }

    /// <summary>The function replaces the keys in the map's order, each in the result of the one before.</summary>
    public static Func<string, string> CreateTemplateParametrizer(IEnumerable<KeyValuePair<string, string>>? templateParams) =>
        text => (templateParams ?? []).Aggregate(text, (result, pair) => result.Replace($"<{pair.Key}>", pair.Value));
}
