using System.Text;

namespace Velloran.Server.Tests.StartUp;

public sealed class BundleTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Packed_bundles_are_listed_served_and_named_for_preloading()
    {
        foreach (var name in new[] { "lobby_prefabs", "lobby_atlases", "static_bundles.json" })
            File.WriteAllText(Path.Combine(folder.FullName, name), name);
        using var server = LocalServer.Start(new ServerOptions { BundleFolder = folder.FullName });
        using var client = new RawClient(server.Address, "one");

        var listed = Encoding.UTF8.GetString(client.Fetch("/s/revision").Body).Split('\n')
            .Where(line => line.Contains("/asset_bundles/")).Select(line => line.Split(' ')[0]).Order().ToArray();
        var preload = client.Post("/clientconfig/export", new { idents = new[] { "bundles_preload_config" } });

        Assert.Equal(["lobby_atlases.4x_etc2_rgba8", "lobby_prefabs"], listed.Select(Path.GetFileName));
        Assert.Equal("lobby_atlases"u8, client.Fetch(listed[0].Replace(".4x", "-ver5.4x")).Body);
        Assert.Equal(
            """[{"ident":"lobby","preload":[]}]""", preload["configs"]!["bundles_preload_config"]!["data"]!["preload"]!.ToJsonString());
    }
}
