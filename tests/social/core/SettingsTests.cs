/*
 * Covers loading of the settings resource, from raw text with comment lines to the configuration
 * object, and the choice of an application by build kind. Settle registers a text under the
 * settings' resource name, and the next read of LinkaraSettings.Config has to reflect it. Each
 * test gets a fresh headless host, which also supplies the log and drives background reads.
 * Because the registered resource is shared by the process, the class belongs to a collection that
 * does not run in parallel.
 */
using System.Text;
using Velloran.Engine.Assets;
using Velloran.Social.Core.Settings;
using JsonException = Newtonsoft.Json.JsonException;

namespace Velloran.Social.Tests.Core;

/// <summary>
/// The settings resource is one for the whole process, and these tests put others in its place: they run while no other test does,
/// for one that reads the settings meanwhile (a request's host) would read a file cut short on purpose.
/// </summary>
[CollectionDefinition(DisableParallelization = true)]
public sealed class SettingsInPlace;

/// <summary>The deployment's settings resource: its comment lines, its defaults and the choice of a network's application.</summary>
[Collection(typeof(SettingsInPlace))]
public sealed class SettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the first case a blank subdomain falls back to linkara and a null Guest section still
    /// yields an empty token. The second shows that member names match whatever their case.
    /// </summary>
    [Theory]
    [InlineData("// The local deployment\n//\n{General: {productionSubdomain: ' '}, Guest: null}", "linkara", "")]
    [InlineData("{general: {ProductionSubdomain: 'sb'}, Guest: {ClientToken: 't'}}", "sb", "t")]
    [InlineData("", "linkara", "")]
    public void The_settings_keep_their_defaults_where_the_file_is_silent(string file, string subdomain, string token)
    {
        Settle(file);

        Assert.Equal((subdomain, token), (LinkaraSettings.Config.General.ProductionSubdomain, LinkaraSettings.Config.Guest.ClientToken));
        Assert.Empty(LinkaraSettings.Config.Vkontakte.ConfigData ?? []);
        // A missing or empty resource is logged, yet the defaults still apply; a file with content
        // must not cause that line.
        Assert.Equal(file == "", _host.Log.Any(entry => entry.Message.Contains("File LinkaraSettings not found in resources or empty")));
    }

    [Fact]
    public void A_broken_file_fails_each_read_until_it_is_mended()
    {
        Settle("// cut short\n{General: {");
        Assert.ThrowsAny<JsonException>(() => LinkaraSettings.Config);
        // The second read must fail too: a failed parse may not leave half-read or default
        // settings behind for later callers.
        Assert.ThrowsAny<JsonException>(() => LinkaraSettings.Config);

        Settle("{General: {ProductionSubdomain: 'sb'}}");
        Assert.Equal("sb", LinkaraSettings.Config.General.ProductionSubdomain);
    }

    [Fact]
    public void The_running_build_picks_its_application()
    {
        // IsDev is still false at the first pick, so index 1 gives 11. Once it is true the unset
        // DevConfigIndex, 0, gives 10.
        var block = new VkontakteConfig { ConfigData = [new() { AppId = 10 }, new() { AppId = 11 }], ProdConfigIndex = 1 };
        Assert.Equal(11, block.GetConfigData()!.AppId);
        LinkaraSettings.IsDev = true;
        Assert.Equal(10, block.GetConfigData()!.AppId);

        // An empty list gives null before the index matters, but an index past the end of a filled
        // list throws.
        Assert.Null(new VkontakteConfig { ConfigData = [], DevConfigIndex = 3 }.GetConfigData());
        Assert.Throws<IndexOutOfRangeException>(() => new VkontakteConfig { ConfigData = [new()], DevConfigIndex = 1 }.GetConfigData());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resource_read_in_the_background_loses_its_comment_lines_or_ends_with_the_cancellation(bool cancel)
    {
        // The first line goes together with its line break, while the indented one stays because
        // it does not begin with the slashes.
        Settle("// a comment\n{a: 1}\n  // kept");
        using var source = new CancellationTokenSource();
        if (cancel)
            source.Cancel();
        var read = LinkaraLudraUtils.ReadJsonStringFromResourcesAsync("Resources/LinkaraSettings.json", source.Token);
        // The read finishes over the host's frames, so the test steps the host until the task
        // leaves Pending, whether by result or by cancellation.
        _host.RunUntil(() => read.Status != KestroTaskStatus.Pending);

        if (cancel)
            Assert.IsAssignableFrom<OperationCanceledException>(read.Error);
        else
            Assert.Equal("{a: 1}\n  // kept", read.Result);
    }

    /// <summary>
    /// Backslashes become slashes, and just the last extension is cut: features.v2.json keeps its
    /// .v2.
    /// </summary>
    [Theory]
    [InlineData(@"Assets\Game\Resources\features\features.v2.json", "features/features.v2")]
    [InlineData("features/features.json", "features/features")]
    [InlineData("LinkaraSettings", "LinkaraSettings")]
    public void A_resource_is_named_by_its_path_under_the_resources_folder_without_its_extension(string file, string resource) =>
        Assert.Equal(resource, LinkaraLudraUtils.PrepareFilenameForResourcesLoad(file));

    /// <summary>
    /// The key goes through the same name preparation as a resource path. Registering again
    /// replaces the earlier text, which lets one test break the file and then mend it.
    /// </summary>
    private static void Settle(string file) =>
        ResourceCatalog.Register(
            LinkaraLudraUtils.PrepareFilenameForResourcesLoad(LinkaraConstants.ResourcesNames.LINKARA_SETTINGS),
            () => new TextAsset(Encoding.UTF8.GetBytes(file)));
}
