/*
 * Feeds the terms screen from one server model in two independent steps. ToGdprData copies the age
 * limit, checkbox and texts into the data for the screen, while AddGdprTexts registers the
 * translations and links in the "gdpr" dictionary. A link is stored as one more text, under the
 * button's caption plus "_url".
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Authentication.Mapping;

/// <summary>The document of terms brings its own texts and links, because it is shown before any dictionary is downloaded.</summary>
internal static class GdprTexts
{
    private const string Dictionary = "gdpr";

    public static GdprData ToGdprData(this GdprProviderServerModel terms) => new(
        terms.Age.MinAge,
        terms.Appect.Checkbox.Visible,
        terms.Appect.Checkbox.Text,
        terms.Title.Text,
        terms.Description.Text,
        terms.Appect.Text,
        terms.LicenseButtons.Select(button => button.Caption!));

    public static void AddGdprTexts(this IL10nManager texts, GdprProviderServerModel terms)
    {
        foreach (var property in (GdprLocaleProperty[])[terms.Title, terms.Description, .. terms.LicenseButtons])
        {
            // The caption is the key when there is one, and the text itself otherwise.
            foreach (var (locale, text) in property.LocaleList)
                texts.Add(locale, (property.Caption ?? property.Text)!, text);
            if (property is GdprButton button)
                texts.AddLinks(button);
        }
    }

    private static void AddLinks(this IL10nManager texts, GdprButton button)
    {
        var key = button.Caption + "_url";
        foreach (var (locale, url) in button.UrlList)
            texts.Add(locale, key, url);
        if (!button.UrlList.TryGetValue("en", out var english))
            return;
        // The locales come from the translations, not from UrlList, so a button translated into
        // "de" gets the English link there. Russian locales have a link only if UrlList names one.
        foreach (var locale in button.LocaleList.Keys.Where(locale => !locale.StartsWith("ru", StringComparison.Ordinal)))
            texts.Add(locale, key, english);
    }

    private static void Add(this IL10nManager texts, string locale, string key, string text)
    {
        // A locale that gives no culture is skipped.
        if (MobileLocaleService.GetCultureInfo(locale) is { } culture)
            texts.AddTextsData(Dictionary, culture, key, text);
    }
}
