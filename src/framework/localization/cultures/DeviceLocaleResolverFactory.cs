/*
 * Joins the platform's names getter, the name corrector and the culture resolver into one getter,
 * built anew at each call.
 */
namespace Velloran.Framework.Localization.Cultures;

/// <summary>Assembles the usual chain from the system's language names to a culture.</summary>
public sealed class DeviceLocaleResolverFactory
{
    public static DeviceLocaleResolverFactory NewInstance => new();

    public ICulturesGetter CreateCulturesGetter()
    {
        // No two of the listed getters claim the same platform, so their order is free; other
        // platforms fall to DefaultNamesGetter.
        var strategy = new PlatformCultureNamesGetterStrategy(
            [new AndroidNamesGetter(), new IOSNamesGetter(), new WindowsNamesGetter()], new DefaultNamesGetter());
        return new SystemCultureGetter(new NamesGetterComposite(strategy), new CultureNameCorrector(), new CultureNameResolver());
    }

    public ICultureResolveStrategy CreateCultureResolveStrategy() => new CultureResolver();
}
