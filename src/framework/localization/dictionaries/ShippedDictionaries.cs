using System.Text.Json;
using Velloran.Engine.Assets;

namespace Velloran.Framework.Localization.Dictionaries;

/// <summary>The dictionaries in content/dictionaries/NAME/LANGUAGE/, where each feature keeps a JSON file of its own.</summary>
public static class ShippedDictionaries
{
    public const string FallbackLanguage = "en_US";

    /// <summary>Offers a dictionary, until the engine stops, as the resource "l10n/get/NAME/LANGUAGE/l" of each language.</summary>
    public static void Register(string name, IEnumerable<string> languages)
    {
        foreach (var language in languages)
        {
            ResourceCatalog.Register(
                $"l10n/get/{name}/{language}/l", () => new TextAsset(JsonSerializer.SerializeToUtf8Bytes(Merge(name, language))));
        }
    }

    /// <summary>Every feature's texts in one table, with English for whatever the language lacks.</summary>
    public static Dictionary<string, string> Merge(string name, string language = FallbackLanguage)
    {
        Dictionary<string, string> texts = [];
        foreach (var folder in new[] { FallbackLanguage, language }.Distinct())
        {
            foreach (var (key, text) in ContentFiles.List($"dictionaries/{name}/{folder}").SelectMany(Read))
                texts[key] = text;
        }
        return texts;
    }

    /// <summary>
    /// The English file of a dictionary, as "content/dictionaries/NAME/en_US/FEATURE.json", whose keys share the most dotted parts
    /// with this key: where a key that is missing belongs. Null when no key shares even its first part.
    /// </summary>
    public static string? HomeOf(string key, string name)
    {
        var parts = key.Split('.');
        var (home, most) = ((string?)null, 0);
        foreach (var id in ContentFiles.List($"dictionaries/{name}/{FallbackLanguage}"))
        {
            foreach (var (other, _) in Read(id))
            {
                var shared = parts.Zip(other.Split('.')).TakeWhile(pair => pair.First == pair.Second).Count();
                if (shared > most)
                    (home, most) = ($"content/{id}.json", shared);
            }
        }
        return home;
    }

    private static IEnumerable<KeyValuePair<string, string>> Read(string id) =>
        L10nSystemResourcesUtils.GetLocaleFromStream(File.OpenRead(ContentFiles.Find(id)!), id, CultureInfo.InvariantCulture).LocalesData;
}
