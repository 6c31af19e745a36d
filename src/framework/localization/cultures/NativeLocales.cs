using Velloran.Engine.Devices;

namespace Velloran.Framework.Localization.Cultures;

/// <summary>A locale as Android reports it. The country may be empty.</summary>
public readonly record struct AndroidLocale(string Language, string Country);

/// <summary>What the names getter needs of the Android runtime.</summary>
public interface IAndroidLocales
{
    int ApiLevel { get; }

    AndroidLocale DefaultLocale { get; }

    /// <summary>The user's list, which exists from API level 24 on.</summary>
    IEnumerable<AndroidLocale> GetSystemLocales();
}

/// <summary>What the names getter needs of iOS and macOS.</summary>
public interface IPreferredLanguagesPlugin
{
    IReadOnlyList<string> GetPreferredNames();
}

/// <summary>Answers for both native sides from the one culture that a desktop host knows.</summary>
internal sealed class DesktopLocales : IAndroidLocales, IPreferredLanguagesPlugin
{
    public int ApiLevel => AndroidNamesGetter.MinNewApiLevel;

    public AndroidLocale DefaultLocale => Device.SystemCulture.Name.Split('-') is [var language, .., var country]
        ? new(language, country)
        : new(Device.SystemCulture.Name, "");

    public IEnumerable<AndroidLocale> GetSystemLocales() => [DefaultLocale];

    public IReadOnlyList<string> GetPreferredNames() => [Device.SystemCulture.Name];
}
