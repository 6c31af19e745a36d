namespace Velloran.Core.Application.Assets;

/// <summary>How bundles are named: a group's ident and a suffix, or a prefix and a culture.</summary>
public static class BundlePathConsts
{
    public const string Atlases = "_atlases";
    public const string Materials = "_materials";
    public const string Prefabs = "_prefabs";
    public const string Scenes = "_scenes";
    public const string LocaleVariantPrefix = "tmp_variant.";

    /// <summary>The shipped file that lists the shipped bundles.</summary>
    public const string StaticManifest = "static_bundles.json";
}
