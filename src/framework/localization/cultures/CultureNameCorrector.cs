/*
 * Rewrites a system's language name in three steps: underscores become hyphens, FixedNames
 * replaces certain full names, and LanguageToLocale maps the language part to one locale. The
 * order matters, because the keys of FixedNames use hyphens and its results feed the last step. A
 * name that neither table matches keeps its region.
 */
namespace Velloran.Framework.Localization.Cultures;

/// <summary>Maps minority languages to their region's main one, and each translated language to the game's one locale for it.</summary>
public sealed class CultureNameCorrector : ICultureNameCorrector
{
    private const string WrongDividerSymbol = "_";
    private const string CorrectDividerSymbol = "-";

    /// <summary>
    /// Matches whole names only, and by case. A result may be mapped again: "es-BO" ends as
    /// "es-ES", while "sv-FI" stays, as "sv" is not in LanguageToLocale.
    /// </summary>
    private static readonly Dictionary<string, string> FixedNames = new()
    {
        ["quz-BO"] = "es-BO",
        ["arn-CL"] = "es-CL",
        ["sr-Cyrl-BA"] = "en",
        ["sr-Cyrl-ME"] = "en",
        ["quz-EC"] = "es-EC",
        ["se-FI"] = "sv-FI",
        ["sms-FI"] = "sv-FI",
        ["smn-FI"] = "sv-FI",
        ["br-FR"] = "fr-FR",
        ["oc-FR"] = "fr-FR",
        ["co-FR"] = "fr-FR",
        ["hsb-DE"] = "de-DE",
        ["dsb-DE"] = "de-DE",
        ["bn-IN"] = "hi-IN",
        ["or-IN"] = "hi-IN",
        ["ml-IN"] = "hi-IN",
        ["as-IN"] = "hi-IN",
        ["ga-IE"] = "en",
        ["lb-LU"] = "de-LU",
        ["fy-NL"] = "nl-NL",
        ["se-NO"] = "nb-NO",
        ["smj-NO"] = "nb-NO",
        ["sma-NO"] = "nb-NO",
        ["ba-RU"] = "ru",
        ["sah-RU"] = "ru",
        ["se-SE"] = "sv-SE",
        ["smj-SE"] = "sv-SE",
        ["sma-SE"] = "sv-SE",
        ["cy-GB"] = "en-GB",
        ["gd-GB"] = "en-GB",
        ["be-RU"] = "be",
        ["in-ID"] = "id",
    };

    /// <summary>
    /// Looked up by language alone, so the region is lost: "pt-PT" gives "pt-BR".
    /// </summary>
    private static readonly Dictionary<string, string> LanguageToLocale = new()
    {
        ["ar"] = "ar-AR",
        ["de"] = "de-DE",
        ["en"] = "en-US",
        ["es"] = "es-ES",
        ["fr"] = "fr-FR",
        ["hi"] = "hi-IN",
        ["id"] = "id-ID",
        ["it"] = "it-IT",
        ["pl"] = "pl-PL",
        ["pt"] = "pt-BR",
        ["ru"] = "ru-RU",
        ["tr"] = "tr-TR",
        ["zh"] = "zh-CN",
    };

    public string CorrectName(string oldName)
    {
        var name = oldName.Replace(WrongDividerSymbol, CorrectDividerSymbol);
        name = FixedNames.GetValueOrDefault(name, name);
        // "cy_GB" has become "cy-GB", then "en-GB", and ends as "en-US". An empty name splits into
        // one empty part, matches nothing and comes back empty.
        return LanguageToLocale.GetValueOrDefault(name.Split(CorrectDividerSymbol)[0], name);
    }
}
