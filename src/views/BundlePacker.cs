using System.Text.Json;
using Velloran.Core.Application.Assets;
using Velloran.Engine.Assets;

namespace Velloran.Views;

/// <summary>Writes the shipped bundles: for each group, one bundle for each kind of resource that its lists have.</summary>
public static class BundlePacker
{
    // Start-up always opens it. It names nothing, because the typeface is a part of the engine.
    private static readonly BundleArchive InvariantTexts = new("tmp_invariant");

    /// <summary>Replaces the files of the folder.</summary>
    public static void Pack(string folder)
    {
        BundleArchive[] bundles = [.. ViewCatalog.All.GroupBy(BundleName).Select(Archive), InvariantTexts];
        foreach (var stale in Directory.CreateDirectory(folder).GetFiles())
            stale.Delete();
        foreach (var bundle in bundles)
            File.WriteAllBytes(Path.Combine(folder, bundle.Name), bundle.ToBytes());
        File.WriteAllText(
            Path.Combine(folder, BundlePathConsts.StaticManifest), JsonSerializer.Serialize(bundles.Select(bundle => bundle.Name)));
    }

    private static string BundleName(ListedResource resource) => resource.Group.ToString().ToLowerInvariant() + resource.Kind switch
    {
        ResourceKind.View => BundlePathConsts.Prefabs,
        ResourceKind.Scene => BundlePathConsts.Scenes,
        _ => BundlePathConsts.Atlases,
    };

    private static BundleArchive Archive(IGrouping<string, ListedResource> bundle) => new(bundle.Key)
    {
        Resources = [.. bundle.Where(resource => resource.Kind != ResourceKind.Scene).Select(resource => resource.Id.ToLowerInvariant())],
        Scenes = [.. bundle.Where(resource => resource.Kind == ResourceKind.Scene).Select(resource => resource.Id)],
    };
}
