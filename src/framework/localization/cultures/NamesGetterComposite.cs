/*
 * Gets the user's language names from the getter that suits the running platform, which the
 * composite asks its strategy to pick.
 */
using Velloran.Engine.Devices;

namespace Velloran.Framework.Localization.Cultures;

/// <summary>The names that the running platform's getter gives.</summary>
public sealed class NamesGetterComposite(IPlatformCultureNamesGetterStrategy cultureNamesGetterStrategy) : ICultureNamesGetter
{
    private readonly IPlatformCultureNamesGetterStrategy _strategy = cultureNamesGetterStrategy.NotNull();

    /// <summary>
    /// The platform is read and the getter picked again at each call; nothing is cached.
    /// </summary>
    public IEnumerable<string> GetCulturesNames() => _strategy.GetCultureNamesGetter(Device.Platform).GetCulturesNames();
}

/// <summary>The first getter that supports the platform, or else the default one.</summary>
public sealed class PlatformCultureNamesGetterStrategy(
    IEnumerable<IPlatformCultureNamesGetter> namesGetters, IPlatformCultureNamesGetter defaultCultureNamesGetter)
    : IPlatformCultureNamesGetterStrategy
{
    /// <summary>
    /// Copied into an array, so later changes to the caller's collection have no effect.
    /// </summary>
    private readonly IPlatformCultureNamesGetter[] _getters = [.. namesGetters.NotNull()];
    private readonly IPlatformCultureNamesGetter _default = defaultCultureNamesGetter.NotNull();

    /// <summary>
    /// The default is returned without being asked whether it supports the platform.
    /// </summary>
    public IPlatformCultureNamesGetter GetCultureNamesGetter(RuntimePlatform platform) =>
        _getters.FirstOrDefault(getter => getter.CheckPlatformSupport(platform), _default);
}
