using Velloran.Engine.Devices;

namespace Velloran.Framework.Localization.Cultures;

/// <summary>The names of the user's languages as the system spells them, best first.</summary>
public interface ICultureNamesGetter
{
    IEnumerable<string> GetCulturesNames();
}

/// <summary>A names getter that works on some platforms only.</summary>
public interface IPlatformCultureNamesGetter : ICultureNamesGetter
{
    bool CheckPlatformSupport(RuntimePlatform platform);
}

/// <summary>Picks the names getter of a platform.</summary>
public interface IPlatformCultureNamesGetterStrategy
{
    IPlatformCultureNamesGetter GetCultureNamesGetter(RuntimePlatform platform);
}

/// <summary>Turns a system's name for a language into the game's.</summary>
public interface ICultureNameCorrector
{
    string CorrectName(string oldName);
}

/// <summary>Finds the culture of a name.</summary>
public interface ICultureNameResolver
{
    CultureInfo ResolveCulture(string name);
}

/// <summary>The user's cultures, best first. Repeats and the invariant culture may be among them.</summary>
public interface ICulturesGetter
{
    IEnumerable<CultureInfo> GetCultures();
}

/// <summary>Picks the available culture that best suits the user.</summary>
public interface ICultureResolveStrategy
{
    CultureInfo ResolveCulture(
        IEnumerable<CultureInfo> preferredCulturesCollection,
        IEnumerable<CultureInfo> availableCultures,
        CultureInfo? defaultCulture = null);
}
