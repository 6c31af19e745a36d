using System.Globalization;

namespace Velloran.Core.Application.Environments;

/// <summary>The names of the game's dictionaries, and its languages.</summary>
public static class PokerLocaleDictionaries
{
    public const string KEY_DICTIONARY_ACHIEVE = "achieve";
    public const string KEY_DICTIONARY_AI = "ai";
    public const string KEY_DICTIONARY_CLIENT = "client";
    public const string KEY_DICTIONARY_FACEBOOK = "facebook";
    public const string KEY_DICTIONARY_ZUVO_CLIENT = "zuvo-client";
    public const string KEY_DICTIONARY_ZUVO_FLAGS = "zuvo-flags";
    public const string KEY_DICTIONARY_ZUVO_SERVER = "zuvo-server";
    public const string KEY_DICTIONARY_MOBILE_APPLOADER = "mobile-apploader";
    public const string KEY_DICTIONARY_MOBILE_CLIENT = "mobile-client";
    public const string KEY_DICTIONARY_MARVANE_MOBILE_CLIENT = "davor-client";
    public const string KEY_DICTIONARY_MY_WORLD = "myworld";
    public const string KEY_DICTIONARY_POST = "post";
    public const string KEY_DICTIONARY_SERVER = "server";

    public static CultureInfo DefaultCulture { get; } = CultureInfo.GetCultureInfo("en-US");

    public static IReadOnlySet<string> Dictionaries { get; } = new HashSet<string>
    {
        KEY_DICTIONARY_ACHIEVE, KEY_DICTIONARY_AI, KEY_DICTIONARY_MOBILE_CLIENT, KEY_DICTIONARY_CLIENT, KEY_DICTIONARY_FACEBOOK,
        KEY_DICTIONARY_SERVER, KEY_DICTIONARY_POST, KEY_DICTIONARY_ZUVO_FLAGS, KEY_DICTIONARY_ZUVO_CLIENT, KEY_DICTIONARY_ZUVO_SERVER,
        KEY_DICTIONARY_MOBILE_APPLOADER, KEY_DICTIONARY_MY_WORLD,
    };

    public static IReadOnlyList<CultureInfo> AvailableCultures { get; } = Array.ConvertAll(
        ["ar-SA", "de-DE", "en-US", "es-ES", "fr-FR", "hi-IN", "id-ID", "it-IT", "pl-PL", "pt-BR", "ru-RU", "tr-TR", "zh-CN"],
        (string name) => CultureInfo.GetCultureInfo(name));

    /// <summary>The dictionaries that are shipped, because their texts are needed before sign-in.</summary>
    public static IReadOnlySet<string> PreloaderDicts { get; } = new HashSet<string> { KEY_DICTIONARY_MOBILE_APPLOADER };

    /// <summary>The languages as the server names them; its Arabic is "ar_AR".</summary>
    public static IReadOnlySet<string> Locales { get; } = new HashSet<string>
    {
        "de_DE", "en_US", "es_ES", "fr_FR", "id_ID", "it_IT", "pl_PL", "ru_RU", "tr_TR", "pt_BR", "zh_CN", "hi_IN", "ar_AR",
    };
}
