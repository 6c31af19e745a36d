namespace Velloran.Core.Model.Resources;

/// <summary>A bundle group, and the assets to load once its bundles are there.</summary>
public readonly struct BundlesDefinition(string bundleName, IEnumerable<string> preloadedAssets)
{
    public string BundleIdent { get; } = bundleName.NotEmpty();

    public IEnumerable<string> PreloadedAssets { get; } = preloadedAssets.ValidateCollection(nameof(preloadedAssets));
}

/// <summary>The bundle groups to preload.</summary>
public readonly struct BundlesResourcesConfig(IEnumerable<BundlesDefinition> configs)
{
    /// <summary>Null in the default value, which stands for a list that was not sent.</summary>
    public IEnumerable<BundlesDefinition>? Configs { get; } = configs.NotNull();
}
