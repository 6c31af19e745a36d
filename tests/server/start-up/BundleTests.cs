/*
 * Checks that the server lists and serves asset bundles, first from a folder of made-up files and
 * then as a separate process with the bundles of its own build. Both tests read the list from
 * /s/revision, where a line starts with a path followed by a space. The second needs the server
 * project to be built in the same configuration as the tests.
 */
using System.Diagnostics;
using System.Text;

namespace Velloran.Server.Tests.StartUp;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own folder, which Dispose
    /// deletes afterwards.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory();

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Packed_bundles_are_listed_served_and_named_for_preloading()
    {
        // Each file holds its own name, which lets the test recognise the served bytes. The JSON
        // file is no bundle and must stay out of the list.
        foreach (var name in new[] { "lobby_prefabs", "lobby_atlases", "static_bundles.json" })
            File.WriteAllText(Path.Combine(folder.FullName, name), name);
        using var server = LocalServer.Start(new ServerOptions { BundleFolder = folder.FullName });
        using var client = new RawClient(server.Address, "one");

        // Sorting puts the atlases first, and listed[0] below relies on that.
        var listed = Encoding.UTF8.GetString(client.Fetch("/s/revision").Body).Split('\n')
            .Where(line => line.Contains("/asset_bundles/")).Select(line => line.Split(' ')[0]).Order().ToArray();
        var preload = client.Post("/clientconfig/export", new { idents = new[] { "bundles_preload_config" } });

        Assert.Equal(["lobby_atlases.4x_etc2_rgba8", "lobby_prefabs"], listed.Select(Path.GetFileName));
        // A version put into the name must still lead to the same file.
        Assert.Equal("lobby_atlases"u8, client.Fetch(listed[0].Replace(".4x", "-ver5.4x")).Body);
        Assert.Equal(
            """[{"ident":"lobby","preload":[]}]""", preload["configs"]!["bundles_preload_config"]!["data"]!["preload"]!.ToJsonString());
    }

    // Run as a player runs it on its own, from its build folder: two players' games have only its bundles to go by.
    [Fact]
    public void A_server_that_runs_on_its_own_serves_the_bundles_that_the_game_ships()
    {
        // The last folder of the test's path is the configuration, such as Debug. The trailing
        // separator has to go first, or GetFileName would return an empty text.
        var configuration = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var build = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "Velloran.Server", configuration));
        using var data = new TempFolder();
        string[] arguments = [Path.Combine(build, "Velloran.Server.dll"), "--port", "0", "--data-dir", data.Path];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        try
        {
            // Port 0 lets the system pick a free port, so the address is taken from the last word
            // of the first line printed; reading it also waits for the server to start.
            using var client = new RawClient(new Uri(process.StandardOutput.ReadLine()!.Split(' ')[^1]), "one");
            var listed = Encoding.UTF8.GetString(client.Fetch("/s/revision").Body).Split('\n')
                .Where(line => line.Contains("/asset_bundles/"))
                .Select(line => Path.GetFileName(line.Split(' ')[0]).Split('.')[0])
                .ToHashSet();

            HashSet<string> groups = ["avatars_prefabs", "avatars_atlases", "lobby_prefabs", "preloader_prefabs", "table_prefabs"];
            // The first argument is the required subset: further bundles may be listed, but none
            // of these may be missing.
            Assert.Superset(groups, listed);
        }
        finally
        {
            process.Kill();
            // The process must be gone before its data folder is deleted at the end of the test.
            process.WaitForExit();
        }
    }
}
