/*
 * Packs the views into bundles, then loads them back through the written list to check that it
 * matches the catalogue.
 */
using System.Text.Json;
using Velloran.Engine.Assets;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Opening;

public sealed class BundlePackerTests
{
    [Fact]
    public void The_shipped_list_names_bundles_that_hold_every_listed_resource()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(GameApp.DataPath, "packed");

        BundlePacker.Pack(folder);

        var names = JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(folder, "static_bundles.json")))!;
        // A name listed twice would throw here.
        var bundles = names.ToDictionary(name => name, name => AssetBundle.LoadFromFile(Path.Combine(folder, name))!);
        Assert.Contains("UIRoot", bundles["preloader_scenes"].SceneNames);
        Assert.Contains("tmp_invariant", names);
        // Scenes and assets are counted together, because the catalogue holds both kinds; a
        // resource left out makes the sum fall short.
        Assert.Equal(ViewCatalog.All.Count, bundles.Values.Sum(bundle => bundle.AssetNames.Count() + bundle.SceneNames.Count));
    }
}
