/*
 * Reads the user's language names from Android, iOS and macOS, Windows, or the engine's system
 * culture. CheckPlatformSupport tells a strategy which getter fits, and GetCulturesNames then does
 * the reading. Where a getter catches a failure, it answers with one empty name, so the caller
 * gets an entry to process and not an exception.
 */
using System.Runtime.InteropServices;
using Velloran.Engine;
using Velloran.Engine.Devices;

namespace Velloran.Framework.Localization.Cultures;

/// <summary>The user's locale list, or the one default locale of older systems.</summary>
public sealed class AndroidNamesGetter(IAndroidLocales? android = null) : IPlatformCultureNamesGetter
{
    /// <summary>
    /// DesktopLocales reports this same level, so it goes through the list and not the default
    /// locale.
    /// </summary>
    public const int MinNewApiLevel = 24;

    private readonly IAndroidLocales _android = android ?? new DesktopLocales();

    public bool CheckPlatformSupport(RuntimePlatform platform) => platform == RuntimePlatform.Android;

    public IEnumerable<string> GetCulturesNames()
    {
        try
        {
            return ReadNames(hasList: _android.ApiLevel >= MinNewApiLevel);
        }
        catch (Exception error)
        {
            EngineLog.Warning(error.ToString());
            return [""];
        }
    }

    private IEnumerable<string> ReadNames(bool hasList)
    {
        // ("pt", "BR") gives "pt-BR"; an empty country gives the language alone, with no trailing
        // hyphen.
        foreach (var (language, country) in hasList ? _android.GetSystemLocales() : [_android.DefaultLocale])
            yield return country.Length == 0 ? language : $"{language}-{country}";
    }
}

/// <summary>The preferred languages of iOS and macOS.</summary>
public sealed class IOSNamesGetter(IPreferredLanguagesPlugin? plugin = null) : IPlatformCultureNamesGetter
{
    private readonly IPreferredLanguagesPlugin _plugin = plugin ?? new DesktopLocales();

    public bool CheckPlatformSupport(RuntimePlatform platform) => platform is RuntimePlatform.IOS or RuntimePlatform.MacOS;

    public IEnumerable<string> GetCulturesNames()
    {
        try
        {
            return _plugin.GetPreferredNames();
        }
        catch (Exception error)
        {
            EngineLog.Error(error.ToString());
            return [""];
        }
    }
}

/// <summary>The user's default locale on Windows.</summary>
public sealed class WindowsNamesGetter : IPlatformCultureNamesGetter
{
    public bool CheckPlatformSupport(RuntimePlatform platform) => platform == RuntimePlatform.Windows;

    public IEnumerable<string> GetCulturesNames()
    {
        try
        {
            // An identifier unknown to the runtime raises CultureNotFoundException, which is an
            // ArgumentException; a host without the library raises DllNotFoundException. Other
            // errors pass through.
            return [CultureInfo.GetCultureInfo(GetUserDefaultLCID()).Name];
        }
        catch (Exception error) when (error is ArgumentException or DllNotFoundException)
        {
            return [""];
        }
    }

    [DllImport("KERNEL32.DLL")]
    private static extern int GetUserDefaultLCID();
}

/// <summary>The language of the system's own interface, without its region.</summary>
public sealed class DefaultNamesGetter : IPlatformCultureNamesGetter
{
    /// <summary>
    /// Accepts any platform, so in a first-match list it would hide the getters after it.
    /// </summary>
    public bool CheckPlatformSupport(RuntimePlatform platform) => true;

    public IEnumerable<string> GetCulturesNames() => [LanguageOf(Device.SystemCulture)];

    /// <summary>
    /// Climbs through the parents until no hyphen is left: "sr-Latn-RS" becomes "sr". Chinese stops
    /// earlier, at its script, because "zh" alone would lose the difference between traditional and
    /// simplified.
    /// </summary>
    private static string LanguageOf(CultureInfo culture) => culture.Name switch
    {
        "zh-Hant" => "zh-CHT",
        "zh-Hans" or "zh" => "zh-CHS",
        var name => name.Contains('-') ? LanguageOf(culture.Parent) : name,
    };
}
