using System.Globalization;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Resources;

namespace Velloran.Core.Application.Assets;

/// <summary>Which bundles are shipped with the client, which carries each language, and which the server wants preloaded.</summary>
public sealed class BundlePreloadConfig(
    BundlesResourcesConfig? innerConfig, IEnumerable<string> staticBundlesNames,
    IReadOnlyDictionary<CultureInfo, string> localizationBundlesMap)
    : IConfig
{
    /// <summary>The groups that are loaded before anything is shown.</summary>
    public static IEnumerable<string> EarlyStaticBundlesNames => ["preloader"];

    /// <summary>Null until the server's list has arrived.</summary>
    public BundlesResourcesConfig? InnerConfig => innerConfig;

    public IEnumerable<string> StaticBundlesNames { get; } = staticBundlesNames.ValidateCollection(nameof(StaticBundlesNames));

    public IReadOnlyDictionary<CultureInfo, string> LocalizationBundlesMap { get; } = localizationBundlesMap.NotNull();
}
